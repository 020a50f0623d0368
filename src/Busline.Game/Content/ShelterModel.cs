using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>
/// A bus shelter: a roof on posts, a glass back and sides, and a blue stop sign on a pole; the detailed
/// one adds a bench and a lit advert. The origin is the middle of its floor; it faces -x (the road).
/// </summary>
public static class ShelterModel
{
    private const float Length = 4f;
    private const float Depth = 1.6f;
    private const float Height = 2.5f;

    /// <summary>Builds a shelter under <paramref name="root"/>; every part is static scenery.</summary>
    public static void Build(World world, Transform root, bool detailed)
    {
        world.AddPart(root, "Roof", Shapes.Box, Palette.DarkMetal, new Vector3(0f, Height, 0f), new Vector3(Depth + 0.3f, 0.12f, Length + 0.3f), isStatic: true);
        foreach (var z in new[] { -Length / 2f, Length / 2f })
        {
            world.AddPart(root, "Post", Shapes.Box, Palette.Steel, new Vector3(Depth / 2f, Height / 2f, z), new Vector3(0.1f, Height, 0.1f), isStatic: true);
            world.AddPart(root, "Post", Shapes.Box, Palette.Steel, new Vector3(-Depth / 2f, Height / 2f, z), new Vector3(0.1f, Height, 0.1f), isStatic: true);
            world.AddPart(root, "SideGlass", Shapes.Box, Palette.ShelterGlass, new Vector3(0.1f, 1.35f, z), new Vector3(Depth - 0.2f, 2.1f, 0.04f));
        }
        world.AddPart(root, "BackGlass", Shapes.Box, Palette.ShelterGlass, new Vector3(Depth / 2f, 1.35f, 0f), new Vector3(0.04f, 2.1f, Length));
        world.AddPart(root, "Pole", Shapes.Post, Palette.Steel, new Vector3(-Depth / 2f - 0.2f, 1.5f, Length / 2f + 0.8f), new Vector3(0.09f, 3f, 0.09f), isStatic: true);
        world.AddPart(root, "Sign", Shapes.Box, Palette.StopSign, new Vector3(-Depth / 2f - 0.2f, 2.9f, Length / 2f + 0.8f), new Vector3(0.08f, 0.6f, 0.6f), isStatic: true);
        if (!detailed) return;
        world.AddPart(root, "Bench", Shapes.Box, Palette.Wood, new Vector3(0.3f, 0.45f, 0f), new Vector3(0.45f, 0.08f, Length - 0.8f), isStatic: true);
        world.AddPart(root, "BenchLegs", Shapes.Box, Palette.DarkMetal, new Vector3(0.3f, 0.22f, 0f), new Vector3(0.3f, 0.44f, Length - 1.2f), isStatic: true);
        world.AddPart(root, "Advert", Shapes.Box, Palette.AdvertPanel, new Vector3(0.05f, 1.3f, -Length / 2f), new Vector3(1.1f, 1.7f, 0.08f), isStatic: true);
        world.AddPart(root, "Kerb Bay", Shapes.Box, Palette.BayPaint, new Vector3(-Depth / 2f - 0.55f, 0.005f, 0f), new Vector3(0.12f, 0.01f, Length + 1f), isStatic: true);
    }
}
