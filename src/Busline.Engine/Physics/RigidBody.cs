using System.Numerics;
using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Engine.Physics;

/// <summary>
/// Makes its object move under physics: velocity, gravity, drag, pushes and contacts. The colliders on its
/// object and below it (down to another body) are its shape. Pushes are gathered and applied when the
/// next physics step integrates; pose and velocity writes take effect at once.
/// </summary>
public sealed class RigidBody : Component
{
    private const float StepSeconds = Clock.PhysicsStep;

    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool isKinematic;
    private BodyConstraints constraints;
    private Vector3? centerOfMassOverride;
    private Vector3? inertiaOverride;

    [CloneIgnore] internal readonly SolverBody Motion = new();
    [CloneIgnore] internal readonly List<Collider> Colliders = new();
    [CloneIgnore] internal PhysicsWorld? Registry;
    [CloneIgnore] internal int PhysicsId;
    [CloneIgnore] internal int Index = -1;
    [CloneIgnore] internal bool MassPropertiesDirty = true;
    [CloneIgnore] internal Vector3 LocalCenterOfMass;
    [CloneIgnore] internal Vector3 LocalInertia = Vector3.One;
    [CloneIgnore] internal Vector3 StepStartPosition;
    [CloneIgnore] internal Quaternion StepStartRotation = Quaternion.Identity;
    [CloneIgnore] internal Vector3 PendingPerMass;
    [CloneIgnore] internal Vector3 PendingVelocity;
    [CloneIgnore] internal Vector3 PendingPerInertia;
    [CloneIgnore] internal Vector3 PendingAngularVelocity;

    /// <summary>The body's mass; <see cref="float.PositiveInfinity"/> makes it immovable by contacts and forces.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), $"A mass must be above zero, not {value}.");
            mass = value;
            MassPropertiesDirty = true;
        }
    }

    /// <summary>True while the mass is infinite.</summary>
    public bool HasInfiniteMass => float.IsPositiveInfinity(mass);

    /// <summary>One over the mass; zero for an infinite mass.</summary>
    public float InverseMass => HasInfiniteMass ? 0f : 1f / mass;

    /// <summary>Velocity of the centre of mass in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Motion.Velocity;
        set => Motion.Velocity = value;
    }

    /// <summary>Turning speed in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Motion.AngularVelocity;
        set => Motion.AngularVelocity = value;
    }

    /// <summary>Linear drag: each step the velocity is multiplied by max(0, 1 - drag × step time).</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag, applied to the angular velocity like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0f, value);
    }

    /// <summary>Whether the world's gravity accelerates the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved by its transform only; it pushes others as if its mass were infinite.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set => isKinematic = value;
    }

    /// <summary>The world axes the body may not move along or turn about.</summary>
    public BodyConstraints Constraints
    {
        get => constraints;
        set => constraints = value;
    }

    /// <summary>The fastest the body may turn, in radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 50f;

    /// <summary>The centre of mass in the object's local space; the middle of its solid colliders until set.</summary>
    public Vector3 CenterOfMass
    {
        get { RefreshMassProperties(); return LocalCenterOfMass; }
        set { centerOfMassOverride = value; MassPropertiesDirty = true; }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Transform.Rotation.Rotate(CenterOfMass);

    /// <summary>The principal moments of inertia about the local axes; from the solid colliders' extent until set.</summary>
    public Vector3 InertiaTensor
    {
        get { RefreshMassProperties(); return LocalInertia; }
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "Moments of inertia must be above zero.");
            inertiaOverride = value;
            MassPropertiesDirty = true;
        }
    }

    /// <summary>The body's world position (its object's); setting it moves the body there at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's world rotation; setting it turns the body at once.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>The world position at the start of the last physics step, for drawing between steps.</summary>
    public Vector3 PreviousPosition => StepStartPosition;

    /// <summary>The world rotation at the start of the last physics step, for drawing between steps.</summary>
    public Quaternion PreviousRotation => StepStartRotation;

    /// <summary>Pushes the centre of mass; applied at the next integration.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingPerMass += force * StepSeconds; break;
            case ForceMode.Acceleration: PendingVelocity += force * StepSeconds; break;
            case ForceMode.Impulse: PendingPerMass += force; break;
            case ForceMode.VelocityChange: PendingVelocity += force; break;
        }
    }

    /// <summary>Pushes the centre of mass along the body's local axes.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) => AddForce(Transform.Rotation.Rotate(localForce), mode);

    /// <summary>Pushes the body at a world point: the push moves it and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - WorldCenterOfMass, force), mode);
    }

    /// <summary>An impulse on the centre of mass: the velocity changes by impulse ÷ mass.</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>Changes the velocity by the amount, whatever the mass.</summary>
    public void AddVelocityChange(Vector3 change) => AddForce(change, ForceMode.VelocityChange);

    /// <summary>Turns the body about world axes; the mode scales it like <see cref="AddForce"/>, with inertia for mass.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingPerInertia += torque * StepSeconds; break;
            case ForceMode.Acceleration: PendingAngularVelocity += torque * StepSeconds; break;
            case ForceMode.Impulse: PendingPerInertia += torque; break;
            case ForceMode.VelocityChange: PendingAngularVelocity += torque; break;
        }
    }

    /// <summary>
    /// Throws the body away from a blast. The push runs from the blast point, lowered by
    /// <paramref name="upwardsModifier"/> along world down, to the centre of mass, so a positive modifier
    /// lifts. Its size falls off linearly with the distance d from the blast point to the centre of mass:
    /// <paramref name="force"/> × (1 − d ÷ <paramref name="radius"/>), nothing at or beyond the radius, the
    /// full amount at the centre. It acts on the centre of mass (no spin), scaled by <paramref name="mode"/>.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var center = WorldCenterOfMass;
        var distance = Vector3.Distance(center, position);
        if (!(radius > 0f) || distance >= radius) return;
        var away = center - (position - Vector3.UnitY * upwardsModifier);
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (force * (1f - distance / radius)), mode);
    }

    /// <summary>The velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Motion.Velocity + Vector3.Cross(Motion.AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Forgets a set centre of mass and goes back to the middle of the solid colliders.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMassOverride = null;
        MassPropertiesDirty = true;
    }

    /// <summary>Forgets a set inertia and goes back to the one of the solid colliders' extent.</summary>
    public void ResetInertiaTensor()
    {
        inertiaOverride = null;
        MassPropertiesDirty = true;
    }

    internal override void Activate() => World.Physics.Register(this);

    internal override void Deactivate() => Registry?.Unregister(this);

    internal override void Release() => Registry?.Unregister(this);

    internal void RefreshMassProperties()
    {
        if (!MassPropertiesDirty) return;
        MassPropertiesDirty = false;
        MassProperties.Compute(this, out var center, out var inertia);
        LocalCenterOfMass = centerOfMassOverride ?? center;
        LocalInertia = inertiaOverride ?? inertia;
    }

    internal void ClearPending()
    {
        PendingPerMass = PendingVelocity = PendingPerInertia = PendingAngularVelocity = Vector3.Zero;
    }
}
