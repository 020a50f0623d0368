using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Ads;

namespace Busline.Engine.Tests.Sdk;

/// <summary>
/// A headless world whose ad network answers after a set latency, and a journal of the ad events it
/// raised: each entry names the event and, for the thread check, the thread it was raised on.
/// </summary>
internal sealed class AdRig : IDisposable
{
    private readonly object gate = new();
    private readonly List<(string Event, string? Thread)> journal = new();

    public AdRig(double latencySeconds = 0.5, params string[] args)
    {
        Host = new HeadlessHost(1, false, args);
        Network.Settings.LatencySeconds = latencySeconds;
        Network.Settings.ShowSeconds = 2.0;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AdNetwork Network => World.Ads;

    /// <summary>The events raised so far, in order.</summary>
    public List<string> Events
    {
        get { lock (gate) return journal.ConvertAll(entry => entry.Event); }
    }

    /// <summary>The names of the threads the events were raised on.</summary>
    public List<string?> Threads
    {
        get { lock (gate) return journal.ConvertAll(entry => entry.Thread).Distinct().ToList(); }
    }

    public FullScreenAd FullScreen(AdFormat format = AdFormat.Interstitial, string unit = "unit-a") => Watch(Network.CreateFullScreen(format, unit));

    public Banner Banner(AdPosition position = AdPosition.TopLeft, BannerSize size = BannerSize.Standard, string unit = "banner-a") =>
        Watch(Network.CreateBanner(unit, size, position));

    /// <summary>Loads the ad and runs frames until its answer arrived (the latency plus a frame).</summary>
    public T Loaded<T>(T ad) where T : NetworkAd
    {
        var before = Events.Count;
        ad.Load();
        Host.RunUntil(() => Events.Count > before, 5.0, "the load's answer");
        return ad;
    }

    public void Dispose() => Host.Dispose();

    private T Watch<T>(T ad) where T : NetworkAd
    {
        ad.Loaded += () => Note("Loaded");
        ad.FailedToLoad += error => Note("FailedToLoad: " + error.Message);
        ad.Opened += () => Note("Opened");
        ad.Closed += () => Note("Closed");
        ad.Clicked += () => Note("Clicked");
        ad.Paid += value => Note($"Paid {value.ValueMicros} {value.CurrencyCode}");
        if (ad is FullScreenAd fullScreen)
        {
            fullScreen.FailedToShow += error => Note("FailedToShow: " + error.Message);
            fullScreen.ImpressionRecorded += () => Note("Impression");
            fullScreen.Rewarded += reward => Note($"Rewarded {reward.Amount} {reward.Kind}");
        }
        return ad;
    }

    private void Note(string entry)
    {
        lock (gate) journal.Add((entry, Thread.CurrentThread.Name));
    }
}
