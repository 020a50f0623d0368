using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>
/// Contacts between two oriented boxes by the separating-axis test: the axis of least overlap (or largest
/// gap) over the six face normals and nine edge crossings gives the normal; a face contact clips the
/// other box's most opposed face against the reference face for up to four points, an edge contact gives
/// the nearest points of the two edges.
/// </summary>
internal static class BoxBoxContacts
{
    // A face normal wins over an edge crossing unless the edge is clearly better: face contacts rest steadily.
    private const float EdgePreference = 0.02f;
    // Box B's face replaces box A's only when clearly better, so the reference face does not flicker.
    private const float FacePreference = 0.001f;

    private enum AxisKind { FaceA, FaceB, Edge }

    /// <summary>True when the boxes are closer than the margin; fills the set with the normal from A to B.</summary>
    public static bool Collide(in WorldShape a, in WorldShape b, float margin, ContactSet set)
    {
        if (!FindAxis(a, b, margin, out var kind, out var index, out var edgeA, out var edgeB, out var normal, out var separation)) return false;
        set.Begin(normal);
        switch (kind)
        {
            case AxisKind.FaceA: ClipFaces(a, b, index, normal, margin, set); break;
            case AxisKind.FaceB: ClipFaces(b, a, index, -normal, margin, set); break;
            default: EdgeContact(a, b, edgeA, edgeB, normal, separation, set); break;
        }
        set.ReduceToFour();
        return set.Count > 0;
    }

    /// <summary>The largest separation over all axes (negative: the least overlap); positive means apart.</summary>
    public static float Separation(in WorldShape a, in WorldShape b)
    {
        FindAxis(a, b, float.PositiveInfinity, out _, out _, out _, out _, out _, out var separation);
        return separation;
    }

    private static bool FindAxis(in WorldShape a, in WorldShape b, float margin, out AxisKind kind, out int faceIndex,
        out int edgeA, out int edgeB, out Vector3 normal, out float separation)
    {
        var offset = b.Center - a.Center;
        Span<float> dots = stackalloc float[9];
        Span<float> absolute = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                dots[i * 3 + j] = Vector3.Dot(a.Axis(i), b.Axis(j));
                absolute[i * 3 + j] = MathF.Abs(dots[i * 3 + j]) + 1e-6f;
            }
        }
        var ha = a.HalfExtents;
        var hb = b.HalfExtents;
        kind = AxisKind.FaceA;
        faceIndex = 0;
        edgeA = edgeB = 0;
        normal = a.AxisX;
        separation = float.NegativeInfinity;

        var bestA = float.NegativeInfinity;
        var faceA = 0;
        for (var i = 0; i < 3; i++)
        {
            var reachB = hb.X * absolute[i * 3] + hb.Y * absolute[i * 3 + 1] + hb.Z * absolute[i * 3 + 2];
            var gap = MathF.Abs(Vector3.Dot(offset, a.Axis(i))) - Geometry.Component(ha, i) - reachB;
            if (gap > margin) return false;
            if (gap > bestA) { bestA = gap; faceA = i; }
        }
        var bestB = float.NegativeInfinity;
        var faceB = 0;
        for (var j = 0; j < 3; j++)
        {
            var reachA = ha.X * absolute[j] + ha.Y * absolute[3 + j] + ha.Z * absolute[6 + j];
            var gap = MathF.Abs(Vector3.Dot(offset, b.Axis(j))) - reachA - Geometry.Component(hb, j);
            if (gap > margin) return false;
            if (gap > bestB) { bestB = gap; faceB = j; }
        }
        var bestEdge = float.NegativeInfinity;
        var edgeNormal = Vector3.Zero;
        // Boxes turned alike (cars in lanes, blocks on a grid) have no edge crossing that is not a face normal.
        var aligned = IsAligned(absolute);
        for (var i = 0; i < 3 && !aligned; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                var length = axis.Length();
                if (length < 1e-4f) continue;
                axis /= length;
                var reachA = Reach(a, axis);
                var reachB = Reach(b, axis);
                var gap = MathF.Abs(Vector3.Dot(offset, axis)) - reachA - reachB;
                if (gap > margin) return false;
                if (gap > bestEdge) { bestEdge = gap; edgeA = i; edgeB = j; edgeNormal = axis; }
            }
        }

        if (bestB > bestA + FacePreference)
        {
            kind = AxisKind.FaceB;
            faceIndex = faceB;
            separation = bestB;
            normal = b.Axis(faceB);
        }
        else
        {
            kind = AxisKind.FaceA;
            faceIndex = faceA;
            separation = bestA;
            normal = a.Axis(faceA);
        }
        if (bestEdge > separation + EdgePreference)
        {
            kind = AxisKind.Edge;
            separation = bestEdge;
            normal = edgeNormal;
        }
        if (Vector3.Dot(normal, offset) < 0f) normal = -normal;
        return true;
    }

    /// <summary>True when each axis of A runs along an axis of B.</summary>
    private static bool IsAligned(ReadOnlySpan<float> absoluteDots)
    {
        for (var i = 0; i < 3; i++)
        {
            var row = absoluteDots.Slice(i * 3, 3);
            if (MathF.Max(row[0], MathF.Max(row[1], row[2])) < 1f - 1e-5f) return false;
        }
        return true;
    }

    /// <summary>Clips the incident box's face most opposed to the reference face; <paramref name="normal"/> points from reference to incident.</summary>
    private static void ClipFaces(in WorldShape reference, in WorldShape incident, int face, Vector3 normal, float margin, ContactSet set)
    {
        var faceCenter = reference.Center + normal * Geometry.Component(reference.HalfExtents, face);
        var u = reference.Axis((face + 1) % 3);
        var v = reference.Axis((face + 2) % 3);
        var extentU = Geometry.Component(reference.HalfExtents, (face + 1) % 3);
        var extentV = Geometry.Component(reference.HalfExtents, (face + 2) % 3);

        var incidentFace = 0;
        var mostOpposed = -1f;
        for (var j = 0; j < 3; j++)
        {
            var alignment = MathF.Abs(Vector3.Dot(normal, incident.Axis(j)));
            if (alignment > mostOpposed) { mostOpposed = alignment; incidentFace = j; }
        }
        var incidentAxis = incident.Axis(incidentFace);
        var incidentNormal = Vector3.Dot(normal, incidentAxis) > 0f ? -incidentAxis : incidentAxis;
        var incidentCenter = incident.Center + incidentNormal * Geometry.Component(incident.HalfExtents, incidentFace);
        var side1 = incident.Axis((incidentFace + 1) % 3) * Geometry.Component(incident.HalfExtents, (incidentFace + 1) % 3);
        var side2 = incident.Axis((incidentFace + 2) % 3) * Geometry.Component(incident.HalfExtents, (incidentFace + 2) % 3);

        Span<Vector3> polygon = stackalloc Vector3[8];
        Span<Vector3> clipped = stackalloc Vector3[8];
        polygon[0] = incidentCenter + side1 + side2;
        polygon[1] = incidentCenter - side1 + side2;
        polygon[2] = incidentCenter - side1 - side2;
        polygon[3] = incidentCenter + side1 - side2;
        var count = 4;
        count = ClipAgainstPlane(polygon, count, clipped, u, Vector3.Dot(faceCenter, u) + extentU);
        count = ClipAgainstPlane(clipped, count, polygon, -u, -Vector3.Dot(faceCenter, u) + extentU);
        count = ClipAgainstPlane(polygon, count, clipped, v, Vector3.Dot(faceCenter, v) + extentV);
        count = ClipAgainstPlane(clipped, count, polygon, -v, -Vector3.Dot(faceCenter, v) + extentV);

        for (var i = 0; i < count; i++)
        {
            var separation = Vector3.Dot(polygon[i] - faceCenter, normal);
            if (separation <= margin) set.Add(polygon[i] - normal * (separation * 0.5f), separation);
        }
    }

    /// <summary>Keeps the part of a polygon on the inner side of a plane (points p with dot(p, n) ≤ limit).</summary>
    private static int ClipAgainstPlane(Span<Vector3> input, int count, Span<Vector3> output, Vector3 planeNormal, float limit)
    {
        var written = 0;
        if (count == 0) return 0;
        var previous = input[count - 1];
        var previousDistance = Vector3.Dot(previous, planeNormal) - limit;
        for (var i = 0; i < count; i++)
        {
            var current = input[i];
            var distance = Vector3.Dot(current, planeNormal) - limit;
            if ((previousDistance <= 0f) != (distance <= 0f) && written < output.Length)
            {
                var t = previousDistance / (previousDistance - distance);
                output[written++] = previous + (current - previous) * t;
            }
            if (distance <= 0f && written < output.Length) output[written++] = current;
            previous = current;
            previousDistance = distance;
        }
        return written;
    }

    private static void EdgeContact(in WorldShape a, in WorldShape b, int edgeA, int edgeB, Vector3 normal, float separation, ContactSet set)
    {
        var (startA, endA) = SupportingEdge(a, edgeA, normal);
        var (startB, endB) = SupportingEdge(b, edgeB, -normal);
        Geometry.ClosestBetweenSegments(startA, endA, startB, endB, out var onA, out var onB);
        set.Add((onA + onB) * 0.5f, separation);
    }

    /// <summary>The edge along an axis of the box that reaches farthest in a direction.</summary>
    private static (Vector3 Start, Vector3 End) SupportingEdge(in WorldShape box, int axis, Vector3 direction)
    {
        var middle = box.Center;
        for (var k = 0; k < 3; k++)
        {
            if (k == axis) continue;
            var boxAxis = box.Axis(k);
            middle += boxAxis * (MathF.Sign(Vector3.Dot(boxAxis, direction)) * Geometry.Component(box.HalfExtents, k));
        }
        var half = box.Axis(axis) * Geometry.Component(box.HalfExtents, axis);
        return (middle - half, middle + half);
    }

    private static float Reach(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));
}
