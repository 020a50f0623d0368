namespace Busline.Game.Career.Utilities;

/// <summary>Flags shared across the game.</summary>
public static class Constantss
{
    /// <summary>True while an interstitial ad is on screen (the ad manager sets it).</summary>
    public static bool isAdPlaying;
}
