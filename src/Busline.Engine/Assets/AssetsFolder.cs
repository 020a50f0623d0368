using Busline.Engine.Storage;
using Busline.Engine.UI;

namespace Busline.Engine.Assets;

/// <summary>
/// The game's read-only files: the "assets" folder next to the program or in a folder above it, and its
/// "streaming" folder of files the game opens by name at run time (pictures for the start-up screens).
/// </summary>
public sealed class AssetsFolder
{
    /// <summary>The streaming folder's name inside the assets folder.</summary>
    public const string StreamingFolderName = "streaming";

    private static readonly Lazy<AssetsFolder> Located = new(Find);

    /// <summary>Uses <paramref name="root"/> as the assets folder.</summary>
    public AssetsFolder(string root)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        StreamingPath = Path.Combine(Root, StreamingFolderName);
    }

    /// <summary>The assets folder of this program.</summary>
    public static AssetsFolder Current => Located.Value;

    /// <summary>The full path of the assets folder.</summary>
    public string Root { get; }

    /// <summary>The full path of the streaming folder.</summary>
    public string StreamingPath { get; }

    /// <summary>
    /// The full path of a file directly in the streaming folder. Throws <see cref="ArgumentException"/> for a
    /// name with a folder in it, a rooted name, or one that a link leads out of the folder.
    /// </summary>
    public string StreamingFile(string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (fileName.IndexOfAny(['/', '\\']) >= 0 || fileName is "." or ".." || Path.IsPathRooted(fileName))
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name in {StreamingPath}.", nameof(fileName));
        }
        var fullPath = Path.GetFullPath(Path.Combine(StreamingPath, fileName));
        if (!PhysicalPath.IsInside(PhysicalPath.Of(fullPath), PhysicalPath.Of(StreamingPath)))
        {
            throw new ArgumentException($"'{fileName}' leads out of {StreamingPath}.", nameof(fileName));
        }
        return fullPath;
    }

    private static AssetsFolder Find()
    {
        var font = UiFontFile.Locate();
        // The font sits at assets/fonts/<file>: two levels below the assets folder.
        return new AssetsFolder(Path.GetDirectoryName(Path.GetDirectoryName(font))!);
    }
}
