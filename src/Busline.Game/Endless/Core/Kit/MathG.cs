using Busline.Engine.UI;

namespace Tervane;

/// <summary>Shared constants and small numeric helpers of the endless kit.</summary>
public static class MathG
{
    /// <summary>How two boxes relate: the second wholly inside, partly inside, or apart.</summary>
    public enum ClipStatus
    {
        Inside = 0,
        Overlapping = 1,
        Outside = 2,
    }

    /// <summary>Degrees per radian.</summary>
    public const float ToDegrees = 57.2957764f;

    /// <summary>Radians per degree.</summary>
    public const float ToRadians = 0.0174532924f;

    /// <summary>Threshold for lengths, determinants and divisors.</summary>
    public const float Epsilon = 0.00001f;

    /// <summary>Threshold for squared lengths.</summary>
    public const float SqrEpsilon = Epsilon * Epsilon;

    /// <summary>Whether box b lies inside, across or outside box a.</summary>
    public static ClipStatus GetClipStatus(BoundsG a, BoundsG b)
    {
        if (a.Contains(b))
        {
            return ClipStatus.Inside;
        }

        return a.Intersect(b) ? ClipStatus.Overlapping : ClipStatus.Outside;
    }

    /// <summary>Whether rectangle b lies inside, across or outside rectangle a.</summary>
    public static ClipStatus GetClipStatus(UiBox a, UiBox b)
    {
        if (RectContains(a, b))
        {
            return ClipStatus.Inside;
        }

        return RectIntersect(a, b) ? ClipStatus.Overlapping : ClipStatus.Outside;
    }

    /// <summary>True when r2 lies within r1, edges included.</summary>
    public static bool RectContains(UiBox r1, UiBox r2) =>
        r1.Min.X <= r2.Min.X && r1.Min.Y <= r2.Min.Y && r1.Max.X >= r2.Max.X && r1.Max.Y >= r2.Max.Y;

    /// <summary>True when the two rectangles overlap or touch.</summary>
    public static bool RectIntersect(UiBox r1, UiBox r2) =>
        r1.Max.X >= r2.Min.X && r1.Max.Y >= r2.Min.Y && r1.Min.X <= r2.Max.X && r1.Min.Y <= r2.Max.Y;

    /// <summary>Value, but moved at most posRateLimit up or negRateLimit down from prev.</summary>
    public static float RateLimit(float prev, float value, float posRateLimit, float negRateLimit)
    {
        float delta = value - prev;
        if (delta > posRateLimit)
        {
            return prev + posRateLimit;
        }

        return delta < -negRateLimit ? prev - negRateLimit : value;
    }
}
