using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Analytics;
using Busline.Engine.Storage;
using Busline.Game.Scenes;
using Busline.Tests.Shared;

namespace Busline.Game.Tests.Startup;

/// <summary>
/// The game on a fresh install in the headless host: every scene in build order, and the analytics
/// probe pointed at a closed port on 127.0.0.1, so that nothing a test does leaves the machine.
/// </summary>
public sealed class GameSession : IDisposable
{
    // The longest the settings allow.
    private const double AnswerableProbeSeconds = 30.0;
    private const double SilentServerProbeSeconds = 5.0;

    /// <summary>Starts the game's world with the given command line (no scene yet).</summary>
    public GameSession(params string[] args)
    {
        Host = new HeadlessHost(args: args);
        GameScenes.RegisterAll(World.Scenes);
        using var closed = new LocalWebServer(ServerReply.Refused);
        PointProbeAt(closed);
    }

    /// <summary>The host running the game.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The game's world.</summary>
    public World World => Host.World;

    /// <summary>The preference store.</summary>
    public PreferenceStore Store => World.Store;

    /// <summary>The name of the running scene.</summary>
    public string Scene => World.Scenes.Active.Name;

    /// <summary>
    /// Points the analytics probe at the local server. A probe that could be answered may wait as long
    /// as the settings allow, so that a slow machine never turns an answer into "no answer". A server
    /// that never answers gets a short wait instead: waiting longer cannot change what the probe finds,
    /// and a few seconds are still plenty to put the request on the wire.
    /// </summary>
    public void PointProbeAt(LocalWebServer server)
    {
        var timeout = server.NeverAnswers ? SilentServerProbeSeconds : AnswerableProbeSeconds;
        AnalyticsSdk.Of(World).Settings = AnalyticsSdk.Of(World).Settings with { ProbeAddress = server.Address, ProbeTimeoutSeconds = timeout };
    }

    /// <summary>Opens a scene as a start of the game would, and runs the frame that builds it.</summary>
    public void Open(string scene)
    {
        World.Scenes.Load(scene);
        Host.Frame();
    }

    /// <summary>
    /// Runs frames at the window's pace until something another thread finishes (a file read, a probe)
    /// has happened, so the game has not moved on further than it would have in a real window by then.
    /// </summary>
    public void Settle(Func<bool> done, string what) => Patience.WaitUntil(done, what, Host.Frame);

    /// <inheritdoc />
    public void Dispose() => Host.Dispose();
}
