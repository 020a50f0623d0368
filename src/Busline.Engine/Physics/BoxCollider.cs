using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>A box collider, turned with its object: for cars, buildings, ramps and the ground.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>The box's full size in the object's local space.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = Vector3.Abs(value); ShapeChanged(); }
    }

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(Place(Center, position, rotation, scale), rotation, size * scale * 0.5f);
}
