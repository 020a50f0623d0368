using System.Diagnostics;

namespace Busline.Engine.Timing;

/// <summary>
/// Where the frames go: wall time per <see cref="FrameSection"/> and per behaviour type, summed over
/// the frames since the last <see cref="Reset"/>. Set it on <see cref="World.Profiler"/> to measure;
/// without one the world measures nothing.
/// </summary>
public sealed class FrameProfiler
{
    private static readonly int SectionCount = Enum.GetValues<FrameSection>().Length;
    private readonly long[] sectionTicks = new long[SectionCount];
    private readonly Dictionary<Type, long> behaviourTicks = new();
    private long last;

    /// <summary>
    /// Called before the 3-D pass and the overlay are closed: a renderer that queues its work can
    /// finish it here, so its time counts to the section that queued it rather than to the frame's swap.
    /// </summary>
    public Action? FinishQueuedWork { get; set; }

    /// <summary>Frames measured since the last reset.</summary>
    public int Frames { get; private set; }

    /// <summary>Milliseconds a section took per frame, on average.</summary>
    public double MillisecondsPerFrame(FrameSection section) => PerFrame(sectionTicks[(int)section]);

    /// <summary>Milliseconds each behaviour type's repeating callbacks took per frame, on average, longest first.</summary>
    public IEnumerable<(Type Type, double Milliseconds)> BehaviourMilliseconds() =>
        behaviourTicks.Select(pair => (pair.Key, PerFrame(pair.Value))).OrderByDescending(pair => pair.Item2);

    /// <summary>Forgets everything measured.</summary>
    public void Reset()
    {
        Array.Clear(sectionTicks);
        behaviourTicks.Clear();
        Frames = 0;
    }

    internal void BeginFrame()
    {
        Frames++;
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Closes a section: the time since the last mark counts to it.</summary>
    internal void Mark(FrameSection section)
    {
        if (section is FrameSection.Render or FrameSection.Overlay) FinishQueuedWork?.Invoke();
        var now = Stopwatch.GetTimestamp();
        sectionTicks[(int)section] += now - last;
        last = now;
    }

    internal void AddBehaviourTime(Type type, long ticks) =>
        behaviourTicks[type] = behaviourTicks.GetValueOrDefault(type) + ticks;

    private double PerFrame(long ticks) => Frames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / Frames;
}
