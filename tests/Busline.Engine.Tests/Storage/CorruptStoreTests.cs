/*
 * Checks how PreferenceStore opens a folder whose store file it cannot use. The bad file is
 * renamed with its bytes intact, one log line names both paths, and a fresh store takes its place
 * and persists. Each test writes the file into its own temporary folder first and opens the store
 * afterwards, since the check happens on opening.
 */
using Busline.Engine.Storage;

namespace Busline.Engine.Tests.Storage;

/// <summary>A file that is not a store of ours is moved aside whole; see UnreadableRowTests for a store with bad rows.</summary>
public sealed class CorruptStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StoreLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.Combine(PreferenceStore.FileName);

    /// <summary>
    /// These names are also the keys that MakeUnusableFile switches on, so a new one needs a case
    /// there.
    /// </summary>
    public static TheoryData<string> UnusableFiles => ["not a database", "only a foreign table", "a prefs table of other columns"];

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void A_file_that_is_not_our_store_is_moved_aside_untouched_and_an_empty_store_starts(string fileKind)
    {
        MakeUnusableFile(fileKind);
        // Read before the store opens, to prove later that the moved file was not altered.
        byte[] original = File.ReadAllBytes(StorePath);

        // The block closes this store before the same path is opened again below.
        using (var store = new PreferenceStore(_folder.Path, _log.Add))
        {
            Assert.False(store.HasKey("coins"));
            Assert.False(store.IsMemoryOnly);
            store.SetInt("coins", 9);
        }

        string movedAside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"));
        Assert.Equal(original, File.ReadAllBytes(movedAside));
        string line = Assert.Single(_log.Lines);
        Assert.Contains(StorePath, line);
        Assert.Contains(movedAside, line);

        using var reopened = new PreferenceStore(_folder.Path, _log.Add);
        Assert.Equal(9, reopened.GetInt("coins"));
        // Still one line: the replacement opens as a good store and nothing more is moved.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void The_wal_and_shared_memory_files_move_aside_with_the_store_file()
    {
        File.WriteAllText(StorePath, "garbage, not a database");
        File.WriteAllText(StorePath + "-wal", "wal garbage");
        File.WriteAllText(StorePath + "-shm", "shm garbage");

        using var store = new PreferenceStore(_folder.Path, _log.Add);

        // The search pattern also matches the moved side files, so they are filtered out to find
        // the main one.
        string movedAside = Assert.Single(
            Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"),
            path => !path.EndsWith("-wal", StringComparison.Ordinal) && !path.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal("wal garbage", File.ReadAllText(movedAside + "-wal"));
        Assert.Equal("shm garbage", File.ReadAllText(movedAside + "-shm"));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void An_empty_file_is_a_new_store_not_a_corrupt_one()
    {
        // Zero bytes count as a new store, so nothing is logged or moved.
        File.WriteAllBytes(StorePath, []);

        using var store = new PreferenceStore(_folder.Path, _log.Add);
        store.SetString("name", "x");

        Assert.Empty(_log.Lines);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*corrupt*"));
    }

    private void MakeUnusableFile(string fileKind)
    {
        if (fileKind == "not a database")
        {
            // The bytes run 0, 7, 14 and wrap past 255 (i = 37 gives 259, stored as 3), so the
            // file does not start with a database header.
            File.WriteAllBytes(StorePath, Enumerable.Range(0, 4096).Select(i => (byte)(i * 7)).ToArray());
            return;
        }

        // Both scripts produce valid databases, so the store must look at the tables and columns
        // to reject them.
        StoreFile.Execute(StorePath, fileKind switch
        {
            "only a foreign table" => "CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);",
            "a prefs table of other columns" => "CREATE TABLE prefs (key TEXT PRIMARY KEY, data BLOB);",
            _ => throw new ArgumentOutOfRangeException(nameof(fileKind)),
        });
    }
}
