/*
 * Checks the analytics SDK of a world: which events it takes, how it journals them, what its
 * settings file may hold, and how it behaves when files or links are in the way. Events reach the
 * journal file asynchronously, so tests flush before they read it or look for console lines; the
 * Journal helper does both steps. Problems with names are thrown at the caller, while problems
 * with files end as console lines and the game carries on.
 */
using System.Text.Json;
using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Analytics;
using Busline.Tests.Shared;

namespace Busline.Engine.Tests.Sdk.Analytics;

public class AnalyticsSdkTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Collection is off in a new world, so without this call the events logged by the tests would
    /// be dropped.
    /// </summary>
    public AnalyticsSdkTests() => Sdk.SetAnalyticsCollectionEnabled(true);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looks the SDK up on each use. The tests count on getting the same instance for one world,
    /// since the collection switch and Settings set through one call must hold in the next.
    /// </summary>
    private AnalyticsSdk Sdk => AnalyticsSdk.Of(host.World);

    private void WriteDataFile(string name, string text)
    {
        // The data folder may not exist yet, and WriteAllText does not create folders.
        Directory.CreateDirectory(host.World.Platform.DataFolder.Root);
        File.WriteAllText(host.World.Platform.DataFolder.Resolve(name), text);
    }

    private List<(string Time, string Name)> Journal()
    {
        // Flush waits up to the limit and returns false if events are still unwritten; reading on
        // then would give a misleadingly short list.
        Assert.True(Sdk.Flush(Patience.Limit), "The journal did not catch up.");
        // No file means that nothing was recorded, which tests of refused names rely on.
        if (!File.Exists(Sdk.JournalPath)) return [];
        return File.ReadAllLines(Sdk.JournalPath).Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            // Both values are taken out as strings before the JsonDocument is disposed at the end
            // of the lambda, as its elements cannot be read after that.
            return (json.RootElement.GetProperty("time").GetString()!, json.RootElement.GetProperty("name").GetString()!);
        }).ToList();
    }

    [Fact]
    public void Events_are_written_in_order_as_json_lines_in_the_data_folder()
    {
        Sdk.LogEvent("User_In_MainMenu");
        Sdk.LogEvent("Main_Menu_Play");
        Sdk.LogEvent("Selected_Level_0");

        var journal = Journal();

        Assert.Equal(["User_In_MainMenu", "Main_Menu_Play", "Selected_Level_0"], journal.Select(e => e.Name));
        Assert.StartsWith(host.World.Platform.DataFolder.Root, Sdk.JournalPath);
        Assert.All(journal, e => Assert.True(DateTimeOffset.TryParse(e.Time, out _), $"'{e.Time}' is not a time."));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1st_Level")]
    [InlineData("_Level")]
    [InlineData("Level started")]
    [InlineData("Selectd_Mode_-1")]
    [InlineData("BG_Music_Change_Night/Drive")]
    [InlineData("Mode_completed_3Level_completed_123456789")]
    public void A_name_the_sdk_refuses_throws_and_records_nothing(string name)
    {
        var error = Assert.Throws<ArgumentException>(() => Sdk.LogEvent(name));

        Assert.Contains(name, error.Message);
        Assert.Empty(Journal());
    }

    [Fact]
    public void A_name_of_exactly_forty_characters_is_taken()
    {
        var name = "Mode_completed_3Level_completed_12345678";
        // Keeps the test on the boundary: if the limit changes, this fails first and shows that
        // the name needs a new length.
        Assert.Equal(AnalyticsSdk.MaximumNameLength, name.Length);

        Sdk.LogEvent(name);

        Assert.Equal([name], Journal().Select(e => e.Name));
    }

    [Fact]
    public void Collection_starts_off_and_while_it_is_off_events_are_dropped()
    {
        // A separate host is needed, because the constructor has already switched collection on
        // for the shared one.
        using var fresh = new HeadlessHost();
        var sdk = AnalyticsSdk.Of(fresh.World);
        Assert.False(sdk.LogEvent("User_In_MainMenu"));
        Assert.True(sdk.Flush(Patience.Limit));
        Assert.False(sdk.IsCollectionEnabled);
        Assert.False(File.Exists(sdk.JournalPath));

        Assert.True(Sdk.LogEvent("Exit_No"));
        Sdk.SetAnalyticsCollectionEnabled(false);
        // The event is dropped, not held back: it stays missing from the journal after collection
        // is switched on again.
        Assert.False(Sdk.LogEvent("Exit_Yes"));
        Sdk.SetAnalyticsCollectionEnabled(true);
        Assert.True(Sdk.LogEvent("Main_Menu_Play"));

        Assert.Equal(["Exit_No", "Main_Menu_Play"], Journal().Select(e => e.Name));
    }

    [Theory]
    [InlineData(null, DependencyStatus.Available)]
    [InlineData("""{ "dependencyStatus": "UnavailableMissing" }""", DependencyStatus.UnavailableMissing)]
    [InlineData("""{ "dependencyStatus": "UnavailableUpdating", }""", DependencyStatus.UnavailableUpdating)]
    public async Task The_dependency_check_answers_on_a_worker_thread_with_the_configured_status(string? settingsFile, DependencyStatus expected)
    {
        // The file has to be in place before Load on the next line reads it; null stands for no
        // file, which must give Available.
        if (settingsFile is not null) WriteDataFile(AnalyticsSettings.FileName, settingsFile);
        Sdk.Settings = AnalyticsSettings.Load(host.World.Platform.DataFolder, host.World.Log);

        // A check that answers before the continuation is attached runs it on this thread, which tells
        // nothing of where it answered; such a call is asked again until one answers while watched.
        for (var call = 0; call < 1000; call++)
        {
            // Read anew in each round, since the method may resume on another thread after the
            // await.
            var caller = Environment.CurrentManagedThreadId;
            // ExecuteSynchronously runs the continuation on the thread that completes the check,
            // so the id and pool flag describe where it answered. Without it the continuation
            // would be queued separately, and its thread would say nothing about the check.
            var (status, thread, onPool) = await Sdk.CheckAndFixDependenciesAsync().ContinueWith(
                check => (check.Result, Environment.CurrentManagedThreadId, Thread.CurrentThread.IsThreadPoolThread),
                TaskContinuationOptions.ExecuteSynchronously);

            Assert.Equal(expected, status);
            if (thread == caller) continue;
            Assert.True(onPool, "The check answered on a thread outside the pool.");
            return;
        }
        // Reached only if 1000 calls in a row gave their answer on the calling thread.
        Assert.Fail("The check always answered before it returned: it runs on the caller's thread.");
    }

    [Fact]
    public void Settings_come_from_the_data_folder_and_default_to_a_public_endpoint()
    {
        var folder = host.World.Platform.DataFolder;
        // Compares by value: with no file, Load gives settings equal to new ones.
        Assert.Equal(new AnalyticsSettings(), AnalyticsSettings.Load(folder, host.World.Log));
        Assert.StartsWith("http://", new AnalyticsSettings().ProbeAddress);

        new AnalyticsSettings { ProbeAddress = "http://127.0.0.1:9/", ProbeTimeoutSeconds = 0.5 }.Save(folder);
        var loaded = AnalyticsSettings.Load(folder, host.World.Log);

        Assert.Equal("http://127.0.0.1:9/", loaded.ProbeAddress);
        // The file holds plain seconds, and ProbeTimeout gives them as a TimeSpan: 0.5 becomes
        // half a second.
        Assert.Equal(TimeSpan.FromSeconds(0.5), loaded.ProbeTimeout);
    }

    [Fact]
    public void A_broken_settings_file_is_reported_and_the_defaults_are_used()
    {
        var folder = host.World.Platform.DataFolder;
        // The text breaks off after the key, so it cannot be parsed. Load must still return usable
        // settings instead of throwing.
        WriteDataFile(AnalyticsSettings.FileName, "{ probeAddress: ");

        var loaded = AnalyticsSettings.Load(folder, host.World.Log);

        Assert.Equal(new AnalyticsSettings(), loaded);
        Assert.Contains(host.ConsoleLines, line => line.Contains("Analytics settings") && line.Contains("using the defaults"));
    }

    [Fact]
    public void A_settings_file_that_links_out_of_the_data_folder_is_not_followed_but_reported_and_the_defaults_are_used()
    {
        var folder = host.World.Platform.DataFolder;
        var outside = Path.Combine(Path.GetTempPath(), "busline-outside-" + Guid.NewGuid().ToString("N") + ".json");
        // The target holds valid settings that differ from the defaults, so getting the defaults
        // back proves that the link was not followed.
        File.WriteAllText(outside, "{ \"probeAddress\": \"http://127.0.0.1:9/\" }");
        try
        {
            Directory.CreateDirectory(folder.Root);
            // On Windows, creating a symbolic link can need extra rights or developer mode.
            File.CreateSymbolicLink(Path.Combine(folder.Root, AnalyticsSettings.FileName), outside);

            var loaded = AnalyticsSettings.Load(folder, host.World.Log);

            Assert.Equal(new AnalyticsSettings(), loaded);
            Assert.Contains(host.ConsoleLines, line => line.Contains("leads out of the data folder") && line.Contains("defaults are used"));
        }
        finally
        {
            // The target lies outside the data folder, so the test has to remove it itself, even
            // when an assertion fails.
            File.Delete(outside);
        }
    }

    [Fact]
    public void A_journal_that_cannot_be_written_loses_the_event_with_a_console_line_and_the_game_goes_on()
    {
        // A file where the journal's folder should be.
        WriteDataFile("analytics", "in the way");

        // Must not throw, even though the journal's folder cannot be created where a file has its
        // name.
        Sdk.LogEvent("Exit_No");

        // A lost event counts as dealt with, so Flush succeeds instead of waiting for it until the
        // limit.
        Assert.True(Sdk.Flush(Patience.Limit));
        Assert.Contains(host.ConsoleLines, line => line.Contains("cannot be written") && line.Contains("an event is lost"));
    }

    [Fact]
    public void A_journal_folder_that_links_out_of_the_data_folder_is_reported_once_and_events_are_dropped()
    {
        // The constructor has already asked for the SDK of the shared host. A fresh one lets the
        // link be in place before its SDK is first used.
        using var linked = new HeadlessHost();
        var folder = linked.World.Platform.DataFolder;
        var outside = Path.Combine(Path.GetTempPath(), "busline-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        try
        {
            Directory.CreateDirectory(folder.Root);
            Directory.CreateSymbolicLink(Path.Combine(folder.Root, "analytics"), outside);

            var sdk = AnalyticsSdk.Of(linked.World);
            sdk.SetAnalyticsCollectionEnabled(true);
            sdk.LogEvent("Exit_No");
            // A second event shows that the report comes once, not once per event.
            sdk.LogEvent("Exit_Yes");

            Assert.True(sdk.Flush(Patience.Limit));
            // Nothing may be written through the link; checked after the flush, when pending
            // writes are done.
            Assert.Empty(Directory.GetFileSystemEntries(outside));
            Assert.Single(linked.ConsoleLines, line => line.Contains("Analytics journal") && line.Contains("events are not recorded"));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }
}
