using System.Collections;
using Busline.Engine.Assets;
using Busline.Engine.Input;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Engine.UI;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Career.Screenshots;

/// <summary>
/// T (or <see cref="TakePicture"/>) shows the photo "screenshotmygame.png" from the data folder on
/// <see cref="finalScreenShot"/>. A developer's aid, on only with --debug.
/// </summary>
public sealed class ScreenShot : Behaviour
{
    /// <summary>The photo's file name in the data folder.</summary>
    public const string PhotoFile = "screenshotmygame.png";

    /// <summary>The object whose image shows the photo.</summary>
    public GameObject? finalScreenShot;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (!DebugAids.AreOn(World)) Enabled = false;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (World.Keyboard.WasPressed(Key.T)) TakePicture();
    }

    /// <summary>Shows the photo after the end of this frame and 1.5 s of real time.</summary>
    public void TakePicture()
    {
        if (IsActiveAndEnabled) StartSequence(ShowPhoto());
    }

    private IEnumerator ShowPhoto()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.RealSeconds(1.5f);
        yield return GetPhoto();
    }

    private IEnumerator GetPhoto()
    {
        var load = PictureLoad.Begin(World.Platform.DataFolder.Resolve(PhotoFile));
        yield return Wait.Until(() => load.IsDone);
        var size = load.MakeTexture(World, PhotoFile, out _);
        if (size is null)
        {
            World.Log.Info("image load failed");
            yield break;
        }
        World.Log.Info("Image load success: True");
        if (finalScreenShot is null) yield break;
        finalScreenShot.SetActive(true);
        if (finalScreenShot.GetComponent<Image>() is { } image) image.Sprite = Sprite.Texture(PhotoFile);
    }
}
