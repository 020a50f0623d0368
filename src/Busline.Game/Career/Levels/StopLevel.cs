using Busline.Engine.Packages;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>
/// The stop skeleton: one pick-up stop, one drop stop and a mid-route cut-scene armed once the passengers
/// are aboard. The levels built on it differ in where the camera looks while passengers walk, whether the
/// letterbox bars go when a stop ends, how the passengers walk away and what their cut-scene does.
/// </summary>
public abstract class StopLevel : DropLevel
{
    public GameObject cutScene = null!;
    public GameObject cutsceneCollider = null!;

    /// <inheritdoc />
    public override GameObject? MidRouteCutScene => cutScene;

    /// <inheritdoc />
    protected override void OnStarted() => StartGAmePlay();

    /// <summary>Objective, marker at the pick-up stop, bus at the start, three passengers, reset button.</summary>
    public void StartGAmePlay()
    {
        BeginPlay(placesBus: true, createsPassengers: true);
        Core.SkipObjectiveStartEngine();
        ArmedRandomCutScene?.Transform.Parent?.GameObject.SetActive(true);
    }

    /// <inheritdoc />
    public override void OnDoorOpen()
    {
        switch (statusCheck)
        {
            case 0:
                if (FacesPassengersWhileBoarding) BoardAt(pickPoint, linear: true);
                else
                {
                    Core.isPickUp = true;
                    Board(linear: true);
                    tempTransform = pickPoint;
                }
                statusCheck = BoardedStage;
                break;
            case 1:
                Core.isPickUp = false;
                LeaveBus("Roll Jump");
                statusCheck = 2;
                break;
        }
    }

    /// <summary>Passengers aboard: on to the drop stop, with the mid-route cut-scene armed.</summary>
    public void AfterPickUp()
    {
        DriveOnToDrop();
        if (ArmsMidRouteAfterPickUp) cutsceneCollider.SetActive(true);
        // Where the boarding leaves the stage as it was, the drive on moves it.
        if (BoardedStage == 0) statusCheck = 1;
    }

    /// <summary>The cut-scene switches the music to the thrill clip.</summary>
    public virtual void ChangeBGSound() => PlayThrillMusic();

    /// <summary>End of the mid-route cut-scene: cut-scene hidden, bus released, camera, HUD and controls back.</summary>
    public virtual void AfterCutScene() => HandBack(cutScene, controls: true);

    /// <summary>End of the mid-route cut-scene: the HUD is back and the bus drives again.</summary>
    public virtual void TurnCarOn()
    {
        Core.busCanvas.SetActive(true);
        Core.SetBusDrag(DriveDrag);
        RemoveBusFollower();
    }

    /// <summary>The random cut-scene of the city that the level arms when it starts, if any.</summary>
    protected virtual GameObject? ArmedRandomCutScene => null;

    /// <summary>The stage while the passengers board: 1, or 0 where the step after the boarding moves the stage on.</summary>
    protected virtual int BoardedStage => 1;

    /// <summary>True when the step after the boarding arms the mid-route cut-scene.</summary>
    protected virtual bool ArmsMidRouteAfterPickUp => true;

    /// <summary>True when the camera turns to passenger 2 while the passengers board.</summary>
    protected virtual bool FacesPassengersWhileBoarding => true;

    /// <summary>The passenger whose boarding turns the camera back to the bus; 0 for none.</summary>
    protected virtual int LooksBackWhenAboard => 1;

    /// <summary>True when the end of a stop hides the letterbox bars.</summary>
    protected virtual bool HidesCutsceneBars => true;

    /// <summary>Seconds from the last passenger aboard to the drive on.</summary>
    protected virtual float AfterPickUpDelay => 0f;

    /// <summary>How the passengers walk away from the drop stop: the animator state and a speed (null keeps the walker's).</summary>
    protected virtual (string State, float? Speed) WalkAwayGait => ("Walk", null);

    /// <summary>The last passenger set off from the drop stop: success follows.</summary>
    protected virtual void LastPassengerWalksAway() => Invoke(nameof(Success), SuccessDelay);

    /// <summary>A path follower put on the bus drives it along a path, then calls the continuation, if any.</summary>
    protected static void MoveBus(WaypointPath path, float speed, Action? then = null, bool linear = false)
    {
        var follower = Core.activeBus.AddComponent<WaypointFollower>();
        follower.Path = path;
        follower.Speed = speed;
        if (linear) follower.PathType = PathType.Linear;
        follower.StartMove();
        if (then is not null) follower.Events[^1].AddListener(then);
    }

    /// <inheritdoc />
    protected override void Arrived(int passenger)
    {
        if (statusCheck == BoardedStage) Boarded(passenger);
        else if (statusCheck == 2) LeftBus(passenger);
    }

    private void Boarded(int passenger)
    {
        if (passenger == LooksBackWhenAboard) LookBackAtBus();
        Seat(passenger);
        if (passenger != 3) return;
        Core.BusDoors(false);
        if (HidesCutsceneBars) Core.cutsceneBars.SetActive(false);
        if (AfterPickUpDelay > 0f) Invoke(nameof(AfterPickUp), AfterPickUpDelay);
        else AfterPickUp();
    }

    private void LeftBus(int passenger)
    {
        var (state, speed) = WalkAwayGait;
        WalkAway(passenger, WalkAwayPath(passenger), state, speed);
        if (passenger != 3) return;
        Core.BusDoors(false);
        if (HidesCutsceneBars) Core.cutsceneBars.SetActive(false);
        LastPassengerWalksAway();
    }
}
