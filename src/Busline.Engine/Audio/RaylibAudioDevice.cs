using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Busline.Engine.Audio;

/// <summary>
/// The sound card through Raylib: one stereo float stream. The main thread queues each frame's mix;
/// the card's own thread takes what it needs from the queue. Only one can be open at a time.
/// </summary>
/// <remarks>
/// The queue is what keeps the sound smooth and the delay short. Nothing is queued before the card
/// first asks, so no stale sound piles up while it starts. When the queue holds less than the card
/// asks for, the card gets silence and the queue keeps its samples: that builds the cushion that
/// absorbs uneven frames. After a stall the queue is cut back to half its limit in one go, so the
/// delay comes down with one jump instead of a click every frame.
/// </remarks>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int Channels = 2;
    private const int QueueLimit = AudioClip.SampleRate * Channels / 8;
    // Raylib pans a centred stream down by 0.6875 on each side; this brings the mix back to unity gain.
    private const float CentrePanCompensation = 1f / 0.6875f;

    // The card's callback gets no context pointer, so its queue is shared; the lock is where the two threads meet.
    private static readonly SampleRing queue = new(QueueLimit * 2);
    private static readonly Lock gate = new();
    private static bool cardHasAsked;
    private static bool isOpen;

    private readonly AudioStream stream;
    private bool disposed;

    private RaylibAudioDevice(AudioStream stream) => this.stream = stream;

    /// <summary>Opens the default sound device, or returns null when none opens (as under a bare virtual display).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        if (isOpen) throw new InvalidOperationException("A Raylib sound device is already open.");
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        lock (gate)
        {
            queue.Clear();
            cardHasAsked = false;
        }
        var stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 32, Channels);
        Raylib.SetAudioStreamVolume(stream, CentrePanCompensation);
        Raylib.SetAudioStreamCallback(stream, &FillFromQueue);
        Raylib.PlayAudioStream(stream);
        isOpen = true;
        return new RaylibAudioDevice(stream);
    }

    /// <inheritdoc />
    public bool IsSilent => false;

    /// <inheritdoc />
    public void Submit(ReadOnlySpan<float> samples)
    {
        lock (gate)
        {
            if (!cardHasAsked) return;
            if (queue.Count + samples.Length > QueueLimit) queue.Skip(queue.Count + samples.Length - QueueLimit / 2);
            queue.Write(samples.Length > QueueLimit ? samples[^QueueLimit..] : samples);
        }
    }

    /// <summary>Stops the stream and closes the device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        isOpen = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillFromQueue(void* buffer, uint frames)
    {
        var into = new Span<float>(buffer, (int)frames * Channels);
        lock (gate)
        {
            cardHasAsked = true;
            if (queue.Count >= into.Length) queue.Read(into);
            else into.Clear();
        }
    }
}
