namespace Busline.Game.Career.Levels;

/// <summary>The stop skeleton whose stops leave the cut-scene bars up.</summary>
public sealed class Level19 : StopLevel
{
    /// <inheritdoc />
    protected override bool HidesCutsceneBars => false;

    /// <inheritdoc />
    public override void TurnCarOn()
    {
        Core.busCanvas.SetActive(true);
        Core.SetBusDrag(DriveDrag);
        cutScene.SetActive(false);
        Core.busCamera.SetActive(true);
        Core.activeBus.SetActive(true);
    }
}
