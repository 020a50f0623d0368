using Busline.Engine.Scene;
using Busline.Engine.Sdk.Ads;

namespace Busline.Game.Ads;

/// <summary>
/// The ad service every caller uses: find it by type, check that it exists, and call it. Every operation
/// returns quietly when the network has not started, the device is served no ads, there is no network or
/// no ad is loaded. The statuses are kept on the one service of the world and written only by it.
/// </summary>
public abstract class MediationHandler : Behaviour
{
    /// <summary>The callback a rewarded show hands over; it runs on the main thread when the reward is earned.</summary>
    public delegate void RewardUserDelegate();

    /// <summary>Whether this device is served ads; NoAd until the manager's creation decides.</summary>
    public AdType AdTypes = AdType.NoAd;

    /// <summary>The interstitial's status.</summary>
    public AdLoadingStatus iAdStatus { get; protected set; }

    /// <summary>The small banner's status.</summary>
    public AdLoadingStatus smallBannerStatus { get; protected set; }

    /// <summary>The anchored adaptive banner's status.</summary>
    public AdLoadingStatus smallAdaptiveBannerStatus { get; protected set; }

    /// <summary>The smart banner's status.</summary>
    public AdLoadingStatus smallSmartBannerStatus { get; protected set; }

    /// <summary>The medium rectangle's status.</summary>
    public AdLoadingStatus mediumBannerStatus { get; protected set; }

    /// <summary>The video ad's status.</summary>
    public AdLoadingStatus vAdStatus { get; protected set; }

    /// <summary>The rewarded ad's status.</summary>
    public AdLoadingStatus rAdStatus { get; protected set; }

    /// <summary>The rewarded interstitial's status.</summary>
    public AdLoadingStatus riAdStatus { get; protected set; }

    /// <summary>True when a rewarded ad can be shown now.</summary>
    public abstract bool IsRewardedAdReady();

    /// <summary>True when a rewarded interstitial can be shown now.</summary>
    public abstract bool IsRewardedInterstitialAdReady();

    /// <summary>True when a medium rectangle has loaded.</summary>
    public abstract bool IsMediumBannerReady();

    /// <summary>True when a small banner has loaded.</summary>
    public abstract bool IsSmallBannerReady();

    /// <summary>True when an adaptive banner has loaded.</summary>
    public abstract bool IsSmallAdaptiveBannerReady();

    /// <summary>True when a smart banner has loaded.</summary>
    public abstract bool IsSmallSmartBannerReady();

    /// <summary>True when a video ad can be shown now.</summary>
    public abstract bool IsVideoAdReady();

    /// <summary>True when an interstitial can be shown now.</summary>
    public abstract bool IsInterstitialAdReady();

    /// <summary>Requests a small banner.</summary>
    public abstract void LoadSmallBanner();

    /// <summary>Requests a medium rectangle.</summary>
    public abstract void LoadMediumBanner();

    /// <summary>Requests an adaptive banner.</summary>
    public abstract void LoadSmallAdaptiveBanner();

    /// <summary>Requests an interstitial.</summary>
    public abstract void LoadInterstitial();

    /// <summary>Requests a video ad.</summary>
    public abstract void LoadVideo();

    /// <summary>Requests a rewarded ad.</summary>
    public abstract void LoadRewardedVideo();

    /// <summary>Requests a rewarded interstitial.</summary>
    public abstract void LoadRewardedInterstitial();

    /// <summary>Shows the loaded interstitial.</summary>
    public abstract void ShowInterstitial();

    /// <summary>Shows the loaded video ad.</summary>
    public abstract void ShowVideo();

    /// <summary>Shows the small banner at a position.</summary>
    public abstract void ShowSmallBanner(AdPosition position);

    /// <summary>Shows the adaptive banner at a position.</summary>
    public abstract void ShowSmallAdaptiveBanner(AdPosition position);

    /// <summary>Shows the smart banner at a position.</summary>
    public abstract void ShowSmallSmartBanner(AdPosition position);

    /// <summary>Shows the medium rectangle at a position.</summary>
    public abstract void ShowMediumBanner(AdPosition position);

    /// <summary>Hides the small banner's views.</summary>
    public abstract void HideSmallBannerEvent();

    /// <summary>Hides the adaptive banner's views.</summary>
    public abstract void HideSmallAdaptiveBannerEvent();

    /// <summary>Hides the smart banner's current view.</summary>
    public abstract void HideSmallSmartBannerEvent();

    /// <summary>Hides the medium rectangle's views.</summary>
    public abstract void HideMediumBannerEvent();

    /// <summary>Shows the loaded rewarded ad; <paramref name="callback"/> runs when the reward is earned.</summary>
    public abstract void ShowRewardedVideo(RewardUserDelegate callback);

    /// <summary>Shows the loaded rewarded interstitial; <paramref name="callback"/> runs when it is dismissed.</summary>
    public abstract void ShowRewardedInterstitialAd(RewardUserDelegate callback);

    /// <summary>Requests an app-open ad unless one is held.</summary>
    public abstract void LoadAppOpenAd();

    /// <summary>Shows the held app-open ad.</summary>
    public abstract void ShowAppOpenAd();

    /// <summary>Shows the small banner at a position.</summary>
    public void ShowSbanner(AdPosition position) => ShowSmallBanner(position);

    /// <summary>Shows the medium rectangle at a position.</summary>
    public void ShowMbanner(AdPosition position) => ShowMediumBanner(position);

    /// <summary>Hides the small banner.</summary>
    public void hideSmallBanner() => HideSmallBannerEvent();

    /// <summary>Hides the adaptive banner.</summary>
    public void HideSmallAdaptiveBanner() => HideSmallAdaptiveBannerEvent();

    /// <summary>Hides the medium rectangle.</summary>
    public void hideMediumBanner() => HideMediumBannerEvent();
}
