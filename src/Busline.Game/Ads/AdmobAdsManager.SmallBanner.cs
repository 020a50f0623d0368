using Busline.Engine.Sdk.Ads;

namespace Busline.Game.Ads;

/// <summary>
/// The small banner: a standard strip, up at the top-left from its first load until the game hides it.
/// A close (the player back from the advertiser's page) keeps the tier whose view is on screen.
/// </summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// The small banner's tiers: views SmallBanner_High_ECPM, _Medium_, _Low_; flags SmallBanner_High_Ecpm,
    /// _Medium_Ecpm, _LowEcpm; events SmallBannerMediumECPM and SmallBannerLowEcpm.
    /// </summary>
    public FloorTiers<Banner> SmallBannerTiers { get; } = new();

    /// <summary>Whether the game wants the small banner up, and where.</summary>
    public BannerPlacement SmallBannerPlacement { get; } = new(wanted: true, AdPosition.TopLeft);

    /// <summary>The current tier's small-banner view holds an ad (set on the main thread when it arrives, cleared by a failure).</summary>
    public bool isSmallBannerLoaded { get; private set; }

    /// <inheritdoc />
    public override bool IsSmallBannerReady() => isSmallBannerLoaded;

    /// <inheritdoc />
    public override void LoadSmallBanner()
    {
        if (!MayLoad(IsSmallBannerReady(), smallBannerStatus)) return;
        var tier = SmallBannerTiers.Current;
        AdLines.SmallBanner.Request.PrintAndReport(World, tier);
        SmallBannerTiers.AddEntry(tier, LoadSmallBanner);
        // Marked, so that a second request while this one is out asks for nothing more.
        smallBannerStatus = AdLoadingStatus.Loading;
        LoadNewView(SmallBannerTiers, SmallBannerPlacement, ADMOB_ID.Banner(tier), BannerSize.Standard, tier,
            new TierBodies(SmallBannerLoaded, SmallBannerFailed, SmallBannerOpening, SmallBannerClosed));
    }

    /// <inheritdoc />
    public override void ShowSmallBanner(AdPosition position) => ShowCatchingFailures("Small Banner Error: ", () =>
    {
        if (MayShow && !ShowCurrentView(SmallBannerTiers, SmallBannerPlacement, AdLines.SmallBanner, position)) LoadSmallBanner();
    });

    /// <inheritdoc />
    public override void HideSmallBannerEvent() => HideEveryView(SmallBannerTiers, SmallBannerPlacement, "ZQ >> Admob:smallBanner:Hide");

    private void SmallBannerLoaded(EcpmTier tier)
    {
        if (SmallBannerTiers.Current != tier) return;
        smallBannerStatus = AdLoadingStatus.Loaded;
        AdLines.SmallBanner.Loaded.PrintAndReport(World, tier);
        SmallBannerTiers.RemoveEntry(tier, LoadSmallBanner);
        isSmallBannerLoaded = true;
    }

    private void SmallBannerFailed(EcpmTier tier, AdError error)
    {
        if (SmallBannerTiers.Current != tier) return;
        smallBannerStatus = AdLoadingStatus.NoInventory;
        isSmallBannerLoaded = false;
        AdLines.SmallBanner.NoInventory.PrintAndReport(World, tier, error.ToString());
        SmallBannerTiers.FallBackFrom(tier);
    }

    private void SmallBannerOpening(EcpmTier tier) => LogAndRemoveEntry(SmallBannerTiers, tier, AdLines.SmallBanner.Displayed, LoadSmallBanner);

    private void SmallBannerClosed(EcpmTier tier) => LogAndRemoveEntry(SmallBannerTiers, tier, AdLines.SmallBanner.Closed, LoadSmallBanner);
}
