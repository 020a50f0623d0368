/*
 * Computes where a ray enters a box, sphere or capsule, with the outward normal there. Intersect
 * chooses the test by kind, and a capsule combines two Sphere tests with one Cylinder test.
 * Directions must have unit length, because Sphere leaves the squared length out of its quadratic.
 * Distance and normal mean something only when the result is true: a missed capsule gives back the
 * maximum distance.
 */
using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>Where a ray enters a shape. A ray that starts inside a shape does not hit it.</summary>
internal static class RayShapes
{
    /// <summary>True when the ray (unit direction) enters the shape within the distance; gives the distance and the outward normal.</summary>
    public static bool Intersect(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind switch
        {
            ShapeKind.Box => Box(shape, origin, direction, maxDistance, out distance, out normal),
            ShapeKind.Sphere => Sphere(shape.Center, shape.Radius, origin, direction, maxDistance, out distance, out normal),
            _ => Capsule(shape, origin, direction, maxDistance, out distance, out normal),
        };

    /// <summary>
    /// Works in the box's frame, where each axis bounds the ray between two faces; the ray is
    /// inside from the latest entry to the earliest exit. With half extents 1, a start at (-3, 0,
    /// 0) and direction +X, the X faces give 2 and 4, so it hits at 2 with normal -X.
    /// </summary>
    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var local = Geometry.ToBoxFrame(box, origin);
        var way = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        var enter = float.NegativeInfinity;
        var leave = float.PositiveInfinity;
        var enterAxis = 0;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = Geometry.Component(local, axis);
            var speed = Geometry.Component(way, axis);
            var half = Geometry.Component(box.HalfExtents, axis);
            // A ray parallel to these faces would divide by almost zero. It misses if it starts
            // outside them; otherwise this axis sets no limit.
            if (MathF.Abs(speed) < 1e-12f)
            {
                if (MathF.Abs(start) > half) return false;
                continue;
            }
            var t0 = (-half - start) / speed;
            var t1 = (half - start) / speed;
            var sign = -1f;
            // A ray going down the axis meets the positive face first, so the times swap and the
            // normal points up the axis.
            if (t0 > t1) { (t0, t1) = (t1, t0); sign = 1f; }
            if (t0 > enter) { enter = t0; enterAxis = axis; enterSign = sign; }
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        // A negative entry means the ray starts inside the box or has it behind.
        if (enter < 0f || enter > maxDistance) return false;
        distance = enter;
        normal = box.Axis(enterAxis) * enterSign;
        return true;
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0 for the nearer root. With radius 1 and a start 3 from the centre,
    /// aimed at it, b = -3, c = 8 and the discriminant is 1, so t = 3 - 1 = 2.
    /// </summary>
    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var offset = origin - center;
        var c = offset.LengthSquared() - radius * radius;
        // A start on the surface counts as inside here.
        if (c <= 0f) return false;
        var b = Vector3.Dot(offset, direction);
        if (b > 0f) return false;
        var discriminant = b * b - c;
        if (discriminant < 0f) return false;
        var t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance) return false;
        // Rounding can push t slightly below zero when the start is almost on the surface.
        distance = MathF.Max(t, 0f);
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    /// <summary>A capsule is hit where the ray first enters either end sphere or the cylinder between them.</summary>
    private static bool Capsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var start = capsule.SegmentStart;
        var end = capsule.SegmentEnd;
        // Tested against the whole capsule first, since a ray starting in the middle section could
        // still enter an end sphere from within.
        if (Vector3.DistanceSquared(Geometry.ClosestOnSegment(origin, start, end), origin) <= capsule.Radius * capsule.Radius) return false;
        var found = false;
        var best = maxDistance;
        // Each hit shortens the range for the next test, so a later part replaces it only when it
        // is no farther.
        if (Sphere(start, capsule.Radius, origin, direction, best, out var t, out var n)) { found = true; best = t; normal = n; }
        if (Sphere(end, capsule.Radius, origin, direction, best, out t, out n)) { found = true; best = t; normal = n; }
        if (Cylinder(capsule, origin, direction, best, out t, out n)) { found = true; best = t; normal = n; }
        distance = best;
        return found;
    }

    /// <summary>
    /// Drops the parts along the axis and solves for an endless cylinder. The flattened direction
    /// is shorter than 1 on a slanted ray, hence the division by a, yet t still measures along the
    /// full ray.
    /// </summary>
    private static bool Cylinder(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var axis = capsule.AxisY;
        var offset = origin - capsule.Center;
        var flatOffset = offset - axis * Vector3.Dot(offset, axis);
        var flatDirection = direction - axis * Vector3.Dot(direction, axis);
        var a = flatDirection.LengthSquared();
        // A ray along the axis can enter only through an end sphere.
        if (a < 1e-12f) return false;
        var b = Vector3.Dot(flatOffset, flatDirection);
        var c = flatOffset.LengthSquared() - capsule.Radius * capsule.Radius;
        var discriminant = b * b - a * c;
        if (discriminant < 0f) return false;
        var t = (-b - MathF.Sqrt(discriminant)) / a;
        if (t < 0f || t > maxDistance) return false;
        var along = Vector3.Dot(offset + direction * t, axis);
        // Beyond the middle section the surface belongs to the end spheres: with half length 1, a
        // hit 1.2 along the axis is refused.
        if (MathF.Abs(along) > capsule.HalfLength) return false;
        distance = t;
        normal = Vector3.Normalize(flatOffset + flatDirection * t);
        return true;
    }
}
