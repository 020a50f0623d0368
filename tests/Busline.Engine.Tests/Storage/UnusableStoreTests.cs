using Busline.Engine.Storage;
using Busline.Tests.Shared;

namespace Busline.Engine.Tests.Storage;

public sealed class UnusableStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly StoreLog _log = new();
    private readonly List<IDisposable> _undo = [];

    public void Dispose()
    {
        foreach (var undo in _undo) undo.Dispose();
        _temp.Dispose();
    }

    // Each way a data folder can stop the store from opening, and the words that say why.
    public static TheoryData<string, string> Unusable => new()
    {
        { "the store file is a folder", "is a folder, not a file" },
        { "the data folder is read-only", "cannot be opened (permission is denied)" },
        { "the data folder is a file", "a file stands where the folder should be" },
        { "the data folder lies under a file", "a file stands where a folder of its path should be" },
        { "the store file is a dangling link", "link to something that does not exist" },
        { "the data folder's path is too long", "its path is too long" },
        { "the store file is a link out of the folder", "link that leads out of its folder" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_store_that_cannot_be_opened_lives_in_memory_and_says_why(string what, string why)
    {
        string folder = Arrange(what);
        var before = Snapshot();

        using (var store = new PreferenceStore(folder, _log.Add))
        {
            Assert.True(store.IsMemoryOnly, what);
            Assert.True(store.Problem?.Contains(why, StringComparison.Ordinal), $"{what}: the store says '{store.Problem}'");
            store.SetInt("Coins", 50);
            using (store.BeginGroup()) store.SetString("GameId", "bus");
            Assert.Equal((50, "bus"), (store.GetInt("Coins"), store.GetString("GameId")));
            Assert.False(store.WaitUntilSaved(TimeSpan.Zero));
        }

        string line = Assert.Single(_log.Lines);
        Assert.Contains(why, line);
        Assert.Contains("progress will not be saved", line);
        Assert.Equal(before, Snapshot());
    }

    private string Arrange(string what)
    {
        string folder = _temp.Combine("data");
        switch (what)
        {
            case "the store file is a folder":
                Directory.CreateDirectory(Path.Combine(folder, PreferenceStore.FileName));
                break;
            case "the data folder is read-only":
                Directory.CreateDirectory(folder);
                _undo.Add(new ReadOnlyFolder(folder));
                break;
            case "the data folder is a file":
                File.WriteAllText(folder, "in the way");
                break;
            case "the data folder lies under a file":
                File.WriteAllText(folder, "in the way");
                return Path.Combine(folder, "busline");
            case "the store file is a dangling link":
                Directory.CreateDirectory(folder);
                File.CreateSymbolicLink(Path.Combine(folder, PreferenceStore.FileName), Path.Combine(folder, "gone.db"));
                break;
            case "the data folder's path is too long":
                Directory.CreateDirectory(folder);
                return Path.Combine(folder, new string('d', 300));
            case "the store file is a link out of the folder":
                Directory.CreateDirectory(folder);
                string outside = _temp.Combine("elsewhere.db");
                using (var other = new PreferenceStore(_temp.Path, _ => { })) other.SetInt("Coins", 999);
                File.Move(_temp.Combine(PreferenceStore.FileName), outside);
                File.CreateSymbolicLink(Path.Combine(folder, PreferenceStore.FileName), outside);
                break;
        }

        return folder;
    }

    /// <summary>Every entry under the temporary folder with its size, so the test sees that nothing was made, moved or written.</summary>
    private List<string> Snapshot() => Directory.EnumerateFileSystemEntries(_temp.Path, "*", SearchOption.AllDirectories)
        .Select(path => new FileInfo(path) is { Exists: true } file ? $"{path} {file.Length}" : path)
        .Order(StringComparer.Ordinal)
        .ToList();
}
