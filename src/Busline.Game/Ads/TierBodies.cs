using Busline.Engine.Sdk.Ads;

namespace Busline.Game.Ads;

/// <summary>What a tiered format does on the main thread when one of its ad objects loads, finds no ad, opens or closes.</summary>
public sealed record TierBodies(Action<EcpmTier> Loaded, Action<EcpmTier, AdError> Failed, Action<EcpmTier> Opening, Action<EcpmTier> Closed);
