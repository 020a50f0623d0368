using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Props;

/// <summary>Spins a wheel about its own axle, 100 degrees a second.</summary>
public sealed class TyreRotate : Behaviour
{
    /// <summary>Degrees a second about the local x axis.</summary>
    public const float DegreesPerSecond = 100f;

    /// <inheritdoc />
    protected override void OnPhysicsStep() => Transform.Rotate(new Vector3(Time.DeltaTime * DegreesPerSecond, 0f, 0f));
}
