using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Ads;
using Busline.Game.Ads;

namespace Busline.Game.Tests.Ads;

/// <summary>
/// With no latency the network answers from its own thread the moment a request reaches it, racing the
/// main thread. These tests repeat that race many times: whatever the interleaving, game state changes
/// only when the main thread runs the handed-over work, and no format is left waiting in Loading.
/// </summary>
public class MainThreadHandOverTests
{
    private const int Rounds = 200;

    [Fact]
    public void Answers_that_arrive_at_once_change_nothing_until_the_next_frame_runs_them()
    {
        for (var round = 0; round < Rounds; round++)
        {
            using var rig = new AdsRig(latencySeconds: 0.0);
            rig.Start();
            rig.Host.RunUntil(() => rig.Manager is { isAdmobInitialized: true }, 1.0, "the network's start-up");
            var ads = rig.Ads;

            // Every answer to the first loads has been raised on the network thread by now...
            rig.Network.WaitForNetworkThread();
            Assert.True(ads.InterstitialTiers.CurrentAd!.IsLoaded, $"round {round}: the network has not answered");
            Assert.True(rig.Network.MainThread.Count >= 4, $"round {round}: {rig.Network.MainThread.Count} answers handed over");

            // ...but the game has not seen any of them.
            Assert.Equal(AdLoadingStatus.Loading, ads.iAdStatus);
            Assert.Equal(AdLoadingStatus.Loading, ads.smallBannerStatus);
            Assert.Equal(AdLoadingStatus.Loading, ads.mediumBannerStatus);
            Assert.False(ads.isSmallBannerLoaded || ads.isMediumBannerLoaded);
            Assert.Null(ads.App_Open1);

            rig.Host.Frame();

            Assert.Equal(AdLoadingStatus.Loaded, ads.iAdStatus);
            Assert.True(ads.isSmallBannerLoaded && ads.isMediumBannerLoaded);
            Assert.NotNull(ads.App_Open1);
        }
    }

    [Fact]
    public void Every_body_that_answers_the_network_runs_on_the_main_thread()
    {
        for (var round = 0; round < Rounds / 4; round++)
        {
            using var rig = new AdsRig(latencySeconds: 0.0);
            var mainThread = Environment.CurrentManagedThreadId;
            var offThread = new List<string>();
            rig.World.Log.LineWritten += (_, line) =>
            {
                if (Environment.CurrentManagedThreadId != mainThread) lock (offThread) offThread.Add(line);
            };
            rig.Network.Settings.Script("test/iad-H", AdFill.NoFill);
            rig.Network.Settings.Script("test/rad-H", AdFill.NoFill);
            rig.Network.Settings.Script("test/banner-H", AdFill.NoFill, AdFill.NoFill);

            rig.Started();
            var paidOn = -1;
            rig.Ads.LoadRewardedVideo();
            rig.Ads.LoadRewardedInterstitial();
            rig.Settle();
            rig.Ads.ShowRewardedVideo(() => paidOn = Environment.CurrentManagedThreadId);
            rig.Host.Frame();
            rig.Host.Click("Ads/FullScreen/Card/Close");
            rig.Settle();
            rig.Ads.ShowRewardedInterstitialAd(() => { });
            rig.Host.Frame();
            rig.Host.Click("Ads/FullScreen/Card/Close");
            rig.Settle();

            Assert.Equal(mainThread, paidOn);
            // Only the rewarded interstitial's three notices are printed where the network raises them.
            Assert.Equal(["Rewarded interstitial ad has presented.", "Rewarded interstitial ad has received a paid event.", "Rewarded interstitial ad has dismissed presentation."],
                offThread);
        }
    }

    [Fact]
    public void However_the_answers_interleave_no_format_is_left_waiting_in_Loading()
    {
        var random = new Random(8);
        for (var round = 0; round < Rounds; round++)
        {
            using var rig = new AdsRig(latencySeconds: 0.0);
            foreach (var unit in new[] { "iad", "rad", "vad", "banner", "mrec" })
            {
                foreach (var tier in "HML")
                {
                    if (random.Next(2) == 0) rig.Network.Settings.Script($"test/{unit}-{tier}", AdFill.NoFill);
                }
            }

            rig.Start();
            rig.Host.RunUntil(() => rig.Manager is { isAdmobInitialized: true }, 1.0, "the network's start-up");
            var ads = rig.Ads;
            ads.LoadRewardedVideo();
            ads.LoadVideo();
            ads.LoadRewardedInterstitial();
            rig.Settle();

            var statuses = new[] { ads.iAdStatus, ads.rAdStatus, ads.vAdStatus, ads.smallBannerStatus, ads.mediumBannerStatus };
            Assert.DoesNotContain(AdLoadingStatus.Loading, statuses);
            // The rewarded interstitial keeps Loading while its ad is held, until it is shown.
            Assert.True(ads.IsRewardedInterstitialAdReady(), $"round {round}: no rewarded interstitial held");
            Assert.Equal(0, rig.Network.MainThread.Count);
        }
    }
}
