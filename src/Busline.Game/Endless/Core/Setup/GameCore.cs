using System.Collections;
using Busline.Engine.Platform;
using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Game.Endless;

/// <summary>
/// The endless scene's world core: the current world and its lane offsets, the world object, the selected
/// car, and the scene start (player data, level root, preloaded run controller).
/// </summary>
public sealed class GameCore : Behaviour
{
    /// <summary>The world objects are named this followed by the world id.</summary>
    public const string GAME_WORLD_PREFIX = "THISISWORLD";

    /// <summary>Lateral offset of each lane as a fraction of the track width, left to right, for the current world.</summary>
    public static float[] lanes = [-0.74f, -0.37f, 0f, 0.37f, 0.74f];

    /// <summary>Traffic, pick-ups and obstacles stand at this many units times a lane's offset from the road's middle.</summary>
    public const float TrafficLaneSpread = 8.75f;

    /// <summary>The run controller; it preloads the run when the scene is created.</summary>
    public GamePlay? newgp;

    /// <summary>Template of the world object built for each world.</summary>
    public GameObject? gameWorldPrefab;

    /// <summary>The player's traffic choice for worlds that ask.</summary>
    public TrafficDirection _askUser;

    /// <summary>The car template chosen in the garage.</summary>
    public GameObject? selectedCar;

    /// <summary>The road block laid when the first ambient of a world names no block of its own.</summary>
    public GameObject? defaultEndlessBlock;

    /// <summary>Name of the world object built last.</summary>
    [CloneIgnore] public string previousWorldName = string.Empty;

    [CloneIgnore] private int _currWorld;

    /// <summary>The world core of the running scene.</summary>
    public static GameCore? Instance { get; private set; }

    /// <summary>Number of lanes of the current world.</summary>
    public static int LaneCount => lanes.Length;

    /// <summary>Id of the current world; changing it recomputes the lane offsets.</summary>
    public int CurrentWorld
    {
        get => _currWorld;
        set
        {
            _currWorld = value;
            lanes = CalculateLanesNonPlayer();
        }
    }

    /// <summary>The player's traffic choice for worlds that ask.</summary>
    public TrafficDirection AskUserDir
    {
        get => _askUser;
        set => _askUser = value;
    }

    /// <summary>Name of the current world's object.</summary>
    public string TrackObjectName => GAME_WORLD_PREFIX + CurrentWorld;

    /// <summary>The settings of the current world.</summary>
    public GameSetup.WorldInfo CurrentWorldInfo => GameSetup.Instance.worldInfo[CurrentWorld];

    /// <summary>How much wider than a five-lane road each lane of the current world is drawn.</summary>
    public float CurrScaleValue => CurrentWorldInfo.LaneCount switch
    {
        3 => 1.5f,
        4 => 1.25f,
        5 => 1.125f,
        _ => 1.1f,
    };

    /// <summary>Where across the road traffic, pick-ups and obstacles on a lane stand.</summary>
    public static float TrafficLaneX(int lane) => TrafficLaneSpread * lanes[lane];

    /// <summary>Builds the world object for world id and remembers its name.</summary>
    public void CreateWorld(int id)
    {
        GameObject template = gameWorldPrefab ?? throw new InvalidOperationException("The world core has no world template.");
        GameObject world = Instantiate(template);
        world.Name = GAME_WORLD_PREFIX + id;
        previousWorldName = world.Name;
    }

    /// <summary>Evenly spread lane offsets from −0.75 to 0.75 for the current world's lane count.</summary>
    public float[] CalculateLanesNonPlayer()
    {
        int count = CurrentWorldInfo.LaneCount;
        if (count < 2)
        {
            throw new InvalidOperationException($"World {CurrentWorld} has {count} lane(s); a world needs at least two.");
        }

        float[] offsets = new float[count];
        for (int i = 0; i < count; i++)
        {
            offsets[i] = 1.5f / (count - 1) * i - 0.75f;
        }

        return offsets;
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        Instance = this;
        PlayerDataPersistant.Instance.Bind(World.Store);

        // The lane table is static: one left over from another world must not reach this run.
        lanes = CalculateLanesNonPlayer();
        CreateWorld(0);
        newgp?.LoadNewLevel(true);
    }

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        PlayerDataPersistant.Instance.Load();
        World.Platform.Display.ScreenSleep = ScreenSleepMode.NeverSleep;
        LevelRoot root = LevelRoot.Instance ?? throw new InvalidOperationException("The endless scene has no level root.");
        root.Initialize();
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
    protected override void OnAppPause(bool paused)
    {
        PlayerDataPersistant playerData = PlayerDataPersistant.Instance;
        if (paused)
        {
            World.Platform.Display.ScreenSleep = ScreenSleepMode.SystemSetting;
            playerData.SaveAll();
            return;
        }

        World.Platform.Display.ScreenSleep = ScreenSleepMode.NeverSleep;
        playerData.Load();
        StartSequence(RefreshMusicAfterThisFrame());
    }

    private static IEnumerator RefreshMusicAfterThisFrame()
    {
        yield return Wait.EndOfFrame;
        SoundsMan.Instance?.UpdateDeviceMusicPlaying();
    }
}
