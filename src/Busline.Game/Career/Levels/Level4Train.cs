using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>The stop skeleton with the land slide armed and a train crossing mid-route, during which the traffic is hidden.</summary>
public sealed class Level4Train : StopLevel
{
    /// <inheritdoc />
    protected override GameObject? ArmedRandomCutScene => Core.landSlidingCutScene;

    /// <inheritdoc />
    protected override int LooksBackWhenAboard => 3;

    /// <summary>End of the cut-scene: cut-scene hidden, the bus released, camera and HUD back, the traffic shown.</summary>
    public override void TurnCarOn()
    {
        HandBack(cutScene, controls: true);
        ShowTraffic(true);
    }
}
