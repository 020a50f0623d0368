using Busline.Engine.Sdk.Ads;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Ads;

/// <summary>The rewarded ad: the floor-tier cycle, with the reward paid through the show's callback on the main thread.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// The rewarded ad's tiers: objects rewardBasedVideoHighEcpm, -MediumEcpm, -LowEcpm; flags RewardVideo_High_ECPM,
    /// _Medium_Ecpm, _Low_Ecpm; events RewardVideoMediumECPM and RewardVideoLowECPM.
    /// </summary>
    public FloorTiers<FullScreenAd> RewardedTiers { get; } = new();

    /// <inheritdoc />
    public override bool IsRewardedAdReady() => RewardedTiers.CurrentHasLoaded;

    /// <inheritdoc />
    public override void LoadRewardedVideo()
    {
        if (RewardedTiers.CurrentIsShowing || !MayLoad(IsRewardedAdReady(), rAdStatus)) return;
        var tier = RewardedTiers.Current;
        if (tier == EcpmTier.High)
        {
            RewardedTiers.MediumEvent.Add(LoadRewardedVideo);
            RewardedTiers.LowEvent.Remove(LoadRewardedVideo);
        }
        else if (tier == EcpmTier.Medium)
        {
            RewardedTiers.MediumEvent.Remove(LoadRewardedVideo);
            RewardedTiers.LowEvent.Add(LoadRewardedVideo);
        }
        AdLines.Rewarded.Request.PrintAndReport(World, tier);
        if (tier == EcpmTier.Medium) Logging.Log(World, "ZQ >>BindRewarded2");
        rAdStatus = AdLoadingStatus.Loading;
        RewardedTiers.CurrentAd?.Load();
    }

    /// <inheritdoc />
    public override void ShowRewardedVideo(RewardUserDelegate callback)
    {
        if (!MayShow) return;
        var tier = RewardedTiers.Current;
        AdLines.Rewarded.ShowCall.Print(World, tier);
        NotifyReward = callback;
        AdLines.Rewarded.ShowCall.Report(World, tier);
        if (!RewardedTiers.CurrentHasLoaded) return;
        AdLines.Rewarded.WillDisplay.PrintAndReport(World, tier);
        RewardedTiers.CurrentAd!.Show();
    }

    /// <summary>A rewarded show for a scene's button: its reward only says so on the console.</summary>
    public void ShowRewardedVideoBtnEvent() => ShowRewardedVideo(() => Logging.Log(World, "Reward Successfully Given!"));

    private FullScreenAd NewRewarded(EcpmTier tier)
    {
        var ad = BindFullScreen(
            World.Ads.CreateFullScreen(AdFormat.Rewarded, ADMOB_ID.Rewarded(tier)),
            tier,
            new TierBodies(RewardedLoaded, RewardedFailed, RewardedOpening, RewardedClosed),
            RewardedFailedToShow);
        ad.Rewarded += _ => OnMainThread(() => RewardedEarned(tier));
        return ad;
    }

    private void RewardedLoaded(EcpmTier tier)
    {
        if (RewardedTiers.Current != tier) return;
        AdLines.Rewarded.Loaded.PrintAndReport(World, tier);
        RewardedTiers.RemoveEntry(tier, LoadRewardedVideo);
        rAdStatus = AdLoadingStatus.Loaded;
    }

    private void RewardedFailed(EcpmTier tier, AdError error)
    {
        if (RewardedTiers.Current != tier) return;
        AdLines.Rewarded.NoInventory.PrintAndReport(World, tier, error.ToString());
        rAdStatus = AdLoadingStatus.NoInventory;
        if (tier == EcpmTier.Low) RewardedTiers.Replace(tier, NewRewarded(tier));
        RewardedTiers.FallBackFrom(tier);
    }

    private void RewardedOpening(EcpmTier tier)
    {
        if (RewardedTiers.Current != tier) return;
        AdLines.Rewarded.Displayed.PrintAndReport(World, tier);
        RewardedTiers.RemoveEntry(tier, LoadRewardedVideo);
        rAdStatus = AdLoadingStatus.NotLoaded;
    }

    /// <summary>Nothing was watched, so nothing is paid: the show's callback is dropped with the used ad.</summary>
    private void RewardedFailedToShow(EcpmTier tier, AdError error)
    {
        if (RewardedTiers.Current != tier) return;
        AdLines.RewardedFailedToShow.Print(World, tier);
        if (!RecoverFromFailedShow(RewardedTiers, tier, LoadRewardedVideo, NewRewarded)) return;
        rAdStatus = AdLoadingStatus.NotLoaded;
        NotifyReward = null;
    }

    /// <summary>The ad was watched: its show's callback is paid, once, whatever the format's tier is by now.</summary>
    private void RewardedEarned(EcpmTier tier)
    {
        if (tier == EcpmTier.Medium && RewardedTiers.Current == tier) RewardedTiers.RemoveEntry(tier, LoadRewardedVideo);
        AdLines.RewardedReward.PrintAndReport(World, tier);
        var reward = NotifyReward;
        NotifyReward = null;
        reward?.Invoke();
    }

    /// <summary>The player is back: whatever was not earned by now is not paid later.</summary>
    private void RewardedClosed(EcpmTier tier)
    {
        NotifyReward = null;
        if (RewardedTiers.Current != tier) return;
        AdLines.Rewarded.Closed.PrintAndReport(World, tier);
        if (tier == EcpmTier.Medium) RewardedTiers.RemoveEntry(tier, LoadRewardedVideo);
        rAdStatus = AdLoadingStatus.NotLoaded;
        RewardedTiers.Replace(tier, NewRewarded(tier));
        RewardedTiers.SetOnly(EcpmTier.High);
    }
}
