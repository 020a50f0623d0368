using Busline.Engine.Audio;
using Busline.Engine.Hosting;
using Busline.Engine.Platform;
using Busline.Engine.Rendering;
using Busline.Engine.UI;
using Raylib_cs;

namespace Busline.Engine.RaylibBackend;

/// <summary>
/// Runs a world in a desktop window: real frame times, the keyboard, the window's focus and minimising
/// as application focus and pause, the render back end, the UI painter and the sound device. Closing
/// the window pauses the world, asks it to quit, raises <see cref="Closing"/>, then closes.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly WindowOptions options;
    private readonly CaptureSchedule schedule;
    private RaylibRenderBackend? backend;
    private bool quitRequested;
    private bool firstFrame = true;
    private int frameRate = -1;

    /// <summary>Prepares to run the world; <see cref="Open"/> or <see cref="Run"/> opens the window.</summary>
    public WindowHost(World world, WindowOptions options)
    {
        World = world;
        this.options = options;
        schedule = CaptureSchedule.From(options);
        world.QuitRequested += () => quitRequested = true;
    }

    /// <summary>The world the window shows.</summary>
    public World World { get; }

    /// <summary>The render back end while the window is open.</summary>
    public RaylibRenderBackend? Backend => backend;

    /// <summary>True while the window is open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Raised once as the host shuts down, after the pause and quit callbacks and before the window closes: keep what must be kept here.</summary>
    public event Action? Closing;

    /// <summary>Opens the window, runs frames until the world quits or the window is closed, then closes.</summary>
    public void Run()
    {
        Open();
        while (RunFrame())
        {
        }
        Close();
    }

    /// <summary>Opens the window and connects the keyboard, the render back end, the UI and the sound device (silent when none opens).</summary>
    public void Open()
    {
        if (IsOpen) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window did not open: is there a display?");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(CommandLine.SmallestWindow.Width, CommandLine.SmallestWindow.Height);
        if (options.Fullscreen) FillScreen();
        IsOpen = true;
        backend = new RaylibRenderBackend();
        World.Graphics.Backend = backend;
        World.Keyboard.Source = new RaylibKeySource();
        RaylibUiBackend.Attach(World);
        World.Audio.UseDevice(RaylibAudioDevice.TryOpen());
    }

    /// <summary>Runs one frame; false once the world quit or the window was closed.</summary>
    public bool RunFrame()
    {
        if (!IsOpen) throw new InvalidOperationException("Open the window before running frames.");
        if (Raylib.WindowShouldClose() && !quitRequested)
        {
            World.SetPaused(true);
            World.Quit();
        }
        if (quitRequested) return false;
        World.SetFocus(Raylib.IsWindowFocused());
        World.SetPaused(Raylib.IsWindowMinimized());
        ApplyFrameRate();
        World.Graphics.ScreenWidth = Raylib.GetScreenWidth();
        World.Graphics.ScreenHeight = Raylib.GetScreenHeight();
        schedule.Update(World);
        World.RunFrame(firstFrame ? 0.0 : Raylib.GetFrameTime());
        firstFrame = false;
        return !quitRequested;
    }

    /// <summary>Pauses the world, raises <see cref="Closing"/>, closes the sound device, releases the back end, closes the window and shuts the world down (the store is closed, everything written is on disk).</summary>
    public void Close()
    {
        if (!IsOpen) return;
        World.SetPaused(true);
        Closing?.Invoke();
        World.Audio.CloseDevice();
        World.Graphics.Backend = null;
        backend?.Dispose();
        backend = null;
        Raylib.CloseWindow();
        IsOpen = false;
        World.Shutdown();
    }

    /// <inheritdoc />
    public void Dispose() => Close();

    private void ApplyFrameRate()
    {
        var wanted = World.Platform.Display.TargetFrameRate;
        if (wanted == frameRate) return;
        frameRate = wanted;
        Raylib.SetTargetFPS(Math.Max(0, wanted));
    }

    private static void FillScreen()
    {
        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }
}
