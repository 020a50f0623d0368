using Busline.Engine.Animation;
using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Game.Career.Cameras;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Dialogue;
using Busline.Game.Career.Hud;

namespace Busline.Game.Career.Levels;

/// <summary>
/// What every passenger level shares: the objective, the bus's start, the first stop, three passengers and
/// the reset pose; and the mechanics of its stops, written once: creating the passengers, walking them in
/// and out of the bus, holding and releasing the bus, the reset button and the end of the level.
/// </summary>
public abstract class CareerLevel : LevelScript, IDoorStop
{
    /// <summary>Rigid-body drag that holds the bus where it is.</summary>
    public const float HoldDrag = 15f;

    /// <summary>Rigid-body drag that releases the bus for driving.</summary>
    public const float DriveDrag = 0.05f;

    /// <summary>How fast passengers leave the bus.</summary>
    public const float ExitSpeed = 5f;

    /// <summary>Seconds from the last passenger's arrival to success, in most levels.</summary>
    public const float SuccessDelay = 2f;

    public string objective = "";
    public Transform startingPoint = null!;
    public Transform pickPoint = null!;
    public GameObject? passenger1, passenger2, passenger3;
    public Transform passengerPosition1 = null!, passengerPosition2 = null!, passengerPosition3 = null!;
    public int statusCheck;

    /// <summary>The active bus's own references.</summary>
    protected static BusComponents Bus => Core.activeBus.GetComponent<BusComponents>()!;

    /// <summary>The bus camera's look-at helper.</summary>
    protected static RotateCamAroundBus CameraAim => Core.busCamera.GetComponent<RotateCamAroundBus>()!;

    /// <inheritdoc />
    public abstract void OnDoorOpen();

    /// <summary>Passenger 1 reached the end of its current path.</summary>
    public void Player1Reached() => Arrived(1);

    /// <summary>Passenger 2 reached the end of its current path.</summary>
    public void Player2Reached() => Arrived(2);

    /// <summary>Passenger 3 reached the end of its current path.</summary>
    public void Player3Reached() => Arrived(3);

    /// <summary>The camera follows passenger 2 out of the bus.</summary>
    public void SmothMoveCam()
    {
        var follower = Core.busCamera.GetComponent<WaypointFollower>()!;
        follower.Path = Bus.passengerCam;
        follower.MoveToPath = true;
        follower.StartMove();
        CameraAim.lookAtTarget = passenger2!.Transform;
    }

    /// <summary>The cut-scene the bus's "CutScene" trigger shows, for a level that has one.</summary>
    public virtual GameObject? MidRouteCutScene => null;

    /// <summary>The level is won.</summary>
    public virtual void Success() => Core.GameSuccess();

    /// <summary>What passenger 1, 2 or 3 reaching the end of its path does at the current stage.</summary>
    protected abstract void Arrived(int passenger);

    /// <summary>Passenger 1, 2 or 3.</summary>
    protected GameObject Passenger(int number) => (number switch { 1 => passenger1, 2 => passenger2, _ => passenger3 })!;

    /// <summary>The path follower that walks a passenger.</summary>
    protected static WaypointFollower Mover(GameObject passenger) => passenger.GetComponent<WaypointFollower>()!;

    /// <summary>The objective goes to the dialogue bar.</summary>
    protected void TypeObjective() => TypingText.ins?.ShowDlgBar(objective);

    /// <summary>The play begins: the objective, the marker at the first stop, the bus at its start, the passengers, the reset button.</summary>
    protected void BeginPlay(bool placesBus, bool createsPassengers)
    {
        TypeObjective();
        Core.SetDestinationPositionAndRotation(pickPoint);
        if (placesBus) Core.SetBusPositionAndRotation(startingPoint);
        if (createsPassengers) CreatePassengers();
        ShowResetButton();
        tempTransform = startingPoint;
    }

    /// <summary>The doors opened at a pick-up stop: boarding begins, watched by the camera, and the stop becomes the reset pose.</summary>
    protected void BoardAt(Transform stop, bool linear)
    {
        Core.isPickUp = true;
        FacePassengers();
        Board(linear);
        tempTransform = stop;
    }

    /// <summary>Three passengers, copied from the city's templates at their places.</summary>
    protected virtual void CreatePassengers()
    {
        passenger1 = Core.CreatePerson(passenger1, passengerPosition1);
        passenger2 = Core.CreatePerson(passenger2, passengerPosition2);
        passenger3 = Core.CreatePerson(passenger3, passengerPosition3);
    }

    /// <summary>An intro or preview takes the screen: its camera instead of the bus camera, and the HUD too when asked.</summary>
    protected static void ShowIntro(GameObject intro, bool hidesCanvas)
    {
        intro.SetActive(true);
        Core.busCamera.SetActive(false);
        if (hidesCanvas) Core.busCanvas.SetActive(false);
    }

    /// <summary>
    /// A cut-scene ends (hidden, when it is given) and hands the bus back: it drives with the normal drag,
    /// the bus camera and the HUD are back, and the driving controls too when asked.
    /// </summary>
    protected static void HandBack(GameObject? cutScene, bool controls)
    {
        cutScene?.SetActive(false);
        Core.SetBusDrag(DriveDrag);
        Core.busCamera.SetActive(true);
        Core.busCanvas.SetActive(true);
        if (controls) Hud?.TurnOnOffControl(true);
    }

    /// <summary>The passengers walk from where they wait into the bus.</summary>
    protected void Board(bool linear)
    {
        var bus = Bus;
        Walk(1, bus.path1, "Walk", moveToPath: true, linear: linear).Events[^1].AddListener(Player1Reached);
        Walk(2, bus.path2, "Walk", moveToPath: true, linear: linear).Events[^1].AddListener(Player2Reached);
        Walk(3, bus.path3, "Walk", moveToPath: true, linear: linear).Events[^1].AddListener(Player3Reached);
    }

    /// <summary>The passengers appear at the door and leave the bus, the camera following passenger 2.</summary>
    protected void LeaveBus(string state)
    {
        var bus = Bus;
        foreach (var who in Passengers) who.SetActive(true);
        // A hidden passenger stayed where it boarded: the walk out starts at the door, not there.
        Walk(1, bus.jumpOut1, state, moveToPath: false, speed: ExitSpeed).Events[^1].AddListener(Player1Reached);
        var second = Walk(2, bus.jumpOut2, state, moveToPath: false, speed: ExitSpeed);
        second.Events[^1].AddListener(Player2Reached);
        second.Events[1].AddListener(SmothMoveCam);
        Walk(3, bus.jumpOut3, state, moveToPath: false, speed: ExitSpeed).Events[^1].AddListener(Player3Reached);
    }

    /// <summary>After the drop a passenger walks on along a path of the level.</summary>
    protected void WalkAway(int passenger, WaypointPath path, string state = "Walk", float? speed = null) =>
        Walk(passenger, path, state, moveToPath: true, speed: speed);

    /// <summary>A passenger stands, idle, at its place at the next stop, ready to board there.</summary>
    protected void WaitAt(int passenger, Transform spot)
    {
        var who = Passenger(passenger);
        Play(who, "Idle");
        Mover(who).Events.Clear();
        who.Transform.LocalPosition = spot.LocalPosition;
        who.Transform.Rotation = spot.Rotation;
    }

    /// <summary>A passenger is aboard: hidden, its path's listeners gone.</summary>
    protected void Seat(int passenger)
    {
        var who = Passenger(passenger);
        who.SetActive(false);
        Mover(who).Events.Clear();
    }

    /// <summary>The camera turns to passenger 2 while the passengers walk.</summary>
    protected void FacePassengers()
    {
        Core.isPickAndDrop = true;
        CameraAim.lookAtTarget = passenger2!.Transform;
    }

    /// <summary>The camera looks at the bus again.</summary>
    protected static void LookBackAtBus()
    {
        Core.isPickAndDrop = false;
        CameraAim.lookAtTarget = Core.activeBus.Transform;
    }

    /// <summary>The stop objects switch: the next stop shows, the one served hides.</summary>
    protected static void NextStop(Transform served, Transform next)
    {
        next.GameObject.SetActive(true);
        served.GameObject.SetActive(false);
    }

    /// <summary>The bus drives again: chase camera, drive drag, the camera free of the passengers, controls shown.</summary>
    protected static void Drive()
    {
        if (Core.busCamera.GetComponent<VehicleChaseCamera>() is { } chase) chase.Enabled = true;
        Core.SetBusDrag(DriveDrag);
        Core.isPickAndDrop = false;
        Hud?.TurnOnOffControl(true);
    }

    /// <summary>The thrill clip plays as the background music.</summary>
    protected static void PlayThrillMusic() => Core.PlayThrillMusic();

    /// <summary>Removes a path follower that the level put on the bus for a scripted move.</summary>
    protected static void RemoveBusFollower()
    {
        if (Core.activeBus.GetComponent<WaypointFollower>() is { } follower) Core.World.Destroy(follower);
    }

    /// <summary>Shows or hides the city traffic, when the level has traffic.</summary>
    protected static void ShowTraffic(bool shown) => Core.ShowTraffic(shown);

    /// <summary>Plays an animator state on a passenger unless it is already in it.</summary>
    protected static void Play(GameObject passenger, string state)
    {
        if (passenger.GetComponent<Animator>() is { } animator && !animator.IsInState(state)) animator.Play(state);
    }

    /// <summary>The three passengers.</summary>
    protected IEnumerable<GameObject> Passengers => [passenger1!, passenger2!, passenger3!];

    /// <summary>
    /// Starts a passenger's walk. Its event list is emptied first, so the listener a level adds to the last
    /// event sits on this path's last waypoint and no listener of an earlier walk ever fires again.
    /// </summary>
    protected WaypointFollower Walk(int passenger, WaypointPath path, string state, bool moveToPath, float? speed = null, bool linear = false, bool reverse = false)
    {
        var who = Passenger(passenger);
        var mover = Mover(who);
        mover.Events.Clear();
        mover.Path = path;
        mover.MoveToPath = moveToPath;
        mover.Reverse = reverse;
        if (linear) mover.PathType = PathType.Linear;
        if (speed is { } metres) mover.Speed = metres;
        Play(who, state);
        mover.StartMove();
        return mover;
    }
}
