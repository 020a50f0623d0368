using Busline.Engine.UI;

namespace Busline.Engine.Sdk.Ads;

/// <summary>
/// The simulated ad network, a stand-in for a mobile ads SDK. It starts with adapter readiness, serves
/// banners and full-screen ads from ad units, answers loads after a latency with a fill or no fill as its
/// settings script, and raises every ad event on its own thread ("Ad network"). Work for the game goes
/// through <see cref="MainThread"/>, drained in each frame's input stage after the network's answers due
/// by then have been delivered. It draws what it shows on a canvas above the game.
/// </summary>
public sealed class AdNetwork : IDisposable
{
    /// <summary>The reward every rewarding ad pays.</summary>
    public static readonly AdReward StandardReward = new("Reward", 1.0);

    private readonly World world;
    private readonly AdNetworkThread thread;
    private readonly object requestGate = new();
    private readonly List<AdRequest> requests = new();
    private AdNetworkSettings? settings;
    private AdOverlay? overlay;
    private bool wasPaused;
    private int bannerViews;

    internal AdNetwork(World world)
    {
        this.world = world;
        thread = new AdNetworkThread(failure => world.Log.Error($"Ad network: an ad callback failed: {failure}"));
        MainThread = new MainThreadQueue(world.Log);
        world.AddStage(FrameStage.Input, RunFrame);
    }

    /// <summary>How the network behaves; read from "ads.json" in the data folder on first use.</summary>
    public AdNetworkSettings Settings => settings ??= AdNetworkSettingsFile.Load(world.Platform.DataFolder, world.Log);

    /// <summary>Work handed to the main thread, run in the next frame's input stage.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>True once <see cref="Start"/> succeeded.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>True while a full-screen ad or a banner's landing page covers the game.</summary>
    public bool IsShowingFullScreen => overlay?.IsFullScreenUp == true;

    /// <summary>The window areas the banners on screen cover now, in window pixels; empty while none shows.</summary>
    public List<UiBox> ShownBannerAreas()
    {
        var areas = new List<UiBox>();
        if (overlay is null) return areas;
        world.UI.Refresh();
        overlay.AddShownBannerAreas(areas);
        return areas;
    }

    /// <summary>Every load request so far, oldest first.</summary>
    public IReadOnlyList<AdRequest> Requests
    {
        get { lock (requestGate) return requests.ToArray(); }
    }

    /// <summary>Raised on the main thread when the application goes to the background or comes back.</summary>
    public event Action<AppState>? AppStateChanged;

    /// <summary>
    /// Starts the network: after the latency, <paramref name="completed"/> runs on the network thread with
    /// each adapter's status. Throws <see cref="AdNetworkException"/> when the settings ask start-up to fail.
    /// </summary>
    public void Start(Action<IReadOnlyList<AdapterStatus>> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var current = Settings;
        if (current.StartFails) throw new AdNetworkException("The ad network could not start: its settings ask start-up to fail.");
        IsStarted = true;
        var adapters = current.Adapters.ToArray();
        thread.PostAt(AnswerTime(), () => completed(adapters));
    }

    /// <summary>A full-screen ad object for one unit (interstitial, rewarded, rewarded interstitial or app-open), for an orientation.</summary>
    public FullScreenAd CreateFullScreen(AdFormat format, string unitId, AdOrientation orientation = AdOrientation.Any) => new(this, format, unitId, orientation);

    /// <summary>A banner view for one unit at a position, visible until hidden (call on the main thread).</summary>
    public Banner CreateBanner(string unitId, BannerSize size, AdPosition position)
    {
        var banner = new Banner(this, unitId, size, position, "Banner " + ++bannerViews);
        Overlay.Add(banner);
        return banner;
    }

    /// <summary>Blocks until the network thread has delivered everything due by the world's real time now.</summary>
    public void WaitForNetworkThread() => thread.CatchUp(world.Clock.RealTime);

    /// <summary>Stops the network thread; answers not yet delivered are dropped.</summary>
    public void Dispose() => thread.Dispose();

    private AdOverlay Overlay => overlay ??= new AdOverlay(world, this);

    /// <summary>Records a load and schedules the scripted answer after the latency.</summary>
    internal void RequestLoad(NetworkAd ad)
    {
        var answer = Settings.NextFill(ad.UnitId);
        var orientation = ad is FullScreenAd fullScreen ? fullScreen.Orientation : AdOrientation.Any;
        lock (requestGate) requests.Add(new AdRequest(ad.Format, ad.UnitId, answer, orientation));
        thread.PostAt(AnswerTime(), () => ad.Answer(answer));
    }

    /// <summary>Runs <paramref name="work"/> on the network thread as soon as it gets to it.</summary>
    internal void PostNow(Action work) => thread.PostAt(world.Clock.RealTime, work);

    /// <summary>Shows a full-screen ad over the game, or reports why it cannot be shown.</summary>
    internal void Show(FullScreenAd ad)
    {
        var problem = IsShowingFullScreen ? AdError.AnotherAdShowing : ad.TryUse();
        if (problem is null && Settings.ShowOutcome == AdShowOutcome.FailsToShow) problem = AdError.PresentationFailed;
        if (problem is not null)
        {
            PostNow(() => ad.RaiseFailedToShow(problem));
            return;
        }
        var value = PaidValue;
        var closedEarly = Settings.ShowOutcome == AdShowOutcome.ClosedEarly;
        PostNow(() =>
        {
            ad.RaiseOpened();
            ad.RaiseImpression();
            ad.RaisePaid(value);
            if (closedEarly) ad.RaiseClosed();
        });
        if (!closedEarly) Overlay.OpenFullScreen(ad);
    }

    /// <summary>Matches a banner's strip to the banner after a show, hide or move.</summary>
    internal void Refresh(Banner banner) => overlay?.Refresh(banner);

    /// <summary>A banner's new ad was seen for the first time.</summary>
    internal void Impression(Banner banner)
    {
        var value = PaidValue;
        PostNow(() => banner.RaisePaid(value));
    }

    /// <summary>The player tapped a banner: its advertiser's page opens.</summary>
    internal void LandingOpened(Banner banner) => PostNow(() =>
    {
        banner.RaiseClicked();
        banner.RaiseOpened();
    });

    private AdValue PaidValue => new(Settings.PaidValueMicros, Settings.CurrencyCode);

    private double AnswerTime() => world.Clock.RealTime + Settings.LatencySeconds;

    private void RunFrame()
    {
        if (thread.IsStarted) thread.CatchUp(world.Clock.RealTime);
        NoticeAppState();
        MainThread.Drain();
        overlay?.Update(world.Clock.RealDeltaTime);
    }

    private void NoticeAppState()
    {
        if (world.IsPaused == wasPaused) return;
        wasPaused = world.IsPaused;
        AppStateChanged?.Invoke(wasPaused ? AppState.Background : AppState.Foreground);
    }
}
