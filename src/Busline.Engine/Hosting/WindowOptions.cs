using Busline.Engine.Platform;

namespace Busline.Engine.Hosting;

/// <summary>How the window host opens its window and what it does unattended (screenshots, quitting).</summary>
public sealed record WindowOptions
{
    /// <summary>The window's width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>The window's height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>True to fill the screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Busline";

    /// <summary>The folder screenshots are written to; null for the working folder.</summary>
    public string? ScreenshotDirectory { get; init; }

    /// <summary>Real seconds after start at which to take a screenshot.</summary>
    public IReadOnlyList<double> ScreenshotTimes { get; init; } = [];

    /// <summary>Real seconds after start at which to quit, or null to run until closed.</summary>
    public double? QuitAfter { get; init; }

    /// <summary>The options the command line asks for.</summary>
    public static WindowOptions From(CommandLine line) => new()
    {
        Width = line.WindowSize?.Width ?? 1280,
        Height = line.WindowSize?.Height ?? 720,
        Fullscreen = line.Fullscreen,
        ScreenshotDirectory = line.ScreenshotDir,
        ScreenshotTimes = line.ScreenshotAfter,
        QuitAfter = line.QuitAfter,
    };
}
