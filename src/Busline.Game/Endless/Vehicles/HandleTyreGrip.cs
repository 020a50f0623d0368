using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// Grip for a rigid body on tyres: while it touches the ground (or left it less than 0.3 s ago) a force across it
/// cancels its sideways slide and a downforce grows with its forward speed; once it has been in the air longer, a
/// pull of twice gravity brings it down. Standing on something whose surface faces up counts as touching the ground.
/// </summary>
public sealed class HandleTyreGrip : Behaviour
{
    private const float GripScale = -140f;
    private const float GroundedAirTime = 0.3f;
    private const float AirborneGravities = 2f;

    /// <summary>How much of the sideways slide the tyres hold.</summary>
    public float tireGrip = 1000f;

    /// <summary>The downforce per unit of forward speed.</summary>
    public float downforce = 55000f;

    [CloneIgnore] private RigidBody? body;
    [CloneIgnore] private float airTime;
    [CloneIgnore] private int tiresOnGround;

    /// <summary>Seconds since the body last touched the ground.</summary>
    public float AirTime => airTime;

    /// <inheritdoc/>
    protected override void OnCreated() => body = GetComponent<RigidBody>();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        tiresOnGround = 0;
        airTime += Time.DeltaTime;
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (body is null)
        {
            return;
        }

        float dt = Time.FixedDeltaTime;
        // The velocity in the body's own frame: x sideways, z forward.
        Vector3 local = Transform.InverseTransformDirection(body.Velocity);
        if (tiresOnGround > 0 || airTime < GroundedAirTime)
        {
            body.AddForce(Transform.Right * (local.X * tireGrip * GripScale * dt));
            body.AddForce(Transform.Up * (-downforce * MathF.Abs(local.Z) * dt));
        }

        if (airTime > GroundedAirTime)
        {
            // Twice gravity times the mass, as the acceleration it gives, so a body of infinite mass (a shield) takes no
            // infinite force.
            body.AddForce(World.Physics.Gravity * AirborneGravities, ForceMode.Acceleration);
        }
    }

    /// <inheritdoc/>
    protected override void OnCollided(Collision collision) => TouchGround(collision);

    /// <inheritdoc/>
    protected override void OnCollisionStaying(Collision collision) => TouchGround(collision);

    /// <summary>Tyres on a surface below the body: grounded again.</summary>
    private void TouchGround(Collision collision)
    {
        for (int i = 0; i < collision.ContactCount; i++)
        {
            if (collision.GetContact(i).Normal.Y > 0.7f)
            {
                tiresOnGround++;
                airTime = 0f;
                return;
            }
        }
    }
}
