/*
 * Follows app open and rewarded interstitial ads through loading, showing, closing, expiring and
 * failing on a simulated network. Started leaves an app open ad held by the manager, whereas a
 * rewarded interstitial must be loaded explicitly. Tests then show the ad directly or by pausing
 * and resuming the game, run a frame so it appears, and close it by clicking its card. Settle must
 * follow before a replacement can be expected, as the network answers with a delay. Request counts
 * reveal both missing and doubled loads.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Ads;
using Busline.Game.Ads;

namespace Busline.Game.Tests.Ads;

public class AppOpenAndRewardedInterstitialTests
{
    private const string Close = "Ads/FullScreen/Card/Close";

    /// <summary>
    /// How long the held ad waited (on the monotonic clock, or on the wall clock alone), what asks for it, and
    /// what the player sees: a fresh ad shows once; an expired one is dropped, a new one is asked for at once and
    /// shows on the next return. The player setting the device's date does not age an ad.
    /// </summary>
    [Theory]
    [InlineData(3.9, false, "return to the game", true)]
    [InlineData(4.5, false, "return to the game", false)]
    [InlineData(4.5, false, "direct show", false)]
    [InlineData(3.9, false, "direct show", true)]
    [InlineData(12.0, true, "return to the game", true)]
    public void A_held_app_open_ad_shows_while_it_is_fresh_and_an_expired_one_is_replaced(double hours, bool wallClockOnly, string trigger, bool shown)
    {
        using var rig = new AdsRig().Started();
        var held = rig.Ads.App_Open1;
        Assert.NotNull(held);
        var waited = TimeSpan.FromHours(hours);
        // SetWallClock moves just the date, while Advance lets time really pass. Twelve hours on
        // the date alone leave the ad fresh; 4.5 hours of passed time expire it, and 3.9 do not.
        if (wallClockOnly) rig.Host.Time.SetWallClock(rig.Host.Time.GetUtcNow() + waited);
        else rig.Host.Time.Advance(waited);

        if (trigger == "direct show") rig.Ads.ShowAppOpenAd();
        else ReturnToTheGame(rig);
        rig.Host.Frame();

        Assert.Equal(shown, rig.Network.IsShowingFullScreen);
        if (shown)
        {
            rig.Host.Click(Close);
            rig.Settle();
        }
        else
        {
            // The expired ad is destroyed by the attempt to show it. Settle then lets the
            // replacement arrive, and the next return shows it.
            Assert.True(held!.IsDestroyed);
            rig.Settle();
            ReturnToTheGame(rig);
            rig.Host.Frame();
            Assert.True(rig.Network.IsShowingFullScreen);
        }
        // Whether it closed or expired, the next ad was asked for at once: the format never goes dead.
        Assert.Equal(2, AppOpenRequests(rig));
    }

    [Fact]
    public void After_an_app_open_ad_closes_the_next_one_is_asked_for_and_shows_on_the_next_return()
    {
        using var rig = new AdsRig().Started();
        ReturnToTheGame(rig);
        rig.Host.Frame();
        rig.Host.Click(Close);
        rig.Settle();

        // The replacement is already held before the next return, because closing the first ad
        // requested it.
        Assert.NotNull(rig.Ads.App_Open1);
        ReturnToTheGame(rig);
        rig.Host.Frame();

        Assert.True(rig.Network.IsShowingFullScreen);
        Assert.Equal(2, rig.Host.ConsoleLines.Count(line => line == "Showing app open ad."));
        // One request came from start-up and one from the close; the second ad is still on screen,
        // so it has not requested a successor.
        Assert.Equal(2, AppOpenRequests(rig));
    }

    [Fact]
    public void An_app_open_ad_that_cannot_be_presented_is_dropped_and_the_next_one_shows()
    {
        using var rig = new AdsRig().Started();
        rig.Network.Settings.ShowOutcome = AdShowOutcome.FailsToShow;

        rig.Ads.ShowAppOpenAd();
        // Settle covers both the failed show and the answer to the load it triggers, so the
        // replacement is in hand before the outcome is switched back.
        rig.Settle();

        Assert.Contains(rig.Host.ConsoleLines, line => line.StartsWith("App open ad failed to open full screen content with error : ", StringComparison.Ordinal));
        Assert.Equal(2, AppOpenRequests(rig));
        rig.Network.Settings.ShowOutcome = AdShowOutcome.Completes;
        rig.Ads.ShowAppOpenAd();
        rig.Host.Frame();
        Assert.True(rig.Network.IsShowingFullScreen);
    }

    [Fact]
    public void App_open_loads_in_flight_are_never_doubled_and_ask_for_landscape()
    {
        using var rig = new AdsRig();
        // The scripted NoFill answers the start-up request alone; the later request for the same
        // unit fills.
        rig.Network.Settings.Script("test/appopen-H", AdFill.NoFill);
        rig.Started();
        Assert.Null(rig.Ads.App_Open1);

        // Three triggers follow while one load is in flight: this call, the move to the background
        // and a second call. They must produce a single request.
        rig.Ads.LoadAppOpenAd();
        rig.World.SetPaused(true);
        rig.Host.Frame();
        rig.Ads.LoadAppOpenAd();
        rig.Settle();

        var requests = rig.Network.Requests.Where(request => request.Format == AdFormat.AppOpen).ToList();
        // The unfilled start-up request plus one for the three triggers. A retry or a fallback to
        // a lower tier after NoFill would push the count above two.
        Assert.Equal(2, requests.Count);
        Assert.All(requests, request => Assert.Equal(AdOrientation.LandscapeLeft, request.Orientation));
        Assert.NotNull(rig.Ads.App_Open1);
    }

    [Fact]
    public void App_open_events_are_reported_on_the_main_thread()
    {
        using var rig = new AdsRig().Started();
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        // Subscribed after Started, so the start-up load is not counted. The handler runs on
        // whichever thread writes the line, hence the lock around the list.
        rig.World.Log.LineWritten += (_, line) =>
        {
            if (line.StartsWith("App open ad", StringComparison.Ordinal)) lock (threads) threads.Add(Environment.CurrentManagedThreadId);
        };

        rig.Ads.ShowAppOpenAd();
        rig.Host.Frame();
        // Clicking the card itself counts as a click on the ad and leaves it open; the Close
        // button below ends it.
        rig.Host.Click("Ads/FullScreen/Card");
        rig.Host.Click(Close);
        rig.Settle();

        Assert.Equal(
            ["Showing app open ad.", "App open ad full screen content opened.", "App open ad recorded an impression.", "App open ad paid 1500 USD.",
             "App open ad was clicked.", "App open ad full screen content closed.", "Loading the app open ad.",
             "App open ad loaded with response : simulated network, AppOpen ad #1"],
            rig.Host.ConsoleLines.SkipWhile(line => line != "Showing app open ad."));
        // Six of the eight lines begin with "App open ad": opened, impression, paid, clicked,
        // closed and loaded. "Showing app open ad." and "Loading the app open ad." do not match
        // the prefix.
        Assert.Equal(6, threads.Count);
        Assert.All(threads, thread => Assert.Equal(mainThread, thread));
    }

    [Fact]
    public void A_rewarded_interstitial_pays_when_the_reward_is_earned_and_its_dismissal_asks_for_the_next_one()
    {
        using var rig = new AdsRig().Started();
        // The rig's default of 0 seconds would leave no time to observe the ad before its reward,
        // so the show is stretched to one second.
        rig.Network.Settings.ShowSeconds = 1.0;
        rig.Ads.LoadRewardedInterstitial();
        rig.Settle();
        Assert.True(rig.Ads.IsRewardedInterstitialAdReady());
        var paid = 0;

        rig.Ads.ShowRewardedInterstitialAd(() => paid++);
        rig.Host.Step(0.5);
        // The ad on screen is already used up and no longer counts as ready, and at 0.5 of 1.0
        // seconds nothing has been paid.
        Assert.False(rig.Ads.IsRewardedInterstitialAdReady());
        Assert.Equal(0, paid);
        // This brings the total to 0.5 + 0.7 = 1.2 seconds, past the one-second show, so the
        // reward is paid while the ad is still open.
        rig.Host.Step(0.7);
        Assert.Equal(1, paid);
        rig.Host.Click(Close);
        rig.Settle();

        // Closing must not pay a second time.
        Assert.Equal(1, paid);
        var lines = rig.Host.ConsoleLines.SkipWhile(line => line != "ZQ >> give reward to user after watching riAd").ToList();
        Assert.Equal(["ZQ >> give reward to user after watching riAd", "Rewarded interstitial ad has dismissed presentation.", "ZQ >> Admob:riad:Closed", "ZQ >> Admob:riad:LoadRequest"], lines.Take(4));
        // The explicit load and the one made on dismissal.
        Assert.Equal(2, rig.Network.Requests.Count(request => request.Format == AdFormat.RewardedInterstitial));
        Assert.True(rig.Ads.IsRewardedInterstitialAdReady());
    }

    [Fact]
    public void A_rewarded_interstitial_closed_before_its_reward_pays_nothing()
    {
        using var rig = new AdsRig().Started();
        rig.Ads.LoadRewardedInterstitial();
        rig.Settle();
        // With ClosedEarly the ad ends without a click on Close, so Settle is enough to reach the
        // closed line.
        rig.Network.Settings.ShowOutcome = AdShowOutcome.ClosedEarly;
        var paid = 0;

        rig.Ads.ShowRewardedInterstitialAd(() => paid++);
        rig.Settle();

        Assert.Equal(0, paid);
        Assert.Contains("ZQ >> Admob:riad:Closed", rig.Host.ConsoleLines);
        Assert.DoesNotContain("ZQ >> give reward to user after watching riAd", rig.Host.ConsoleLines);
    }

    [Fact]
    public void A_rewarded_interstitial_that_finds_no_ad_can_be_asked_again()
    {
        using var rig = new AdsRig();
        rig.Network.Settings.Script("test/riad", AdFill.NoFill);
        rig.Started();

        rig.Ads.LoadRewardedInterstitial();
        rig.Settle();
        // NoInventory must not block the format: the next load call has to send a new request,
        // which fills because the script covered just the first.
        Assert.Equal(AdLoadingStatus.NoInventory, rig.Ads.riAdStatus);
        rig.Ads.LoadRewardedInterstitial();
        rig.Settle();

        Assert.Equal(2, rig.Network.Requests.Count(request => request.Format == AdFormat.RewardedInterstitial));
        Assert.True(rig.Ads.IsRewardedInterstitialAdReady());
    }

    /// <summary>
    /// Sends the game to the background for one frame and brings it back. Callers run another frame
    /// afterwards before checking whether an ad is on screen.
    /// </summary>
    private static void ReturnToTheGame(AdsRig rig)
    {
        rig.World.SetPaused(true);
        rig.Host.Frame();
        rig.World.SetPaused(false);
    }

    /// <summary>
    /// Counts over the rig's whole life, so the request made at start-up is included in each
    /// expected total.
    /// </summary>
    private static int AppOpenRequests(AdsRig rig) => rig.Network.Requests.Count(request => request.Format == AdFormat.AppOpen);
}
