using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>
/// A lorry: a tall cab with a windscreen and a grille, a long box trailer in the livery colour, six wheels, head and
/// tail lights. The origin is on the ground under its middle; it faces +z.
/// </summary>
public static class LorryModel
{
    /// <summary>Its length, bumper to bumper.</summary>
    public const float Length = 10f;

    /// <summary>Its width.</summary>
    public const float Width = 2.5f;

    /// <summary>Its height.</summary>
    public const float Height = 3.6f;

    private const float CabLength = 2.3f;
    private const float Front = Length / 2f;

    /// <summary>Builds the lorry's looks under <paramref name="root"/>: the cab in one colour, the trailer in another.</summary>
    public static void Build(World world, Transform root, Color cab, Color trailer)
    {
        var cabPaint = new Material(cab);
        var cabZ = Front - CabLength / 2f;
        world.AddPart(root, "Cab", Shapes.SoftBox, cabPaint, new Vector3(0f, 1.75f, cabZ), new Vector3(Width, 2.3f, CabLength));
        world.AddPart(root, "CabRoof", Shapes.SoftBox, cabPaint, new Vector3(0f, 3.05f, cabZ - 0.2f), new Vector3(Width - 0.2f, 0.35f, CabLength - 0.5f));
        world.AddPart(root, "Windscreen", Shapes.Box, Palette.VehicleGlass, new Vector3(0f, 2.25f, Front + 0.01f), new Vector3(Width - 0.3f, 0.95f, 0.06f));
        world.AddPart(root, "Grille", Shapes.Box, Palette.DarkMetal, new Vector3(0f, 1.05f, Front + 0.02f), new Vector3(Width - 0.7f, 0.7f, 0.06f));
        var boxLength = Length - CabLength - 0.3f;
        world.AddPart(root, "Trailer", Shapes.SoftBox, new Material(trailer), new Vector3(0f, 2.05f, -Front + boxLength / 2f), new Vector3(Width, 2.9f, boxLength));
        world.AddPart(root, "Chassis", Shapes.Box, Palette.DarkMetal, new Vector3(0f, 0.55f, 0f), new Vector3(Width - 0.4f, 0.3f, Length - 0.4f));
        foreach (var side in new[] { -1f, 1f })
        {
            world.AddPart(root, "Headlight", Shapes.Box, Palette.Headlight, new Vector3(side * 0.95f, 0.95f, Front + 0.03f), new Vector3(0.3f, 0.2f, 0.05f));
            world.AddPart(root, "TailLight", Shapes.Box, Palette.TailLight, new Vector3(side * 1.05f, 0.9f, -Front - 0.01f), new Vector3(0.25f, 0.3f, 0.05f));
            foreach (var axle in new[] { Front - 1.2f, -Front + 2.6f, -Front + 1.4f })
            {
                world.AddPart(root, "Wheel", Shapes.Wheel, Palette.Rubber, new Vector3(side * (Width / 2f - 0.2f), 0.5f, axle), new Vector3(1f, 0.35f, 1f), rotation: Rotations.FromEuler(0f, 0f, 90f));
            }
        }
    }
}
