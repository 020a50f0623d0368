using System.Diagnostics;

namespace Busline.Engine.Timing;

/// <summary>
/// Where the frames go: wall time and bytes allocated on the game thread per <see cref="FrameSection"/> and
/// per behaviour type, summed over the frames since the last <see cref="Reset"/>. Set it on
/// <see cref="World.Profiler"/> to measure; without one the world measures nothing.
/// </summary>
public sealed class FrameProfiler
{
    private static readonly int SectionCount = Enum.GetValues<FrameSection>().Length;
    private readonly long[] sectionTicks = new long[SectionCount];
    private readonly long[] sectionBytes = new long[SectionCount];
    private readonly Dictionary<Type, Cost> behaviourCosts = new();
    private long last;
    private long lastBytes;

    /// <summary>
    /// Called before the 3-D pass and the overlay are closed: a renderer that queues its work can
    /// finish it here, so its time counts to the section that queued it rather than to the frame's swap.
    /// </summary>
    public Action? FinishQueuedWork { get; set; }

    /// <summary>Frames measured since the last reset.</summary>
    public int Frames { get; private set; }

    /// <summary>Milliseconds a section took per frame, on average.</summary>
    public double MillisecondsPerFrame(FrameSection section) => PerFrame(sectionTicks[(int)section]);

    /// <summary>Bytes a section allocated on the game thread per frame, on average.</summary>
    public double BytesPerFrame(FrameSection section) => Frames == 0 ? 0 : sectionBytes[(int)section] / (double)Frames;

    /// <summary>Milliseconds each behaviour type's repeating and contact callbacks took per frame, on average, longest first.</summary>
    public IEnumerable<(Type Type, double Milliseconds)> BehaviourMilliseconds() =>
        behaviourCosts.Select(pair => (pair.Key, PerFrame(pair.Value.Ticks))).OrderByDescending(pair => pair.Item2);

    /// <summary>Bytes each behaviour type's repeating and contact callbacks allocated per frame, on average, most first; types that allocated nothing are left out.</summary>
    public IEnumerable<(Type Type, double Bytes)> BehaviourBytes() =>
        behaviourCosts.Where(pair => pair.Value.Bytes > 0).Select(pair => (pair.Key, pair.Value.Bytes / (double)Math.Max(1, Frames))).OrderByDescending(pair => pair.Item2);

    /// <summary>Forgets everything measured.</summary>
    public void Reset()
    {
        Array.Clear(sectionTicks);
        Array.Clear(sectionBytes);
        behaviourCosts.Clear();
        Frames = 0;
    }

    internal void BeginFrame()
    {
        Frames++;
        last = Stopwatch.GetTimestamp();
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Closes a section: the time and the allocation since the last mark count to it.</summary>
    internal void Mark(FrameSection section)
    {
        if (section is FrameSection.Render or FrameSection.Overlay) FinishQueuedWork?.Invoke();
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        sectionTicks[(int)section] += now - last;
        sectionBytes[(int)section] += bytes - lastBytes;
        last = now;
        lastBytes = bytes;
    }

    /// <summary>The clock and the game thread's allocation now, for <see cref="EndBehaviour"/>.</summary>
    internal static Cost BeginBehaviour() => new(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    /// <summary>Counts what a behaviour's callback cost since <paramref name="begun"/> to its type.</summary>
    internal void EndBehaviour(Type type, Cost begun)
    {
        var cost = behaviourCosts.GetValueOrDefault(type);
        behaviourCosts[type] = new Cost(cost.Ticks + Stopwatch.GetTimestamp() - begun.Ticks, cost.Bytes + GC.GetAllocatedBytesForCurrentThread() - begun.Bytes);
    }

    private double PerFrame(long ticks) => Frames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / Frames;

    /// <summary>Clock ticks and bytes allocated.</summary>
    internal readonly record struct Cost(long Ticks, long Bytes);
}
