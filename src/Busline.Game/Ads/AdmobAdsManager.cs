using Busline.Engine.Platform;
using Busline.Engine.Scene;
using Busline.Engine.Sdk.Ads;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Ads;

/// <summary>
/// The ad service of the game, driving the ad network. Created once in the start-up scene and kept across
/// loads (a second one removes itself at once). At creation it sets the device tier from the memory size,
/// keeps the screen awake and aims at 60 frames a second; it then starts the network, and when the main
/// adapter is ready it creates its ad objects and makes the first loads. Every network event reaches game
/// state only on the main thread. The formats are in the other parts of this class, one file each.
/// </summary>
public sealed partial class AdmobAdsManager : MediationHandler
{
    private const string MainAdapterName = "MobileAds";
    private const int LowDeviceMemoryMb = 999;
    private const int AdsMemoryMb = 1024;
    private const int TargetFrameRate = 60;

    /// <summary>Scene setting: serve the test units instead of the release units.</summary>
    public bool enableTestAds;

    /// <summary>The release units (scene data).</summary>
    public AdmobId AndroidAdmob_ID = new();

    /// <summary>The test units (scene data).</summary>
    public AdmobId TestAdmob_ID = new();

    /// <summary>The units in use, chosen at creation.</summary>
    [CloneIgnore] public AdmobId ADMOB_ID = new();

    [CloneIgnore] private MainThreadQueue? mainThread;
    [CloneIgnore] private bool removesItself;

    /// <summary>True once the main adapter reported ready and the ad objects exist; never cleared.</summary>
    public bool isAdmobInitialized { get; private set; }

    /// <summary>The callback of the latest rewarded show: paid once when that ad is watched, dropped when it closes or cannot be shown.</summary>
    public RewardUserDelegate? NotifyReward { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (AnotherManagerRuns())
        {
            // Disabled at once, so that whoever looks for the service this frame finds the kept one.
            Enabled = false;
            Destroy(GameObject);
            return;
        }
        mainThread = World.Ads.MainThread;
        var platform = World.Platform;
        platform.Display.ScreenSleep = ScreenSleepMode.NeverSleep;
        var memoryMb = platform.Device.SystemMemoryMb;
        ApplyDeviceTier(memoryMb);
        platform.Display.TargetFrameRate = TargetFrameRate;
        World.Scenes.KeepAcrossLoads(GameObject);
        ChooseAdTypes(memoryMb);
        ADMOB_ID = enableTestAds ? TestAdmob_ID : AndroidAdmob_ID;
    }

    /// <inheritdoc />
    protected override void OnEnabled() => World.Ads.AppStateChanged += OnAppStateChanged;

    /// <inheritdoc />
    protected override void OnDisabled() => World.Ads.AppStateChanged -= OnAppStateChanged;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        // A manager on its way out must not start the network: nothing would be left to hear it.
        if (!removesItself) initAdmob();
    }

    /// <summary>The graphics quality level for a memory size: the tier boundaries leave 1000, 1001, 2000 and 2001 MB on the top level.</summary>
    private static int QualityLevelFor(int memoryMb) => memoryMb switch
    {
        <= LowDeviceMemoryMb => 0,
        >= 1002 and <= 1999 => 1,
        >= 2002 and <= 2999 => 2,
        _ => 3,
    };

    private bool AnotherManagerRuns() =>
        World.FindObjectsOfType<AdmobAdsManager>(includeInactive: true).Exists(other => other != this && other.Enabled);

    private void ApplyDeviceTier(int memoryMb)
    {
        if (memoryMb <= LowDeviceMemoryMb)
        {
            World.Store.SetInt(AdKeys.IsLowDevice, 1);
            removesItself = true;
            Destroy(GameObject);
        }
        World.Platform.Quality.Level = QualityLevelFor(memoryMb);
    }

    private void ChooseAdTypes(int memoryMb)
    {
        if (memoryMb <= AdsMemoryMb)
        {
            Logging.Log(World, "ZQ >> System Memory is less than or equal to 1024, Not Showing Ads");
            AdTypes = AdType.NoAd;
            return;
        }
        Logging.Log(World, "ZQ >> System Memory is greater than 1024, Showing Ads");
        AdTypes = AdType.Ad;
    }

    /// <summary>Starts the network; a failure leaves the manager uninitialised and serving no ads.</summary>
    private void initAdmob()
    {
        try
        {
            AdmobGA_Helper.GA_Log(World, AdmobGAEvents.Initializing);
            // The completion callback comes on the network's thread; its work belongs to the main thread.
            World.Ads.Start(adapters => OnMainThread(() => OnAdmobInitialized(adapters)));
        }
        catch (Exception)
        {
            Logging.Log(World, "E_Admob_Initialization");
        }
    }

    private void OnAdmobInitialized(IReadOnlyList<AdapterStatus> adapters)
    {
        Logging.Log(World, "ZQ >> Admob:Initialized");
        AdmobGA_Helper.GA_Log(World, AdmobGAEvents.Initialized);
        foreach (var adapter in adapters)
        {
            if (!adapter.IsReady)
            {
                Logging.Log(World, "ZQ >> Adapter: " + adapter.Description + " not ready.Name=" + adapter.Name);
                AdmobGA_Helper.GA_Log(World, AdmobGAEvents.AdaptersNotInitialized);
                continue;
            }
            Logging.Log(World, "ZQ >> Adapter: " + adapter.Name + " is initialized.");
            MediationAdapterConsent(adapter.Name);
        }
    }

    private void MediationAdapterConsent(string adapterName)
    {
        if (!adapterName.Contains(MainAdapterName, StringComparison.Ordinal)) return;
        Logging.Log(World, "ZQ >> Admob consent is send");
        // A second main adapter finds the objects made: new ones would orphan the first loads in flight.
        if (!isAdmobInitialized)
        {
            foreach (var tier in FloorTiers<FullScreenAd>.All)
            {
                InterstitialTiers[tier] = NewInterstitial(tier);
                RewardedTiers[tier] = NewRewarded(tier);
                VideoTiers[tier] = NewVideo(tier);
            }
        }
        // Only now: every load and show tests this flag and then uses the objects.
        isAdmobInitialized = true;
        LoadInterstitial();
        LoadSmallBanner();
        LoadMediumBanner();
        LoadAppOpenAd();
    }

    private bool HasNetwork => AdServices.IsOnline(World);

    private bool MayShow => isAdmobInitialized && AdTypes == AdType.Ad;

    /// <summary>The load guards: initialised (unless the format does not ask), not ready, not loading, ads served, network.</summary>
    private bool MayLoad(bool ready, AdLoadingStatus status, bool needsInitialisation = true) =>
        (isAdmobInitialized || !needsInitialisation) && !ready && status != AdLoadingStatus.Loading && AdTypes == AdType.Ad && HasNetwork;

    /// <summary>Hands work from the network's thread to the main thread; it is dropped if the manager is gone by then.</summary>
    private void OnMainThread(Action body) => mainThread!.Post(() =>
    {
        if (!IsDestroyed) body();
    });

    /// <summary>Binds a tiered object's four common events to their main-thread bodies.</summary>
    private T Bind<T>(T ad, EcpmTier tier, TierBodies bodies) where T : NetworkAd
    {
        ad.Loaded += () => OnMainThread(() => bodies.Loaded(tier));
        ad.FailedToLoad += error => OnMainThread(() => bodies.Failed(tier, error));
        ad.Opened += () => OnMainThread(() => bodies.Opening(tier));
        ad.Closed += () => OnMainThread(() => bodies.Closed(tier));
        return ad;
    }

    /// <summary>Binds a tiered full-screen object: the four common events and a show that could not present it.</summary>
    private FullScreenAd BindFullScreen(FullScreenAd ad, EcpmTier tier, TierBodies bodies, Action<EcpmTier, AdError> failedToShow)
    {
        ad.FailedToShow += error => OnMainThread(() => failedToShow(tier, error));
        return Bind(ad, tier, bodies);
    }

    /// <summary>
    /// After a show that could not present the tier's ad: an ad that is still loaded (another ad was on screen)
    /// waits for the next show, and false is returned. A used one is replaced by a fresh object for the same unit,
    /// its entry comes out of the next event and the format is back on High, so the next load asks High again.
    /// </summary>
    private static bool RecoverFromFailedShow(FloorTiers<FullScreenAd> tiers, EcpmTier tier, Action load, Func<EcpmTier, FullScreenAd> create)
    {
        if (tiers[tier] is { CanShow: true }) return false;
        tiers.RemoveEntry(tier, load);
        tiers.Replace(tier, create(tier));
        tiers.SetOnly(EcpmTier.High);
        return true;
    }
}
