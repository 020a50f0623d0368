namespace Busline.Engine.Rendering;

/// <summary>
/// Static renderers sorted into square cells of the ground by where their bounds' centre lies. Each
/// cell is one batch: a change rebuilds only its cell, and the back end can skip cells out of view.
/// </summary>
internal sealed class StaticBatches
{
    private readonly Dictionary<(int X, int Z), StaticCell> cells = new();

    /// <summary>The side of a cell in metres.</summary>
    public float CellSize { get; set; } = 200f;

    /// <summary>Every cell that ever held a renderer.</summary>
    public Dictionary<(int X, int Z), StaticCell>.ValueCollection Cells => cells.Values;

    /// <summary>How many renderers the cells hold.</summary>
    public int RendererCount { get; private set; }

    public void Add(MeshRenderer renderer)
    {
        var center = renderer.Mesh is null ? renderer.Transform.Position : renderer.WorldBounds.Center;
        var key = ((int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize));
        if (!cells.TryGetValue(key, out var cell)) cells[key] = cell = new StaticCell();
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
