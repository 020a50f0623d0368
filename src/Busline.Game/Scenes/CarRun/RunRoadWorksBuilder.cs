/*
 * Builds the templates for the road blockers and the checkpoint gate and returns them as pool
 * entries. Blockers puts two looks in one entry, both made by Blocker, which adds the same
 * trigger, body and behaviour to either and differs only in the model and the damage level.
 * Checkpoints wraps the single gate through the pick-ups' Entry helper. The visible parts hang on
 * a "Model" child while the trigger sits on the root, so a change to a model's size does not reach
 * its trigger by itself.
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
/// What stands on the road rather than drives on it: the road-works blockers (a cluster of striped cones and a
/// red-and-white barrier with a warning lamp) and the checkpoint gate, a chequered gantry across every lane. Each is a
/// trigger for the player's car only, on a body the spawner can take back once the car is past it.
/// </summary>
public static class RunRoadWorksBuilder
{
    /// <summary>The road's width that a checkpoint gate spans.</summary>
    public const float GateWidth = 19f;

    /// <summary>
    /// Sets the pillars, their lights, the chequered rows and the trigger together, so the gate can
    /// be made taller here alone.
    /// </summary>
    private const float GateHeight = 6.5f;
    private static readonly Material ConeOrange = new(Color.FromHex("#ff6a13"), 0.25f);
    /// <summary>
    /// Shared by the cones' stripes, the barrier's pale boards, and the gate's pillars and light
    /// squares.
    /// </summary>
    private static readonly Material ReflectorWhite = new(Color.FromHex("#f4f4f4"), 0.35f);
    private static readonly Material BarrierRed = new(Color.FromHex("#d8261e"), 0.2f);
    private static readonly Material Chequer = new(Color.FromHex("#111318"));
    private static readonly Material GateGreen = new(Color.FromHex("#3ee07a"), 0.85f);

    /// <summary>The blockers' pool entry: both looks, copies kept of each.</summary>
    public static ObjectsPool.PoolData Blockers(World world) => new()
    {
        objType = Kind.RoadBlocker,
        obj_Prefab = [Blocker(world, "Cones", Cones, RoadBlockActivity.DamageLevel.Low), Blocker(world, "Barrier", Barrier, RoadBlockActivity.DamageLevel.Medium)],
        quantity = 8,
    };

    /// <summary>The checkpoint gate's pool entry.</summary>
    public static ObjectsPool.PoolData Checkpoints(World world) => RunPickupsBuilder.Entry(Kind.Checkpoint, Gate(world), 2);

    /// <summary>
    /// The looks method draws the model with its base at height 0 and centred on the root; the
    /// trigger relies on that.
    /// </summary>
    private static GameObject Blocker(World world, string name, Action<World, Transform> looks, RoadBlockActivity.DamageLevel damage)
    {
        var blocker = world.CreateTemplate(name);
        blocker.Layer = RunLayers.Blocks;
        looks(world, world.CreateObject("Model", blocker.Transform).Transform);
        // One box serves both looks: 2.4 wide covers the cones, which reach 1.075 to each side,
        // and the barrier, which reaches 1. Its centre is at half its height so that it stands on
        // the road.
        var trigger = blocker.AddComponent<BoxCollider>();
        (trigger.Size, trigger.Center, trigger.IsTrigger) = (new Vector3(2.4f, 1.2f, 1.2f), new Vector3(0f, 0.6f, 0f), true);
        // Kinematic, so neither gravity nor a knock moves it.
        blocker.AddComponent<RigidBody>().IsKinematic = true;
        blocker.AddComponent<RoadBlockActivity>().damageLevel = damage;
        return blocker;
    }

    private static void Cones(World world, Transform at)
    {
        foreach (var x in new[] { -0.8f, 0f, 0.8f })
        {
            // Sets the middle cone 0.4 ahead of the outer two. The exact comparison holds because
            // x comes straight from the literals above.
            var z = x == 0f ? 0.25f : -0.15f;
            world.AddPart(at, "Base", Shapes.Box, Palette.DarkMetal, new Vector3(x, 0.03f, z), new Vector3(0.55f, 0.06f, 0.55f));
            world.AddPart(at, "Cone", Shapes.Cylinder, ConeOrange, new Vector3(x, 0.45f, z), new Vector3(0.38f, 0.85f, 0.38f));
            world.AddPart(at, "Stripe", Shapes.Cylinder, ReflectorWhite, new Vector3(x, 0.5f, z), new Vector3(0.4f, 0.14f, 0.4f));
            // The cylinders have straight sides, so this narrower piece, overlapping the cone's
            // top at 0.875, gives the taper.
            world.AddPart(at, "Tip", Shapes.Cylinder, ConeOrange, new Vector3(x, 0.92f, z), new Vector3(0.16f, 0.14f, 0.16f));
        }
    }

    private static void Barrier(World world, Transform at)
    {
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            world.AddPart(at, "Leg", Shapes.Box, Palette.DarkMetal, new Vector3(x, 0.5f, 0f), new Vector3(0.1f, 1f, 0.5f));
        }

        for (var i = 0; i < 4; i++)
        {
            // Centres fall at -0.75, -0.25, 0.25 and 0.75, so the 0.5 wide boards touch and run
            // from -1 to 1, flush with the legs' outer edges. Even boards are red, odd ones white.
            world.AddPart(at, "Board", Shapes.Box, i % 2 == 0 ? BarrierRed : ReflectorWhite, new Vector3(-0.75f + 0.5f * i, 0.75f, 0f), new Vector3(0.5f, 0.35f, 0.08f));
        }

        // Sits just above the top of the right leg, which ends at height 1.
        world.AddPart(at, "Lamp", Shapes.Lamp, Palette.AmberLamp, new Vector3(0.95f, 1.12f, 0f), new Vector3(0.22f, 0.22f, 0.22f));
    }

    private static GameObject Gate(World world)
    {
        var gate = world.CreateTemplate("Checkpoint Gate");
        gate.Layer = RunLayers.Checkpoint;
        var model = world.CreateObject("Model", gate.Transform).Transform;
        // The pillars are centred on the ends of the span, so half of each one's width stands
        // outside GateWidth.
        foreach (var x in new[] { -GateWidth / 2f, GateWidth / 2f })
        {
            world.AddPart(model, "Pillar", Shapes.Box, ReflectorWhite, new Vector3(x, GateHeight / 2f, 0f), new Vector3(0.5f, GateHeight, 0.5f));
            world.AddPart(model, "Light", Shapes.Box, GateGreen, new Vector3(x, GateHeight - 1.4f, -0.27f), new Vector3(0.3f, 1.8f, 0.05f));
        }

        const int squares = 16;
        // The squares divide the span exactly, 19 / 16 = 1.1875 each, so another count still fills
        // it.
        var square = GateWidth / squares;
        for (var i = 0; i < squares; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                // Adding the row to the column swaps the colours between the rows, so equal
                // squares meet only at corners.
                var material = (i + row) % 2 == 0 ? Chequer : ReflectorWhite;
                // The half step centres each square in its cell: the first lies at -9.5 + 0.59375
                // = -8.90625. The rows sit at 6.15 and 5.55, which leaves 5.25 clear beneath.
                world.AddPart(model, "Square", Shapes.Box, material, new Vector3(-GateWidth / 2f + square * (i + 0.5f), GateHeight - 0.35f - 0.6f * row, 0f), new Vector3(square, 0.6f, 0.3f));
            }
        }

        // Fills the whole opening from the road to the top, so a car meets it in whichever lane it
        // passes.
        var trigger = gate.AddComponent<BoxCollider>();
        (trigger.Size, trigger.Center, trigger.IsTrigger) = (new Vector3(GateWidth, GateHeight, 2f), new Vector3(0f, GateHeight / 2f, 0f), true);
        gate.AddComponent<RigidBody>().IsKinematic = true;
        gate.AddComponent<MileStoneActuate>();
        return gate;
    }
}
