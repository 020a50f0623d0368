using System.Numerics;
using Busline.Engine;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City;

/// <summary>
/// The city's edge: a concrete wall along the outer kerb of the edge roads on all four sides, so that a
/// street ends at the wall and not in the grass. The wall stands at every device tier; its solid part
/// runs thicker and higher behind what shows, so that no bus gets through or over it, however fast.
/// </summary>
public static class CityEdgeBuilder
{
    /// <summary>How tall the wall shows.</summary>
    public const float WallHeight = 3.2f;

    /// <summary>How thick the wall shows.</summary>
    public const float WallThickness = 0.6f;

    /// <summary>How far outward and how high the wall's solid part reaches.</summary>
    private static readonly Vector2 SolidDepthAndHeight = new(6f, 20f);

    private const float CapHeight = 0.2f;

    /// <summary>The wall's inner face: the outer kerb of the edge roads.</summary>
    public static float InnerFace => CityLayout.RoadExtent;

    /// <summary>Builds the four walls under <paramref name="env"/>.</summary>
    public static void Build(World world, Transform env)
    {
        var edge = world.CreateObject("City Edge", env).Transform;
        var length = 2f * (InnerFace + WallThickness);
        foreach (var outward in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var along = new Vector3(MathF.Abs(outward.Z), 0f, MathF.Abs(outward.X));
            var across = new Vector3(MathF.Abs(outward.X), 0f, MathF.Abs(outward.Z));
            var middle = outward * (InnerFace + WallThickness / 2f);
            world.AddPart(edge, "Wall", Shapes.Box, Palette.Concrete, middle + Vector3.UnitY * (WallHeight / 2f), along * length + across * WallThickness + Vector3.UnitY * WallHeight, isStatic: true);
            world.AddPart(edge, "Cap", Shapes.Box, Palette.Kerb, middle + Vector3.UnitY * (WallHeight + CapHeight / 2f), along * length + across * (WallThickness + 0.2f) + Vector3.UnitY * CapHeight, isStatic: true);
            var solid = world.CreateObject("Solid", edge);
            var depth = SolidDepthAndHeight.X;
            solid.Transform.LocalPosition = outward * (InnerFace + depth / 2f) + Vector3.UnitY * (SolidDepthAndHeight.Y / 2f);
            solid.Transform.LocalScale = along * (length + 2f * depth) + across * depth + Vector3.UnitY * SolidDepthAndHeight.Y;
            solid.AddComponent<BoxCollider>();
        }
    }
}
