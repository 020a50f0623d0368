namespace Busline.Game.Career.Levels;

/// <summary>The stop skeleton whose bus is out of sight during the mid-route cut-scene.</summary>
public sealed class Level8New : StopLevel
{
    /// <summary>End of the cut-scene: the bus is back where it stood, with its camera, HUD and controls.</summary>
    public override void TurnCarOn()
    {
        HandBack(cutScene, controls: true);
        Core.activeBus.SetActive(true);
    }
}
