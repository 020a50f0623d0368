using System.Diagnostics;
using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Game.Endless;
using Busline.Game.Scenes.CarRun;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Bench;

/// <summary>
/// The endless run with its traffic: a 30-minute run stepped headless (simulated seconds per wall second, the wall
/// time of a frame in each five minutes, managed memory, allocation per frame, live objects and the pools' sizes);
/// the cost of a frame with 40 cars on the road against the empty road, and of those cars' own steps; then, with a display, a
/// run of each world in the window at 1280 x 720 (median frame time and draw calls), with screenshots of the traffic,
/// the road packed with 40 cars, the road works and a pick-up being taken when a folder is named after "endless".
/// </summary>
public static class EndlessBenchmark
{
    private const double RunMinutes = 30;
    private const double WarmMinutes = 10;
    private const double WindowMinutes = 5;
    private const int WarmUpFrames = 120;
    private const int TimedFrames = 600;
    private const int DenseFrames = 240;
    private const int DenseRounds = 8;
    private const int DenseRoundFrames = 60;
    private const int DenseSettleFrames = 30;
    private const int BurstFrames = 14;
    private const int NitroShotFrames = 90;
    private const int DenseCarsPerLane = 10;
    private const float DenseSpacing = 20f;

    /// <summary>Runs every part and prints the figures.</summary>
    public static void Run(string? screenshots)
    {
        Headless();
        DenseTraffic();
        if (!EndlessRun.HasDisplay)
        {
            Console.WriteLine("endless window: needs a display; run it as: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project bench/Busline.Bench -c Release -- endless [screenshot folder]");
            return;
        }

        InTheWindow(screenshots);
    }

    private static HeadlessHost Started(Action<SpawnManager>? table = null) =>
        EndlessRun.Headless(beforePlay: table is null ? null : () => table(GamePlay.Instance!.Spawner!));

    private static void Headless()
    {
        using var host = Started();
        Drive(host, 60.0);
        var afterMinute = Settled();
        var objectsAfterMinute = LiveObjects(host.World);
        var clock = Stopwatch.StartNew();
        var windows = new List<double>();
        windows.Add(TimedDrive(host, (WindowMinutes - 1) * 60.0));
        windows.Add(TimedDrive(host, (WarmMinutes - WindowMinutes) * 60.0));
        var afterWarmUp = Settled();
        var objectsAfterWarmUp = LiveObjects(host.World);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var windowBytes = new List<double>();
        for (var minute = WarmMinutes; minute < RunMinutes; minute += WindowMinutes)
        {
            var windowStart = GC.GetAllocatedBytesForCurrentThread();
            windows.Add(TimedDrive(host, WindowMinutes * 60.0));
            windowBytes.Add((GC.GetAllocatedBytesForCurrentThread() - windowStart) / (WindowMinutes * 60.0 / HeadlessHost.FrameSeconds));
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        clock.Stop();
        var atEnd = Settled();
        var frames = (RunMinutes - WarmMinutes) * 60.0 / HeadlessHost.FrameSeconds;
        var car = GamePlay.Instance!.Player!;

        Console.WriteLine($"endless headless: {RunMinutes} simulated minutes with traffic, the car {car.Transform.Position.Z / 1000f:0.0} km down the road at {car.Speed:0} units a second");
        Console.WriteLine($"  speed          : {(RunMinutes - 1) * 60.0 / clock.Elapsed.TotalSeconds:0} simulated seconds per wall second (aim: at least 300)");
        Console.WriteLine($"  frame cost     : {string.Join(", ", windows.Select(ms => $"{ms:0.000}"))} ms a frame, each {WindowMinutes} minutes (aim: flat)");
        Console.WriteLine($"  managed memory : {afterMinute / 1024.0:0} KiB after one minute, {afterWarmUp / 1024.0:0} KiB after {WarmMinutes}, {atEnd / 1024.0:0} KiB at the end (aim: flat)");
        Console.WriteLine($"  allocated      : {allocated / frames:0.0} bytes a frame from minute {WarmMinutes} to the end (aim: 0); each {WindowMinutes} minutes {string.Join(", ", windowBytes.Select(bytes => $"{bytes:0.0}"))} (a pool or the road's blocks growing shows as one window)");
        Console.WriteLine($"  live objects   : {objectsAfterMinute} after one minute, {objectsAfterWarmUp} after {WarmMinutes}, {LiveObjects(host.World)} at the end");
        Console.WriteLine($"  pools          : {string.Join(", ", EndlessRun.PoolSizes())}");
        Console.WriteLine($"  the run        : {GamePlay.Instance.CoinsCollected} coins, {GamePlay.Instance.HitsRunCount} hits, {GamePlay.Instance.CheckpointCounter} checkpoints");
    }

    /// <summary>
    /// A road packed with traffic: 40 cars on the four lanes beside the car's, which drives on untouched; a frame's
    /// cost and allocation with them and on the empty road, and the cost of the cars' own lane physics. Oncoming cars
    /// soon pass the car and go back to their pool, so the road is packed again for each short measured round.
    /// </summary>
    private static void DenseTraffic()
    {
        using var host = Started(spawner => spawner.objectsToSpawn.Clear());
        var spawner = GamePlay.Instance!.Spawner!;
        void PackTheRoad()
        {
            PackedRoad(spawner);
            for (var i = 0; i < DenseSettleFrames; i++) EndlessRun.Frame(host);
        }

        (double Milliseconds, double Bytes, double Cars) Measure(bool packed)
        {
            long ticks = 0, bytes = 0, seen = 0;
            for (var round = 0; round < DenseRounds; round++)
            {
                if (packed) PackTheRoad();
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var started = Stopwatch.GetTimestamp();
                for (var i = 0; i < DenseRoundFrames; i++)
                {
                    EndlessRun.Frame(host);
                    seen += spawner.Opponents.Count;
                }

                ticks += Stopwatch.GetTimestamp() - started;
                bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            }

            var frames = (double)DenseRounds * DenseRoundFrames;
            return (ticks * 1000.0 / Stopwatch.Frequency / frames, bytes / frames, seen / frames);
        }

        var empty = Measure(packed: false);

        // Rounds unmeasured first: the pools, the effects' particles and the physics grow what they keep for forty cars at once.
        Measure(packed: true);
        var dense = Measure(packed: true);
        PackTheRoad();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < DenseFrames; i++) spawner.Opponents.ForEach(static car => car.MyFixedUpdate());
        var carsOwn = Stopwatch.GetElapsedTime(started).TotalMilliseconds / DenseFrames;
        Console.WriteLine($"endless dense traffic: {dense.Cars:0.0} cars on the road on average while measured");
        Console.WriteLine($"  a frame        : {dense.Milliseconds:0.000} ms and {dense.Bytes:0.0} bytes with them, {empty.Milliseconds:0.000} ms and {empty.Bytes:0.0} bytes on the empty road (5 physics steps in 6 frames)");
        Console.WriteLine($"  the cars' step : {carsOwn:0.000} ms for all of them at once, the spawner's walk of its list included");
    }

    /// <summary>Clears the road of cars and puts 40 down on the four lanes beside the car's, ahead of it.</summary>
    private static void PackedRoad(SpawnManager spawner)
    {
        var traffic = new SpawnableObjectClass(Kind.TrafficVehicle, 0, 0f, 0f, 0f, 0f);
        spawner.SendMessage(EndlessMessages.PlayerIsResurrected, required: true);
        foreach (var lane in new[] { 0, 1, 3, 4 })
        {
            for (var i = 0; i < DenseCarsPerLane; i++) spawner.SpawnObject(traffic, 1, 0f, lane, new System.Numerics.Vector3(0f, 0f, 40f + DenseSpacing * i - SpawnManager.SpawnAhead));
        }
    }

    private static void InTheWindow(string? screenshots)
    {
        using var host = EndlessRun.Window("Busline endless benchmark");
        var world = host.World;
        Console.WriteLine($"endless window: {world.Graphics.ScreenWidth} x {world.Graphics.ScreenHeight}, a run in each world");
        var pickupShotIn = -1;
        for (var id = 0; id < RunWorldLooks.Worlds.Length; id++)
        {
            GameCore.Instance!.CurrentWorld = id;
            UIManager.Instance!.ShowPage(UIPages.BuyBooster);
            BoosterManager.Instance!.OnClickedPlay();
            for (var i = 0; i < WarmUpFrames; i++) EndlessRun.Frame(host);
            var times = new List<double>();
            var frame = new Stopwatch();
            var name = RunWorldLooks.Worlds[id].Name.Replace(' ', '-');
            for (var i = 0; i < TimedFrames; i++)
            {
                frame.Restart();
                EndlessRun.Frame(host);
                times.Add(frame.Elapsed.TotalMilliseconds);
                if (screenshots is null) continue;

                // The road packed with forty cars a moment before its picture.
                if (id == 0 && i == TimedFrames / 4) PackedRoad(GamePlay.Instance!.Spawner!);
                if (id == 0 && i == TimedFrames / 4 + DenseSettleFrames) world.Graphics.CaptureScreenshot(Path.Combine(screenshots, $"endless-{id}-{name}-dense"));
                if (i == TimedFrames / 2) world.Graphics.CaptureScreenshot(Path.Combine(screenshots, $"endless-{id}-{name}"));

                // A pick-up just taken: its burst a few frames on, when it has spread round the car.
                if (pickupShotIn < 0 && PickupBurstPlaying()) pickupShotIn = BurstFrames;
                if (pickupShotIn > 0 && --pickupShotIn == 0) world.Graphics.CaptureScreenshot(Path.Combine(screenshots, $"endless-{id}-{name}-pickup"));

                // The nitro packs the road with traffic for the car to smash through.
                if (id == 0 && i == TimedFrames - NitroShotFrames * 2) GamePlay.Instance!.ActivateNitro();
                if (id == 0 && i == TimedFrames - NitroShotFrames) world.Graphics.CaptureScreenshot(Path.Combine(screenshots, $"endless-{id}-{name}-nitro"));
            }

            var figures = FrameFigures.Of(times, world.Graphics.Stats);

            Console.WriteLine($"  world {id} ({RunWorldLooks.Worlds[id].Name,-8}): {figures}; aim within 16.7 ms {(figures.MedianMilliseconds <= 16.7 ? "met" : "missed")}");
            UIManager.Instance!.QuitFromGame();
            for (var i = 0; i < 10; i++) host.RunFrame();
        }

        Console.WriteLine($"  machine load average : {EndlessRun.MachineLoad} (other work on the machine slows software rendering)");
    }

    /// <summary>True while the burst of a pick-up just taken plays on the car.</summary>
    private static bool PickupBurstPlaying() =>
        ObjectsPool.Instance?.PoolOf(Kind.PickupCoins) is { } bursts && bursts.FreeCount < bursts.Count;

    /// <summary>Steps the run for a while, a checkpoint whenever its time runs low so it never ends.</summary>
    private static void Drive(HeadlessHost host, double seconds)
    {
        var frames = (int)(seconds / HeadlessHost.FrameSeconds);
        for (var i = 0; i < frames; i++) EndlessRun.Frame(host);
    }

    /// <summary>Drives on for a while and returns the mean wall milliseconds a frame took.</summary>
    private static double TimedDrive(HeadlessHost host, double seconds)
    {
        var started = Stopwatch.GetTimestamp();
        Drive(host, seconds);
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds / (seconds / HeadlessHost.FrameSeconds);
    }

    private static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    private static int LiveObjects(World world) => world.FindObjectsOfType<Busline.Engine.Scene.Component>(includeInactive: true).Count;
}
