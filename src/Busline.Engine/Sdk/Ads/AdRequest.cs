namespace Busline.Engine.Sdk.Ads;

/// <summary>One load request the network received: the format, the ad unit, the answer it was given, and the orientation asked for.</summary>
public readonly record struct AdRequest(AdFormat Format, string UnitId, AdFill Answer, AdOrientation Orientation = AdOrientation.Any);
