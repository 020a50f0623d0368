/*
 * Opens the store on data folders that cannot be used and checks that it works from memory, names
 * the reason and leaves the disk unchanged. UnusableDataFolder supplies the cases and arranges
 * each one, adding to _undo whatever has to be reversed afterwards.
 */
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
        // The arrangements are undone first, since one still in force could keep the folder from
        // being deleted.
        foreach (var undo in _undo) undo.Dispose();
        _temp.Dispose();
    }

    public static TheoryData<string, string> Unusable => UnusableDataFolder.Cases;

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_store_that_cannot_be_opened_lives_in_memory_and_says_why(string what, string why)
    {
        string folder = UnusableDataFolder.Arrange(what, _temp.Path, _undo);
        // Taken after the arrangement, so that only changes made by the store can show up as a
        // difference.
        var before = Snapshot();

        using (var store = new PreferenceStore(folder, _log.Add))
        {
            Assert.True(store.IsMemoryOnly, what);
            Assert.True(store.Problem?.Contains(why, StringComparison.Ordinal), $"{what}: the store says '{store.Problem}'");
            store.SetInt("Coins", 50);
            using (store.BeginGroup()) store.SetString("GameId", "bus");
            Assert.Equal((50, "bus"), (store.GetInt("Coins"), store.GetString("GameId")));
            // With no time to wait, this asks for the present state: values held only in memory
            // never count as saved.
            Assert.False(store.WaitUntilSaved(TimeSpan.Zero));
        }

        string line = Assert.Single(_log.Lines);
        Assert.Contains(why, line);
        Assert.Contains("progress will not be saved", line);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>Every entry under the temporary folder with its size, so the test sees that nothing was made, moved or written.</summary>
    private List<string> Snapshot() => Directory.EnumerateFileSystemEntries(_temp.Path, "*", SearchOption.AllDirectories)
        .Select(path => new FileInfo(path) is { Exists: true } file ? $"{path} {file.Length}" : path)
        .Order(StringComparer.Ordinal)
        .ToList();
}
