using System.Numerics;
using Busline.Engine.Rendering;

namespace Busline.Game.Content;

/// <summary>The unit meshes every model is made of; parts scale them, so each shape is built once and shared.</summary>
public static class Shapes
{
    /// <summary>A cube of side 1 centred on its origin.</summary>
    public static readonly Mesh Box = Primitives.Box(Vector3.One);

    /// <summary>A box of side 1 with softly rounded edges, for vehicle bodies.</summary>
    public static readonly Mesh SoftBox = Primitives.RoundedBox(Vector3.One, 0.12f, 2);

    /// <summary>An upright cylinder of diameter 1 and height 1, with 12 sides.</summary>
    public static readonly Mesh Cylinder = Primitives.Cylinder(0.5f, 1f, 12);

    /// <summary>An upright cylinder of diameter 1 and height 1 with 8 sides, for poles and trunks.</summary>
    public static readonly Mesh Post = Primitives.Cylinder(0.5f, 1f, 8);

    /// <summary>A wheel: a cylinder of diameter 1 and width 1 lying along x.</summary>
    public static readonly Mesh Wheel = Primitives.Cylinder(0.5f, 1f, 14);

    /// <summary>A sphere of diameter 1 (heads, lamps).</summary>
    public static readonly Mesh Ball = Primitives.Sphere(0.5f, 10, 7);

    /// <summary>A coarse sphere of diameter 1 for tree crowns.</summary>
    public static readonly Mesh Crown = Primitives.Sphere(0.5f, 8, 5);

    /// <summary>A ramp filling a unit box, rising from its front (−z) edge to its back; two back to back make a roof.</summary>
    public static readonly Mesh Ramp = Primitives.Wedge(Vector3.One);

    /// <summary>A small coarse sphere of diameter 1 for signal lamps.</summary>
    public static readonly Mesh Lamp = Primitives.Sphere(0.5f, 8, 4);
}
