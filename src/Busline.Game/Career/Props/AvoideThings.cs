using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Props;

/// <summary>Keeps a fast body from passing through thin colliders: a step longer than its smallest half-size is checked with a ray and stopped short of the hit.</summary>
public sealed class AvoideThings : Behaviour
{
    /// <summary>What the ray checks against.</summary>
    public LayerMask layerMask = LayerMask.DefaultRaycast;

    /// <summary>The share of the smallest half-size kept as a gap to the hit.</summary>
    public float skinWidth = 0.1f;

    /// <summary>The smallest half-size of the body's collider.</summary>
    public float minimumExtent;

    /// <summary>How far short of the hit the body stops.</summary>
    public float partialExtent;

    /// <summary>The smallest half-size, squared.</summary>
    public float sqrMinimumExtent;

    /// <summary>The body's position at the last step.</summary>
    [CloneIgnore] public Vector3 previousPosition;

    /// <summary>The body on this object.</summary>
    [CloneIgnore] public RigidBody? myRigidbody;

    [CloneIgnore] private readonly List<RayHit> hits = new();

    /// <inheritdoc />
    protected override void OnCreated()
    {
        myRigidbody = GetComponent<RigidBody>();
        if (myRigidbody is null) return;
        previousPosition = myRigidbody.Position;
        var extents = GetComponent<Collider>()?.Bounds.Extents ?? Vector3.Zero;
        minimumExtent = MathF.Min(MathF.Min(extents.X, extents.Y), extents.Z);
        partialExtent = minimumExtent * (1f - skinWidth);
        sqrMinimumExtent = minimumExtent * minimumExtent;
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (myRigidbody is null) return;
        var moved = myRigidbody.Position - previousPosition;
        var squared = moved.LengthSquared();
        if (squared > sqrMinimumExtent)
        {
            var length = MathF.Sqrt(squared);
            var direction = moved / length;
            if (FirstHitOnOthers(direction, length) is { } hit) myRigidbody.Position = hit.Point - direction * partialExtent;
        }
        previousPosition = myRigidbody.Position;
    }

    /// <summary>The nearest hit along the last step that is not the body itself (its collider stands at the step's end).</summary>
    private RayHit? FirstHitOnOthers(Vector3 direction, float length)
    {
        World.Physics.RaycastAll(previousPosition, direction, length, layerMask, hits);
        foreach (var hit in hits)
        {
            if (hit.Body != myRigidbody) return hit;
        }
        return null;
    }

    /// <summary>A respawned body starts its checks from here.</summary>
    public void OnBallRespawn(float x, float y, float z) => previousPosition = new Vector3(x, y, z);
}
