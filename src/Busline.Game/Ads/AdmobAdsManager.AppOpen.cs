using Busline.Engine.Scene;
using Busline.Engine.Sdk.Ads;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Ads;

/// <summary>
/// The app-open ad: one unit, at most one ad held, usable for four hours on return to the foreground.
/// It ignores whether the device is served other ads.
/// </summary>
public sealed partial class AdmobAdsManager
{
    private static readonly TimeSpan AppOpenLifetime = TimeSpan.FromHours(4);

    [CloneIgnore] private DateTime _expireTime;

    /// <summary>The held app-open ad, or null.</summary>
    public FullScreenAd? App_Open1 { get; private set; }

    /// <summary>The device's local clock, for the app-open ad's expiry (tests move it on).</summary>
    public TimeProvider LocalClock { get; set; } = TimeProvider.System;

    /// <summary>True when an app-open ad is held, can be shown, and is less than four hours old.</summary>
    public bool IsAdAvailable => App_Open1 is { CanShow: true } && LocalNow < _expireTime;

    private DateTime LocalNow => LocalClock.GetLocalNow().DateTime;

    /// <inheritdoc />
    public override void LoadAppOpenAd()
    {
        if (App_Open1 is not null) return;
        Logging.Log(World, "Loading the app open ad.");
        var ad = World.Ads.CreateFullScreen(AdFormat.AppOpen, ADMOB_ID.ADMOB_APP_OPEN_AD_ID_High_ECPM);
        ad.Loaded += () => OnMainThread(() => AppOpenLoaded(ad));
        ad.FailedToLoad += error => OnMainThread(() => Logging.Log(World, "App open ad failed to load an ad with error : " + error));
        ad.Load();
    }

    /// <inheritdoc />
    public override void ShowAppOpenAd()
    {
        if (App_Open1 is not { CanShow: true } ad)
        {
            Logging.Log(World, "App open ad is not ready yet.");
            return;
        }
        Logging.Log(World, "Showing app open ad.");
        ad.Show();
    }

    /// <summary>The network's notice that the application went to the background or came back.</summary>
    public void OnAppStateChanged(AppState state)
    {
        Logging.Log(World, "App State changed to : " + state);
        if (state == AppState.Background)
        {
            if (!IsAdAvailable) LoadAppOpenAd();
            return;
        }
        if (!IsAdAvailable) return;
        Logging.Log(World, "IsAdAvailable ");
        ShowAppOpenAd();
    }

    /// <summary>A load's ad arrived: the later of two loads in flight replaces the earlier.</summary>
    private void AppOpenLoaded(FullScreenAd ad)
    {
        Logging.Log(World, "App open ad loaded with response : " + ad.ResponseInfo);
        _expireTime = LocalNow + AppOpenLifetime;
        if (App_Open1 != ad) App_Open1?.Destroy();
        App_Open1 = ad;
        ad.Paid += value => OnMainThread(() => Logging.Log(World, $"App open ad paid {value.ValueMicros} {value.CurrencyCode}."));
        ad.ImpressionRecorded += () => OnMainThread(() => Logging.Log(World, "App open ad recorded an impression."));
        ad.Clicked += () => OnMainThread(() => Logging.Log(World, "App open ad was clicked."));
        ad.Opened += () => OnMainThread(() => Logging.Log(World, "App open ad full screen content opened."));
        ad.Closed += () => OnMainThread(() => AppOpenClosed(ad));
        ad.FailedToShow += error => OnMainThread(() => Logging.Log(World, "App open ad failed to open full screen content with error : " + error));
    }

    private void AppOpenClosed(FullScreenAd ad)
    {
        Logging.Log(World, "App open ad full screen content closed.");
        ad.Destroy();
        if (App_Open1 == ad) App_Open1 = null;
    }
}
