using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>What is put out round a crash: traffic cones, a red warning triangle on the road and a warning sign on a post. Each faces +z, standing on the origin.</summary>
public static class WarningSigns
{
    private static readonly Material ConeOrange = new(Color.FromHex("#f2681f"));
    private static readonly Material SignWhite = new(Color.FromHex("#f4f4f0"));
    private static readonly Material SignRed = new(Color.FromHex("#d62828"), 0.3f);

    /// <summary>A traffic cone: three orange tiers narrowing upwards with a white band, on a dark square foot.</summary>
    public static void Cone(World world, Transform root)
    {
        world.AddPart(root, "Foot", Shapes.Box, Palette.Rubber, new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f));
        foreach (var (y, width, height) in new[] { (0.2f, 0.36f, 0.28f), (0.45f, 0.26f, 0.24f), (0.66f, 0.15f, 0.2f) })
        {
            world.AddPart(root, "Cone", Shapes.Post, ConeOrange, new Vector3(0f, y, 0f), new Vector3(width, height, width));
        }
        world.AddPart(root, "Band", Shapes.Post, SignWhite, new Vector3(0f, 0.45f, 0f), new Vector3(0.27f, 0.1f, 0.27f));
    }

    /// <summary>A folding warning triangle on the road, about 0.6 m a side.</summary>
    public static void Triangle(World world, Transform root)
    {
        world.AddPart(root, "Foot", Shapes.Box, Palette.DarkMetal, new Vector3(0f, 0.02f, -0.15f), new Vector3(0.5f, 0.04f, 0.3f));
        Outline(world, root, new Vector3(0f, 0.04f, 0f), 0.6f, 0.06f);
    }

    /// <summary>A white triangular warning sign with a red rim and a "!" on a post, its board about 2 m up.</summary>
    public static void OnPost(World world, Transform root)
    {
        world.AddPart(root, "Post", Shapes.Post, Palette.Steel, new Vector3(0f, 1f, -0.06f), new Vector3(0.08f, 2f, 0.08f));
        const float side = 1.1f;
        var foot = new Vector3(0f, 1.8f, 0f);
        // The white face: bands narrowing to the top, behind the rim.
        for (var band = 0; band < 5; band++)
        {
            var height = side * 0.866f / 5f;
            var width = side * (1f - (band + 0.5f) / 5f);
            world.AddPart(root, "Face", Shapes.Box, SignWhite, foot + new Vector3(0f, height * (band + 0.5f), -0.02f), new Vector3(width, height, 0.02f));
        }
        Outline(world, root, foot, side, 0.12f);
        world.AddPart(root, "Mark", Shapes.Box, Palette.Rubber, foot + new Vector3(0f, 0.42f, 0.02f), new Vector3(0.08f, 0.3f, 0.02f));
        world.AddPart(root, "Mark Dot", Shapes.Box, Palette.Rubber, foot + new Vector3(0f, 0.2f, 0.02f), new Vector3(0.08f, 0.08f, 0.02f));
    }

    /// <summary>A red triangle's rim of three bars standing upright, its base centred on <paramref name="foot"/>.</summary>
    private static void Outline(World world, Transform root, Vector3 foot, float side, float thickness)
    {
        var height = side * 0.866f;
        world.AddPart(root, "Rim", Shapes.Box, SignRed, foot + new Vector3(0f, thickness / 2f, 0f), new Vector3(side, thickness, 0.03f));
        foreach (var lean in new[] { -1f, 1f })
        {
            world.AddPart(root, "Rim", Shapes.Box, SignRed, foot + new Vector3(lean * side / 4f, height / 2f, 0f), new Vector3(thickness, side, 0.03f),
                rotation: Rotations.FromEuler(0f, 0f, lean * 30f));
        }
    }
}
