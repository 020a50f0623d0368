using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
/// <param name="Collider">The collider the ray hit.</param>
/// <param name="Point">The hit point in world space.</param>
/// <param name="Normal">The surface normal at the hit point, facing the ray's origin.</param>
/// <param name="Distance">How far along the ray the hit lies.</param>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The body the hit collider belongs to, or null for a static collider.</summary>
    public RigidBody? Body => Collider.AttachedBody;

    /// <summary>The hit collider's transform.</summary>
    public Transform Transform => Collider.Transform;
}
