using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;

namespace Busline.Demo;

/// <summary>Turns its object steadily about one of its own axes.</summary>
public sealed class DemoSpin : Behaviour
{
    /// <summary>The local axis to turn about.</summary>
    public Vector3 Axis = Vector3.UnitY;

    /// <summary>Degrees per second.</summary>
    public float DegreesPerSecond = 90f;

    /// <inheritdoc />
    protected override void OnFrame() =>
        Transform.LocalRotation *= Rotations.AngleAxis(DegreesPerSecond * Time.DeltaTime, Axis);
}
