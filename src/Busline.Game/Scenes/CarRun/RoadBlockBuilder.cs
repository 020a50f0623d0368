using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;
using Busline.Game.Endless;

namespace Busline.Game.Scenes.CarRun;

/// <summary>
/// The road-block templates of the endless road: straight multi-lane stretches along +z whose tokens are 17.5 wide,
/// so the car's lanes and the traffic lanes coincide, with the lane markings of the world's lane count, barriers,
/// the land either side and the ambient's scenery; and the start and end blocks that frame an ambient with a gantry.
/// </summary>
public static class RoadBlockBuilder
{
    /// <summary>The width of every token: lane i lies at 8.75 × the world's lane offset i.</summary>
    public const float TokenWidth = 17.5f;

    /// <summary>The length of an ordinary block.</summary>
    public const float BlockLength = 100f;

    /// <summary>The length of a start or end block.</summary>
    public const float GateLength = 60f;

    private const float TokenLength = 50f;
    private const float LandHalfWidth = 160f;
    private const float ShoulderWidth = 1.2f;
    private const float DashLength = 3f;
    private const float DashGap = 6f;

    /// <summary>An ordinary block of an ambient, its scenery drawn from the seed.</summary>
    public static GameObject Block(World world, string name, RunWorldLook look, RunAmbientLook ambient, int lanes, int seed)
    {
        var (root, block) = Road(world, name, look, lanes, BlockLength);
        RoadsideBuilder.Build(world, root.Transform, ambient.Roadside, seed, BlockLength, Verge(lanes));
        block.layers = RoadsideBuilder.Layers();
        block.frequency = EndlessBlock.Frequency.Medium;
        block.cacheSize = EndlessBlock.CacheSize.Big;
        return root;
    }

    /// <summary>A start or end block: the ambient's scenery under a gantry with its glowing sign.</summary>
    public static GameObject Gate(World world, string name, RunWorldLook look, RunAmbientLook ambient, int lanes, int seed, bool start)
    {
        var (root, block) = Road(world, name, look, lanes, GateLength);
        RoadsideBuilder.Build(world, root.Transform, ambient.Roadside, seed, GateLength, Verge(lanes));
        RoadsideModels.Gantry(world, root.Transform, new Vector3(0f, 0f, start ? GateLength * 0.7f : GateLength * 0.3f), 2f * (Verge(lanes) + 1f), ambient.Sign);
        block.layers = RoadsideBuilder.Layers();
        block.excludeFromRelax = true;
        return root;
    }

    /// <summary>Half the width of the painted road: the outer lanes' middles plus half a lane.</summary>
    public static float Verge(int lanes) => TokenWidth * 0.375f * (1f + 1f / (lanes - 1));

    private static (GameObject Root, EndlessBlock Block) Road(World world, string name, RunWorldLook look, int lanes, float length)
    {
        var root = world.CreateTemplate(name);
        root.SetActive(false);
        var t = root.Transform;
        var block = root.AddComponent<EndlessBlock>();
        block.firstToken = Tokens(world, t, length);
        block.links = [Link(world, t, "Entry", 0f), Link(world, t, "Exit", length)];
        var verge = Verge(lanes);
        var middle = length / 2f;
        world.AddPart(t, "Land", Shapes.Box, look.Ground, new Vector3(0f, -0.15f, middle), new Vector3(2f * LandHalfWidth, 0.2f, length), isStatic: true);
        world.AddPart(t, "Road", Shapes.Box, Palette.HighwayAsphalt, new Vector3(0f, -0.05f, middle), new Vector3(2f * verge, 0.1f, length), isStatic: true);
        foreach (var side in new[] { -1f, 1f })
        {
            world.AddPart(t, "Shoulder", Shapes.Box, Palette.Shoulder, new Vector3(side * (verge + ShoulderWidth / 2f), -0.06f, middle), new Vector3(ShoulderWidth, 0.1f, length), isStatic: true);
            world.AddPart(t, "Edge Line", Shapes.Box, Palette.RoadPaint, new Vector3(side * (verge - 0.25f), 0.005f, middle), new Vector3(0.22f, 0.02f, length), isStatic: true);
            world.AddPart(t, "Barrier", Shapes.Box, Palette.Guardrail, new Vector3(side * (verge + ShoulderWidth + 0.2f), 0.7f, middle), new Vector3(0.12f, 0.35f, length), isStatic: true);
            for (var z = 2f; z < length; z += 10f)
            {
                world.AddPart(t, "Barrier Post", Shapes.Box, Palette.DarkMetal, new Vector3(side * (verge + ShoulderWidth + 0.3f), 0.4f, z), new Vector3(0.12f, 0.8f, 0.12f), isStatic: true);
            }
        }

        LaneDashes(world, t, lanes, length);
        return (root, block);
    }

    /// <summary>Dashed lines midway between neighbouring lanes.</summary>
    private static void LaneDashes(World world, Transform block, int lanes, float length)
    {
        var spacing = TokenWidth * 0.75f / (lanes - 1);
        for (var boundary = 1; boundary < lanes; boundary++)
        {
            var x = -TokenWidth * 0.375f + spacing * (boundary - 0.5f);
            for (var z = 1f; z + DashLength < length; z += DashLength + DashGap)
            {
                world.AddPart(block, "Dash", Shapes.Box, Palette.RoadPaint, new Vector3(x, 0.005f, z + DashLength / 2f), new Vector3(0.18f, 0.02f, DashLength), isStatic: true);
            }
        }
    }

    /// <summary>The block's tokens, 50 units each, linked in order along +z; each filed as a level object of the tokens.</summary>
    private static Mark Tokens(World world, Transform block, float length)
    {
        Mark? first = null;
        Mark? previous = null;
        for (var z = 0f; z < length - 0.01f; z += TokenLength)
        {
            var token = world.CreateObject("Token", block);
            token.Transform.LocalPosition = new Vector3(0f, 0f, z);
            var mark = token.AddComponent<Mark>();
            mark.lengthOrRadius = MathF.Min(TokenLength, length - z);
            mark.width = TokenWidth;
            token.AddComponent<LevelObject>().category = MarkManager.TokensCategory;
            if (previous is not null)
            {
                previous.nextLinks.Add(mark);
                mark.prevLinks.Add(previous);
            }

            first ??= mark;
            previous = mark;
        }

        return first!;
    }

    private static EndlessBlockLink Link(World world, Transform block, string name, float z)
    {
        var link = world.CreateObject(name, block);
        link.Transform.LocalPosition = new Vector3(0f, 0f, z);
        return link.AddComponent<EndlessBlockLink>();
    }
}
