using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.Physics;

/// <summary>
/// A shape on an object that other colliders touch and rays hit. With a <see cref="RigidBody"/> on the
/// object or above it the shape moves with that body; without one it is static and follows its transform.
/// A trigger reports what enters, stays in and leaves it but stops nothing. The object's layer decides
/// what it touches.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private Vector3 center;
    private float friction = 0.6f;

    [CloneIgnore] internal PhysicsWorld? Registry;
    [CloneIgnore] internal int PhysicsId;
    [CloneIgnore] internal int Index = -1;
    [CloneIgnore] internal RigidBody? Body;
    [CloneIgnore] internal WorldShape Shape;
    [CloneIgnore] internal Matrix4x4 ShapePose;
    [CloneIgnore] internal bool ShapeDirty = true;
    [CloneIgnore] internal AxisAlignedBox GridBounds;
    [CloneIgnore] internal GridSpan Span;
    [CloneIgnore] internal int QueryStamp;
    [CloneIgnore] internal long MovedStep = -1;
    [CloneIgnore] internal long JoinedStep = -1;
    [CloneIgnore] internal SolverBody? Motion;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports overlaps and stops nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>How strongly surfaces resist sliding (0 slides freely); a contact uses the mean of both sides.</summary>
    public float Friction
    {
        get => friction;
        set => friction = MathF.Max(0f, value);
    }

    /// <summary>The body this collider moves with, or null while it is static or not in the world.</summary>
    public RigidBody? AttachedBody => Body;

    /// <summary>The box along the world axes around the shape where its transform puts it now.</summary>
    public AxisAlignedBox Bounds => BuildCurrentShape().Bounds;

    /// <summary>The shape where the transform puts it now.</summary>
    internal WorldShape BuildCurrentShape() => BuildShape(Transform.Position, Transform.Rotation, Transform.LossyScale);

    /// <summary>The shape for a world position, rotation and scale of the object.</summary>
    internal abstract WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>A local point of the object placed in the world.</summary>
    private protected static Vector3 Place(Vector3 local, Vector3 position, Quaternion rotation, Vector3 scale) =>
        position + Vector3.Transform(local * scale, rotation);

    /// <summary>Rebuilds the shape when the transform moved or a setting changed; true when it did.</summary>
    internal bool RefreshShape()
    {
        var pose = Transform.LocalToWorld;
        if (!ShapeDirty && pose == ShapePose) return false;
        ShapePose = pose;
        ShapeDirty = false;
        Shape = BuildCurrentShape();
        return true;
    }

    /// <summary>Called when a setting that changes the shape or its contacts changed.</summary>
    private protected void ShapeChanged()
    {
        ShapeDirty = true;
        if (Body is not null) Body.MassPropertiesDirty = true;
    }

    /// <summary>Joins the world's physics while enabled on an active object.</summary>
    protected internal sealed override void OnEnabled() => World.Physics.Register(this);

    /// <summary>Leaves the world's physics; what it touched hears it leave at the next step.</summary>
    protected internal sealed override void OnDisabled() => Registry?.Unregister(this);
}
