using Busline.Engine.Rendering;

namespace Busline.Bench;

/// <summary>What a round of timed frames comes to: mean, median and 95th percentile frame time and the last frame's counts.</summary>
internal readonly record struct FrameFigures(double MeanMilliseconds, double MedianMilliseconds, double P95Milliseconds, int DrawCalls, int Triangles)
{
    public static FrameFigures Of(List<double> times, RenderStats stats)
    {
        var sorted = times.Order().ToArray();
        return new FrameFigures(sorted.Average(), sorted[sorted.Length / 2], sorted[sorted.Length * 95 / 100], stats.DrawCalls, stats.Triangles);
    }

    public override string ToString() =>
        $"median {MedianMilliseconds,6:0.00} ms a frame (mean {MeanMilliseconds:0.00}, 95th percentile {P95Milliseconds:0.00}), {DrawCalls} draw calls, {Triangles:N0} triangles";
}
