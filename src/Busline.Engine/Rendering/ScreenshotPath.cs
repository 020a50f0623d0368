namespace Busline.Engine.Rendering;

/// <summary>Turns the path a caller gives for a picture into the full path of a PNG file, making its folder.</summary>
internal static class ScreenshotPath
{
    /// <summary>The full path, with ".png" added unless the name already ends so; the folder exists afterwards.</summary>
    public static string Prepare(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A picture needs a file path.", nameof(path));
        var fullPath = Path.GetFullPath(path);
        if (!fullPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) fullPath += ".png";
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        return fullPath;
    }
}
