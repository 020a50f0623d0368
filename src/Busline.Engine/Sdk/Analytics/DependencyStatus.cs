namespace Busline.Engine.Sdk.Analytics;

/// <summary>What the analytics SDK's dependency check found.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the SDK needs is there.</summary>
    Available,

    /// <summary>A needed service is switched off on the device.</summary>
    UnavailableDisabled,

    /// <summary>A needed service is missing.</summary>
    UnavailableMissing,

    /// <summary>A needed service is being updated.</summary>
    UnavailableUpdating,

    /// <summary>Anything else.</summary>
    UnavailableOther,
}
