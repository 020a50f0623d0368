using Busline.Engine.Audio;

namespace Busline.Engine.Tests.Audio;

/// <summary>A device that keeps every mixed sample, so a test can measure what a player would hear.</summary>
public sealed class CapturingDevice : IAudioDevice
{
    public List<float> Samples { get; } = new();

    public bool Disposed { get; private set; }

    public bool IsSilent => false;

    public void Submit(ReadOnlySpan<float> samples) => Samples.AddRange(samples);

    public void Dispose() => Disposed = true;

    public int Frames => Samples.Count / 2;

    public void Clear() => Samples.Clear();

    /// <summary>One channel (0 left, 1 right) of the frames captured so far.</summary>
    public float[] Channel(int channel) => Samples.Where((_, i) => i % 2 == channel).ToArray();

    public float Rms(int channel) => Measure.Rms(Channel(channel));

    public float Peak => Measure.Peak(Samples.ToArray());
}
