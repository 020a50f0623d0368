using Busline.Engine.Audio;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// The controller of one endless run: loads the world of the chosen map entry, creates and swaps the player car,
/// takes the run through its states, counts down the run timer with its checkpoint grants, runs the nitro, magnet
/// and blink timers, applies bonuses and boosters, and tells the rest of the kit what happens by named messages,
/// mostly broadcast below the level root.
/// </summary>
public partial class GamePlay : Behaviour
{
    /// <summary>The tag of the player's car.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The tag of the run's camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>The id of the world drawn in fog.</summary>
    public const int FoggyWorld = 3;

    /// <summary>Glow shown while at least one nitro charge is held.</summary>
    public GameObject? NitroGlow;

    /// <summary>Seconds granted at the start and at each of the first checkpoints.</summary>
    public float[] checkpointTimeList = [25f, 20f, 17f, 15f, 14f, 13f, 13f];

    /// <summary>Seconds for the first checkpoint beyond the list.</summary>
    public float checkpointInitTime = 12f;

    /// <summary>Reduction per further checkpoint.</summary>
    public float checkpointDecreaseTime;

    /// <summary>Lower bound of a checkpoint's seconds.</summary>
    public float checkpointMinTime = 12f;

    /// <summary>Protection seconds after a car swap, read by the player car.</summary>
    public float collisionProtectionTime = 1f;

    /// <summary>The car created when the scene starts.</summary>
    public GameObject? car1;

    /// <summary>Exponent of the combo coin formula.</summary>
    public float coinsExponent = 1.6f;

    /// <summary>Base of the combo coin formula.</summary>
    public float coinsBase = 1f;

    /// <summary>Step of the combo coin formula.</summary>
    public float coinsStep = 1f;

    /// <summary>Road-block pool added for worlds with road blocks.</summary>
    public ObjectsPool.PoolData? roadBarrier;

    /// <summary>Traffic pool used when a world has no traffic templates.</summary>
    public ObjectsPool.PoolData? defaultTrafficSet;

    /// <summary>Seconds a nitro lasts.</summary>
    public float nitroDur = 7f;

    /// <summary>Shield seconds set by <see cref="ActivateShield"/>.</summary>
    public float shieldDur = 7f;

    [CloneIgnore] private GameplayStates gameState = GameplayStates.Start;
    [CloneIgnore] private PlayerDynamics? player;
    [CloneIgnore] private SpawnManager? spawnManager;
    [CloneIgnore] private GameObject? cameraManager;
    [CloneIgnore] private AudioSource? blinkSource;
    [CloneIgnore] private bool[] initboosters = new bool[5];
    [CloneIgnore] private int backwashCounter;
    [CloneIgnore] private int maxCombo;
    [CloneIgnore] private int hitsCounter;

    /// <summary>The run states.</summary>
    public enum GameplayStates
    {
        /// <summary>The road and the car are being set up.</summary>
        Start = 0,

        /// <summary>The pause popup is open.</summary>
        Paused = 1,

        /// <summary>The run is on.</summary>
        Racing = 2,

        /// <summary>The run ended.</summary>
        GameOver = 3,

        /// <summary>The car waits for the go.</summary>
        ReadyToRace = 4,

        /// <summary>No run: the front-end pages are shown.</summary>
        Offgame = 5,

        /// <summary>The run ended in a win.</summary>
        Success = 6,
    }

    /// <summary>The per-run figures the run-end pages report.</summary>
    public enum RunParameters
    {
        /// <summary>Drafts completed.</summary>
        Backwash = 0,

        /// <summary>Best combo.</summary>
        MaxCombo = 1,

        /// <summary>Hits taken.</summary>
        HitsCount = 2,

        /// <summary>A booster equipped.</summary>
        Booster = 3,
    }

    /// <summary>The run controller of the running scene.</summary>
    public static GamePlay? Instance { get; private set; }

    /// <summary>The current state.</summary>
    public GameplayStates GameState => gameState;

    /// <summary>The player's car.</summary>
    public PlayerDynamics? Player => player;

    /// <summary>The traffic spawner on the controller's own object; none once a won mode-2 level has destroyed it.</summary>
    public SpawnManager? Spawner => spawnManager is { IsDestroyed: false } ? spawnManager : spawnManager = GetComponent<SpawnManager>();

    /// <summary>The built world object.</summary>
    public GameObject? EnvironmentSceneGo { get; private set; }

    /// <summary>The id of the world now built; −1 before the first.</summary>
    public int EnvLoadedId { get; private set; } = -1;

    /// <summary>The car chosen for the run.</summary>
    public GameObject? CarSelectedRef { get; private set; }

    /// <summary>The run's camera, found on first use.</summary>
    public GameObject? MainCamera => cameraManager ??= World.FindWithTag(MainCameraTag);

    /// <summary>Drafts completed this run.</summary>
    public int backwashRunCount => backwashCounter;

    /// <summary>Best combo this run.</summary>
    public int MaxRunCombo => maxCombo;

    /// <summary>Hits taken this run.</summary>
    public int HitsRunCount => hitsCounter;

    /// <summary>Which boosters were equipped for this run, by booster kind.</summary>
    public IReadOnlyList<bool> InitBoosters => initboosters;

    /// <summary>True while the in-run HUD page is shown.</summary>
    private static bool IsHudShown => UIManager.Instance?.inGamePage is { IsActiveAndEnabled: true };

    private static SoundsMan? Sounds => SoundsMan.Instance;

    /// <summary>The in-run HUD, which shows the coins and the nitro.</summary>
    private static InGameUIPage? Hud => UIManager.Instance?.inGamePage;

    private float MasterDeltaTime => TimeManager.Instance?.MasterSource.DeltaTime ?? 0f;

    /// <summary>
    /// Moves the run to another state; nothing happens for the current one, and leaving the pause resumes the master
    /// clock first. Each state does its own work: the start resets the road and the car, the game over and success end
    /// a race with their broadcasts, off-game puts the car away.
    /// </summary>
    public void ChangeState(GameplayStates state)
    {
        if (state == gameState)
        {
            return;
        }

        GameplayStates previous = gameState;
        if (previous == GameplayStates.Paused)
        {
            ResumeGameplay();
        }

        switch (state)
        {
            case GameplayStates.Start:
                BroadcastToRun(EndlessMessages.OnGameover, alsoWorld: true);
                player?.GameObject.SetActive(true);
                BroadcastToRun(EndlessMessages.OnStartGame, alsoWorld: true);
                LevelRoot.BroadcastBelowRoot(EndlessMessages.ShiftPlayerForward, required: true);
                LevelRoot.BroadcastBelowRoot(EndlessMessages.OnStartPlayerRun, required: true);
                break;
            case GameplayStates.Paused:
                SetBlinkVolume(0f);
                break;
            case GameplayStates.Racing:
                if (previous == GameplayStates.ReadyToRace)
                {
                    LevelRoot.BroadcastBelowRoot(EndlessMessages.RestartEnemiesManager, true, required: true);
                }

                DataForUI.Shared?.ResetScoreMultiplier();
                SetTrafficMultiplier(1f);
                break;
            case GameplayStates.GameOver:
            case GameplayStates.Success:
                if (previous != GameplayStates.Racing)
                {
                    break;
                }

                BroadcastToRun(EndlessMessages.OnGameover, alsoWorld: state == GameplayStates.GameOver);
                World.Graphics.FogEnabled = false;
                Log.Info("HC");
                break;
            case GameplayStates.Offgame:
                carNitroTimer = -1f;
                nitroRatio = -1f;
                Sounds?.ResetIngameMusic();
                StopBlinkSound();
                BroadcastToRun(EndlessMessages.OnGameover, alsoWorld: true);
                player?.GameObject.SetActive(false);
                break;
        }

        gameState = state;
    }

    /// <summary>Puts the run away: the game-over broadcasts and the car hidden (the front end's quit).</summary>
    public void ResetEnvironment()
    {
        BroadcastToRun(EndlessMessages.OnGameover, alsoWorld: true);
        player?.GameObject.SetActive(false);
    }

    /// <summary>True for the oncoming lanes (3 and up) of a two-way world, or of a world where the player chose two-way.</summary>
    public bool IsInWrongDirection(int lane)
    {
        if (GameCore.Instance is not { } core || lane <= 2)
        {
            return false;
        }

        TrafficDirection direction = core.CurrentWorldInfo.trafficDirection;
        return direction == TrafficDirection.TwoWay
            || (direction == TrafficDirection.AskUser && core.AskUserDir == TrafficDirection.TwoWay);
    }

    /// <summary>Clears the run's figures: best combo, hits, drafts and equipped boosters.</summary>
    public void ResetRunParameter()
    {
        maxCombo = 0;
        hitsCounter = 0;
        backwashCounter = 0;
        Array.Clear(initboosters);
    }

    /// <summary>Adds to the drafts or hits, keeps the best combo, or marks booster kind value as equipped.</summary>
    public void UpdateRunParameter(RunParameters parameter, int value)
    {
        switch (parameter)
        {
            case RunParameters.Backwash:
                backwashCounter += value;
                break;
            case RunParameters.MaxCombo:
                maxCombo = Math.Max(maxCombo, value);
                break;
            case RunParameters.HitsCount:
                hitsCounter += value;
                break;
            case RunParameters.Booster:
                initboosters[value] = true;
                break;
        }
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        Instance = this;
        player = World.FindWithTag(PlayerTag)?.GetComponent<PlayerDynamics>();
        GameObject.AddComponent<ReckonTimeEffect>();
        initboosters = new bool[5];
    }

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        blinkSource = GameObject.AddComponent<AudioSource>();
        blinkSource.Loop = true;
        blinkSource.PlayOnEnable = false;
        blinkSource.Volume = 1f;
        blinkSource.Clip = Sounds?.falshCar;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float dt = MasterDeltaTime;
        RunTimer(dt);
        RunBlink(dt);
        RunNitro(dt);
        RunMagnet(dt);
    }

    private void SetTrafficMultiplier(float multiplier)
    {
        if (Spawner is { } spawner)
        {
            spawner.NitroTrafficMultiplier = multiplier;
        }
    }

    private void BroadcastToRun(string message, bool alsoWorld)
    {
        LevelRoot.BroadcastBelowRoot(message, required: true);
        if (alsoWorld)
        {
            EnvironmentSceneGo?.BroadcastMessage(message, required: true);
        }
    }

    /// <summary>
    /// Leaving the pause: the blink is heard again and the pause popup gives back its pause of the master clock; a
    /// pause held by anything else (a lost window focus) stays.
    /// </summary>
    private void ResumeGameplay()
    {
        SetBlinkVolume(1f);
        Hud?.ActivatePausePanel(false);
    }

    private void SetBlinkVolume(float volume)
    {
        if (blinkSource is not null)
        {
            blinkSource.Volume = volume;
        }
    }

    private void StopBlinkSound()
    {
        if (blinkSource is { IsPlaying: true })
        {
            Sounds?.StopSource(blinkSource);
        }
    }

    /// <summary>The car was re-enabled by the booster page.</summary>
    private void ReactivatePlayer() => player?.GameObject.SetActive(true);

    /// <summary>A run ended: no nitro, the timer stops, the ending sound too.</summary>
    private void OnGameover()
    {
        NitroCounter = 0;
        gameplaystarted = false;
        nitroRatio = -1f;
        Sounds?.StopEndingTimeSound();
    }
}
