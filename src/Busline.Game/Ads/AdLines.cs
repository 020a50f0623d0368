namespace Busline.Game.Ads;

/// <summary>The console lines and ad events of the tiered formats, as the ad manager writes them, one table per format.</summary>
public static class AdLines
{
    /// <summary>Interstitial ("iad").</summary>
    public static readonly FormatLines Interstitial = new()
    {
        Request = new("ZQ >> Admob:iad:LoadRequest_H_Ecpm", "ZQ >> Admob:iad:LoadRequest_M_Ecpm", "ZQ >> Admob:iad:LoadRequest_L_Ecpm", AdmobGAEvents.LoadInterstitialHighAd),
        Loaded = new("ZQ >> Admob:iad:Loaded_H_Ecpm", "ZQ >> Admob:iad:Loaded_M_Ecpm", "ZQ >> Admob:iad:Loaded_L_Ecpm", AdmobGAEvents.InterstitialAdLoadedHigh),
        NoInventory = new("ZQ >> Admob:iad:NoInventory_H_Ecpm :: ", "ZQ >> Admob:iad:NoInventory_M_Ecpm :: ", "ZQ >> Admob:iad:NoInventory_L_Ecpm :: ", AdmobGAEvents.InterstitialAdNoInventoryHigh),
        Displayed = new("ZQ >> Admob:iad:Displayed_H_Ecpm", "ZQ >> Admob:iad:Displayed_M_Ecpm", "ZQ >> Admob:iad:Displayed_L_Ecpm", AdmobGAEvents.InterstitialAdDisplayedHigh),
        Closed = new("ZQ >> Admob:iad:Closed_H_Ecpm", "ZQ >> Admob:iad:Closed_M_Ecpm", "ZQ >> Admob:iad:Closed_L_Ecpm", AdmobGAEvents.InterstitialAdClosed_High_ECPM),
        ShowCall = new("ZQ >> Admob:iad:ShowCall_H_Ecpm", "ZQ >> Admob:iad:ShowCall_M_Ecmp", "ZQ >> Admob:iad:ShowCall_L_Ecmp", AdmobGAEvents.ShowInterstitialAdHigh),
        WillDisplay = new("ZQ >> Admob:iad:WillDisplay", "ZQ >> Admob:iad:WillDisplay_M_Ecpm", "ZQ >> Admob:iad:WillDisplay", AdmobGAEvents.InterstitialAdWillDisplayHigh),
    };

    /// <summary>Video ("vad").</summary>
    public static readonly FormatLines Video = new()
    {
        Request = new("ZQ >> Admob:vad:LoadRequest_H_ECPM", "ZQ >> Admob:vad:LoadRequest_M_ECPM", "ZQ >> Admob:vad:LoadRequest_L_ECPM", AdmobGAEvents.LoadVideoAd_High_ECPM),
        Loaded = TierLine.Same("ZQ >> Admob:vad:Loaded", AdmobGAEvents.VideoAdLoaded_H_ECPM),
        NoInventory = TierLine.Same("ZQ >> Admob:vad:NoInventory :: ", AdmobGAEvents.VideoAdNoInventory_H_ECPM),
        Displayed = new("ZQ >> Admob:vad:Displayed_H_ECPM", "ZQ >> Admob:vad:Displayed", "ZQ >> Admob:vad:Displayed", AdmobGAEvents.VideoAdDisplayed_H_ECPM),
        Closed = TierLine.Same("ZQ >> Admob:vad:Closed", AdmobGAEvents.VideoAdClosed_High_ECPM),
        ShowCall = new("ZQ >> Admob:vad:ShowCall_H_Ecpm", "ZQ >> Admob:vad:ShowCall_M_Ecpm", "ZQ >> Admob:vad:ShowCall_L_Ecpm", AdmobGAEvents.ShowVideoAd_H_ECPM),
        WillDisplay = new("ZQ >> Admob:vad:WillDisplay", "ZQ >> Admob:vad:WillDisplay_M_Ecpm", "ZQ >> Admob:vad:WillDisplay_L_Ecpm", AdmobGAEvents.VideoAdWillDisplay_H_ECPM),
    };

    /// <summary>Rewarded ("rad").</summary>
    public static readonly FormatLines Rewarded = new()
    {
        Request = new("ZQ >> Admob:rad:LoadRequest_H_Ecpm", "ZQ >> Admob:rad:LoadRequest_M_Ecpm", "ZQ >> Admob:rad:LoadRequest_L_Ecpm", AdmobGAEvents.LoadRewardedAd_H_Ecpm),
        Loaded = new("ZQ >> Admob:rad:Loaded_H_Ecpm", "ZQ >> Admob:rad:Loaded_M_Ecpm", "ZQ >> Admob:rad:Loaded_L_Ecpm", AdmobGAEvents.RewardedAdLoaded_H_Ecpm),
        NoInventory = new("ZQ >> Admob:rad:NoInventory_H_Ecpm :: ", "ZQ >> Admob:rad:NoInventory_M_Ecpm :: ", "ZQ >> Admob:rad:NoInventory_L_Ecpm :: ", AdmobGAEvents.RewardedAdNoInventory_H_ECPM),
        Displayed = new("ZQ >> Admob:rad:Displayed_H_Ecpm", "ZQ >> Admob:rad:Displayed_M_Ecpm", "ZQ >> Admob:rad:Displayed_L_ecpm", AdmobGAEvents.RewardedAdDisplayed_H_Ecpm),
        Closed = new("ZQ >> Admob:rad:Closed_H_Ecpm", "ZQ >> Admob:rad:Closed", "ZQ >> Admob:rad:Closed_L_Ecpm", AdmobGAEvents.RewardedAdClosed_H_ECPM),
        ShowCall = new("ZQ >> Admob:rad:ShowCall", "ZQ >> Admob:rad:ShowCall_M_Ecpm", "ZQ >> Admob:rad:ShowCall_L_Ecpm", AdmobGAEvents.ShowRewardedAd_H_Ecpm),
        WillDisplay = new("ZQ >> Admob:rad:WillDisplay", "ZQ >> Admob:rad:WillDisplay_M_Ecpm", "ZQ >> Admob:rad:WillDisplay_L_Ecpm", AdmobGAEvents.RewardedAdWillDisplay_H_Ecpm),
    };

    /// <summary>The rewarded ad's reward, paid through the show's callback.</summary>
    public static readonly TierLine RewardedReward = new(
        "ZQ >> give reward to user after watching rAd_H_Ecpm", "ZQ >> give reward to user after watching rAd_M_Ecpm", "ZQ >> give reward to user after watching rAd_L_Ecpm",
        AdmobGAEvents.RewardedAdReward_H_ECPM);

    /// <summary>A rewarded ad that could not be presented.</summary>
    public static readonly TierLine RewardedFailedToShow = TierLine.Same("ZQ >> Admob:rad:FailedToShow");

    /// <summary>Small banner ("smallBanner").</summary>
    public static readonly FormatLines SmallBanner = new()
    {
        Request = new("ZQ >> Admob:smallBanner:LoadRequest_H_Ecpm", "ZQ >> Admob:smallBanner:LoadRequest_M_Ecpm", "ZQ >> Admob:smallBanner:LoadRequest_L_Ecpm", AdmobGAEvents.LoadSmallBanner_H_Ecpm),
        Loaded = new("ZQ >> Admob:smallBanner:Loaded_H_Ecpm", "ZQ >> Admob:smallBanner:Loaded_M_Ecpm", "ZQ >> Admob:smallBanner:Loaded_L_Ecpm", AdmobGAEvents.SmallBannerLoaded_H_Ecpm),
        NoInventory = new("ZQ >> Admob:smallBanner:NoInventory_H_Ecpm :: ", "ZQ >> Admob:smallBanner:NoInventory_M_Ecpm :: ", "ZQ >> Admob:smallBanner:NoInventory_L_Ecpm :: ", AdmobGAEvents.SmallBannerNoInventory_H_Ecpm),
        Displayed = new("ZQ >> Admob:smallBanner:Displayed_H_Ecpm", "ZQ >> Admob:smallBanner:Displayed_M_Ecpm", "ZQ >> Admob:smallBanner:Displayed_L_Ecpm", AdmobGAEvents.SmallBannerDisplayed_H_Ecpm),
        Closed = new("ZQ >> Admob:smallBanner:Closed_H_Ecpm", "ZQ >> Admob:smallBanner:Closed_M_Ecpm", "ZQ >> Admob:smallBanner:Closed_L_Ecpm", AdmobGAEvents.SmallBannerClosed_H_Ecpm),
        ShowCall = new("ZQ >> Admob:smallBanner:ShowCall_H_Ecpm", "ZQ >> Admob:smallBanner:ShowCall_M_Ecpm", "ZQ >> Admob:smallBanner:ShowCall_L_Ecpm", AdmobGAEvents.ShowSmallBanner_H_Ecpm),
        WillDisplay = new("ZQ >> Admob:smallBanner:WillDisplay", "ZQ >> Admob:smallBanner:WillDisplay_M_Ecpm", "ZQ >> Admob:smallBanner:WillDisplay_L_Ecpm"),
    };

    /// <summary>Medium rectangle ("mediumBanner"); its Low tier prints nothing when loaded.</summary>
    public static readonly FormatLines MediumBanner = new()
    {
        Request = new("ZQ >> Admob:mediumBanner:LoadRequest_H_Ecpm", "ZQ >> Admob:mediumBanner:LoadRequest_M_Ecpm", "ZQ >> Admob:mediumBanner:LoadRequest_L_Ecpm", AdmobGAEvents.LoadMediumBanner_H_Ecpm),
        Loaded = new("ZQ >> Admob:mediumBanner:Loaded_H_Ecpm", "ZQ >> Admob:mediumBanner:Loaded_M_Ecpm", null, AdmobGAEvents.MediumBannerLoaded_H_Ecpm),
        NoInventory = new("ZQ >> Admob:mediumBanner:NoInventory_H_Ecpm :: ", "ZQ >> Admob:mediumBanner:NoInventory_M_Ecpm :: ", "ZQ >> Admob:mediumBanner:NoInventory_L_Ecpm :: ", AdmobGAEvents.MediumBannerNoInventory_H_Ecpm),
        Displayed = new("ZQ >> Admob:mediumBanner:Displayed_H_Ecpm", "ZQ >> Admob:mediumBanner:Displayed_M_Ecpm", "ZQ >> Admob:mediumBanner:Displayed_L_Ecpm", AdmobGAEvents.MediumBannerDisplayed_H_Ecpm),
        Closed = TierLine.Same("ZQ >> Admob:mediumBanner:Closed", AdmobGAEvents.MediumBannerClosed_H_Ecpm),
        ShowCall = new("ZQ >> Admob:mediumBanner:ShowCall_H_Ecpm", "ZQ >> Admob:mediumBanner:ShowCall_M_Ecpm", "ZQ >> Admob:mediumBanner:ShowCall_L_Ecpm", AdmobGAEvents.ShowMediumBanner_H_Ecpm),
        WillDisplay = new("ZQ >> Admob:mediumBanner:WillDisplay_H_Ecpm", "ZQ >> Admob:mediumBanner:WillDisplay_M_Ecpm", "ZQ >> Admob:mediumBanner:WillDisplay_L_Ecpm"),
    };

    /// <summary>Anchored adaptive banner ("smallAdaptiveBanner"); its Medium tier prints nothing when displayed.</summary>
    public static readonly FormatLines AdaptiveBanner = new()
    {
        Request = new("ZQ >> Admob:smallAdaptiveBanner:LoadRequest_H_Ecpm", "ZQ >> Admob:smallAdaptiveBanner:LoadRequest_M_Ecpm", "ZQ >> Admob:smallAdaptiveBanner:LoadRequest_L_Ecpm", AdmobGAEvents.LoadSmallAdaptiveBanner_H_Ecpm),
        Loaded = new("ZQ >> Admob:smallAdaptiveBanner:Loaded_H_Ecpm", "ZQ >> Admob:smallAdaptiveBanner:Loaded_M_Ecpm", "ZQ >> Admob:smallAdaptiveBanner:Loaded_L_Ecpm", AdmobGAEvents.SmallAdaptiveBannerLoaded_H_Ecpm),
        NoInventory = new("ZQ >> Admob:smallAdaptiveBanner:NoInventory_H_Ecpm :: ", "ZQ >> Admob:smallAdaptiveBanner:NoInventory_M_Ecpm :: ", "ZQ >> Admob:smallAdaptiveBanner:NoInventory_L_Ecpm :: ", AdmobGAEvents.SmallAdaptiveBannerNoInventory_H_Ecpm),
        Displayed = new("ZQ >> Admob:smallAdaptiveBanner:Displayed_H_Ecpm", null, "ZQ >> Admob:smallAdaptiveBanner:Displayed_L_Ecpm", AdmobGAEvents.SmallAdaptiveBannerDisplayed_H_Ecpm),
        Closed = TierLine.Same("ZQ >> Admob:smallAdaptiveBanner:Closed", AdmobGAEvents.SmallAdaptiveBannerClosed_H_Ecpm),
        ShowCall = new("ZQ >> Admob:smallAdaptiveBanner:ShowCall_H_Ecpm", "ZQ >> Admob:smallAdaptiveBanner:ShowCall_M_Ecpm", "ZQ >> Admob:smallAdaptiveBanner:ShowCall_L_Ecpm", AdmobGAEvents.ShowSmallAdaptiveBanner_H_Ecpm),
        WillDisplay = new("ZQ >> Admob:smallAdaptiveBanner:WillDisplay_H_Ecpm", "ZQ >> Admob:smallAdaptiveBanner:WillDisplay_M_Ecpm", "ZQ >> Admob:smallAdaptiveBanner:WillDisplay_L_Ecpm"),
    };

    /// <summary>The adaptive banner's paid event, which it reports as a click.</summary>
    public static readonly TierLine AdaptiveBannerClicked = TierLine.Same("ZQ >> Admob:smallAdaptiveBanner:Clicked");

    /// <summary>The smart banner's paid event, which it reports as a click.</summary>
    public static readonly TierLine SmartBannerClicked = TierLine.Same("ZQ >> Admob:smallSmartBanner:Clicked");

    /// <summary>Smart banner ("smallSmartBanner").</summary>
    public static readonly FormatLines SmartBanner = new()
    {
        Request = new("ZQ >> Admob:smallSmartBanner:LoadRequest", "ZQ >> Admob:smallSmartBanner:LoadRequest_M_Ecpm", "ZQ >> Admob:smallSmartBanner:LoadRequest_L_Ecpm", AdmobGAEvents.LoadSmallSmartBanner_H_Ecpm),
        Loaded = new("ZQ >> Admob:smallSmartBanner:Loaded", "ZQ >> Admob:smallSmartBanner:Loaded_M_Ecpm)", "ZQ >> Admob:smallSmartBanner:Loaded_L_Ecpm)", AdmobGAEvents.SmallSmartBannerLoaded_H_Ecpm),
        NoInventory = new("ZQ >> Admob:smallSmartBanner:NoInventory_H_Ecpm :: ", "ZQ >> Admob:smallSmartBanner:NoInventory_M_Ecpm :: ", "ZQ >> Admob:smallSmartBanner:NoInventory_L_Ecpm :: ", AdmobGAEvents.SmallSmartBannerNoInventory_H_Ecpm),
        Displayed = new("ZQ >> Admob:smallSmartBanner:Displayed", "ZQ >> Admob:smallSmartBanner:Displayed_M_Ecpm", "ZQ >> Admob:smallSmartBanner:Displayed_L_Ecpm", AdmobGAEvents.SmallSmartBannerDisplayed_H_Ecpm),
        Closed = TierLine.Same("ZQ >> Admob:smallSmartBanner:Closed", AdmobGAEvents.SmallSmartBannerClosed_H_Ecpm),
        ShowCall = new("ZQ >> Admob:smallSmartBanner:ShowCall_H_Ecpm", "ZQ >> Admob:smallSmartBanner:ShowCall_M_Ecpm", "ZQ >> Admob:smallSmartBanner:ShowCall_L_Ecpm", AdmobGAEvents.ShowSmallSmartBanner_H_Ecpm),
        WillDisplay = new("ZQ >> Admob:smallSmartBanner:WillDisplay_H_Ecpm", "ZQ >> Admob:smallSmartBanner:WillDisplay_M_Ecpm", "ZQ >> Admob:smallSmartBanner:WillDisplay_L_Ecpm"),
    };
}
