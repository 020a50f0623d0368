using System.Numerics;

namespace Busline.Engine.Packages;

/// <summary>A one-way lane of a road graph, from one node to another along the road's centre line.</summary>
public sealed class RoadLane
{
    internal RoadLane(int index, int from, int to, Vector3 start, Vector3 end)
    {
        Index = index;
        From = from;
        To = to;
        Start = start;
        End = end;
        Length = Vector3.Distance(start, end);
        Direction = Length > 0f ? (end - start) / Length : Vector3.UnitZ;
        var flat = Vector3.Cross(Vector3.UnitY, Direction);
        Right = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitX;
    }

    /// <summary>The lane's index in its graph.</summary>
    public int Index { get; }

    /// <summary>The node the lane leaves.</summary>
    public int From { get; }

    /// <summary>The node the lane enters.</summary>
    public int To { get; }

    /// <summary>The position of the node the lane leaves.</summary>
    public Vector3 Start { get; }

    /// <summary>The position of the node the lane enters.</summary>
    public Vector3 End { get; }

    /// <summary>The distance from start to end.</summary>
    public float Length { get; }

    /// <summary>The unit direction of travel.</summary>
    public Vector3 Direction { get; }

    /// <summary>The level unit direction to the right of travel, where the lane's traffic drives.</summary>
    public Vector3 Right { get; }

    /// <summary>The signal at the lane's end; traffic lights set it.</summary>
    public LaneSignal Signal { get; set; }

    /// <summary>The point at a distance along the centre line, shifted sideways by an offset to the right.</summary>
    public Vector3 PointAt(float distance, float rightOffset = 0f) =>
        Start + Direction * Math.Clamp(distance, 0f, Length) + Right * rightOffset;

    /// <summary>The distance along the lane of the centre-line point nearest to a point.</summary>
    public float DistanceAlong(Vector3 point) => Math.Clamp(Vector3.Dot(point - Start, Direction), 0f, Length);
}
