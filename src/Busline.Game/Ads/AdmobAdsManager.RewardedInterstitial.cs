using Busline.Engine.Scene;
using Busline.Engine.Sdk.Ads;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Ads;

/// <summary>
/// The rewarded interstitial: one unit, no tiers. Its show's callback is paid when the ad reports the reward
/// earned, never for a dismissal alone; every dismissal, and every ad that could not be presented, asks for the next ad.
/// </summary>
public sealed partial class AdmobAdsManager
{
    [CloneIgnore] private RewardUserDelegate? rewardedInterstitialReward;

    /// <summary>The loaded rewarded interstitial, or null.</summary>
    public FullScreenAd? rewardedInterstitialAd { get; private set; }

    /// <summary>True while the held rewarded interstitial has not been shown.</summary>
    public bool rewardedInterstitialLoaded { get; private set; }

    /// <inheritdoc />
    public override bool IsRewardedInterstitialAdReady() => rewardedInterstitialAd is not null && rewardedInterstitialLoaded;

    /// <inheritdoc />
    public override void LoadRewardedInterstitial()
    {
        if (!isAdmobInitialized || IsRewardedInterstitialAdReady() || riAdStatus == AdLoadingStatus.Loading || AdTypes != AdType.Ad)
        {
            Logging.Log(World, "ZQ >> Returning from Loading Rewarded Interstitial");
            Logging.Log(World, "ZQ >> The Value of IsRewardedInterstitialAdReady is: " + (IsRewardedInterstitialAdReady() ? "True" : "False"));
            return;
        }
        if (!HasNetwork) return;
        Logging.Log(World, "ZQ >> Admob:riad:LoadRequest");
        AdmobGA_Helper.GA_Log(World, AdmobGAEvents.LoadRewardedInterstitialAd);
        riAdStatus = AdLoadingStatus.Loading;
        var ad = World.Ads.CreateFullScreen(AdFormat.RewardedInterstitial, ADMOB_ID.ADMOB_REWARDED_INTERSTITIAL_AD_ID);
        ad.Loaded += () => OnMainThread(() => RewardedInterstitialLoaded(ad));
        ad.FailedToLoad += error => OnMainThread(() => RewardedInterstitialFailedToLoad(ad, error));
        ad.FailedToShow += _ =>
        {
            Logging.Log(World, "Rewarded interstitial ad has failed to present.");
            OnMainThread(() => RewardedInterstitialFailedToPresent(ad));
        };
        ad.Opened += () =>
        {
            Logging.Log(World, "Rewarded interstitial ad has presented.");
            OnMainThread(RewardedInterstitialPresented);
        };
        ad.Rewarded += _ => OnMainThread(RewardedInterstitialEarned);
        ad.Closed += () =>
        {
            Logging.Log(World, "Rewarded interstitial ad has dismissed presentation.");
            OnMainThread(RewardedInterstitialDismissed);
        };
        ad.Paid += _ => Logging.Log(World, "Rewarded interstitial ad has received a paid event.");
        ad.Load();
    }

    /// <inheritdoc />
    public override void ShowRewardedInterstitialAd(RewardUserDelegate callback)
    {
        Logging.Log(World, "ZQ >> Admob:riad:ShowCall");
        rewardedInterstitialReward = callback;
        AdmobGA_Helper.GA_Log(World, AdmobGAEvents.ShowRewardedInterstitialAd);
        if (rewardedInterstitialAd is null) return;
        Logging.Log(World, "ZQ >> Admob:riad:WillDisplay");
        AdmobGA_Helper.GA_Log(World, AdmobGAEvents.RewardedInterstitialAdWillDisplay);
        rewardedInterstitialAd.Show();
    }

    private void RewardedInterstitialLoaded(FullScreenAd ad)
    {
        if (rewardedInterstitialAd != ad) rewardedInterstitialAd?.Destroy();
        rewardedInterstitialAd = ad;
        Logging.Log(World, "ZQ >> Admob:riad:Loaded");
        rewardedInterstitialLoaded = true;
    }

    /// <summary>No ad: the format can be asked again (it used to stay Loading for the rest of the run).</summary>
    private void RewardedInterstitialFailedToLoad(FullScreenAd ad, AdError error)
    {
        ad.Destroy();
        riAdStatus = AdLoadingStatus.NoInventory;
        Logging.Log(World, "ZQ >> Admob:riad:NoInventory :: " + error);
    }

    /// <summary>An ad that could not be presented pays nothing; a used one is dropped and the next one asked for.</summary>
    private void RewardedInterstitialFailedToPresent(FullScreenAd ad)
    {
        riAdStatus = AdLoadingStatus.NotLoaded;
        rewardedInterstitialReward = null;
        Logging.Log(World, "ZQ >> Admob:riad:FailedToShow");
        if (ad.CanShow || rewardedInterstitialAd != ad) return;
        ad.Destroy();
        rewardedInterstitialAd = null;
        rewardedInterstitialLoaded = false;
        LoadRewardedInterstitial();
    }

    private void RewardedInterstitialPresented()
    {
        riAdStatus = AdLoadingStatus.NotLoaded;
        rewardedInterstitialLoaded = false;
        Logging.Log(World, "ZQ >> Admob:riad:Displayed");
        AdmobGA_Helper.GA_Log(World, AdmobGAEvents.RewardedInterstitialAdDisplayed);
    }

    /// <summary>The ad was watched to its reward: the show's callback is paid, once.</summary>
    private void RewardedInterstitialEarned()
    {
        Logging.Log(World, "ZQ >> give reward to user after watching riAd");
        var reward = rewardedInterstitialReward;
        rewardedInterstitialReward = null;
        reward?.Invoke();
        AdmobGA_Helper.GA_Log(World, AdmobGAEvents.RewardedInterstitialAdReward);
    }

    /// <summary>The player is back: a show closed before its reward pays nothing, and the next ad is asked for.</summary>
    private void RewardedInterstitialDismissed()
    {
        riAdStatus = AdLoadingStatus.NotLoaded;
        rewardedInterstitialReward = null;
        Logging.Log(World, "ZQ >> Admob:riad:Closed");
        AdmobGA_Helper.GA_Log(World, AdmobGAEvents.RewardedInterstitialAdClosed);
        LoadRewardedInterstitial();
    }
}
