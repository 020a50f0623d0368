using Busline.Engine.Sdk.Ads;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Ads;

/// <summary>The rewarded interstitial: one unit, no tiers; every dismissal pays the callback and asks for the next ad.</summary>
public sealed partial class AdmobAdsManager
{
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
        // A failed load changes nothing: the status stays Loading.
        ad.Loaded += () => OnMainThread(() => RewardedInterstitialLoaded(ad));
        ad.FailedToShow += _ =>
        {
            Logging.Log(World, "Rewarded interstitial ad has failed to present.");
            OnMainThread(RewardedInterstitialFailedToPresent);
        };
        ad.Opened += () =>
        {
            Logging.Log(World, "Rewarded interstitial ad has presented.");
            OnMainThread(RewardedInterstitialPresented);
        };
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
        NotifyReward = callback;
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

    private void RewardedInterstitialFailedToPresent()
    {
        riAdStatus = AdLoadingStatus.NotLoaded;
        Logging.Log(World, "ZQ >> Admob:riad:FailedToShow");
    }

    private void RewardedInterstitialPresented()
    {
        riAdStatus = AdLoadingStatus.NotLoaded;
        rewardedInterstitialLoaded = false;
        Logging.Log(World, "ZQ >> Admob:riad:Displayed");
        AdmobGA_Helper.GA_Log(World, AdmobGAEvents.RewardedInterstitialAdDisplayed);
    }

    private void RewardedInterstitialDismissed()
    {
        riAdStatus = AdLoadingStatus.NotLoaded;
        Logging.Log(World, "ZQ >> Admob:riad:Closed");
        AdmobGA_Helper.GA_Log(World, AdmobGAEvents.RewardedInterstitialAdClosed);
        // The reward runs in the next frame, after the new load below was asked for.
        OnMainThread(() =>
        {
            Logging.Log(World, "ZQ >> give reward to user after watching riAd");
            NotifyReward?.Invoke();
            AdmobGA_Helper.GA_Log(World, AdmobGAEvents.RewardedInterstitialAdReward);
        });
        LoadRewardedInterstitial();
    }
}
