using Busline.Engine.Physics;
using Busline.Engine.Rendering;

namespace Tervane;

/// <summary>An axis-aligned box between two corners.</summary>
public struct BoundsG
{
    /// <summary>Corner with the smallest coordinates.</summary>
    public Vector3G min;

    /// <summary>Corner with the largest coordinates.</summary>
    public Vector3G max;

    /// <summary>The box of the given size centred on center.</summary>
    public BoundsG(Vector3G center, Vector3G size)
    {
        Vector3G half = size * 0.5f;
        min = center - half;
        max = center + half;
    }

    /// <summary>Centre of the box.</summary>
    public readonly Vector3G center => (min + max) * 0.5f;

    /// <summary>Half the size of the box.</summary>
    public readonly Vector3G extents => (max - min) * 0.5f;

    /// <summary>Size of the box on each axis.</summary>
    public readonly Vector3G size => max - min;

    /// <summary>Makes the box empty, inside out, ready to grow.</summary>
    public void Reset()
    {
        min = new Vector3G(float.MaxValue, float.MaxValue, float.MaxValue);
        max = new Vector3G(-float.MaxValue, -float.MaxValue, -float.MaxValue);
    }

    /// <summary>True when other lies inside: strictly above min, at or below max.</summary>
    public readonly bool Contains(BoundsG other) =>
        Vector3G.LessAll(min, other.min) && Vector3G.GreaterEqualAll(max, other.max);

    /// <summary>True when the boxes overlap or touch.</summary>
    public readonly bool Intersect(BoundsG other) =>
        !Vector3G.LessAny(max, other.min) && !Vector3G.GreaterAny(min, other.max);

    /// <summary>The engine's box with the same centre and size.</summary>
    public static implicit operator AxisAlignedBox(BoundsG box) => AxisAlignedBox.FromCenter(box.center, box.extents);

    /// <summary>The kit's box with the same centre and size.</summary>
    public static implicit operator BoundsG(AxisAlignedBox box) => new(box.Center, box.Size);

    /// <summary>The renderer's box with the same centre and size.</summary>
    public static implicit operator Bounds(BoundsG box) => Bounds.FromCenterSize(box.center, box.size);

    /// <summary>The kit's box with the same centre and size.</summary>
    public static implicit operator BoundsG(Bounds box) => new(box.Center, box.Size);

    /// <summary>"min: (..), max: (..)" in the current culture.</summary>
    public override readonly string ToString() => $"min: {min}, max: {max}";
}
