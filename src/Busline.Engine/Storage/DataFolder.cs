namespace Busline.Engine.Storage;

/// <summary>The folder where the game keeps the player's data: preferences, logs, settings and screenshots.</summary>
public sealed class DataFolder
{
    private const string AppFolderName = "busline";

    /// <summary>Uses <paramref name="root"/> as the data folder; a relative path is taken from the working directory.</summary>
    public DataFolder(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    /// <summary>The full path of the folder.</summary>
    public string Root { get; }

    /// <summary>
    /// The folder to use: <paramref name="dataDirOption"/> (the --data-dir value) when given, else
    /// $XDG_DATA_HOME/busline, else ~/.local/share/busline.
    /// </summary>
    public static DataFolder Locate(string? dataDirOption) =>
        Locate(dataDirOption, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static DataFolder Locate(string? dataDirOption, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrEmpty(dataDirOption))
        {
            return new DataFolder(dataDirOption);
        }

        // A relative XDG_DATA_HOME is invalid and is ignored, as the base-directory convention asks.
        string? dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            dataHome = Path.Combine(home, ".local", "share");
        }

        return new DataFolder(Path.Combine(dataHome, AppFolderName));
    }

    /// <summary>
    /// The full path of <paramref name="relativePath"/> inside the folder. Throws <see cref="ArgumentException"/>
    /// for a rooted path, a ".." step, or a path that a symbolic link leads out of the folder.
    /// </summary>
    public string Resolve(string relativePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(relativePath);
        if (Path.IsPathRooted(relativePath))
        {
            throw new ArgumentException($"'{relativePath}' is a rooted path; give a path relative to the data folder {Root}.", nameof(relativePath));
        }

        if (relativePath.Split('/', '\\').Contains(".."))
        {
            throw new ArgumentException($"'{relativePath}' steps up with '..'; it must stay inside the data folder {Root}.", nameof(relativePath));
        }

        string fullPath = Path.GetFullPath(Path.Combine(Root, relativePath));
        if (!PhysicalPath.IsInside(PhysicalPath.Of(fullPath), PhysicalPath.Of(Root)))
        {
            throw new ArgumentException($"'{relativePath}' goes through a link that leads out of the data folder {Root}.", nameof(relativePath));
        }

        return fullPath;
    }
}
