using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>
/// The broad phase: colliders filed by the square cells of the ground plane (x and z) their bounds cover,
/// so a query looks only at its neighbourhood. Colliders that would cover very many cells (the ground,
/// long roads) sit in a short list every query checks. Empty cells go back to a pool, so a world whose
/// bodies keep moving into new ground allocates nothing once warm.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>The side of a cell in world units.</summary>
    public const float CellSize = 8f;

    private const float InverseCellSize = 1f / CellSize;
    private const long MostCellsPerCollider = 256;

    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly Stack<List<Collider>> spareCells = new();
    private readonly List<Collider> oversized = new();
    private int stamp;
    private int usedMinX = int.MaxValue;
    private int usedMinZ = int.MaxValue;
    private int usedMaxX = int.MinValue;
    private int usedMaxZ = int.MinValue;

    /// <summary>The colliders too big to file by cell.</summary>
    public List<Collider> Oversized => oversized;

    /// <summary>Files a collider under its bounds, or moves it when its cells changed.</summary>
    public void Place(Collider collider, in AxisAlignedBox bounds)
    {
        collider.GridBounds = bounds;
        var span = SpanOf(bounds);
        span.Oversized = span.CellCount > MostCellsPerCollider;
        if (collider.Span.Filed && collider.Span.SameCells(span)) return;
        Remove(collider);
        span.Filed = true;
        collider.Span = span;
        if (span.Oversized)
        {
            oversized.Add(collider);
            return;
        }
        usedMinX = Math.Min(usedMinX, span.MinX);
        usedMinZ = Math.Min(usedMinZ, span.MinZ);
        usedMaxX = Math.Max(usedMaxX, span.MaxX);
        usedMaxZ = Math.Max(usedMaxZ, span.MaxZ);
        for (var x = span.MinX; x <= span.MaxX; x++)
        {
            for (var z = span.MinZ; z <= span.MaxZ; z++) CellAt(x, z, create: true)!.Add(collider);
        }
    }

    /// <summary>Takes a collider out of the grid.</summary>
    public void Remove(Collider collider)
    {
        var span = collider.Span;
        if (!span.Filed) return;
        collider.Span = default;
        if (span.Oversized)
        {
            oversized.Remove(collider);
            return;
        }
        for (var x = span.MinX; x <= span.MaxX; x++)
        {
            for (var z = span.MinZ; z <= span.MaxZ; z++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var cell)) continue;
                cell.Remove(collider);
                if (cell.Count > 0) continue;
                cells.Remove(key);
                spareCells.Push(cell);
            }
        }
    }

    /// <summary>Adds every collider whose filed bounds meet the box, each once.</summary>
    public void Query(in AxisAlignedBox box, List<Collider> into)
    {
        var visit = NextStamp();
        foreach (var collider in oversized) Consider(collider, box, visit, into);
        var span = SpanOf(box);
        var minX = Math.Max(span.MinX, usedMinX);
        var maxX = Math.Min(span.MaxX, usedMaxX);
        var minZ = Math.Max(span.MinZ, usedMinZ);
        var maxZ = Math.Min(span.MaxZ, usedMaxZ);
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                var cell = CellAt(x, z, create: false);
                if (cell is null) continue;
                foreach (var collider in cell) Consider(collider, box, visit, into);
            }
        }
    }

    /// <summary>A fresh mark for visits that must see each collider once.</summary>
    public int NextStamp() => ++stamp;

    /// <summary>Walks the cells a ray crosses within <paramref name="maxDistance"/>, nearest first (the oversized list is not included).</summary>
    public void WalkRay<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, ref TVisitor visitor) where TVisitor : struct, IRayCellVisitor
    {
        if (usedMinX > usedMaxX) return;
        // Clip the ray to the part of the ground that has cells at all, so an endless ray ends.
        var start = 0f;
        var end = maxDistance;
        if (!ClipToUsed(origin.X, direction.X, usedMinX, usedMaxX, ref start, ref end)) return;
        if (!ClipToUsed(origin.Z, direction.Z, usedMinZ, usedMaxZ, ref start, ref end)) return;

        var entry = origin + direction * start;
        var x = Math.Clamp(CellIndex(entry.X), usedMinX, usedMaxX);
        var z = Math.Clamp(CellIndex(entry.Z), usedMinZ, usedMaxZ);
        var stepX = Math.Sign(direction.X);
        var stepZ = Math.Sign(direction.Z);
        var nextX = BoundaryDistance(origin.X, direction.X, x, stepX);
        var nextZ = BoundaryDistance(origin.Z, direction.Z, z, stepZ);
        var deltaX = stepX == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.X);
        var deltaZ = stepZ == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Z);
        while (true)
        {
            var exit = MathF.Min(MathF.Min(nextX, nextZ), end);
            var cell = CellAt(x, z, create: false);
            if (cell is not null && visitor.Visit(cell, exit)) return;
            if (exit >= end) return;
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
        }
    }

    private static void Consider(Collider collider, in AxisAlignedBox box, int visit, List<Collider> into)
    {
        if (collider.QueryStamp == visit) return;
        collider.QueryStamp = visit;
        if (collider.GridBounds.Intersects(box)) into.Add(collider);
    }

    private List<Collider>? CellAt(int x, int z, bool create)
    {
        var key = Key(x, z);
        if (cells.TryGetValue(key, out var cell)) return cell;
        if (!create) return null;
        cell = spareCells.Count > 0 ? spareCells.Pop() : new List<Collider>(8);
        cells.Add(key, cell);
        return cell;
    }

    private static GridSpan SpanOf(in AxisAlignedBox bounds) => new()
    {
        MinX = CellIndex(bounds.Min.X),
        MinZ = CellIndex(bounds.Min.Z),
        MaxX = CellIndex(bounds.Max.X),
        MaxZ = CellIndex(bounds.Max.Z),
    };

    private static int CellIndex(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate * InverseCellSize, -1e9f, 1e9f));

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private static bool ClipToUsed(float origin, float direction, int minCell, int maxCell, ref float start, ref float end)
    {
        var low = minCell * CellSize;
        var high = (maxCell + 1) * CellSize;
        if (MathF.Abs(direction) < 1e-12f) return origin >= low && origin <= high;
        var t0 = (low - origin) / direction;
        var t1 = (high - origin) / direction;
        if (t0 > t1) (t0, t1) = (t1, t0);
        start = MathF.Max(start, t0);
        end = MathF.Min(end, t1);
        return start <= end;
    }

    private static float BoundaryDistance(float origin, float direction, int cell, int step)
    {
        if (step == 0) return float.PositiveInfinity;
        var boundary = (step > 0 ? cell + 1 : cell) * CellSize;
        return (boundary - origin) / direction;
    }
}
