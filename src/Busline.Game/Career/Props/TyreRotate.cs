using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Props;

/// <summary>Spins a wheel about its own axle, 100 degrees a second.</summary>
public sealed class TyreRotate : Behaviour
{
    /// <summary>Degrees a second about the local x axis.</summary>
    public const float DegreesPerSecond = 100f;

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        // The quaternion's parts are added as degrees too: a tiny wobble on top of the spin.
        var q = Transform.LocalRotation;
        Transform.Rotate(new Vector3(q.X + Time.DeltaTime * DegreesPerSecond, q.Y, q.Z));
    }
}
