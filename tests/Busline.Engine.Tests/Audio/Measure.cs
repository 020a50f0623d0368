using Busline.Engine.Audio;

namespace Busline.Engine.Tests.Audio;

/// <summary>What a listener would judge a stretch of samples by: loudness, peak, pitch, and jumps.</summary>
public static class Measure
{
    public static float Rms(float[] samples) => samples.Length == 0 ? 0f : MathF.Sqrt(samples.Sum(v => v * v) / samples.Length);

    public static float Peak(float[] samples) => samples.Length == 0 ? 0f : samples.Max(MathF.Abs);

    /// <summary>Rising zero crossings per second.</summary>
    public static float Frequency(float[] samples)
    {
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f) crossings++;
        }
        return crossings * AudioClip.SampleRate / (float)samples.Length;
    }

    /// <summary>The jump from the last sample back to the first, as a loop plays it.</summary>
    public static float Seam(float[] samples) => MathF.Abs(samples[0] - samples[^1]);

    /// <summary>The largest jump between neighbouring samples inside the clip.</summary>
    public static float LargestStep(float[] samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }
}
