using Busline.Engine.Scene;
using Busline.Game.Career.Dialogue;

namespace Busline.Game.Career.Levels;

/// <summary>The cricket level: the stop skeleton with the land slide armed; a cut-scene shows the team waiting, and the bus takes the players to the stadium.</summary>
public sealed class Level17 : StopLevel
{
    /// <summary>The caption of the cut-scene, on its own bar.</summary>
    public const string Caption = "Player are Waiting for bus. Pick the Cricket Players and Drop them to the stadium.";

    public Transform waitPoint = null!;

    /// <inheritdoc />
    protected override GameObject? ArmedRandomCutScene => Core.landSlidingCutScene;

    /// <inheritdoc />
    protected override int LooksBackWhenAboard => 3;

    /// <inheritdoc />
    protected override bool ArmsMidRouteAfterPickUp => false;

    /// <summary>End of the cut-scene: the bus is released with its camera and HUD; the controls stay as they are.</summary>
    public override void AfterCutScene() => HandBack(cutScene, controls: false);

    /// <summary>End of the cut-scene: the bus drives again with its controls, the caption gone and the traffic back.</summary>
    public override void TurnCarOn()
    {
        HandBack(cutScene, controls: true);
        cutScene.GetComponent<TypingTextCutScene>()?.HideObjectivePanel();
        ShowTraffic(true);
    }

    /// <inheritdoc />
    protected override void CreatePassengers()
    {
        passenger1 = Core.CreateCricketTeamPerson(passenger1, passengerPosition1);
        passenger2 = Core.CreateCricketTeamPerson(passenger2, passengerPosition2);
        passenger3 = Core.CreateCricketTeamPerson(passenger3, passengerPosition3);
    }
}
