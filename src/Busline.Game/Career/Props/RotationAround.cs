using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Props;

/// <summary>
/// Turns its object about a pivot point in its own frame, on the chosen local axes, every physics step:
/// round and round, or swinging between +<c>ABAngles[0]</c> and <c>ABAngles[1]</c> (given as 0 to 360).
/// </summary>
public sealed class RotationAround : Behaviour
{
    /// <summary>Round and round, or back and forth.</summary>
    public RotationType type = RotationType.Loop;

    /// <summary>The point turned about, in the object's own frame.</summary>
    public Vector3 Pivot;

    /// <summary>Turn about the local X axis.</summary>
    public bool RotateX = true;

    /// <summary>Turn about the local Y axis.</summary>
    public bool RotateY;

    /// <summary>Turn about the local Z axis.</summary>
    public bool RotateZ;

    /// <summary>Degrees a second.</summary>
    public float speed = 45f;

    /// <summary>The swing's ends: the upper angle (below 180) and the lower one (above 180).</summary>
    public float[] ABAngles = [];

    /// <summary>A copy of <see cref="ABAngles"/> taken at creation.</summary>
    public float[] originalABAngles = [];

    /// <summary>1 or -1: the way the object turns now.</summary>
    public float rotationDir = 1f;

    /// <inheritdoc />
    protected override void OnCreated() => originalABAngles = (float[])ABAngles.Clone();

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (type == RotationType.Loop)
        {
            Step(Time.DeltaTime);
            return;
        }
        if (ABAngles.Length == 0) return;
        Step(Time.DeltaTime);
        var angle = SwingAngle();
        // A swing given only its upper end has no lower end to turn back at.
        var pastUpper = angle < 180f && angle > ABAngles[0];
        var pastLower = angle > 180f && ABAngles.Length > 1 && angle < ABAngles[1];
        if (pastUpper || pastLower) rotationDir = -rotationDir;
    }

    private void Step(float dt)
    {
        var t = Transform;
        t.Position += t.Rotation.Rotate(Pivot);
        var degrees = speed * rotationDir * dt;
        if (RotateX) t.Rotate(new Vector3(degrees, 0f, 0f));
        if (RotateY) t.Rotate(new Vector3(0f, degrees, 0f));
        if (RotateZ) t.Rotate(new Vector3(0f, 0f, degrees));
        t.Position -= t.Rotation.Rotate(Pivot);
    }

    private float SwingAngle()
    {
        var euler = Transform.LocalEulerAngles;
        return RotateX ? euler.X : RotateY ? euler.Y : RotateZ ? euler.Z : 0f;
    }
}
