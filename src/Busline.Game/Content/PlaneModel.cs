/*
 * Assembles an airliner from shared unit meshes, each scaled to its size in metres and placed
 * directly under the caller's root. There are no pivots and nothing is returned, so the plane is
 * posed as a whole through that root. Sizes are given in a mesh's own axes, before its rotation.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>A twin-engined airliner in white with a blue tail and cheat line, about 36 m long; it faces +z with its wheels at the origin.</summary>
public static class PlaneModel
{
    /// <summary>
    /// Static, so the planes built share these two materials instead of making a pair each.
    /// </summary>
    private static readonly Material Hull = new(Color.FromHex("#f2f4f6"));
    private static readonly Material Livery = new(Color.FromHex("#1f5fb0"));

    /// <summary>Builds the plane under <paramref name="root"/>.</summary>
    public static void Build(World world, Transform root)
    {
        // The cylinder stands upright, so its length is the y size; the quarter turn about x lays
        // it along z, ending at z = ±17, where nose and tail cone are centred.
        world.AddPart(root, "Fuselage", Shapes.Cylinder, Hull, new Vector3(0f, 3.2f, 0f), new Vector3(3.8f, 34f, 3.8f), rotation: Rotations.FromEuler(90f, 0f, 0f));
        world.AddPart(root, "Nose", Shapes.Ball, Hull, new Vector3(0f, 3.2f, 17f), new Vector3(3.8f, 3.8f, 5f));
        world.AddPart(root, "Cockpit", Shapes.Box, Palette.VehicleGlass, new Vector3(0f, 4.1f, 18.3f), new Vector3(2.2f, 0.7f, 1.2f));
        // One box through the hull shows on both flanks: 3.86 wide against 3.8, it stands 0.03
        // proud.
        world.AddPart(root, "Cheat Line", Shapes.Box, Livery, new Vector3(0f, 3.4f, 0f), new Vector3(3.86f, 0.5f, 32f));
        world.AddPart(root, "Windows", Shapes.Box, Palette.VehicleGlass, new Vector3(0f, 3.95f, 0f), new Vector3(3.84f, 0.35f, 28f));
        world.AddPart(root, "Tail Cone", Shapes.Ball, Hull, new Vector3(0f, 3.6f, -17f), new Vector3(3f, 3f, 6f));
        world.AddPart(root, "Wings", Shapes.SoftBox, Hull, new Vector3(0f, 2.4f, 1f), new Vector3(34f, 0.45f, 5f));
        world.AddPart(root, "Fin", Shapes.SoftBox, Livery, new Vector3(0f, 7.6f, -16.5f), new Vector3(0.4f, 6f, 4.5f), rotation: Rotations.FromEuler(-20f, 0f, 0f));
        world.AddPart(root, "Tailplane", Shapes.SoftBox, Hull, new Vector3(0f, 4.4f, -17f), new Vector3(12f, 0.3f, 3f));
        foreach (var side in new[] { -1f, 1f })
        {
            // The top, at 1.6 + 1 = 2.6, reaches into the wing, whose underside is at 2.175.
            world.AddPart(root, "Engine", Shapes.Cylinder, Livery, new Vector3(side * 6f, 1.6f, 2.5f), new Vector3(2f, 4f, 2f), rotation: Rotations.FromEuler(90f, 0f, 0f));
            // The centre height equals the radius, 1.2 / 2 = 0.6, so the tyre touches y = 0.
            world.AddPart(root, "Gear", Shapes.Wheel, Palette.Rubber, new Vector3(side * 2.5f, 0.6f, 0f), new Vector3(1.2f, 0.6f, 1.2f), rotation: Rotations.FromEuler(0f, 0f, 90f));
        }
        world.AddPart(root, "Nose Gear", Shapes.Wheel, Palette.Rubber, new Vector3(0f, 0.5f, 14f), new Vector3(0.9f, 0.5f, 0.9f), rotation: Rotations.FromEuler(0f, 0f, 90f));
    }
}
