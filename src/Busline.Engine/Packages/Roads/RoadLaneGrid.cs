using System.Numerics;

namespace Busline.Engine.Packages;

/// <summary>
/// The lanes of a road graph filed by the square cells of the ground (x and z) their centre lines pass
/// through, so that the lanes near a point are found without measuring every lane. Built on first use and
/// again whenever the graph has grown; a query allocates nothing.
/// </summary>
internal sealed class RoadLaneGrid
{
    /// <summary>The side of a cell in world units.</summary>
    public const float CellSize = 16f;

    private readonly RoadGraph graph;
    private int builtForLanes = -1;
    private float minX;
    private float minZ;
    private int columns;
    private int rows;
    private int[] cellStarts = [];
    private int[] cellLanes = [];
    private int[] seen = [];
    private int stamp;

    public RoadLaneGrid(RoadGraph graph) => this.graph = graph;

    /// <summary>The point on a lane's centre line nearest to a point: of equally near lanes, the one with the lowest index.</summary>
    public RoadPoint Nearest(Vector3 point)
    {
        Refresh();
        var best = new RoadPoint(-1, 0f, point);
        var bestDistance = float.MaxValue;
        if (!IsOnGround(point))
        {
            for (var lane = 0; lane < graph.LaneCount; lane++) Consider(lane, point, ref best, ref bestDistance);
            return best;
        }
        var visit = NextStamp();
        var (cx, cz) = CellOf(point);
        // Rings of cells around the point's own, until no lane outside the rings seen can be nearer.
        for (var ring = Math.Max(0, RingsToGrid(cx, cz)); ; ring++)
        {
            VisitRing(cx, cz, ring, point, visit, ref best, ref bestDistance);
            if (CoversGrid(cx, cz, ring)) return best;
            // A point beyond the grid's edge lies outside its rings, which then bound nothing.
            var reach = ReachOutside(point, cx, cz, ring);
            if (reach > 0f && reach * reach > bestDistance) return best;
        }
    }

    /// <summary>Fills the list with every lane that may pass within a distance of a point (and perhaps a few more), in index order.</summary>
    public void LanesNear(Vector3 point, float distance, List<int> into)
    {
        Refresh();
        into.Clear();
        if (!IsOnGround(point) || !float.IsFinite(distance))
        {
            for (var lane = 0; lane < graph.LaneCount; lane++) into.Add(lane);
            return;
        }
        var visit = NextStamp();
        var (fromX, fromZ) = CellOf(point - new Vector3(distance, 0f, distance));
        var (toX, toZ) = CellOf(point + new Vector3(distance, 0f, distance));
        for (var x = Math.Max(fromX, 0); x <= Math.Min(toX, columns - 1); x++)
        {
            for (var z = Math.Max(fromZ, 0); z <= Math.Min(toZ, rows - 1); z++)
            {
                var cell = x * rows + z;
                for (var i = cellStarts[cell]; i < cellStarts[cell + 1]; i++)
                {
                    var lane = cellLanes[i];
                    if (seen[lane] == visit) continue;
                    seen[lane] = visit;
                    into.Add(lane);
                }
            }
        }
        into.Sort();
    }

    private void Consider(int index, Vector3 point, ref RoadPoint best, ref float bestDistance)
    {
        var lane = graph.Lane(index);
        var along = lane.DistanceAlong(point);
        var onLane = lane.PointAt(along);
        var distance = Vector3.DistanceSquared(point, onLane);
        if (distance > bestDistance || (distance == bestDistance && index > best.Lane)) return;
        bestDistance = distance;
        best = new RoadPoint(index, along, onLane);
    }

    private void VisitRing(int cx, int cz, int ring, Vector3 point, int visit, ref RoadPoint best, ref float bestDistance)
    {
        for (var x = cx - ring; x <= cx + ring; x++)
        {
            var edge = x == cx - ring || x == cx + ring;
            for (var z = cz - ring; z <= cz + ring; z += edge || ring == 0 ? 1 : 2 * ring)
            {
                if ((uint)x >= (uint)columns || (uint)z >= (uint)rows) continue;
                var cell = x * rows + z;
                for (var i = cellStarts[cell]; i < cellStarts[cell + 1]; i++)
                {
                    var lane = cellLanes[i];
                    if (seen[lane] == visit) continue;
                    seen[lane] = visit;
                    Consider(lane, point, ref best, ref bestDistance);
                }
            }
        }
    }

    /// <summary>How many rings out from a cell the grid's nearest cell lies (0 or less inside the grid).</summary>
    private int RingsToGrid(int cx, int cz) => Math.Max(Math.Max(-cx, cx - (columns - 1)), Math.Max(-cz, cz - (rows - 1)));

    private bool CoversGrid(int cx, int cz, int ring) => cx - ring <= 0 && cz - ring <= 0 && cx + ring >= columns - 1 && cz + ring >= rows - 1;

    /// <summary>The ground distance from the point to the edge of the square of rings seen: no lane beyond it is nearer.</summary>
    private float ReachOutside(Vector3 point, int cx, int cz, int ring)
    {
        var left = minX + (cx - ring) * CellSize;
        var bottom = minZ + (cz - ring) * CellSize;
        var side = (2 * ring + 1) * CellSize;
        return MathF.Min(MathF.Min(point.X - left, left + side - point.X), MathF.Min(point.Z - bottom, bottom + side - point.Z));
    }

    private (int X, int Z) CellOf(Vector3 point) =>
        (CellIndex(point.X - minX, columns), CellIndex(point.Z - minZ, rows));

    /// <summary>The cell along one axis, held to one cell beyond either end so that far points stay in range.</summary>
    private static int CellIndex(float offset, int count) => (int)Math.Clamp(MathF.Floor(offset / CellSize), -1f, count);

    private static bool IsOnGround(Vector3 point) => float.IsFinite(point.X) && float.IsFinite(point.Y) && float.IsFinite(point.Z);

    private int NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            stamp = 1;
        }
        return stamp;
    }

    private void Refresh()
    {
        if (builtForLanes != graph.LaneCount) Build();
    }

    private void Build()
    {
        builtForLanes = graph.LaneCount;
        var maxX = float.MinValue;
        var maxZ = float.MinValue;
        minX = minZ = float.MaxValue;
        for (var node = 0; node < graph.NodeCount; node++)
        {
            var position = graph.NodePosition(node);
            (minX, minZ) = (MathF.Min(minX, position.X), MathF.Min(minZ, position.Z));
            (maxX, maxZ) = (MathF.Max(maxX, position.X), MathF.Max(maxZ, position.Z));
        }
        columns = Math.Max(1, (int)MathF.Floor((maxX - minX) / CellSize) + 1);
        rows = Math.Max(1, (int)MathF.Floor((maxZ - minZ) / CellSize) + 1);
        seen = new int[graph.LaneCount];
        stamp = 0;

        // Two passes: count each cell's lanes, then lay them out one cell after another.
        cellStarts = new int[columns * rows + 1];
        ForEachCellOfEachLane((cell, _) => cellStarts[cell + 1]++);
        for (var cell = 0; cell < columns * rows; cell++) cellStarts[cell + 1] += cellStarts[cell];
        cellLanes = new int[cellStarts[^1]];
        var filled = new int[columns * rows];
        ForEachCellOfEachLane((cell, lane) => cellLanes[cellStarts[cell] + filled[cell]++] = lane);
    }

    /// <summary>Every cell under the ground box of each lane's centre line.</summary>
    private void ForEachCellOfEachLane(Action<int, int> visit)
    {
        for (var lane = 0; lane < graph.LaneCount; lane++)
        {
            var road = graph.Lane(lane);
            var (fromX, fromZ) = CellOf(Vector3.Min(road.Start, road.End));
            var (toX, toZ) = CellOf(Vector3.Max(road.Start, road.End));
            for (var x = Math.Max(fromX, 0); x <= Math.Min(toX, columns - 1); x++)
            {
                for (var z = Math.Max(fromZ, 0); z <= Math.Min(toZ, rows - 1); z++) visit(x * rows + z, lane);
            }
        }
    }
}
