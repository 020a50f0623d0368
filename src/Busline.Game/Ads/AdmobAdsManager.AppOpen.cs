using Busline.Engine.Scene;
using Busline.Engine.Sdk.Ads;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Ads;

/// <summary>
/// The app-open ad: one unit, requested in landscape, at most one ad held and one load out at a time, usable for
/// four hours of the device's monotonic clock. It ignores whether the device is served other ads. An ad that
/// closed, expired or could no longer be shown is dropped and the next one asked for, so the format never dies.
/// </summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>How long a held app-open ad stays usable.</summary>
    public static readonly TimeSpan AppOpenLifetime = TimeSpan.FromHours(4);

    /// <summary>The monotonic clock when the held ad arrived; it expires <see cref="AppOpenLifetime"/> later.</summary>
    [CloneIgnore] private long appOpenLoadedAt;

    [CloneIgnore] private bool appOpenLoading;

    /// <summary>The held app-open ad, or null.</summary>
    public FullScreenAd? App_Open1 { get; private set; }

    /// <summary>True when an app-open ad is held, can be shown, and is less than four hours old.</summary>
    public bool IsAdAvailable => App_Open1 is { CanShow: true } && !AppOpenExpired;

    private bool AppOpenExpired => World.Platform.Clock.Since(appOpenLoadedAt) >= AppOpenLifetime;

    /// <inheritdoc />
    public override void LoadAppOpenAd()
    {
        DropExpiredAppOpenAd();
        if (App_Open1 is not null || appOpenLoading) return;
        Logging.Log(World, "Loading the app open ad.");
        appOpenLoading = true;
        var ad = World.Ads.CreateFullScreen(AdFormat.AppOpen, ADMOB_ID.ADMOB_APP_OPEN_AD_ID_High_ECPM, AdOrientation.LandscapeLeft);
        ad.Loaded += () => OnMainThread(() => AppOpenLoaded(ad));
        ad.FailedToLoad += error => OnMainThread(() => AppOpenFailedToLoad(ad, error));
        ad.Load();
    }

    /// <inheritdoc />
    public override void ShowAppOpenAd()
    {
        if (DropExpiredAppOpenAd()) LoadAppOpenAd();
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

    /// <summary>A closed ad's reload: asks for the next app-open ad.</summary>
    public void AppOpenClossed() => LoadAppOpenAd();

    /// <summary>Makes a held ad ask for its successor when it closes or cannot be presented any more.</summary>
    public void RegisterReloadHandler(FullScreenAd ad)
    {
        ad.Closed += () => OnMainThread(AppOpenClossed);
        ad.FailedToShow += _ => OnMainThread(() =>
        {
            // Another ad on screen leaves this one showable: it waits for the next return to the game.
            if (ad.CanShow) return;
            DropAppOpenAd(ad);
            LoadAppOpenAd();
        });
    }

    private void AppOpenLoaded(FullScreenAd ad)
    {
        appOpenLoading = false;
        Logging.Log(World, "App open ad loaded with response : " + ad.ResponseInfo);
        appOpenLoadedAt = World.Platform.Clock.Timestamp;
        App_Open1 = ad;
        ad.Paid += value => OnMainThread(() => Logging.Log(World, $"App open ad paid {value.ValueMicros} {value.CurrencyCode}."));
        ad.ImpressionRecorded += () => OnMainThread(() => Logging.Log(World, "App open ad recorded an impression."));
        ad.Clicked += () => OnMainThread(() => Logging.Log(World, "App open ad was clicked."));
        ad.Opened += () => OnMainThread(() => Logging.Log(World, "App open ad full screen content opened."));
        ad.Closed += () => OnMainThread(() => AppOpenClosed(ad));
        ad.FailedToShow += error => OnMainThread(() => Logging.Log(World, "App open ad failed to open full screen content with error : " + error));
        RegisterReloadHandler(ad);
    }

    private void AppOpenFailedToLoad(FullScreenAd ad, AdError error)
    {
        appOpenLoading = false;
        ad.Destroy();
        Logging.Log(World, "App open ad failed to load an ad with error : " + error);
    }

    private void AppOpenClosed(FullScreenAd ad)
    {
        Logging.Log(World, "App open ad full screen content closed.");
        DropAppOpenAd(ad);
    }

    /// <summary>Drops a held ad that waited past its lifetime without being shown; true when one was dropped.</summary>
    private bool DropExpiredAppOpenAd()
    {
        if (App_Open1 is not { CanShow: true } ad || !AppOpenExpired) return false;
        Logging.Log(World, "App open ad expired.");
        DropAppOpenAd(ad);
        return true;
    }

    private void DropAppOpenAd(FullScreenAd ad)
    {
        ad.Destroy();
        if (App_Open1 == ad) App_Open1 = null;
    }
}
