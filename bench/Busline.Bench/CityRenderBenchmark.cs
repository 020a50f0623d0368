using System.Numerics;
using System.Diagnostics;
using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Platform;
using Busline.Engine.RaylibBackend;
using Busline.Engine.Timing;
using Busline.Game.Career.Cameras;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes;
using Busline.Game.Scenes.City;
using Busline.Game.Scenes.City.Levels;

namespace Busline.Bench;

/// <summary>
/// The career city "GTA_City" in the window as the player sees it: HUD, traffic, passengers and the
/// chase camera behind the bus. Every street of the grid is surveyed both ways for what is in view;
/// the densest spots and several levels' starts are then timed with a breakdown of the frame by stage
/// and by behaviour, and (when a folder is given) photographed. Needs a display (run it under xvfb-run).
/// </summary>
public static class CityRenderBenchmark
{
    /// <summary>Seconds to run before timing a spot: the chase camera turns in behind a placed bus in about a second, however fast the frames come.</summary>
    private const double SettleSeconds = 1.5;
    private const int SurveyFrames = 12;
    private const int MeasuredFrames = 300;
    private const int ProfiledFrames = 120;
    private const int DensestSpots = 3;
    private const int TopBehaviours = 8;
    private const float SurveyMetres = 12f;

    /// <summary>The bus camera's field of view at a standstill and its far clip, as the city sets them.</summary>
    private const float FieldOfView = 55f;
    private const float FarClip = 600f;

    /// <summary>Levels whose starts are timed: the first of each mode's block and a few between.</summary>
    private static readonly int[] TimedLevels = [0, 7, 15, 20, 31, 60, 66];

    private readonly record struct Spot(string Name, StreetSpot Street);

    /// <summary>Surveys the city at a quality tier, times its densest streets and the levels' starts, prints the figures and saves a screenshot of each spot into <paramref name="screenshots"/> when given.</summary>
    public static void Run(int tier, string? screenshots)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render city: needs a display; run it as: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project bench/Busline.Bench -c Release -- render city");
            return;
        }
        var data = Directory.CreateTempSubdirectory("busline-city-render-");
        try
        {
            Measure(data.FullName, tier, screenshots);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void Measure(string dataFolder, int tier, string? screenshots)
    {
        var world = new World(CommandLine.Parse(["--data-dir", dataFolder]), seed: 5);
        GameScenes.RegisterAll(world.Scenes);
        world.Platform.Quality.Level = tier;
        using var host = new WindowHost(world, new WindowOptions { Title = "Busline city render benchmark" });
        host.Open();
        var profiler = new FrameProfiler();

        LoadLevel(host, TimedLevels[0], tutorialDone: true);
        Console.WriteLine($"render city: \"{CityScene.Name}\" at quality tier {tier}, {world.Graphics.ScreenWidth} x {world.Graphics.ScreenHeight}, HUD, traffic and passengers as the player sees them");
        // The first round warms the compiler and the driver up: the streets surveyed first read slow otherwise.
        Survey(host);
        var survey = Survey(host);
        // Buildings first: they do not move, so the same streets come out on every run; cars break ties.
        var densest = survey.OrderByDescending(s => s.Buildings).ThenByDescending(s => s.Cars).Take(DensestSpots).ToList();
        Console.WriteLine($"  survey of {survey.Count} street spots ({SurveyFrames} frames each, rough): median frame {Median(survey.Select(s => s.Milliseconds)):0.0} ms, slowest {survey.Max(s => s.Milliseconds):0.0} ms at {survey.MaxBy(s => s.Milliseconds).Spot.Name}");
        foreach (var spot in survey.OrderByDescending(s => s.Milliseconds).Take(5)) Console.WriteLine($"    slow: {spot}");

        Console.WriteLine("  densest streets (most buildings and cars in view), level 0, in each of the bus camera's views:");
        foreach (var spot in densest) Console.WriteLine($"    dense: {spot}");
        foreach (var spot in densest)
        {
            foreach (var view in BusCameraBuilder.Views)
            {
                ShowView(host, view.Name);
                Time(host, profiler, spot.Spot with { Name = $"{spot.Spot.Name}, camera {view.Name}" }, withBreakdown: true, screenshots);
            }
            ShowView(host, BusCameraBuilder.Views[0].Name);
        }

        Console.WriteLine("  level starts:");
        foreach (var level in TimedLevels)
        {
            if (CareerLevelTable.Rows.FirstOrDefault(r => r.Index == level) is not { } row) continue;
            LoadLevel(host, level, tutorialDone: true);
            Time(host, profiler, new Spot($"level {level} start, {row.Start}", row.Start), withBreakdown: false, screenshots);
        }
        // A first-time player meets the tutorial, whose veil darkens the whole screen, at the first level's start.
        var first = CareerLevelTable.Rows.First(r => r.Index == TimedLevels[0]);
        LoadLevel(host, first.Index, tutorialDone: false);
        Time(host, profiler, new Spot($"level {first.Index} start at the first run, with the tutorial, {first.Start}", first.Start), withBreakdown: true, screenshots);
        if (File.Exists("/proc/loadavg")) Console.WriteLine($"  machine load average: {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores (other work on the machine slows software rendering)");
    }

    /// <summary>Loads the city at a level as the menu leaves the store, the first-run tutorial done or not, and runs until the level has started.</summary>
    private static void LoadLevel(WindowHost host, int level, bool tutorialDone)
    {
        var world = host.World;
        var store = world.Store;
        var mode = CareerModes.ForLevel(level)!.Mode;
        store.SetInt(CareerKeys.Mode, mode);
        store.SetInt(CareerKeys.Clevel, level);
        store.SetInt(CareerKeys.ComeFromMainMenu, 1);
        store.SetInt(CareerKeys.CarControls, 1);
        store.SetInt(CareerKeys.ControlSet, 1);
        store.SetFloat(CareerKeys.Sound, 1f);
        store.SetInt(CareerKeys.Tutorial, tutorialDone ? 1 : 0);
        GameManager.ins = null;
        world.Scenes.Load(CityScene.Name);
        while (GameManager.ins is null) host.RunFrame();
        Settle(host);
    }

    private readonly record struct SurveyResult(Spot Spot, int Buildings, int Cars, int Triangles, int DrawCalls, double Milliseconds)
    {
        public override string ToString() => $"{Spot.Name}: {Milliseconds:0.0} ms, {Buildings} buildings and {Cars} cars in view, {Triangles:N0} triangles, {DrawCalls} draw calls";
    }

    /// <summary>Every block of every road, both ways: what the camera behind the bus has in view there.</summary>
    private static List<SurveyResult> Survey(WindowHost host)
    {
        var results = new List<SurveyResult>();
        var times = new List<double>();
        var buildings = host.World.Find("Buildings")!.Transform.Children.Select(child => child.GameObject.GetComponent<BoxCollider>()!).ToArray();
        foreach (var axis in new[] { RoadAxis.NorthSouth, RoadAxis.EastWest })
        {
            for (var line = 0; line < CityLayout.Lines; line++)
            {
                for (var block = 0; block < CityLayout.Blocks; block++)
                {
                    foreach (var ascending in new[] { true, false })
                    {
                        var street = new StreetSpot(axis, line, block, SurveyMetres, ascending);
                        var spot = new Spot(street.ToString(), street);
                        PlaceBus(host, street);
                        times.Clear();
                        TimedFrames(host, SurveyFrames, times);
                        var stats = host.World.Graphics.Stats;
                        var picture = BehindTheBus(street, host.World.Graphics.AspectRatio);
                        var cars = host.World.FindObjectsOfType<TrafficCar>().Count(car => InView(picture, car.Transform.Position));
                        var inView = buildings.Count(building => InView(picture, building.Bounds.Center));
                        results.Add(new SurveyResult(spot, inView, cars, stats.Triangles, stats.DrawCalls, Median(times.Skip(SurveyFrames / 3))));
                    }
                }
            }
        }
        return results;
    }

    /// <summary>Times frames at a spot: the player's frame times, then (when asked) a breakdown with the renderer finished after each stage.</summary>
    private static void Time(WindowHost host, FrameProfiler profiler, Spot spot, bool withBreakdown, string? screenshots)
    {
        var world = host.World;
        PlaceBus(host, spot.Street);
        Settle(host);
        if (screenshots is not null)
        {
            world.Graphics.CaptureScreenshot(Path.Combine(screenshots, $"tier{world.Platform.Quality.Level} {spot.Name}"));
            Frames(host, 1);
        }
        var times = new List<double>();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var mainCpu = ThreadTime.Used();
        var wall = Stopwatch.StartNew();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        TimedFrames(host, MeasuredFrames, times);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var processMilliseconds = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
        var mainMilliseconds = (ThreadTime.Used() - mainCpu).TotalMilliseconds;
        var cores = processMilliseconds / wall.Elapsed.TotalMilliseconds;
        var stats = world.Graphics.Stats;
        var sorted = times.Order().ToArray();
        Console.WriteLine($"    {spot.Name}");
        Console.WriteLine($"      frame: median {sorted[sorted.Length / 2]:0.0} ms, 95th percentile {sorted[sorted.Length * 95 / 100]:0.0} ms, {1000.0 / sorted[sorted.Length / 2]:0} fps; {stats.DrawCalls} draw calls, {stats.Triangles:N0} triangles ({stats.MovingTriangles:N0} of moving objects), {stats.StaticChunks} static chunks, {stats.DynamicObjects} moving objects; {cores:0.0} cores; {allocated / (double)MeasuredFrames:0} bytes a frame");
        // Processor time is what a frame costs whatever else the machine runs; the game thread's share cannot be spread over cores.
        Console.WriteLine($"      processor time a frame: {processMilliseconds / MeasuredFrames:0.0} ms on all threads, {mainMilliseconds / MeasuredFrames:0.0} ms on the game thread");
        if (!withBreakdown) return;

        profiler.Reset();
        profiler.FinishQueuedWork = host.Backend!.FinishDrawing;
        world.Profiler = profiler;
        Frames(host, ProfiledFrames);
        world.Profiler = null;
        var sections = Enum.GetValues<FrameSection>().Select(s => $"{s} {profiler.MillisecondsPerFrame(s):0.00}");
        Console.WriteLine($"      stages (ms a frame, drawing finished at the end of the 3-D pass and the UI): {string.Join(", ", sections)}");
        var behaviours = profiler.BehaviourMilliseconds().Take(TopBehaviours).Select(b => $"{b.Type.Name} {b.Milliseconds:0.00}");
        Console.WriteLine($"      behaviours (ms a frame): {string.Join(", ", behaviours)}");
    }

    /// <summary>
    /// What the chase camera's first view sees of a bus resting at the spot, worked out from the view's
    /// numbers rather than read off the live camera, so every run ranks the streets alike.
    /// </summary>
    private static Matrix4x4 BehindTheBus(StreetSpot street, float aspect)
    {
        var view = BusCameraBuilder.Views[0];
        var heading = street.Heading;
        var eye = street.BusPosition + heading.Rotate(new Vector3(0f, view.Height, -view.Distance));
        var look = heading * Rotations.FromEuler(view.Pitch, 0f, 0f);
        var toView = Matrix4x4.CreateLookAtLeftHanded(eye, eye + look.Rotate(Vector3.UnitZ), look.Rotate(Vector3.UnitY));
        return toView * Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Rotations.DegToRad, aspect, 0.3f, FarClip);
    }

    /// <summary>True when a point lies in the picture of a view-projection matrix, in front of the camera and within its far clip.</summary>
    private static bool InView(in Matrix4x4 picture, Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), picture);
        return clip.W > 0f && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && clip.Z <= clip.W;
    }

    /// <summary>Presses the camera button until the bus camera shows the named view.</summary>
    private static void ShowView(WindowHost host, string name)
    {
        var views = host.World.FindObjectOfType<BusCameraSwitch>()!;
        while (views.views[views.Current].Name != name) views.NextCamera();
    }

    /// <summary>Puts the bus at rest in a lane; the chase camera takes its place behind it at once.</summary>
    private static void PlaceBus(WindowHost host, StreetSpot street)
    {
        var bus = GameManager.ins!.activeBus;
        var body = bus.GetComponent<RigidBody>()!;
        body.Position = street.BusPosition;
        body.Rotation = street.Heading;
        body.Velocity = default;
        body.AngularVelocity = default;
        bus.Transform.SetPositionAndRotation(street.BusPosition, street.Heading);
        if (host.World.FindObjectOfType<VehicleChaseCamera>() is { } chase)
        {
            chase.Enabled = false;
            chase.Enabled = true;
        }
        Frames(host, 2);
    }

    private static void Frames(WindowHost host, int count)
    {
        host.World.Platform.Display.TargetFrameRate = 0;
        for (var i = 0; i < count; i++) host.RunFrame();
    }

    private static void Settle(WindowHost host)
    {
        var clock = host.World.Clock;
        var until = clock.RealTime + SettleSeconds;
        host.World.Platform.Display.TargetFrameRate = 0;
        while (clock.RealTime < until) host.RunFrame();
    }

    private static void TimedFrames(WindowHost host, int count, List<double> times)
    {
        host.World.Platform.Display.TargetFrameRate = 0;
        var clock = new Stopwatch();
        for (var i = 0; i < count; i++)
        {
            clock.Restart();
            host.RunFrame();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
    }

    /// <summary>The processor time the calling thread has used, from the kernel's count (Linux; zero elsewhere).</summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
