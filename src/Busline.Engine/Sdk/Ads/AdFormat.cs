namespace Busline.Engine.Sdk.Ads;

/// <summary>The kinds of ad the network serves.</summary>
public enum AdFormat
{
    /// <summary>A strip at an edge or corner of the screen that stays while the game runs.</summary>
    Banner,

    /// <summary>A full-screen ad between two moments of play.</summary>
    Interstitial,

    /// <summary>A full-screen video that pays a reward when watched to the end.</summary>
    Rewarded,

    /// <summary>A full-screen ad between moments of play that also pays a reward.</summary>
    RewardedInterstitial,

    /// <summary>A full-screen ad shown as the player enters or returns to the game.</summary>
    AppOpen,
}
