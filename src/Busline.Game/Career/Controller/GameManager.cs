using System.Collections;
using Busline.Engine.Animation;
using Busline.Engine.Audio;
using Busline.Engine.Packages;
using Busline.Engine.Platform;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Engine.UI;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;

namespace Busline.Game.Career.Controller;

/// <summary>The controller of one career level in the city: bus, marker, stops, doors, success and pay.</summary>
public sealed class GameManager : Behaviour
{
    /// <summary>The destination marker's tag, which opens the doors when the bus reaches it.</summary>
    public const string MarkerTag = "Collider";

    /// <summary>The single instance of the running city scene.</summary>
    public static GameManager? ins;

    public GameObject? Env;
    public GameObject lowDevicePlane = null!;
    public GameObject?[] allLevels = [];
    public GameObject?[] lowDeviceAllLevels = [];
    public int currentLevelindex;
    public GameObject currentLevel = null!;
    public GameObject[] buses = [];
    public GameObject[] busesNew = [];
    public GameObject activeBus = null!;
    public GameObject colliderPrefab = null!;
    public GameObject busCamera = null!;
    public GameObject busCanvas = null!;
    public GameObject collider = null!;
    public GameObject? successPrefab;
    public bool isGameCompleted;
    public bool isPickAndDrop;
    public bool isPickUp;
    public GameObject Pause = null!;
    public GameObject Success = null!;
    public GameObject Fail = null!;
    public GameObject Loading = null!;
    public Label? LoadingText;
    public Image? LoadingSlider;
    public GameObject megaRampResetButton = null!;
    public GameObject cutsceneBars = null!;
    public GameObject[] allPassengers = [];
    public GameObject[] cricketTeam = [];
    public AudioSource bgSound = null!;
    public AudioSource buttonSound = null!;
    public AudioClip[] bgAudioClips = [];
    public AudioClip? coinSound, busDoorOpen, victory, goodJob, racingAudio, thrillBgClip, click, busCrash, gateClip, screenShot;
    public AudioClip[] hitAudioClip = [];
    public Animator? raceCount;
    public GameObject? playerTargetTraffic;
    public GameObject? rainPrefab, snowPrefab, thunderSrorm;
    public DirectionalLight? sun;
    public Lighting citySky = Lighting.Default;
    public Lighting nightSky = Lighting.Default;
    /// <summary>The weather of each career level by global index (scene data); a level without one has the city sky.</summary>
    public Weather[] levelWeather = [];
    public ParticleEmitter? celebrationPartical;
    public GameObject[] map = [];
    /// <summary>The random cut-scenes a level may arm: each one's parent holds its trigger on the road.</summary>
    public GameObject? animalCutScene, landSlidingCutScene, strikeCutScene, accidentCutscene;
    /// <summary>The skip button of the route previews.</summary>
    public GameObject? cutSceneSkipBtn;
    /// <summary>The speed camera's photo.</summary>
    public GameObject? speedCamImage;
    /// <summary>The race's "waiting for an opponent" line, shown while the roulette picks one.</summary>
    public GameObject? waitingForOpponentText;
    /// <summary>The parking challenge's hit counter; its first child's text shows the hits.</summary>
    public GameObject? parkingHit;
    /// <summary>The fuel gauge of the fuel level.</summary>
    public Slider? fuelSlider;
    /// <summary>The recording overlay of the stunt.</summary>
    public GameObject? recordingPNG;
    /// <summary>The exercise scene by the road; the race has no use for it.</summary>
    public GameObject? exercise;
    /// <summary>The monster chase's sounds: the scare and the run.</summary>
    public AudioClip? bigScaryMonster, runMonsterClip;
    public int coinCollected;
    public int levelScore;
    public int passengerTransfferd;
    public int totalCrashes;
    public int totalScore;
    public int soundIndex;

    [CloneIgnore] private LevelOutcome outcome;

    /// <summary>How the level ended so far; the first outcome wins.</summary>
    public LevelOutcome Outcome => outcome;

    private int Tier => World.Platform.Quality.Level;

    /// <summary>The level objects of the device's tier: the light copies at tier 0, the full ones above.</summary>
    private GameObject?[] TierLevels => Tier == 0 ? lowDeviceAllLevels : allLevels;

    private UIDashboardDisplay? Hud => busCanvas.GetComponent<UIDashboardDisplay>();

    private WaypointFollower CameraFollower => busCamera.GetComponent<WaypointFollower>()!;

    private VehicleChaseCamera? ChaseCamera => busCamera.GetComponent<VehicleChaseCamera>();

    /// <inheritdoc />
    protected override void OnCreated()
    {
        ins = this;
        var store = World.Store;
        World.Platform.Display.ScreenSleep = ScreenSleepMode.NeverSleep;
        Env?.SetActive(true);
        if (store.GetInt(CareerKeys.ControlSet) == 0)
        {
            Hud?.firstControlSet?.SetActive(true);
            store.SetInt(CareerKeys.ControlSet, 1);
        }
        var mode = store.GetInt(CareerKeys.Mode);
        activeBus = ChooseBus(mode);
        activeBus.SetActive(true);
        collider = Instantiate(colliderPrefab);
        collider.SetActive(false);
        currentLevelindex = CareerProgress.PlayableLevel(store.GetInt(CareerKeys.Clevel), mode, TierLevels);
        SetUpModeAndWeather(mode);
        SetUpQualityTier();
        if (thunderSrorm is { ActiveSelf: false }) Destroy(thunderSrorm);
        currentLevel.SetActive(true);
        raceCount?.GameObject.SetActive(false);
        bgSound.Volume = store.GetFloat(CareerKeys.Sound) / 5f;
        soundIndex = Random.Range(0, Math.Max(0, bgAudioClips.Length - 1));
        ChangeBgMusic();
    }

    /// <inheritdoc />
    protected override void OnStarted()
    {
        var scheme = World.Store.GetInt(CareerKeys.CarControls);
        if (scheme is >= 0 and <= 2) VehiclePackage.Of(World).Settings.ControlScheme = (DrivingControlScheme)scheme;
        DestroyInactive(TierLevels);
    }

    /// <inheritdoc />
    protected override void OnFrame() => levelScore = (int)World.Clock.Time;

    /// <summary>The active bus takes the target's local position and rotation.</summary>
    public void SetBusPositionAndRotation(Transform target)
    {
        activeBus.Transform.LocalPosition = target.LocalPosition;
        activeBus.Transform.LocalRotation = target.LocalRotation;
    }

    /// <summary>The destination marker takes the target's local position and rotation and is shown.</summary>
    public void SetDestinationPositionAndRotation(Transform target)
    {
        collider.Transform.LocalPosition = target.LocalPosition;
        collider.Transform.LocalRotation = target.LocalRotation;
        collider.SetActive(true);
    }

    /// <summary>A copy of a random passenger template at the target's world pose.</summary>
    public GameObject CreatePerson(GameObject? passenger, Transform target) =>
        CreateFrom(allPassengers[Random.Range(0, allPassengers.Length)], target);

    /// <summary>A copy of a random cricket-player template at the target's world pose.</summary>
    public GameObject CreateCricketTeamPerson(GameObject? passenger, Transform target) =>
        CreateFrom(cricketTeam[Random.Range(0, cricketTeam.Length)], target);

    /// <summary>A copy of one passenger template at the target's world pose.</summary>
    public GameObject CreateSpasificPerson(GameObject? passenger, Transform target, int index) =>
        CreateFrom(allPassengers[index], target);

    /// <summary>Opens or closes the active bus's doors, with the door sound.</summary>
    public void BusDoors(bool isOpen)
    {
        activeBus.GetComponent<BusComponents>()?.busDoors.GetComponent<Animator>()?.SetBool("isDoorOpen", isOpen);
        PlayOnCanvas(busDoorOpen);
    }

    /// <summary>The bus reached the marker: hand the camera to the fly-by along the bus's camera path.</summary>
    public void CheckStatus()
    {
        if (ChaseCamera is { } chase) chase.Enabled = false;
        Hud?.TurnOnOffControl(false);
        cutsceneBars.SetActive(true);
        isPickAndDrop = true;
        var follower = CameraFollower;
        follower.Path = activeBus.GetComponent<BusComponents>()!.cameraPath;
        follower.StartMove();
        follower.Events[^1].AddListener(Tier == 0 ? OpenBusDoor1 : OpenBusDoor);
    }

    /// <summary>End of the fly-by at tiers 1 to 3: doors open and the level's door step runs.</summary>
    public void OpenBusDoor() => OpenDoorsFor(LevelChains.Door);

    /// <summary>End of the fly-by at tier 0.</summary>
    public void OpenBusDoor1() => OpenDoorsFor(LevelChains.LowTierDoor);

    /// <summary>Registers a failure; false when the level already has an outcome.</summary>
    public bool TryFail()
    {
        if (outcome != LevelOutcome.Playing) return false;
        outcome = LevelOutcome.Failed;
        return true;
    }

    /// <summary>The level is won: effects now, pay in 3 s. Ignored once the level has an outcome.</summary>
    public void GameSuccess()
    {
        if (outcome != LevelOutcome.Playing) return;
        outcome = LevelOutcome.Succeeded;
        World.Clock.TimeScale = 1f;
        if (Tier > 0)
        {
            isGameCompleted = true;
            if (successPrefab is not null) Instantiate(successPrefab, busCanvas.Transform);
            celebrationPartical?.Play();
        }
        PlayOnCanvas(goodJob);
        Invoke(nameof(OnSuccess), 3f);
    }

    /// <summary>Shows the success panel, pays 250 coins and the score, and unlocks the next level; pays once.</summary>
    public void OnSuccess()
    {
        if (outcome == LevelOutcome.Paid || outcome == LevelOutcome.Failed) return;
        outcome = LevelOutcome.Paid;
        World.Clock.TimeScale = 1f;
        if (Tier == 0)
        {
            Destroy(currentLevel);
            activeBus.SetActive(false);
        }
        Success.SetActive(true);
        PlayOnCanvas(victory);
        var score = new LevelScoreSheet(levelScore, passengerTransfferd, totalCrashes);
        totalScore = score.Total;
        // The whole payout and the unlock are saved as one: a game killed on the way keeps all of it or none.
        using (World.Store.BeginGroup())
        {
            CareerProgress.CompleteLevel(World.Store, currentLevelindex);
            CareerProgress.AddCoins(World.Store, totalScore);
        }
        LevelEvents.Send(World, "Level_Success_M_");
        if (Hud is { } hud)
        {
            hud.LevelScore.Text = score.LevelScoreLine;
            hud.passengerPick.Text = score.PassengersLine;
            hud.crashes.Text = score.CrashesLine;
            hud.totalScore.Text = score.TotalLine;
        }
    }

    /// <summary>Plays the next clip of the background playlist.</summary>
    public void ChangeBgMusic()
    {
        if (bgAudioClips.Length == 0) return;
        soundIndex = soundIndex + 1 >= bgAudioClips.Length ? 0 : soundIndex + 1;
        bgSound.Clip = bgAudioClips[soundIndex];
        bgSound.Play();
    }

    /// <summary>Plays a random crash sound on this object's audio source.</summary>
    public void BusHitToObject()
    {
        if (hitAudioClip.Length == 0) return;
        GetComponent<AudioSource>()?.PlayOneShot(hitAudioClip[Random.Range(0, hitAudioClip.Length)]);
    }

    /// <summary>The race count-down: engine key hidden, count-down, then the engine starts.</summary>
    public IEnumerator raceCounter()
    {
        yield return Wait.Seconds(1f);
        PlayOnCanvas(racingAudio);
        if (raceCount is not null) raceCount.Enabled = true;
        yield return Wait.Seconds(4f);
        Hud?.controllerButtons.SetActive(true);
        // Switching on, not toggling: a bus whose engine already runs must not stall at the start.
        activeBus.GetComponent<VehicleController>()?.StartEngine();
        if (raceCount is not null) raceCount.Enabled = false;
        if (currentLevel.GetComponent<Level13>() is not { } race) yield break;
        race.enemyBus.StartMove();
        if (activeBus.GetComponent<VehicleController>() is { } vehicle) vehicle.PermanentThrottle = true;
        Invoke(nameof(StopAddingForce), 5f);
    }

    /// <summary>Turns the active bus's permanent throttle off.</summary>
    public void StopAddingForce()
    {
        if (activeBus.GetComponent<VehicleController>() is { } vehicle) vehicle.PermanentThrottle = false;
    }

    /// <summary>Level scripts call it at their start; it does nothing.</summary>
    public void SkipObjectiveStartEngine() { }

    /// <summary>The bus is held and put back at a reset pose (its world pose becomes the bus's local pose).</summary>
    public void HoldBusAt(Transform pose)
    {
        SetBusDrag(CareerLevel.HoldDrag);
        activeBus.Transform.LocalPosition = pose.Position;
        activeBus.Transform.LocalRotation = pose.Rotation;
    }

    /// <summary>A cut-scene hands the bus back: it can drive again, with its camera and the HUD.</summary>
    public void ReleaseBus()
    {
        SetBusDrag(CareerLevel.DriveDrag);
        busCamera.SetActive(true);
        busCanvas.SetActive(true);
    }

    /// <summary>The thrill clip plays as the background music.</summary>
    public void PlayThrillMusic()
    {
        bgSound.Clip = thrillBgClip;
        bgSound.Play();
    }

    /// <summary>Shows or hides the city traffic; nothing happens when the level has none.</summary>
    public void ShowTraffic(bool shown)
    {
        if (playerTargetTraffic is null || World.FindObjectOfType<TrafficSystem>() is not { VehicleHolder: { } holder }) return;
        holder.SetActive(shown);
    }

    /// <summary>Holds (drag 15) or releases (drag 0.05) the active bus.</summary>
    public void SetBusDrag(float drag)
    {
        if (activeBus.GetComponent<Busline.Engine.Physics.RigidBody>() is { } body) body.Drag = drag;
    }

    private GameObject ChooseBus(int mode)
    {
        var drives = CareerModes.FleetOf(mode);
        var fleet = drives == CareerFleet.First ? busesNew : buses;
        if (World.Store.GetInt(CareerKeys.ComeFromMainMenu) != 1) return fleet[Random.Range(0, fleet.Length)];
        var stored = World.Store.GetInt(CareerKeys.SelectedBusOf(drives));
        return fleet[stored >= 0 && stored < fleet.Length ? stored : 0];
    }

    private void SetUpModeAndWeather(int mode)
    {
        var package = VehiclePackage.Of(World).Settings;
        if (mode == 3)
        {
            foreach (var item in map) Destroy(item);
            package.BehaviourPreset = VehicleBehaviourPreset.Simulator;
        }
        else
        {
            package.BehaviourPreset = VehicleBehaviourPreset.Custom;
        }
        var weather = currentLevelindex < levelWeather.Length ? levelWeather[currentLevelindex] : Weather.City;
        var fall = weather.Precipitation switch
        {
            Precipitation.Rain => rainPrefab,
            Precipitation.Snow => snowPrefab,
            _ => null,
        };
        if (fall is not null) Instantiate(fall, busCamera.Transform);
        if (weather.Night) ApplySky(nightSky);
        else if (!weather.KeepsSceneSky) ApplySky(citySky);
        if (weather.Storm) thunderSrorm?.SetActive(true);
    }

    /// <summary>
    /// Fits the level to the device's tier: tiers 2 and 3 keep the whole city and run traffic; tier 1 loses the
    /// storm and the map's scenery; tier 0 also plays the light level copies over a plain ground plane, with a
    /// shorter, narrower chase camera. The other list's copies never play on this device, so they go.
    /// </summary>
    private void SetUpQualityTier()
    {
        currentLevel = TierLevels[currentLevelindex]!;
        DestroyInactive(Tier == 0 ? allLevels : lowDeviceAllLevels);
        if (Tier >= 2)
        {
            StartTraffic();
            return;
        }
        if (thunderSrorm is not null) Destroy(thunderSrorm);
        thunderSrorm = null;
        lowDevicePlane.SetActive(true);
        foreach (var item in map) Destroy(item);
        if (Tier == 1)
        {
            if (lowDevicePlane.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = false;
            if (lowDevicePlane.GetComponent<Busline.Engine.Physics.Collider>() is { } ground) ground.Enabled = false;
            return;
        }
        if (ChaseCamera is { } chase)
        {
            chase.FarClipPlane = 250f;
            chase.SetFieldOfView(55f);
        }
    }

    /// <summary>Removes the level objects that are not in play.</summary>
    private void DestroyInactive(GameObject?[] levels)
    {
        foreach (var level in levels)
        {
            if (level is { ActiveSelf: false }) Destroy(level);
        }
    }

    /// <summary>The traffic follows the active bus; on the top tier every kind of car is rarer.</summary>
    private void StartTraffic()
    {
        if (playerTargetTraffic?.GetComponent<TrafficPlayerTarget>() is not { } target) return;
        target.Target = activeBus.Transform;
        var root = playerTargetTraffic.Transform.Parent?.GameObject;
        root?.SetActive(true);
        if (Tier != 3 || root?.GetComponentInChildren<TrafficSystem>(includeInactive: true) is not { } traffic) return;
        foreach (var kind in traffic.VehicleKinds) kind.SpawnPercentage = 5f;
    }

    private void ApplySky(Lighting sky) => sun?.Apply(sky);

    private void OpenDoorsFor(Type[] chain)
    {
        CameraFollower.Events[^1].RemoveAllListeners();
        BusDoors(true);
        foreach (var level in LevelChains.Reaching<IDoorStop>(currentLevel, chain)) level.OnDoorOpen();
        passengerTransfferd += 3;
    }

    private GameObject CreateFrom(GameObject template, Transform target) =>
        Instantiate(template, target.Position, target.Rotation);

    private void PlayOnCanvas(AudioClip? clip)
    {
        if (clip is not null) busCanvas.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
