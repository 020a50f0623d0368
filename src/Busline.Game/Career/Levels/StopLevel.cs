using Busline.Engine.Animation;
using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Game.Career.Cameras;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Dialogue;
using Busline.Game.Career.Hud;

namespace Busline.Game.Career.Levels;

/// <summary>
/// The stop skeleton shared by the one-pick-up, one-drop levels: objective, marker, three passengers that
/// board at the pick-up stop and leave at the drop stop, a mid-route cut-scene, and success.
/// </summary>
public abstract class StopLevel : Behaviour, IDoorStop, IBusReset
{
    /// <summary>Rigid-body drag that holds the bus where it is.</summary>
    public const float HoldDrag = 15f;

    /// <summary>Rigid-body drag that releases the bus for driving.</summary>
    public const float DriveDrag = 0.05f;

    public string objective = "";
    public Transform startingPoint = null!;
    public Transform pickPoint = null!;
    public Transform dropPoint = null!;
    public GameObject? passenger1, passenger2, passenger3;
    public Transform passengerPosition1 = null!, passengerPosition2 = null!, passengerPosition3 = null!;
    public WaypointPath path1 = null!, path2 = null!, path3 = null!;
    public GameObject cutScene = null!;
    public GameObject cutsceneCollider = null!;
    public int statusCheck;
    public Transform tempTransform = null!;

    /// <summary>The city's level controller.</summary>
    protected static GameManager Core => GameManager.ins!;

    /// <summary>The active bus's own references.</summary>
    protected static BusComponents Bus => Core.activeBus.GetComponent<BusComponents>()!;

    /// <summary>The bus camera's look-at helper.</summary>
    protected static RotateCamAroundBus CameraAim => Core.busCamera.GetComponent<RotateCamAroundBus>()!;

    /// <summary>The HUD on the bus canvas.</summary>
    protected static UIDashboardDisplay? Hud => Core.busCanvas.GetComponent<UIDashboardDisplay>();

    /// <inheritdoc />
    protected override void OnStarted() => StartGAmePlay();

    /// <summary>Objective, marker at the pick-up stop, bus at the start, three passengers, reset button.</summary>
    public void StartGAmePlay()
    {
        TypingText.ins?.ShowDlgBar(objective);
        Core.SkipObjectiveStartEngine();
        Core.SetDestinationPositionAndRotation(pickPoint);
        Core.SetBusPositionAndRotation(startingPoint);
        passenger1 = Core.CreatePerson(passenger1, passengerPosition1);
        passenger2 = Core.CreatePerson(passenger2, passengerPosition2);
        passenger3 = Core.CreatePerson(passenger3, passengerPosition3);
        Core.megaRampResetButton.SetActive(true);
        if (Hud is { } hud) Core.megaRampResetButton.Transform.SetParent(hud.controllerButtons.Transform);
        tempTransform = startingPoint;
    }

    /// <inheritdoc />
    public void OnDoorOpen()
    {
        switch (statusCheck)
        {
            case 0:
                Board();
                break;
            case 1:
                LeaveBus();
                break;
        }
    }

    /// <summary>Passenger 1 reached the end of its path.</summary>
    public void Player1Reached() => Arrived(1);

    /// <summary>Passenger 2 reached the end of its path.</summary>
    public void Player2Reached() => Arrived(2);

    /// <summary>Passenger 3 reached the end of its path.</summary>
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

    /// <summary>Passengers aboard: on to the drop stop, with the mid-route cut-scene armed.</summary>
    public void AfterPickUp()
    {
        dropPoint.GameObject.SetActive(true);
        pickPoint.GameObject.SetActive(false);
        if (Core.busCamera.GetComponent<VehicleChaseCamera>() is { } chase) chase.Enabled = true;
        Core.SetBusDrag(DriveDrag);
        Core.isPickAndDrop = false;
        Core.SetDestinationPositionAndRotation(dropPoint);
        Hud?.TurnOnOffControl(true);
        cutsceneCollider.SetActive(true);
    }

    /// <summary>The level is won.</summary>
    public void Success() => Core.GameSuccess();

    /// <inheritdoc />
    public void ReSetBtn()
    {
        Core.SetBusDrag(HoldDrag);
        Core.activeBus.Transform.LocalPosition = tempTransform.Position;
        Core.activeBus.Transform.LocalRotation = tempTransform.Rotation;
        Invoke(nameof(StopBus), 0.25f);
    }

    /// <summary>Releases the bus after a reset.</summary>
    public void StopBus() => Core.SetBusDrag(DriveDrag);

    /// <summary>The mid-route cut-scene switched the music to the thrill clip.</summary>
    public void ChangeBGSound()
    {
        Core.bgSound.Clip = Core.thrillBgClip;
        Core.bgSound.Play();
    }

    /// <summary>End of the mid-route cut-scene: cut-scene hidden, bus released, camera and HUD back.</summary>
    public void AfterCutScene()
    {
        cutScene.SetActive(false);
        Core.SetBusDrag(DriveDrag);
        Core.busCamera.SetActive(true);
        Core.busCanvas.SetActive(true);
        Hud?.TurnOnOffControl(true);
    }

    /// <summary>End of the mid-route cut-scene: the HUD is back and the bus drives again.</summary>
    public virtual void TurnCarOn()
    {
        Core.busCanvas.SetActive(true);
        Core.SetBusDrag(DriveDrag);
        RemoveBusFollower();
    }

    /// <summary>What a passenger's arrival does while boarding (stage 1).</summary>
    protected virtual void Boarded(int passenger)
    {
        var who = Passenger(passenger);
        if (passenger == 1)
        {
            Core.isPickAndDrop = false;
            CameraAim.lookAtTarget = Core.activeBus.Transform;
        }
        who.SetActive(false);
        Mover(who).Events.Clear();
        if (passenger == 3) EndBoarding();
    }

    /// <summary>True when the end of a stop hides the cut-scene bars.</summary>
    protected virtual bool HidesCutsceneBars => true;

    /// <summary>The third passenger is aboard: doors close and the bus drives on.</summary>
    protected void EndBoarding()
    {
        Core.BusDoors(false);
        if (HidesCutsceneBars) Core.cutsceneBars.SetActive(false);
        AfterPickUp();
    }

    /// <summary>After leaving the bus a passenger walks on along the level's own path; the third one ends the level 2 s later.</summary>
    private void LeftBus(int passenger)
    {
        var who = Passenger(passenger);
        var mover = Mover(who);
        mover.Events.Clear();
        mover.Path = passenger switch { 1 => path1, 2 => path2, _ => path3 };
        mover.MoveToPath = true;
        mover.StartMove();
        who.GetComponent<Animator>()?.Play("Walk");
        if (passenger != 3) return;
        Core.BusDoors(false);
        if (HidesCutsceneBars) Core.cutsceneBars.SetActive(false);
        Invoke(nameof(Success), 2f);
    }

    /// <summary>Passenger 1, 2 or 3.</summary>
    protected GameObject Passenger(int number) => (number switch { 1 => passenger1, 2 => passenger2, _ => passenger3 })!;

    /// <summary>The path follower that walks a passenger.</summary>
    protected static WaypointFollower Mover(GameObject passenger) => passenger.GetComponent<WaypointFollower>()!;

    /// <summary>Removes a path follower that the level put on the bus for a scripted move.</summary>
    protected static void RemoveBusFollower()
    {
        if (Core.activeBus.GetComponent<WaypointFollower>() is { } follower) Core.World.Destroy(follower);
    }

    private void Arrived(int passenger)
    {
        switch (statusCheck)
        {
            case 1:
                Boarded(passenger);
                break;
            case 2:
                LeftBus(passenger);
                break;
        }
    }

    private void Board()
    {
        Core.isPickUp = true;
        Core.isPickAndDrop = true;
        CameraAim.lookAtTarget = passenger2!.Transform;
        var bus = Bus;
        Walk(1, bus.path1, "Walk", boarding: true);
        Walk(2, bus.path2, "Walk", boarding: true);
        Walk(3, bus.path3, "Walk", boarding: true);
        tempTransform = pickPoint;
        statusCheck = 1;
    }

    private void LeaveBus()
    {
        Core.isPickUp = false;
        passenger1!.SetActive(true);
        passenger2!.SetActive(true);
        passenger3!.SetActive(true);
        var bus = Bus;
        Walk(1, bus.jumpOut1, "Roll Jump", boarding: false);
        Walk(2, bus.jumpOut2, "Roll Jump", boarding: false);
        Walk(3, bus.jumpOut3, "Roll Jump", boarding: false);
        Mover(passenger2).Events[1].AddListener(SmothMoveCam);
        statusCheck = 2;
    }

    private void Walk(int number, WaypointPath path, string state, bool boarding)
    {
        var who = Passenger(number);
        var mover = Mover(who);
        mover.Path = path;
        if (boarding)
        {
            mover.MoveToPath = true;
            mover.PathType = PathType.Linear;
        }
        else
        {
            mover.Speed = 5f;
            // A hidden passenger stayed where it boarded: the exit walk starts at the door, not there.
            mover.MoveToPath = false;
        }
        who.GetComponent<Animator>()?.Play(state);
        mover.StartMove();
        mover.Events[^1].AddListener(number switch { 1 => Player1Reached, 2 => Player2Reached, _ => Player3Reached });
    }
}
