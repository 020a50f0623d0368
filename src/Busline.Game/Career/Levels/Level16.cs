using Busline.Engine.Scene;
using Busline.Game.Career.Dialogue;

namespace Busline.Game.Career.Levels;

/// <summary>
/// The police level: the police stop the bus on its way before anyone waits at the stop; when they let it
/// go, three passengers stand at the pick-up stop, and the rest is the stop skeleton.
/// </summary>
public sealed class Level16 : StopLevel
{
    /// <summary>The passenger template of the three passengers.</summary>
    public const int PassengerTemplate = 6;

    public Transform waitPoint = null!;
    public GameObject policeMan = null!;

    /// <inheritdoc />
    protected override GameObject? ArmedRandomCutScene => Core.landSlidingCutScene;

    /// <inheritdoc />
    protected override int LooksBackWhenAboard => 3;

    /// <inheritdoc />
    protected override bool ArmsMidRouteAfterPickUp => false;

    /// <inheritdoc />
    protected override void OnStarted() => StartGamePlay();

    /// <summary>The police scene's trigger is live; the bus at the start; three passengers, hidden; no marker yet.</summary>
    public void StartGamePlay()
    {
        TypeObjective();
        cutsceneCollider.SetActive(true);
        Core.SetBusPositionAndRotation(startingPoint);
        CreatePassengers();
        foreach (var who in Passengers) who.SetActive(false);
        ShowResetButton();
        ArmedRandomCutScene?.Transform.Parent?.GameObject.SetActive(true);
        tempTransform = startingPoint;
    }

    /// <summary>End of the police scene: the bus drives again, the marker at the stop where the passengers now wait.</summary>
    public override void AfterCutScene()
    {
        HandBack(cutScene, controls: true);
        cutScene.GetComponent<TypingTextCutScene>()?.HideObjectivePanel();
        Core.SetDestinationPositionAndRotation(pickPoint);
        foreach (var who in Passengers) who.SetActive(true);
        policeMan.SetActive(false);
        ShowTraffic(true);
    }

    /// <inheritdoc />
    protected override void CreatePassengers()
    {
        passenger1 = Core.CreateSpasificPerson(passenger1, passengerPosition1, PassengerTemplate);
        passenger2 = Core.CreateSpasificPerson(passenger2, passengerPosition2, PassengerTemplate);
        passenger3 = Core.CreateSpasificPerson(passenger3, passengerPosition3, PassengerTemplate);
    }
}
