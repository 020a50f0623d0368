namespace Tervane;

/// <summary>
/// Easing curves: each maps elapsed time t of duration d to a value that starts at b and changes by c.
/// </summary>
public static class EasingG
{
    /// <summary>An easing curve: elapsed time t, start value b, total change c, duration d.</summary>
    public delegate float EaseFunction(float t, float b, float c, float d);

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = 2.5949095f;

    /// <summary>Straight line from b to b + c.</summary>
    public static float EaseNone(float t, float b, float c, float d) => c * t / d + b;

    /// <summary>Quadratic, accelerating.</summary>
    public static float EaseInQuad(float t, float b, float c, float d)
    {
        float u = t / d;
        return c * u * u + b;
    }

    /// <summary>Quadratic, decelerating.</summary>
    public static float EaseOutQuad(float t, float b, float c, float d)
    {
        float u = t / d;
        return -c * u * (u - 2f) + b;
    }

    /// <summary>Quadratic, accelerating then decelerating.</summary>
    public static float EaseInOutQuad(float t, float b, float c, float d)
    {
        float v = t / (d / 2f);
        if (v < 1f)
        {
            return c / 2f * v * v + b;
        }

        float w = v - 1f;
        return -c / 2f * (w * (w - 2f) - 1f) + b;
    }

    /// <summary>Quadratic, decelerating then accelerating.</summary>
    public static float EaseOutInQuad(float t, float b, float c, float d) => OutIn(EaseOutQuad, EaseInQuad, t, b, c, d);

    /// <summary>Cubic, accelerating.</summary>
    public static float EaseInCubic(float t, float b, float c, float d) => c * Pow(t / d, 3) + b;

    /// <summary>Cubic, decelerating.</summary>
    public static float EaseOutCubic(float t, float b, float c, float d) => c * (Pow(t / d - 1f, 3) + 1f) + b;

    /// <summary>Cubic, accelerating then decelerating.</summary>
    public static float EaseInOutCubic(float t, float b, float c, float d)
    {
        float v = t / (d / 2f);
        return v < 1f ? c / 2f * Pow(v, 3) + b : c / 2f * (Pow(v - 2f, 3) + 2f) + b;
    }

    /// <summary>Cubic, decelerating then accelerating.</summary>
    public static float EaseOutInCubic(float t, float b, float c, float d) => OutIn(EaseOutCubic, EaseInCubic, t, b, c, d);

    /// <summary>Quartic, accelerating.</summary>
    public static float EaseInQuart(float t, float b, float c, float d) => c * Pow(t / d, 4) + b;

    /// <summary>Quartic, decelerating.</summary>
    public static float EaseOutQuart(float t, float b, float c, float d) => -c * (Pow(t / d - 1f, 4) - 1f) + b;

    /// <summary>Quartic, accelerating then decelerating.</summary>
    public static float EaseInOutQuart(float t, float b, float c, float d)
    {
        float v = t / (d / 2f);
        return v < 1f ? c / 2f * Pow(v, 4) + b : -c / 2f * (Pow(v - 2f, 4) - 2f) + b;
    }

    /// <summary>Quartic, decelerating then accelerating.</summary>
    public static float EaseOutInQuart(float t, float b, float c, float d) => OutIn(EaseOutQuart, EaseInQuart, t, b, c, d);

    /// <summary>Quintic, accelerating.</summary>
    public static float EaseInQuint(float t, float b, float c, float d) => c * Pow(t / d, 5) + b;

    /// <summary>Quintic, decelerating.</summary>
    public static float EaseOutQuint(float t, float b, float c, float d) => c * (Pow(t / d - 1f, 5) + 1f) + b;

    /// <summary>Quintic, accelerating then decelerating.</summary>
    public static float EaseInOutQuint(float t, float b, float c, float d)
    {
        float v = t / (d / 2f);
        return v < 1f ? c / 2f * Pow(v, 5) + b : c / 2f * (Pow(v - 2f, 5) + 2f) + b;
    }

    /// <summary>Quintic, decelerating then accelerating.</summary>
    public static float EaseOutInQuint(float t, float b, float c, float d) => OutIn(EaseOutQuint, EaseInQuint, t, b, c, d);

    /// <summary>Sine, accelerating.</summary>
    public static float EaseInSine(float t, float b, float c, float d) => -c * MathF.Cos(t / d * HalfPi) + c + b;

    /// <summary>Sine, decelerating.</summary>
    public static float EaseOutSine(float t, float b, float c, float d) => c * MathF.Sin(t / d * HalfPi) + b;

    /// <summary>Sine, accelerating then decelerating.</summary>
    public static float EaseInOutSine(float t, float b, float c, float d) => -c / 2f * (MathF.Cos(MathF.PI * t / d) - 1f) + b;

    /// <summary>Sine, decelerating then accelerating.</summary>
    public static float EaseOutInSine(float t, float b, float c, float d) => OutIn(EaseOutSine, EaseInSine, t, b, c, d);

    /// <summary>Exponential, accelerating; it ends at b + 0.999·c.</summary>
    public static float EaseInExpo(float t, float b, float c, float d) =>
        t == 0f ? b : c * MathF.Pow(2f, 10f * (t / d - 1f)) + b - c * 0.001f;

    /// <summary>Exponential, decelerating.</summary>
    public static float EaseOutExpo(float t, float b, float c, float d) =>
        t == d ? b + c : c * 1.001f * (1f - MathF.Pow(2f, -10f * t / d)) + b;

    /// <summary>Exponential, accelerating then decelerating.</summary>
    public static float EaseInOutExpo(float t, float b, float c, float d)
    {
        if (t == 0f)
        {
            return b;
        }

        if (t == d)
        {
            return b + c;
        }

        float v = t / (d / 2f);
        return v < 1f
            ? c / 2f * MathF.Pow(2f, 10f * (v - 1f)) + b - c * 0.0005f
            : c / 2f * 1.0005f * (2f - MathF.Pow(2f, -10f * (v - 1f))) + b;
    }

    /// <summary>Exponential, decelerating then accelerating.</summary>
    public static float EaseOutInExpo(float t, float b, float c, float d) => OutIn(EaseOutExpo, EaseInExpo, t, b, c, d);

    /// <summary>Circular, accelerating.</summary>
    public static float EaseInCirc(float t, float b, float c, float d)
    {
        float u = t / d;
        return -c * (MathF.Sqrt(1f - u * u) - 1f) + b;
    }

    /// <summary>Circular, decelerating.</summary>
    public static float EaseOutCirc(float t, float b, float c, float d)
    {
        float u = t / d - 1f;
        return c * MathF.Sqrt(1f - u * u) + b;
    }

    /// <summary>Circular, accelerating then decelerating.</summary>
    public static float EaseInOutCirc(float t, float b, float c, float d)
    {
        float v = t / (d / 2f);
        if (v < 1f)
        {
            return -c / 2f * (MathF.Sqrt(1f - v * v) - 1f) + b;
        }

        float w = v - 2f;
        return c / 2f * (MathF.Sqrt(1f - w * w) + 1f) + b;
    }

    /// <summary>Circular, decelerating then accelerating.</summary>
    public static float EaseOutInCirc(float t, float b, float c, float d) => OutIn(EaseOutCirc, EaseInCirc, t, b, c, d);

    /// <summary>Elastic, winding up before it leaves.</summary>
    public static float EaseInElastic(float t, float b, float c, float d)
    {
        if (t == 0f)
        {
            return b;
        }

        float u = t / d;
        if (u == 1f)
        {
            return b + c;
        }

        float p = d * 0.3f;
        float s = p / 4f;
        float w = u - 1f;
        return -(c * MathF.Pow(2f, 10f * w) * MathF.Sin((w * d - s) * TwoPi / p)) + b;
    }

    /// <summary>Elastic, overshooting and settling at the end.</summary>
    public static float EaseOutElastic(float t, float b, float c, float d)
    {
        if (t == 0f)
        {
            return b;
        }

        float u = t / d;
        if (u == 1f)
        {
            return b + c;
        }

        float p = d * 0.3f;
        float s = p / 4f;
        return c * MathF.Pow(2f, -10f * u) * MathF.Sin((u * d - s) * TwoPi / p) + c + b;
    }

    /// <summary>Elastic at both ends.</summary>
    public static float EaseInOutElastic(float t, float b, float c, float d)
    {
        if (t == 0f)
        {
            return b;
        }

        float v = t / (d / 2f);
        if (v == 2f)
        {
            return b + c;
        }

        float p = d * 0.45f;
        float s = p / 4f;
        float w = v - 1f;
        float wave = MathF.Sin((w * d - s) * TwoPi / p);
        return v < 1f
            ? -0.5f * (c * MathF.Pow(2f, 10f * w) * wave) + b
            : c * MathF.Pow(2f, -10f * w) * wave * 0.5f + c + b;
    }

    /// <summary>Elastic in the middle.</summary>
    public static float EaseOutInElastic(float t, float b, float c, float d) => OutIn(EaseOutElastic, EaseInElastic, t, b, c, d);

    /// <summary>Backs off below b before it leaves.</summary>
    public static float EaseInBack(float t, float b, float c, float d)
    {
        float u = t / d;
        return c * u * u * ((BackOvershoot + 1f) * u - BackOvershoot) + b;
    }

    /// <summary>Overshoots b + c and comes back.</summary>
    public static float EaseOutBack(float t, float b, float c, float d)
    {
        float w = t / d - 1f;
        return c * (w * w * ((BackOvershoot + 1f) * w + BackOvershoot) + 1f) + b;
    }

    /// <summary>Backs off at the start and overshoots at the end.</summary>
    public static float EaseInOutBack(float t, float b, float c, float d)
    {
        float v = t / (d / 2f);
        if (v < 1f)
        {
            return c / 2f * (v * v * ((BackOvershootInOut + 1f) * v - BackOvershootInOut)) + b;
        }

        float w = v - 2f;
        return c / 2f * (w * w * ((BackOvershootInOut + 1f) * w + BackOvershootInOut) + 2f) + b;
    }

    /// <summary>Overshoots in the middle.</summary>
    public static float EaseOutInBack(float t, float b, float c, float d) => OutIn(EaseOutBack, EaseInBack, t, b, c, d);

    /// <summary>Bounces off b before it leaves.</summary>
    public static float EaseInBounce(float t, float b, float c, float d) => c - EaseOutBounce(d - t, 0f, c, d) + b;

    /// <summary>Bounces on b + c at the end.</summary>
    public static float EaseOutBounce(float t, float b, float c, float d)
    {
        float u = t / d;
        if (u < 1f / 2.75f)
        {
            return c * (7.5625f * u * u) + b;
        }

        if (u < 2f / 2.75f)
        {
            u -= 1.5f / 2.75f;
            return c * (7.5625f * u * u + 0.75f) + b;
        }

        if (u < 2.5f / 2.75f)
        {
            u -= 2.25f / 2.75f;
            return c * (7.5625f * u * u + 0.9375f) + b;
        }

        u -= 2.625f / 2.75f;
        return c * (7.5625f * u * u + 0.984375f) + b;
    }

    /// <summary>Bounces at both ends.</summary>
    public static float EaseInOutBounce(float t, float b, float c, float d) =>
        t < d / 2f
            ? EaseInBounce(t * 2f, 0f, c, d) * 0.5f + b
            : EaseOutBounce(t * 2f - d, 0f, c, d) * 0.5f + c * 0.5f + b;

    /// <summary>Bounces in the middle.</summary>
    public static float EaseOutInBounce(float t, float b, float c, float d) => OutIn(EaseOutBounce, EaseInBounce, t, b, c, d);

    /// <summary>The first half runs the Out curve over half the change, the second half the In curve.</summary>
    private static float OutIn(EaseFunction easeOut, EaseFunction easeIn, float t, float b, float c, float d) =>
        t < d / 2f ? easeOut(t * 2f, b, c / 2f, d) : easeIn(t * 2f - d, b + c / 2f, c / 2f, d);

    private static float Pow(float value, int power)
    {
        float result = value;
        for (int i = 1; i < power; i++)
        {
            result *= value;
        }

        return result;
    }
}
