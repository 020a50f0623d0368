namespace Busline.Game.Ads;

/// <summary>The floor-price tiers of an ad format, asked in this order.</summary>
public enum EcpmTier
{
    /// <summary>The highest floor: asked first.</summary>
    High = 0,

    /// <summary>Asked when High had no ad.</summary>
    Medium = 1,

    /// <summary>Asked when Medium had no ad.</summary>
    Low = 2,
}
