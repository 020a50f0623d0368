namespace Busline.Engine.Sdk.Ads;

/// <summary>The reward an ad pays when watched to the end: a kind and an amount.</summary>
public sealed record AdReward(string Kind, double Amount);
