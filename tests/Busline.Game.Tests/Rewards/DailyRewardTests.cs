/*
 * Runs the main menu's daily reward against a wall clock the tests can move. State lives in the
 * store as the number of steps claimed, the time of the last claim and a first-day flag, so tests
 * that begin part-way write these before the menu opens. Claiming is a click on a step in the
 * panel, and the countdown on the title screen tells when the next is due. The tests cover the
 * wait, each payment, a clock set back, unreadable claim times and the end of the ladder.
 */
using Busline.Engine.Hosting;
using Busline.Engine.UI;
using Busline.Game.Career.Progress;
using Busline.Game.Career.Rewards;
using Busline.Game.Tests.Ads;

namespace Busline.Game.Tests.Rewards;

public class DailyRewardTests
{
    private const string Panel = RewardRig.DailyReward;
    private const string Countdown = RewardRig.Title + "/Daily Reward/Countdown";
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    /// <summary>
    /// The index starts at 0 but the card's names start at 1, so index 0 is "Day 1".
    /// </summary>
    private static string Step(int index) => $"{Panel}/Card/Day {index + 1}";

    /// <summary>
    /// Looked up through the menu's static instance on each use, so it needs a menu to be open.
    /// </summary>
    private static DailyRewardPoints Daily => Game.Career.Menu.MainMenu.ins!.GetComponent<DailyRewardPoints>()!;

    [Fact]
    public void The_first_reward_is_due_at_once_and_the_next_a_day_after_the_claim()
    {
        using var rig = new RewardRig().InMenu(coins: 50, dailyClaimedNow: false);
        var host = rig.Host;
        Assert.True(host.IsShown(Panel));
        Assert.Equal(DailyRewardPoints.ClaimText, host.TextOf(Countdown));
        Assert.Contains(Step(0), host.ClickableButtons());
        Assert.DoesNotContain(Step(1), host.ClickableButtons());

        host.Click(Step(0));

        Assert.Equal(1050, rig.Coins);
        Assert.Equal(1, rig.Store.GetInt(CareerKeys.Day));
        Assert.False(host.IsShown(Panel));
        Assert.Equal("24h 00m 00s", host.TextOf(Countdown));
        // 24 h less 1 h and 15.5 s leaves 22 h 59 min 44.5 s, which is shown as 45 s: part of a
        // second counts as a whole one.
        host.Time.Advance(TimeSpan.FromHours(1) + TimeSpan.FromSeconds(15.5));
        host.Frame();
        Assert.Equal("22h 59m 45s", host.TextOf(Countdown));

        // Together with the first advance this is 24 h and 15.5 s since the claim, just past the
        // wait.
        host.Time.Advance(TimeSpan.FromHours(23));
        host.Frame();
        Assert.Equal(DailyRewardPoints.ClaimText, host.TextOf(Countdown));
        // Once a visit: the panel does not open by itself again, the widget opens it.
        Assert.False(host.IsShown(Panel));
        host.Click(RewardRig.Title + "/Daily Reward");
        Assert.Contains(Step(1), host.ClickableButtons());
        Assert.True(host.IsShown($"{Step(0)}/Cover"));
    }

    /// <summary>What each step of the ladder gives, claimed on its day; every claimed step shows its cover.</summary>
    [Theory]
    [InlineData(0, "Coins +1000")]
    [InlineData(1, "Coins +5000")]
    [InlineData(2, "Bus2")]
    [InlineData(3, "Bus1 Bus3 Bus4")]
    [InlineData(4, "banners hidden")]
    [InlineData(5, "Locklevel0-19")]
    [InlineData(6, "Locklevel20-29")]
    public void Each_step_of_the_ladder_pays_its_reward(int day, string reward)
    {
        using var rig = new RewardRig();
        rig.Store.SetInt(CareerKeys.FirstDay, 1);
        rig.Store.SetInt(CareerKeys.Day, day);
        // A stored time of zero lies far in the past, so the step under test is due as soon as the
        // menu opens.
        rig.Store.SetString(CareerKeys.LastRewarded, "0");
        rig.InMenu(coins: 100, dailyClaimedNow: false);
        var banner = rig.Ads.SmallBannerTiers.CurrentAd!;
        // The banner must be showing beforehand, or its being hidden by the fifth step would prove
        // nothing.
        Assert.True(rig.Host.IsShown(banner.ViewPath));

        rig.Host.Click(Step(day));

        var store = rig.Store;
        // Several cases also check a neighbour that must stay locked, such as bus 1 when bus 2 is
        // given, so unlocking too much fails as well.
        var paid = reward switch
        {
            "Coins +1000" => rig.Coins == 1100,
            "Coins +5000" => rig.Coins == 5100,
            "Bus2" => store.GetInt(CareerKeys.Bus(2)) == 1 && store.GetInt(CareerKeys.Bus(1)) == 0,
            "Bus1 Bus3 Bus4" => new[] { 1, 3, 4 }.All(bus => store.GetInt(CareerKeys.Bus(bus)) == 1),
            "banners hidden" => !rig.Host.IsShown(banner.ViewPath),
            "Locklevel0-19" => Enumerable.Range(0, 20).All(level => store.GetInt(CareerKeys.LockLevel(level)) == 1) && store.GetInt(CareerKeys.LockLevel(21)) == 0,
            _ => Enumerable.Range(20, 10).All(level => store.GetInt(CareerKeys.LockLevel(level)) == 1) && store.GetInt(CareerKeys.LockLevel(30)) == 0,
        };
        Assert.True(paid, reward);
        Assert.Equal(day + 1, store.GetInt(CareerKeys.Day));
        // Opens the panel again after the claim, so the covers are read as the new day count
        // leaves them; child 0 of each button is its cover.
        rig.Host.Click(RewardRig.Title + "/Daily Reward");
        Assert.All(Enumerable.Range(0, day + 1), step => Assert.True(Daily.rewardButton[step].Transform.GetChild(0).GameObject.ActiveSelf, $"step {step} shows no cover"));
    }

    [Fact]
    public void A_clock_set_back_before_the_claim_means_a_longer_wait_not_a_free_reward()
    {
        using var rig = new RewardRig().InMenu(coins: 0, dailyClaimedNow: false);
        var host = rig.Host;
        host.Click(Step(0));

        // Two days back from a claim that needs one day of waiting makes three days. After 1.5 s,
        // 71 h 59 min 58.5 s remain, shown as 59 s.
        host.Time.SetWallClock(host.Time.GetUtcNow() - 2 * Day);
        host.Step(1.5);
        Assert.Equal("71h 59m 59s", host.TextOf(Countdown));
        host.Click(RewardRig.Title + "/Daily Reward");
        Assert.False(host.IsShown(Panel));

        // Three days forward undoes the two and adds the full day, so the reward is due. The
        // balance stays at 1000 because being due pays nothing without a click.
        host.Time.SetWallClock(host.Time.GetUtcNow() + 3 * Day);
        host.Frame();
        Assert.Equal(DailyRewardPoints.ClaimText, host.TextOf(Countdown));
        Assert.Equal(1000, rig.Coins);
    }

    /// <summary>
    /// One is a word, one is negative and one, with 20 digits, is too large for a 64-bit integer.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("-5")]
    [InlineData("99999999999999999999")]
    public void A_stored_claim_time_that_is_not_a_time_makes_the_next_reward_due(string stored)
    {
        using var rig = new RewardRig();
        rig.Store.SetInt(CareerKeys.FirstDay, 1);
        rig.Store.SetString(CareerKeys.LastRewarded, stored);
        rig.InMenu(dailyClaimedNow: false);

        Assert.True(rig.Host.IsShown(Panel));
        // The bad value has to be named in the console, so that the reward coming early can be
        // explained.
        Assert.Contains(rig.Host.ConsoleLines, line => line.Contains($"'{stored}' is not a time", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_last_step_every_step_shows_claimed_none_reacts_and_the_text_stops()
    {
        using var rig = new RewardRig();
        rig.Store.SetInt(CareerKeys.FirstDay, 1);
        // Six steps claimed leaves the seventh and last, at index 6; claiming it brings the count
        // to 7.
        rig.Store.SetInt(CareerKeys.Day, 6);
        rig.Store.SetString(CareerKeys.LastRewarded, "0");
        rig.InMenu(dailyClaimedNow: false);
        var host = rig.Host;
        host.Click(Step(6));
        Assert.Equal(7, rig.Store.GetInt(CareerKeys.Day));

        host.Time.Advance(2 * Day);
        host.Step(1.0);
        // The text is taken two days on, when another reward would have been due, and must be the
        // same five minutes later.
        var shown = host.TextOf(Countdown);
        host.Time.Advance(TimeSpan.FromMinutes(5));
        host.Frame();

        Assert.Equal(shown, host.TextOf(Countdown));
        Assert.False(host.IsShown(Panel));
        Assert.All(Daily.rewardButton, button => Assert.True(button.Transform.GetChild(0).GameObject.ActiveSelf));
        // A button counts as dead if it is either not interactable or not enabled.
        Assert.All(Daily.rewardButton, button => Assert.False(button.Interactable && button.Enabled));
    }
}
