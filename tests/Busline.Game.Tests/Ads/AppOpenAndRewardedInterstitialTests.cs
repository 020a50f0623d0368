using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Ads;
using Busline.Game.Ads;

namespace Busline.Game.Tests.Ads;

public class AppOpenAndRewardedInterstitialTests
{
    private const string Close = "Ads/FullScreen/Card/Close";

    /// <summary>A local clock the test moves on by hand.</summary>
    private sealed class SettableClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 5, 1, 9, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    [Fact]
    public void Back_in_front_within_four_hours_shows_the_held_ad_once_and_the_next_background_loads_another()
    {
        using var rig = new AdsRig();
        var clock = new SettableClock();
        rig.Start();
        rig.Ads.LocalClock = clock;
        rig.Settle();

        clock.Now += TimeSpan.FromHours(3.9);
        rig.World.SetPaused(true);
        rig.Host.Frame();
        rig.World.SetPaused(false);
        rig.Host.Frame();
        Assert.True(rig.Network.IsShowingFullScreen);
        rig.Host.Click(Close);
        rig.Settle();
        Assert.Null(rig.Ads.App_Open1);

        rig.World.SetPaused(true);
        rig.Settle();

        Assert.Contains("App State changed to : Foreground", rig.Host.ConsoleLines);
        Assert.Single(rig.Host.ConsoleLines, line => line == "IsAdAvailable ");
        Assert.Single(rig.Host.ConsoleLines, line => line == "Showing app open ad.");
        Assert.Contains("App open ad full screen content closed.", rig.Host.ConsoleLines);
        Assert.NotNull(rig.Ads.App_Open1);
        Assert.Equal(2, rig.Network.Requests.Count(request => request.Format == AdFormat.AppOpen));
    }

    [Fact]
    public void An_ad_older_than_four_hours_is_not_shown_on_return_nor_replaced_but_the_direct_call_shows_it()
    {
        using var rig = new AdsRig();
        var clock = new SettableClock();
        rig.Start();
        rig.Ads.LocalClock = clock;
        rig.Settle();
        clock.Now += TimeSpan.FromHours(4.5);

        rig.World.SetPaused(true);
        rig.Host.Frame();
        rig.World.SetPaused(false);
        rig.Settle();
        Assert.False(rig.Network.IsShowingFullScreen);
        Assert.Single(rig.Network.Requests, request => request.Format == AdFormat.AppOpen);

        rig.Ads.ShowAppOpenAd();
        rig.Host.Frame();

        Assert.True(rig.Network.IsShowingFullScreen);
    }

    [Fact]
    public void App_open_events_are_reported_on_the_main_thread()
    {
        using var rig = new AdsRig().Started();
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        rig.World.Log.LineWritten += (_, line) =>
        {
            if (line.StartsWith("App open ad", StringComparison.Ordinal)) lock (threads) threads.Add(Environment.CurrentManagedThreadId);
        };

        rig.Ads.ShowAppOpenAd();
        rig.Host.Frame();
        rig.Host.Click("Ads/FullScreen/Card");
        rig.Host.Click(Close);
        rig.Settle();

        Assert.Equal(
            ["Showing app open ad.", "App open ad full screen content opened.", "App open ad recorded an impression.", "App open ad paid 1500 USD.",
             "App open ad was clicked.", "App open ad full screen content closed."],
            rig.Host.ConsoleLines.SkipWhile(line => line != "Showing app open ad."));
        Assert.Equal(5, threads.Count);
        Assert.All(threads, thread => Assert.Equal(mainThread, thread));
    }

    [Fact]
    public void A_rewarded_interstitial_pays_a_frame_after_its_dismissal_and_asks_for_the_next_one_first()
    {
        using var rig = new AdsRig().Started();
        rig.Ads.LoadRewardedInterstitial();
        rig.Settle();
        Assert.True(rig.Ads.IsRewardedInterstitialAdReady());
        var paid = 0;

        rig.Ads.ShowRewardedInterstitialAd(() => paid++);
        rig.Host.Frame();
        Assert.False(rig.Ads.IsRewardedInterstitialAdReady());
        rig.Host.Click(Close);
        rig.Host.RunUntil(() => rig.Host.ConsoleLines.Contains("ZQ >> Admob:riad:Closed"), 1.0, "the dismissal");
        Assert.Equal(0, paid);
        rig.Host.Frame();

        Assert.Equal(1, paid);
        var lines = rig.Host.ConsoleLines.SkipWhile(line => line != "ZQ >> Admob:riad:Closed").ToList();
        Assert.Equal(["ZQ >> Admob:riad:Closed", "ZQ >> Admob:riad:LoadRequest", "ZQ >> give reward to user after watching riAd"], lines);
        Assert.Equal(2, rig.Network.Requests.Count(request => request.Format == AdFormat.RewardedInterstitial));
    }

    [Fact]
    public void A_rewarded_interstitial_that_finds_no_ad_blocks_its_format()
    {
        using var rig = new AdsRig();
        rig.Network.Settings.Script("test/riad", AdFill.NoFill);
        rig.Started();

        rig.Ads.LoadRewardedInterstitial();
        rig.Settle();
        rig.Ads.LoadRewardedInterstitial();

        Assert.Equal(AdLoadingStatus.Loading, rig.Ads.riAdStatus);
        Assert.Equal(["ZQ >> Returning from Loading Rewarded Interstitial", "ZQ >> The Value of IsRewardedInterstitialAdReady is: False"], rig.Host.ConsoleLines.TakeLast(2));
        Assert.Single(rig.Network.Requests, request => request.Format == AdFormat.RewardedInterstitial);
    }
}
