namespace Busline.Engine.Platform;

/// <summary>Whether the screen may dim and sleep while the game runs.</summary>
public enum ScreenSleepMode
{
    /// <summary>Follow the system's own setting.</summary>
    SystemSetting,

    /// <summary>Keep the screen awake.</summary>
    NeverSleep,
}
