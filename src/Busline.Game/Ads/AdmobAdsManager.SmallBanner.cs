using Busline.Engine.Sdk.Ads;

namespace Busline.Game.Ads;

/// <summary>The small banner: a standard strip created at the top-left and left visible; a close puts it back on High.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// The small banner's tiers: views SmallBanner_High_ECPM, _Medium_, _Low_; flags SmallBanner_High_Ecpm,
    /// _Medium_Ecpm, _LowEcpm; events SmallBannerMediumECPM and SmallBannerLowEcpm.
    /// </summary>
    public FloorTiers<Banner> SmallBannerTiers { get; } = new();

    /// <summary>A small-banner view has loaded (false again after any failure).</summary>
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
        // The view of an earlier request at this tier stays where it is.
        var view = NewBannerView(ADMOB_ID.Banner(tier), BannerSize.Standard, AdPosition.TopLeft, tier,
            new TierBodies(SmallBannerLoaded, SmallBannerFailed, SmallBannerOpening, SmallBannerClosed));
        SmallBannerTiers[tier] = view;
        view.Load();
    }

    /// <inheritdoc />
    public override void ShowSmallBanner(AdPosition position) => ShowCatchingFailures("Small Banner Error: ", () =>
    {
        if (MayShow) ShowCurrentView(SmallBannerTiers, AdLines.SmallBanner, position);
    });

    /// <inheritdoc />
    public override void HideSmallBannerEvent() => HideEveryView(SmallBannerTiers, "ZQ >> Admob:smallBanner:Hide");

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

    private void SmallBannerClosed(EcpmTier tier)
    {
        if (LogAndRemoveEntry(SmallBannerTiers, tier, AdLines.SmallBanner.Closed, LoadSmallBanner)) SmallBannerTiers.SetOnly(EcpmTier.High);
    }
}
