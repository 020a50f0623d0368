using System.Numerics;

namespace Busline.Game.Endless;

/// <summary>The roof gun's barrels, turning about their own up axis with the car's speed.</summary>
public sealed class PlayerGunRotation : SpeedSpin
{
    /// <inheritdoc/>
    protected override Vector3 Axis => Vector3.UnitY;
}
