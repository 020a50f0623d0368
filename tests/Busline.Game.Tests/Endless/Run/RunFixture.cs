using Busline.Engine.Hosting;
using Busline.Engine.Input;
using Busline.Engine.Storage;
using Busline.Game.Endless;
using Busline.Game.Scenes;
using Busline.Game.Scenes.CarRun;

namespace Busline.Game.Tests.Endless.Run;

/// <summary>
/// The real "CarRun" scene in a headless host, started on a fresh install at a world and a quality tier; a player
/// presses the booster page's play control and steers with the keys. The player is past mode 2's first-run tutorial
/// unless a test asks for it. Without traffic the spawner's table is emptied, so the road holds nothing but the car:
/// no traffic, pick-ups or checkpoints.
/// </summary>
internal sealed class RunFixture : IDisposable
{
    /// <summary>"EndlessTutorial" once the steering and the fire steps are done.</summary>
    public const int TutorialDone = 2;

    public RunFixture(int world = 0, int seed = 1, Action<PreferenceStore>? stored = null, bool traffic = false, bool tutorial = false, int? tier = null, params string[] args)
    {
        PlayerDataPersistant.ForgetInstance();
        Host = new HeadlessHost(seed, args: args);
        if (tier is { } level)
        {
            Host.World.Platform.Quality.Level = level;
        }

        if (!tutorial)
        {
            Host.World.Store.SetInt(EndlessKeys.EndlessTutorial, TutorialDone);
        }

        stored?.Invoke(Host.World.Store);
        GameScenes.RegisterAll(Host.World.Scenes);
        (this.world, this.traffic) = (world, traffic);
        Open();
    }

    private readonly int world;
    private readonly bool traffic;

    public HeadlessHost Host { get; }

    public GamePlay Run => GamePlay.Instance!;

    public PlayerDynamics Car => Run.Player!;

    public SpawnManager Spawner => Run.Spawner!;

    public ObjectsPool Pools => ObjectsPool.Instance!;

    public EndlessTrack Track => Host.World.Find(GameCore.Instance!.TrackObjectName)!.GetComponent<EndlessTrack>()!;

    /// <summary>The master clock's total time.</summary>
    public float Clock => TimeManager.Instance!.MasterSource.TotalTime;

    /// <summary>Presses play and waits for the go.</summary>
    public RunFixture Play()
    {
        Host.Click(RunFrontEndBuilder.PlayPath);
        Host.RunUntil(() => Run.Gameplaystarted, 10.0, "the go");
        return this;
    }

    /// <summary>Leaves the run for the map and comes back to the booster page, as the garage's play control leads there.</summary>
    public void BackToTheBoosterPage()
    {
        UIManager.Instance!.QuitFromGame();
        Host.Step(0.5);
        UIManager.Instance!.ShowPage(UIPages.BuyBooster);
        Host.Frame();
    }

    /// <summary>The scene again, as the game opens it anew from what the store holds, at the fixture's world and road.</summary>
    public void Reopen()
    {
        PlayerDataPersistant.ForgetInstance();
        Open();
    }

    /// <summary>Holds a key for a moment, as a player taps it.</summary>
    public void Tap(Key key) => Host.HoldKey(key, 0.15);

    public void Dispose() => Host.Dispose();

    private void Open()
    {
        Host.World.Scenes.Load(CarRunScene.Name);
        Host.Frame();
        GameCore.Instance!.CurrentWorld = world;
        if (!traffic)
        {
            Spawner.objectsToSpawn.Clear();
        }

        Host.Step(0.5);
    }
}
