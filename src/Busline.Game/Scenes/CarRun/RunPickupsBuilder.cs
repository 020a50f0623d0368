/*
 * Builds the six pick-up templates and wraps each in a pool entry giving its kind, its template
 * and the number of copies. Build hands Pickup a name, a coin value, a radius and one of the looks
 * methods; Pickup makes the root with its layer, trigger, body, bonus behaviour and shadow, and
 * calls the looks method to hang the visible parts on a raised pivot. The looks methods therefore
 * place parts round the floating centre, not the road. Entry also serves the police and checkpoint
 * builders, so a change to it reaches their pools too.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;
using Busline.Game.Endless;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Game.Scenes.CarRun;

/// <summary>
/// The pick-ups of the highway as templates, each a glowing shape that tells at a glance what it gives: a gold coin,
/// a big violet special coin, a blue nitro bottle, a cyan shield, a red horseshoe magnet and a red fuel can. They
/// float over their lane, bob, and are triggers for the player's car only.
/// </summary>
public static class RunPickupsBuilder
{
    /// <summary>How high a pick-up floats.</summary>
    public const float FloatHeight = 1.1f;

    private const float BobSpeed = 4f;
    private static readonly Material Gold = new(Color.FromHex("#ffc81e"), 0.45f);
    private static readonly Material GoldRim = new(Color.FromHex("#e09a12"), 0.35f);
    private static readonly Material Violet = new(Color.FromHex("#b06cff"), 0.55f);
    private static readonly Material VioletCore = new(Color.FromHex("#f4e8ff"), 0.8f);
    private static readonly Material NitroBlue = new(Color.FromHex("#2a7bff"), 0.6f);
    /// <summary>
    /// Colours both the bottle's band and the flame under it.
    /// </summary>
    private static readonly Material NitroFlame = new(Color.FromHex("#ff8a1e"), 1f);
    private static readonly Material ShieldCyan = new(Color.FromHex("#2fe0ff"), 0.6f);
    private static readonly Material ShieldWhite = new(Color.FromHex("#f2fbff"), 0.9f);
    private static readonly Material MagnetRed = new(Color.FromHex("#e8302a"), 0.5f);
    /// <summary>
    /// Shared with the nitro bottle's neck, so a new colour here changes that pick-up as well.
    /// </summary>
    private static readonly Material MagnetTips = new(Color.FromHex("#e6e9ee"), 0.6f);
    private static readonly Material FuelRed = new(Color.FromHex("#d62b1e"), 0.4f);
    private static readonly Material FuelCap = new(Color.FromHex("#ffd21e"), 0.8f);

    /// <summary>The pick-ups' pool entries: kind, template and copies kept.</summary>
    public static List<ObjectsPool.PoolData> Build(World world) =>
    [
        Entry(Kind.BonusCoin, Pickup(world, "Coin", 1, 0.7f, Coin), 24),
        Entry(Kind.BonusCoinSpecial, Pickup(world, "Special Coin", 5, 0.9f, SpecialCoin), 10),
        Entry(Kind.BonusNitro, Pickup(world, "Nitro", 0, 0.9f, Nitro), 2),
        Entry(Kind.BonusShield, Pickup(world, "Shield", 0, 0.9f, Shield), 2),
        Entry(Kind.BonusMagnet, Pickup(world, "Magnet", 0, 0.9f, Magnet), 2),
        Entry(Kind.BonusGallon, Pickup(world, "Fuel Can", 0, 0.9f, FuelCan), 2),
    ];

    /// <summary>A pool entry of one template.</summary>
    public static ObjectsPool.PoolData Entry(Kind kind, GameObject template, int quantity) =>
        new() { objType = kind, obj_Prefab = [template], quantity = quantity };

    /// <summary>
    /// The radius sizes the trigger and the shadow but not the model, whose dimensions are fixed in
    /// the looks method, so a resized model needs a new radius from Build. Coins is 0 for the
    /// pick-ups that give something other than money.
    /// </summary>
    private static GameObject Pickup(World world, string name, int coins, float radius, Action<World, Transform> looks)
    {
        var pickup = world.CreateTemplate(name);
        pickup.Layer = RunLayers.Bonus;
        // The pivot carries the height for the model alone. The collider sits on the root and has
        // to repeat FloatHeight in its centre, or shape and trigger would part.
        var model = world.AddPivot(pickup.Transform, "Model", new Vector3(0f, FloatHeight, 0f));
        looks(world, model);
        // The extra 0.4 makes collecting more generous than the radius: a coin's 0.7 becomes 1.1,
        // which from a centre 1.1 high just reaches down to the root's level.
        var trigger = pickup.AddComponent<SphereCollider>();
        (trigger.Radius, trigger.Center, trigger.IsTrigger) = (radius + 0.4f, new Vector3(0f, FloatHeight, 0f), true);
        // With gravity off the pick-up stays at its height. Only rotation is frozen, so its
        // position can still change.
        var body = pickup.AddComponent<RigidBody>();
        (body.UseGravity, body.Constraints) = (false, BodyConstraints.FreezeRotation);
        var bonus = pickup.AddComponent<BonusActivity>();
        (bonus.coinsGiven, bonus.verticalSpeed) = (coins, BobSpeed);
        // The shadow goes on the root, below the raised model, as a patch 1.8 radii wide: 0.9
        // gives 1.62.
        var shadow = pickup.AddComponent<ContactShadow>();
        (shadow.Size, shadow.Opacity) = (new Vector2(radius * 1.8f, radius * 1.8f), 0.4f);
        return pickup;
    }

    /// <summary>
    /// A quarter turn about X lays a cylinder's upright axis along Z, so a coin stands on edge with
    /// its flat faces along the road.
    /// </summary>
    private static Quaternion Upright => Rotations.FromEuler(90f, 0f, 0f);

    private static void Coin(World world, Transform at)
    {
        world.AddPart(at, "Disc", Shapes.Cylinder, Gold, Vector3.Zero, new Vector3(1.1f, 0.16f, 1.1f), rotation: Upright);
        // Narrower than the disc but thicker, 0.2 against 0.16, so it shows as a raised centre
        // standing 0.02 proud of each face.
        world.AddPart(at, "Rim", Shapes.Cylinder, GoldRim, Vector3.Zero, new Vector3(0.7f, 0.2f, 0.7f), rotation: Upright);
    }

    private static void SpecialCoin(World world, Transform at)
    {
        world.AddPart(at, "Disc", Shapes.Cylinder, Violet, Vector3.Zero, new Vector3(1.5f, 0.2f, 1.5f), rotation: Upright);
        // Two equal squares, one turned by 45 degrees, make an eight-pointed star. Their depth of
        // 0.26 passes through the 0.2 disc and shows on both faces.
        world.AddPart(at, "Star", Shapes.Box, VioletCore, Vector3.Zero, new Vector3(0.55f, 0.55f, 0.26f), rotation: Rotations.FromEuler(0f, 0f, 45f));
        world.AddPart(at, "Star", Shapes.Box, VioletCore, Vector3.Zero, new Vector3(0.55f, 0.55f, 0.26f));
    }

    private static void Nitro(World world, Transform at)
    {
        world.AddPart(at, "Bottle", Shapes.Cylinder, NitroBlue, Vector3.Zero, new Vector3(0.7f, 1.2f, 0.7f));
        // The bottle ends 0.6 above the centre and the neck, 0.3 tall round 0.75, starts exactly
        // there; a change to the bottle's height must move it.
        world.AddPart(at, "Neck", Shapes.Cylinder, MagnetTips, new Vector3(0f, 0.75f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        world.AddPart(at, "Band", Shapes.Cylinder, NitroFlame, new Vector3(0f, 0.1f, 0f), new Vector3(0.74f, 0.25f, 0.74f));
        world.AddPart(at, "Flame", Shapes.Ball, NitroFlame, new Vector3(0f, -0.8f, 0f), new Vector3(0.45f, 0.45f, 0.45f));
    }

    private static void Shield(World world, Transform at)
    {
        world.AddPart(at, "Plate", Shapes.SoftBox, ShieldCyan, new Vector3(0f, 0.12f, 0f), new Vector3(1.2f, 1.0f, 0.22f));
        // A square on its corner is about 1.13 across, close to the plate's 1.2, so its lower half
        // continues the plate down to a point.
        world.AddPart(at, "Point", Shapes.SoftBox, ShieldCyan, new Vector3(0f, -0.42f, 0f), new Vector3(0.8f, 0.8f, 0.22f), rotation: Rotations.FromEuler(0f, 0f, 45f));
        // The plate's face lies at -0.11 and the cross spans -0.155 to -0.105, sunk slightly in so
        // that no gap shows. It is on the -Z side only.
        world.AddPart(at, "Cross", Shapes.Box, ShieldWhite, new Vector3(0f, 0f, -0.13f), new Vector3(0.16f, 1.0f, 0.05f));
        world.AddPart(at, "Cross", Shapes.Box, ShieldWhite, new Vector3(0f, 0.15f, -0.13f), new Vector3(0.75f, 0.16f, 0.05f));
    }

    private static void Magnet(World world, Transform at)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The arms' outer edges lie at 0.38 + 0.15 = 0.53 on each side, which is half the
            // bend's width of 1.06, so the horseshoe's corners are flush.
            world.AddPart(at, "Arm", Shapes.Box, MagnetRed, new Vector3(side * 0.38f, 0.1f, 0f), new Vector3(0.3f, 0.9f, 0.3f));
            world.AddPart(at, "Tip", Shapes.Box, MagnetTips, new Vector3(side * 0.38f, 0.65f, 0f), new Vector3(0.32f, 0.25f, 0.32f));
        }

        world.AddPart(at, "Bend", Shapes.Box, MagnetRed, new Vector3(0f, -0.45f, 0f), new Vector3(1.06f, 0.3f, 0.3f));
    }

    private static void FuelCan(World world, Transform at)
    {
        world.AddPart(at, "Can", Shapes.SoftBox, FuelRed, Vector3.Zero, new Vector3(0.8f, 1.0f, 0.4f));
        world.AddPart(at, "Handle", Shapes.Box, FuelRed, new Vector3(-0.1f, 0.62f, 0f), new Vector3(0.45f, 0.12f, 0.16f));
        world.AddPart(at, "Cap", Shapes.Cylinder, FuelCap, new Vector3(0.28f, 0.6f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        // Rests on the can's -Z face, which lies at -0.2; a deeper can would swallow it.
        world.AddPart(at, "Label", Shapes.Box, FuelCap, new Vector3(0f, 0f, -0.21f), new Vector3(0.5f, 0.35f, 0.02f));
    }
}
