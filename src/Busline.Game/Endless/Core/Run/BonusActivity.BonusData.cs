namespace Busline.Game.Endless;

/// <summary>A pick-up on the road; this part holds what a collection announces to the run controller.</summary>
public partial class BonusActivity
{
    /// <summary>What was collected: the pick-up kind and the coins it is worth.</summary>
    /// <param name="type">The pick-up kind.</param>
    /// <param name="coinsToGain">The coins it is worth.</param>
    public sealed record BonusData(ObjectsPool.ObjectType type, int coinsToGain);
}
