namespace Busline.Engine.Storage;

/// <summary>Resolves symbolic links in a path, so that containment can be checked on where a path really leads.</summary>
internal static class PhysicalPath
{
    // The same bound the kernel puts on a chain of links before it gives up.
    private const int MaxLinkHops = 40;

    /// <summary>
    /// The path with every symbolic link along it replaced by its target. The part from the first missing
    /// entry on cannot hold links and is kept as written.
    /// </summary>
    public static string Of(string fullPath)
    {
        string current = Path.GetPathRoot(fullPath)!;
        var pending = new Stack<string>(Segments(fullPath).Reverse());
        int hops = 0;
        while (pending.TryPop(out string? segment))
        {
            if (segment == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }

            string next = Path.Combine(current, segment);
            string? target = new FileInfo(next).LinkTarget;
            if (target is null)
            {
                current = next;
                continue;
            }

            if (++hops > MaxLinkHops)
            {
                throw new IOException($"Too many symbolic links under {fullPath}.");
            }

            foreach (string step in Segments(target).Reverse())
            {
                pending.Push(step);
            }

            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target)!;
            }
        }

        return current;
    }

    /// <summary>True when <paramref name="path"/> is <paramref name="folder"/> or lies below it.</summary>
    public static bool IsInside(string path, string folder)
    {
        string trimmedFolder = Path.TrimEndingDirectorySeparator(folder);
        return path == trimmedFolder
            || path.StartsWith(trimmedFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            || trimmedFolder == Path.GetPathRoot(trimmedFolder);
    }

    private static IEnumerable<string> Segments(string path) =>
        path.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Where(segment => segment != ".");
}
