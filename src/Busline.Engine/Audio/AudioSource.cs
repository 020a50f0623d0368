using Busline.Engine.Scene;

namespace Busline.Engine.Audio;

/// <summary>
/// Plays clips from its object: one main clip (play, pause, stop, loop, seek) and any number of
/// overlapping one-shots. Spatial sources fade with distance from the listener and pan to its sides.
/// A disabled source is silent and stopped.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>The highest pitch a source plays at.</summary>
    public const float MaximumPitch = 3f;

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    [CloneIgnore] private readonly Voice main = new();
    [CloneIgnore] private readonly List<Voice> oneShots = new();
    [CloneIgnore] private bool paused;

    /// <summary>The main clip; choosing another one stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            main.Halt();
        }
    }

    /// <summary>Loudness from 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed from 0 to <see cref="MaximumPitch"/>: 2 sounds an octave higher and ends in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaximumPitch);
    }

    /// <summary>Whether the main clip starts over when it reaches its end.</summary>
    public bool Loop { get; set; }

    /// <summary>When true the source plays on but is not heard.</summary>
    public bool Mute { get; set; }

    /// <summary>Whether the main clip starts every time the source becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0: heard the same everywhere; 1: fully placed in the world (distance and side count).</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How a spatial source fades with distance.</summary>
    public RollOffMode RollOff { get; set; } = RollOffMode.Logarithmic;

    /// <summary>Up to this distance a spatial source is heard at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = MathF.Max(0f, value);
    }

    /// <summary>Where the fading of a spatial source ends (silence for linear roll-off).</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = MathF.Max(0f, value);
    }

    /// <summary>True while the main clip or a one-shot sounds; false while paused and once everything ended.</summary>
    public bool IsPlaying => !paused && (main.Sounding || oneShots.Count > 0);

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/> (or <see cref="Play"/>, <see cref="Stop"/>).</summary>
    public bool IsPaused => paused;

    /// <summary>The position in the main clip in seconds of the clip; it holds while paused and returns to 0 when stopped or ended.</summary>
    public float PlaybackTime
    {
        get => (float)(main.Position / AudioClip.SampleRate);
        set => PlaybackSample = (int)MathF.Round(value * AudioClip.SampleRate);
    }

    /// <summary>The position in the main clip in samples.</summary>
    public int PlaybackSample
    {
        get => (int)main.Position;
        set => main.Position = clip is null ? 0 : Math.Clamp(value, 0, clip.SampleCount - 1);
    }

    /// <summary>Plays the main clip: resumes it when paused, starts it over when it already plays, else starts it from <see cref="PlaybackTime"/>.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (paused)
        {
            paused = false;
            if (main.Sounding) return;
        }
        if (clip is null) return;
        if (main.Sounding) main.Position = 0;
        main.Start(clip, Loop);
    }

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !CanPlay()) return;
        var voice = World.Audio.Mixer.RentVoice();
        voice.Start(oneShot, loop: false, Math.Clamp(volumeScale, 0f, 1f));
        oneShots.Add(voice);
    }

    /// <summary>Stops the main clip and every one-shot and rewinds.</summary>
    public void Stop()
    {
        paused = false;
        main.Halt();
        for (var i = 0; i < oneShots.Count; i++) World.Audio.Mixer.ReturnVoice(oneShots[i]);
        oneShots.Clear();
    }

    /// <summary>Holds everything the source plays where it is.</summary>
    public void Pause()
    {
        if (IsPlaying) paused = true;
    }

    /// <summary>Goes on from where <see cref="Pause"/> held.</summary>
    public void UnPause() => paused = false;

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        World.Audio.Mixer.AddSource(this);
        if (PlayOnEnable) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        Stop();
        World.Audio.Mixer.RemoveSource(this);
    }

    /// <summary>Advances everything the source plays by one mix and adds it to the output unless that is empty.</summary>
    internal void Mix(int frames, in ListenerPose listener, Span<float> output)
    {
        if (paused) return;
        var gain = Mute || output.IsEmpty ? StereoGain.Silent : Gain(listener);
        if (main.Sounding)
        {
            main.Loop = Loop;
            main.Advance(frames, pitch, gain, output);
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].Advance(frames, pitch, gain, output)) continue;
            World.Audio.Mixer.ReturnVoice(oneShots[i]);
            oneShots[i] = oneShots[^1];
            oneShots.RemoveAt(oneShots.Count - 1);
        }
    }

    private StereoGain Gain(in ListenerPose listener)
    {
        var position = spatialBlend > 0f ? Transform.Position : default;
        return listener.Hear(position, volume, spatialBlend, RollOff, minDistance, maxDistance);
    }

    private bool CanPlay()
    {
        // A source switched on in the same activation pass counts, even before its own enable ran.
        if (Enabled && !IsDestroyed && GameObject.ActiveInHierarchy) return true;
        Log.Warning($"{this}: cannot play a disabled audio source.");
        return false;
    }
}
