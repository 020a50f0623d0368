using Busline.Engine.Input;
using Busline.Engine.Platform;

namespace Busline.Engine.Hosting;

/// <summary>Runs a world against a simulated clock: no window, no device, no browser, frames of a fixed length.</summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The length of one simulated frame.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>
    /// Creates a host with a quiet console (lines are kept for the test to read). Without a --data-dir
    /// option the store lives in a fresh temporary folder, removed by <see cref="Dispose"/>.
    /// </summary>
    public HeadlessHost(int seed = 1, bool echoLog = false, params string[] args)
    {
        var options = CommandLine.Parse(args);
        if (options.DataDir is null)
        {
            temporaryFolder = Path.Combine(Path.GetTempPath(), "busline-" + Guid.NewGuid().ToString("N"));
            options = CommandLine.Parse([.. args, "--data-dir", temporaryFolder]);
        }
        World = new World(options, new Log { EchoToConsole = echoLog }, seed);
        World.Platform.Clock.Source = Time;
        World.Keyboard.Source = Keys;
        World.UI.PointerSource = Pointer;
        World.Platform.Browser.StartProcess = Browser.Start;
    }

    private readonly string? temporaryFolder;

    /// <summary>Closes the store and removes the temporary data folder, if the host made one.</summary>
    public void Dispose()
    {
        World.Shutdown();
        if (temporaryFolder is not null && Directory.Exists(temporaryFolder)) Directory.Delete(temporaryFolder, recursive: true);
    }

    /// <summary>The world the host runs.</summary>
    public World World { get; }

    /// <summary>The pointer the script moves and presses (window pixels; see <see cref="HeadlessUi"/> for clicks by path).</summary>
    public ScriptedPointer Pointer { get; } = new();

    /// <summary>The keys the script holds down.</summary>
    public ScriptedKeys Keys { get; } = new();

    /// <summary>The system browser: links the game opens land here instead of starting a program.</summary>
    public ScriptedBrowser Browser { get; } = new();

    /// <summary>The device's clocks, moved on by every frame and by the test.</summary>
    public SimulatedTime Time { get; } = new();

    /// <summary>The console lines written so far.</summary>
    public IReadOnlyList<string> ConsoleLines => World.Log.Lines;

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        Time.Advance(TimeSpan.FromSeconds(FrameSeconds));
        World.RunFrame(FrameSeconds);
    }

    /// <summary>Runs frames until the given real seconds have passed.</summary>
    public void Step(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Round(seconds / FrameSeconds));
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds; throws when it does not within the timeout (simulated seconds).</summary>
    public void RunUntil(Func<bool> condition, double timeoutSeconds, string? what = null)
    {
        var frames = (int)Math.Ceiling(timeoutSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            Frame();
        }
        if (!condition())
        {
            throw new TimeoutException($"Still waiting after {timeoutSeconds} s: {what ?? "condition"}.");
        }
    }

    /// <summary>Holds a key for the given seconds, then lets go.</summary>
    public void HoldKey(Key key, double seconds)
    {
        Keys.Hold(key);
        Step(seconds);
        Keys.Release(key);
    }

    /// <summary>Presses and lets go of a key over two frames.</summary>
    public void TapKey(Key key)
    {
        Keys.Hold(key);
        Frame();
        Keys.Release(key);
        Frame();
    }
}
