using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tervane;

/// <summary>
/// A 4×4 matrix of the endless kit for row vectors: rows 0..2 are the transformed x, y and z axes,
/// row 3 the translation, column 3 is (0, 0, 0, 1) for affine transforms. Stored row by row.
/// </summary>
public struct Matrix4x4G : IEquatable<Matrix4x4G>
{
    /// <summary>Row 0: the transformed x axis and, last, 0 for affine transforms.</summary>
    public float m00, m01, m02, m03;

    /// <summary>Row 1: the transformed y axis and, last, 0 for affine transforms.</summary>
    public float m10, m11, m12, m13;

    /// <summary>Row 2: the transformed z axis and, last, 0 for affine transforms.</summary>
    public float m20, m21, m22, m23;

    /// <summary>Row 3: the translation and, last, 1 for affine transforms.</summary>
    public float m30, m31, m32, m33;

    /// <summary>The transform that changes nothing.</summary>
    public static readonly Matrix4x4G identity = new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 1f, 0f,
        0f, 0f, 0f, 1f);

    /// <summary>The all-zero matrix: what the inverses give for a singular matrix.</summary>
    private static readonly Matrix4x4G Zero = default;

    /// <summary>A matrix from its sixteen elements in storage order (row by row).</summary>
    public Matrix4x4G(
        float m00, float m01, float m02, float m03,
        float m10, float m11, float m12, float m13,
        float m20, float m21, float m22, float m23,
        float m30, float m31, float m32, float m33)
    {
        this.m00 = m00; this.m01 = m01; this.m02 = m02; this.m03 = m03;
        this.m10 = m10; this.m11 = m11; this.m12 = m12; this.m13 = m13;
        this.m20 = m20; this.m21 = m21; this.m22 = m22; this.m23 = m23;
        this.m30 = m30; this.m31 = m31; this.m32 = m32; this.m33 = m33;
    }

    /// <summary>Element at the given row and column (0..3 each).</summary>
    public float this[int row, int column]
    {
        readonly get => Unsafe.Add(ref Unsafe.AsRef(in m00), Index(row, column));
        set => Unsafe.Add(ref m00, Index(row, column)) = value;
    }

    private static int Index(int row, int column)
    {
        if ((uint)row > 3 || (uint)column > 3)
        {
            throw new ArgumentOutOfRangeException(nameof(row), "Matrix rows and columns run from 0 to 3.");
        }

        return row * 4 + column;
    }

    /// <summary>The transformed x axis (row 0); setting it clears m03.</summary>
    public Vector3G xAxis
    {
        readonly get => new(m00, m01, m02);
        set => SetRow(0, value, 0f);
    }

    /// <summary>The transformed y axis (row 1); setting it clears m13.</summary>
    public Vector3G yAxis
    {
        readonly get => new(m10, m11, m12);
        set => SetRow(1, value, 0f);
    }

    /// <summary>The transformed z axis (row 2); setting it clears m23.</summary>
    public Vector3G zAxis
    {
        readonly get => new(m20, m21, m22);
        set => SetRow(2, value, 0f);
    }

    /// <summary>The translation (row 3); setting it also sets m33 to 1.</summary>
    public Vector3G position
    {
        readonly get => new(m30, m31, m32);
        set => SetRow(3, value, 1f);
    }

    /// <summary>Lengths of the three axes; setting rescales every axis that is not too short to its new length.</summary>
    public Vector3G scale
    {
        readonly get => new(xAxis.magnitude, yAxis.magnitude, zAxis.magnitude);
        set
        {
            xAxis = Rescaled(xAxis, value.x);
            yAxis = Rescaled(yAxis, value.y);
            zAxis = Rescaled(zAxis, value.z);
        }
    }

    private static Vector3G Rescaled(Vector3G axis, float length)
    {
        float sqrLength = axis.sqrMagnitude;
        return sqrLength > MathG.SqrEpsilon ? axis * (length / MathF.Sqrt(sqrLength)) : axis;
    }

    /// <summary>The unit rotation of the axes, scale removed; setting keeps position and scale.</summary>
    public QuaternionG rotation
    {
        // Scaled axes would skew the conversion, so the axes are made unit length first.
        readonly get => QuaternionG.RotationOfAxes(xAxis.normalized, yAxis.normalized, zAxis.normalized);
        set => SetTRS(position, value, scale);
    }

    /// <summary>The rotation as angle and axis; setting keeps position and scale.</summary>
    public AngleAxisG angleAxis
    {
        readonly get => rotation.angleAxis;
        set => SetTRS(position, QuaternionG.AngleAxis(value.angle, value.axis), scale);
    }

    /// <summary>The full 4×4 determinant.</summary>
    public readonly float determinant
    {
        get
        {
            Cofactors c = new(this);
            return c.Determinant;
        }
    }

    /// <summary>The general inverse; the all-zero matrix when this one is singular.</summary>
    public readonly Matrix4x4G inverse
    {
        get
        {
            Matrix4x4G copy = this;
            return copy.Invert() ? copy : Zero;
        }
    }

    /// <summary>The inverse of this affine transform; the all-zero matrix when it is singular.</summary>
    public readonly Matrix4x4G inverseFast
    {
        get
        {
            Matrix4x4G copy = this;
            return copy.InvertFast() ? copy : Zero;
        }
    }

    /// <summary>The transposed matrix.</summary>
    public readonly Matrix4x4G transposed
    {
        get
        {
            Matrix4x4G copy = this;
            copy.Transpose();
            return copy;
        }
    }

    /// <summary>Inverts in place; returns false and changes nothing when the matrix is singular.</summary>
    public bool Invert()
    {
        Cofactors c = new(this);
        float det = c.Determinant;
        if (IsSingular(det))
        {
            return false;
        }

        float k = 1f / det;
        this = new Matrix4x4G(
            (m11 * c.c5 - m12 * c.c4 + m13 * c.c3) * k,
            (-m01 * c.c5 + m02 * c.c4 - m03 * c.c3) * k,
            (m31 * c.s5 - m32 * c.s4 + m33 * c.s3) * k,
            (-m21 * c.s5 + m22 * c.s4 - m23 * c.s3) * k,
            (-m10 * c.c5 + m12 * c.c2 - m13 * c.c1) * k,
            (m00 * c.c5 - m02 * c.c2 + m03 * c.c1) * k,
            (-m30 * c.s5 + m32 * c.s2 - m33 * c.s1) * k,
            (m20 * c.s5 - m22 * c.s2 + m23 * c.s1) * k,
            (m10 * c.c4 - m11 * c.c2 + m13 * c.c0) * k,
            (-m00 * c.c4 + m01 * c.c2 - m03 * c.c0) * k,
            (m30 * c.s4 - m31 * c.s2 + m33 * c.s0) * k,
            (-m20 * c.s4 + m21 * c.s2 - m23 * c.s0) * k,
            (-m10 * c.c3 + m11 * c.c1 - m12 * c.c0) * k,
            (m00 * c.c3 - m01 * c.c1 + m02 * c.c0) * k,
            (-m30 * c.s3 + m31 * c.s1 - m32 * c.s0) * k,
            (m20 * c.s3 - m21 * c.s1 + m22 * c.s0) * k);
        return true;
    }

    /// <summary>Inverts this affine transform in place; returns false and changes nothing when it is singular.</summary>
    public bool InvertFast()
    {
        Vector3G a = xAxis;
        Vector3G b = yAxis;
        Vector3G c = zAxis;
        Vector3G bc = Vector3G.Cross(b, c);
        float det = Vector3G.Dot(a, bc);
        if (IsSingular(det))
        {
            return false;
        }

        float k = 1f / det;
        Vector3G col0 = bc * k;
        Vector3G col1 = Vector3G.Cross(c, a) * k;
        Vector3G col2 = Vector3G.Cross(a, b) * k;
        Vector3G t = position;
        this = new Matrix4x4G(
            col0.x, col1.x, col2.x, 0f,
            col0.y, col1.y, col2.y, 0f,
            col0.z, col1.z, col2.z, 0f,
            -Vector3G.Dot(t, col0), -Vector3G.Dot(t, col1), -Vector3G.Dot(t, col2), 1f);
        return true;
    }

    /// <summary>
    /// A determinant that is tiny next to the product of the axis lengths: the axes are (nearly) flat.
    /// Comparing against the axis lengths keeps a uniformly small but sound transform invertible.
    /// </summary>
    private readonly bool IsSingular(float det)
    {
        float axisVolume = xAxis.magnitude * yAxis.magnitude * zAxis.magnitude;
        return MathF.Abs(det) <= MathG.Epsilon * axisVolume || !float.IsFinite(det);
    }

    /// <summary>Transposes in place.</summary>
    public void Transpose()
    {
        (m01, m10) = (m10, m01);
        (m02, m20) = (m20, m02);
        (m03, m30) = (m30, m03);
        (m12, m21) = (m21, m12);
        (m13, m31) = (m31, m13);
        (m23, m32) = (m32, m23);
    }

    /// <summary>this = this * m0: m0 is applied before the old transform.</summary>
    public void Append(Matrix4x4G m0) => this = this * m0;

    /// <summary>this = m1 * this: the old transform is applied before m1.</summary>
    public void Prepend(Matrix4x4G m1) => this = m1 * this;

    /// <summary>Makes this the transform that scales by s, rotates by q and then moves by t.</summary>
    public void SetTRS(Vector3G t, QuaternionG q, Vector3G s) => this = TRS(t, q, s);

    /// <summary>Makes this the transform that scales by s, rotates by r and then moves by t.</summary>
    public void SetTRS(Vector3G t, AngleAxisG r, Vector3G s) => this = TRS(t, r, s);

    /// <summary>The transform that scales by s, rotates by r and then moves by t.</summary>
    public static Matrix4x4G TRS(Vector3G t, AngleAxisG r, Vector3G s) => TRS(t, QuaternionG.AngleAxis(r.angle, r.axis), s);

    /// <summary>The transform that scales by s, rotates by q and then moves by t.</summary>
    public static Matrix4x4G TRS(Vector3G t, QuaternionG q, Vector3G s)
    {
        float xx = q.x * q.x, yy = q.y * q.y, zz = q.z * q.z, ww = q.w * q.w;
        float xy = q.x * q.y, xz = q.x * q.z, yz = q.y * q.z;
        float wx = q.w * q.x, wy = q.w * q.y, wz = q.w * q.z;
        return new Matrix4x4G(
            s.x * (ww + xx - yy - zz), s.x * 2f * (xy + wz), s.x * 2f * (xz - wy), 0f,
            s.y * 2f * (xy - wz), s.y * (ww - xx + yy - zz), s.y * 2f * (yz + wx), 0f,
            s.z * 2f * (xz + wy), s.z * 2f * (yz - wx), s.z * (ww - xx - yy + zz), 0f,
            t.x, t.y, t.z, 1f);
    }

    /// <summary>The transform placed at eye with its z axis towards target and its y axis towards up.</summary>
    public static Matrix4x4G LookAt(Vector3G eye, Vector3G target, Vector3G up)
    {
        Vector3G z = (target - eye).normalized;
        Vector3G x = Vector3G.Cross(up, z).normalized;
        Vector3G y = Vector3G.Cross(z, x);
        return new Matrix4x4G(
            x.x, x.y, x.z, 0f,
            y.x, y.y, y.z, 0f,
            z.x, z.y, z.z, 0f,
            eye.x, eye.y, eye.z, 1f);
    }

    /// <summary>The affine image of the point (x, y, z).</summary>
    public readonly Vector3G MultiplyPoint3x4(float x, float y, float z) => new(
        x * m00 + y * m10 + z * m20 + m30,
        x * m01 + y * m11 + z * m21 + m31,
        x * m02 + y * m12 + z * m22 + m32);

    /// <summary>The affine image of the point p.</summary>
    public readonly Vector3G MultiplyPoint3x4(Vector3G p) => MultiplyPoint3x4(p.x, p.y, p.z);

    /// <summary>The affine image of the point p, written to o.</summary>
    public readonly void MultiplyPoint3x4(Vector3G p, out Vector3G o) => o = MultiplyPoint3x4(p.x, p.y, p.z);

    /// <summary>The projective image of the point (x, y, z), divided by its fourth component.</summary>
    public readonly Vector3G MultiplyPoint(float x, float y, float z)
    {
        float h = x * m03 + y * m13 + z * m23 + m33;
        return MultiplyPoint3x4(x, y, z) / h;
    }

    /// <summary>The projective image of the point p, divided by its fourth component.</summary>
    public readonly Vector3G MultiplyPoint(Vector3G p) => MultiplyPoint(p.x, p.y, p.z);

    /// <summary>The projective image of the point p, written to o.</summary>
    public readonly void MultiplyPoint(Vector3G p, out Vector3G o) => o = MultiplyPoint(p.x, p.y, p.z);

    /// <summary>The direction (x, y, z) transformed without the translation.</summary>
    public readonly Vector3G MultiplyVector(float x, float y, float z) => new(
        x * m00 + y * m10 + z * m20,
        x * m01 + y * m11 + z * m21,
        x * m02 + y * m12 + z * m22);

    /// <summary>The direction v transformed without the translation.</summary>
    public readonly Vector3G MultiplyVector(Vector3G v) => MultiplyVector(v.x, v.y, v.z);

    /// <summary>The direction v transformed without the translation, written to o.</summary>
    public readonly void MultiplyVector(Vector3G v, out Vector3G o) => o = MultiplyVector(v.x, v.y, v.z);

    private void SetRow(int row, Vector3G v, float last)
    {
        this[row, 0] = v.x;
        this[row, 1] = v.y;
        this[row, 2] = v.z;
        this[row, 3] = last;
    }

    /// <summary>The transform that applies m0 first and then m1.</summary>
    public static Matrix4x4G operator *(Matrix4x4G m1, Matrix4x4G m0)
    {
        Matrix4x4G result = default;
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 4; j++)
            {
                result[i, j] = m0[i, 0] * m1[0, j] + m0[i, 1] * m1[1, j] + m0[i, 2] * m1[2, j] + m0[i, 3] * m1[3, j];
            }
        }

        return result;
    }

    /// <summary>The affine image of the point v.</summary>
    public static Vector3G operator *(Matrix4x4G m, Vector3G v) => m.MultiplyPoint3x4(v);

    /// <summary>Exact element-wise equality.</summary>
    public static bool operator ==(Matrix4x4G a, Matrix4x4G b) => a.Equals(b);

    /// <summary>Exact element-wise inequality.</summary>
    public static bool operator !=(Matrix4x4G a, Matrix4x4G b) => !a.Equals(b);

    /// <summary>The engine's matrix with the same sixteen elements (both keep rows in the same order).</summary>
    public static implicit operator Matrix4x4(Matrix4x4G m) => new(
        m.m00, m.m01, m.m02, m.m03,
        m.m10, m.m11, m.m12, m.m13,
        m.m20, m.m21, m.m22, m.m23,
        m.m30, m.m31, m.m32, m.m33);

    /// <summary>The kit's matrix with the same sixteen elements.</summary>
    public static implicit operator Matrix4x4G(Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    /// <inheritdoc/>
    public readonly bool Equals(Matrix4x4G other) => ((Matrix4x4)this).Equals((Matrix4x4)other);

    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Matrix4x4G other && Equals(other);

    /// <inheritdoc/>
    public override readonly int GetHashCode() => ((Matrix4x4)this).GetHashCode();

    /// <summary>The four rows, one per line, in the current culture.</summary>
    public override readonly string ToString() =>
        $"{m00}\t{m01}\t{m02}\t{m03}\n{m10}\t{m11}\t{m12}\t{m13}\n{m20}\t{m21}\t{m22}\t{m23}\n{m30}\t{m31}\t{m32}\t{m33}\n";

    /// <summary>The 2×2 minors of the top and bottom row pairs shared by the determinant and the inverse.</summary>
    private readonly struct Cofactors
    {
        public readonly float s0, s1, s2, s3, s4, s5, c0, c1, c2, c3, c4, c5;

        public Cofactors(in Matrix4x4G m)
        {
            s0 = m.m00 * m.m11 - m.m10 * m.m01;
            s1 = m.m00 * m.m12 - m.m10 * m.m02;
            s2 = m.m00 * m.m13 - m.m10 * m.m03;
            s3 = m.m01 * m.m12 - m.m11 * m.m02;
            s4 = m.m01 * m.m13 - m.m11 * m.m03;
            s5 = m.m02 * m.m13 - m.m12 * m.m03;
            c5 = m.m22 * m.m33 - m.m32 * m.m23;
            c4 = m.m21 * m.m33 - m.m31 * m.m23;
            c3 = m.m21 * m.m32 - m.m31 * m.m22;
            c2 = m.m20 * m.m33 - m.m30 * m.m23;
            c1 = m.m20 * m.m32 - m.m30 * m.m22;
            c0 = m.m20 * m.m31 - m.m30 * m.m21;
        }

        public float Determinant => s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
    }
}
