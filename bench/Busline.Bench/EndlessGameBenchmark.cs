using System.Diagnostics;
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Timing;
using Busline.Game.Endless;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Bench;

/// <summary>
/// Mode 2's game on the endless road, in a world with road works: a ten-minute run stepped headless with the gun
/// firing, a police wave called whenever none is on the road, traffic, pick-ups and road blocks (simulated seconds
/// per wall second, bytes a frame once warm); with "profile", where a frame's time and allocation go, by stage and
/// behaviour, and which types are allocated; then, with a display, the same run in the window at 1280 x 720 (median
/// and 95th percentile frame time, draw calls), and, when a folder is named after "endless-game", screenshots of a
/// draft, the police chase and a shot reaching its target.
/// </summary>
public static class EndlessGameBenchmark
{
    private const double RunMinutes = 10;
    private const double WarmMinutes = 2;
    private const double WindowMinutes = 2;
    private const int FireEveryFrames = 45;
    private const int PoliceCallEveryFrames = 60;
    private const int TimedFrames = 900;
    private const int RoadWorksWorld = 1;
    private const int TopBehaviours = 12;

    /// <summary>Runs the headless run and, with a display, the window run, and prints the figures.</summary>
    public static void Run(string? screenshots, bool profile)
    {
        Headless(profile);
        if (!EndlessRun.HasDisplay)
        {
            Console.WriteLine("endless-game window: needs a display; run it under xvfb-run as the endless benchmark is");
            return;
        }

        InTheWindow(screenshots);
    }

    private static void Headless(bool profile)
    {
        using var host = EndlessRun.Headless(seed: 3, beforePlay: GameLevel);
        var frames = (int)(RunMinutes * 60 / HeadlessHost.FrameSeconds);
        var warm = (int)(WarmMinutes * 60 / HeadlessHost.FrameSeconds);
        var window = (int)(WindowMinutes * 60 / HeadlessHost.FrameSeconds);
        var profiler = new FrameProfiler();
        using var types = profile ? new AllocatedTypes() : null;
        var windowBytes = new List<double>();
        long bytesFrom = 0, windowFrom = 0, warmAt = 0;
        var warmThread = TimeSpan.Zero;
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            if (i == warm)
            {
                bytesFrom = GC.GetAllocatedBytesForCurrentThread();
                warmAt = Stopwatch.GetTimestamp();
                warmThread = ThreadTime.Used();
                if (profile) host.World.Profiler = profiler;
                types?.Start();
                Console.WriteLine($"  pools when warm: {string.Join(", ", EndlessRun.PoolSizes())}");
            }

            if (i >= warm && (i - warm) % window == 0)
            {
                var now = GC.GetAllocatedBytesForCurrentThread();
                if (i > warm) windowBytes.Add((now - windowFrom) / (double)window);
                windowFrom = now;
            }

            Play(i);
            EndlessRun.Frame(host);
        }

        var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var warmWall = Stopwatch.GetElapsedTime(warmAt).TotalSeconds;
        var warmProcessor = (ThreadTime.Used() - warmThread).TotalSeconds;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesFrom) / (double)(frames - warm);
        windowBytes.Add((GC.GetAllocatedBytesForCurrentThread() - windowFrom) / (double)window);
        var run = GamePlay.Instance!;
        var police = run.GetComponent<EnemiesManager>()!;
        Console.WriteLine($"endless-game headless: {(RunMinutes - WarmMinutes) * 60 / warmWall:0} simulated s per wall s once warm (aim: at least 300; {(RunMinutes - WarmMinutes) * 60 / warmProcessor:0} per second of the game thread's processor time), {RunMinutes * 60 / wall:0} over the whole {RunMinutes} min with the gun, police, road works, pick-ups and traffic{(profile ? " (profiled: slower)" : "")}; {bytes:0.0} bytes a frame after {WarmMinutes} min (aim: 0), each {WindowMinutes} min {string.Join(", ", windowBytes.Select(b => $"{b:0.0}"))} (a pool growing shows as one window)");
        Console.WriteLine($"  the run        : kills {EndLessGameManager.ins?.TotalKilling}, coins {run.CoinsCollected}, hits {run.HitsRunCount}, {run.Player!.Distance / 1000f:0.0} km, police on the road {police.PoliceAlreadyActive}; machine load {EndlessRun.MachineLoad}");
        Console.WriteLine($"  pools          : {string.Join(", ", EndlessRun.PoolSizes())}");
        if (!profile) return;

        host.World.Profiler = null;
        Console.WriteLine($"  stages (ms, bytes a frame): {string.Join(", ", Enum.GetValues<FrameSection>().Select(s => $"{s} {profiler.MillisecondsPerFrame(s):0.000} {profiler.BytesPerFrame(s):0.0}"))}");
        Console.WriteLine($"  behaviours (ms a frame): {string.Join(", ", profiler.BehaviourMilliseconds().Take(TopBehaviours).Select(b => $"{b.Type.Name} {b.Milliseconds:0.000}"))}");
        Console.WriteLine($"  behaviours (bytes a frame): {string.Join(", ", profiler.BehaviourBytes().Select(b => $"{b.Type.Name} {b.Bytes:0.0}"))}");
        Console.WriteLine($"  allocated types (sampled every 100 KB or so): {types}");
    }

    private static void InTheWindow(string? screenshots)
    {
        using var host = EndlessRun.Window("Busline endless game benchmark");
        var world = host.World;
        GameLevel();
        BoosterManager.Instance!.OnClickedPlay();
        // The count-down runs on the window's own time: wait for the go, then a moment of driving.
        while (GamePlay.Instance is not { Gameplaystarted: true }) host.RunFrame();
        for (var i = 0; i < 60; i++) host.RunFrame();

        // The draft: a car just ahead in the player's lane, a little faster, on the road's first stretch.
        var car = GamePlay.Instance!.Player!;
        if (screenshots is not null)
        {
            Ahead(car, 4f);
            for (var k = 0; k < 90 && car.GetComponent<PlayerBackwash>() is { SlipstreamLevel: < 0 }; k++) host.RunFrame();
            for (var k = 0; k < 8; k++) host.RunFrame();
            world.Graphics.CaptureScreenshot(Path.Combine(screenshots, "endless-game-draft"));

            // Written with the next frame, before the timed run's first shot.
            host.RunFrame();
        }

        var times = new List<double>();
        var frame = new Stopwatch();
        var chaseShot = false;
        for (var i = 0; i < TimedFrames; i++)
        {
            Play(i);
            frame.Restart();
            EndlessRun.Frame(host);
            times.Add(frame.Elapsed.TotalMilliseconds);
            if (screenshots is null || chaseShot || !Chasing(i)) continue;
            chaseShot = true;
            world.Graphics.CaptureScreenshot(Path.Combine(screenshots, "endless-game-police-chase"));
        }

        var figures = FrameFigures.Of(times, world.Graphics.Stats);
        Console.WriteLine($"endless-game window: {world.Graphics.ScreenWidth} x {world.Graphics.ScreenHeight}, the same run: {figures}; aim within 16.7 ms {(figures.MedianMilliseconds <= 16.7 ? "met" : "missed")}; machine load {EndlessRun.MachineLoad}");
        if (screenshots is null) return;

        // The shot: a car further on in the player's lane, and the gun fired at it.
        car = GamePlay.Instance!.Player!;
        Ahead(car, 30f);
        host.RunFrame();
        car.GetComponent<TankOperation>()!.FireTank();
        for (var k = 0; k < 3; k++) host.RunFrame();
        world.Graphics.CaptureScreenshot(Path.Combine(screenshots, "endless-game-shot"));

        // A screenshot is written with the frame after it.
        for (var k = 0; k < 3; k++) host.RunFrame();
    }

    /// <summary>
    /// The world with road works, and a level that asks for more kills than the run can make, so the road stays busy
    /// for the whole run.
    /// </summary>
    private static void GameLevel()
    {
        GameCore.Instance!.CurrentWorld = RoadWorksWorld;
        var layer = EndLessGameManager.ins!;
        layer.targetOfKilling[layer.CurrentLevelIndex] = 999;
        layer.UpdateTargetText();
    }

    /// <summary>The player's part before a frame: a shot every so often, and a police wave called whenever none is on the road.</summary>
    private static void Play(int frame)
    {
        if (GamePlay.Instance is not { Gameplaystarted: true } run) return;
        if (frame % FireEveryFrames == 0 && run.Player?.GetComponent<TankOperation>() is { } gun) gun.FireTank();
        if (frame % PoliceCallEveryFrames == 0 && run.GetComponent<EnemiesManager>() is { isPoliceActive: false } police)
        {
            police.SpawnEnemy(frame / PoliceCallEveryFrames % 2 == 0 ? EnemiesManager.EnemyType.PoliceSingle : EnemiesManager.EnemyType.PoliceTriple);
        }
    }

    /// <summary>True once a police car keeps its distance with its lights on in the player's lane (or, failing that, late in the run).</summary>
    private static bool Chasing(int frame) =>
        GamePlay.Instance?.Spawner?.ActiveOpponents.Any(placed => placed.GetComponent<PoliceActivity>() is { State: PoliceActivity.EnemyState.KeepDistance, LightsOn: true } chase
            && (frame > TimedFrames * 3 / 4 || chase.GetComponent<OpponentDynamics>()!.CurrentLane == GamePlay.Instance.Player!.CurrentLane)) ?? false;

    /// <summary>A car in the player's lane, its back a gap ahead of the car's nose, a little faster than the player.</summary>
    private static void Ahead(PlayerDynamics car, float gap)
    {
        var kind = new SpawnableObjectClass(Kind.TrafficVehicle, 0, 0f, 0f, 0f, 0f);
        if (GamePlay.Instance!.Spawner?.SpawnObject(kind, 1, 0f, car.CurrentLane, new Vector3(0f, 0f, 150f - SpawnManager.SpawnAhead)) is not { } leader) return;
        var speed = car.Speed + 2f;
        leader.SetupPoliceParameters(50f, speed * Tervane.GameUtils.ToKmh);
        var body = leader.OpponentRigidbody!;
        var halfLength = leader.GetComponent<Busline.Engine.Physics.BoxCollider>()!.Size.Z * leader.Transform.LocalScale.Z / 2f;
        body.Position = body.Position with { Z = car.Transform.Position.Z + 3.4f + gap + halfLength };
        leader.Transform.Position = body.Position;
        body.Velocity = new Vector3(0f, 0f, speed);
    }
}
