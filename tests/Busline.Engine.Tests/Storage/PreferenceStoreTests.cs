/*
 * Checks that preferences read back correctly both from the open store and from its file. Many
 * tests go through AssertSurvivesReopen, which runs the same check before and after closing the
 * store, so a value held only in memory fails the second time. The grouping test reads the
 * database file directly instead, to see what has been saved while the store is still open. A log
 * shared by the stores of one test shows whether they reported trouble.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Storage;
using Busline.Tests.Shared;

namespace Busline.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StoreLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Ints_read_back_now_and_after_reopening(int value)
    {
        AssertSurvivesReopen(store => store.SetInt("coins", value), store => Assert.Equal(value, store.GetInt("coins")));
    }

    /// <summary>
    /// The bits are compared because -0f equals 0f as a number, so a lost sign would pass an
    /// ordinary comparison.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    [InlineData(0.1f)]
    public void Floats_read_back_bit_for_bit_now_and_after_reopening(float value)
    {
        AssertSurvivesReopen(
            store => store.SetFloat("volume", value),
            store => Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(store.GetFloat("volume"))));
    }

    /// <summary>
    /// The last two cases guard against a value being run as SQL and against text being cut at an
    /// embedded nul character.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Level 3")]
    [InlineData("ünïcødé 🚌 and 'quotes' \"too\"; DROP TABLE prefs;")]
    [InlineData("line one\nline two\0after nul")]
    public void Strings_read_back_now_and_after_reopening(string value)
    {
        AssertSurvivesReopen(store => store.SetString("name", value), store => Assert.Equal(value, store.GetString("name")));
    }

    [Fact]
    public void Absent_keys_give_the_callers_default_or_zero_and_empty()
    {
        using var store = Open();

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal(2.5f, store.GetFloat("missing", 2.5f));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("none", store.GetString("missing", "none"));
        Assert.False(store.HasKey("missing"));
    }

    /// <summary>
    /// Nothing is converted between types: the int 5 is not widened to 5f and the string "12" is
    /// not parsed. The defaults differ from the stored values, so a conversion would show.
    /// </summary>
    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default()
    {
        using var store = Open();
        store.SetInt("int", 5);
        store.SetFloat("float", 1.5f);
        store.SetString("string", "12");

        Assert.Equal(-1f, store.GetFloat("int", -1f));
        Assert.Equal("d", store.GetString("int", "d"));
        Assert.Equal(-1, store.GetInt("float", -1));
        Assert.Equal("d", store.GetString("float", "d"));
        Assert.Equal(-1, store.GetInt("string", -1));
        Assert.Equal(-1f, store.GetFloat("string", -1f));
    }

    [Fact]
    public void Writing_another_type_replaces_the_value_for_good()
    {
        AssertSurvivesReopen(
            store =>
            {
                // The second write must replace the type along with the value, so that GetInt
                // falls back to -1 instead of finding the old 1.
                store.SetInt("key", 1);
                store.SetString("key", "now text");
            },
            store =>
            {
                Assert.Equal(-1, store.GetInt("key", -1));
                Assert.Equal("now text", store.GetString("key"));
            });
    }

    [Fact]
    public void Deleted_keys_are_gone_now_and_after_reopening()
    {
        AssertSurvivesReopen(
            store =>
            {
                store.SetInt("kept", 1);
                store.SetInt("dropped", 2);
                Assert.True(store.HasKey("dropped"));
                store.DeleteKey("dropped");
                // Deleting a key that was not set must neither throw nor log a line.
                store.DeleteKey("never there");
            },
            store =>
            {
                Assert.False(store.HasKey("dropped"));
                Assert.Equal(-1, store.GetInt("dropped", -1));
                Assert.True(store.HasKey("kept"));
            });
    }

    [Fact]
    public void Delete_all_empties_the_store_for_good()
    {
        AssertSurvivesReopen(
            store =>
            {
                store.SetInt("a", 1);
                store.SetString("b", "x");
                store.DeleteAll();
            },
            store =>
            {
                Assert.False(store.HasKey("a"));
                Assert.False(store.HasKey("b"));
            });
    }

    [Fact]
    public void Rewrites_that_look_alike_in_memory_still_reach_the_file()
    {
        // Each pair would be mistaken for "unchanged" by a comparison that ignores the type, the sign of zero,
        // or an earlier delete.
        AssertSurvivesReopen(
            store =>
            {
                store.SetFloat("zero", 0f);
                store.SetFloat("zero", -0f);
                store.SetInt("retyped", 0);
                store.SetFloat("retyped", 0f);
                store.SetInt("deleted", 3);
                store.DeleteKey("deleted");
                store.SetInt("deleted", 3);
                store.SetInt("same", 4);
                store.SetInt("same", 4);
                store.Flush();
            },
            store =>
            {
                // The sign is tested because -0f == 0f. The positive default 1f makes a missing
                // key fail as well.
                Assert.True(float.IsNegative(store.GetFloat("zero", 1f)));
                // Falling back to -1 shows the key is no longer an int, although both writes to it
                // were zero.
                Assert.Equal(-1, store.GetInt("retyped", -1));
                Assert.Equal(0f, store.GetFloat("retyped", -1f));
                Assert.Equal(3, store.GetInt("deleted"));
                Assert.Equal(4, store.GetInt("same"));
            });
    }

    [Fact]
    public void Opening_creates_the_folder_and_the_store_file_inside_it()
    {
        // None of the three nested folders is created here, so opening the store has to make the
        // whole chain.
        string folder = _folder.Combine("not", "yet", "there");

        using var store = new PreferenceStore(folder, _log.Add);
        store.SetInt("a", 1);

        Assert.Equal(Path.Combine(folder, "prefs.db"), store.FilePath);
        Assert.True(File.Exists(store.FilePath));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_groups_writes_read_back_at_once_and_reach_the_file_only_when_the_outermost_group_ends()
    {
        using var store = Open();
        store.SetInt("Coins", 600);
        // Ended by hand further down rather than by a using, so that the file can be read both
        // before and after the group closes.
        var outer = store.BeginGroup();
        store.SetInt("Coins", 100);
        using (store.BeginGroup())
        {
            store.SetInt("Bus2", 1);
        }

        // A delete followed by a set in the same group must leave the last write standing, both in
        // memory and in the file.
        store.DeleteKey("Coins");
        store.SetInt("Coins", 100);
        Assert.Equal((100, 1), (store.GetInt("Coins"), store.GetInt("Bus2")));
        // Returns true even with the group open, so grouped writes do not count as waiting to be
        // saved. The file therefore still holds the 600 written before the group, and no Bus2 row
        // although the inner group has ended.
        Assert.True(store.WaitUntilSaved(Patience.Limit));
        Assert.Equal([[600L]], StoreFile.Rows(store.FilePath, "SELECT value FROM prefs"));

        outer.Dispose();
        // A second Dispose of the same group must do nothing.
        outer.Dispose();
        Assert.True(store.WaitUntilSaved(Patience.Limit));
        Assert.Equal([["Bus2", 1L], ["Coins", 100L]], StoreFile.Rows(store.FilePath, "SELECT key, value FROM prefs ORDER BY key"));
    }

    [Fact]
    public void Writes_of_changing_values_allocate_nothing_on_the_games_thread()
    {
        using var store = Open();
        // Declared outside the measured action so that it keeps counting from one window to the
        // next, giving distance and speed a new value on each pass.
        var frame = 0;

        // A game that writes its distance, speed and state every frame.
        var windows = SteadyAllocation.Windows(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                frame++;
                store.SetInt("distance", frame);
                store.SetFloat("speed", frame * 0.5f);
                // Both texts are literals, so the test allocates no strings of its own that would
                // spoil the measurement.
                store.SetString("state", frame % 2 == 0 ? "driving" : "stopped");
                store.DeleteKey("stale");
            }
        });

        // Only the last window has to be zero; bytes allocated in earlier ones are tolerated, and
        // the message prints them to show the trend.
        Assert.True(windows[^1] == 0, $"bytes allocated per 100 frames of writes: {string.Join(", ", windows)}");
        Assert.True(store.WaitUntilSaved(Patience.Limit));
    }

    [Fact]
    public void A_disposed_store_refuses_to_be_used()
    {
        var store = Open();
        store.Dispose();
        // A repeated Dispose must be harmless, and the store must go on refusing reads, writes and
        // Flush afterwards.
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 1));
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("a"));
        Assert.Throws<ObjectDisposedException>(store.Flush);
    }

    private PreferenceStore Open() => new(_folder.Path, _log.Add);

    /// <summary>
    /// The check runs twice, on the writing store and on a fresh one over the same file, so it must
    /// not change the store.
    /// </summary>
    private void AssertSurvivesReopen(Action<PreferenceStore> write, Action<PreferenceStore> check)
    {
        // The block closes the first store before the second opens. Most callers do not flush, so
        // closing alone has to bring their writes to the file.
        using (var store = Open())
        {
            write(store);
            check(store);
        }

        using (var reopened = Open())
        {
            check(reopened);
        }

        // Read after both stores are closed, so lines reported during closing or by the writer
        // thread are caught too.
        Assert.Empty(_log.Lines);
    }
}
