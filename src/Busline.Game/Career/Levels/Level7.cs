using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>The stop skeleton with a blast mid-route: the bus waits at a safe spot, and the passengers run from the drop stop.</summary>
public sealed class Level7 : StopLevel
{
    /// <summary>Where the bus stands during the blast.</summary>
    public Transform blastPoint = null!;

    /// <inheritdoc />
    protected override int LooksBackWhenAboard => 3;

    /// <inheritdoc />
    protected override float AfterPickUpDelay => 2f;

    /// <inheritdoc />
    protected override (string State, float? Speed) WalkAwayGait => ("Run", 6.5f);

    /// <summary>The bus's "CutScene" trigger: the blast plays and the bus waits at the blast point.</summary>
    public void TurnOnCutScene()
    {
        cutScene.SetActive(true);
        Core.SetBusPositionAndRotation(blastPoint);
    }

    /// <summary>End of the blast: the bus drives again with its camera and controls.</summary>
    public override void TurnCarOn()
    {
        // The blast's own end left the screen on the cut-scene's view and the bus without controls.
        HandBack(null, controls: true);
        RemoveBusFollower();
    }

    /// <summary>Success with the HUD shown and the driving controls put away.</summary>
    public override void Success()
    {
        Core.busCanvas.SetActive(true);
        Hud?.controllerButtons.SetActive(false);
        Core.GameSuccess();
    }

    /// <inheritdoc />
    protected override void LastPassengerWalksAway()
    {
        Core.collider.SetActive(false);
        // Nothing else could end the level once the passengers ran off: the bus is held at the stop.
        Invoke(nameof(Success), SuccessDelay);
    }
}
