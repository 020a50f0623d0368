using System.Globalization;

namespace Busline.Engine.Storage;

/// <summary>Moves an unusable store file, with its WAL and shared-memory files, out of the way under a dated name.</summary>
internal static class StoreFileQuarantine
{
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    /// <summary>
    /// Renames <paramref name="path"/> to "&lt;path&gt;.corrupt-&lt;timestamp&gt;" and its companions alike,
    /// and returns the new main path. Never replaces an existing file.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        File.Move(path, target, overwrite: false);
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix, overwrite: false);
            }
        }

        return target;
    }
}
