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

    /// <summary>Whether the game wants the adaptive banner up, and where.</summary>
    public BannerPlacement AdaptiveBannerPlacement { get; } = new(wanted: false, AdPosition.Top);

    /// <summary>The current tier's adaptive view holds an ad (set on the main thread when it arrives, cleared by a failure).</summary>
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
        smallAdaptiveBannerStatus = AdLoadingStatus.Loading;
        var view = LoadNewView(AdaptiveBannerTiers, AdaptiveBannerPlacement, ADMOB_ID.Banner(tier), BannerSize.AnchoredAdaptive, tier,
            new TierBodies(AdaptiveBannerLoaded, AdaptiveBannerFailed, AdaptiveBannerOpening, AdaptiveBannerClosed));
        view.Paid += _ => OnMainThread(() => LogAndRemoveEntry(AdaptiveBannerTiers, tier, AdLines.AdaptiveBannerClicked, LoadSmallAdaptiveBanner));
    }

    /// <inheritdoc />
    public override void ShowSmallAdaptiveBanner(AdPosition position) => ShowCatchingFailures("Small Adaptive Banner Error: ", () =>
    {
        if (!MayShow || ShowCurrentView(AdaptiveBannerTiers, AdaptiveBannerPlacement, AdLines.AdaptiveBanner, position, hideFirst: true)) return;
        if (AdaptiveBannerTiers.Current == EcpmTier.Low) Logging.Log(World, "ZQ >> Admob:smallAdaptiveBanner:AdNotLoaded_L_Ecpm");
        LoadSmallAdaptiveBanner();
    });

    /// <inheritdoc />
    public override void HideSmallAdaptiveBannerEvent() => HideEveryView(AdaptiveBannerTiers, AdaptiveBannerPlacement, "ZQ >> Admob:smallAdaptiveBanner:Hide");

    private void AdaptiveBannerLoaded(EcpmTier tier)
    {
        if (AdaptiveBannerTiers.Current != tier) return;
        smallAdaptiveBannerStatus = AdLoadingStatus.Loaded;
        AdLines.AdaptiveBanner.Loaded.PrintAndReport(World, tier);
        AdaptiveBannerTiers.RemoveEntry(tier, LoadSmallAdaptiveBanner);
        isSmallAdaptiveBannerLoaded = true;
    }

    private void AdaptiveBannerFailed(EcpmTier tier, AdError error)
    {
        if (AdaptiveBannerTiers.Current != tier) return;
        smallAdaptiveBannerStatus = AdLoadingStatus.NoInventory;
        isSmallAdaptiveBannerLoaded = false;
        AdLines.AdaptiveBanner.NoInventory.PrintAndReport(World, tier, error.ToString());
        AdaptiveBannerTiers.FallBackFrom(tier, lowReturnsToHigh: false);
    }

    private void AdaptiveBannerOpening(EcpmTier tier) => LogAndRemoveEntry(AdaptiveBannerTiers, tier, AdLines.AdaptiveBanner.Displayed, LoadSmallAdaptiveBanner);

    private void AdaptiveBannerClosed(EcpmTier tier) => LogAndRemoveEntry(AdaptiveBannerTiers, tier, AdLines.AdaptiveBanner.Closed, LoadSmallAdaptiveBanner);
}
