/*
 * Gives the store SQLite files written by hand and checks which rows it reads, which it sets aside
 * and what it reports. Each test builds the file with StoreFile before a PreferenceStore opens it,
 * then reads the values through the store. In these rows kind 1 is read as an integer, 2 as a
 * float and 3 as a string. xUnit makes a new instance for each case, so folder and log start
 * empty, but stores opened within one test share the log.
 */
using Busline.Engine.Storage;
using Busline.Tests.Shared;

namespace Busline.Engine.Tests.Storage;

public sealed class UnreadableRowTests : IDisposable
{
    /// <summary>
    /// One row of each kind, matching the values in AssertGoodRowsKept. 0.25 has an exact float
    /// form, so it can be compared without a tolerance.
    /// </summary>
    private const string GoodRows = "INSERT INTO prefs VALUES ('Clevel', 1, 7), ('Sound', 2, 0.25), ('GameId', 3, 'bus');";

    private readonly TempFolder _folder = new();
    private readonly StoreLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.Combine(PreferenceStore.FileName);

    // Each bad row as a hand edit or another program might leave it, and the words that name it in the report.
    public static TheoryData<string, string, string> BadRows => new()
    {
        { "text in an integer row", "('Coins', 1, 'ten')", "'Coins'" },
        { "text in a float row", "('Volume', 2, 'loud')", "'Volume'" },
        { "an integer beyond 32 bits", "('Coins', 1, 5000000000)", "5000000000" },
        { "a fraction in an integer row", "('Coins', 1, 2.5)", "2.5" },
        { "a float beyond float range", "('Volume', 2, 1e300)", "'Volume'" },
        { "a blob value", "('Coins', 1, x'00ff')", "a blob" },
        { "no value in an integer row", "('Coins', 1, NULL)", "'Coins'" },
        { "a number in a string row", "('Name', 3, 42)", "'Name'" },
        { "an unknown kind", "('Coins', 9, 1)", "kind 9" },
        { "a kind that is text", "('Coins', 'int', 1)", "'Coins'" },
        { "a NULL key", "(NULL, 1, 1)", "without a key" },
        { "a blob key", "(x'0102', 1, 1)", "blob for a key" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_row_is_skipped_and_set_aside_while_every_other_row_is_kept(string what, string badRow, string named)
    {
        // SQLite accepts all these rows: a TEXT PRIMARY KEY may be NULL, a column without a type
        // keeps a value as given, and 'int' stays text in an INTEGER column because it does not
        // look like a number.
        StoreFile.Execute(StorePath, StoreFile.OurTable + GoodRows + $"INSERT INTO prefs VALUES {badRow};");
        // IS NOT is needed for the NULL key: with <> the comparison would give NULL and the row
        // would drop out of the result.
        var original = StoreFile.Rows(StorePath, "SELECT key, kind, value FROM prefs WHERE key IS NOT 'Clevel' AND key IS NOT 'Sound' AND key IS NOT 'GameId'");

        using (var store = new PreferenceStore(_folder.Path, _log.Add))
        {
            Assert.False(store.IsMemoryOnly, what);
            AssertGoodRowsKept(store);
            Assert.False(store.HasKey("Coins") || store.HasKey("Volume") || store.HasKey("Name"), $"{what} should read as absent");
            // Writing the key again must not destroy the row that was set aside.
            store.SetInt("Coins", 3);
            Assert.True(store.WaitUntilSaved(Patience.Limit), store.Problem);
        }

        // A single line covers the whole session, so neither the new Coins value nor the save may
        // add another.
        string report = Assert.Single(_log.Lines);
        Assert.Contains(named, report);
        Assert.Contains("set them aside", report);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*corrupt*"));
        var setAside = StoreFile.Rows(StorePath, "SELECT key, kind, value FROM prefs_set_aside");
        // Compares the stored types as well as the values: 5000000000 must come back as an integer
        // and x'00ff' as the same bytes.
        Assert.Equal(original, setAside);

        using var reopened = new PreferenceStore(_folder.Path, _log.Add);
        AssertGoodRowsKept(reopened);
        Assert.Equal(3, reopened.GetInt("Coins"));
        // The log still holds only the line from the first opening, so a row already set aside is
        // not reported again.
        Assert.Single(_log.Lines);
    }

    [Theory]
    [InlineData("('Sound', 2, 1)", "Sound", 1f)]
    [InlineData("('Sound', 2, -40)", "Sound", -40f)]
    [InlineData("('Clevel', 1, 12.0)", "Clevel", 12f)]
    [InlineData("('Clevel', 1, -2147483648.0)", "Clevel", int.MinValue)]
    public void A_whole_number_in_a_float_row_or_a_whole_float_in_an_integer_row_is_read_as_its_kind(string row, string key, float expected)
    {
        StoreFile.Execute(StorePath, StoreFile.OurTable + $"INSERT INTO prefs VALUES {row};");

        using var store = new PreferenceStore(_folder.Path, _log.Add);

        // The fallbacks NaN and -1 differ from every expected value, so a missing key cannot pass.
        // The integers used here, down to -2147483648, convert to float exactly.
        float read = key == "Sound" ? store.GetFloat(key, float.NaN) : store.GetInt(key, -1);
        Assert.Equal(expected, read);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_store_with_an_extra_column_and_an_extra_table_keeps_every_row_and_goes_on_saving()
    {
        StoreFile.Execute(StorePath,
            "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value, note TEXT);"
            + "INSERT INTO prefs VALUES ('Clevel', 1, 7, 'mine'), ('Sound', 2, 0.25, NULL), ('GameId', 3, 'bus', NULL);"
            + "CREATE TABLE notes (text TEXT); INSERT INTO notes VALUES ('kept');");

        using (var store = new PreferenceStore(_folder.Path, _log.Add))
        {
            AssertGoodRowsKept(store);
            // The table now has four columns, so an insert of three values that did not name its
            // columns would fail. Nothing waits for the save: disposing the store has to finish
            // it.
            store.SetInt("Coins", 5);
        }

        using var reopened = new PreferenceStore(_folder.Path, _log.Add);
        AssertGoodRowsKept(reopened);
        Assert.Equal(5, reopened.GetInt("Coins"));
        Assert.Empty(_log.Lines);
        // Saving must leave a table that is not the store's own untouched.
        Assert.Equal("kept", StoreFile.Rows(StorePath, "SELECT text FROM notes").Single()[0]);
    }

    private static void AssertGoodRowsKept(PreferenceStore store)
    {
        Assert.Equal(7, store.GetInt("Clevel"));
        Assert.Equal(0.25f, store.GetFloat("Sound"));
        Assert.Equal("bus", store.GetString("GameId"));
    }
}
