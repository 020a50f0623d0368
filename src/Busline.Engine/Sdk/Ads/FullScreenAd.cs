namespace Busline.Engine.Sdk.Ads;

/// <summary>
/// An interstitial, rewarded, rewarded-interstitial or app-open ad: it covers the game with a countdown
/// and a close button. Each object serves one show; the next ad needs a new object.
/// </summary>
public sealed class FullScreenAd : NetworkAd, IFullScreenContent
{
    internal FullScreenAd(AdNetwork network, AdFormat format, string unitId, AdOrientation orientation)
        : base(network, format, unitId)
    {
        if (format == AdFormat.Banner) throw new ArgumentException("A banner is not a full-screen ad.", nameof(format));
        Orientation = orientation;
    }

    /// <summary>The screen orientation the ad is requested for.</summary>
    public AdOrientation Orientation { get; }

    /// <summary>Raised on the network thread when a show could not present the ad.</summary>
    public event Action<AdError>? FailedToShow;

    /// <summary>Raised on the network thread when the shown ad counted as seen.</summary>
    public event Action? ImpressionRecorded;

    /// <summary>Raised on the network thread when a rewarding ad was watched to the end.</summary>
    public event Action<AdReward>? Rewarded;

    /// <summary>True for the formats that pay a reward.</summary>
    public bool PaysReward => Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

    /// <summary>True while the ad can be shown: loaded, not shown yet and not destroyed.</summary>
    public bool CanShow => IsLoaded && !IsDestroyed;

    /// <summary>What the network says about the ad it served; it names no ad unit.</summary>
    public string ResponseInfo => $"simulated network, {Format} ad #{FillCount}";

    /// <summary>Covers the game with the ad (call on the main thread); failures come as <see cref="FailedToShow"/>.</summary>
    public void Show() => Network.Show(this);

    internal void RaiseFailedToShow(AdError problem)
    {
        if (!IsDestroyed) FailedToShow?.Invoke(problem);
    }

    internal void RaiseImpression()
    {
        if (!IsDestroyed) ImpressionRecorded?.Invoke();
    }

    string IFullScreenContent.Title => Format switch
    {
        AdFormat.Interstitial => "Interstitial ad",
        AdFormat.Rewarded => "Rewarded video",
        AdFormat.RewardedInterstitial => "Rewarded interstitial",
        _ => "App-open ad",
    };

    double IFullScreenContent.CountdownSeconds => Network.Settings.ShowSeconds;

    bool IFullScreenContent.PaysReward => PaysReward;

    void IFullScreenContent.CountdownEnded()
    {
        if (PaysReward) Network.PostNow(() => { if (!IsDestroyed) Rewarded?.Invoke(AdNetwork.StandardReward); });
    }

    void IFullScreenContent.Clicked() => Network.PostNow(RaiseClicked);

    void IFullScreenContent.Closed() => Network.PostNow(RaiseClosed);
}
