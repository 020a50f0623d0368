using Busline.Engine.Sdk.Ads;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Ads;

/// <summary>The anchored adaptive banner: full width at the top, on the small banner's units; a Low no-fill stays on Low.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// The adaptive banner's tiers: views SmallAdaptiveBannerhighEcpm, -MediumEcpm, -LowEcpm; flags smallAdaptiveBanner_High_Ecpm,
    /// SmallAdaptiveBanner_Medium_Ecpm, _Low_Ecpm; events SmallAdaptivebannerMediumEcpm and SmallAdaptivebannerLowEcpm.
    /// </summary>
    public FloorTiers<Banner> AdaptiveBannerTiers { get; } = new();

    /// <summary>An adaptive view has loaded.</summary>
    public bool isSmallAdaptiveBannerLoaded { get; private set; }

    /// <inheritdoc />
    public override bool IsSmallAdaptiveBannerReady() => isSmallAdaptiveBannerLoaded;

    /// <inheritdoc />
    public override void LoadSmallAdaptiveBanner()
    {
        if (!MayLoad(IsSmallAdaptiveBannerReady(), smallAdaptiveBannerStatus, needsInitialisation: false)) return;
        var tier = AdaptiveBannerTiers.Current;
        AdLines.AdaptiveBanner.Request.PrintAndReport(World, tier);
        AdaptiveBannerTiers.AddEntry(tier, LoadSmallAdaptiveBanner);
        var view = NewBannerView(ADMOB_ID.Banner(tier), BannerSize.AnchoredAdaptive, AdPosition.Top, tier,
            new TierBodies(AdaptiveBannerLoaded, AdaptiveBannerFailed, AdaptiveBannerOpening, AdaptiveBannerClosed));
        view.Paid += _ => OnMainThread(() => LogAndRemoveEntry(AdaptiveBannerTiers, tier, AdLines.AdaptiveBannerClicked, LoadSmallAdaptiveBanner));
        AdaptiveBannerTiers.Replace(tier, view);
        view.Load();
        view.Hide();
    }

    /// <inheritdoc />
    public override void ShowSmallAdaptiveBanner(AdPosition position) => ShowCatchingFailures("Small Adaptive Banner Error: ", () =>
    {
        if (!MayShow || ShowCurrentView(AdaptiveBannerTiers, AdLines.AdaptiveBanner, position, hideFirst: true)) return;
        if (AdaptiveBannerTiers.Current != EcpmTier.Low) return;
        Logging.Log(World, "ZQ >> Admob:smallAdaptiveBanner:AdNotLoaded_L_Ecpm");
        LoadSmallAdaptiveBanner();
    });

    /// <inheritdoc />
    public override void HideSmallAdaptiveBannerEvent() => HideEveryView(AdaptiveBannerTiers, "ZQ >> Admob:smallAdaptiveBanner:Hide");

    private void AdaptiveBannerLoaded(EcpmTier tier)
    {
        if (AdaptiveBannerTiers.Current != tier) return;
        smallAdaptiveBannerStatus = AdLoadingStatus.Loaded;
        isSmallAdaptiveBannerLoaded = true;
        AdLines.AdaptiveBanner.Loaded.PrintAndReport(World, tier);
        AdaptiveBannerTiers.RemoveEntry(tier, LoadSmallAdaptiveBanner);
    }

    private void AdaptiveBannerFailed(EcpmTier tier, AdError error)
    {
        if (AdaptiveBannerTiers.Current != tier) return;
        smallAdaptiveBannerStatus = AdLoadingStatus.NoInventory;
        AdLines.AdaptiveBanner.NoInventory.PrintAndReport(World, tier, error.ToString());
        AdaptiveBannerTiers.FallBackFrom(tier, lowReturnsToHigh: false);
    }

    private void AdaptiveBannerOpening(EcpmTier tier) => LogAndRemoveEntry(AdaptiveBannerTiers, tier, AdLines.AdaptiveBanner.Displayed, LoadSmallAdaptiveBanner);

    private void AdaptiveBannerClosed(EcpmTier tier) => LogAndRemoveEntry(AdaptiveBannerTiers, tier, AdLines.AdaptiveBanner.Closed, LoadSmallAdaptiveBanner);
}
