namespace Busline.Game.Ads.Placements;

/// <summary>Shows a ready interstitial when its screen opens, and asks for the next one when the screen closes without one ready.</summary>
public sealed class Show_Admob_InterstitialAd : AdPlacement
{
    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (Online && Service is { } ads && ads.IsInterstitialAdReady()) ads.ShowInterstitial();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (Online && Service is { } ads && !ads.IsInterstitialAdReady()) ads.LoadInterstitial();
    }
}
