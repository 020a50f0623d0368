namespace Busline.Engine.Sdk.Ads;

/// <summary>One load request the network received: the format, the ad unit, and the answer it was given.</summary>
public readonly record struct AdRequest(AdFormat Format, string UnitId, AdFill Answer);
