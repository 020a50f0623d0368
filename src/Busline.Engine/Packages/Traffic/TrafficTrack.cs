using System.Numerics;

namespace Busline.Engine.Packages;

/// <summary>
/// Where a car stands on its lanes: straight along the lane's right side, and on a smooth curve across a
/// junction from the end of one lane to the start of the next.
/// </summary>
internal static class TrafficTrack
{
    /// <summary>How far before and after a junction the curve across it begins and ends.</summary>
    public const float TurnReach = 6f;

    /// <summary>The half-length of the curve across the junction between two lanes.</summary>
    public static float ReachBetween(RoadLane from, RoadLane to) => MathF.Min(TurnReach, MathF.Min(from.Length, to.Length) * 0.5f);

    /// <summary>The position and unit heading at a distance along a lane, between the lane before and the lane after (or -1).</summary>
    public static (Vector3 Position, Vector3 Heading) PoseOn(RoadGraph graph, int previous, int lane, int next, float distance, float offset)
    {
        var current = graph.Lane(lane);
        if (next >= 0)
        {
            var after = graph.Lane(next);
            var reach = ReachBetween(current, after);
            if (distance > current.Length - reach) return OnCurve(current, after, reach, (distance - (current.Length - reach)) / (2f * reach), offset);
        }
        if (previous >= 0)
        {
            var before = graph.Lane(previous);
            var reach = ReachBetween(before, current);
            if (distance < reach) return OnCurve(before, current, reach, 0.5f + distance / (2f * reach), offset);
        }
        return (current.PointAt(distance, offset), current.Direction);
    }

    private static (Vector3, Vector3) OnCurve(RoadLane from, RoadLane to, float reach, float t, float offset)
    {
        var start = from.PointAt(from.Length - reach, offset);
        var end = to.PointAt(reach, offset);
        var corner = Corner(from, to, offset);
        var u = 1f - t;
        var position = u * u * start + 2f * u * t * corner + t * t * end;
        var tangent = 2f * u * (corner - start) + 2f * t * (end - corner);
        return (position, tangent.LengthSquared() > 1e-8f ? Vector3.Normalize(tangent) : to.Direction);
    }

    /// <summary>Where the two lanes' right-side lines meet (the middle of the junction for a turn back).</summary>
    private static Vector3 Corner(RoadLane from, RoadLane to, float offset)
    {
        var bend = 1f + Vector3.Dot(from.Right, to.Right);
        var sideways = bend < 0.1f ? Vector3.Zero : (from.Right + to.Right) * (offset / bend);
        return from.End + sideways;
    }
}
