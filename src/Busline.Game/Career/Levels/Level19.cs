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
        // Level19 has no other end of its cut-scene: without this the driving controls stayed hidden.
        Hud?.TurnOnOffControl(true);
    }
}
