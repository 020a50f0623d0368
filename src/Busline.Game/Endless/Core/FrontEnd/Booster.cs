using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>One card of the booster shop: the booster it sells and whether it was bought for the next run.</summary>
public partial class Booster : Behaviour
{
    /// <summary>The booster this card sells.</summary>
    public BoosterType type;

    /// <summary>Bought for the next run.</summary>
    public bool equipped;
}
