using System.Collections;
using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Game.Endless;

/// <summary>Building the world of the chosen map entry and the controller's set-up.</summary>
public partial class GamePlay
{
    private const int FirstTrafficCars = 4;
    private const float FirstTrafficGap = 72f;

    /// <summary>
    /// Builds the world of the world core's current entry: at the scene start (preload) always, for a run only when
    /// the world changed; a world reused as it is hands straight over to the booster page.
    /// </summary>
    public void LoadNewLevel(bool preload)
    {
        GameCore core = GameCore.Instance ?? throw new InvalidOperationException("The run controller needs the world core.");
        int builtWorld = EnvLoadedId;
        EnvLoadedId = core.CurrentWorld;
        World.Graphics.FogEnabled = EnvLoadedId == FoggyWorld;
        if (EnvLoadedId == builtWorld && !preload)
        {
            BoosterManager.Instance?.LevelLoaded();
            return;
        }

        if (EnvironmentSceneGo is not null)
        {
            ObjectsPool.Instance?.DestroyPoolElements();
            World.Find(core.previousWorldName)?.GetComponent<EndlessTrack>()?.DestroyAllFromScene();
            Destroy(EnvironmentSceneGo);
            EnvironmentSceneGo = null;
        }

        StartSequence(LoadEnvironment(preload));
    }

    /// <summary>Creates the default car and waits off-game for the first run.</summary>
    public void InitializeGameplay()
    {
        CreatePlayerCar();
        gameState = GameplayStates.Offgame;
        NitroCounter = 0;
        checkpointCounter = 0;
        nitroRatio = -1f;
        cameraManager = World.FindWithTag(MainCameraTag);
        spawnManager = GetComponent<SpawnManager>();
    }

    /// <summary>The ready/go sequence starts and the boosters bought fire.</summary>
    public void StartReadyGoSequence()
    {
        UIManager.Instance?.OnReadyEnded();
        BoosterManager.Instance?.ActivateEquippedBoosters();
        Spawner?.SpawnTrafficRandomly(0f, FirstTrafficCars, FirstTrafficGap);
    }

    /// <summary>The pools a world adds: its traffic (or the default traffic when it has none), and road blocks where it has them.</summary>
    private List<ObjectsPool.PoolData> WorldPools(GameSetup.WorldInfo world)
    {
        List<ObjectsPool.PoolData> pools = [];
        if (world.trafficPrefabs.obj_Prefab.Count > 0)
        {
            pools.Add(world.trafficPrefabs);
        }
        else if (defaultTrafficSet is not null)
        {
            pools.Add(defaultTrafficSet);
        }

        if (world.includeRoadBlock && roadBarrier is not null)
        {
            pools.Add(roadBarrier);
        }

        return pools;
    }

    private IEnumerator LoadEnvironment(bool preload)
    {
        if (!preload)
        {
            GameCore.Instance!.CreateWorld(EnvLoadedId);
        }

        yield return Wait.EndOfFrame;
        EnvironmentSceneGo = World.Find(GameCore.GAME_WORLD_PREFIX + EnvLoadedId);
        ObjectsPool.Instance?.AddNewItems(WorldPools(GameCore.Instance!.CurrentWorldInfo));
        if (preload)
        {
            InitializeGameplay();
        }
        else
        {
            BoosterManager.Instance?.LevelLoaded();
        }
    }
}
