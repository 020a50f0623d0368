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

    /// <summary>A cube of side 1 without its back (-z) and top faces: relief standing on a wall, under a ledge.</summary>
    public static readonly Mesh Relief = Primitives.Box(Vector3.One, BoxSides.All & ~BoxSides.Back & ~BoxSides.Top);

    /// <summary>A cube of side 1 without its top and bottom: a band round a wall, whose ledges are too thin to see.</summary>
    public static readonly Mesh Band = Primitives.Box(Vector3.One, BoxSides.All & ~BoxSides.Top & ~BoxSides.Bottom);

    /// <summary>A flat square of side 1 facing up: paint on the road.</summary>
    public static readonly Mesh Stripe = Primitives.Plane(1f, 1f);

    /// <summary>The far twins: a coarser shape for each round one, drawn where the difference is too small to see.</summary>
    public static class Far
    {
        /// <summary>A sphere of 6 slices and 4 bands, for balls.</summary>
        public static readonly Mesh Ball = Primitives.Sphere(0.5f, 6, 4);

        /// <summary>A crown of 8 slices and 4 bands: as wide as the full one every way, only less round from above and below.</summary>
        public static readonly Mesh Crown = Primitives.Sphere(0.5f, 8, 4);

        /// <summary>A diamond of 8 faces for lamps.</summary>
        public static readonly Mesh Lamp = Primitives.Sphere(0.5f, 4, 2);

        /// <summary>A post of 5 sides.</summary>
        public static readonly Mesh Post = Primitives.Cylinder(0.5f, 1f, 5);

        /// <summary>A cylinder of 8 sides.</summary>
        public static readonly Mesh Cylinder = Primitives.Cylinder(0.5f, 1f, 8);

        /// <summary>Relief reduced to its front face: far away its sides are thinner than a pixel.</summary>
        public static readonly Mesh ReliefFront = Primitives.Box(Vector3.One, BoxSides.Front);

        /// <summary>A wheel of 7 sides.</summary>
        public static readonly Mesh Wheel = Primitives.Cylinder(0.5f, 1f, 7);
    }
}
