/*
 * Presses reward buttons in the menu, the city and the endless scene and checks what ends up in
 * the store. The usual path is RewardRig.PressReward, which clicks and waits out the loading
 * cover, then WatchToTheEnd, which lets the ad finish, closes it and settles. The remaining tests
 * break that path with no fill, a late answer, an early close or no network, and expect the
 * balance to stay put. Settings changed on the simulated network must be in place before the press
 * they are meant to affect.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Ads;
using Busline.Engine.UI;
using Busline.Game.Ads;
using Busline.Game.Ads.Rewards;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Progress;
using Busline.Game.Endless;
using Busline.Game.Scenes.CarRun;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Tests.Ads;

/// <summary>Reward buttons as a player meets them: the loading cover, the rewarded ad through the simulated network, and what it pays.</summary>
public class RewardTests
{
    private const string Results = "Front End/InGame/Canvas/Results";

    /// <summary>The menu's coin video triples the balance, paid once on the main thread, stopping at the largest balance the store holds.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 300)]
    [InlineData(1_000_000_000, int.MaxValue)]
    public void The_coin_video_in_the_menu_triples_the_balance(int coins, int expected)
    {
        using var rig = new RewardRig().InMenu(coins);
        var mainThread = Environment.CurrentManagedThreadId;
        // Collects the thread of each payment line, so a single comparison proves both that it was
        // paid once and on which thread. The lock is there because a line could be written from
        // another thread.
        var paidOn = new List<int>();
        rig.World.Log.LineWritten += (_, line) =>
        {
            if (line.StartsWith("ZQ >> give reward", StringComparison.Ordinal)) lock (paidOn) paidOn.Add(Environment.CurrentManagedThreadId);
        };

        Assert.True(rig.PressReward(RewardRig.FreeCoins));
        rig.WatchToTheEnd();

        // Three times 1,000,000,000 is 3,000,000,000, above the int limit of 2,147,483,647, so
        // that case must stop at int.MaxValue instead of wrapping to a negative balance.
        Assert.Equal(expected, rig.Coins);
        Assert.Equal([mainThread], paidOn);
        Assert.Equal(expected.ToString(), rig.Host.TextOf("Menu Canvas/Coin Bar/Balance"));
        // Tripling 0 still gives 0; with nothing gained, the gift box must stay hidden.
        Assert.Equal(expected > coins, rig.Host.IsShown(RewardRig.GiftBox));
    }

    [Fact]
    public void The_endless_results_video_doubles_the_run_and_banks_it_once()
    {
        using var rig = new RewardRig().InEndless(cash: 100);
        var run = GamePlay.Instance!;
        rig.Host.Click(RunFrontEndBuilder.PlayPath);
        // A run that reaches its checkpoints goes on for minutes.
        rig.Host.RunUntil(() => rig.Host.IsShown(Results), 300.0, "the results");
        // Set once the results are up, so the coins the run happened to collect do not matter and
        // the sum below is exact.
        run.CoinsCollected = 30;

        Assert.True(rig.PressReward(Results + "/Card/Double"));
        rig.WatchToTheEnd();
        rig.Host.Step(texts.DoubledSeconds);

        // The 100 already banked plus twice the run's 30 makes 160; banking the run a second time
        // would give more.
        Assert.Equal(160, rig.Store.GetInt(EndlessKeys.Cash));
        Assert.Equal(UIPages.Map, UIManager.Instance!.CurrentPage);
        Assert.Single(rig.Host.ConsoleLines, line => line == "Hey");
    }

    [Fact]
    public void The_endless_shop_video_pays_twenty_coins()
    {
        using var rig = new RewardRig().InEndless(cash: 5);
        rig.Host.Click("Front End/BuyBooster/bg/AllBoosters/Nitro");

        Assert.True(rig.PressReward("Front End/Popups/Canvas/Shop/Card/Free Coins"));
        rig.WatchToTheEnd();

        Assert.Equal(25, rig.Store.GetInt(EndlessKeys.Cash));
        Assert.Equal("25", rig.Host.TextOf("Front End/Top Bar/Canvas/Coins/Value"));
    }

    [Fact]
    public void The_coin_bonus_after_a_level_pays_five_times_the_coins_picked_up()
    {
        using var rig = new RewardRig().InCity();
        var level = rig.WinLevel();
        // Set after the win, and the balance is read after that, so the level's own pay is already
        // in and the difference is the bonus alone: 5 times 7 is 35.
        level.coinCollected = 7;
        var before = rig.Coins;

        Assert.True(rig.PressReward(RewardRig.CoinBonus));
        rig.WatchToTheEnd();

        Assert.Equal(before + 35, rig.Coins);
    }

    [Fact]
    public void The_wheel_video_stops_the_wheel_and_spends_its_button()
    {
        using var rig = new RewardRig().InCity();
        var level = rig.WinLevel();
        var hud = level.busCanvas.GetComponent<UIDashboardDisplay>()!;
        // The wheel must still be turning here, or the check after the video would prove nothing.
        Assert.False(hud.spinWheel!.isStoped);

        Assert.True(rig.PressReward(RewardRig.StopTheWheel));
        rig.WatchToTheEnd();

        Assert.True(hud.spinWheel.isStoped);
        Assert.False(hud.watchVideo!.Interactable);
    }

    [Fact]
    public void Tapping_a_locked_level_unlocks_it_for_a_video_and_opens_its_button()
    {
        using var rig = new RewardRig().InMenu();
        rig.Host.Click($"{RewardRig.Title}/Play");
        rig.Host.Step(9.1);
        rig.Host.Click("Menu Canvas/Selection/Modes/Mode 0");
        var level = "Menu Canvas/Selection/Levels/Mode 0 Levels/Level 6";
        // The level's own button cannot be pressed while locked; the press below goes to its Lock
        // child instead.
        Assert.DoesNotContain(level, rig.Host.ClickableButtons());

        Assert.True(rig.PressReward(level + "/Lock"));
        rig.WatchToTheEnd();

        // Button names count from 1 and lock keys from 0, so Level 6 is stored under LockLevel(5).
        Assert.Equal(1, rig.Store.GetInt(CareerKeys.LockLevel(5)));
        Assert.Contains(level, rig.Host.ClickableButtons());
    }

    [Fact]
    public void After_no_fill_at_every_tier_nothing_is_paid_and_the_next_press_pays_exactly_once()
    {
        using var rig = new RewardRig();
        // Each tier refuses one request, so the first press finds no ad at H, M or L, and the next
        // request to H is filled.
        foreach (var tier in "HML") rig.Network.Settings.Script($"test/rad-{tier}", AdFill.NoFill);
        rig.InMenu(100);

        Assert.False(rig.PressReward(RewardRig.FreeCoins));
        Assert.Equal(100, rig.Coins);
        Assert.True(rig.PressReward(RewardRig.FreeCoins));
        rig.WatchToTheEnd();
        rig.Settle();

        Assert.Equal(300, rig.Coins);
        // Four requests in all: the three refused and the one that paid. The list is read after a
        // further Settle, so it also shows that no other rewarded ad was asked for after the
        // close.
        Assert.Equal(["H", "M", "L", "H"], rig.Network.Requests.Where(request => request.Format == AdFormat.Rewarded).Select(request => request.UnitId[^1..]));
        Assert.Single(rig.Host.ConsoleLines, line => line.StartsWith("ZQ >> give reward", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ad_still_loading_when_the_cover_goes_is_not_shown_and_pays_nothing()
    {
        using var rig = new RewardRig().InMenu(100);
        // Raised only now, so the start-up ads still load at normal speed. The answer comes two
        // seconds after the cover goes; the press waits 0.2 s past the cover and the step below 3
        // s more, so the ad is loaded by then but must not appear.
        rig.Network.Settings.LatencySeconds = RewardedVideoBuilder.CoverSeconds + 2.0;

        Assert.False(rig.PressReward(RewardRig.FreeCoins));
        rig.Host.Step(3.0);

        Assert.True(rig.Ads.IsRewardedAdReady());
        Assert.False(rig.Network.IsShowingFullScreen);
        Assert.Equal(100, rig.Coins);
        Assert.False(rig.Host.IsShown("Video Loading(Clone)"));
    }

    [Fact]
    public void An_ad_closed_before_its_end_pays_nothing()
    {
        using var rig = new RewardRig().InMenu(100);
        rig.Network.Settings.ShowOutcome = AdShowOutcome.ClosedEarly;

        // The result is not checked, since an ad that closes early may already be gone when
        // PressReward looks. No close click is needed either, so Settle replaces WatchToTheEnd.
        rig.PressReward(RewardRig.FreeCoins);
        rig.Settle();

        Assert.Equal(100, rig.Coins);
        Assert.Contains("ZQ >> Admob:rad:Closed_H_Ecpm", rig.Host.ConsoleLines);
        // A callback left behind here could be paid out by a later ad.
        Assert.Null(rig.Ads.NotifyReward);
    }

    [Fact]
    public void Offline_a_reward_button_puts_up_no_cover_and_pays_nothing()
    {
        using var rig = new RewardRig("--offline").InMenu(100);

        rig.Host.Click(RewardRig.FreeCoins);
        rig.Host.Frame();

        Assert.False(rig.Host.IsShown("Video Loading(Clone)"));
        // The button did record which reward was wanted, which shows that the click reached it and
        // that the missing cover is not just a missed click.
        Assert.Equal(RewardedVideoAdz.FiveHundredCoin, RewardedVideoAdz.ins!.rewardType);
        rig.Host.Step(5.0);
        Assert.Equal(100, rig.Coins);
    }

    [Fact]
    public void The_coin_bonus_outside_a_level_pays_nothing()
    {
        using var rig = new RewardRig().InMenu(100);

        // Called directly, with no button pressed and no ad watched, while the menu is open and no
        // level has been won.
        RewardedVideoAdz.ins!.GiveReward();

        Assert.Equal(100, rig.Coins);
    }
}
