/*
 * Covers the headless host's data folder and timeout, and the random source's ranges. A host
 * without arguments makes a folder and removes it on Dispose, while one given --data-dir leaves
 * the folder to its caller. The random tests need no host and use fixed seeds, so their draws
 * repeat from run to run.
 */
using Busline.Engine.Hosting;

namespace Busline.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void The_store_lives_in_a_temporary_data_folder_that_dispose_removes()
    {
        string folder;
        using (var host = new HeadlessHost())
        {
            host.World.Store.SetInt("Coins", 50);
            // The path is taken while the host lives, because the check after Dispose needs it.
            folder = host.World.Platform.DataFolder.Root;
            Assert.True(File.Exists(Path.Combine(folder, "prefs.db")));
        }

        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void A_given_data_folder_is_kept_and_read_again_by_the_next_start()
    {
        var folder = Directory.CreateTempSubdirectory("busline-test-").FullName;
        try
        {
            // The first host is disposed at the end of this statement, before the second opens the
            // same folder, so the value has to come from disk.
            using (var first = new HeadlessHost(args: ["--data-dir", folder])) first.World.Store.SetString("GameId", "abc");
            using var second = new HeadlessHost(args: ["--data-dir", folder]);

            Assert.Equal("abc", second.World.Store.GetString("GameId"));
        }
        finally
        {
            // The second host is disposed on leaving the try block, before this runs, so its store
            // is closed when the folder goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Run_until_names_what_it_waited_for_when_time_runs_out()
    {
        using var host = new HeadlessHost();

        var error = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, 0.5, "the menu"));

        Assert.Contains("the menu", error.Message);
    }

    /// <summary>
    /// 3 to 3 is empty and 5 to 2 is reversed: both give min. 0 to 1 holds the single value 0, so
    /// that row goes through the InRange branch and its third number is not used.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(0, 1, 0)]
    [InlineData(5, 2, 5)]
    public void Integer_ranges_exclude_the_upper_end_and_an_empty_range_gives_its_lower_end(int min, int max, int expectedWhenEmpty)
    {
        var random = new RandomSource(7);
        for (var i = 0; i < 200; i++)
        {
            var value = random.Range(min, max);
            if (max <= min) Assert.Equal(expectedWhenEmpty, value);
            else Assert.InRange(value, min, max - 1);
        }
    }

    [Fact]
    public void Float_ranges_include_both_ends_and_the_same_seed_repeats_the_draws()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (var i = 0; i < 1000; i++)
        {
            var value = a.Range(2f, 3f);
            Assert.InRange(value, 2f, 3f);
            // Both sources draw once per round, so they stay in step; an extra draw from either
            // would shift all later comparisons.
            Assert.Equal(value, b.Range(2f, 3f));
        }
    }
}
