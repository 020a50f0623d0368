namespace Busline.Engine.UI;

/// <summary>Finds the UI's font file: next to the program, or in the repository's assets when run from a build folder.</summary>
public static class UiFontFile
{
    /// <summary>The font's path below an assets folder.</summary>
    public const string RelativePath = "assets/fonts/DejaVuSans.ttf";

    /// <summary>The font file's full path; throws when no assets folder holds it.</summary>
    public static string Locate()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, RelativePath);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"The UI font {RelativePath} is neither next to the program nor in a folder above it.");
    }
}
