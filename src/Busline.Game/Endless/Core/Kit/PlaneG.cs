namespace Tervane;

/// <summary>The plane of points p with Dot(normal, p) + distance = 0.</summary>
public struct PlaneG
{
    /// <summary>Normal of the plane; the operations take it as unit length.</summary>
    public Vector3G normal;

    /// <summary>Signed offset of the plane along its normal, negated.</summary>
    public float distance;

    /// <summary>A plane from its normal and offset, stored as given.</summary>
    public PlaneG(Vector3G normal, float distance)
    {
        this.normal = normal;
        this.distance = distance;
    }

    /// <summary>The plane through point with the given normal (not normalised).</summary>
    public PlaneG(Vector3G normal, Vector3G point)
        : this(normal, -Vector3G.Dot(normal, point))
    {
    }

    /// <summary>The plane through three points, normal Cross(p1 − p0, p2 − p0) (not normalised).</summary>
    public PlaneG(Vector3G p0, Vector3G p1, Vector3G p2)
        : this(Vector3G.Cross(p1 - p0, p2 - p0), p0)
    {
    }

    /// <summary>Makes this the plane through point with the given normal.</summary>
    public void SetNormalAndPoint(Vector3G newNormal, Vector3G point) => this = new PlaneG(newNormal, point);

    /// <summary>Makes this the plane through three points.</summary>
    public void Set3Points(Vector3G p0, Vector3G p1, Vector3G p2) => this = new PlaneG(p0, p1, p2);

    /// <summary>Signed distance of p from the plane.</summary>
    public readonly float GetDistanceToPoint(Vector3G p) => Vector3G.Dot(normal, p) + distance;

    /// <summary>Mirror image of the point p.</summary>
    public readonly Vector3G ReflectPoint(Vector3G p) => p - normal * (2f * GetDistanceToPoint(p));

    /// <summary>Mirror image of the direction v.</summary>
    public readonly Vector3G ReflectVector(Vector3G v) => v - normal * (2f * Vector3G.Dot(normal, v));

    /// <summary>The point p moved onto the plane.</summary>
    public readonly Vector3G ProjectPoint(Vector3G p) => p - normal * GetDistanceToPoint(p);

    /// <summary>The direction v with its part along the normal removed.</summary>
    public readonly Vector3G ProjectVector(Vector3G v) => v - normal * Vector3G.Dot(normal, v);

    /// <summary>Mirror image of the point p, written to o.</summary>
    public readonly void ReflectPoint(Vector3G p, out Vector3G o) => o = ReflectPoint(p);

    /// <summary>Mirror image of the direction v, written to o.</summary>
    public readonly void ReflectVector(Vector3G v, out Vector3G o) => o = ReflectVector(v);

    /// <summary>The point p moved onto the plane, written to o.</summary>
    public readonly void ProjectPoint(Vector3G p, out Vector3G o) => o = ProjectPoint(p);

    /// <summary>The direction v with its part along the normal removed, written to o.</summary>
    public readonly void ProjectVector(Vector3G v, out Vector3G o) => o = ProjectVector(v);

    /// <summary>Makes the normal unit length, scaling the offset with it.</summary>
    public void Normalize()
    {
        float length = normal.Normalize();
        if (length >= MathG.Epsilon)
        {
            distance /= length;
        }
    }

    /// <summary>"( nx, ny, nz, distance)" in the current culture.</summary>
    public override readonly string ToString() => $"( {normal.x}, {normal.y}, {normal.z}, {distance})";
}
