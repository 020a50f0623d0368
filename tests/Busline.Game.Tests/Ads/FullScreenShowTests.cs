/*
 * Follows full-screen ads from show to close: the console lines, the playing flag, the load
 * status, the tier and the reward callback. Each test loads through an AdsRig, shows the ad, runs
 * a frame so it comes up, presses its close button and settles so that work handed over by the
 * network runs on the main thread. Interstitial, rewarded and video ads differ in what a close or
 * a no-fill does to the tier, and the tests hold those differences in place.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Platform;
using Busline.Engine.Sdk.Ads;
using Busline.Game.Ads;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Tests.Ads;

public class FullScreenShowTests
{
    private const string Close = "Ads/FullScreen/Card/Close";

    [Fact]
    public void An_interstitial_loaded_at_Medium_is_shown_while_the_flag_is_up_and_the_next_load_asks_High()
    {
        using var rig = new AdsRig();
        rig.Network.Settings.Script("test/iad-H", AdFill.NoFill);
        rig.Started();
        // Taken before the show, because the close replaces what this tier holds.
        var shown = rig.Ads.InterstitialTiers[EcpmTier.Medium];
        var linesBefore = rig.Host.ConsoleLines.Count;

        rig.Ads.ShowInterstitial();
        rig.Host.Frame();

        // The text is compared as it stands, including "Ecmp" in the first line of a Medium show;
        // the same line at High ends in "Ecpm".
        Assert.Equal(
            ["ZQ >> Admob:iad:ShowCall_M_Ecmp", "Admob_iAd_ShowCall_M_Ecpm", "ZQ >> Admob:iad:WillDisplay_M_Ecpm", "Admob_iAd_WillDisplay_M_Ecpm",
             "Admob_iAd_Displayed_M_Ecpm", "ZQ >> Admob:iad:Displayed_M_Ecpm"],
            rig.Host.ConsoleLines.Skip(linesBefore));
        Assert.True(rig.Host.IsShown("Ads/FullScreen"));
        Assert.True(Constantss.isAdPlaying);
        // The status falls to NotLoaded as soon as the ad is displayed, without waiting for the
        // close.
        Assert.Equal(AdLoadingStatus.NotLoaded, rig.Ads.iAdStatus);

        rig.Host.Click(Close);
        rig.Host.Frame();

        Assert.False(Constantss.isAdPlaying);
        // High is current again although the ad came from Medium, so the next load tries the top
        // tier first.
        Assert.Equal(EcpmTier.High, rig.Ads.InterstitialTiers.Current);
        Assert.NotSame(shown, rig.Ads.InterstitialTiers[EcpmTier.Medium]);
        Assert.True(shown!.IsDestroyed);
        Assert.Equal(["Admob_iAd_Closed_M_Ecpm", "ZQ >> Admob:iad:Closed_M_Ecpm"], rig.Host.ConsoleLines.TakeLast(2));
    }

    [Fact]
    public void Offline_the_show_call_is_logged_as_offline_and_the_loaded_ad_still_shows()
    {
        using var rig = new AdsRig().Started();
        // The connection is lost only after start-up has loaded the ad, so the ad is already there
        // to be shown.
        rig.World.Platform.Network.Report(NetworkReachability.NotReachable);
        var linesBefore = rig.Host.ConsoleLines.Count;

        rig.Ads.ShowInterstitial();
        rig.Host.Frame();

        // Offline, the first three lines name no tier; only the event text in the fourth does.
        Assert.Equal(["ZQ >> Admob:iad:ShowCall:Offline", "ZQ >> Admob_iad_ShowCall_Offline", "ZQ >> Admob:iad:WillDisplay", "Admob_iAd_WillDisplay_H_Ecpm"],
            rig.Host.ConsoleLines.Skip(linesBefore).Take(4));
        Assert.True(rig.Network.IsShowingFullScreen);
    }

    [Fact]
    public void A_show_without_a_loaded_ad_is_only_logged_and_asks_for_nothing()
    {
        using var rig = new AdsRig();
        foreach (var tier in "HML") rig.Network.Settings.Script($"test/iad-{tier}", AdFill.NoFill);
        rig.Started();
        var requests = rig.Network.Requests.Count;
        var linesBefore = rig.Host.ConsoleLines.Count;

        rig.Ads.ShowInterstitial();
        rig.Host.Frame();

        // The three failures put the tier back on High, so that is the tier logged. Nothing
        // follows the two lines: unlike the medium rectangle, an interstitial show does not ask
        // for a new ad.
        Assert.Equal(["ZQ >> Admob:iad:ShowCall_H_Ecpm", "Admob_iAd_ShowCall_H_Ecpm"], rig.Host.ConsoleLines.Skip(linesBefore));
        Assert.False(rig.Network.IsShowingFullScreen);
        Assert.Equal(requests, rig.Network.Requests.Count);
    }

    [Fact]
    public void A_load_while_an_unshown_ad_waits_returns_at_the_ready_check()
    {
        using var rig = new AdsRig().Started();

        rig.Ads.LoadInterstitial();
        rig.Settle();

        // The single request is the one start-up made; the explicit load added none.
        Assert.Single(rig.Network.Requests, request => request.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void A_watched_rewarded_ad_pays_the_callback_once_on_the_main_thread()
    {
        using var rig = new AdsRig().Started();
        // The ad runs for one second: at 0.5 s nothing may be paid, and the second step brings it
        // to 1.1 s, past the end.
        rig.Network.Settings.ShowSeconds = 1.0;
        rig.Ads.LoadRewardedVideo();
        rig.Settle();
        var paid = new List<int>();

        rig.Ads.ShowRewardedVideo(() => paid.Add(Environment.CurrentManagedThreadId));
        rig.Host.Step(0.5);
        Assert.Empty(paid);
        rig.Host.Step(0.6);
        rig.Host.Click(Close);
        rig.Settle();

        // Comparing the whole list checks two things at once: one entry means one payment, and its
        // value is the id of the test's own thread.
        Assert.Equal([Environment.CurrentManagedThreadId], paid);
        Assert.Contains("ZQ >> give reward to user after watching rAd_H_Ecpm", rig.Host.ConsoleLines);
        Assert.Contains("Admob_rAd_Reward_H_Ecpm", rig.Host.ConsoleLines);
        Assert.Equal(AdLoadingStatus.NotLoaded, rig.Ads.rAdStatus);
        Assert.False(rig.Ads.IsRewardedAdReady());
    }

    [Fact]
    public void The_callback_of_the_last_show_call_is_the_one_paid()
    {
        using var rig = new AdsRig().Started();
        rig.Ads.LoadRewardedVideo();
        rig.Settle();
        var paid = new List<string>();

        rig.Ads.ShowRewardedVideo(() => paid.Add("first"));
        // Called before a frame has run, so both calls concern the same loaded ad; the later
        // callback takes the place of the earlier one.
        rig.Ads.ShowRewardedVideo(() => paid.Add("second"));
        rig.Host.Frame();
        rig.Host.Click(Close);
        rig.Settle();

        Assert.Equal(["second"], paid);
    }

    [Fact]
    public void A_rewarded_ad_at_Low_pays_with_a_line_but_no_ad_event_text()
    {
        using var rig = new AdsRig();
        rig.Network.Settings.Script("test/rad-H", AdFill.NoFill);
        rig.Network.Settings.Script("test/rad-M", AdFill.NoFill);
        rig.Started();
        rig.Ads.LoadRewardedVideo();
        rig.Settle();
        var paid = 0;

        rig.Ads.ShowRewardedVideo(() => paid++);
        rig.Host.Frame();
        rig.Host.Click(Close);
        rig.Settle();

        Assert.Equal(1, paid);
        var reward = rig.Host.ConsoleLines.ToList().IndexOf("ZQ >> give reward to user after watching rAd_L_Ecpm");
        Assert.True(reward > 0);
        // The close line comes directly after the reward line, which proves that no
        // "Admob_rAd_Reward" text stands between them as it does at High.
        Assert.Equal("ZQ >> Admob:rad:Closed_L_Ecpm", rig.Host.ConsoleLines[reward + 1]);
        Assert.Equal(EcpmTier.High, rig.Ads.RewardedTiers.Current);
    }

    [Fact]
    public void A_rewarded_ad_that_cannot_be_presented_pays_nothing_and_the_next_load_gets_a_fresh_ad()
    {
        using var rig = new AdsRig().Started();
        rig.Ads.LoadRewardedVideo();
        rig.Settle();
        var used = rig.Ads.RewardedTiers[EcpmTier.High]!;
        // Set after the load has settled, so the ad loads normally and only its presentation
        // fails.
        rig.Network.Settings.ShowOutcome = AdShowOutcome.FailsToShow;
        var paid = 0;

        rig.Ads.ShowRewardedVideo(() => paid++);
        rig.Settle();

        Assert.Equal(0, paid);
        Assert.Contains("ZQ >> Admob:rad:FailedToShow", rig.Host.ConsoleLines);
        Assert.Equal(AdLoadingStatus.NotLoaded, rig.Ads.rAdStatus);
        Assert.False(rig.Network.IsShowingFullScreen);
        Assert.True(used.IsDestroyed);
        // The waiting callback is dropped along with the ad, so a later ad cannot pay for this
        // failed show.
        Assert.Null(rig.Ads.NotifyReward);

        rig.Network.Settings.ShowOutcome = AdShowOutcome.Completes;
        rig.Ads.LoadRewardedVideo();
        rig.Settle();
        Assert.True(rig.Ads.IsRewardedAdReady());
        // Both requests go to High: a failed presentation, unlike a no-fill, does not move on to
        // Medium.
        Assert.Equal(["test/rad-H", "test/rad-H"], rig.RequestedUnits.Where(unit => unit.Contains("rad", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_video_no_fill_at_Low_stays_on_Low_and_a_close_keeps_the_tier()
    {
        using var rig = new AdsRig();
        // One no-fill per tier uses up the first load; the second request to Low is then filled.
        foreach (var tier in "HML") rig.Network.Settings.Script($"test/vad-{tier}", AdFill.NoFill);
        rig.Started();

        rig.Ads.LoadVideo();
        rig.Settle();
        // Video stays on the last tier after three failures, where an interstitial would be back
        // on High.
        Assert.Equal(EcpmTier.Low, rig.Ads.VideoTiers.Current);
        rig.Ads.LoadVideo();
        rig.Settle();
        rig.Ads.ShowVideo();
        rig.Host.Frame();
        rig.Host.Click(Close);
        rig.Settle();

        // The second load adds one request, at Low, because it starts from the current tier and
        // not from the top.
        Assert.Equal(["test/vad-H", "test/vad-M", "test/vad-L", "test/vad-L"], rig.RequestedUnits.Where(unit => unit.Contains("vad", StringComparison.Ordinal)));
        Assert.Equal(EcpmTier.Low, rig.Ads.VideoTiers.Current);
        Assert.Equal(AdLoadingStatus.NotLoaded, rig.Ads.vAdStatus);
        Assert.Contains("ZQ >> Admob:vad:Closed", rig.Host.ConsoleLines);
    }
}
