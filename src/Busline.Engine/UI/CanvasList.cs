namespace Busline.Engine.UI;

/// <summary>The enabled canvases, kept in draw order: by sort order, then by the order they were enabled.</summary>
internal sealed class CanvasList
{
    private readonly List<Canvas> canvases = new();

    /// <summary>How many canvases are enabled.</summary>
    public int Count => canvases.Count;

    /// <summary>The canvas at a place in draw order (call <see cref="Sort"/> first).</summary>
    public Canvas this[int index] => canvases[index];

    public void Add(Canvas canvas) => canvases.Add(canvas);

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Stable insertion sort: the list is short and nearly always sorted already.</summary>
    public void Sort()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > canvas.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = canvas;
        }
    }
}
