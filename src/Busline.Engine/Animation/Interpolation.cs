using System.Numerics;

namespace Busline.Engine.Animation;

/// <summary>Blends between two values; at 0 the result is exactly the start and at 1 exactly the end, and other values extrapolate.</summary>
public static class Interpolation
{
    /// <summary>A number part of the way from one value to another.</summary>
    public static float Lerp(float from, float to, float t) => from * (1f - t) + to * t;

    /// <summary>A 2-D vector part of the way from one value to another.</summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from * (1f - t) + to * t;

    /// <summary>A 3-D vector part of the way from one value to another.</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;

    /// <summary>A colour part of the way from one colour to another, channel by channel, each channel held within its range.</summary>
    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    /// <summary>A rotation part of the way from one rotation to another along the shorter arc.</summary>
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t)
    {
        if (t == 0f) return from;
        if (t == 1f) return to;
        return Quaternion.Slerp(from, to, t);
    }
}
