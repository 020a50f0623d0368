/*
 * Compares two ways of drawing one generated city by running frames in a single window and
 * switching the backend's merging between rounds. Run builds the world, opens the host on it, then
 * alternates the modes while Measure times each frame. Times from all the rounds are pooled per
 * mode before the figures are taken, and allocation is sampled afterwards in frames of its own.
 * The boxes share one mesh and a small palette, and Circler keeps some of them moving in physics
 * steps.
 */
using System.Diagnostics;
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.RaylibBackend;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Bench;

/// <summary>
/// Frame time in the window host for a city of 5,000 static boxes of mixed sizes and colours and 50
/// moving ones, lit and fogged: merged into static batches, against the same boxes drawn with one
/// call each and the same shader, in the same window. Needs a display (run it under xvfb-run).
/// </summary>
public static class RenderBenchmark
{
    private const int StaticBoxes = 5000;
    private const int MovingBoxes = 50;
    private const int WarmUpFrames = 20;
    private const int FramesPerRound = 100;
    private const int Rounds = 3;
    private const float CityHalfSize = 200f;

    /// <summary>Circles a point on the ground, one physics step at a time.</summary>
    private sealed class Circler : Behaviour
    {
        public Vector3 Center;
        public float Radius = 10f;
        /// <summary>
        /// Radians per second: at 1 a full circle takes about 6.28 s.
        /// </summary>
        public float Speed = 1f;

        protected override void OnPhysicsStep()
        {
            // Taken from the clock rather than summed per step, so position depends only on the
            // time and no error builds up. At angle 0 the box is Radius along +Z from Center, a
            // quarter turn later Radius along +X.
            var angle = (float)Time.Time * Speed;
            var (sin, cos) = MathF.SinCos(angle);
            Transform.Position = Center + new Vector3(sin * Radius, 1f, cos * Radius);
            Transform.Rotation = Rotations.FromEuler(0f, angle * Rotations.RadToDeg, 0f);
        }
    }

    /// <summary>Builds the city, times both ways of drawing it and prints the figures.</summary>
    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render: needs a display; run it as: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project bench/Busline.Bench -c Release -- render");
            return;
        }
        var world = new World();
        BuildCity(world);
        using var host = new WindowHost(world, new WindowOptions { Title = "Busline render benchmark" });
        host.Open();
        // Has to come before the rounds: a wait for a target rate inside RunFrame would be counted
        // as frame time.
        world.Platform.Display.TargetFrameRate = 0;

        // Rounds take turns, so a busy moment on the machine hurts both ways of drawing alike.
        var merged = new List<double>();
        var oneByOne = new List<double>();
        // Overwritten each round, so the counts printed come from the last round, while the time
        // lists grow to 300 entries each.
        RenderStats mergedStats = default, oneByOneStats = default;
        for (var round = 0; round < Rounds; round++)
        {
            host.Backend!.MergeStatics = true;
            mergedStats = Measure(host, merged);
            host.Backend.MergeStatics = false;
            oneByOneStats = Measure(host, oneByOne);
        }
        // The last round left merging off; the allocation figure is for the merged mode.
        host.Backend!.MergeStatics = true;
        var allocated = AllocatedPerFrame(host);
        var mergedFigures = FrameFigures.Of(merged, mergedStats);
        var oneByOneFigures = FrameFigures.Of(oneByOne, oneByOneStats);

        Console.WriteLine($"render: {StaticBoxes} static + {MovingBoxes} moving boxes, {world.Graphics.ScreenWidth} x {world.Graphics.ScreenHeight}, lit and fogged");
        Console.WriteLine($"  merged static batches : {mergedFigures}");
        Console.WriteLine($"  one call per box      : {oneByOneFigures}");
        // Below 1 means merging is faster: medians of 3 ms and 12 ms print 0.25.
        Console.WriteLine($"  ratio of medians      : {mergedFigures.MedianMilliseconds / oneByOneFigures.MedianMilliseconds:0.00} (aim: at most 0.30)");
        Console.WriteLine($"  allocated per frame   : {allocated:0} bytes (whole frame, every service)");
        if (File.Exists("/proc/loadavg")) Console.WriteLine($"  machine load average  : {File.ReadAllText("/proc/loadavg").Split(' ')[0]} (other work on the machine slows software rendering)");
        Console.WriteLine($"  aims: under 50 draw calls {(mergedFigures.DrawCalls < 50 ? "met" : "missed")}, a frame within 16.7 ms {(mergedFigures.MedianMilliseconds <= 16.7 ? "met" : "missed")}");
    }

    /// <summary>Runs a round of frames, adding each frame's time to the list; returns the last frame's counts.</summary>
    private static RenderStats Measure(WindowHost host, List<double> times)
    {
        // Untimed, so work caused by switching the mode just before stays out of the figures.
        for (var i = 0; i < WarmUpFrames; i++) host.RunFrame();
        var clock = new Stopwatch();
        for (var i = 0; i < FramesPerRound; i++)
        {
            clock.Restart();
            host.RunFrame();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        return host.World.Graphics.Stats;
    }

    /// <summary>
    /// Averages the bytes allocated on the calling thread only; the counter never falls when
    /// garbage is collected, so the difference holds across collections.
    /// </summary>
    private static double AllocatedPerFrame(WindowHost host)
    {
        for (var i = 0; i < WarmUpFrames; i++) host.RunFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < FramesPerRound; i++) host.RunFrame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)FramesPerRound;
    }

    private static void BuildCity(World world)
    {
        // The fixed seed gives the same city each run. Adding or reordering a draw changes every
        // box after it.
        var random = new Random(11);
        var box = Primitives.Box(Vector3.One);
        var palette = new[] { "#e8d8c0", "#d9a58a", "#b8c8d8", "#f0e6a8", "#c8b8e0", "#a8d0b8", "#e0b0a0", "#8a8f99" }
            .Select(hex => new Material(Color.FromHex(hex))).ToArray();

        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(50f, -30f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        // From the camera the boxes lie roughly 190 to 600 away, so the whole city falls between
        // FogStart and FogEnd and inside the far clip.
        light.FogStart = 150f;
        light.FogEnd = 650f;

        var camera = world.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 170f, -330f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 10f));
        camera.AddComponent<Camera>().FarClip = 1000f;

        for (var i = 0; i < StaticBoxes; i++)
        {
            var size = new Vector3(2f + random.NextSingle() * 8f, 2f + random.NextSingle() * 30f, 2f + random.NextSingle() * 8f);
            // Position is the box's centre, so half the height stands it on the ground: a box 20
            // high sits at y = 10.
            var position = new Vector3(RandomCoordinate(random), size.Y / 2f, RandomCoordinate(random));
            AddBox(world, box, palette[random.Next(palette.Length)], position, size, isStatic: true);
        }
        for (var i = 0; i < MovingBoxes; i++)
        {
            // The zero position is only a start; Circler replaces it at its first physics step.
            var mover = AddBox(world, box, palette[random.Next(palette.Length)], Vector3.Zero, new Vector3(2f, 2f, 4f), isStatic: false);
            var circler = mover.GameObject.AddComponent<Circler>();
            circler.Center = new Vector3(RandomCoordinate(random), 0f, RandomCoordinate(random));
            circler.Speed = 0.5f + random.NextSingle();
        }
    }

    /// <summary>
    /// Size works as the scale because the mesh passed in is a unit box. The renderer is returned
    /// so the caller can add components to its object.
    /// </summary>
    private static MeshRenderer AddBox(World world, Mesh mesh, Material material, Vector3 position, Vector3 size, bool isStatic)
    {
        var thing = world.CreateObject(isStatic ? "Block" : "Mover");
        thing.Transform.Position = position;
        thing.Transform.LocalScale = size;
        var renderer = thing.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return renderer;
    }

    /// <summary>
    /// Maps 0 to -200, 0.5 to 0 and 0.75 to 100; 200 itself is never reached.
    /// </summary>
    private static float RandomCoordinate(Random random) => (random.NextSingle() * 2f - 1f) * CityHalfSize;
}
