namespace Busline.Game.Ads;

/// <summary>Whether this device is served ads.</summary>
public enum AdType
{
    /// <summary>No banner, interstitial, video or rewarded ads (app-open ads still show).</summary>
    NoAd = 0,

    /// <summary>Every format is served.</summary>
    Ad = 1,
}
