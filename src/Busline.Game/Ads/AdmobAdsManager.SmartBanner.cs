using Busline.Engine.Sdk.Ads;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Ads;

/// <summary>The smart banner: full width at the top, on the small banner's units; hiding touches only the current view.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// The smart banner's tiers: views SmallSmartBannerHighEcpm, -mediumEcpm, -LowEcpm; flags SmallSmartBanner_High_Ecpm,
    /// _Medium_Ecpm, _Low_Ecpm; events SmallsmartBannermediumEcpm and SmallsmartBannerLowEcpm.
    /// </summary>
    public FloorTiers<Banner> SmartBannerTiers { get; } = new();

    /// <summary>Whether the game wants the smart banner up, and where.</summary>
    public BannerPlacement SmartBannerPlacement { get; } = new(wanted: false, AdPosition.Top);

    /// <summary>The current tier's smart view holds an ad (set on the main thread when it arrives, cleared by a failure).</summary>
    public bool isSmallSmartBannerLoaded { get; private set; }

    /// <inheritdoc />
    public override bool IsSmallSmartBannerReady() => isSmallSmartBannerLoaded;

    /// <summary>Requests a smart banner (the manager's own; the service contract has no smart-banner load).</summary>
    public void LoadSmallSmartBanner()
    {
        if (!MayLoad(IsSmallSmartBannerReady(), smallSmartBannerStatus, needsInitialisation: false)) return;
        var tier = SmartBannerTiers.Current;
        AdLines.SmartBanner.Request.PrintAndReport(World, tier);
        SmartBannerTiers.AddEntry(tier, LoadSmallSmartBanner);
        smallSmartBannerStatus = AdLoadingStatus.Loading;
        var view = LoadNewView(SmartBannerTiers, SmartBannerPlacement, ADMOB_ID.Banner(tier), BannerSize.Smart, tier,
            new TierBodies(SmartBannerLoaded, SmartBannerFailed, SmartBannerOpening, SmartBannerClosed));
        if (tier == EcpmTier.High)
        {
            view.Closed += () => Logging.Log(World, "HandleAdClosed event received");
            view.Paid += _ => Logging.Log(World, "HandleAdLeftApplication event received");
        }
        view.Paid += _ => OnMainThread(() => LogAndRemoveEntry(SmartBannerTiers, tier, AdLines.SmartBannerClicked, LoadSmallSmartBanner));
    }

    /// <inheritdoc />
    public override void ShowSmallSmartBanner(AdPosition position) => ShowCatchingFailures("Small Smart Banner Error: ", () =>
    {
        if (!MayShow || ShowCurrentView(SmartBannerTiers, SmartBannerPlacement, AdLines.SmartBanner, position, hideFirst: true)) return;
        if (SmartBannerTiers.Current == EcpmTier.Low) Logging.Log(World, "ZQ >> Admob:smallSmartBanner:AdNotLoaded");
        LoadSmallSmartBanner();
    });

    /// <inheritdoc />
    public override void HideSmallSmartBannerEvent()
    {
        SmartBannerPlacement.Release();
        if (SmartBannerTiers.CurrentAd is not { } view) return;
        Logging.Log(World, "ZQ >> Admob:smallSmartBanner:Hide");
        view.Hide();
    }

    private void SmartBannerLoaded(EcpmTier tier)
    {
        if (SmartBannerTiers.Current != tier) return;
        smallSmartBannerStatus = AdLoadingStatus.Loaded;
        AdLines.SmartBanner.Loaded.PrintAndReport(World, tier);
        SmartBannerTiers.RemoveEntry(tier, LoadSmallSmartBanner);
        isSmallSmartBannerLoaded = true;
    }

    private void SmartBannerFailed(EcpmTier tier, AdError error)
    {
        if (SmartBannerTiers.Current != tier) return;
        smallSmartBannerStatus = AdLoadingStatus.NoInventory;
        isSmallSmartBannerLoaded = false;
        AdLines.SmartBanner.NoInventory.PrintAndReport(World, tier, error.ToString());
        SmartBannerTiers.FallBackFrom(tier, lowReturnsToHigh: false);
    }

    private void SmartBannerOpening(EcpmTier tier) => LogAndRemoveEntry(SmartBannerTiers, tier, AdLines.SmartBanner.Displayed, LoadSmallSmartBanner);

    private void SmartBannerClosed(EcpmTier tier) => LogAndRemoveEntry(SmartBannerTiers, tier, AdLines.SmartBanner.Closed, LoadSmallSmartBanner);
}
