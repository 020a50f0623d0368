namespace Busline.Engine.Rendering;

/// <summary>An image a camera draws into instead of the screen (a mirror, a map); it can be saved as a PNG.</summary>
public sealed class RenderTarget
{
    private readonly List<string> pendingCaptures = new();

    /// <summary>Makes a target of the given size in pixels.</summary>
    public RenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render target needs a positive size, got {width} x {height}.");
        Width = width;
        Height = height;
    }

    /// <summary>The width in pixels.</summary>
    public int Width { get; }

    /// <summary>The height in pixels.</summary>
    public int Height { get; }

    /// <summary>Captures still waiting to be written, as full paths.</summary>
    public IReadOnlyList<string> PendingCaptures => pendingCaptures;

    /// <summary>
    /// Saves what the target shows at the end of this frame to a PNG file at <paramref name="path"/>
    /// (".png" is added when missing; the folder is created) and returns the full path.
    /// </summary>
    public string CaptureToPng(string path)
    {
        var fullPath = ScreenshotPath.Prepare(path);
        pendingCaptures.Add(fullPath);
        return fullPath;
    }

    internal void ClearCaptures() => pendingCaptures.Clear();
}
