using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Engine.Storage;
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.Core.Setup;

/// <summary>
/// A headless game with a small "CarRun" scene: level root, time manager and world core. The player data
/// starts as on a fresh install; the store lives in the host's data folder.
/// </summary>
internal sealed class CarRunFixture : IDisposable
{
    public const string SceneName = "CarRun";

    public CarRunFixture(string? dataDir = null)
    {
        PlayerDataPersistant.ForgetInstance();
        Host = dataDir is null ? new HeadlessHost() : new HeadlessHost(1, false, "--data-dir", dataDir);
        Host.World.Scenes.Register(SceneName, Build);
    }

    public HeadlessHost Host { get; }

    public PreferenceStore Store => Host.World.Store;

    public static PlayerDataPersistant Player => PlayerDataPersistant.Instance;

    public static GameCore Core => GameCore.Instance!;

    /// <summary>Loads (or reloads) the scene and runs its first frame.</summary>
    public void LoadScene()
    {
        Host.World.Scenes.Load(SceneName);
        Host.Frame();
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();

    private static void Build(Busline.Engine.World world)
    {
        GameObject root = world.CreateObject("LevelRoot");
        LevelRoot levelRoot = root.AddComponent<LevelRoot>();
        levelRoot.worldBoundsMin = new Vector3(-100f, -10f, -100f);
        levelRoot.worldBoundsMax = new Vector3(100f, 10f, 10000f);
        root.AddComponent<TimeManager>();
        GameObject worldTemplate = world.CreateTemplate("World");
        GameObject core = world.CreateObject("GameCore");
        core.AddComponent<GameCore>().gameWorldPrefab = worldTemplate;
    }
}
