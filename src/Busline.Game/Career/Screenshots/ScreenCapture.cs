using System.Collections;
using Busline.Engine.Input;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Career.Screenshots;

/// <summary>
/// F9 saves what this object's camera sees into "Snapshots" in the data folder. A developer's aid, on
/// only with --debug.
/// </summary>
public sealed class ScreenCapture : Behaviour
{
    /// <summary>The camera photographed: this object's own.</summary>
    public Camera? OVcamera;

    /// <summary>The picture the camera draws into; made at the window's size when the scene gives none.</summary>
    public RenderTarget? overviewTexture;

    /// <summary>The full path of the last snapshot.</summary>
    public string path = "";

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (!DebugAids.AreOn(World)) Enabled = false;
    }

    /// <inheritdoc />
    protected override void OnStarted() => OVcamera = GetComponent<Camera>();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (World.Keyboard.WasPressed(Key.F9) && OVcamera is not null) StartSequence(Snapshot(OVcamera));
    }

    private IEnumerator Snapshot(Camera camera)
    {
        yield return Wait.EndOfFrame;
        var target = overviewTexture ?? new RenderTarget(World.Graphics.ScreenWidth, World.Graphics.ScreenHeight);
        var file = ScreenshotName.InDataFolder(World, "Snapshots", ScreenshotName.For(target.Width, target.Height, World.Platform.Clock.LocalNow.DateTime));
        if (file is null) yield break;
        var previous = camera.Target;
        camera.Target = target;
        path = target.CaptureToPng(file);
        yield return Wait.EndOfFrame;
        camera.Target = previous;
    }
}
