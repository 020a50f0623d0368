using System.Numerics;

namespace Busline.Engine.UI;

/// <summary>An axis-aligned rectangle given by its lower corner and its size.</summary>
public readonly record struct UiBox(Vector2 Min, Vector2 Size)
{
    /// <summary>A box that contains every point: no clipping.</summary>
    public static readonly UiBox Everything = new(new Vector2(float.MinValue / 4), new Vector2(float.MaxValue / 2));

    /// <summary>The corner opposite <see cref="Min"/>.</summary>
    public Vector2 Max => Min + Size;

    /// <summary>The middle of the box.</summary>
    public Vector2 Center => Min + Size * 0.5f;

    /// <summary>The box between two corners.</summary>
    public static UiBox FromCorners(Vector2 min, Vector2 max) => new(min, max - min);

    /// <summary>The point at a fraction of the box on each axis (0,0 is the lower corner, 1,1 the upper).</summary>
    public Vector2 PointAt(Vector2 fraction) => Min + Size * fraction;

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.X <= Min.X + Size.X && point.Y <= Min.Y + Size.Y;

    /// <summary>The part both boxes share (empty when they do not meet).</summary>
    public UiBox Intersect(UiBox other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Min(Max, other.Max);
        return FromCorners(min, Vector2.Max(min, max));
    }

    /// <summary>The smallest box holding the four corners of this box mapped through a matrix.</summary>
    public UiBox Bounds(Matrix3x2 transform)
    {
        var a = Vector2.Transform(Min, transform);
        var b = Vector2.Transform(Max, transform);
        var c = Vector2.Transform(new Vector2(Min.X, Max.Y), transform);
        var d = Vector2.Transform(new Vector2(Max.X, Min.Y), transform);
        return FromCorners(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
