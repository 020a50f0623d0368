/*
 * Checks the order in which the ad manager asks its three price tiers, High, Medium and Low, and
 * where it stands after failures, shows and closes. One theory serves four formats: the Formats
 * table supplies each format's load, show and query calls, and the scenario text selects the
 * scripted no-fills and the steps. TiersAskedFor reduces the network's request list to tier
 * letters, so a whole run can be compared as a string such as "H M H".
 */
using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Ads;
using Busline.Game.Ads;

namespace Busline.Game.Tests.Ads;

public class FloorTierCycleTests
{
    /// <summary>One of the four formats the game uses, as a test drives it.</summary>
    private sealed record Format(
        string Unit,
        bool LoadsAtStartUp,
        Action<AdmobAdsManager> Load,
        Action<AdsRig> ShowAndClose,
        Func<AdmobAdsManager, EcpmTier> Tier,
        Func<AdmobAdsManager, bool> Ready,
        Func<AdmobAdsManager, AdLoadingStatus> Status);

    /// <summary>
    /// The keys must match the format names in the theory's rows. Rewarded is the one entry that
    /// start-up does not load, so the test has to make its first load.
    /// </summary>
    private static readonly Dictionary<string, Format> Formats = new()
    {
        ["interstitial"] = new("iad", true, ads => ads.LoadInterstitial(), rig => CloseFullScreen(rig, () => rig.Ads.ShowInterstitial()),
            ads => ads.InterstitialTiers.Current, ads => ads.IsInterstitialAdReady(), ads => ads.iAdStatus),
        ["rewarded"] = new("rad", false, ads => ads.LoadRewardedVideo(), rig => CloseFullScreen(rig, () => rig.Ads.ShowRewardedVideo(() => { })),
            ads => ads.RewardedTiers.Current, ads => ads.IsRewardedAdReady(), ads => ads.rAdStatus),
        ["small banner"] = new("banner", true, ads => ads.LoadSmallBanner(), rig => VisitBanner(rig, rig.Ads.SmallBannerTiers),
            ads => ads.SmallBannerTiers.Current, ads => ads.IsSmallBannerReady(), ads => ads.smallBannerStatus),
        ["medium rectangle"] = new("mrec", true, ads => ads.LoadMediumBanner(), rig =>
            {
                // The small banner is already on screen after start-up, but this one stays hidden
                // until a show, and a hidden view cannot be tapped.
                rig.Ads.ShowMediumBanner(AdPosition.BottomLeft);
                VisitBanner(rig, rig.Ads.MediumBannerTiers);
            },
            ads => ads.MediumBannerTiers.Current, ads => ads.IsMediumBannerReady(), ads => ads.mediumBannerStatus),
    };

    /// <summary>
    /// Format, scripted answers and what the caller does -> the units asked for in order, the final tier,
    /// the ready check and the status. A second load while one is out asks for nothing more. After a close a
    /// full-screen format is back on High (its next ad is asked there); a banner keeps the tier whose view the
    /// player saw, so its loaded view goes on showing.
    /// </summary>
    [Theory]
    [InlineData("interstitial", "no fill at every tier", "H M L", EcpmTier.High, false, AdLoadingStatus.NoInventory)]
    [InlineData("rewarded", "no fill at every tier", "H M L", EcpmTier.High, false, AdLoadingStatus.NoInventory)]
    [InlineData("small banner", "no fill at every tier", "H M L", EcpmTier.High, false, AdLoadingStatus.NoInventory)]
    [InlineData("medium rectangle", "no fill at every tier", "H M L", EcpmTier.High, false, AdLoadingStatus.NotLoaded)]
    [InlineData("interstitial", "no fill at High", "H M", EcpmTier.Medium, true, AdLoadingStatus.Loaded)]
    [InlineData("rewarded", "no fill at High", "H M", EcpmTier.Medium, true, AdLoadingStatus.Loaded)]
    [InlineData("small banner", "no fill at High", "H M", EcpmTier.Medium, true, AdLoadingStatus.Loaded)]
    [InlineData("medium rectangle", "no fill at High", "H M", EcpmTier.Medium, true, AdLoadingStatus.Loaded)]
    [InlineData("interstitial", "a second load while the first is in flight", "H", EcpmTier.High, true, AdLoadingStatus.Loaded)]
    [InlineData("rewarded", "a second load while the first is in flight", "H", EcpmTier.High, true, AdLoadingStatus.Loaded)]
    [InlineData("small banner", "a second load while the first is in flight", "H", EcpmTier.High, true, AdLoadingStatus.Loaded)]
    [InlineData("medium rectangle", "a second load while the first is in flight", "H", EcpmTier.High, true, AdLoadingStatus.Loaded)]
    [InlineData("interstitial", "no fill at High, shown, closed, loaded again", "H M H", EcpmTier.High, true, AdLoadingStatus.Loaded)]
    [InlineData("rewarded", "no fill at High, shown, closed, loaded again", "H M H", EcpmTier.High, true, AdLoadingStatus.Loaded)]
    [InlineData("small banner", "no fill at High, shown, closed, loaded again", "H M", EcpmTier.Medium, true, AdLoadingStatus.Loaded)]
    [InlineData("medium rectangle", "no fill at High, shown, closed, loaded again", "H M", EcpmTier.Medium, true, AdLoadingStatus.Loaded)]
    public void Each_format_asks_High_first_and_falls_back_on_no_fill(string formatName, string scenario, string requested, EcpmTier finalTier, bool ready, AdLoadingStatus status)
    {
        var format = Formats[formatName];
        using var rig = new AdsRig();
        // The scenario text is matched literally. Both "no fill at High" scenarios take the
        // default arm, and the empty string scripts nothing, so High fills at once.
        var noFills = scenario switch
        {
            "no fill at every tier" => "HML",
            "a second load while the first is in flight" => "",
            _ => "H",
        };
        // Each unit gets a single scripted answer; a later request to the same unit is filled.
        foreach (var tier in noFills) rig.Network.Settings.Script($"test/{format.Unit}-{tier}", AdFill.NoFill);

        rig.Start();
        // Waits only for initialisation and does not settle, so the start-up loads are still
        // unanswered when the second load comes.
        rig.Host.RunUntil(() => rig.Ads.isAdmobInitialized, 5.0, "the network's start-up");
        if (!format.LoadsAtStartUp) format.Load(rig.Ads);
        // For rewarded this is the second call in a row, for the others the second after
        // start-up's own; either way one request may go out.
        if (scenario == "a second load while the first is in flight") format.Load(rig.Ads);
        if (scenario.EndsWith("loaded again", StringComparison.Ordinal))
        {
            // The fallback to Medium has to finish first, or there would be no ad to show.
            rig.Settle();
            format.ShowAndClose(rig);
            // An interstitial went H, M, was closed and returned to High, so this load makes it "H
            // M H". A banner still holds its loaded Medium view, so the load asks for nothing and
            // the result stays "H M".
            format.Load(rig.Ads);
        }
        rig.Settle();

        Assert.Equal(requested, string.Join(" ", TiersAskedFor(rig, format)));
        // After no fill at Low the tier is back on High, which is why the rows with three failures
        // expect High and not Low.
        Assert.Equal(finalTier, format.Tier(rig.Ads));
        Assert.Equal(ready, format.Ready(rig.Ads));
        // After three failures the medium rectangle ends in NotLoaded and the other formats in
        // NoInventory, so the status needs a column of its own.
        Assert.Equal(status, format.Status(rig.Ads));
    }

    [Fact]
    public void After_three_no_fills_nothing_asks_again_until_a_caller_does()
    {
        using var rig = new AdsRig();
        foreach (var tier in "HML") rig.Network.Settings.Script($"test/iad-{tier}", AdFill.NoFill);
        rig.Started();
        // Thirty idle seconds would expose a retry driven by a timer.
        rig.Host.Step(30.0);
        Assert.Equal(["H", "M", "L"], TiersAskedFor(rig, Formats["interstitial"]));

        rig.Ads.LoadInterstitial();
        rig.Settle();

        // The caller's load starts over at High, whose one scripted no-fill is used up, so it is
        // filled and no fallback follows.
        Assert.Equal(["H", "M", "L", "H"], TiersAskedFor(rig, Formats["interstitial"]));
        Assert.True(rig.Ads.IsInterstitialAdReady());
    }

    [Fact]
    public void The_fallback_console_lines_follow_the_requests_in_order()
    {
        using var rig = new AdsRig();
        rig.Network.Settings.Script("test/iad-H", AdFill.NoFill);
        rig.Network.Settings.Script("test/iad-M", AdFill.NoFill);

        rig.Started();

        // Ignoring case lets "iad" match both the "Admob:iad:" lines and the "Admob_iAd_" event
        // texts, while lines of other formats that fall in between drop out. Each no-fill must be
        // logged before the next tier's request.
        Assert.Equal(
            [
                "ZQ >> Admob:iad:LoadRequest_H_Ecpm", "Admob_iAd_Request_H_Ecpm",
                "ZQ >> Admob:iad:NoInventory_H_Ecpm :: Code 3: No fill.", "Admob_iAd_NoInventory_H_Ecpm",
                "ZQ >> Admob:iad:LoadRequest_M_Ecpm", "Admob_iAd_Request_M_Ecpm",
                "ZQ >> Admob:iad:NoInventory_M_Ecpm :: Code 3: No fill.", "Admob_iAd_NoInventory_M_Ecpm",
                "ZQ >> Admob:iad:LoadRequest_L_Ecpm", "Admob_iAd_Request_L_Ecpm",
                "ZQ >> Admob:iad:Loaded_L_Ecpm", "Admob_iAd_Loaded_L_Ecpm",
            ],
            rig.Host.ConsoleLines.Where(line => line.Contains("iad", StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>
    /// The last character of the unit is the tier, so "test/iad-M" gives "M". The hyphen in the
    /// prefix ends the unit name, so a longer name with the same start does not match.
    /// </summary>
    private static List<string> TiersAskedFor(AdsRig rig, Format format) =>
        rig.RequestedUnits.Where(unit => unit.StartsWith($"test/{format.Unit}-", StringComparison.Ordinal)).Select(unit => unit[^1..]).ToList();

    /// <summary>
    /// The frame between show and click lets the ad come up before its close button is pressed;
    /// Settle then lets the handed-over close work run, which changes the tier and status.
    /// </summary>
    private static void CloseFullScreen(AdsRig rig, Action show)
    {
        show();
        rig.Host.Frame();
        rig.Host.Click("Ads/FullScreen/Card/Close");
        rig.Settle();
    }

    /// <summary>Taps the current tier's banner, then closes the advertiser's page.</summary>
    private static void VisitBanner(AdsRig rig, FloorTiers<Banner> tiers)
    {
        rig.Host.Frame();
        // Needs a loaded current view that is on screen. The advertiser's page uses the same card
        // and close button as a full-screen ad.
        rig.Host.Click(tiers.CurrentAd!.ViewPath);
        rig.Host.Frame();
        rig.Host.Click("Ads/FullScreen/Card/Close");
        rig.Settle();
    }
}
