using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>Contacts between a box and a round shape (sphere or capsule), the box being A.</summary>
internal static class BoxRoundContacts
{
    private const int SegmentSearchSteps = 24;

    public static bool BoxSphere(in WorldShape box, in WorldShape sphere, float margin, ContactSet set)
    {
        if (!SphereContact(box, sphere.Center, sphere.Radius, out var normal, out var point, out var separation) || separation > margin) return false;
        set.Begin(normal);
        set.Add(point, separation);
        return true;
    }

    /// <summary>
    /// A capsule against a box: the nearest point of the capsule's core to the box, and its two ends, each
    /// tried as a sphere; the deepest gives the normal and the others join when they face the same way,
    /// so a capsule lying on a box rests on two points.
    /// </summary>
    public static bool BoxCapsule(in WorldShape box, in WorldShape capsule, float margin, ContactSet set)
    {
        var start = capsule.SegmentStart;
        var end = capsule.SegmentEnd;
        Span<Vector3> cores = [NearestOnSegment(box, start, end), start, end];
        Span<Vector3> normals = stackalloc Vector3[3];
        Span<Vector3> points = stackalloc Vector3[3];
        Span<float> separations = stackalloc float[3];
        var deepest = -1;
        for (var i = 0; i < 3; i++)
        {
            if (!SphereContact(box, cores[i], capsule.Radius, out normals[i], out points[i], out separations[i]) || separations[i] > margin)
            {
                separations[i] = float.PositiveInfinity;
                continue;
            }
            if (deepest < 0 || separations[i] < separations[deepest]) deepest = i;
        }
        if (deepest < 0) return false;
        set.Begin(normals[deepest]);
        set.Add(points[deepest], separations[deepest]);
        for (var i = 0; i < 3; i++)
        {
            if (i == deepest || float.IsPositiveInfinity(separations[i])) continue;
            if (Vector3.Dot(normals[i], normals[deepest]) < 0.95f || Vector3.DistanceSquared(points[i], points[deepest]) < 1e-4f) continue;
            set.Add(points[i], separations[i]);
        }
        return true;
    }

    /// <summary>A sphere against a box: normal from the box to the sphere, contact point between the surfaces.</summary>
    private static bool SphereContact(in WorldShape box, Vector3 center, float radius, out Vector3 normal, out Vector3 point, out float separation)
    {
        var local = Geometry.ToBoxFrame(box, center);
        var h = box.HalfExtents;
        var clamped = Vector3.Clamp(local, -h, h);
        if (clamped != local)
        {
            var outward = Geometry.FromBoxFrame(box, clamped);
            var offset = center - outward;
            var distance = offset.Length();
            normal = distance > 1e-6f ? offset / distance : box.AxisY;
            separation = distance - radius;
            point = outward + normal * (separation * 0.5f);
            return true;
        }
        // The centre is inside: leave through the nearest face.
        var depthX = h.X - MathF.Abs(local.X);
        var depthY = h.Y - MathF.Abs(local.Y);
        var depthZ = h.Z - MathF.Abs(local.Z);
        Vector3 axis;
        float depth;
        float side;
        if (depthX <= depthY && depthX <= depthZ) { axis = box.AxisX; depth = depthX; side = local.X; }
        else if (depthY <= depthZ) { axis = box.AxisY; depth = depthY; side = local.Y; }
        else { axis = box.AxisZ; depth = depthZ; side = local.Z; }
        normal = side < 0f ? -axis : axis;
        separation = -depth - radius;
        point = center + normal * (depth + separation * 0.5f);
        return true;
    }

    /// <summary>The point of a segment nearest to a box, by a golden-section search (the distance is convex along the segment).</summary>
    private static Vector3 NearestOnSegment(in WorldShape box, Vector3 start, Vector3 end)
    {
        const float golden = 0.618034f;
        float low = 0f, high = 1f;
        var left = high - golden * (high - low);
        var right = low + golden * (high - low);
        var leftDistance = DistanceSquared(box, Vector3.Lerp(start, end, left));
        var rightDistance = DistanceSquared(box, Vector3.Lerp(start, end, right));
        for (var i = 0; i < SegmentSearchSteps; i++)
        {
            if (leftDistance <= rightDistance)
            {
                high = right;
                right = left;
                rightDistance = leftDistance;
                left = high - golden * (high - low);
                leftDistance = DistanceSquared(box, Vector3.Lerp(start, end, left));
            }
            else
            {
                low = left;
                left = right;
                leftDistance = rightDistance;
                right = low + golden * (high - low);
                rightDistance = DistanceSquared(box, Vector3.Lerp(start, end, right));
            }
        }
        return Vector3.Lerp(start, end, (low + high) * 0.5f);
    }

    /// <summary>Squared distance from a point to a box, less the depth when inside (so deeper points count as nearer).</summary>
    private static float DistanceSquared(in WorldShape box, Vector3 point)
    {
        var local = Geometry.ToBoxFrame(box, point);
        var outside = Vector3.Abs(local) - box.HalfExtents;
        var gap = Vector3.Max(outside, Vector3.Zero).LengthSquared();
        if (gap > 0f) return gap;
        return MathF.Max(outside.X, MathF.Max(outside.Y, outside.Z));
    }
}
