using System.Numerics;

namespace Busline.Engine.Packages;

/// <summary>
/// The polyline a follower travels for one move: the waypoints in travel order (after an optional first
/// leg), with curved paths sampled finely enough to travel at an even speed.
/// </summary>
internal sealed class FollowRoute
{
    /// <summary>Route points marked with this reach no waypoint (first-leg start, curve samples).</summary>
    public const int NoWaypoint = -1;

    private const int CurveSamplesPerSegment = 12;
    private const float SamePointDistance = 1e-4f;

    private readonly List<Vector3> controls = new();
    private readonly List<int> controlWaypoints = new();
    private readonly List<Vector3> points = new();
    private readonly List<int> waypoints = new();
    private readonly List<float> segmentLengths = new();

    /// <summary>How many points the route has.</summary>
    public int PointCount => points.Count;

    /// <summary>The index of the last point.</summary>
    public int LastPoint => points.Count - 1;

    /// <summary>A route point in world space.</summary>
    public Vector3 Point(int index) => points[index];

    /// <summary>The waypoint reached at a route point, or <see cref="NoWaypoint"/>.</summary>
    public int WaypointAt(int index) => waypoints[index];

    /// <summary>The length of the segment from a point to the next.</summary>
    public float SegmentLength(int index) => segmentLengths[index];

    /// <summary>The position at a distance into the segment that starts at a point.</summary>
    public Vector3 PositionOn(int segment, float distance)
    {
        if (segment >= LastPoint) return points[LastPoint];
        var length = segmentLengths[segment];
        return length <= 0f ? points[segment] : Vector3.Lerp(points[segment], points[segment + 1], distance / length);
    }

    /// <summary>The travel direction on the segment that starts at a point (the last segment at the end).</summary>
    public Vector3 DirectionOn(int segment)
    {
        for (var i = Math.Min(segment, LastPoint - 1); i >= 0; i--)
        {
            if (segmentLengths[i] > 0f) return (points[i + 1] - points[i]) / segmentLengths[i];
        }
        return Vector3.Zero;
    }

    /// <summary>Rebuilds the route for a move along a path.</summary>
    public void Build(WaypointPath path, bool reverse, Vector3? firstLegStart, PathType type)
    {
        controls.Clear();
        controlWaypoints.Clear();
        var count = path.Count;
        for (var i = 0; i < count; i++)
        {
            var waypoint = reverse ? count - 1 - i : i;
            if (i == 0 && firstLegStart is { } start && Vector3.Distance(start, path.PositionOf(waypoint)) > SamePointDistance)
            {
                controls.Add(start);
                controlWaypoints.Add(NoWaypoint);
            }
            controls.Add(path.PositionOf(waypoint));
            controlWaypoints.Add(waypoint);
        }
        points.Clear();
        waypoints.Clear();
        if (type == PathType.Curved && controls.Count > 2) SampleCurve();
        else
        {
            points.AddRange(controls);
            waypoints.AddRange(controlWaypoints);
        }
        segmentLengths.Clear();
        for (var i = 0; i < LastPoint; i++) segmentLengths.Add(Vector3.Distance(points[i], points[i + 1]));
    }

    private void SampleCurve()
    {
        var last = controls.Count - 1;
        for (var i = 0; i < last; i++)
        {
            var p0 = controls[Math.Max(i - 1, 0)];
            var p1 = controls[i];
            var p2 = controls[i + 1];
            var p3 = controls[Math.Min(i + 2, last)];
            points.Add(p1);
            waypoints.Add(controlWaypoints[i]);
            for (var s = 1; s < CurveSamplesPerSegment; s++)
            {
                points.Add(CatmullRom(p0, p1, p2, p3, s / (float)CurveSamplesPerSegment));
                waypoints.Add(NoWaypoint);
            }
        }
        points.Add(controls[last]);
        waypoints.Add(controlWaypoints[last]);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
