using System.Diagnostics;
using Busline.Engine.Hosting;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes;
using Busline.Game.Scenes.City;

namespace Busline.Bench;

/// <summary>
/// The career city at level 0 with its traffic running, stepped headless: simulated seconds per wall
/// second and bytes allocated per frame, with the UI laid out every frame (as it once was) against the
/// UI laid out only when something in it changed.
/// </summary>
public static class CityBenchmark
{
    private const double SettleSeconds = 10;
    private const double WarmUpSeconds = 120;
    private const double RoundSeconds = 30;
    private const int Rounds = 5;

    public static void Run()
    {
        using var host = new HeadlessHost();
        host.World.Store.SetInt(CareerKeys.ComeFromMainMenu, 1);
        GameScenes.RegisterAll(host.World.Scenes);
        var startup = Stopwatch.StartNew();
        host.World.Scenes.Load(CityScene.Name);
        host.Frame();
        startup.Stop();
        host.Step(SettleSeconds);

        // The first seconds measure the compiler more than the game: both ways run once before timing.
        var cold = Measure(host, layoutEveryFrame: true, WarmUpSeconds);
        Measure(host, layoutEveryFrame: false, WarmUpSeconds);

        // Rounds take turns, so a busy moment on the machine hurts both ways alike.
        var everyFrame = new List<Round>();
        var onChange = new List<Round>();
        for (var round = 0; round < Rounds; round++)
        {
            everyFrame.Add(Measure(host, layoutEveryFrame: true, RoundSeconds));
            onChange.Add(Measure(host, layoutEveryFrame: false, RoundSeconds));
        }

        Console.WriteLine($"city: built in {startup.Elapsed.TotalMilliseconds:0} ms; traffic running; simulated seconds per wall second (median of {Rounds} rounds of {RoundSeconds:0} s)");
        Console.WriteLine($"  first {WarmUpSeconds:0} s, still compiling  : {cold.Speed:0}");
        Console.WriteLine($"  UI laid out every frame     : {Round.Summary(everyFrame)}");
        Console.WriteLine($"  UI laid out when it changed : {Round.Summary(onChange)}");
        Console.WriteLine($"  aims: at least 300 simulated seconds per wall second {(Round.MedianSpeed(onChange) >= 300 ? "met" : "missed")}, 0 bytes a frame {(Round.MedianBytes(onChange) == 0 ? "met" : "missed")}");
        if (File.Exists("/proc/loadavg")) Console.WriteLine($"  machine load average        : {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
    }

    private static Round Measure(HeadlessHost host, bool layoutEveryFrame, double seconds)
    {
        host.World.UI.LayoutEveryFrame = layoutEveryFrame;
        var frames = (int)Math.Round(seconds / HeadlessHost.FrameSeconds);
        // Timestamps rather than a stopwatch object, so that the measuring allocates nothing itself.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) host.Frame();
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        host.World.UI.LayoutEveryFrame = false;
        return new Round(seconds / elapsed.TotalSeconds, (double)allocated / frames);
    }

    private readonly record struct Round(double Speed, double BytesPerFrame)
    {
        public static double MedianSpeed(List<Round> rounds) => Median(rounds, r => r.Speed);

        /// <summary>A steady allocation shows in every round; a pool growing once shows in one.</summary>
        public static double MedianBytes(List<Round> rounds) => Median(rounds, r => r.BytesPerFrame);

        public static string Summary(List<Round> rounds) =>
            $"{MedianSpeed(rounds),4:0} (rounds {string.Join(", ", rounds.Select(r => r.Speed.ToString("0")))}); bytes a frame {MedianBytes(rounds):0.###} (rounds {string.Join(", ", rounds.Select(r => r.BytesPerFrame.ToString("0.###")))})";

        private static double Median(List<Round> rounds, Func<Round, double> figure) => rounds.Select(figure).Order().ElementAt(rounds.Count / 2);
    }
}
