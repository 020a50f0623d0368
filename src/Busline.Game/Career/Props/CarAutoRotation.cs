using Busline.Engine;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Props;

/// <summary>A barrel roll off a jump ramp: the car turns once about its length and lands level with its heading kept.</summary>
public sealed class CarAutoRotation : Behaviour
{
    /// <summary>Degrees a second of the roll, on real time.</summary>
    public const float RollDegreesPerSecond = 200f;

    /// <summary>How far the roll has turned.</summary>
    public float RotationAngle;

    /// <summary>True while the roll runs.</summary>
    public bool CarRotation;

    /// <summary>The car's body (taken when it starts).</summary>
    [CloneIgnore] public RigidBody? Rb;

    /// <inheritdoc />
    protected override void OnStarted() => Rb = GetComponent<RigidBody>();

    /// <inheritdoc />
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.CompareTag("Jump")) CarRotation = true;
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (!CarRotation) return;
        RotationAngle += Time.RealDeltaTime * RollDegreesPerSecond;
        var euler = Transform.EulerAngles;
        Transform.Rotation = Rotations.FromEuler(euler.X, euler.Y, RotationAngle);
        if (Rb is not null) Rb.AngularVelocity = System.Numerics.Vector3.Zero;
        if (RotationAngle <= 359f) return;
        CarRotation = false;
        RotationAngle = 0f;
        Transform.Rotation = Rotations.FromEuler(0f, Transform.EulerAngles.Y, 0f);
    }
}
