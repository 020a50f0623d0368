/*
 * Covers how the ad manager starts: which adapters let it initialise, which units it requests
 * first, and what it does when the network fails, is offline or has not answered yet. Each test
 * sets up an AdsRig, changes network settings or arguments before the scene loads, then calls
 * Started, which loads "Main" and runs until the first answers are handled. Results are read from
 * the console lines, the network's request list and the manager's flags. Start is used instead
 * where the network must still be silent.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Ads;
using Busline.Game.Ads;

namespace Busline.Game.Tests.Ads;

public class AdManagerStartupTests
{
    [Fact]
    public void Start_up_reports_the_network_and_each_adapter_then_makes_the_first_loads()
    {
        // 4096 MB is above the 1024 MB that the first console line names.
        using var rig = new AdsRig("--memory-mb", "4096");

        rig.Started();

        // The order shows that the first loads run inside the walk over the adapters: the
        // MobileAds adapter triggers consent and four load requests before the HouseAdsAdapter
        // line is written. Take(14) leaves out whatever the answers to those loads write later.
        Assert.Equal(
            [
                "ZQ >> System Memory is greater than 1024, Showing Ads",
                "Admob_Initializing",
                "ZQ >> Admob:Initialized",
                "Admob_Initialized",
                "ZQ >> Adapter: SimulatedNetwork.MobileAds is initialized.",
                "ZQ >> Admob consent is send",
                "ZQ >> Admob:iad:LoadRequest_H_Ecpm",
                "Admob_iAd_Request_H_Ecpm",
                "ZQ >> Admob:smallBanner:LoadRequest_H_Ecpm",
                "Admob_SB_Request_H_Ecpm",
                "ZQ >> Admob:mediumBanner:LoadRequest_H_Ecpm",
                "Admob_MB_Request_H_Ecpm",
                "Loading the app open ad.",
                "ZQ >> Adapter: SimulatedNetwork.HouseAdsAdapter is initialized.",
            ],
            rig.Host.ConsoleLines.Take(14));
        Assert.True(rig.Ads.isAdmobInitialized);
        Assert.Equal(AdType.Ad, rig.Ads.AdTypes);
        Assert.Equal(["test/iad-H", "test/banner-H", "test/mrec-H", "test/appopen-H"], rig.RequestedUnits);
    }

    [Fact]
    public void An_adapter_that_is_not_ready_is_reported_and_only_a_ready_main_adapter_initialises()
    {
        using var rig = new AdsRig();
        // Set before Started, since the adapters are reported during start-up. Partner.Banners is
        // ready but its name lacks "MobileAds", so it is reported without triggering the consent
        // step or a single request, not even for an app open ad.
        rig.Network.Settings.Adapters = [new("Partner.Video", false, "Timed out."), new("Partner.Banners", true, "Ready.")];

        rig.Started();

        Assert.Contains("ZQ >> Adapter: Timed out. not ready.Name=Partner.Video", rig.Host.ConsoleLines);
        Assert.Contains("Admob_Adapters_NotInitialized", rig.Host.ConsoleLines);
        Assert.Contains("ZQ >> Adapter: Partner.Banners is initialized.", rig.Host.ConsoleLines);
        Assert.DoesNotContain("ZQ >> Admob consent is send", rig.Host.ConsoleLines);
        Assert.False(rig.Ads.isAdmobInitialized);
        Assert.Empty(rig.Network.Requests);
    }

    [Fact]
    public void The_main_adapter_step_runs_for_every_ready_adapter_that_names_it()
    {
        using var rig = new AdsRig();
        // The name test is a case-sensitive search for "MobileAds" anywhere in the name: the first
        // and third match, "mobileads.lowercase" does not, which gives the two consent lines
        // expected below.
        rig.Network.Settings.Adapters = [new("One.MobileAds", true, ""), new("mobileads.lowercase", true, ""), new("Two.MobileAdsMediation", true, "")];

        rig.Started();

        Assert.Equal(2, rig.Host.ConsoleLines.Count(line => line == "ZQ >> Admob consent is send"));
        // The second step's loads find the first step's answers loaded or still in flight.
        Assert.Single(rig.Network.Requests, request => request.Format == AdFormat.Interstitial);
        Assert.True(rig.Ads.IsInterstitialAdReady());
    }

    [Fact]
    public void A_network_that_fails_to_start_leaves_the_manager_without_ads_but_app_open_loads_on_background()
    {
        using var rig = new AdsRig();
        rig.Network.Settings.StartFails = true;

        rig.Started();
        rig.Ads.LoadInterstitial();
        rig.Ads.ShowInterstitial();
        rig.Ads.LoadSmallBanner();
        // Going to the background is what requests the app open ad here; the interstitial and
        // banner calls above leave no request behind because the manager never initialised.
        rig.World.SetPaused(true);
        rig.Settle();

        Assert.Contains("E_Admob_Initialization", rig.Host.ConsoleLines);
        Assert.False(rig.Ads.isAdmobInitialized);
        Assert.Contains("App State changed to : Background", rig.Host.ConsoleLines);
        Assert.Equal(["test/appopen-H"], rig.RequestedUnits);
    }

    [Theory]
    [InlineData(true, "test/")]
    [InlineData(false, "release/")]
    public void The_test_switch_chooses_the_unit_record_for_every_format(bool enableTestAds, string set)
    {
        // The switch has to be set before Started, because BuildMain copies it to the manager when
        // the scene loads.
        using var rig = new AdsRig { EnableTestAds = enableTestAds };
        rig.Started();
        rig.Ads.LoadRewardedVideo();
        rig.Ads.LoadVideo();
        rig.Ads.LoadRewardedInterstitial();
        rig.Ads.LoadSmallAdaptiveBanner();
        rig.Ads.LoadSmallSmartBanner();
        rig.Settle();

        // Start-up requests four units (interstitial, small banner, medium banner, app open) and
        // the five calls above add one each, so 4 + 5 = 9.
        Assert.Equal(9, rig.RequestedUnits.Count);
        Assert.All(rig.RequestedUnits, unit => Assert.StartsWith(set, unit));
    }

    [Fact]
    public void The_manager_is_kept_across_loads_and_a_second_one_removes_itself_at_once()
    {
        using var rig = new AdsRig();
        // "Menu" holds no manager of its own, so one found after this load can only be the one
        // carried over from "Main".
        rig.World.Scenes.Register("Menu", world => world.CreateObject("MenuRoot"));
        rig.Started();
        var first = rig.Ads;

        rig.World.Scenes.Load("Menu");
        rig.Host.Frame();
        Assert.Same(first, rig.Manager);
        // Loading "Main" again runs BuildMain a second time and adds a second manager, which must
        // be gone by the end of the next frame.
        rig.World.Scenes.Load("Main");
        rig.Host.Frame();
        Assert.Same(first, rig.World.FindObjectOfType<MediationHandler>());
        rig.Settle();

        // Inactive objects are included so that a duplicate which was merely switched off would
        // also fail the test.
        Assert.Single(rig.World.FindObjectsOfType<AdmobAdsManager>(includeInactive: true));
        Assert.Same(first, rig.Manager);
        Assert.False(first.IsDestroyed);
        // A single memory line and a single initialising line show that the second manager did not
        // begin a start-up of its own.
        Assert.Single(rig.Host.ConsoleLines, line => line.StartsWith("ZQ >> System Memory", StringComparison.Ordinal));
        Assert.Single(rig.Host.ConsoleLines, line => line == "Admob_Initializing");
    }

    [Fact]
    public void Without_a_network_only_the_app_open_ad_is_asked_for()
    {
        using var rig = new AdsRig("--offline");

        rig.Started();
        rig.Ads.LoadRewardedVideo();
        rig.Ads.LoadRewardedInterstitial();
        rig.Settle();

        // Initialisation still succeeds offline; it is the individual loads that hold back, both
        // those of start-up and the two called here, while app open goes ahead.
        Assert.True(rig.Ads.isAdmobInitialized);
        Assert.Equal(["test/appopen-H"], rig.RequestedUnits);
    }

    [Fact]
    public void Every_call_before_the_network_answered_returns_quietly()
    {
        // Start runs just the scene switch. Started would step 20 * 5 + 0.2 = 100.2 seconds and
        // let the network's answer in.
        using var rig = new AdsRig(latencySeconds: 5.0);
        rig.Start();
        rig.Host.Frame();
        var linesAtStart = rig.Host.ConsoleLines.Count;
        var ads = rig.Ads;

        ads.LoadInterstitial();
        ads.LoadVideo();
        ads.LoadRewardedVideo();
        ads.LoadSmallBanner();
        ads.LoadMediumBanner();
        ads.ShowInterstitial();
        // The reward callback throws, so a payment without an ad cannot pass as a quiet return.
        ads.ShowRewardedVideo(() => throw new InvalidOperationException("paid before any ad"));
        ads.ShowSmallBanner(AdPosition.TopLeft);
        ads.ShowMediumBanner(AdPosition.BottomLeft);
        ads.ShowSmallAdaptiveBanner(AdPosition.Top);
        ads.ShowSmallSmartBanner(AdPosition.Top);
        ads.hideSmallBanner();
        ads.hideMediumBanner();
        ads.HideSmallAdaptiveBanner();
        ads.HideSmallSmartBannerEvent();
        rig.Host.Frame();

        Assert.Equal(linesAtStart, rig.Host.ConsoleLines.Count);
        Assert.Empty(rig.Network.Requests);
        Assert.False(ads.IsInterstitialAdReady() || ads.IsRewardedAdReady() || ads.IsSmallBannerReady() || ads.IsMediumBannerReady() || ads.IsVideoAdReady());
    }

    [Fact]
    public void No_ad_unit_identifier_ever_reaches_the_console()
    {
        using var rig = new AdsRig { EnableTestAds = false };
        // With High unfilled, the failure message and the fallback to a lower tier are written
        // too, so those lines are searched as well.
        rig.Network.Settings.Script("release/iad-H", AdFill.NoFill);
        rig.Started();
        rig.Ads.LoadRewardedVideo();
        rig.Ads.LoadRewardedInterstitial();
        rig.Settle();
        rig.Ads.ShowInterstitial();
        rig.Host.Frame();
        rig.Host.Click("Ads/FullScreen/Card/Close");
        rig.Ads.ShowAppOpenAd();
        rig.Host.Frame();
        rig.Host.Click("Ads/FullScreen/Card/Close");
        rig.Settle();

        // Without this the next check could pass simply because no unit had been requested.
        Assert.NotEmpty(rig.RequestedUnits);
        Assert.DoesNotContain(rig.Host.ConsoleLines, line => line.Contains("release/", StringComparison.Ordinal) || line.Contains("test/", StringComparison.Ordinal));
    }
}
