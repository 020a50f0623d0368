namespace Busline.Engine.Audio;

/// <summary>
/// Holds the summed mix below full scale. When a frame would rise past <see cref="Ceiling"/>, the gain of
/// both channels drops at once to just what keeps it there, then climbs back at a steady rate, so a loud
/// moment is turned down as a whole instead of having its peaks flattened, and nothing reaches the card's limit.
/// Quiet mixes pass untouched.
/// </summary>
internal sealed class PeakLimiter
{
    /// <summary>The loudest sample the mix may hold: about 1 dB under full scale.</summary>
    public const float Ceiling = 0.89f;

    // The gain climbs back by 40 dB a second, so a turned-down crash comes back up within a few tenths of a second.
    private const float ReleaseDecibelsPerSecond = 40f;
    private static readonly float ReleaseFactor = MathF.Pow(10f, ReleaseDecibelsPerSecond / 20f / AudioClip.SampleRate);

    private float gain = 1f;

    /// <summary>Limits interleaved stereo samples in place, carrying the gain on from the previous call.</summary>
    public void Apply(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            var allowed = peak > Ceiling ? Ceiling / peak : 1f;
            gain = MathF.Min(MathF.Min(1f, gain * ReleaseFactor), allowed);
            stereo[i] *= gain;
            stereo[i + 1] *= gain;
        }
    }
}
