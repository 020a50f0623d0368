using Busline.Engine.Sdk.Ads;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Ads;

/// <summary>The medium rectangle: created at the bottom-left and hidden until a panel shows it; a failure leaves it NotLoaded.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// The medium rectangle's tiers: views MediumBannerHighEcpm, -MediumEcpm, -LowEcpm; flags MediumBanner_High_Ecpm,
    /// _Medium_Ecpm, _Low_Ecpm; events MediumbannerMediumEcpm and MediumbannerLowEcpm.
    /// </summary>
    public FloorTiers<Banner> MediumBannerTiers { get; } = new();

    /// <summary>A medium-rectangle view has loaded (false again after any failure).</summary>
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
        var view = NewBannerView(ADMOB_ID.MediumBanner(tier), BannerSize.MediumRectangle, AdPosition.BottomLeft, tier,
            new TierBodies(MediumBannerLoaded, MediumBannerFailed, MediumBannerOpening, MediumBannerClosed));
        MediumBannerTiers[tier] = view;
        view.Load();
        view.Hide();
    }

    /// <inheritdoc />
    public override void ShowMediumBanner(AdPosition position) => ShowCatchingFailures("Medium Banner Error: ", () =>
    {
        if (MayShow && !ShowCurrentView(MediumBannerTiers, AdLines.MediumBanner, position)) Logging.Log(World, "Banner Not Found");
    });

    /// <inheritdoc />
    public override void HideMediumBannerEvent() => HideEveryView(MediumBannerTiers, "ZQ >> Admob:mediumBanner:Hide");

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

    private void MediumBannerClosed(EcpmTier tier)
    {
        if (LogAndRemoveEntry(MediumBannerTiers, tier, AdLines.MediumBanner.Closed, LoadMediumBanner)) MediumBannerTiers.SetOnly(EcpmTier.High);
    }
}
