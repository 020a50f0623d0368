using Busline.Engine.Platform;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Career.Quality;

/// <summary>
/// Scores the device by its memory, lowers texture resolution, anisotropic filtering and vertical sync
/// on a weak one and shows a performance notice once. With --debug it also shows a device line.
/// </summary>
public sealed class RenderSettingsManager : Behaviour
{
    /// <summary>The manager of the running scene.</summary>
    public static RenderSettingsManager? instance;

    /// <summary>The device's model name.</summary>
    public string deviceModel = "";

    /// <summary>Graphics memory in MB (0 when the device does not say).</summary>
    public int graphicsMemorySize;

    /// <summary>System memory in MB divided by 1000.</summary>
    public float totalRam;

    /// <summary>The reference memory, in the unit of <see cref="totalRam"/>; the score needs it above zero.</summary>
    public float minimumMemory;

    /// <summary><see cref="totalRam"/> / <see cref="minimumMemory"/>.</summary>
    public float machineScore;

    /// <summary>A score at or below this marks a weak device.</summary>
    public float minimumDeviceScore = 3f;

    /// <summary>The notice shown once on a weak device.</summary>
    public GameObject? performancePopup;

    /// <summary>True once the notice was shown.</summary>
    public bool OptimizationMessageGiven;

    [CloneIgnore] private Label? deviceLine;

    private GraphicsSettings Graphics => World.Platform.GraphicsSettings;

    /// <inheritdoc />
    protected override void OnCreated() => instance = this;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        World.Platform.Display.TargetFrameRate = 60;
        CalculateSystemScore();
        if (DebugAids.AreOn(World))
        {
            deviceLine = DiagnosticLabel.Create(World, Transform, "DeviceInfo", 0f, 100f);
            deviceLine.Text = $" {deviceModel} \n {graphicsMemorySize} \n {machineScore} \n {totalRam} ";
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The platform says frames are slow: lower the textures one step.</summary>
    public void ChangesForLowFPS() => LowerTextureLimit();

    /// <summary>Halves texture resolution once more (up to an eighth), then switches off filtering and vertical sync.</summary>
    public void LowerTextureLimit()
    {
        if (Graphics.TextureLimit <= 2) Graphics.TextureLimit++;
        DisableAnisotropicTextureAndVSync();
    }

    /// <summary>Sets the texture resolution (unless it is already an eighth), then switches off filtering and vertical sync.</summary>
    public void LowerTextureLimit(TextureSizes size)
    {
        if (Graphics.TextureLimit <= 2) Graphics.TextureLimit = (int)size;
        DisableAnisotropicTextureAndVSync();
    }

    /// <summary>Anisotropic filtering off and no waiting for the screen's refresh.</summary>
    public void DisableAnisotropicTextureAndVSync()
    {
        if (Graphics.AnisotropicFiltering) Graphics.AnisotropicFiltering = false;
        if (Graphics.VSyncCount > 0) Graphics.VSyncCount = 0;
    }

    /// <summary>The platform says memory is low.</summary>
    public void OnLowMemory() => OptimizeGameplay();

    /// <summary>Textures to an eighth, and the performance notice the first time.</summary>
    public void OptimizeGameplay()
    {
        LowerTextureLimit(TextureSizes.Eighth);
        if (OptimizationMessageGiven) return;
        OptimizationMessageGiven = true;
        World.Log.Info("Splash:LowSpecsDevice:DeviceMemory:" + totalRam);
        performancePopup?.SetActive(true);
    }

    private void CalculateSystemScore()
    {
        var device = World.Platform.Device;
        deviceModel = device.DeviceModel;
        graphicsMemorySize = Graphics.MemoryMb;
        totalRam = device.SystemMemoryMb / 1000f;
        World.Log.Info("Total Ram: " + totalRam);
        if (minimumMemory <= 0f)
        {
            // Without a reference there is no score: the device is not judged weak.
            machineScore = 0f;
            World.Log.Warning("RenderSettingsManager: minimumMemory is not set; the device is not scored.");
            return;
        }
        machineScore = totalRam / minimumMemory;
        World.Log.Info("ZQ >> memory score: " + machineScore);
        if (machineScore <= minimumDeviceScore) OptimizeGameplay();
    }
}
