using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Ads;
using Busline.Game.Ads;

namespace Busline.Game.Tests.Ads;

/// <summary>
/// A headless game whose start-up scene "Main" holds the ad manager as the scene builder adds it, with
/// test and release unit records whose identifiers name their format and tier ("test/iad-H"). The ad
/// network answers after <see cref="Latency"/> real seconds and full-screen ads can be closed at once.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public const double Latency = 0.1;

    public AdsRig(params string[] args) : this(Latency, args)
    {
    }

    public AdsRig(double latencySeconds, params string[] args)
    {
        Host = new HeadlessHost(1, false, args);
        Network.Settings.LatencySeconds = latencySeconds;
        Network.Settings.ShowSeconds = 0.0;
        World.Scenes.Register("Main", BuildMain);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AdNetwork Network => World.Ads;

    /// <summary>The one live manager, or null once it removed itself.</summary>
    public AdmobAdsManager? Manager => World.FindObjectOfType<AdmobAdsManager>();

    /// <summary>The manager, which must be there.</summary>
    public AdmobAdsManager Ads => Manager ?? throw new InvalidOperationException("No ad manager runs.");

    /// <summary>Set before <see cref="Start"/>: the scene's test-ads switch.</summary>
    public bool EnableTestAds { get; set; } = true;

    /// <summary>The units the network was asked for, in order.</summary>
    public List<string> RequestedUnits => Network.Requests.Select(request => request.UnitId).ToList();

    /// <summary>A unit record whose identifiers are "set/format-tier".</summary>
    public static AdmobId Units(string set) => new()
    {
        ADMOB_APP_ID = set + "/app",
        ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM = set + "/iad-H",
        ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM = set + "/iad-M",
        ADMOB_INTERTITIAL_AD_ID_LOW_ECPM = set + "/iad-L",
        ADMOB_VIDEO_AD_ID_HIGH_ECPM = set + "/vad-H",
        ADMOB_VIDEO_AD_ID_MEDIUM_ECPM = set + "/vad-M",
        ADMOB_VIDEO_AD_ID_LOW_ECPM = set + "/vad-L",
        ADMOB_BANNER_AD_ID_HIGH__ECPM = set + "/banner-H",
        ADMOB_BANNER_AD_ID_MEDIUM__ECPM = set + "/banner-M",
        ADMOB_BANNER_AD_ID_LOW__ECPM = set + "/banner-L",
        ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM = set + "/mrec-H",
        ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM = set + "/mrec-M",
        ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM = set + "/mrec-L",
        ADMOB_REWARDED_AD_ID_High_ECPM = set + "/rad-H",
        ADMOB_REWARDED_AD_ID_Medium_ECPM = set + "/rad-M",
        ADMOB_REWARDED_AD_ID_Low_ECPM = set + "/rad-L",
        ADMOB_REWARDED_INTERSTITIAL_AD_ID = set + "/riad",
        ADMOB_APP_OPEN_AD_ID_High_ECPM = set + "/appopen-H",
        ADMOB_APP_OPEN_AD_ID_Medium_ECPM = set + "/appopen-M",
        ADMOB_APP_OPEN_AD_ID_Low_ECPM = set + "/appopen-L",
    };

    /// <summary>Loads "Main" and runs the frame that switches to it.</summary>
    public AdsRig Start()
    {
        World.Scenes.Load("Main");
        Host.Frame();
        return this;
    }

    /// <summary>Starts and runs until the network's first answers have all been handled.</summary>
    public AdsRig Started()
    {
        Start();
        return Settle();
    }

    /// <summary>Runs long enough for every answer in flight, and the fallbacks they start, to be handled.</summary>
    public AdsRig Settle()
    {
        Host.Step(20 * Network.Settings.LatencySeconds + 0.2);
        return this;
    }

    public void Dispose() => Host.Dispose();

    private void BuildMain(World world)
    {
        var manager = world.CreateObject("AdmobAdsManager").AddComponent<AdmobAdsManager>();
        manager.enableTestAds = EnableTestAds;
        manager.AndroidAdmob_ID = Units("release");
        manager.TestAdmob_ID = Units("test");
    }
}
