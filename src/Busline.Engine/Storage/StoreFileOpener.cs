using Microsoft.Data.Sqlite;

namespace Busline.Engine.Storage;

/// <summary>
/// Finds and opens the store file in its folder: the folder is made if needed, the file must be a file of
/// the folder (not a folder, not a link to nothing or to somewhere else), and a file that is not a store of
/// ours is moved aside for a fresh one. Anything else that stops it is reported, never thrown.
/// </summary>
internal static class StoreFileOpener
{
    /// <summary>
    /// The opened file with its readable values in <paramref name="values"/>, or null with the reason (in a
    /// player's words, without paths) in <paramref name="problem"/> when the store can only live in memory.
    /// </summary>
    public static PreferenceFile? Open(string folder, Dictionary<string, StoredPreference> values, Action<string> log, out string problem)
    {
        problem = "";
        try
        {
            return OpenOrStartAfresh(Locate(folder), values, log);
        }
        catch (StoreUnavailableException unavailable)
        {
            problem = unavailable.Message;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or SqliteException)
        {
            problem = Directory.Exists(folder)
                ? $"the save file cannot be opened ({FileProblem.Describe(failure)})"
                : $"the save folder cannot be made ({FileProblem.Describe(failure)})";
        }

        values.Clear();
        return null;
    }

    private static string Locate(string folder)
    {
        var dataFolder = new DataFolder(folder);
        Directory.CreateDirectory(dataFolder.Root);
        string path = Path.Combine(dataFolder.Root, PreferenceStore.FileName);
        try
        {
            dataFolder.Resolve(PreferenceStore.FileName);
        }
        catch (ArgumentException)
        {
            throw new StoreUnavailableException("the save file is a link that leads out of its folder");
        }

        if (Directory.Exists(path)) throw new StoreUnavailableException("the save file is a folder, not a file");
        var file = new FileInfo(path);
        if (file.LinkTarget is not null && file.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true })
        {
            throw new StoreUnavailableException("the save file is a link to something that does not exist");
        }

        return path;
    }

    private static PreferenceFile OpenOrStartAfresh(string path, Dictionary<string, StoredPreference> values, Action<string> log)
    {
        try
        {
            return PreferenceFile.Open(path, values);
        }
        catch (Exception exception) when (PreferenceFile.IsNotOurs(exception) && File.Exists(path))
        {
            string movedTo = StoreFileQuarantine.MoveAside(path, DateTime.UtcNow);
            log($"Preference store {path} cannot be used ({exception.Message}); moved it to {movedTo} and started an empty store.");
            values.Clear();
            return PreferenceFile.Open(path, values);
        }
    }
}
