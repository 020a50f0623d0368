using Busline.Engine.Storage;

namespace Busline.Tests.Shared;

/// <summary>The ways a data folder can stop the preference store from opening, made for real under a test's own folder.</summary>
public static class UnusableDataFolder
{
    /// <summary>Each way, with the words the store uses to say why.</summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "the store file is a folder", "is a folder, not a file" },
        { "the data folder is read-only", "cannot be opened (permission is denied)" },
        { "the data folder is a file", "a file stands where the folder should be" },
        { "the data folder lies under a file", "a file stands where a folder of its path should be" },
        { "the store file is a dangling link", "link to something that does not exist" },
        { "the data folder's path is too long", "its path is too long" },
        { "the store file is a link out of the folder", "link that leads out of its folder" },
    };

    /// <summary>
    /// Makes the fault under <paramref name="root"/> and returns the data folder to give the store; what must
    /// be undone before <paramref name="root"/> can be deleted is added to <paramref name="undo"/>.
    /// </summary>
    public static string Arrange(string what, string root, List<IDisposable> undo)
    {
        string folder = Path.Combine(root, "data");
        string storeFile = Path.Combine(folder, PreferenceStore.FileName);
        switch (what)
        {
            case "the store file is a folder":
                Directory.CreateDirectory(storeFile);
                return folder;
            case "the data folder is read-only":
                Directory.CreateDirectory(folder);
                undo.Add(new ReadOnlyFolder(folder));
                return folder;
            case "the data folder is a file":
                File.WriteAllText(folder, "in the way");
                return folder;
            case "the data folder lies under a file":
                File.WriteAllText(folder, "in the way");
                return Path.Combine(folder, "busline");
            case "the store file is a dangling link":
                Directory.CreateDirectory(folder);
                File.CreateSymbolicLink(storeFile, Path.Combine(folder, "gone.db"));
                return folder;
            case "the data folder's path is too long":
                Directory.CreateDirectory(folder);
                return Path.Combine(folder, new string('d', 300));
            case "the store file is a link out of the folder":
                // Somebody else's store, with a value the game must neither read nor change.
                string elsewhere = Path.Combine(root, "elsewhere");
                using (var other = new PreferenceStore(elsewhere, _ => { })) other.SetInt("Coins", 999);
                Directory.CreateDirectory(folder);
                File.CreateSymbolicLink(storeFile, Path.Combine(elsewhere, PreferenceStore.FileName));
                return folder;
            default:
                throw new ArgumentOutOfRangeException(nameof(what), what, "not a way a data folder can be unusable");
        }
    }
}
