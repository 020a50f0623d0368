using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Ads;
using Busline.Game.Ads;

namespace Busline.Game.Tests.Ads;

/// <summary>Every ad cycle comes back: a tapped banner, a show that could not be presented, a load already out.</summary>
public class AdRecoveryTests
{
    private const string Close = "Ads/FullScreen/Card/Close";

    /// <summary>A banner format as a player meets it.</summary>
    private sealed record BannerFormat(string Unit, Func<AdmobAdsManager, FloorTiers<Banner>> Tiers, Action<AdmobAdsManager> Show, Action<AdmobAdsManager> Hide);

    private static readonly Dictionary<string, BannerFormat> Banners = new()
    {
        ["small banner"] = new("banner", ads => ads.SmallBannerTiers, ads => ads.ShowSbanner(AdPosition.TopLeft), ads => ads.hideSmallBanner()),
        ["medium rectangle"] = new("mrec", ads => ads.MediumBannerTiers, ads => ads.ShowMbanner(AdPosition.BottomLeft), ads => ads.hideMediumBanner()),
    };

    /// <summary>
    /// A banner that filled at Medium is tapped, its page closed, the banner hidden and shown again: the
    /// Medium view is the one on screen (it used to vanish for the rest of the run, the High view that
    /// never loaded going up in its place).
    /// </summary>
    [Theory]
    [InlineData("small banner")]
    [InlineData("medium rectangle")]
    public void A_tapped_banner_of_a_lower_tier_shows_again_after_its_page_closes(string formatName)
    {
        var format = Banners[formatName];
        using var rig = new AdsRig();
        rig.Network.Settings.Script($"test/{format.Unit}-H", AdFill.NoFill);
        rig.Started();
        var tiers = format.Tiers(rig.Ads);
        var medium = tiers[EcpmTier.Medium]!;
        format.Show(rig.Ads);
        rig.Host.Frame();

        rig.Host.Click(medium.ViewPath);
        rig.Host.Frame();
        rig.Host.Click(Close);
        rig.Settle();
        format.Hide(rig.Ads);
        rig.Host.Frame();
        format.Show(rig.Ads);
        rig.Host.Frame();

        Assert.Equal(EcpmTier.Medium, tiers.Current);
        Assert.True(rig.Host.IsShown(medium.ViewPath));
        Assert.False(rig.Host.IsShown(tiers[EcpmTier.High]!.ViewPath));
    }

    /// <summary>After every tier found nothing, the next show asks again; a hide then leaves no strip on screen, old or new.</summary>
    [Theory]
    [InlineData("small banner")]
    [InlineData("medium rectangle")]
    public void A_banner_with_no_view_left_is_asked_for_again_by_the_next_show(string formatName)
    {
        var format = Banners[formatName];
        using var rig = new AdsRig();
        foreach (var tier in "HML") rig.Network.Settings.Script($"test/{format.Unit}-{tier}", AdFill.NoFill);
        rig.Started();
        var tiers = format.Tiers(rig.Ads);
        var failed = FloorTiers<Banner>.All.Select(tier => tiers[tier]!).ToList();

        format.Show(rig.Ads);
        rig.Settle();

        var fresh = tiers.CurrentAd!;
        Assert.Equal(EcpmTier.High, tiers.Current);
        Assert.True(failed[0].IsDestroyed);
        Assert.True(rig.Host.IsShown(fresh.ViewPath));
        format.Hide(rig.Ads);
        rig.Host.Frame();
        Assert.All(failed.Append(fresh), view => Assert.False(rig.Host.IsShown(view.ViewPath)));
    }

    /// <summary>A full-screen format as a player meets it.</summary>
    private sealed record FullScreenFormat(string Unit, Func<AdmobAdsManager, FloorTiers<FullScreenAd>> Tiers, Action<AdmobAdsManager> Load, Action<AdmobAdsManager> Show, Func<AdmobAdsManager, bool> Ready);

    private static readonly Dictionary<string, FullScreenFormat> FullScreen = new()
    {
        ["interstitial"] = new("iad", ads => ads.InterstitialTiers, ads => ads.LoadInterstitial(), ads => ads.ShowInterstitial(), ads => ads.IsInterstitialAdReady()),
        ["rewarded"] = new("rad", ads => ads.RewardedTiers, ads => ads.LoadRewardedVideo(), ads => ads.ShowRewardedVideo(() => { }), ads => ads.IsRewardedAdReady()),
    };

    /// <summary>
    /// An ad that filled at Medium cannot be presented: the used object is replaced, the format is back on
    /// High, and the next load asks High and shows (a used object used to make every later load skip High).
    /// </summary>
    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void A_show_that_could_not_be_presented_is_followed_by_a_load_at_High(string formatName)
    {
        var format = FullScreen[formatName];
        using var rig = new AdsRig();
        rig.Network.Settings.Script($"test/{format.Unit}-H", AdFill.NoFill);
        rig.Started();
        format.Load(rig.Ads);
        rig.Settle();
        var used = format.Tiers(rig.Ads)[EcpmTier.Medium]!;
        rig.Network.Settings.ShowOutcome = AdShowOutcome.FailsToShow;

        format.Show(rig.Ads);
        rig.Settle();
        Assert.True(used.IsDestroyed);
        Assert.Equal(EcpmTier.High, format.Tiers(rig.Ads).Current);
        rig.Network.Settings.ShowOutcome = AdShowOutcome.Completes;
        format.Load(rig.Ads);
        rig.Settle();
        format.Show(rig.Ads);
        rig.Host.Frame();

        Assert.Equal(["H", "M", "H"], rig.RequestedUnits.Where(unit => unit.StartsWith($"test/{format.Unit}-", StringComparison.Ordinal)).Select(unit => unit[^1..]));
        Assert.True(rig.Network.IsShowingFullScreen);
    }

    [Fact]
    public void An_interstitial_shown_while_another_ad_covers_the_game_waits_for_the_next_show()
    {
        using var rig = new AdsRig().Started();
        rig.Ads.ShowAppOpenAd();
        rig.Host.Frame();

        rig.Ads.ShowInterstitial();
        rig.Settle();
        Assert.True(rig.Ads.IsInterstitialAdReady());
        rig.Host.Click(Close);
        rig.Settle();
        rig.Ads.ShowInterstitial();
        rig.Host.Frame();

        Assert.True(rig.Network.IsShowingFullScreen);
        Assert.Single(rig.Network.Requests, request => request.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void A_load_asked_for_while_the_ad_is_on_screen_waits_for_its_close()
    {
        using var rig = new AdsRig().Started();
        rig.Ads.LoadRewardedVideo();
        rig.Settle();
        rig.Ads.ShowRewardedVideo(() => { });
        rig.Host.Frame();

        rig.Ads.LoadRewardedVideo();
        rig.Settle();

        Assert.Equal(EcpmTier.High, rig.Ads.RewardedTiers.Current);
        Assert.Single(rig.Network.Requests, request => request.Format == AdFormat.Rewarded);
    }
}
