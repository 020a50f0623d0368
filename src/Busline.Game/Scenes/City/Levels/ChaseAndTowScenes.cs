using System.Numerics;
using Busline.Engine;
using Busline.Engine.Packages;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.Levels;
using Busline.Game.Content;
using Busline.Game.Scenes.City.CutScenes;

namespace Busline.Game.Scenes.City.Levels;

/// <summary>
/// The scenery of the towing, transfer and monster-chase levels: the broken-down bus in the block after the
/// pick-up with a tow truck whose crane has given up beside it, and the scene in which the bus is hooked on;
/// the burning bus whose passengers jump across;
/// the monster's scene at the chase's start and the monsters that loom by the road at each scare.
/// </summary>
public static class ChaseAndTowScenes
{
    /// <summary>How far into the block after the pick-up the bus stops before the broken bus.</summary>
    public const float TowingMetres = 10f;

    /// <summary>How far ahead of that place the broken bus stands.</summary>
    public const float BrokenBusAhead = 16f;

    /// <summary>The gap between the bus and a bus in tow, centre to centre.</summary>
    public const float TowGap = BusModel.Length + 1.8f;

    /// <summary>Seconds of the towing scene.</summary>
    public const float TowingSeconds = 3.5f;

    /// <summary>Seconds of the transfer's scene: longer than the jump, which ends it.</summary>
    public const float TransferSeconds = 8f;

    private static readonly Material Flames = new(Color.FromHex("#ff6a1ed0"), 1f);
    private static readonly Material Smoke = new(Color.FromHex("#3a3836c0"));

    /// <summary>Seconds of the monster's scene.</summary>
    public const float MonsterSeconds = 6f;

    /// <summary>Where along the way from the chase's start to the finish the three scares lie, as shares of the way.</summary>
    public static readonly float[] ScareShares = [0.3f, 0.55f, 0.8f];

    /// <summary>The place before the broken bus: the block after the pick-up stop's, on the same road.</summary>
    public static StreetSpot TowingPoint(StreetSpot pickUp) => pickUp with { Block = pickUp.Block + (pickUp.Ascending ? 1 : -1), Metres = TowingMetres };

    /// <summary>The broken bus with the tow truck, and the scene of the bus sliding back onto it; returns both (the scene hidden).</summary>
    public static (GameObject BrokenBus, GameObject Scene) BrokenDown(World world, Transform root, StreetSpot towing, StreetSpot attachStop)
    {
        var broken = towing.Ahead(BrokenBusAhead);
        var look = new BusLook("Broken Bus", [Color.FromHex("#8d949c")], Color.FromHex("#5a5e66"), BusRoof.Plain);
        var dummy = BusModel.Build(world, "Broken Bus", look, new Material(look.Liveries[0])).Root;
        dummy.Transform.SetParent(root, keepWorldPose: false);
        dummy.Transform.SetPositionAndRotation(broken.BusPosition, broken.Heading);
        var truck = world.AddPivot(root, "Tow Truck", broken.OnSidewalk(1.6f, -2f), broken.Heading);
        TowTruckModel.Build(world, truck);
        var shot = CutSceneShot.Create(world, root, "Towing", attachStop.BusPosition, attachStop.Heading, TowingSeconds);
        var hitch = new Vector3(0f, -1f, -BusModel.Length / 2f - 0.9f);
        shot.Look(0f, new Vector3(-7f, 3f, -4f), hitch).Look(TowingSeconds, new Vector3(-6f, 2.5f, -8f), hitch);
        return (dummy, shot.Root);
    }

    /// <summary>
    /// The stranded bus of the transfer level ahead of the transfer point, with the smoke and flames it breaks
    /// into (hidden), the passengers' jumps from beside it into the bus's door, and the scene of the jump.
    /// </summary>
    public static (GameObject[] SmokeAndFire, WaypointPath[] Jumps, GameObject Scene) Stranded(World world, Transform root, StreetSpot transfer, GameObject level)
    {
        var stranded = transfer.Ahead(BrokenBusAhead);
        var look = new BusLook("Stranded Bus", [Color.FromHex("#c8302c")], Color.FromHex("#f2f2ee"), BusRoof.Plain);
        var bus = BusModel.Build(world, "Stranded Bus", look, new Material(look.Liveries[0])).Root;
        bus.Transform.SetParent(root, keepWorldPose: false);
        bus.Transform.SetPositionAndRotation(stranded.BusPosition, stranded.Heading);
        var effects = new GameObject[3];
        for (var i = 0; i < effects.Length; i++)
        {
            var effect = world.AddPart(bus.Transform, i == 0 ? "Flames" : "Smoke", Shapes.Ball, i == 0 ? Flames : Smoke,
                new Vector3(0f, 2f + 2.5f * i, BusModel.Length / 2f - 1.5f - i), new Vector3(2.4f + i, 2f + 1.5f * i, 2.4f + i)).GameObject;
            effect.SetActive(false);
            effects[i] = effect;
        }
        var jumps = new WaypointPath[3];
        for (var passenger = 0; passenger < 3; passenger++)
        {
            var from = stranded.OnSidewalk(0.6f, -BusModel.Length / 2f + 1.5f * passenger);
            var to = transfer.Ahead(BusModel.FrontDoorZ).StopPoint + transfer.Right * (BusModel.Width / 2f + 0.3f) + Vector3.UnitY * 0.3f;
            var top = Vector3.Lerp(from, to, 0.5f) + Vector3.UnitY * 1.6f;
            jumps[passenger] = Shared.WaypointPaths.Add(world, root, $"JumpPath{passenger + 1}", [from, top, to]);
        }
        var shot = CutSceneShot.Create(world, root, "Transfer", transfer.BusPosition, transfer.Heading, TransferSeconds, level);
        shot.Look(0f, new Vector3(5f, 4f, 4f), new Vector3(1f, 0f, 12f)).Look(TransferSeconds, new Vector3(6f, 3f, 0f), new Vector3(1.5f, 0f, 6f));
        shot.Call(0.3f, nameof(Level3New.SmokeAndCollider)).Call(1f, nameof(Level3New.JumpToActiveBus));
        return (effects, jumps, shot.Root);
    }

    /// <summary>The monster's scene at the chase's start: it rises over the road ahead of the bus and roars, and the chase begins.</summary>
    public static GameObject MonsterScene(World world, Transform root, StreetSpot start, GameObject level)
    {
        var shot = CutSceneShot.Create(world, root, "Monster", start.BusPosition, start.Heading, MonsterSeconds, level);
        var monster = world.CreateObject("Monster", shot.Root.Transform);
        MonsterModel.Build(world, monster.Transform);
        var ahead = new Vector3(-CityLayout.StopOffset, -BusModel.RideHeight, 30f);
        shot.Place("Monster", 0f, ahead - new Vector3(0f, 12f, 0f), -Vector3.UnitZ)
            .Place("Monster", MonsterSeconds * 0.4f, ahead, -Vector3.UnitZ, Busline.Engine.Animation.Ease.OutBack)
            .Place("Monster", MonsterSeconds, ahead + new Vector3(0f, 0f, -4f), -Vector3.UnitZ);
        shot.Look(0f, new Vector3(-6f, 6f, -22f), new Vector3(0f, 2f, 10f))
            .Look(MonsterSeconds * 0.5f, new Vector3(-8f, 8f, -26f), ahead + new Vector3(0f, 8f, 0f))
            .Look(MonsterSeconds, new Vector3(-3f, 4f, -20f), ahead + new Vector3(0f, 6f, 0f));
        shot.Call(MonsterSeconds, nameof(Level3.AfterCutScene));
        return shot.Root;
    }

    /// <summary>The three scare triggers along the way from the chase's start to the finish, each with a monster looming by the road; hidden.</summary>
    public static GameObject[] Scares(World world, Transform root, RoadGraph graph, Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3> { from };
        var path = new NavigationPath();
        if (graph.FindPath(from, to, path)) corners.AddRange(path.Corners.Skip(1));
        corners.Add(to);
        var length = 0f;
        for (var i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        var scares = new GameObject[ScareShares.Length];
        for (var scare = 0; scare < ScareShares.Length; scare++)
        {
            var (at, along) = PointAlong(corners, length * ScareShares[scare]);
            var trigger = LaneTrigger.Add(world, root, $"Collider{scare + 1}", Level3.ScareTag, at, Rotations.LookRotation(along));
            // The way runs along the road's middle: the scare spans the whole road, whichever lane the bus keeps to.
            trigger.GetComponent<Busline.Engine.Physics.BoxCollider>()!.Size = new Vector3(CityLayout.RoadWidth + 2f, 5f, 3f);
            var monster = world.AddPivot(trigger.Transform, "Monster", new Vector3(-(CityLayout.RoadWidth / 2f + 3f), 0f, 14f), Rotations.LookRotation(-Vector3.UnitX));
            MonsterModel.Build(world, monster);
            trigger.SetActive(false);
            scares[scare] = trigger;
        }
        return scares;
    }

    private static (Vector3 At, Vector3 Along) PointAlong(List<Vector3> corners, float distance)
    {
        for (var i = 1; i < corners.Count; i++)
        {
            var leg = corners[i] - corners[i - 1];
            var legLength = leg.Length();
            if (distance <= legLength && legLength > 0f) return (corners[i - 1] + leg * (distance / legLength), Vector3.Normalize(leg));
            distance -= legLength;
        }
        return (corners[^1], Vector3.UnitZ);
    }
}
