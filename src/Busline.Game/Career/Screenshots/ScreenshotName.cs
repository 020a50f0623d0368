using Busline.Engine;

namespace Busline.Game.Career.Screenshots;

/// <summary>File names of the screenshot tools, kept inside the data folder.</summary>
public static class ScreenshotName
{
    /// <summary>"screen_{width}x{height}_{local time}.png".</summary>
    public static string For(int width, int height, DateTime localTime) =>
        $"screen_{width}x{height}_{localTime:yyyy-MM-dd_HH-mm-ss}.png";

    /// <summary>
    /// The full path of a picture in a folder of the data folder, or null (with a console line) when the
    /// folder would lead out of it.
    /// </summary>
    public static string? InDataFolder(World world, string folder, string fileName)
    {
        try
        {
            return world.Platform.DataFolder.Resolve(string.IsNullOrEmpty(folder) ? fileName : Path.Combine(folder, fileName));
        }
        catch (ArgumentException refused)
        {
            world.Log.Warning("Screenshot refused: " + refused.Message);
            return null;
        }
    }
}
