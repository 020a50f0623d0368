using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>
/// A relay that opens with a preview of its route, ended by the HUD's skip button or by the preview's
/// own end; the passengers appear only then.
/// </summary>
public abstract class RoutePreviewLevel : RelayLevel
{
    /// <summary>The route preview.</summary>
    protected abstract GameObject Preview { get; }

    /// <inheritdoc />
    protected override void OnStarted()
    {
        Core.SetBusPositionAndRotation(startingPoint);
        ShowIntro(Preview, hidesCanvas: false);
        Core.cutSceneSkipBtn?.SetActive(true);
    }

    /// <summary>End of the preview: camera back, skip button gone, the play starts with the passengers at the first stop.</summary>
    protected void EndPreview()
    {
        Preview.SetActive(false);
        Core.busCamera.SetActive(true);
        Core.cutSceneSkipBtn?.SetActive(false);
        BeginPlay(placesBus: false, createsPassengers: true);
    }
}
