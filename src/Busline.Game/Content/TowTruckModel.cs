/*
 * Assembles a tow truck from simple shapes hung on the caller's root, each placed by its centre
 * and size relative to that root.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>A yellow tow truck with its crane boom and hook, its beacon on the cab; it faces +z, wheels at the origin.</summary>
public static class TowTruckModel
{
    private static readonly Material Paint = new(Color.FromHex("#f2b81f"));
    private static readonly Material Beacon = new(Color.FromHex("#ff9a1e"), 1f);

    /// <summary>Builds the truck under <paramref name="root"/>.</summary>
    public static void Build(World world, Transform root)
    {
        world.AddPart(root, "Cab", Shapes.SoftBox, Paint, new Vector3(0f, 1.6f, 2.2f), new Vector3(2.3f, 2f, 2.2f));
        // The cab's front face lies at 2.2 + 2.2 / 2 = 3.3, so the glass stands 0.03 proud of it.
        world.AddPart(root, "Windscreen", Shapes.Box, Palette.VehicleGlass, new Vector3(0f, 2.1f, 3.31f), new Vector3(2f, 0.8f, 0.04f));
        world.AddPart(root, "Bed", Shapes.Box, Palette.DarkMetal, new Vector3(0f, 1f, -1.3f), new Vector3(2.3f, 0.5f, 4.6f));
        // Tilted 30 degrees, half the boom spans 1.8 * cos 30 = 1.56 along z, so its rear end
        // comes to about -4.16, by the cable and hook at -4.2; move them together.
        world.AddPart(root, "Boom", Shapes.Box, Paint, new Vector3(0f, 2.4f, -2.6f), new Vector3(0.4f, 0.4f, 3.6f), rotation: Rotations.FromEuler(-30f, 0f, 0f));
        world.AddPart(root, "Cable", Shapes.Post, Palette.Rubber, new Vector3(0f, 2.5f, -4.2f), new Vector3(0.05f, 1.6f, 0.05f));
        world.AddPart(root, "Hook", Shapes.Box, Palette.Steel, new Vector3(0f, 1.6f, -4.2f), new Vector3(0.3f, 0.3f, 0.2f));
        world.AddPart(root, "Beacon", Shapes.Lamp, Beacon, new Vector3(0f, 2.75f, 2.2f), new Vector3(0.35f, 0.25f, 0.35f));
        foreach (var (x, z) in new[] { (-1.05f, 2.2f), (1.05f, 2.2f), (-1.05f, -2f), (1.05f, -2f) })
        {
            // The quarter turn about z lays the 0.35 thickness along x; a centre at half the
            // diameter rests the wheel on y = 0.
            world.AddPart(root, "Wheel", Shapes.Wheel, Palette.Rubber, new Vector3(x, 0.5f, z), new Vector3(1f, 0.35f, 1f), rotation: Rotations.FromEuler(0f, 0f, 90f));
        }
    }
}
