namespace Busline.Game.Career.Levels;

/// <summary>The stop skeleton whose stops leave the cut-scene bars up.</summary>
public sealed class Level19 : StopLevel
{
    /// <inheritdoc />
    protected override bool HidesCutsceneBars => false;

    /// <inheritdoc />
    public override void TurnCarOn()
    {
        // Level19 has no other end of its cut-scene: without the controls they stayed hidden.
        HandBack(cutScene, controls: true);
        Core.activeBus.SetActive(true);
    }
}
