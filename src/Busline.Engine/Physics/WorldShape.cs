using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world: a box (centre, axes, half extents), a sphere (centre, radius)
/// or a capsule (a segment through the centre along <see cref="AxisY"/>, half length, radius).
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public float Radius;
    public float HalfLength;
    public AxisAlignedBox Bounds;

    /// <summary>One end of a capsule's segment.</summary>
    public readonly Vector3 SegmentStart => Center - AxisY * HalfLength;

    /// <summary>The other end of a capsule's segment.</summary>
    public readonly Vector3 SegmentEnd => Center + AxisY * HalfLength;

    /// <summary>The box axis with the given index (0 x, 1 y, 2 z).</summary>
    public readonly Vector3 Axis(int index) => index switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    /// <summary>The distance from the centre to the farthest point of the shape.</summary>
    public readonly float BoundingRadius => Kind switch
    {
        ShapeKind.Box => HalfExtents.Length(),
        ShapeKind.Sphere => Radius,
        _ => HalfLength + Radius,
    };

    /// <summary>The smallest half extent: how far the shape may move in a step before it can skip past something thin.</summary>
    public readonly float Thickness => Kind == ShapeKind.Box ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)) : Radius;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var shape = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = Vector3.Abs(halfExtents),
        };
        shape.Bounds = AxisAlignedBox.FromCenter(center, shape.ExtentsAlong(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ));
        return shape;
    }

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere,
        Center = center,
        Radius = MathF.Abs(radius),
        AxisX = Vector3.UnitX,
        AxisY = Vector3.UnitY,
        AxisZ = Vector3.UnitZ,
        Bounds = AxisAlignedBox.FromCenter(center, new Vector3(MathF.Abs(radius))),
    };

    public static WorldShape Capsule(Vector3 center, Vector3 axis, float halfLength, float radius)
    {
        var shape = new WorldShape
        {
            Kind = ShapeKind.Capsule,
            Center = center,
            AxisY = axis,
            HalfLength = MathF.Max(0f, halfLength),
            Radius = MathF.Abs(radius),
        };
        var reach = Vector3.Abs(axis * shape.HalfLength) + new Vector3(shape.Radius);
        shape.Bounds = AxisAlignedBox.FromCenter(center, reach);
        return shape;
    }

    /// <summary>Moves the shape by an offset.</summary>
    public void Translate(Vector3 offset)
    {
        Center += offset;
        Bounds = Bounds.Translated(offset);
    }

    /// <summary>The shape's box around it in a frame given by an origin and the inverse of the frame's rotation.</summary>
    public readonly AxisAlignedBox BoundsIn(Vector3 origin, Quaternion inverseRotation)
    {
        var center = Vector3.Transform(Center - origin, inverseRotation);
        var extents = Kind switch
        {
            ShapeKind.Box => ExtentsAlong(
                Vector3.Transform(Vector3.UnitX, Quaternion.Conjugate(inverseRotation)),
                Vector3.Transform(Vector3.UnitY, Quaternion.Conjugate(inverseRotation)),
                Vector3.Transform(Vector3.UnitZ, Quaternion.Conjugate(inverseRotation))),
            ShapeKind.Sphere => new Vector3(Radius),
            _ => Vector3.Abs(Vector3.Transform(AxisY, inverseRotation) * HalfLength) + new Vector3(Radius),
        };
        return AxisAlignedBox.FromCenter(center, extents);
    }

    /// <summary>A box's half extents measured along three directions.</summary>
    private readonly Vector3 ExtentsAlong(Vector3 x, Vector3 y, Vector3 z) => new(Reach(x), Reach(y), Reach(z));

    private readonly float Reach(Vector3 direction) =>
        HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, direction)) +
        HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, direction)) +
        HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, direction));
}
