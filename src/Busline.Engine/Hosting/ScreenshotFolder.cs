using Busline.Engine.Storage;

namespace Busline.Engine.Hosting;

/// <summary>Checks, before a run starts, that screenshots can be written to a folder.</summary>
public static class ScreenshotFolder
{
    /// <summary>Why pictures cannot be written to <paramref name="folder"/> (made if missing), or null when they can.</summary>
    public static string? WhyUnusable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".busline-probe-" + Guid.NewGuid().ToString("N"));
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return FileProblem.Describe(failure);
        }
    }
}
