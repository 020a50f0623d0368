namespace Busline.Engine.Sdk.Ads;

/// <summary>Why a load or a show failed: a code and a sentence for the console.</summary>
public sealed record AdError(int Code, string Message)
{
    /// <summary>The network had no ad for the unit.</summary>
    public static readonly AdError NoFill = new(3, "No fill.");

    /// <summary>A full-screen ad object serves one show; a new one is needed for the next ad.</summary>
    public static readonly AdError AlreadyUsed = new(10, "This ad was already shown; create a new ad object.");

    /// <summary>The ad was shown before it had loaded.</summary>
    public static readonly AdError NotReady = new(11, "The ad has not loaded.");

    /// <summary>Another full-screen ad is on screen.</summary>
    public static readonly AdError AnotherAdShowing = new(12, "Another full-screen ad is showing.");

    /// <summary>The settings ask every show to fail.</summary>
    public static readonly AdError PresentationFailed = new(13, "The ad could not be presented.");

    /// <summary>The ad object was destroyed.</summary>
    public static readonly AdError Destroyed = new(14, "The ad object was destroyed.");

    /// <summary>The text the console shows for the failure.</summary>
    public override string ToString() => $"Code {Code}: {Message}";
}
