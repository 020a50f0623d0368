namespace Busline.Engine.Audio;

/// <summary>One sample of a waveform at a phase, with the square and saw edges smoothed so they do not alias.</summary>
internal static class Oscillator
{
    /// <summary>The value in [-1, 1] at a phase in [0, 1), for a tone advancing <paramref name="increment"/> cycles per sample.</summary>
    public static float ValueAt(Waveform wave, double phase, double increment) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2.0 * Math.PI * phase),
        Waveform.Triangle => (float)(4.0 * Math.Abs(phase - 0.5) - 1.0),
        Waveform.Square => (float)((phase < 0.5 ? 1.0 : -1.0) + EdgeCorrection(phase, increment) - EdgeCorrection(Wrap(phase + 0.5), increment)),
        Waveform.Saw => (float)(2.0 * phase - 1.0 - EdgeCorrection(phase, increment)),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, null),
    };

    /// <summary>Keeps a phase in [0, 1).</summary>
    public static double Wrap(double phase) => phase - Math.Floor(phase);

    // Rounds off a jump at phase 0 over one sample either side (a polynomial band-limited step).
    private static double EdgeCorrection(double phase, double increment)
    {
        if (increment <= 0.0) return 0.0;
        if (phase < increment)
        {
            var t = phase / increment;
            return t + t - t * t - 1.0;
        }
        if (phase > 1.0 - increment)
        {
            var t = (phase - 1.0) / increment;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }
}
