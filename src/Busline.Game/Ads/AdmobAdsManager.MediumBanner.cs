using Busline.Engine.Sdk.Ads;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Ads;

/// <summary>
/// The medium rectangle: hidden until a panel shows it (at the bottom-left); a failure leaves it NotLoaded.
/// A close keeps the tier whose view is on screen.
/// </summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// The medium rectangle's tiers: views MediumBannerHighEcpm, -MediumEcpm, -LowEcpm; flags MediumBanner_High_Ecpm,
    /// _Medium_Ecpm, _Low_Ecpm; events MediumbannerMediumEcpm and MediumbannerLowEcpm.
    /// </summary>
    public FloorTiers<Banner> MediumBannerTiers { get; } = new();

    /// <summary>Whether a panel wants the medium rectangle up, and where.</summary>
    public BannerPlacement MediumBannerPlacement { get; } = new(wanted: false, AdPosition.BottomLeft);

    /// <summary>The current tier's medium-rectangle view holds an ad (set on the main thread when it arrives, cleared by a failure).</summary>
    public bool isMediumBannerLoaded { get; private set; }

    /// <inheritdoc />
    public override bool IsMediumBannerReady() => isMediumBannerLoaded;

    /// <inheritdoc />
    public override void LoadMediumBanner()
    {
        if (!MayLoad(IsMediumBannerReady(), mediumBannerStatus)) return;
        var tier = MediumBannerTiers.Current;
        AdLines.MediumBanner.Request.PrintAndReport(World, tier);
        MediumBannerTiers.AddEntry(tier, LoadMediumBanner);
        mediumBannerStatus = AdLoadingStatus.Loading;
        LoadNewView(MediumBannerTiers, MediumBannerPlacement, ADMOB_ID.MediumBanner(tier), BannerSize.MediumRectangle, tier,
            new TierBodies(MediumBannerLoaded, MediumBannerFailed, MediumBannerOpening, MediumBannerClosed));
    }

    /// <inheritdoc />
    public override void ShowMediumBanner(AdPosition position) => ShowCatchingFailures("Medium Banner Error: ", () =>
    {
        if (!MayShow || ShowCurrentView(MediumBannerTiers, MediumBannerPlacement, AdLines.MediumBanner, position)) return;
        Logging.Log(World, "Banner Not Found");
        LoadMediumBanner();
    });

    /// <inheritdoc />
    public override void HideMediumBannerEvent() => HideEveryView(MediumBannerTiers, MediumBannerPlacement, "ZQ >> Admob:mediumBanner:Hide");

    private void MediumBannerLoaded(EcpmTier tier)
    {
        if (MediumBannerTiers.Current != tier) return;
        mediumBannerStatus = AdLoadingStatus.Loaded;
        AdLines.MediumBanner.Loaded.PrintAndReport(World, tier);
        MediumBannerTiers.RemoveEntry(tier, LoadMediumBanner);
        isMediumBannerLoaded = true;
    }

    private void MediumBannerFailed(EcpmTier tier, AdError error)
    {
        if (MediumBannerTiers.Current != tier) return;
        mediumBannerStatus = AdLoadingStatus.NotLoaded;
        isMediumBannerLoaded = false;
        AdLines.MediumBanner.NoInventory.PrintAndReport(World, tier, error.ToString());
        MediumBannerTiers.FallBackFrom(tier);
    }

    private void MediumBannerOpening(EcpmTier tier) => LogAndRemoveEntry(MediumBannerTiers, tier, AdLines.MediumBanner.Displayed, LoadMediumBanner);

    private void MediumBannerClosed(EcpmTier tier) => LogAndRemoveEntry(MediumBannerTiers, tier, AdLines.MediumBanner.Closed, LoadMediumBanner);
}
