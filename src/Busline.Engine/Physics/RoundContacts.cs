using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>Contacts between round shapes (spheres and capsules): each reduces to two spheres at the nearest points of their cores.</summary>
internal static class RoundContacts
{
    public static bool SphereSphere(in WorldShape a, in WorldShape b, float margin, ContactSet set) =>
        Spheres(a.Center, a.Radius, b.Center, b.Radius, margin, set);

    public static bool SphereCapsule(in WorldShape sphere, in WorldShape capsule, float margin, ContactSet set) =>
        Spheres(sphere.Center, sphere.Radius, Geometry.ClosestOnSegment(sphere.Center, capsule.SegmentStart, capsule.SegmentEnd), capsule.Radius, margin, set);

    public static bool CapsuleCapsule(in WorldShape a, in WorldShape b, float margin, ContactSet set)
    {
        Geometry.ClosestBetweenSegments(a.SegmentStart, a.SegmentEnd, b.SegmentStart, b.SegmentEnd, out var onA, out var onB);
        return Spheres(onA, a.Radius, onB, b.Radius, margin, set);
    }

    /// <summary>Two spheres: the normal runs from A's centre to B's (straight up when they coincide).</summary>
    public static bool Spheres(Vector3 centerA, float radiusA, Vector3 centerB, float radiusB, float margin, ContactSet set)
    {
        var offset = centerB - centerA;
        var distance = offset.Length();
        var separation = distance - radiusA - radiusB;
        if (separation > margin) return false;
        var normal = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        set.Begin(normal);
        set.Add(centerA + normal * (radiusA + separation * 0.5f), separation);
        return true;
    }
}
