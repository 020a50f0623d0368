using Busline.Engine.Storage;
using Busline.Tests.Shared;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Busline.Engine.Tests.Storage;

/// <summary>A fault that makes the store file refuse or hold up writes until it is cleared.</summary>
public sealed class StoreFault : IDisposable
{
    private readonly string kind;
    private readonly ManualResetEventSlim release = new();
    private readonly ManualResetEventSlim writerHeld = new();
    private SqliteConnection? lockHolder;
    private volatile bool active = true;

    private StoreFault(string kind, PreferenceStore store)
    {
        this.kind = kind;
        if (kind == "locked by another program")
        {
            // Another program's write transaction: the store's writer finds the file busy until it ends.
            lockHolder = StoreFile.Connect(store.FilePath);
            using var begin = lockHolder.CreateCommand();
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();
            return;
        }

        store.WriteStepHook = Strike;
    }

    /// <summary>The faults that make saving fail, with the reason the store gives.</summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "locked by another program", "another program is using the save file" },
        { "the disk is full", "the disk is full" },
        { "a write fails", "the disk reported an error while saving" },
    };

    /// <summary>Starts the fault on the store's file.</summary>
    public static StoreFault Start(string kind, PreferenceStore store) => new(kind, store);

    /// <summary>True while the writer thread sits inside a commit that a "held" fault keeps from ending.</summary>
    public bool HoldsWriter => writerHeld.IsSet && !release.IsSet;

    /// <summary>Blocks until the writer thread is inside the held commit.</summary>
    public void WaitUntilWriterHeld() => Assert.True(writerHeld.Wait(Patience.Limit), "the writer never began a commit");

    /// <summary>Ends the fault: the next attempt succeeds.</summary>
    public void Clear()
    {
        active = false;
        release.Set();
        lockHolder?.Dispose();
        lockHolder = null;
    }

    public void Dispose() => Clear();

    private void Strike(WriteStep step, SqliteConnection connection)
    {
        switch (kind, step)
        {
            case ("the disk is full", WriteStep.Began):
                // The file may grow no further: SQLite answers as it does on a full disk.
                LimitPages(connection, full: active);
                break;
            case ("a write fails", WriteStep.RowWritten) when active:
                throw new SqliteException("disk I/O error", raw.SQLITE_IOERR);
            case ("the disk hangs", WriteStep.Began) when active:
                writerHeld.Set();
                release.Wait();
                break;
        }
    }

    private static void LimitPages(SqliteConnection connection, bool full)
    {
        using var command = connection.CreateCommand();
        command.CommandText = full ? "SELECT page_count FROM pragma_page_count()" : "SELECT 1073741823";
        long limit = (long)command.ExecuteScalar()!;
        command.CommandText = $"PRAGMA max_page_count = {limit}";
        command.ExecuteScalar();
    }
}
