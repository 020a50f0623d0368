/*
 * Pins the career's arithmetic and index rules without loading the city scene. The score sheet and
 * the mode lookup are checked as plain calculations, while the progress rules run against the
 * store or objects of a bare headless world. Level indices fall into blocks, 0 to 19, 20 to 39, 40
 * to 59 and 60 to 69 for modes 0 to 3, and the fallback, completion and mode-end cases lean on
 * those borders.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Progress;

namespace Busline.Game.Tests.Career;

public class CareerRulesTests
{
    /// <summary>
    /// The total may go negative: 2 seconds, no passengers and 9 crashes give 10 + 0 - 45 = -35,
    /// and the sheet does not clamp it to zero.
    /// </summary>
    [Theory]
    [InlineData(100, 3, 4, "Level Score : 100 * 5 = 500", "Passengers Transferred : 3 * 10 = 30", "Total Crash : 4 * 5 = 20", "Total Score : 500 + 30 - 20 = 510")]
    [InlineData(2, 0, 9, "Level Score : 2 * 5 = 10", "Passengers Transferred : 0 * 10 = 0", "Total Crash : 9 * 5 = 45", "Total Score : 10 + 0 - 45 = -35")]
    public void The_success_panel_lines_and_the_total(int seconds, int passengers, int crashes, string level, string picked, string crashed, string total)
    {
        var sheet = new LevelScoreSheet(seconds, passengers, crashes);

        Assert.Equal([level, picked, crashed, total], [sheet.LevelScoreLine, sheet.PassengersLine, sheet.CrashesLine, sheet.TotalLine]);
        Assert.Equal(5 * seconds + 10 * passengers - 5 * crashes, sheet.Total);
    }

    /// <summary>
    /// Only slots 0, 5, 20, 60 and 65 hold an object. A stored 5 or 65 is kept because its slot is
    /// filled; 45 is empty and gives way to 0, 20 or 60 depending on the mode. Indices outside the
    /// array, such as -3, 70 and 999, must fall back too instead of throwing, and the unknown mode
    /// 7 ends at 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(45, 0, 0)]
    [InlineData(45, 1, 20)]
    [InlineData(-3, 3, 60)]
    [InlineData(999, 3, 60)]
    [InlineData(65, 3, 65)]
    [InlineData(45, 2, 60)]
    [InlineData(70, 7, 0)]
    public void A_stored_level_without_a_level_object_falls_back_to_the_first_of_the_mode(int stored, int mode, int expected)
    {
        using var host = new HeadlessHost();
        var levels = new GameObject?[70];
        foreach (var index in new[] { 0, 5, 20, 60, 65 }) levels[index] = host.World.CreateObject($"level{index}");

        Assert.Equal(expected, CareerProgress.PlayableLevel(stored, mode, levels));
    }

    /// <summary>
    /// The next level comes from the level played, not from the stored one: a stored int.MaxValue
    /// with level 0 played gives 1, so a bad stored value neither overflows nor carries on. The pay
    /// is 250 on top of the 50 set here.
    /// </summary>
    [Theory]
    [InlineData(19, 19, 20)]
    [InlineData(0, 0, 1)]
    [InlineData(69, 69, 70)]
    [InlineData(int.MaxValue, 0, 1)]
    [InlineData(-7, 20, 21)]
    public void Completing_a_level_pays_advances_past_the_played_level_unlocks_and_clears_the_menu_flag(int stored, int played, int next)
    {
        using var host = new HeadlessHost();
        var store = host.World.Store;
        store.SetInt(CareerKeys.Coins, 50);
        store.SetInt(CareerKeys.Clevel, stored);
        store.SetInt(CareerKeys.ComeFromMainMenu, 1);

        CareerProgress.CompleteLevel(store, played);

        Assert.Equal((300, next, 1, 0), (store.GetInt(CareerKeys.Coins), store.GetInt(CareerKeys.Clevel), store.GetInt(CareerKeys.LockLevel(next)), store.GetInt(CareerKeys.ComeFromMainMenu)));
    }

    /// <summary>
    /// Sums stop at the integer limits: 2,147,483,500 + 250 would pass int.MaxValue by 103 and is
    /// held there. Negative amounts are allowed and can take the balance below zero.
    /// </summary>
    [Theory]
    [InlineData(50, 250, 300)]
    [InlineData(2_147_483_500, 250, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(10, -35, -25)]
    [InlineData(int.MinValue + 10, -35, int.MinValue)]
    public void Coins_are_added_up_to_the_ends_of_the_integer_range_and_never_wrap(int balance, int amount, int expected)
    {
        using var host = new HeadlessHost();
        host.World.Store.SetInt(CareerKeys.Coins, balance);

        CareerProgress.AddCoins(host.World.Store, amount);

        Assert.Equal(expected, host.World.Store.GetInt(CareerKeys.Coins));
    }

    /// <summary>
    /// A negative index counts as mode 0, while 70 lies past the last block and has no mode. Index
    /// 60 follows mode 2's block yet does not end a city mode, unlike 20, 40 and 70.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(0, 0, false)]
    [InlineData(19, 0, false)]
    [InlineData(20, 1, true)]
    [InlineData(39, 1, false)]
    [InlineData(40, 2, true)]
    [InlineData(59, 2, false)]
    [InlineData(60, 3, false)]
    [InlineData(69, 3, false)]
    [InlineData(70, null, true)]
    public void Each_level_index_belongs_to_its_mode_block_and_only_past_a_city_mode_s_last_level_does_the_mode_end(int level, int? mode, bool endsCityMode)
    {
        Assert.Equal(mode, CareerModes.ForLevel(level)?.Mode);
        Assert.Equal(endsCityMode, CareerModes.EndsCityMode(level));
    }
}
