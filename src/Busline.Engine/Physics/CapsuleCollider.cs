using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>A capsule collider: a cylinder with round ends, for people and posts.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    /// <summary>The radius in the object's local space.</summary>
    public float Radius
    {
        get => radius;
        set { radius = MathF.Abs(value); ShapeChanged(); }
    }

    /// <summary>The full length from end to end, round ends included.</summary>
    public float Height
    {
        get => height;
        set { height = MathF.Abs(value); ShapeChanged(); }
    }

    /// <summary>The local axis the length runs along.</summary>
    public CapsuleAxis Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var absolute = Vector3.Abs(scale);
        var (axis, lengthScale, radialScale) = direction switch
        {
            CapsuleAxis.X => (Vector3.UnitX, absolute.X, MathF.Max(absolute.Y, absolute.Z)),
            CapsuleAxis.Y => (Vector3.UnitY, absolute.Y, MathF.Max(absolute.X, absolute.Z)),
            _ => (Vector3.UnitZ, absolute.Z, MathF.Max(absolute.X, absolute.Y)),
        };
        var worldRadius = radius * radialScale;
        var halfLength = MathF.Max(0f, height * lengthScale * 0.5f - worldRadius);
        return WorldShape.Capsule(Place(Center, position, rotation, scale), Vector3.Transform(axis, rotation), halfLength, worldRadius);
    }
}
