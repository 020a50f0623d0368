namespace Busline.Engine.Sdk.Ads;

/// <summary>What the network says an impression earned: an amount in millionths of the currency, and the currency code.</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);
