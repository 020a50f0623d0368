using System.Numerics;

namespace Tervane;

/// <summary>A rotation quaternion (x, y, z, w) of the endless kit; w is the scalar part, products are Hamilton products.</summary>
public struct QuaternionG : IEquatable<QuaternionG>
{
    /// <summary>First vector component.</summary>
    public float x;

    /// <summary>Second vector component.</summary>
    public float y;

    /// <summary>Third vector component.</summary>
    public float z;

    /// <summary>Scalar component.</summary>
    public float w;

    /// <summary>The rotation that changes nothing.</summary>
    public static readonly QuaternionG identity = new(0f, 0f, 0f, 1f);

    /// <summary>A quaternion from its four components.</summary>
    public QuaternionG(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    /// <summary>The conjugate (−x, −y, −z, w): the inverse rotation of a unit quaternion.</summary>
    public readonly QuaternionG inverse => new(-x, -y, -z, w);

    /// <summary>A unit-length copy; identity when the quaternion is too short to normalise.</summary>
    public readonly QuaternionG normalized
    {
        get
        {
            QuaternionG copy = this;
            copy.Normalize();
            return copy;
        }
    }

    /// <summary>The rotation as an angle in degrees about an axis.</summary>
    public AngleAxisG angleAxis
    {
        readonly get
        {
            QuaternionG q = w > 1f ? normalized : this;
            float angle = 2f * MathF.Acos(q.w) * MathG.ToDegrees;
            float s = MathF.Sqrt(1f - q.w * q.w);
            Vector3G axis = new(q.x, q.y, q.z);
            if (s >= MathG.Epsilon)
            {
                axis /= s;
            }

            return new AngleAxisG(angle, axis.x, axis.y, axis.z);
        }

        set => SetAngleAxis(value.angle, value.axis);
    }

    /// <summary>Divides by the length in place; a quaternion too short to normalise becomes identity.</summary>
    public void Normalize()
    {
        float sqrLength = x * x + y * y + z * z + w * w;
        if (sqrLength < MathG.SqrEpsilon)
        {
            this = identity;
            return;
        }

        ScaleBy(1f / MathF.Sqrt(sqrLength));
    }

    /// <summary>Conjugates in place.</summary>
    public void Invert() => Set(-x, -y, -z, w);

    /// <summary>Sets all four components.</summary>
    public void Set(float newX, float newY, float newZ, float newW)
    {
        x = newX;
        y = newY;
        z = newZ;
        w = newW;
    }

    /// <summary>Negates all four components in place (the same rotation).</summary>
    public void Negate() => Set(-x, -y, -z, -w);

    /// <summary>Multiplies all four components by s in place.</summary>
    public void ScaleBy(float s) => Set(x * s, y * s, z * s, w * s);

    /// <summary>Adds q component-wise in place.</summary>
    public void IncrementBy(QuaternionG q) => Set(x + q.x, y + q.y, z + q.z, w + q.w);

    /// <summary>Subtracts q component-wise in place.</summary>
    public void DecrementBy(QuaternionG q) => Set(x - q.x, y - q.y, z - q.z, w - q.w);

    /// <summary>Makes this the rotation of angle degrees about axis.</summary>
    public void SetAngleAxis(float angle, Vector3G axis) => this = AngleAxis(angle, axis);

    /// <summary>The rotation of angle degrees about axis.</summary>
    public static QuaternionG AngleAxis(float angle, Vector3G axis)
    {
        float half = angle * MathG.ToRadians * 0.5f;
        Vector3G v = axis.normalized * MathF.Sin(half);
        return new QuaternionG(v.x, v.y, v.z, MathF.Cos(half));
    }

    /// <summary>v rotated by q.</summary>
    public readonly void Rotate(Vector3G v, out Vector3G o)
    {
        // q·v·q⁻¹ expanded: v + w·t + u × t with t = 2·(u × v).
        Vector3G u = new(x, y, z);
        Vector3G t = Vector3G.Cross(u, v) * 2f;
        o = v + t * w + Vector3G.Cross(u, t);
    }

    /// <summary>The rotation after advancing by angularVelocity (radians per second) for dt seconds.</summary>
    public static QuaternionG Integrate(QuaternionG rotation, Vector3G angularVelocity, float dt)
    {
        QuaternionG spin = new(angularVelocity.x, angularVelocity.y, angularVelocity.z, 0f);
        return (rotation + spin * rotation * (0.5f * dt)).normalized;
    }

    /// <summary>Spherical interpolation from q0 (t = 0) to q1 (t = 1) along the shorter arc.</summary>
    public static QuaternionG Slerp(QuaternionG q0, QuaternionG q1, float t)
    {
        Slerp(q0, q1, t, out QuaternionG result);
        return result;
    }

    /// <summary>Spherical interpolation from q0 (t = 0) to q1 (t = 1) along the shorter arc.</summary>
    public static void Slerp(QuaternionG q0, QuaternionG q1, float t, out QuaternionG o)
    {
        float k = Dot(q0, q1);
        if (k < 0f)
        {
            q1 = -q1;
            k = -k;
        }

        if (k < 0.95f)
        {
            float theta = MathF.Acos(k);
            float sinTheta = MathF.Sin(theta);
            o = q0 * (MathF.Sin((1f - t) * theta) / sinTheta) + q1 * (MathF.Sin(t * theta) / sinTheta);
            return;
        }

        o = (q0 + (q1 - q0) * t).normalized;
    }

    /// <summary>The rotation that turns +z onto forward and +y towards up.</summary>
    public static QuaternionG LookRotation(Vector3G forward, Vector3G up)
    {
        Vector3G f = forward.normalized;
        Vector3G r = Vector3G.Cross(up.normalized, f).normalized;
        Vector3G u = Vector3G.Cross(f, r);
        return RotationOfAxes(r, u, f);
    }

    /// <summary>The rotation that turns +z onto forward, keeping +y up.</summary>
    public static QuaternionG LookRotation(Vector3G forward) => LookRotation(forward, Vector3G.up);

    /// <summary>The unit quaternion of the rotation that carries x, y and z onto the given orthonormal axes.</summary>
    internal static QuaternionG RotationOfAxes(Vector3G r, Vector3G u, Vector3G f)
    {
        // Row-vector matrix with rows r, u, f: element [i][j] is axis i's component j.
        float trace = r.x + u.y + f.z + 1f;
        QuaternionG q;
        if (trace > MathG.Epsilon)
        {
            float s = MathF.Sqrt(trace);
            float d = 2f * s;
            q = new QuaternionG((u.z - f.y) / d, (f.x - r.z) / d, (r.y - u.x) / d, s * 0.5f);
        }
        else if (r.x > u.y && r.x > f.z)
        {
            float s = MathF.Sqrt(1f + r.x - u.y - f.z);
            float d = 2f * s;
            q = new QuaternionG(s * 0.5f, (r.y + u.x) / d, (r.z + f.x) / d, (u.z - f.y) / d);
        }
        else if (u.y <= f.z)
        {
            float s = MathF.Sqrt(1f + f.z - r.x - u.y);
            float d = 2f * s;
            q = new QuaternionG((r.z + f.x) / d, (u.z + f.y) / d, s * 0.5f, (r.y - u.x) / d);
        }
        else
        {
            float s = MathF.Sqrt(1f + u.y - r.x - f.z);
            float d = 2f * s;
            q = new QuaternionG((r.y + u.x) / d, s * 0.5f, (u.z + f.y) / d, (f.x - r.z) / d);
        }

        return q.normalized;
    }

    /// <summary>Dot product of the four components.</summary>
    public static float Dot(QuaternionG a, QuaternionG b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>Hamilton product: the rotation q1 followed by q0.</summary>
    public static QuaternionG operator *(QuaternionG q0, QuaternionG q1) => new(
        q0.w * q1.x + q0.x * q1.w + q0.y * q1.z - q0.z * q1.y,
        q0.w * q1.y + q0.y * q1.w + q0.z * q1.x - q0.x * q1.z,
        q0.w * q1.z + q0.z * q1.w + q0.x * q1.y - q0.y * q1.x,
        q0.w * q1.w - q0.x * q1.x - q0.y * q1.y - q0.z * q1.z);

    /// <summary>v rotated by q.</summary>
    public static Vector3G operator *(QuaternionG q, Vector3G v)
    {
        q.Rotate(v, out Vector3G result);
        return result;
    }

    /// <summary>Component-wise sum.</summary>
    public static QuaternionG operator +(QuaternionG a, QuaternionG b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);

    /// <summary>Component-wise difference.</summary>
    public static QuaternionG operator -(QuaternionG a, QuaternionG b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);

    /// <summary>All four components negated.</summary>
    public static QuaternionG operator -(QuaternionG q) => new(-q.x, -q.y, -q.z, -q.w);

    /// <summary>All four components scaled by s.</summary>
    public static QuaternionG operator *(QuaternionG q, float s) => new(q.x * s, q.y * s, q.z * s, q.w * s);

    /// <summary>All four components scaled by s.</summary>
    public static QuaternionG operator *(float s, QuaternionG q) => q * s;

    /// <summary>All four components scaled by 1 / s.</summary>
    public static QuaternionG operator /(QuaternionG q, float s) => q * (1f / s);

    /// <summary>Exact component-wise equality.</summary>
    public static bool operator ==(QuaternionG a, QuaternionG b) => a.Equals(b);

    /// <summary>Exact component-wise inequality.</summary>
    public static bool operator !=(QuaternionG a, QuaternionG b) => !a.Equals(b);

    /// <summary>The engine's quaternion with the same components.</summary>
    public static implicit operator Quaternion(QuaternionG q) => new(q.x, q.y, q.z, q.w);

    /// <summary>The kit's quaternion with the same components.</summary>
    public static implicit operator QuaternionG(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <inheritdoc/>
    public readonly bool Equals(QuaternionG other) =>
        x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);

    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is QuaternionG other && Equals(other);

    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    /// <summary>"(x, y, z, w)" in the current culture.</summary>
    public override readonly string ToString() => $"({x}, {y}, {z}, {w})";
}
