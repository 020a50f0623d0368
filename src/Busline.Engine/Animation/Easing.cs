namespace Busline.Engine.Animation;

/// <summary>Evaluates the easing curves: progress 0 to 1 in, eased progress out (exactly 0 at 0 and 1 at 1).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    // The in-out back and elastic curves use a stronger overshoot and a longer period than the one-sided ones.
    private const float InOutBackOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 3f;
    private const float InOutElasticPeriod = 4.5f;

    private enum Family { Sine, Quad, Cubic, Quart, Quint, Expo, Circ, Back, Elastic, Bounce }

    /// <summary>The eased progress at progress <paramref name="t"/>; below 0 gives 0 and above 1 gives 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (ease == Ease.Linear) return t;
        var family = (Family)(((int)ease - 1) / 3);
        var direction = ((int)ease - 1) % 3;
        // Every out curve is the in curve mirrored in time and value; in-out runs the in curve on each half.
        return direction switch
        {
            0 => In(family, t, inOut: false),
            1 => 1f - In(family, 1f - t, inOut: false),
            _ => t < 0.5f ? In(family, 2f * t, inOut: true) / 2f : 1f - In(family, 2f - 2f * t, inOut: true) / 2f,
        };
    }

    private static float In(Family family, float u, bool inOut) => family switch
    {
        Family.Sine => 1f - MathF.Cos(u * MathF.PI / 2f),
        Family.Quad => u * u,
        Family.Cubic => u * u * u,
        Family.Quart => u * u * u * u,
        Family.Quint => u * u * u * u * u,
        Family.Expo => u <= 0f ? 0f : MathF.Pow(2f, 10f * u - 10f),
        Family.Circ => 1f - MathF.Sqrt(1f - u * u),
        Family.Back => InBack(u, inOut ? InOutBackOvershoot : BackOvershoot),
        Family.Elastic => InElastic(u, inOut ? InOutElasticPeriod : ElasticPeriod),
        _ => 1f - OutBounce(1f - u),
    };

    private static float InBack(float u, float overshoot) => (overshoot + 1f) * u * u * u - overshoot * u * u;

    private static float InElastic(float u, float period)
    {
        if (u <= 0f) return 0f;
        if (u >= 1f) return 1f;
        var phase = (10f * u - 10f - period / 4f) * (2f * MathF.PI / period);
        return -MathF.Pow(2f, 10f * u - 10f) * MathF.Sin(phase);
    }

    private static float OutBounce(float u)
    {
        const float strength = 7.5625f;
        const float span = 2.75f;
        if (u < 1f / span) return strength * u * u;
        if (u < 2f / span) { u -= 1.5f / span; return strength * u * u + 0.75f; }
        if (u < 2.5f / span) { u -= 2.25f / span; return strength * u * u + 0.9375f; }
        u -= 2.625f / span;
        return strength * u * u + 0.984375f;
    }
}
