namespace Busline.Engine.Audio;

/// <summary>
/// The stretch of sound between the game's frames and the sound card's requests (interleaved stereo).
/// Nothing is queued before the card first asks, so no stale sound piles up while it starts. When
/// the queue holds less than the card asks for, the card gets silence and the queue keeps its
/// samples: that builds the cushion that absorbs uneven frames. When a stall overfills it, the queue
/// is cut back to half its limit in one go, so the delay comes down with one jump instead of a click
/// every frame. Not thread-safe: the device locks around it.
/// </summary>
internal sealed class DeviceQueue
{
    private const int Channels = 2;
    private readonly SampleRing ring;
    private readonly int limit;
    private readonly int afterCut;
    private bool cardHasAsked;

    /// <summary>Creates a queue that holds at most <paramref name="limitFrames"/> stereo frames.</summary>
    public DeviceQueue(int limitFrames)
    {
        limit = limitFrames * Channels;
        afterCut = limitFrames / 2 * Channels;
        ring = new SampleRing(limit);
    }

    /// <summary>Stereo frames waiting for the card.</summary>
    public int QueuedFrames => ring.Count / Channels;

    /// <summary>Queues a frame's mix once the card is listening.</summary>
    public void Submit(ReadOnlySpan<float> samples)
    {
        if (!cardHasAsked) return;
        if (samples.Length > limit) samples = samples[^limit..];
        // Every count here is whole frames, so a cut never swaps left and right.
        if (ring.Count + samples.Length > limit) ring.Skip(ring.Count + samples.Length - afterCut);
        ring.Write(samples);
    }

    /// <summary>Fills the card's buffer from the queue, or with silence when not enough is queued.</summary>
    public void Fill(Span<float> into)
    {
        cardHasAsked = true;
        if (ring.Count >= into.Length) ring.Read(into);
        else into.Clear();
    }

    /// <summary>Empties the queue and waits for the card's first request again.</summary>
    public void Reset()
    {
        ring.Clear();
        cardHasAsked = false;
    }
}
