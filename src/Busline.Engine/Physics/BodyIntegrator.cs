using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>Moves bodies through a step: gathered pushes, gravity and drag into velocity; velocity into pose; locks held.</summary>
internal static class BodyIntegrator
{
    /// <summary>Reads the body's pose from its transform and sets up how impulses move it this step.</summary>
    public static void Prepare(RigidBody body, float dt)
    {
        var transform = body.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var motion = body.Motion;
        body.RefreshMassProperties();
        if (body.IsKinematic) FollowTransform(body, position, rotation, dt);
        body.StepStartPosition = position;
        body.StepStartRotation = rotation;
        motion.Rotation = rotation;
        motion.CenterOfMass = position + Vector3.Transform(body.LocalCenterOfMass, rotation);
        var movable = !body.IsKinematic && !body.HasInfiniteMass;
        motion.InverseMassAxes = movable ? FreeAxes(body.Constraints, BodyConstraints.FreezePositionX) * body.InverseMass : Vector3.Zero;
        motion.InverseInertiaLocal = movable ? Vector3.One / body.LocalInertia : Vector3.Zero;
        motion.FreeRotationAxes = FreeAxes(body.Constraints, BodyConstraints.FreezeRotationX);
    }

    /// <summary>Adds the gathered pushes and gravity, then drag; locked axes lose their velocity.</summary>
    public static void IntegrateVelocity(RigidBody body, Vector3 gravity, float dt)
    {
        var motion = body.Motion;
        if (body.IsKinematic)
        {
            body.ClearPending();
            return;
        }
        var velocity = motion.Velocity + body.PendingPerMass * body.InverseMass + body.PendingVelocity;
        if (body.UseGravity) velocity += gravity * dt;
        velocity *= MathF.Max(0f, 1f - body.Drag * dt);
        motion.Velocity = velocity * FreeAxes(body.Constraints, BodyConstraints.FreezePositionX);

        var angular = motion.AngularVelocity + motion.ApplyInverseInertia(body.PendingPerInertia) + body.PendingAngularVelocity;
        angular *= MathF.Max(0f, 1f - body.AngularDrag * dt);
        var speed = angular.Length();
        if (speed > body.MaxAngularVelocity) angular *= body.MaxAngularVelocity / speed;
        motion.AngularVelocity = angular * motion.FreeRotationAxes;
        body.ClearPending();
    }

    /// <summary>Moves the body by its velocity and the overlap push, and writes the pose to its transform.</summary>
    public static void IntegratePose(RigidBody body, float dt)
    {
        var motion = body.Motion;
        var push = motion.PushVelocity;
        var pushTurn = motion.PushAngularVelocity;
        motion.PushVelocity = motion.PushAngularVelocity = Vector3.Zero;
        if (body.IsKinematic) return;

        var turn = (motion.AngularVelocity + pushTurn) * dt;
        var rotation = motion.Rotation;
        var angle = turn.Length();
        if (angle > 1e-9f) rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(turn / angle, angle) * rotation);
        var center = motion.CenterOfMass + (motion.Velocity + push) * dt;
        var position = center - Vector3.Transform(body.LocalCenterOfMass, rotation);
        // A locked axis holds the object's own position exactly, whatever turning about an offset centre would do.
        var start = body.StepStartPosition;
        var constraints = body.Constraints;
        if ((constraints & BodyConstraints.FreezePositionX) != 0) position.X = start.X;
        if ((constraints & BodyConstraints.FreezePositionY) != 0) position.Y = start.Y;
        if ((constraints & BodyConstraints.FreezePositionZ) != 0) position.Z = start.Z;
        if (position == start && rotation == body.StepStartRotation) return;
        body.Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>A kinematic body moved by its transform carries that motion into its contacts.</summary>
    private static void FollowTransform(RigidBody body, Vector3 position, Quaternion rotation, float dt)
    {
        var motion = body.Motion;
        motion.Velocity = (position - body.StepStartPosition) / dt;
        var change = rotation * Quaternion.Conjugate(body.StepStartRotation);
        if (change.W < 0f) change = -change;
        var sine = MathF.Sqrt(change.X * change.X + change.Y * change.Y + change.Z * change.Z);
        motion.AngularVelocity = sine > 1e-7f
            ? new Vector3(change.X, change.Y, change.Z) / sine * (2f * MathF.Atan2(sine, change.W) / dt)
            : Vector3.Zero;
    }

    /// <summary>One on each free axis, zero on locked ones, for the three flags starting at <paramref name="xFlag"/>.</summary>
    private static Vector3 FreeAxes(BodyConstraints constraints, BodyConstraints xFlag)
    {
        var x = (int)xFlag;
        return new Vector3(
            ((int)constraints & x) != 0 ? 0f : 1f,
            ((int)constraints & (x << 1)) != 0 ? 0f : 1f,
            ((int)constraints & (x << 2)) != 0 ? 0f : 1f);
    }
}
