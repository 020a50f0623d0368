namespace Busline.Engine.Sdk.Ads;

/// <summary>How the network answers one load request.</summary>
public enum AdFill
{
    /// <summary>An ad arrives: the load succeeds.</summary>
    Fill,

    /// <summary>The network has no ad for the unit: the load fails with <see cref="AdError.NoFill"/>.</summary>
    NoFill,
}
