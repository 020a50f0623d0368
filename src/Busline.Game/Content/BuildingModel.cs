using System.Numerics;
using Busline.Engine;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>
/// A block of flats or offices: a facade box with a band of windows per floor on every side, a shop
/// front at street level, a roof slab with machinery, and a box collider. Static scenery; the origin
/// is the middle of its footprint on the ground.
/// </summary>
public static class BuildingModel
{
    /// <summary>The height of one floor.</summary>
    public const float FloorHeight = 3.2f;

    private const float PierSpacing = 3.4f;
    private const float PierWidth = 0.45f;

    /// <summary>Builds a building of a footprint (x by z) and floor count under <paramref name="parent"/>.</summary>
    public static void Build(World world, Transform parent, Vector3 at, Vector2 footprint, int floors, Material facade, Material shopfront)
    {
        var height = floors * FloorHeight;
        var size = new Vector3(footprint.X, height, footprint.Y);
        var building = world.CreateObject("Building", parent);
        building.Transform.LocalPosition = at;
        var t = building.Transform;
        // The walls are a solid box: the renderer skips whatever they hide.
        world.AddPart(t, "Facade", Shapes.Box, facade, new Vector3(0f, height / 2f, 0f), size, isStatic: true).IsOccluder = true;
        world.AddPart(t, "Shopfront", Shapes.Band, Palette.WindowGlass, new Vector3(0f, 1.3f, 0f), new Vector3(size.X + 0.1f, 1.9f, size.Z + 0.1f), isStatic: true);
        world.AddPart(t, "Awning", Shapes.Box, shopfront, new Vector3(0f, 2.55f, 0f), new Vector3(size.X + 0.6f, 0.25f, size.Z + 0.6f), isStatic: true);
        for (var floor = 1; floor < floors; floor++)
        {
            world.AddPart(t, "Windows", Shapes.Band, Palette.WindowGlass, new Vector3(0f, floor * FloorHeight + 1.6f, 0f), new Vector3(size.X + 0.08f, 1.4f, size.Z + 0.08f), isStatic: true);
        }
        AddPiers(world, t, size, facade);
        world.AddPart(t, "Roof", Shapes.Box, Palette.Roof, new Vector3(0f, height + 0.2f, 0f), new Vector3(size.X + 0.3f, 0.4f, size.Z + 0.3f), isStatic: true);
        world.AddPart(t, "RoofHouse", Shapes.Box, Palette.DarkMetal, new Vector3(size.X * 0.2f, height + 1.1f, -size.Z * 0.15f), new Vector3(MathF.Min(4f, size.X * 0.3f), 1.6f, MathF.Min(3f, size.Z * 0.3f)), isStatic: true);
        var collider = building.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, height / 2f, 0f);
    }

    /// <summary>Upright strips of facade standing proud of the window bands, so the bands read as rows of windows.</summary>
    private static void AddPiers(World world, Transform building, Vector3 size, Material facade)
    {
        var top = size.Y;
        var bottom = FloorHeight;
        if (top <= bottom) return;
        var pierHeight = top - bottom;
        var y = bottom + pierHeight / 2f;
        foreach (var (along, across, alongX) in new[] { (size.X, size.Z, true), (size.Z, size.X, false) })
        {
            var count = Math.Max(2, (int)(along / PierSpacing));
            for (var i = 0; i <= count; i++)
            {
                var offset = -along / 2f + along * i / count;
                foreach (var side in new[] { -1f, 1f })
                {
                    // Each pier's open back lies against the wall, its open top under the roof slab.
                    var outward = alongX ? new Vector3(0f, 0f, side) : new Vector3(side, 0f, 0f);
                    var at = alongX ? new Vector3(offset, y, side * (across / 2f + 0.06f)) : new Vector3(side * (across / 2f + 0.06f), y, offset);
                    world.AddPart(building, "Pier", Shapes.Relief, facade, at, new Vector3(PierWidth, pierHeight, 0.16f), isStatic: true, rotation: Rotations.LookRotation(outward));
                }
            }
        }
    }
}
