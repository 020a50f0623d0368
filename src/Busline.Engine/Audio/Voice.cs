using System.Numerics;

namespace Busline.Engine.Audio;

/// <summary>
/// A playhead over a clip: where it is, whether it sounds, and the gain it last mixed with (a change of
/// gain glides across one mix so volume changes do not click).
/// </summary>
internal sealed class Voice
{
    private StereoGain lastGain;
    private bool hasLastGain;

    /// <summary>The clip being played.</summary>
    public AudioClip? Clip { get; private set; }

    /// <summary>True from <see cref="Start"/> until the clip runs out or <see cref="Halt"/>.</summary>
    public bool Sounding { get; private set; }

    /// <summary>The position in the clip, in samples (fractional while the pitch is not 1).</summary>
    public double Position { get; set; }

    /// <summary>Whether the clip starts over when it reaches its end.</summary>
    public bool Loop { get; set; }

    /// <summary>A factor on the owner's volume (for one-shots).</summary>
    public float VolumeScale { get; private set; } = 1f;

    /// <summary>Where a voice without an owning source sounds from.</summary>
    public Vector3 Origin { get; set; }

    /// <summary>Starts the clip from the current position.</summary>
    public void Start(AudioClip clip, bool loop, float volumeScale = 1f)
    {
        Clip = clip;
        Loop = loop;
        VolumeScale = volumeScale;
        Sounding = true;
        hasLastGain = false;
    }

    /// <summary>Stops the sound and rewinds.</summary>
    public void Halt()
    {
        Sounding = false;
        Position = 0;
    }

    /// <summary>
    /// Advances by <paramref name="frames"/> output frames, reading <paramref name="step"/> clip samples per frame,
    /// and adds the sound to <paramref name="output"/> (interleaved stereo) unless it is empty. Position and the
    /// end of the clip come out the same whether or not the sound is mixed. Returns false when the clip ran out.
    /// </summary>
    public bool Advance(int frames, double step, StereoGain gain, Span<float> output)
    {
        var clip = Clip!;
        var length = clip.SampleCount;
        gain = gain.Scaled(VolumeScale);
        var audible = frames;
        var runsOut = !Loop && step > 0 && Position + frames * step >= length;
        if (runsOut) audible = Math.Clamp((int)Math.Ceiling((length - Position) / step), 0, frames);
        if (!output.IsEmpty) Render(clip, output, frames, audible, step, gain);
        lastGain = gain;
        hasLastGain = true;
        if (runsOut)
        {
            Halt();
            return false;
        }
        Position += frames * step;
        if (Position >= length) Position %= length;
        return true;
    }

    private void Render(AudioClip clip, Span<float> output, int frames, int audible, double step, StereoGain gain)
    {
        var from = hasLastGain ? lastGain : gain;
        var leftStep = (gain.Left - from.Left) / frames;
        var rightStep = (gain.Right - from.Right) / frames;
        var length = clip.SampleCount;
        for (var i = 0; i < audible; i++)
        {
            var position = Position + i * step;
            if (position >= length) position %= length;
            var sample = clip.SampleAt(position, Loop);
            output[2 * i] += sample * (from.Left + leftStep * i);
            output[2 * i + 1] += sample * (from.Right + rightStep * i);
        }
    }
}
