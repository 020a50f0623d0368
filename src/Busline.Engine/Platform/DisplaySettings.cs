namespace Busline.Engine.Platform;

/// <summary>Display wishes the game sets and the window host applies.</summary>
public sealed class DisplaySettings
{
    /// <summary>The frame rate the window host aims for when nothing else is asked.</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>Frames per second the window host aims for; zero or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = DefaultFrameRate;

    /// <summary>Whether the screen may sleep while the game runs.</summary>
    public ScreenSleepMode ScreenSleep { get; set; } = ScreenSleepMode.SystemSetting;
}
