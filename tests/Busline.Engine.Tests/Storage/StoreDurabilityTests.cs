/*
 * Checks what a preference store leaves on disk when a separate writer process is killed or denied
 * the file. Each test fills a temporary folder through a PreferenceStore, closes it, runs
 * StoreWriterProcess on the same folder and then examines the exit code, the reported lines and
 * the files. Values are read back through a newly opened store, so they come from disk and not
 * from the memory of the one that wrote them.
 */
using Busline.Engine.Storage;
using Busline.Tests.Shared;

namespace Busline.Engine.Tests.Storage;

public sealed class StoreDurabilityTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Values_saved_just_before_the_process_is_killed_are_there_on_reopening()
    {
        using (var seeded = new PreferenceStore(_folder.Path))
        {
            seeded.SetInt("coins", 1);
            seeded.SetString("earlier", "kept");
        }

        // Coins is written twice so that the later value, 300, has to win over both 250 and the
        // seeded 1.
        var run = await StoreWriterProcess.Run([_folder.Path, "int:coins=250", "float:volume=0.75", "string:name=Driver One", "int:coins=300"]);

        Assert.True(run.Wrote, $"the writer said {string.Join(" / ", run.Lines)}; its errors: {run.Errors}");
        Assert.Equal(WriterRun.Killed, run.ExitCode);
        // This has to be checked before reopening: SQLite folds the WAL into the main file and
        // removes it when the last connection closes normally.
        Assert.True(File.Exists(_folder.Combine("prefs.db-wal")), "the writer should have died with its writes still in the WAL");
        using var store = new PreferenceStore(_folder.Path);
        Assert.Equal(300, store.GetInt("coins"));
        Assert.Equal(0.75f, store.GetFloat("volume"));
        Assert.Equal("Driver One", store.GetString("name"));
        Assert.Equal("kept", store.GetString("earlier"));
    }

    [Fact]
    public async Task A_group_killed_at_any_step_of_its_commit_is_on_disk_whole_or_not_at_all()
    {
        // A purchase as one group: the coins spent, the bus owned, the bus chosen.
        string[] group = ["--group", "int:Coins=100", "int:Bus2=1", "int:SelectedBus=2"];
        var outcomes = new List<string>();
        for (int step = 1; ; step++)
        {
            // Seeding again each round keeps a group committed in one round from passing as the
            // result of the next.
            Seed(coins: 600);
            var run = await StoreWriterProcess.Run([_folder.Path, "--kill-at-step", step.ToString(), .. group]);
            Assert.Equal(WriterRun.Killed, run.ExitCode);

            using var store = new PreferenceStore(_folder.Path);
            var state = (store.GetInt("Coins"), store.GetInt("Bus2"), store.GetInt("SelectedBus"));
            // A mix such as (100, 0, 0), coins spent but no bus, matches neither pattern and
            // fails.
            Assert.True(state is (600, 0, 0) or (100, 1, 2), $"killed at step {step}, the store holds coins {state.Item1}, bus {state.Item2}, chosen {state.Item3}");
            outcomes.Add(state.Item1 == 600 ? "none" : "all");
            // Step 6 lies past the last step, so the writer reports its work as written and the
            // otherwise endless loop stops.
            if (run.Wrote) break;
        }

        // Begun, three rows, committed: only the last step leaves the group on disk, and then the writer finished.
        Assert.Equal(["none", "none", "none", "none", "all", "all"], outcomes);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_store_file_the_player_may_not_read_is_reported_and_left_alone_not_moved_aside()
    {
        using (var seeded = new PreferenceStore(_folder.Path)) seeded.SetInt("Coins", 1234);
        string path = _folder.Combine(PreferenceStore.FileName);
        byte[] original = File.ReadAllBytes(path);
        // As root the writer runs as "nobody", whom the folder lets in and the file keeps out.
        File.SetUnixFileMode(_folder.Path, (UnixFileMode)0b111_111_111);
        File.SetUnixFileMode(path, UnixFileMode.None);

        var run = await StoreWriterProcess.Run([_folder.Path, "int:Coins=0"], asNobody: true);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["memory-only: the save file cannot be opened (permission is denied)"], run.Lines);
        // The file must be readable again before its bytes can be compared.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(original, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*corrupt*"));
    }

    private void Seed(int coins)
    {
        // Clearing the whole folder also removes a WAL left by a killed writer, which belongs to
        // the old database.
        foreach (var file in Directory.GetFiles(_folder.Path)) File.Delete(file);
        using var store = new PreferenceStore(_folder.Path);
        store.SetInt("Coins", coins);
    }
}
