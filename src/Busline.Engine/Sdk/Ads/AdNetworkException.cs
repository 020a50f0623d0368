namespace Busline.Engine.Sdk.Ads;

/// <summary>Thrown when the ad network cannot start.</summary>
public sealed class AdNetworkException(string message) : Exception(message);
