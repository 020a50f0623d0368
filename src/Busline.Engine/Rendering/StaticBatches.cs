namespace Busline.Engine.Rendering;

/// <summary>
/// Static renderers sorted into square cells of the ground by where their bounds' centre lies. Each
/// cell is one batch: a change rebuilds only its cell, and the back end can skip cells out of view.
/// A cell that loses its last renderer is retired, so scenery that keeps moving on (an endless road)
/// leaves no trail of empty cells behind; retired cells serve again where scenery is laid next.
/// Renderers wider than a cell (the ground, a whole road) share one cell of their own, so they do not
/// stretch a cell of small things across the map.
/// </summary>
internal sealed class StaticBatches
{
    private readonly Dictionary<(int X, int Z), StaticCell> cells = new();
    private readonly List<StaticCell> emptied = new();
    private readonly List<StaticCell> retired = new();
    private readonly Stack<StaticCell> spare = new();

    /// <summary>The side of a cell in metres.</summary>
    public float CellSize { get; set; } = 200f;

    /// <summary>Every cell that holds a renderer.</summary>
    public Dictionary<(int X, int Z), StaticCell>.ValueCollection Cells => cells.Values;

    /// <summary>The cells retired when the last frame was shown; the back end lets go of what it kept for them.</summary>
    public IReadOnlyList<StaticCell> Retired => retired;

    /// <summary>How many renderers the cells hold.</summary>
    public int RendererCount { get; private set; }

    public void Add(MeshRenderer renderer)
    {
        var key = KeyOf(renderer);
        if (!cells.TryGetValue(key, out var cell)) cells[key] = cell = spare.TryPop(out var reused) ? reused.Reuse(key) : new StaticCell(key);
        cell.Add(renderer);
        renderer.Cell = cell;
        RendererCount++;
    }

    public void Remove(MeshRenderer renderer)
    {
        if (renderer.Cell is not { } cell) return;
        cell.Remove(renderer);
        renderer.Cell = null;
        RendererCount--;
        if (cell.Members.Count == 0) emptied.Add(cell);
    }

    /// <summary>
    /// Once a frame is shown: the cells retired the frame before (which the back end has let go of since) are kept
    /// to serve again, and the cells still empty at the end of this one are retired (a renderer that only changed or
    /// moved within its cell keeps the cell).
    /// </summary>
    public void RetireEmptied()
    {
        foreach (var cell in retired) spare.Push(cell);
        retired.Clear();
        foreach (var cell in emptied)
        {
            if (cell.Members.Count > 0 || !cells.TryGetValue(cell.Key, out var current) || current != cell) continue;
            cells.Remove(cell.Key);
            retired.Add(cell);
        }
        emptied.Clear();
    }

    /// <summary>Rebuilds every dirty cell; returns how many were rebuilt.</summary>
    public int RebuildDirty()
    {
        var rebuilt = 0;
        foreach (var cell in cells.Values)
        {
            if (!cell.IsDirty) continue;
            cell.Rebuild();
            rebuilt++;
        }
        return rebuilt;
    }

    /// <summary>
    /// Adds every chunk the view may see to <paramref name="into"/>: in the frustum and within reach,
    /// not turned away nor hidden behind the occluders, with the detail of each member chosen by the
    /// camera's distance to its cell.
    /// </summary>
    public void CollectVisible(in ViewVolume view, OcclusionBuffer occlusion, List<VisibleChunk> into)
    {
        foreach (var cell in cells.Values)
        {
            if (!view.Sees(cell.Bounds) || occlusion.Hides(cell.Bounds)) continue;
            var detailDistance = view.DistanceTo(cell.Bounds);
            Collect(view, occlusion, cell, DetailLayer.Near, detailDistance, into);
            Collect(view, occlusion, cell, DetailLayer.Far, detailDistance, into);
        }
    }

    private static void Collect(in ViewVolume view, OcclusionBuffer occlusion, StaticCell cell, DetailLayer layer, float detailDistance, List<VisibleChunk> into)
    {
        var batches = cell.Layer(layer);
        foreach (var facing in FacingBatches.Facings)
        {
            var group = batches[facing];
            for (var i = 0; i < group.ChunkCount; i++)
            {
                var chunk = group.Chunk(i);
                if (!view.Sees(chunk.Bounds) || !FacingBatches.MayFace(facing, chunk.Bounds, view.Eye)) continue;
                var count = chunk.IndexCountAt(layer, detailDistance);
                if (count == 0 || occlusion.Hides(chunk.Bounds)) continue;
                var distance = view.DistanceTo(chunk.Bounds);
                into.Add(new VisibleChunk(cell, layer, facing, i, count, DrawingOrder(view, cell, facing, distance)));
            }
        }
    }

    /// <summary>
    /// Nearest first, so the depth test skips the shading of what they hide; but faces turned up or down
    /// after every upright one, as they are mostly seen at a slant below the walls and often lie inside
    /// a building (a shop front's top); and the wide things (the ground) last, as all else stands on them.
    /// </summary>
    private static float DrawingOrder(in ViewVolume view, StaticCell cell, Facing facing, float distance)
    {
        var rank = cell.IsWide ? 2 : facing is Facing.Up or Facing.Down ? 1 : 0;
        return rank * view.Reach + distance;
    }

    private (int X, int Z) KeyOf(MeshRenderer renderer)
    {
        if (renderer.Mesh is null) return CellOf(renderer.Transform.Position.X, renderer.Transform.Position.Z);
        var bounds = renderer.WorldBounds;
        var size = bounds.Size;
        return size.X > CellSize || size.Z > CellSize ? StaticCell.WideKey : CellOf(bounds.Center.X, bounds.Center.Z);
    }

    private (int X, int Z) CellOf(float x, float z) => ((int)MathF.Floor(x / CellSize), (int)MathF.Floor(z / CellSize));
}
