namespace Busline.Engine.Sdk.Ads;

/// <summary>The screen orientation a full-screen ad is requested for.</summary>
public enum AdOrientation
{
    /// <summary>Whatever the screen shows when the ad opens.</summary>
    Any,

    /// <summary>Upright.</summary>
    Portrait,

    /// <summary>Turned to the left: the landscape a game held sideways shows.</summary>
    LandscapeLeft,

    /// <summary>Turned to the right.</summary>
    LandscapeRight,
}
