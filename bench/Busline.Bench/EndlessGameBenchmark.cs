using System.Diagnostics;
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.RaylibBackend;
using Busline.Game.Endless;
using Busline.Game.Scenes;
using Busline.Game.Scenes.CarRun;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Bench;

/// <summary>
/// Mode 2's game on the endless road: a ten-minute run stepped headless with police waves and the gun firing
/// (simulated seconds per wall second, bytes a frame once warm); then, with a display, a run in the window at
/// 1280 x 720 with a police wave (median frame time), and, when a folder is named after "endless-game",
/// screenshots of a draft, the police chase and a shot reaching its target.
/// </summary>
public static class EndlessGameBenchmark
{
    private const double RunMinutes = 10;
    private const double WarmMinutes = 2;
    private const int FireEveryFrames = 45;
    private const int TimedFrames = 900;

    /// <summary>Runs both parts and prints the figures.</summary>
    public static void Run(string? screenshots)
    {
        Headless();
        if (Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            Console.WriteLine("endless-game window: needs a display; run it under xvfb-run as the endless benchmark is");
            return;
        }

        InTheWindow(screenshots);
    }

    private static void Headless()
    {
        using var host = new HeadlessHost(seed: 3);
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.Load(CarRunScene.Name);
        host.Step(0.5);
        EndlessLevel();
        BoosterManager.Instance!.OnClickedPlay();
        host.Step(5.0);
        var frames = (int)(RunMinutes * 60 / HeadlessHost.FrameSeconds);
        var warm = (int)(WarmMinutes * 60 / HeadlessHost.FrameSeconds);
        long bytesFrom = 0;
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            if (i == warm) bytesFrom = GC.GetAllocatedBytesForCurrentThread();
            KeptAlive(host.Frame, i);
        }

        var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesFrom) / (double)(frames - warm);
        Console.WriteLine($"endless-game headless: {RunMinutes * 60 / wall:0} simulated s per wall s over {RunMinutes} min with the gun and police; {bytes:0.0} bytes a frame after {WarmMinutes} min; kills {EndLessGameManager.ins?.TotalKilling}");
    }

    private static void InTheWindow(string? screenshots)
    {
        var world = new World();
        GameScenes.RegisterAll(world.Scenes);
        world.Scenes.Load(CarRunScene.Name);
        using var host = new WindowHost(world, new WindowOptions { Title = "Busline endless game benchmark" });
        host.Open();
        world.Platform.Display.TargetFrameRate = 0;
        for (var i = 0; i < 30; i++) host.RunFrame();
        EndlessLevel();
        BoosterManager.Instance!.OnClickedPlay();
        for (var i = 0; i < 330; i++) host.RunFrame();

        // The draft: a car just ahead in the player's lane, a little faster, on the road's first stretch.
        var car = GamePlay.Instance!.Player!;
        if (screenshots is not null)
        {
            Ahead(car, 4f);
            for (var k = 0; k < 90 && car.GetComponent<PlayerBackwash>() is { SlipstreamLevel: < 0 }; k++) host.RunFrame();
            for (var k = 0; k < 8; k++) host.RunFrame();
            world.Graphics.CaptureScreenshot(Path.Combine(screenshots, "endless-game-draft"));
        }

        var times = new List<double>();
        var frame = new Stopwatch();
        GamePlay.Instance!.GetComponent<EnemiesManager>()!.SpawnEnemy(EnemiesManager.EnemyType.PoliceSingle);
        var chaseShot = false;
        for (var i = 0; i < TimedFrames; i++)
        {
            frame.Restart();
            KeptAlive(() => host.RunFrame(), i, firing: false);
            times.Add(frame.Elapsed.TotalMilliseconds);
            if (screenshots is null || chaseShot || !Chasing(i)) continue;
            chaseShot = true;
            world.Graphics.CaptureScreenshot(Path.Combine(screenshots, "endless-game-police-chase"));
        }

        var figures = FrameFigures.Of(times, world.Graphics.Stats);
        Console.WriteLine($"endless-game window: {figures}; aim within 16.7 ms {(figures.MedianMilliseconds <= 16.7 ? "met" : "missed")}");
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

    /// <summary>The level asks for more kills than the run can make, so the road stays busy for the whole run.</summary>
    private static void EndlessLevel()
    {
        var layer = EndLessGameManager.ins!;
        layer.targetOfKilling[layer.CurrentLevelIndex] = 999;
        layer.UpdateTargetText();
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

    /// <summary>A frame, a checkpoint whenever the run's time runs low so it never ends, and every so often a shot.</summary>
    private static void KeptAlive(Action frame, int index, bool firing = true)
    {
        if (GamePlay.Instance is { GameplayTime: < 10f, Gameplaystarted: true }) UIManager.Instance!.OnCheckpointEnter();
        if (firing && index % FireEveryFrames == 0 && GamePlay.Instance?.Player?.GetComponent<TankOperation>() is { } gun) gun.FireTank();
        frame();
    }
}
