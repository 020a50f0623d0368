/*
 * Builds two animals out of simple shapes on named pivots and supplies the keyframed clips that
 * move them. The builders put a "Body" pivot under the caller's root, then hang a "Head" pivot and
 * four hip pivots from it. The clips refer to those pivots only by path, such as "Body/LegFL", so
 * a pivot's name and the path in its clips have to change together. Each animator controller is
 * built once, in a static field, while the builders add new parts on every call. Attaching a
 * controller to a built animal is left to the caller.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>
/// A black-and-white cow and a gorilla, each with legs on hip pivots so their clips can swing them: the
/// cow "Idle" (grazing) and "Walk"; the gorilla "Idle", "Walk" (on its knuckles) and "Seat Eating". Both
/// face +z with their origin between the feet.
/// </summary>
public static class AnimalModels
{
    private static readonly Material Hide = new(Color.FromHex("#f4f1ea"));
    /// <summary>
    /// Used for the hooves of both animals as well as the cow's patches, so a new colour here shows
    /// on the gorilla too.
    /// </summary>
    private static readonly Material Patch = new(Color.FromHex("#2a2622"));
    private static readonly Material Muzzle = new(Color.FromHex("#e6a8a0"));
    private static readonly Material Fur = new(Color.FromHex("#2e2b2a"));
    private static readonly Material Face = new(Color.FromHex("#4a4038"));
    private static readonly Material Banana = new(Color.FromHex("#f4d03f"));

    /// <summary>The cow's animator.</summary>
    public static readonly AnimatorController CowMoves = new AnimatorController()
        .AddState("Idle", Graze())
        .AddState("Walk", Gait("Walk", 1.1f, 22f, "Body/Leg"));

    /// <summary>The gorilla's animator.</summary>
    public static readonly AnimatorController GorillaMoves = new AnimatorController()
        .AddState("Idle", Breathe())
        .AddState("Walk", Gait("Walk", 0.9f, 28f, "Body/Limb"))
        .AddState("Seat Eating", SitAndEat());

    /// <summary>A cow under <paramref name="root"/>.</summary>
    public static void Cow(World world, Transform root)
    {
        var body = world.AddPivot(root, "Body", new Vector3(0f, 0.8f, 0f));
        world.AddPart(body, "Barrel", Shapes.SoftBox, Hide, new Vector3(0f, 0.55f, 0f), new Vector3(0.9f, 0.85f, 1.9f));
        // Reaches x = 0.3 + 0.18 = 0.48 where the barrel ends at 0.45, so the patch stands 0.03
        // proud of the flank instead of being buried in it.
        world.AddPart(body, "Patch", Shapes.SoftBox, Patch, new Vector3(0.3f, 0.75f, 0.3f), new Vector3(0.36f, 0.5f, 0.7f));
        world.AddPart(body, "Patch Back", Shapes.SoftBox, Patch, new Vector3(-0.25f, 0.6f, -0.55f), new Vector3(0.44f, 0.55f, 0.5f));
        // The pivot sits just ahead of the barrel's front at z = 0.95, so the head parts turn
        // about the neck and not about their own middles.
        var head = world.AddPivot(body, "Head", new Vector3(0f, 0.85f, 1.05f));
        world.AddPart(head, "Skull", Shapes.SoftBox, Hide, new Vector3(0f, 0f, 0.2f), new Vector3(0.5f, 0.5f, 0.6f));
        world.AddPart(head, "Muzzle", Shapes.SoftBox, Muzzle, new Vector3(0f, -0.12f, 0.52f), new Vector3(0.42f, 0.3f, 0.2f));
        world.AddPart(head, "Horns", Shapes.Box, Hide, new Vector3(0f, 0.3f, 0.1f), new Vector3(0.8f, 0.08f, 0.08f));
        Legs(world, body, "Leg", Hide, 0.34f, 0.75f, 0.75f, 0.16f);
    }

    /// <summary>A gorilla under <paramref name="root"/>, holding a banana.</summary>
    public static void Gorilla(World world, Transform root)
    {
        var body = world.AddPivot(root, "Body", new Vector3(0f, 0.7f, 0f));
        world.AddPart(body, "Chest", Shapes.Ball, Fur, new Vector3(0f, 0.55f, 0.1f), new Vector3(1.0f, 1.1f, 0.85f));
        world.AddPart(body, "Belly", Shapes.Ball, Face, new Vector3(0f, 0.4f, 0.32f), new Vector3(0.55f, 0.6f, 0.4f));
        var head = world.AddPivot(body, "Head", new Vector3(0f, 1.15f, 0.3f));
        world.AddPart(head, "Skull", Shapes.Ball, Fur, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        world.AddPart(head, "Face", Shapes.Ball, Face, new Vector3(0f, -0.04f, 0.18f), new Vector3(0.34f, 0.32f, 0.2f));
        world.AddPart(head, "Brow", Shapes.Box, Fur, new Vector3(0f, 0.1f, 0.22f), new Vector3(0.4f, 0.08f, 0.1f));
        Legs(world, body, "Limb", Fur, 0.32f, 0.7f, 0.55f, 0.22f);
        // The banana is a child of the front left limb, so it follows when "Seat Eating" lifts
        // that limb. Legs must already have run with the prefix "Limb", or Find has no such pivot
        // to return.
        world.AddPart(body.Find("LimbFL")!, "Banana", Shapes.SoftBox, Banana, new Vector3(0f, -0.65f, 0.15f), new Vector3(0.08f, 0.08f, 0.35f));
    }

    /// <summary>Four legs on hip pivots named FL, FR, BL, BR after the prefix.</summary>
    private static void Legs(World world, Transform body, string prefix, Material material, float across, float front, float length, float thickness)
    {
        // The signs place the pivots: with the cow's 0.34 and 0.75, FL lands at x = -0.34, z =
        // 0.75 and BR at x = 0.34, z = -0.75.
        foreach (var (name, x, z) in new[] { ("FL", -across, front), ("FR", across, front), ("BL", -across, -front), ("BR", across, -front) })
        {
            var hip = world.AddPivot(body, prefix + name, new Vector3(x, 0.2f, z));
            // Centred half a length below the hip, so the leg's top meets the pivot and the leg
            // swings from there.
            world.AddPart(hip, "Leg", Shapes.SoftBox, material, new Vector3(0f, -length / 2f, 0f), new Vector3(thickness, length, thickness));
            world.AddPart(hip, "Hoof", Shapes.Box, Patch, new Vector3(0f, -length + 0.05f, 0.02f), new Vector3(thickness + 0.02f, 0.1f, thickness + 0.04f));
        }
    }

    /// <summary>Diagonal legs swing together, once per cycle.</summary>
    private static AnimationClip Gait(string name, float seconds, float degrees, string legs)
    {
        var clip = new AnimationClip(name, loop: true);
        // Five keys cover four quarter cycles. For the cow's 22 degrees over 1.1 s, the swing is
        // 0, 22, 0, -22, 0 at 0, 0.275, 0.55, 0.825 and 1.1 s; the last key repeats the first
        // pose, so the loop has no jump.
        for (var step = 0; step <= 4; step++)
        {
            var time = seconds * step / 4f;
            var swing = degrees * MathF.Sin(MathF.Tau * step / 4f);
            clip.KeyEuler(legs + "FL", time, new Vector3(swing, 0f, 0f), Ease.InOutSine);
            clip.KeyEuler(legs + "BR", time, new Vector3(swing, 0f, 0f), Ease.InOutSine);
            clip.KeyEuler(legs + "FR", time, new Vector3(-swing, 0f, 0f), Ease.InOutSine);
            clip.KeyEuler(legs + "BL", time, new Vector3(-swing, 0f, 0f), Ease.InOutSine);
        }
        return clip;
    }

    /// <summary>The head goes down to the grass and comes up chewing.</summary>
    private static AnimationClip Graze()
    {
        var clip = new AnimationClip("Idle", loop: true);
        clip.KeyEuler("Body/Head", 0f, Vector3.Zero, Ease.InOutSine)
            .KeyEuler("Body/Head", 1.5f, new Vector3(50f, 0f, 0f), Ease.InOutSine)
            .KeyEuler("Body/Head", 3f, new Vector3(45f, 8f, 0f), Ease.InOutSine)
            .KeyEuler("Body/Head", 4.5f, Vector3.Zero, Ease.InOutSine);
        return clip;
    }

    /// <summary>A slow breath of the chest.</summary>
    private static AnimationClip Breathe()
    {
        var clip = new AnimationClip("Idle", loop: true);
        // Scaling the "Body" pivot also swells the head and limbs beneath it, by at most 4
        // percent.
        clip.KeyScale("Body", 0f, Vector3.One, Ease.InOutSine).KeyScale("Body", 1.2f, new Vector3(1.04f, 1.02f, 1.04f), Ease.InOutSine).KeyScale("Body", 2.4f, Vector3.One, Ease.InOutSine);
        return clip;
    }

    /// <summary>Sits back on its haunches and lifts the banana to its mouth, again and again.</summary>
    private static AnimationClip SitAndEat()
    {
        var clip = new AnimationClip("Seat Eating", loop: true);
        // Lift runs from 0 to 1 and back, taking the banana limb from -60 to -130 degrees and
        // tipping the head by -10 to meet it.
        foreach (var (time, lift) in new[] { (0f, 0f), (0.8f, 1f), (1.6f, 0f) })
        {
            // The same pose at each key holds the body still, lowered from its built height of 0.7
            // to 0.45 and leaning back 25 degrees.
            clip.KeyPose("Body", time, new Vector3(0f, 0.45f, 0f), Rotations.FromEuler(-25f, 0f, 0f), Ease.InOutSine);
            clip.KeyEuler("Body/LimbBL", time, new Vector3(-80f, 0f, 0f));
            clip.KeyEuler("Body/LimbBR", time, new Vector3(-80f, 0f, 0f));
            clip.KeyEuler("Body/LimbFL", time, new Vector3(-60f - 70f * lift, 0f, 0f), Ease.InOutSine);
            clip.KeyEuler("Body/Head", time, new Vector3(-10f * lift, 0f, 0f), Ease.InOutSine);
        }
        return clip;
    }
}
