using System.Numerics;
using Busline.Engine.Timing;

namespace Busline.Engine.Audio;

/// <summary>
/// The world's sound: mixes every source once a frame for the real time that passed and hands the
/// mix to the device. It starts silent; the window host switches to the sound card with <see cref="UseDevice"/>.
/// </summary>
public sealed class AudioSystem
{
    private const int Channels = 2;
    // A frame longer than this is mixed in several passes so the buffer never grows.
    private const int FramesPerPass = 4096;

    private readonly Clock clock;
    private readonly Log log;
    private readonly float[] mixBuffer = new float[FramesPerPass * Channels];
    private IAudioDevice device = new SilentAudioDevice();
    private double framesOwed;
    private float masterVolume = 1f;

    internal AudioSystem(Clock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
    }

    /// <summary>The loudness of everything, from 0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True while no sound device plays the mix.</summary>
    public bool IsSilent => device.IsSilent;

    /// <summary>The listener the mix is heard from, or null (then spatial sources are heard from the origin).</summary>
    public AudioListener? Listener => Mixer.Listener;

    internal AudioMixer Mixer { get; } = new();

    /// <summary>
    /// Plays through an opened device from now on (closing the previous one). Null means no device
    /// opened: the silent back end takes over and the console says so once.
    /// </summary>
    public void UseDevice(IAudioDevice? opened)
    {
        device.Dispose();
        device = opened ?? new SilentAudioDevice();
        if (opened is null) log.Warning("Audio: no sound device opened; sounds play silently.");
    }

    /// <summary>Closes the sound device and goes on silently (at quit).</summary>
    public void CloseDevice()
    {
        device.Dispose();
        device = new SilentAudioDevice();
    }

    /// <summary>Plays a clip once from a point in the world, fully spatial, with no source to manage.</summary>
    public void PlayClipAt(AudioClip clip, Vector3 position, float volume = 1f) => Mixer.PlayAt(clip, position, volume);

    /// <summary>Mixes the real time of this frame and hands it to the device; while <paramref name="held"/> the sounds stand still and the device gets silence.</summary>
    internal void Update(bool held = false)
    {
        framesOwed += clock.RealDeltaTime * (double)AudioClip.SampleRate;
        var frames = (int)framesOwed;
        framesOwed -= frames;
        while (frames > 0)
        {
            var pass = Math.Min(frames, FramesPerPass);
            var output = device.IsSilent ? Span<float>.Empty : mixBuffer.AsSpan(0, pass * Channels);
            if (held) output.Clear();
            else Mixer.Mix(pass, masterVolume, output);
            if (!output.IsEmpty) device.Submit(output);
            frames -= pass;
        }
    }
}
