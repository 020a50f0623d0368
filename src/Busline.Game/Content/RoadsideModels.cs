using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>
/// The still scenery along the endless road, each piece a handful of parts standing on its local origin: towers,
/// houses, pines, cacti, boulders, mesas, dunes, containers, cranes, street lamps, billboards and sign gantries.
/// None has a collider: the road's car never leaves its lanes.
/// </summary>
public static class RoadsideModels
{
    /// <summary>The height of one storey of a tower.</summary>
    public const float StoreyHeight = 3.4f;

    /// <summary>
    /// A tower: a facade box with a band of windows on every storey but those <paramref name="dark"/> skips (every
    /// storey shows when it is null), corner piers that break the bands into faces, and a roof slab.
    /// </summary>
    public static void Tower(World world, Transform parent, Vector3 at, Vector2 footprint, float height, Material facade, Material windows, Random? dark = null)
    {
        Part(world, parent, Shapes.Box, facade, at + new Vector3(0f, height / 2f, 0f), new Vector3(footprint.X, height, footprint.Y));
        for (var y = StoreyHeight; y < height - 1.5f; y += StoreyHeight)
        {
            if (dark?.Next(3) == 0) continue;
            Part(world, parent, Shapes.Box, windows, at + new Vector3(0f, y + 0.5f, 0f), new Vector3(footprint.X + 0.08f, 1.3f, footprint.Y + 0.08f));
        }

        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            Part(world, parent, Shapes.Box, facade, at + new Vector3(x * footprint.X / 2f, height / 2f, z * footprint.Y / 2f), new Vector3(1.2f, height, 1.2f));
        }

        Part(world, parent, Shapes.Box, Palette.Roof, at + new Vector3(0f, height + 0.3f, 0f), new Vector3(footprint.X * 0.6f, 0.6f, footprint.Y * 0.6f));
    }

    /// <summary>A house: walls, a pitched roof and a door.</summary>
    public static void House(World world, Transform parent, Vector3 at, float width, Material walls)
    {
        var depth = width * 0.8f;
        Part(world, parent, Shapes.Box, walls, at + new Vector3(0f, 1.6f, 0f), new Vector3(width, 3.2f, depth));
        var slope = new Vector3(width + 0.6f, 1.8f, depth / 2f + 0.2f);
        Part(world, parent, Shapes.Ramp, Palette.RoofTiles, at + new Vector3(0f, 4.1f, -slope.Z / 2f), slope);
        Part(world, parent, Shapes.Ramp, Palette.RoofTiles, at + new Vector3(0f, 4.1f, slope.Z / 2f), slope, Rotations.FromEuler(0f, 180f, 0f));
        Part(world, parent, Shapes.Box, Palette.Wood, at + new Vector3(0f, 1f, depth / 2f + 0.02f), new Vector3(0.9f, 2f, 0.05f));
    }

    /// <summary>A pine: a trunk and three snowy tiers narrowing upwards.</summary>
    public static void Pine(World world, Transform parent, Vector3 at, float height, Material needles)
    {
        Part(world, parent, Shapes.Post, Palette.Bark, at + new Vector3(0f, height * 0.15f, 0f), new Vector3(0.35f, height * 0.3f, 0.35f));
        for (var tier = 0; tier < 3; tier++)
        {
            var width = height * (0.55f - tier * 0.14f);
            Part(world, parent, Shapes.Crown, needles, at + new Vector3(0f, height * (0.35f + tier * 0.22f), 0f), new Vector3(width, height * 0.3f, width));
        }
    }

    /// <summary>A saguaro: a trunk and two raised arms.</summary>
    public static void Cactus(World world, Transform parent, Vector3 at, float height)
    {
        Part(world, parent, Shapes.Post, Palette.Cactus, at + new Vector3(0f, height / 2f, 0f), new Vector3(0.55f, height, 0.55f));
        foreach (var side in new[] { -1f, 1f })
        {
            var armY = height * (side > 0f ? 0.45f : 0.6f);
            Part(world, parent, Shapes.Post, Palette.Cactus, at + new Vector3(side * 0.55f, armY, 0f), new Vector3(0.7f, 0.35f, 0.35f), Rotations.FromEuler(0f, 0f, 90f));
            Part(world, parent, Shapes.Post, Palette.Cactus, at + new Vector3(side * 0.85f, armY + height * 0.15f, 0f), new Vector3(0.4f, height * 0.3f, 0.4f));
        }
    }

    /// <summary>A boulder: a squashed coarse sphere.</summary>
    public static void Rock(World world, Transform parent, Vector3 at, float size, Material stone) =>
        Part(world, parent, Shapes.Crown, stone, at + new Vector3(0f, size * 0.3f, 0f), new Vector3(size, size * 0.7f, size * 0.85f));

    /// <summary>A mesa: a tall block of rock with a paler band and a smaller cap.</summary>
    public static void Mesa(World world, Transform parent, Vector3 at, Vector3 size)
    {
        Part(world, parent, Shapes.Box, Palette.CanyonRock, at + new Vector3(0f, size.Y / 2f, 0f), size);
        Part(world, parent, Shapes.Box, Palette.CanyonBand, at + new Vector3(0f, size.Y * 0.55f, 0f), new Vector3(size.X + 0.3f, size.Y * 0.12f, size.Z + 0.3f));
        Part(world, parent, Shapes.Box, Palette.CanyonRock, at + new Vector3(size.X * 0.1f, size.Y + size.Y * 0.12f, 0f), new Vector3(size.X * 0.6f, size.Y * 0.25f, size.Z * 0.7f));
    }

    /// <summary>A low, long mound of sand or snow.</summary>
    public static void Mound(World world, Transform parent, Vector3 at, Vector3 size, Material cover) =>
        Part(world, parent, Shapes.Crown, cover, at, size);

    /// <summary>A stack of shipping containers.</summary>
    public static void Containers(World world, Transform parent, Vector3 at, int high, int colour)
    {
        for (var level = 0; level < high; level++)
        {
            var paint = Palette.Containers[(colour + level) % Palette.Containers.Length];
            Part(world, parent, Shapes.Box, paint, at + new Vector3(0f, 1.3f + level * 2.6f, 0f), new Vector3(2.4f, 2.5f, 6f));
        }
    }

    /// <summary>A harbour crane: two legs, a tall mast and a long jib with a glowing warning lamp.</summary>
    public static void Crane(World world, Transform parent, Vector3 at, float height)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Part(world, parent, Shapes.Box, Palette.Neon[3], at + new Vector3(side * 3f, height * 0.3f, 0f), new Vector3(0.7f, height * 0.6f, 0.7f));
        }
        Part(world, parent, Shapes.Box, Palette.DarkMetal, at + new Vector3(0f, height * 0.62f, 0f), new Vector3(7f, 1f, 1.2f));
        Part(world, parent, Shapes.Box, Palette.DarkMetal, at + new Vector3(-6f, height, 0f), new Vector3(22f, 0.9f, 1f));
        Part(world, parent, Shapes.Lamp, Palette.RedLamp, at + new Vector3(-16.5f, height + 0.8f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
    }

    /// <summary>A street lamp on the verge leaning its glowing head over the road (towards +x when side is +1).</summary>
    public static void StreetLamp(World world, Transform parent, Vector3 at, float side)
    {
        Part(world, parent, Shapes.Post, Palette.Steel, at + new Vector3(0f, 4.5f, 0f), new Vector3(0.22f, 9f, 0.22f));
        Part(world, parent, Shapes.Box, Palette.Steel, at + new Vector3(side * 1.2f, 9f, 0f), new Vector3(2.4f, 0.18f, 0.2f));
        Part(world, parent, Shapes.Box, Palette.LampGlow, at + new Vector3(side * 2.2f, 8.85f, 0f), new Vector3(0.9f, 0.18f, 0.45f));
    }

    /// <summary>A billboard on two posts, its panel facing the road.</summary>
    public static void Billboard(World world, Transform parent, Vector3 at, Material panel)
    {
        foreach (var offset in new[] { -2.5f, 2.5f })
        {
            Part(world, parent, Shapes.Post, Palette.DarkMetal, at + new Vector3(0f, 3f, offset), new Vector3(0.3f, 6f, 0.3f));
        }
        Part(world, parent, Shapes.Box, panel, at + new Vector3(0f, 7f, 0f), new Vector3(0.3f, 3.2f, 8f));
    }

    /// <summary>A sign gantry spanning the road: two posts, a beam and a lit sign panel.</summary>
    public static void Gantry(World world, Transform parent, Vector3 at, float span, Material sign)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Part(world, parent, Shapes.Box, Palette.Steel, at + new Vector3(side * span / 2f, 3.5f, 0f), new Vector3(0.5f, 7f, 0.5f));
        }
        Part(world, parent, Shapes.Box, Palette.Steel, at + new Vector3(0f, 7f, 0f), new Vector3(span + 0.5f, 0.6f, 0.6f));
        Part(world, parent, Shapes.Box, sign, at + new Vector3(0f, 5.6f, 0.2f), new Vector3(span * 0.55f, 2.2f, 0.2f));
    }

    private static void Part(World world, Transform parent, Mesh mesh, Material material, Vector3 at, Vector3 size, Quaternion? rotation = null) =>
        world.AddPart(parent, mesh.Name, mesh, material, at, size, isStatic: true, rotation: rotation);
}
