using Busline.Engine.Storage;

namespace Busline.Engine.Platform;

/// <summary>What the game asks of the machine: options, device, quality, network, display, vibration, browser, clocks, data folder.</summary>
public sealed class PlatformServices
{
    /// <summary>Builds the services from the parsed command line.</summary>
    public PlatformServices(CommandLine options, Log log)
    {
        Options = options;
        Device = DeviceInfo.Detect(options.MemoryMb);
        Network = new Reachability(options.Offline);
        Vibration = new Vibration(log.Info);
        Browser = new BrowserLauncher(log.Info);
        DataFolder = DataFolder.Locate(options.DataDir);
    }

    /// <summary>The command line the game was started with.</summary>
    public CommandLine Options { get; }

    /// <summary>Memory and model of the machine.</summary>
    public DeviceInfo Device { get; }

    /// <summary>The graphics quality level, 0 (low device) to 3.</summary>
    public QualitySettings Quality { get; } = new();

    /// <summary>Texture resolution, filtering and vertical sync, and the graphics memory.</summary>
    public GraphicsSettings GraphicsSettings { get; } = new();

    /// <summary>Whether the network can be reached.</summary>
    public Reachability Network { get; }

    /// <summary>Frame-rate target and screen sleep.</summary>
    public DisplaySettings Display { get; } = new();

    /// <summary>Device vibration (logged on the desktop).</summary>
    public Vibration Vibration { get; }

    /// <summary>Opens web addresses in the system browser.</summary>
    public BrowserLauncher Browser { get; }

    /// <summary>The wall clock in UTC and the monotonic clock.</summary>
    public DeviceClock Clock { get; } = new();

    /// <summary>Where the player's data lives.</summary>
    public DataFolder DataFolder { get; }
}
