/*
 * Turns the bus's physics callbacks into career-level events. OnCreated builds a table from
 * trigger tag to handler and picks the body's look; OnTriggerEntered looks the touched tag up and
 * runs its handler, while gates, signals and the race zones are handled on staying and leaving.
 * The handlers work through the shared GameManager, asking its current level for a given level
 * class and skipping the level-specific step when that class is absent. Trigger reactions need
 * this object to be tagged "Player"; collisions with hurdles and traffic have no such check.
 * Handlers that stop the bus only raise its drag, so the drive drag has to be set again before it
 * can move on.
 */
using System.Collections;
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Game.Career.CutScenes;
using Busline.Game.Career.Dialogue;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Career.Props;
using Busline.Game.Content;

namespace Busline.Game.Career.Controller;

/// <summary>On every career bus: its own paths, doors and looks, and the sense that turns touched tags into level events.</summary>
public sealed class BusComponents : Behaviour
{
    /// <summary>The most one push changes a hit traffic car's speed, in metres a second.</summary>
    private const float MostShove = 3f;

    /// <summary>The caption of the strike by the road.</summary>
    public const string StrikeCaption = "There is a strike. Use Alternate way to reach Bus Stop.";

    /// <summary>The caption of the fire by the road.</summary>
    public const string FireCaption = "There is a Fire on a building.";

    /// <summary>Seconds within which touching the car hit last again is the same crash: the shove, then the bus pushing on.</summary>
    private const double SameCrashSeconds = 1.5;

    /// <summary>
    /// Written together with lastCarHitAt by IsSameCrash; null until the first traffic touch, so
    /// that touch can't count as a repeat.
    /// </summary>
    [CloneIgnore] private GameObject? lastCarHit;
    [CloneIgnore] private double lastCarHitAt;

    public GameObject? cameraView;
    /// <summary>
    /// GameManager.BusDoors sets "isDoorOpen" on this object's Animator; without an Animator the
    /// flag is skipped and the door sound still plays.
    /// </summary>
    public GameObject busDoors = null!;
    public GameObject? towingBus, towingBusHook;
    public WaypointPath path1 = null!, path2 = null!, path3 = null!;
    /// <summary>
    /// GameManager.CheckStatus gives this path to the camera's follower and opens the doors from
    /// the follower's last event, so reaching a marker depends on it being set.
    /// </summary>
    public WaypointPath cameraPath = null!;
    public WaypointPath jumpOut1 = null!, jumpOut2 = null!, jumpOut3 = null!;
    public WaypointPath passengerCam = null!;
    public MeshRenderer? busBody;
    public Material[] bustexture = [];
    /// <summary>The look (index into <see cref="bustexture"/>) by stored "SelectedBus" (scene data); another value keeps the body as it is.</summary>
    public int[] selectedBusLivery = [];
    public GameObject? fuelNozel;
    /// <summary>
    /// Set by PaceOpponent and read again by a running UpdateSpeed after each wait, which is how a
    /// loop already under way learns that the lead has changed.
    /// </summary>
    public bool isPlayerFirst;

    /// <summary>
    /// Null until OnCreated fills it. The handlers are bound to this instance, so a table shared
    /// with another bus would act on the wrong one.
    /// </summary>
    [CloneIgnore] private Dictionary<string, Action<Collider>>? enterReactions;

    /// <summary>
    /// Reads the static instance afresh at each use. It is set in GameManager's own OnCreated, so
    /// code here that runs during creation must not rely on it.
    /// </summary>
    private static GameManager Core => GameManager.ins!;

    private UIDashboardDisplay? Hud => Core.busCanvas.GetComponent<UIDashboardDisplay>();

    /// <inheritdoc />
    protected override void OnCreated()
    {
        // Keys must match the scene's tags exactly; a tag without an entry is ignored.
        // "DownForceOff" levels the bus on its own heading, while "DownForceOff1" turns it to the
        // trigger's local heading.
        enterReactions = new()
        {
            ["Collider"] = ReachMarker,
            ["coin"] = PickCoin,
            ["coin1"] = PickBigCoin,
            ["RaceCollider"] = FinishRace,
            ["ParkingCollider"] = FinishParking,
            ["GameOver"] = EnterFailZone,
            ["SavePoint"] = PassSavePoint,
            ["DownForceOn"] = _ => StartRampHold(),
            ["DownForceOff"] = _ => LevelAndRelease(YawOf(Transform.Rotation)),
            ["DownForceOff1"] = trigger => LevelAndRelease(YawOf(trigger.Transform.LocalRotation)),
            ["CutScene"] = StartMidRouteCutScene,
            ["Random CutScene"] = StartRandomCutScene,
            ["AnimalCutScene"] = StartAnimalCrossing,
            ["Tourist1"] = trigger => ViewSight(trigger, tour => tour.cam1),
            ["Tourist2"] = trigger => ViewSight(trigger, tour => tour.cam2),
            ["Tourist3"] = trigger => ViewSight(trigger, tour => tour.cam3),
            ["SpeedCam"] = PassSpeedCamera,
            ["Fuel"] = ReachFuelStation,
            ["StrikeView"] = trigger => ViewRoadside(trigger, fuel => fuel.cutSceneStrike, StrikeCaption),
            ["FireView"] = trigger => ViewRoadside(trigger, fuel => fuel.cutSceneFire, FireCaption),
            ["Lv3Plane"] = LandPlane,
            ["Poppy"] = MeetMonster,
            ["Exercise Cutscene"] = StartExerciseCutScene,
            ["CutScene1"] = StartSecondCutScene,
            ["ChangeTexture"] = _ => Core.ChangeBgMusic(),
            ["Toll Plaza"] = EnterTollPlaza,
        };
        // Only a run started from the main menu has a chosen bus to honour; any other start gets a
        // random look.
        if (World.Store.GetInt(CareerKeys.ComeFromMainMenu) != 1)
        {
            ChangeBusTexture();
            return;
        }
        // Two lookups: with selectedBusLivery [2, 0], a stored 1 gives look 0 and so
        // bustexture[0], while a stored 2 is past the end and leaves the body alone. The look is
        // range-checked as well, so an entry of -1 also keeps the current material.
        var selected = World.Store.GetInt(CareerKeys.SelectedBus);
        if (selected < 0 || selected >= selectedBusLivery.Length) return;
        var texture = selectedBusLivery[selected];
        if (texture >= 0 && texture < bustexture.Length && busBody is not null) busBody.Material = bustexture[texture];
    }

    /// <summary>Gives the body a random one of its looks.</summary>
    public void ChangeBusTexture()
    {
        // The length check keeps an empty array from being indexed at 0; the call relies on Range
        // leaving out its upper bound.
        if (busBody is not null && bustexture.Length > 0) busBody.Material = bustexture[Random.Range(0, bustexture.Length)];
    }

    /// <summary>Ends a mega-ramp hold: levels the bus and gives the controls back.</summary>
    public void AgainBusOn() => LevelAndRelease(YawOf(Transform.Rotation));

    /// <inheritdoc />
    protected override void OnTriggerEntered(Collider other)
    {
        // Tests this object's own tag, not the tag of what it touched.
        if (!CompareTag("Player")) return;
        if (enterReactions!.TryGetValue(other.GameObject.Tag, out var react)) react(other);
    }

    /// <inheritdoc />
    protected override void OnTriggerStaying(Collider other)
    {
        if (!CompareTag("Player")) return;
        if (other.CompareTag("Gate 1")) other.GetComponent<Animator>()?.SetBool("isGateOpen", true);
        else if (other.CompareTag("SignalStatus")) SignalOf(other)?.SignalStatusCheck();
    }

    /// <inheritdoc />
    protected override void OnTriggerExited(Collider other)
    {
        if (!CompareTag("Player")) return;
        // A red light is judged on leaving the zone: canGo is read at that moment, so a bus that
        // waits inside until it turns true passes. A zone whose parent has no TrafficSignal fails
        // nobody.
        if (other.CompareTag("Gate 1")) other.GetComponent<Animator>()?.SetBool("isGateOpen", false);
        else if (other.CompareTag("SignalStatus") && SignalOf(other) is { canGo: false }) RunRedLight();
        else if (other.CompareTag("Front")) PaceOpponent(playerFirst: true);
        else if (other.CompareTag("Back")) PaceOpponent(playerFirst: false);
    }

    /// <summary>
    /// The race's rubber band: the opponent speeds up (15 a second per step of 15 frames) while the bus
    /// leads, up to 60, and slows down (25) while it trails, down to 20. Takes the opponent's speed once.
    /// </summary>
    public IEnumerator UpdateSpeed()
    {
        if (Core.currentLevel.GetComponent<Level13>() is not { } race) yield break;
        var opponent = race.enemyBus;
        var speed = opponent.Speed;
        var speedingUp = isPlayerFirst;
        while (true)
        {
            // The same frame time sets both the step and the wait, so the pace hardly depends on
            // frame rate: a step of frame x SpeedUp every frame x StepFrames seconds. With the
            // summary's figures that is 15 / 15, about 1 unit of speed a second up, and 25 / 15,
            // about 1.7 down.
            var frame = Time.DeltaTime;
            speed += speedingUp ? frame * RubberBand.SpeedUp : -frame * RubberBand.SlowDown;
            opponent.ChangeSpeed(speed);
            yield return Wait.Seconds(frame * RubberBand.StepFrames);
            // The two directions end differently. A speeding loop stops at the top speed only
            // while the bus still leads; if the bus has dropped back, it carries on as a slowing
            // loop. A slowing loop never turns round: it ends at the lowest speed or once the bus
            // leads.
            if (speedingUp)
            {
                if (opponent.Speed >= RubberBand.Fastest && isPlayerFirst) yield break;
                speedingUp = isPlayerFirst;
            }
            else if (opponent.Speed <= RubberBand.Slowest || isPlayerFirst)
            {
                yield break;
            }
        }
    }

    /// <summary>Ends a mega-ramp hold without levelling: rotation free, chase camera and controls back, the camera off the bus.</summary>
    public void ReleaseRampHold()
    {
        // Undoes StartRampHold setting by setting, so anything added there needs its reverse here.
        // Clearing with the inverted mask removes only the rotation flags and leaves other
        // constraints in place.
        if (GetComponent<RigidBody>() is { } body) body.Constraints &= ~BodyConstraints.FreezeRotation;
        if (Core.busCamera.GetComponent<VehicleChaseCamera>() is { } chase) chase.Enabled = true;
        Hud?.TurnOnOffControl(true);
        Core.isPickAndDrop = false;
        Core.isGameCompleted = false;
        Core.busCamera.Transform.SetParent(null);
    }

    /// <summary>
    /// The flag must be set before the sequence starts, because UpdateSpeed takes its first
    /// direction from it.
    /// </summary>
    private void PaceOpponent(bool playerFirst)
    {
        if (Core.currentLevel.GetComponent<Level13>() is null) return;
        isPlayerFirst = playerFirst;
        StartSequence(UpdateSpeed());
    }

    /// <inheritdoc />
    protected override void OnCollided(Collision collision)
    {
        switch (collision.GameObject.Tag)
        {
            case "Hurdle":
                HitHurdle(collision.GameObject);
                break;
            case "trafficparent":
                if (!IsSameCrash(collision.GameObject)) HitTraffic(collision);
                break;
        }
    }

    /// <summary>
    /// CheckStatus starts the camera fly-by whose end opens the doors, and the hold keeps the bus
    /// there meanwhile. The manager's marker is one reused object, so it is hidden, not destroyed:
    /// SetDestinationPositionAndRotation moves it and shows it again.
    /// </summary>
    private void ReachMarker(Collider marker)
    {
        Core.CheckStatus();
        Hold();
        marker.GameObject.SetActive(false);
    }

    private void PickCoin(Collider coin)
    {
        Destroy(coin.GameObject);
        PayCoins(5);
        Core.coinCollected += 1;
    }

    private void PickBigCoin(Collider coin)
    {
        coin.GameObject.SetActive(false);
        PayCoins(50);
        Core.currentLevel.GetComponent<Level6Coin>()?.CheckCoinStatus();
    }

    /// <summary>
    /// The coins are stored before the HUD is told to update, so a display that reads the store
    /// finds the new total.
    /// </summary>
    private void PayCoins(int coins)
    {
        CareerProgress.AddCoins(World.Store, coins);
        Core.celebrationPartical?.Play();
        if (Core.coinSound is not null) Core.buttonSound.PlayOneShot(Core.coinSound);
        Hud?.UpdateCoin();
    }

    private void FinishRace(Collider finish)
    {
        // Ignored when the level already has an outcome; the opponent is stopped and the bus held
        // either way.
        Core.GameSuccess();
        DisableChaseCamera();
        Core.currentLevel.GetComponent<Level13>()?.enemyBus.Stop();
        Hold();
        finish.GameObject.SetActive(false);
    }

    private void FinishParking(Collider finish)
    {
        var level = Core.currentLevel;
        if (level.GetComponent<ParkingLevel>() is { } parking) parking.Success();
        else level.GetComponent<MegaRampLevel>()?.Success();
        DisableChaseCamera();
        Hold();
        finish.GameObject.SetActive(false);
    }

    private void EnterFailZone(Collider zone)
    {
        // TryFail also records the failure, so a second fail zone, or one touched after a win,
        // returns here and shows no panel.
        if (!Core.TryFail()) return;
        Hold();
        Core.Fail.SetActive(true);
        LevelEvents.Send(World, "Level_Fail_M_");
    }

    private static void PassSavePoint(Collider savePoint)
    {
        // Hidden, not destroyed, because the ramp level keeps this object's Transform.
        savePoint.GameObject.SetActive(false);
        if (Core.currentLevel.GetComponent<MegaRampLevel>() is { } ramp) ramp.tempTransform = savePoint.Transform;
    }

    private void RunRedLight()
    {
        if (!Core.TryFail()) return;
        Core.Fail.SetActive(true);
        Hold();
    }

    private static TrafficSignal? SignalOf(Collider zone) => zone.Transform.Parent?.GameObject.GetComponent<TrafficSignal>();

    private void StartRampHold()
    {
        if (GetComponent<RigidBody>() is { } body) body.Constraints |= BodyConstraints.FreezeRotation;
        DisableChaseCamera();
        Hud?.TurnOnOffControl(false);
        // Both flags are borrowed for the length of the hold and cleared by ReleaseRampHold. The
        // level's real result is GameManager's Outcome, which the hold leaves alone.
        Core.isPickAndDrop = true;
        Core.isGameCompleted = true;
        // With the chase switched off, parenting is what carries the camera along with the bus.
        Core.busCamera.Transform.SetParent(Transform);
        // Ends the hold after 3 s even if the bus reaches no "DownForceOff" trigger.
        Invoke(nameof(AgainBusOn), 3f);
    }

    /// <summary>Keeps the heading, sets pitch and roll to zero, then gives the controls back.</summary>
    private void LevelAndRelease(float yawDegrees)
    {
        // A bus at pitch 20, yaw 90, roll 5 ends at 0, 90, 0. It is levelled while rotation is
        // still frozen, before control returns.
        Transform.LocalRotation = Rotations.FromEuler(0f, yawDegrees, 0f);
        ReleaseRampHold();
    }

    private void StartMidRouteCutScene(Collider trigger)
    {
        trigger.GameObject.SetActive(false);
        Hold();
        // The loop has no break, so each row whose class is on the level runs. For Level3New that
        // means cut-scene, thrill music and hidden traffic; for Level7 no cut-scene object is
        // shown and its row calls TurnOnCutScene instead.
        foreach (var (levelClass, reaction) in CutSceneReactions.MidRoutes)
        {
            if (Core.currentLevel.GetComponent(levelClass) is not CareerLevel level) continue;
            if (reaction.ShowsCutScene) level.MidRouteCutScene?.SetActive(true);
            if (reaction.ThrillMusic) Core.PlayThrillMusic();
            if (reaction.HidesTraffic) Core.ShowTraffic(false);
            // Runs after the cut-scene is activated, so the caption of Level17 or Level18 is typed
            // on an object already switched on.
            reaction.Also?.Invoke(Core, level);
        }
        // The canvas itself stays on and only two HUD parts are hidden; GameManager.ReleaseBus
        // switches the camera and canvas back on, not these parts.
        Core.busCamera.SetActive(false);
        Hud?.gauges.SetActive(false);
        Hud?.controllerButtons.SetActive(false);
    }

    private void StartRandomCutScene(Collider trigger)
    {
        trigger.GameObject.SetActive(false);
        Hold();
        // For Level6 this shows the accident scene with its caption; the row of Level2 has a null
        // caption, so its animal scene opens no text bar.
        foreach (var (levelClass, reaction) in CutSceneReactions.Randoms)
        {
            if (Core.currentLevel.GetComponent(levelClass) is null) continue;
            reaction.CutScene(Core)?.SetActive(true);
            if (reaction.Caption is { } caption) TypingTextCutScene.ins?.ShowDlgBar(caption);
        }
        Core.busCamera.SetActive(false);
        Core.busCanvas.SetActive(false);
    }

    private void StartAnimalCrossing(Collider trigger)
    {
        Hold();
        trigger.GameObject.SetActive(false);
        // The crossing sits on the trigger's parent, so hiding the trigger leaves it running.
        // Camera and HUD stay on, and the player watches from the bus.
        trigger.Transform.Parent?.GameObject.GetComponent<AnimalCutScene>()?.StartMoving();
    }

    private void ViewSight(Collider marker, Func<Level8Tourist, GameObject> shot)
    {
        marker.GameObject.SetActive(false);
        if (Core.currentLevel.GetComponent<Level8Tourist>() is { } tour) shot(tour).SetActive(true);
        Hold();
        Core.busCanvas.SetActive(false);
        Core.busCamera.SetActive(false);
    }

    private void PassSpeedCamera(Collider trigger)
    {
        // Only the collider is switched off, since the trigger's first child is activated below
        // and would be hidden with a deactivated parent.
        if (trigger is BoxCollider box) box.Enabled = false;
        var level = Core.currentLevel;
        // TurnOffCam yields a sequence to run here. Level4Mode1 is asked only if Level3New1 is
        // absent or gives null; without a sequence the photo image is skipped, but the shutter
        // sound and panel still come.
        if ((level.GetComponent<Level3New1>()?.TurnOffCam() ?? level.GetComponent<Level4Mode1>()?.TurnOffCam()) is { } shot)
        {
            Core.speedCamImage?.SetActive(true);
            if (trigger.Transform.ChildCount > 0) trigger.Transform.GetChild(0).GameObject.SetActive(true);
            StartSequence(shot);
        }
        if (Core.screenShot is not null) Core.buttonSound.PlayOneShot(Core.screenShot);
        Hud?.ScreenShotPanel?.SetActive(true);
    }

    private static void MeetMonster(Collider trigger)
    {
        trigger.GameObject.SetActive(false);
        Core.currentLevel.GetComponent<Level3>()?.PoppyRun();
    }

    private void ReachFuelStation(Collider marker)
    {
        marker.GameObject.SetActive(false);
        // Checked before the hold, so in a level of another class the bus simply drives on.
        if (Core.currentLevel.GetComponent<Level2New>() is not { } level) return;
        Hold();
        level.FillFuel();
    }

    private void ViewRoadside(Collider trigger, Func<Level2New, GameObject> view, string caption)
    {
        trigger.GameObject.SetActive(false);
        // Must come before the hold and the switch-off: without this level there is no scene to
        // show, and the bus would stand still with no camera or HUD.
        if (Core.currentLevel.GetComponent<Level2New>() is not { } level) return;
        Hold();
        Core.busCamera.SetActive(false);
        Core.busCanvas.SetActive(false);
        view(level).SetActive(true);
        TypingTextCutScene.ins?.ShowDlgBar(caption);
    }

    private static void LandPlane(Collider trigger)
    {
        trigger.GameObject.SetActive(false);
        Core.currentLevel.GetComponent<Level3New1>()?.plane.SetBool("isReach", true);
    }

    private void StartExerciseCutScene(Collider trigger)
    {
        trigger.Enabled = false;
        if (trigger.Transform.ChildCount > 0) trigger.Transform.GetChild(0).GameObject.SetActive(true);
        Hold();
        Core.busCamera.SetActive(false);
        Core.busCanvas.SetActive(false);
        TypingTextCutScene.ins?.ShowDlgBar("There is a GYM. People are doing Exercise..");
    }

    private void StartSecondCutScene(Collider trigger)
    {
        trigger.GameObject.SetActive(false);
        Hold();
        DisableChaseCamera();
        Core.isGameCompleted = true;
        Core.busCanvas.SetActive(false);
        var level = Core.currentLevel;
        // Level3New moves the bus to its pick-up point and switches the camera object off. For
        // Level6 the camera object stays on, with only its chase disabled.
        if (level.GetComponent<Level3New>() is { } transfer)
        {
            transfer.cutScene1.SetActive(true);
            Core.SetBusPositionAndRotation(transfer.pickFromBusPoint);
            Core.busCamera.SetActive(false);
        }
        level.GetComponent<Level6>()?.AttachBusses();
    }

    private void EnterTollPlaza(Collider trigger)
    {
        Hold();
        trigger.Enabled = false;
        // The sequence runs on this bus, while the TollPlaza sits on the trigger's object; that is
        // why only the collider is disabled, which also keeps the barrier from being started
        // twice.
        if (trigger.GetComponent<TollPlaza>() is { } plaza) StartSequence(plaza.BarrireOpen());
    }

    private void HitHurdle(GameObject hurdle)
    {
        World.Platform.Vibration.Vibrate();
        // Losing its tag makes a hurdle count once: later touches match no case in OnCollided.
        hurdle.Tag = GameObject.Untagged;
        // The with expression makes a copy of the material, so other hurdles using the same one
        // keep their colour.
        if (hurdle.GetComponent<MeshRenderer>() is { } renderer) renderer.Material = renderer.Material with { Color = Palette.HurdleHit };
        if (Core.busCrash is not null) Core.buttonSound.PlayOneShot(Core.busCrash);
        Core.currentLevel.GetComponent<ParkingLevel>()?.HitOnHurdle();
    }

    /// <summary>True when the car is the one hit last and they touched again soon after; either way the touch is noted.</summary>
    private bool IsSameCrash(GameObject car)
    {
        // Compared before the touch is noted, and each touch restarts the window. Touches of one
        // car at 10.0, 11.0 and 12.0 s are a single crash, though the last is 2 s after the first;
        // a next one at 13.5 counts anew, as 1.5 is not below 1.5. Hitting another car in between
        // also ends the match.
        var same = car == lastCarHit && Time.Time - lastCarHitAt < SameCrashSeconds;
        (lastCarHit, lastCarHitAt) = (car, Time.Time);
        return same;
    }

    private void HitTraffic(Collision collision)
    {
        var speed = GetComponent<RigidBody>()?.Velocity.Length() ?? 0f;
        if (collision.Body is { } other)
        {
            // 100 x the bus's speed for one physics step; at most a shove and a hop, or a gentle bump launches a car.
            var push = MathF.Min(100f * speed, MostShove / Time.FixedDeltaTime);
            // With a physics step of 0.02 s the cap is 3 / 0.02 = 150. A bus at 1 m/s pushes with
            // 100, which adds 2 m/s over the step; from 1.5 m/s up it stays at 3 m/s. The push
            // goes along the world's Y and Z axes, whatever the bus's heading, and as an
            // acceleration it ignores the car's mass.
            other.AddForce(Vector3.UnitY * push, ForceMode.Acceleration);
            other.AddForce(Vector3.UnitZ * push, ForceMode.Acceleration);
        }
        if (Core.busCrash is not null) Core.buttonSound.PlayOneShot(Core.busCrash);
        // Goes into the score sheet that OnSuccess pays out from.
        Core.totalCrashes += 1;
        Core.BusHitToObject();
        Hud?.accidentEmoji?.SetActive(true);
    }

    /// <summary>
    /// Raises drag without zeroing velocity, so the bus brakes to a halt instead of freezing. It
    /// acts on the manager's active bus, not on this component's own body.
    /// </summary>
    private void Hold() => Core.SetBusDrag(StopLevel.HoldDrag);

    private static void DisableChaseCamera()
    {
        // Only the following stops; the camera object stays active and keeps its view.
        if (Core.busCamera.GetComponent<VehicleChaseCamera>() is { } chase) chase.Enabled = false;
    }

    private static float YawOf(Quaternion rotation) => Rotations.ToEuler(rotation).Y;
}
