using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Busline.Engine.Audio;
using Raylib_cs;

namespace Busline.Engine.RaylibBackend;

/// <summary>
/// The sound card through Raylib: one stereo float stream. The main thread queues each frame's mix;
/// the card's own thread takes what it needs from the queue (see <see cref="DeviceQueue"/>). Only one
/// can be open at a time.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int Channels = 2;
    // An eighth of a second: more than a frame plus the card's request, and a bound on the delay.
    private const int QueueLimitFrames = AudioClip.SampleRate / 8;
    // Raylib pans a centred stream down by 0.6875 on each side; this brings the mix back to unity gain.
    private const float CentrePanCompensation = 1f / 0.6875f;

    // The card's callback gets no context pointer, so its queue is shared; the lock is where the two threads meet.
    private static readonly DeviceQueue queue = new(QueueLimitFrames);
    private static readonly Lock gate = new();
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
        lock (gate) queue.Reset();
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
        lock (gate) queue.Submit(samples);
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
        lock (gate) queue.Fill(into);
    }
}
