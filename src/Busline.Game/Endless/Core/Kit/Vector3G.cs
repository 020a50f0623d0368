using System.Globalization;
using System.Numerics;
using Busline.Engine;

namespace Tervane;

/// <summary>A single-precision 3-vector of the endless kit (x right, y up, z forward).</summary>
public struct Vector3G : IEquatable<Vector3G>
{
    /// <summary>Component along the right axis.</summary>
    public float x;

    /// <summary>Component along the up axis.</summary>
    public float y;

    /// <summary>Component along the forward axis.</summary>
    public float z;

    /// <summary>(0, 0, 0).</summary>
    public static readonly Vector3G zero = new(0f, 0f, 0f);

    /// <summary>(1, 1, 1).</summary>
    public static readonly Vector3G one = new(1f, 1f, 1f);

    /// <summary>(1, 0, 0).</summary>
    public static readonly Vector3G right = new(1f, 0f, 0f);

    /// <summary>(0, 1, 0).</summary>
    public static readonly Vector3G up = new(0f, 1f, 0f);

    /// <summary>(0, 0, 1).</summary>
    public static readonly Vector3G forward = new(0f, 0f, 1f);

    /// <summary>A vector from its three components.</summary>
    public Vector3G(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>A vector in the x-y plane (z = 0).</summary>
    public Vector3G(float x, float y)
        : this(x, y, 0f)
    {
    }

    /// <summary>Length of the vector.</summary>
    public readonly float magnitude => MathF.Sqrt(sqrMagnitude);

    /// <summary>Squared length of the vector.</summary>
    public readonly float sqrMagnitude => x * x + y * y + z * z;

    /// <summary>A unit-length copy, or the vector itself when it is too short to normalise.</summary>
    public readonly Vector3G normalized
    {
        get
        {
            Vector3G copy = this;
            copy.Normalize();
            return copy;
        }
    }

    /// <summary>Scales the vector to unit length and returns its old length; a vector shorter than about 1e-5 is left as it is and 0 is returned.</summary>
    public float Normalize()
    {
        float sqrLength = sqrMagnitude;
        if (sqrLength < MathG.SqrEpsilon)
        {
            return 0f;
        }

        float length = MathF.Sqrt(sqrLength);
        ScaleBy(1f / length);
        return length;
    }

    /// <summary>Sets all three components.</summary>
    public void Set(float newX, float newY, float newZ)
    {
        x = newX;
        y = newY;
        z = newZ;
    }

    /// <summary>Flips the vector in place.</summary>
    public void Negate() => Set(-x, -y, -z);

    /// <summary>Multiplies the vector by s in place.</summary>
    public void ScaleBy(float s) => Set(x * s, y * s, z * s);

    /// <summary>Adds v in place.</summary>
    public void IncrementBy(Vector3G v) => Set(x + v.x, y + v.y, z + v.z);

    /// <summary>Subtracts v in place.</summary>
    public void DecrementBy(Vector3G v) => Set(x - v.x, y - v.y, z - v.z);

    /// <summary>Component-wise sum.</summary>
    public static Vector3G operator +(Vector3G a, Vector3G b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    /// <summary>Component-wise difference.</summary>
    public static Vector3G operator -(Vector3G a, Vector3G b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    /// <summary>The opposite vector.</summary>
    public static Vector3G operator -(Vector3G v) => new(-v.x, -v.y, -v.z);

    /// <summary>The vector scaled by s.</summary>
    public static Vector3G operator *(Vector3G v, float s) => new(v.x * s, v.y * s, v.z * s);

    /// <summary>The vector scaled by s.</summary>
    public static Vector3G operator *(float s, Vector3G v) => v * s;

    /// <summary>The vector scaled by 1 / s.</summary>
    public static Vector3G operator /(Vector3G v, float s) => v * (1f / s);

    /// <summary>Exact component-wise equality.</summary>
    public static bool operator ==(Vector3G a, Vector3G b) => a.Equals(b);

    /// <summary>Exact component-wise inequality.</summary>
    public static bool operator !=(Vector3G a, Vector3G b) => !a.Equals(b);

    /// <summary>Dot product.</summary>
    public static float Dot(Vector3G a, Vector3G b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>Cross product; Cross(up, forward) is right.</summary>
    public static Vector3G Cross(Vector3G a, Vector3G b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    /// <summary>Angle between the two directions in degrees (0 to 180).</summary>
    public static float Angle(Vector3G a, Vector3G b)
    {
        // Rounding can push the cosine of nearly parallel unit vectors past 1, where acos gives NaN.
        float cosine = Math.Clamp(Dot(a.normalized, b.normalized), -1f, 1f);
        return MathF.Acos(cosine) * MathG.ToDegrees;
    }

    /// <summary>Distance between two points.</summary>
    public static float Distance(Vector3G a, Vector3G b) => (b - a).magnitude;

    /// <summary>Squared distance between two points.</summary>
    public static float SqrDistance(Vector3G a, Vector3G b) => (b - a).sqrMagnitude;

    /// <summary>The point a fraction t (clamped to 0..1) of the way from "from" to "to".</summary>
    public static Vector3G Lerp(Vector3G from, Vector3G to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);

    /// <summary>"from" turned the fraction t of the way towards "to"; unchanged when the two are (anti-)parallel.</summary>
    public static Vector3G Rotate(Vector3G from, Vector3G to, float t)
    {
        Vector3G axis = Cross(from, to);
        if (axis.sqrMagnitude <= 0.001f)
        {
            return from;
        }

        return QuaternionG.AngleAxis(Angle(from, to) * t, axis) * from;
    }

    /// <summary>A random direction within angle degrees of direction, drawn from the world's random source.</summary>
    public static Vector3G RandomDirection(Vector3G direction, float angle, RandomSource random)
    {
        Vector3G d = direction.normalized;
        Vector3G r = random.OnUnitSphere();
        Vector3G axis = Cross(d + r, d).normalized;
        return QuaternionG.AngleAxis(random.Value * angle, axis) * d;
    }

    /// <summary>Reads "x,y,z" (invariant culture); missing parts are 0.</summary>
    public static Vector3G Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] parts = text.Split(',');
        Vector3G result = zero;
        result.x = ParsePart(parts, 0);
        result.y = ParsePart(parts, 1);
        result.z = ParsePart(parts, 2);
        return result;
    }

    private static float ParsePart(string[] parts, int index) =>
        index < parts.Length ? float.Parse(parts[index], NumberStyles.Float, CultureInfo.InvariantCulture) : 0f;

    /// <summary>True when a is below b on every axis.</summary>
    public static bool LessAll(Vector3G a, Vector3G b) => a.x < b.x && a.y < b.y && a.z < b.z;

    /// <summary>True when a is at most b on every axis.</summary>
    public static bool LessEqualAll(Vector3G a, Vector3G b) => a.x <= b.x && a.y <= b.y && a.z <= b.z;

    /// <summary>True when a is above b on every axis.</summary>
    public static bool GreaterAll(Vector3G a, Vector3G b) => a.x > b.x && a.y > b.y && a.z > b.z;

    /// <summary>True when a is at least b on every axis.</summary>
    public static bool GreaterEqualAll(Vector3G a, Vector3G b) => a.x >= b.x && a.y >= b.y && a.z >= b.z;

    /// <summary>True when a is below b on at least one axis.</summary>
    public static bool LessAny(Vector3G a, Vector3G b) => a.x < b.x || a.y < b.y || a.z < b.z;

    /// <summary>True when a is at most b on at least one axis.</summary>
    public static bool LessEqualAny(Vector3G a, Vector3G b) => a.x <= b.x || a.y <= b.y || a.z <= b.z;

    /// <summary>True when a is above b on at least one axis.</summary>
    public static bool GreaterAny(Vector3G a, Vector3G b) => a.x > b.x || a.y > b.y || a.z > b.z;

    /// <summary>True when a is at least b on at least one axis.</summary>
    public static bool GreaterEqualAny(Vector3G a, Vector3G b) => a.x >= b.x || a.y >= b.y || a.z >= b.z;

    /// <summary>The engine's vector with the same components.</summary>
    public static implicit operator Vector3(Vector3G v) => new(v.x, v.y, v.z);

    /// <summary>The kit's vector with the same components.</summary>
    public static implicit operator Vector3G(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <inheritdoc/>
    public readonly bool Equals(Vector3G other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Vector3G other && Equals(other);

    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    /// <summary>"(x, y, z)" in the current culture.</summary>
    public override readonly string ToString() => $"({x}, {y}, {z})";
}
