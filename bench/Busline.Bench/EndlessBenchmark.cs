using System.Diagnostics;
using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.RaylibBackend;
using Busline.Game.Endless;
using Busline.Game.Scenes;
using Busline.Game.Scenes.CarRun;

namespace Busline.Bench;

/// <summary>
/// The endless run with no traffic yet: a 30-minute run stepped headless (simulated seconds per wall second, managed
/// memory after one minute and at the end, live objects), then, with a display, a run of each world in the window
/// at 1280 x 720 (median frame time and draw calls), with a screenshot of each when a folder is named after "endless".
/// </summary>
public static class EndlessBenchmark
{
    private const double RunMinutes = 30;
    private const double WarmMinutes = 10;
    private const int WarmUpFrames = 120;
    private const int TimedFrames = 600;

    /// <summary>Runs both halves and prints the figures.</summary>
    public static void Run(string? screenshots)
    {
        Headless();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("endless window: needs a display; run it as: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project bench/Busline.Bench -c Release -- endless [screenshot folder]");
            return;
        }

        InTheWindow(screenshots);
    }

    private static void Headless()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.Load(CarRunScene.Name);
        host.Step(0.5);
        BoosterManager.Instance!.OnClickedPlay();
        host.Step(5.0);

        Drive(host, 60.0);
        var afterMinute = Settled();
        var objectsAfterMinute = LiveObjects(host.World);
        var clock = Stopwatch.StartNew();
        Drive(host, (WarmMinutes - 1) * 60.0);
        var afterWarmUp = Settled();
        var objectsAfterWarmUp = LiveObjects(host.World);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Drive(host, (RunMinutes - WarmMinutes) * 60.0);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        clock.Stop();
        var atEnd = Settled();
        var frames = (RunMinutes - WarmMinutes) * 60.0 / HeadlessHost.FrameSeconds;
        var car = GamePlay.Instance!.Player!;

        Console.WriteLine($"endless headless: {RunMinutes} simulated minutes, the car {car.Transform.Position.Z / 1000f:0.0} km down the road at {car.Speed:0} units a second");
        Console.WriteLine($"  speed          : {(RunMinutes - 1) * 60.0 / clock.Elapsed.TotalSeconds:0} simulated seconds per wall second (aim: at least 400)");
        Console.WriteLine($"  managed memory : {afterMinute / 1024.0:0} KiB after one minute, {afterWarmUp / 1024.0:0} KiB after {WarmMinutes}, {atEnd / 1024.0:0} KiB at the end (aim: flat)");
        Console.WriteLine($"  allocated      : {allocated / frames:0.0} bytes a frame from minute {WarmMinutes} to the end");
        Console.WriteLine($"  live objects   : {objectsAfterMinute} after one minute, {objectsAfterWarmUp} after {WarmMinutes}, {LiveObjects(host.World)} at the end; road blocks in the pools: {string.Join(" ", PoolSizes())}");
    }

    private static void InTheWindow(string? screenshots)
    {
        var world = new World();
        GameScenes.RegisterAll(world.Scenes);
        world.Scenes.Load(CarRunScene.Name);
        using var host = new WindowHost(world, new WindowOptions { Title = "Busline endless benchmark" });
        host.Open();
        world.Platform.Display.TargetFrameRate = 0;
        for (var i = 0; i < 30; i++) host.RunFrame();
        Console.WriteLine($"endless window: {world.Graphics.ScreenWidth} x {world.Graphics.ScreenHeight}, a run in each world");
        for (var id = 0; id < RunWorldLooks.Worlds.Length; id++)
        {
            GameCore.Instance!.CurrentWorld = id;
            UIManager.Instance!.ShowPage(UIPages.BuyBooster);
            BoosterManager.Instance!.OnClickedPlay();
            for (var i = 0; i < WarmUpFrames; i++) KeptAlive(() => host.RunFrame());
            var times = new List<double>();
            var frame = new Stopwatch();
            for (var i = 0; i < TimedFrames; i++)
            {
                frame.Restart();
                KeptAlive(() => host.RunFrame());
                times.Add(frame.Elapsed.TotalMilliseconds);
                if (screenshots is not null && i == TimedFrames / 2)
                {
                    world.Graphics.CaptureScreenshot(Path.Combine(screenshots, $"endless-{id}-{RunWorldLooks.Worlds[id].Name.Replace(' ', '-')}"));
                }
            }

            var figures = FrameFigures.Of(times, world.Graphics.Stats);
            Console.WriteLine($"  world {id} ({RunWorldLooks.Worlds[id].Name,-8}): {figures}; aim within 16.7 ms {(figures.MedianMilliseconds <= 16.7 ? "met" : "missed")}");
            UIManager.Instance!.QuitFromGame();
            for (var i = 0; i < 10; i++) host.RunFrame();
        }

        if (File.Exists("/proc/loadavg")) Console.WriteLine($"  machine load average : {File.ReadAllText("/proc/loadavg").Split(' ')[0]} (other work on the machine slows software rendering)");
    }

    /// <summary>Steps the run for a while, a checkpoint whenever its time runs low so it never ends.</summary>
    private static void Drive(HeadlessHost host, double seconds)
    {
        var frames = (int)(seconds / HeadlessHost.FrameSeconds);
        for (var i = 0; i < frames; i++) KeptAlive(host.Frame);
    }

    private static void KeptAlive(Action frame)
    {
        if (GamePlay.Instance is { GameplayTime: < 10f, Gameplaystarted: true }) UIManager.Instance!.OnCheckpointEnter();
        frame();
    }

    private static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    private static int LiveObjects(World world) => world.FindObjectsOfType<Busline.Engine.Scene.Component>(includeInactive: true).Count;

    private static IEnumerable<int> PoolSizes()
    {
        var track = GamePlay.Instance!.EnvironmentSceneGo!.GetComponent<EndlessTrack>()!;
        return track.BlocksCache.Select(pool => pool.Count);
    }
}
