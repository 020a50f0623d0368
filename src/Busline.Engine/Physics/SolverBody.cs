using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>
/// The motion state the contact solver works on: velocities, the pushes that undo overlap, and how
/// impulses change them. A body owns one; a static collider moved by its transform gets one so that it
/// carries its motion into contacts; everything else shares a fixed one.
/// </summary>
internal sealed class SolverBody
{
    /// <summary>Velocity of the centre of mass.</summary>
    public Vector3 Velocity;

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity;

    /// <summary>Velocity that only moves the body out of overlap this step; it is not kept.</summary>
    public Vector3 PushVelocity;

    /// <summary>Angular counterpart of <see cref="PushVelocity"/>.</summary>
    public Vector3 PushAngularVelocity;

    /// <summary>Inverse mass per world axis; zero on locked axes and for immovable bodies.</summary>
    public Vector3 InverseMassAxes;

    /// <summary>Inverse of the principal moments of inertia, in the body's frame.</summary>
    public Vector3 InverseInertiaLocal;

    /// <summary>One on the world axes the body may turn about, zero on locked ones.</summary>
    public Vector3 FreeRotationAxes = Vector3.One;

    /// <summary>The body's rotation this step.</summary>
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>The centre of mass in world space this step.</summary>
    public Vector3 CenterOfMass;

    /// <summary>True when impulses can turn it.</summary>
    public bool CanTurn => InverseInertiaLocal != Vector3.Zero && FreeRotationAxes != Vector3.Zero;

    /// <summary>The angular velocity change an angular impulse causes (world axes in, world axes out).</summary>
    public Vector3 ApplyInverseInertia(Vector3 angularImpulse)
    {
        if (!CanTurn) return Vector3.Zero;
        var free = angularImpulse * FreeRotationAxes;
        var local = Vector3.Transform(free, Quaternion.Conjugate(Rotation)) * InverseInertiaLocal;
        return Vector3.Transform(local, Rotation) * FreeRotationAxes;
    }

    /// <summary>The velocity of a world point carried by the body.</summary>
    public Vector3 PointVelocity(Vector3 point) => Velocity + Vector3.Cross(AngularVelocity, point - CenterOfMass);

    /// <summary>Makes the state immovable and at rest.</summary>
    public void MakeFixed(Vector3 velocity)
    {
        Velocity = velocity;
        AngularVelocity = Vector3.Zero;
        InverseMassAxes = Vector3.Zero;
        InverseInertiaLocal = Vector3.Zero;
    }
}
