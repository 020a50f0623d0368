using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.RaylibBackend;
using Busline.Game.Endless;
using Busline.Game.Scenes;
using Busline.Game.Scenes.CarRun;

namespace Busline.Bench;

/// <summary>What the endless benchmarks share: the "CarRun" scene started headless or in a window, and frames that keep the run going.</summary>
internal static class EndlessRun
{
    private const int WindowWarmUpFrames = 30;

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

    /// <summary>One frame, a checkpoint first whenever the run's time runs low so it never ends (no delegate: a frame allocates nothing).</summary>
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

    private static void KeepTheTime()
    {
        if (GamePlay.Instance is { GameplayTime: < 10f, Gameplaystarted: true }) UIManager.Instance!.OnCheckpointEnter();
    }
}
