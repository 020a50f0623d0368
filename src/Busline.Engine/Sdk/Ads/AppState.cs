namespace Busline.Engine.Sdk.Ads;

/// <summary>Whether the application is in front of the player.</summary>
public enum AppState
{
    /// <summary>The application is in front and running.</summary>
    Foreground,

    /// <summary>The application went to the background (paused, minimised).</summary>
    Background,
}
