namespace Busline.Engine.Audio;

/// <summary>A sound held in memory: mono samples in [-1, 1] at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    /// <summary>Samples per second of every clip and of the mixed output.</summary>
    public const int SampleRate = 44100;

    private readonly float[] samples;

    /// <summary>Wraps the samples (the clip keeps the array; do not change it afterwards).</summary>
    public AudioClip(string name, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0) throw new ArgumentException("A clip needs at least one sample.", nameof(samples));
        Name = name;
        this.samples = samples;
    }

    /// <summary>The clip's name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>The number of samples.</summary>
    public int SampleCount => samples.Length;

    /// <summary>The length in seconds.</summary>
    public float Length => samples.Length / (float)SampleRate;

    /// <summary>The samples, oldest first.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The sample at a fractional position, interpolated linearly; past the end it reads the start when looping, else silence.</summary>
    internal float SampleAt(double position, bool loop)
    {
        var index = (int)position;
        var fraction = (float)(position - index);
        var next = index + 1;
        var after = next < samples.Length ? samples[next] : loop ? samples[0] : 0f;
        return samples[index] + (after - samples[index]) * fraction;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
