using System.Numerics;

namespace Busline.Game.Endless;

/// <summary>A wheel of the player car, rolling about its axle (its own x axis) with the car's speed.</summary>
public sealed class PlayerWheelsRotation : SpeedSpin
{
    /// <inheritdoc/>
    protected override Vector3 Axis => Vector3.UnitX;
}
