namespace Busline.Engine.Audio;

/// <summary>A fixed queue of samples, read in the order written.</summary>
internal sealed class SampleRing(int capacity)
{
    private readonly float[] buffer = new float[capacity];
    private int start;

    /// <summary>Samples waiting to be read.</summary>
    public int Count { get; private set; }

    /// <summary>Queues samples (the caller makes room first).</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        if (Count + samples.Length > buffer.Length) throw new InvalidOperationException($"No room for {samples.Length} samples, {Count} of {buffer.Length} queued.");
        foreach (var sample in samples)
        {
            buffer[(start + Count) % buffer.Length] = sample;
            Count++;
        }
    }

    /// <summary>Takes exactly as many samples as <paramref name="into"/> holds (the caller checks <see cref="Count"/> first).</summary>
    public void Read(Span<float> into)
    {
        if (into.Length > Count) throw new InvalidOperationException($"Asked for {into.Length} samples, {Count} queued.");
        for (var i = 0; i < into.Length; i++)
        {
            into[i] = buffer[start];
            start = (start + 1) % buffer.Length;
        }
        Count -= into.Length;
    }

    /// <summary>Throws away the oldest samples.</summary>
    public void Skip(int count)
    {
        count = Math.Clamp(count, 0, Count);
        start = (start + count) % buffer.Length;
        Count -= count;
    }

    /// <summary>Forgets every queued sample.</summary>
    public void Clear() => Skip(Count);
}
