using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>
/// A long-distance coach: a tall rounded body with a band of windows and pillars, a windscreen under a glowing route
/// sign, a side stripe, four wheels, head and tail lights. The origin is on the ground under its middle; it faces +z.
/// </summary>
public static class CoachModel
{
    /// <summary>Its length.</summary>
    public const float Length = 11.5f;

    /// <summary>Its width.</summary>
    public const float Width = 2.55f;

    /// <summary>Its height.</summary>
    public const float Height = 3.4f;

    private const float Front = Length / 2f;

    /// <summary>Builds the coach's looks under <paramref name="root"/>.</summary>
    public static void Build(World world, Transform root, Color paint, Color stripe)
    {
        world.AddPart(root, "Body", Shapes.SoftBox, new Material(paint), new Vector3(0f, 1.95f, 0f), new Vector3(Width, Height - 0.5f, Length));
        world.AddPart(root, "WindowBand", Shapes.Box, Palette.VehicleGlass, new Vector3(0f, 2.5f, -0.3f), new Vector3(Width + 0.03f, 1.0f, Length - 2f));
        for (var z = -Front + 1.3f; z < Front - 1.5f; z += 1.7f)
        {
            world.AddPart(root, "Pillar", Shapes.Box, Palette.DarkMetal, new Vector3(0f, 2.5f, z), new Vector3(Width + 0.06f, 1.0f, 0.12f));
        }

        world.AddPart(root, "Windscreen", Shapes.Box, Palette.VehicleGlass, new Vector3(0f, 2.25f, Front + 0.01f), new Vector3(Width - 0.25f, 1.5f, 0.06f));
        world.AddPart(root, "RouteSign", Shapes.Box, Palette.RouteDisplay, new Vector3(0f, 3.15f, Front + 0.02f), new Vector3(1.8f, 0.25f, 0.05f));
        world.AddPart(root, "Stripe", Shapes.Box, new Material(stripe), new Vector3(0f, 1.35f, 0f), new Vector3(Width + 0.02f, 0.35f, Length - 0.4f));
        foreach (var side in new[] { -1f, 1f })
        {
            world.AddPart(root, "Headlight", Shapes.Box, Palette.Headlight, new Vector3(side * 0.95f, 0.9f, Front + 0.03f), new Vector3(0.38f, 0.2f, 0.05f));
            world.AddPart(root, "TailLight", Shapes.Box, Palette.TailLight, new Vector3(side * 1.05f, 1.1f, -Front - 0.01f), new Vector3(0.25f, 0.45f, 0.05f));
            foreach (var axle in new[] { Front - 2.2f, -Front + 2.6f })
            {
                world.AddPart(root, "Wheel", Shapes.Wheel, Palette.Rubber, new Vector3(side * (Width / 2f - 0.2f), 0.5f, axle), new Vector3(1f, 0.34f, 1f), rotation: Rotations.FromEuler(0f, 0f, 90f));
            }
        }
    }
}
