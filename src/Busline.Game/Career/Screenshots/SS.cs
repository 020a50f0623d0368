using System.Collections;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Career.Screenshots;

/// <summary>
/// Store pictures: while <see cref="takeScreenshot"/> is on, renders the main camera off screen at a
/// chosen size every few seconds and saves it below the data folder. A developer's aid, on only with --debug.
/// </summary>
public sealed class SS : Behaviour
{
    /// <summary>Seconds between two pictures.</summary>
    public float timeBetweenPhotos = 3f;

    /// <summary>Whether pictures are being taken.</summary>
    public bool takeScreenshot;

    /// <summary>The picture's width before <see cref="scale"/>.</summary>
    public int resWidth = 1920;

    /// <summary>The picture's height before <see cref="scale"/>.</summary>
    public int resHeight = 1080;

    /// <summary>Multiplies the picture's size.</summary>
    public int scale = 1;

    /// <summary>Keep the alpha channel (the saved file is always a PNG with alpha).</summary>
    public bool isTransparent;

    /// <summary>The folder inside the data folder the pictures go to.</summary>
    public string localPath = "";

    /// <summary>The full path of the last picture.</summary>
    public string lastScreenshot = "";

    /// <summary>The camera photographed: the main camera when the component starts.</summary>
    public Camera? myCamera;

    [CloneIgnore] private double nextPhotoTime;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (!DebugAids.AreOn(World)) Enabled = false;
    }

    /// <inheritdoc />
    protected override void OnStarted() => myCamera = World.Graphics.ActiveCamera;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!takeScreenshot || Time.Time <= nextPhotoTime || myCamera is null) return;
        nextPhotoTime = Time.Time + timeBetweenPhotos;
        StartSequence(Photograph(myCamera));
    }

    private IEnumerator Photograph(Camera camera)
    {
        var width = resWidth * scale;
        var height = resHeight * scale;
        var path = ScreenshotName.InDataFolder(World, localPath, ScreenshotName.For(width, height, World.Platform.Clock.LocalNow.DateTime));
        if (path is null || width <= 0 || height <= 0) yield break;
        camera.Target = new RenderTarget(width, height);
        lastScreenshot = camera.Target.CaptureToPng(path);
        World.Log.Info($"Took screenshot to: {lastScreenshot}");
        // The picture is written as the frame is shown; the camera then draws to the screen again.
        yield return Wait.EndOfFrame;
        camera.Target = null;
    }
}
