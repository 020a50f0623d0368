using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.RaylibBackend;
using Busline.Game.Endless;
using Busline.Game.Scenes;
using Busline.Game.Scenes.CarRun;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Bench;

/// <summary>What the endless benchmarks share: the "CarRun" scene started headless or in a window, and frames that keep the run going.</summary>
internal static class EndlessRun
{
    private const int WindowWarmUpFrames = 30;
    private static readonly object NotJustStarted = false;

    /// <summary>True when a window can open.</summary>
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The machine's load average over the last minute, for the figures' context.</summary>
    public static string MachineLoad =>
        File.Exists("/proc/loadavg") ? $"{File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores" : "unknown";

    /// <summary>The scene in a headless host: loaded, <paramref name="beforePlay"/> run on the booster page, then play pressed and the count-down over.</summary>
    public static HeadlessHost Headless(int seed = 1, Action? beforePlay = null)
    {
        var host = new HeadlessHost(seed);
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.Load(CarRunScene.Name);
        host.Step(0.5);
        beforePlay?.Invoke();
        BoosterManager.Instance!.OnClickedPlay();
        host.Step(5.0);
        return host;
    }

    /// <summary>The scene in a window, its frame rate uncapped, a few frames run; the caller presses play.</summary>
    public static WindowHost Window(string title)
    {
        var world = new World();
        GameScenes.RegisterAll(world.Scenes);
        world.Scenes.Load(CarRunScene.Name);
        var host = new WindowHost(world, new WindowOptions { Title = title });
        host.Open();
        world.Platform.Display.TargetFrameRate = 0;
        for (var i = 0; i < WindowWarmUpFrames; i++) host.RunFrame();
        return host;
    }

    /// <summary>One frame, the run's time topped up first whenever it runs low so it never ends (no delegate: a frame allocates nothing).</summary>
    public static void Frame(HeadlessHost host)
    {
        KeepTheTime();
        host.Frame();
    }

    /// <inheritdoc cref="Frame(HeadlessHost)"/>
    public static void Frame(WindowHost host)
    {
        KeepTheTime();
        host.RunFrame();
    }

    // Granted as a checkpoint grants it, without the checkpoint itself: the next checkpoint stays where the road has it.
    private static void KeepTheTime()
    {
        if (GamePlay.Instance is { GameplayTime: < 10f, Gameplaystarted: true } run) run.SendMessage(EndlessMessages.OnUpdateGameplayTime, NotJustStarted, required: true);
    }

    /// <summary>Each pool's size, and the road's block instances by template.</summary>
    public static IEnumerable<string> PoolSizes()
    {
        var pools = ObjectsPool.Instance!;
        foreach (var kind in Enum.GetValues<Kind>())
        {
            if (pools.PoolOf(kind) is { } pool) yield return $"{kind} {pool.Count}";
        }

        var track = GamePlay.Instance!.EnvironmentSceneGo!.GetComponent<EndlessTrack>()!;
        yield return $"road blocks {string.Join(" ", track.BlocksCache.Select(cache => cache.Count))}";
    }
}
