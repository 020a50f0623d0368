namespace Busline.Engine.Rendering;

/// <summary>
/// Static renderers sorted into square cells of the ground by where their bounds' centre lies. Each
/// cell is one batch: a change rebuilds only its cell, and the back end can skip cells out of view.
/// A cell that loses its last renderer is retired, so scenery that keeps moving on (an endless road)
/// leaves no trail of empty cells behind; retired cells serve again where scenery is laid next.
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
        var center = renderer.Mesh is null ? renderer.Transform.Position : renderer.WorldBounds.Center;
        var key = ((int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize));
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
}
