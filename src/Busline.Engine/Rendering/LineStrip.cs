using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.Rendering;

/// <summary>
/// A line through points, drawn as a band of a width that turns to face the camera, or lies flat
/// facing up for marks on the ground. It glows in its colour (no shading) and fades into the fog.
/// </summary>
public sealed class LineStrip : Behaviour
{
    /// <summary>The points the line runs through, in order.</summary>
    public List<Vector3> Points = new();

    /// <summary>True when the points are world positions; false when they are local to the object.</summary>
    public bool WorldSpace = true;

    /// <summary>True to join the last point back to the first.</summary>
    public bool Loop;

    /// <summary>True to lie flat facing up instead of turning to the camera.</summary>
    public bool Flat;

    /// <summary>The width of the band in metres.</summary>
    public float Width = 0.2f;

    /// <summary>The colour; alpha below 255 lets what lies behind show through.</summary>
    public Color Color = Color.White;

    /// <summary>The world position of a point.</summary>
    public Vector3 WorldPoint(int index) => WorldSpace ? Points[index] : Transform.TransformPoint(Points[index]);

    /// <inheritdoc />
    protected internal override void OnEnabled() => World.Graphics.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => World.Graphics.Unregister(this);
}
