using System.Diagnostics;
using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Analytics;
using Busline.Engine.Storage;
using Busline.Game.Scenes;

namespace Busline.Game.Tests.Startup;

/// <summary>
/// The game on a fresh install in the headless host: every scene in build order, and the analytics
/// probe pointed at a closed port on 127.0.0.1, so that nothing a test does leaves the machine.
/// </summary>
public sealed class GameSession : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Starts the game's world with the given command line (no scene yet).</summary>
    public GameSession(params string[] args)
    {
        Host = new HeadlessHost(args: args);
        GameScenes.RegisterAll(World.Scenes);
        ProbeAddress = LocalWebServer.ClosedAddress();
    }

    /// <summary>The host running the game.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The game's world.</summary>
    public World World => Host.World;

    /// <summary>The preference store.</summary>
    public PreferenceStore Store => World.Store;

    /// <summary>The name of the running scene.</summary>
    public string Scene => World.Scenes.Active.Name;

    /// <summary>The address the analytics probe asks.</summary>
    public string ProbeAddress
    {
        set => AnalyticsSdk.Of(World).Settings = AnalyticsSdk.Of(World).Settings with { ProbeAddress = value, ProbeTimeoutSeconds = 0.5 };
    }

    /// <summary>Opens a scene as a start of the game would, and runs the frame that builds it.</summary>
    public void Open(string scene)
    {
        World.Scenes.Load(scene);
        Host.Frame();
    }

    /// <summary>
    /// Runs frames until something another thread finishes (a file read, a probe) has happened. The
    /// limit is only a guard against a hang: nothing is asserted on how long it took.
    /// </summary>
    public void Settle(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > Patience) throw new TimeoutException($"Still waiting for {what}.");
            Thread.Sleep(1);
            Host.Frame();
        }
    }

    /// <inheritdoc />
    public void Dispose() => Host.Dispose();
}
