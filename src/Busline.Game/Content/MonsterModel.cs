/*
 * Assembles the figure from scaled primitive meshes, all direct children of the caller's root, so
 * moving the root carries the whole figure. Parts don't parent one another: shifting the head
 * leaves jaw, eyes and horns behind. Central parts come first, then a loop adds the paired ones,
 * mirrored across x = 0.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>A hulking green monster three storeys high, horned, with glowing red eyes and claws raised; it faces +z, feet at the origin.</summary>
public static class MonsterModel
{
    private static readonly Material Hide = new(Color.FromHex("#4f7a32"));
    private static readonly Material Belly = new(Color.FromHex("#8fae5a"));
    private static readonly Material Horn = new(Color.FromHex("#e8dcc0"));
    private static readonly Material Eye = new(Color.FromHex("#ff2a1e"), 1f);

    /// <summary>Builds the monster under <paramref name="root"/>.</summary>
    public static void Build(World world, Transform root)
    {
        world.AddPart(root, "Body", Shapes.Ball, Hide, new Vector3(0f, 5.5f, 0f), new Vector3(5f, 6.5f, 4f));
        // Its front reaches z = 1.2 + 2/2 = 2.2, just past the body's 4/2 = 2, so it shows through
        // the hide.
        world.AddPart(root, "Belly", Shapes.Ball, Belly, new Vector3(0f, 5f, 1.2f), new Vector3(3.4f, 4.6f, 2f));
        world.AddPart(root, "Head", Shapes.Ball, Hide, new Vector3(0f, 9.6f, 0.6f), new Vector3(3.2f, 2.8f, 3f));
        world.AddPart(root, "Jaw", Shapes.Box, Palette.Rubber, new Vector3(0f, 9f, 2f), new Vector3(1.8f, 0.5f, 0.4f));
        foreach (var side in new[] { -1f, 1f })
        {
            world.AddPart(root, "Eye", Shapes.Lamp, Eye, new Vector3(side * 0.7f, 10f, 1.95f), new Vector3(0.5f, 0.4f, 0.3f));
            // The angle's sign follows the side, -25 at +x and 25 at -x, keeping the horns mirror
            // images.
            world.AddPart(root, "Horn", Shapes.Post, Horn, new Vector3(side * 1.1f, 11.3f, 0.4f), new Vector3(0.3f, 1.4f, 0.3f), rotation: Rotations.FromEuler(0f, 0f, -side * 25f));
            world.AddPart(root, "Arm", Shapes.SoftBox, Hide, new Vector3(side * 3.2f, 7.2f, 0.8f), new Vector3(1.1f, 4.2f, 1.1f), rotation: Rotations.FromEuler(-40f, 0f, side * 35f));
            world.AddPart(root, "Claw", Shapes.Ball, Horn, new Vector3(side * 4.3f, 9f, 2.2f), new Vector3(1f, 1f, 1f));
            // Spans y = 1.3 ± 1.4, from -0.1, slightly below the ground, to 2.7, above the body's
            // lowest point at 2.25.
            world.AddPart(root, "Leg", Shapes.SoftBox, Hide, new Vector3(side * 1.4f, 1.3f, 0f), new Vector3(1.5f, 2.8f, 1.6f));
        }
    }
}
