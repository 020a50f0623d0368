/*
 * Loads, shows and replaces the interstitial over the High, Medium and Low floor tiers, with
 * iAdStatus holding the state of the current load. LoadInterstitial requests the current tier's
 * ad, and ShowInterstitial presents it only once it has loaded. The ad's callbacks carry the tier
 * they were bound to, and on a no-fill InterstitialFailed hands over to FallBackFrom. A close puts
 * a new ad in the used tier and returns the cycle to High.
 */
using Busline.Engine.Sdk.Ads;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Ads;

/// <summary>The interstitial: the floor-tier cycle every other tiered format follows with its own differences.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>The interstitial's tiers: objects interstitial, interstitial2, interstitial3; flags Interstitial_High, _Medium, _Low; events mediumECPM and lowEcpm.</summary>
    public FloorTiers<FullScreenAd> InterstitialTiers { get; } = new();

    /// <inheritdoc />
    public override bool IsInterstitialAdReady() => InterstitialTiers.CurrentHasLoaded;

    /// <inheritdoc />
    public override void LoadInterstitial()
    {
        // The showing check is needed because InterstitialOpening already sets iAdStatus to
        // NotLoaded while the ad is still on screen.
        if (InterstitialTiers.CurrentIsShowing || !MayLoad(IsInterstitialAdReady(), iAdStatus)) return;
        var tier = InterstitialTiers.Current;
        AdLines.Interstitial.Request.Print(World, tier);
        // Registers this method on the tier's next event; InterstitialLoaded takes the entry out
        // again when the ad arrives.
        InterstitialTiers.AddEntry(tier, LoadInterstitial);
        AdLines.Interstitial.Request.Report(World, tier);
        // Marked before the request, so that an answer, however fast, always comes after it.
        iAdStatus = AdLoadingStatus.Loading;
        InterstitialTiers.CurrentAd?.Load();
    }

    /// <inheritdoc />
    public override void ShowInterstitial()
    {
        if (!MayShow) return;
        var tier = InterstitialTiers.Current;
        if (HasNetwork)
        {
            AdLines.Interstitial.ShowCall.PrintAndReport(World, tier);
        }
        else
        {
            // Being offline changes only the line and event: an ad that has already loaded is
            // still shown.
            Logging.Log(World, "ZQ >> Admob:iad:ShowCall:Offline");
            AdmobGA_Helper.GA_Log(World, AdmobGAEvents.InterstialOffline);
        }
        if (!InterstitialTiers.CurrentHasLoaded) return;
        AdLines.Interstitial.WillDisplay.PrintAndReport(World, tier);
        InterstitialTiers.CurrentAd!.Show();
    }

    private FullScreenAd NewInterstitial(EcpmTier tier) => BindFullScreen(
        World.Ads.CreateFullScreen(AdFormat.Interstitial, ADMOB_ID.Interstitial(tier)),
        tier,
        new TierBodies(InterstitialLoaded, InterstitialFailed, InterstitialOpening, InterstitialClosed),
        InterstitialFailedToShow);

    private void InterstitialLoaded(EcpmTier tier)
    {
        if (InterstitialTiers.Current != tier) return;
        iAdStatus = AdLoadingStatus.Loaded;
        AdLines.Interstitial.Loaded.PrintAndReport(World, tier);
        InterstitialTiers.RemoveEntry(tier, LoadInterstitial);
    }

    private void InterstitialFailed(EcpmTier tier, AdError error)
    {
        // An answer from a tier that is no longer current is ignored, so a late High failure
        // cannot overwrite the status of a Medium load.
        if (InterstitialTiers.Current != tier) return;
        iAdStatus = AdLoadingStatus.NoInventory;
        AdLines.Interstitial.NoInventory.PrintAndReport(World, tier, error.ToString());
        InterstitialTiers.FallBackFrom(tier);
    }

    private void InterstitialOpening(EcpmTier tier)
    {
        // Status and flag change before the tier check, so they follow the ad on screen even if
        // the current tier has moved.
        iAdStatus = AdLoadingStatus.NotLoaded;
        Constantss.isAdPlaying = true;
        if (InterstitialTiers.Current != tier) return;
        AdLines.Interstitial.Displayed.Report(World, tier);
        AdLines.Interstitial.Displayed.Print(World, tier);
        InterstitialTiers.RemoveEntry(tier, LoadInterstitial);
    }

    private void InterstitialFailedToShow(EcpmTier tier, AdError error)
    {
        if (InterstitialTiers.Current != tier) return;
        Logging.Log(World, "ZQ >> Admob:iad:FailedToShow :: " + error);
        // The status is reset only when recovery returns true; otherwise it stays as it was.
        if (RecoverFromFailedShow(InterstitialTiers, tier, LoadInterstitial, NewInterstitial)) iAdStatus = AdLoadingStatus.NotLoaded;
    }

    private void InterstitialClosed(EcpmTier tier)
    {
        AdLines.Interstitial.Closed.Report(World, tier);
        Constantss.isAdPlaying = false;
        iAdStatus = AdLoadingStatus.NotLoaded;
        if (InterstitialTiers.Current != tier) return;
        InterstitialTiers.RemoveEntry(tier, LoadInterstitial);
        // The new ad is only created here; loading it takes a later LoadInterstitial call.
        InterstitialTiers.Replace(tier, NewInterstitial(tier));
        InterstitialTiers.SetOnly(EcpmTier.High);
        // Uses the closed ad's tier, not the current one: after a Medium ad closes, this prints
        // the Medium line although the cycle is back on High.
        AdLines.Interstitial.Closed.Print(World, tier);
    }
}
