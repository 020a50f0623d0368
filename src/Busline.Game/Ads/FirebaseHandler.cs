using System.Collections;
using Busline.Engine;
using Busline.Engine.Network;
using Busline.Engine.Scene;
using Busline.Engine.Sdk.Analytics;
using Busline.Engine.Timing;

namespace Busline.Game.Ads;

/// <summary>
/// The analytics front: starts the analytics SDK 2 s after start-up and sends a named event only when
/// the last connectivity probe to finish got a plain 200. Every send starts the next probe.
/// </summary>
public sealed class FirebaseHandler : Behaviour
{
    /// <summary>The single analytics front; every sender tests that it still exists.</summary>
    public static FirebaseHandler? instance;

    /// <summary>The result of the most recently finished probe; false until one finishes.</summary>
    public bool NetworkService;

    [CloneIgnore] private HttpProbe? probe;
    [CloneIgnore] private int probesInFlight;

    /// <summary>How many probes have been started and not yet finished.</summary>
    public int ProbesInFlight => probesInFlight;

    private AnalyticsSdk Sdk => AnalyticsSdk.Of(World);

    /// <summary>Sends an event through the live analytics front of the world; nothing happens while there is none.</summary>
    public static void TryLogEvent(World world, string name)
    {
        if (instance.IsAlive() && instance.World == world) instance.LogEvent(name);
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        instance = this;
        probe = new HttpProbe(World.Platform.Network, Sdk.Settings.ProbeTimeout);
    }

    /// <inheritdoc />
    protected override void OnStarted() => Invoke(nameof(StartInit), 2.0f);

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        probe?.Dispose();
    }

    /// <summary>Starts the SDK when the device reports a network, and the first probe in any case.</summary>
    public void StartInit()
    {
        if (AdServices.IsOnline(World))
        {
            var sdk = Sdk;
            var log = World.Log;
            sdk.CheckAndFixDependenciesAsync().ContinueWith(check =>
            {
                // A worker thread: it touches only the SDK (and the console, which is shared safely).
                if (check.Result == DependencyStatus.Available) sdk.SetAnalyticsCollectionEnabled(true);
                else log.Error($"Could not resolve all Firebase dependencies: {check.Result}");
            }, TaskScheduler.Default);
        }
        CheckInternet();
    }

    /// <summary>Starts a new probe and returns what the last finished probe found.</summary>
    public bool CheckInternet()
    {
        StartSequence(Probe());
        return NetworkService;
    }

    /// <summary>Sends one event when the previous probe succeeded; failures are printed, never thrown.</summary>
    public void LogEvent(string name) => Send(name, "FB_" + name);

    /// <summary>"Mode_started_" + mode.</summary>
    public void logLevelStarted(int Mode) => Send("Mode_started_" + Mode, "level_started" + Mode);

    /// <summary>"Mode_started_" + mode + "level_started_" + level.</summary>
    public void logLevelStarted(int Mode, int levelNo) =>
        Send("Mode_started_" + Mode + "level_started_" + levelNo, "level_started" + Mode + "_" + levelNo);

    /// <summary>"Level_completed_" + level.</summary>
    public void logLevelCompleted(int levelNo) => Send("Level_completed_" + levelNo, "level_completed_" + levelNo);

    /// <summary>"Mode_completed_" + mode + "Level_completed_" + level.</summary>
    public void logLevelCompleted(int Mode, int levelNo) =>
        Send("Mode_completed_" + Mode + "Level_completed_" + levelNo, "level_completed_" + Mode + "_" + levelNo);

    /// <summary>"level_failed_" + level.</summary>
    public void logLevelFailed(int levelNo) => Send("level_failed_" + levelNo, "level_failed_" + levelNo);

    /// <summary>"Mode_Failed_" + mode + "Level_Failed_" + level.</summary>
    public void logLevelFailed(int Mode, int levelNo) =>
        Send("Mode_Failed_" + Mode + "Level_Failed_" + levelNo, "level_Failed_" + Mode + "_" + levelNo);

    private void Send(string eventName, string consoleName)
    {
        try
        {
            if (!CheckInternet()) return;
            // Collection stays off when the SDK's dependencies are missing: then nothing went out, and the line says so.
            World.Log.Info(Sdk.LogEvent(eventName) ? "Analytics: " + consoleName : "Analytics: not sent, collection is off: " + consoleName);
        }
        catch (Exception failure)
        {
            // Analytics must never stop the game: the event is lost and the caller goes on.
            World.Log.Info("Analytics: Error in Analytics: " + failure.Message);
        }
    }

    private IEnumerator Probe()
    {
        var request = probe!.Send(Sdk.Settings.ProbeAddress);
        probesInFlight++;
        yield return Wait.Until(() => request.IsDone);
        probesInFlight--;
        var outcome = request.Outcome;
        NetworkService = !outcome.IsNetworkError && !outcome.IsProtocolError && outcome.ResponseCode == 200;
    }
}
