using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>
/// A low-poly person: legs and arms hang from hip and shoulder pivots so the walking clips can swing
/// them, and the whole body hangs from a "Body" pivot at the hips for hops and rolls. The origin is
/// between the feet; the person faces +z.
/// </summary>
public static class PersonModel
{
    /// <summary>The hips' height for a person 1.75 m tall.</summary>
    public const float HipHeight = 0.92f;

    /// <summary>The child paths the walking clips move.</summary>
    public const string Body = "Body", LeftLeg = "Body/LegL", RightLeg = "Body/LegR", LeftArm = "Body/ArmL", RightArm = "Body/ArmR";

    private const float StandardHeight = 1.75f;

    /// <summary>Builds the person under <paramref name="root"/> (a template or a scene object).</summary>
    public static void Build(World world, Transform root, PersonLook look)
    {
        var skin = new Material(look.Skin);
        var hair = new Material(look.Hair);
        var top = new Material(look.Top);
        var legs = new Material(look.Legs);
        var shoes = Palette.Rubber;
        var body = world.AddPivot(root, "Body", new Vector3(0f, HipHeight, 0f));
        body.LocalScale = new Vector3(look.Height / StandardHeight);
        world.AddPart(body, "Torso", Shapes.SoftBox, top, new Vector3(0f, 0.3f, 0f), new Vector3(0.42f, 0.58f, 0.24f));
        world.AddPart(body, "Neck", Shapes.Post, skin, new Vector3(0f, 0.62f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        world.AddPart(body, "Head", Shapes.Ball, skin, new Vector3(0f, 0.77f, 0f), new Vector3(0.24f, 0.27f, 0.25f));
        world.AddPart(body, "Hair", Shapes.Ball, hair, new Vector3(0f, 0.83f, -0.02f), new Vector3(0.26f, 0.2f, 0.26f));
        if (look.LongHair) world.AddPart(body, "LongHair", Shapes.SoftBox, hair, new Vector3(0f, 0.68f, -0.09f), new Vector3(0.25f, 0.3f, 0.1f));
        world.AddPart(body, "Nose", Shapes.Box, skin, new Vector3(0f, 0.76f, 0.125f), new Vector3(0.04f, 0.06f, 0.04f));
        foreach (var (name, side) in new[] { ("LegL", -1f), ("LegR", 1f) })
        {
            var hip = world.AddPivot(body, name, new Vector3(side * 0.11f, 0f, 0f));
            world.AddPart(hip, "Leg", Shapes.SoftBox, legs, new Vector3(0f, -0.42f, 0f), new Vector3(0.16f, 0.84f, 0.17f));
            world.AddPart(hip, "Shoe", Shapes.SoftBox, shoes, new Vector3(0f, -0.87f, 0.04f), new Vector3(0.15f, 0.09f, 0.26f));
        }
        foreach (var (name, side) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
        {
            var shoulder = world.AddPivot(body, name, new Vector3(side * 0.27f, 0.55f, 0f));
            world.AddPart(shoulder, "Sleeve", Shapes.SoftBox, top, new Vector3(0f, -0.24f, 0f), new Vector3(0.11f, 0.5f, 0.12f));
            world.AddPart(shoulder, "Hand", Shapes.Ball, skin, new Vector3(0f, -0.53f, 0f), new Vector3(0.1f, 0.11f, 0.1f));
        }
    }
}
