using System.Collections;
using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Game.Endless;

/// <summary>Building the world of the chosen map entry and the controller's set-up.</summary>
public partial class GamePlay
{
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
    }

    /// <summary>The ready/go sequence starts and the boosters bought fire.</summary>
    public void StartReadyGoSequence()
    {
        UIManager.Instance?.OnReadyEnded();
        BoosterManager.Instance?.ActivateEquippedBoosters();
    }

    private IEnumerator LoadEnvironment(bool preload)
    {
        if (!preload)
        {
            GameCore.Instance!.CreateWorld(EnvLoadedId);
        }

        yield return Wait.EndOfFrame;
        EnvironmentSceneGo = World.Find(GameCore.GAME_WORLD_PREFIX + EnvLoadedId);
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
