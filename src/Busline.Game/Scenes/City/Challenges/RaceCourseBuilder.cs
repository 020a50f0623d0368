using System.Numerics;
using Busline.Engine;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Props;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City.Challenges;

/// <summary>
/// The race strip east of the city: a straight two-lane road through the fields with a grandstand at the
/// start and a chequered finish. The opponent waits in the left lane, its roulette of rival buses and their
/// flags hidden on it, with the "Front" and "Back" zones that pace it riding along ahead of and behind it.
/// </summary>
public static class RaceCourseBuilder
{
    /// <summary>The tag of the opponent, which loses the race for the player when it reaches the finish first.</summary>
    public const string OpponentTag = "Enemy";

    /// <summary>The opponent's speed at the start, in metres a second.</summary>
    public const float OpponentSpeed = 22f;

    /// <summary>The strip's centre line: x east of the city.</summary>
    public const float StripX = 240f;

    /// <summary>Where the buses start, along the strip.</summary>
    public const float StartZ = -240f;

    /// <summary>Where the finish line lies.</summary>
    public const float FinishZ = 220f;

    /// <summary>How far ahead of and behind the opponent its pacing zones reach.</summary>
    public const float PaceZoneLength = 30f;

    private const float Lane = 2.5f;
    private const float Width = 12f;

    private static readonly BusLook[] Rivals =
    [
        new("Red Rival", [Color.FromHex("#c8302c")], Color.FromHex("#f2f2ee"), BusRoof.Coach),
        new("Blue Rival", [Color.FromHex("#1f5fb0")], Color.FromHex("#f2c21f"), BusRoof.Plain),
        new("Black Rival", [Color.FromHex("#2b2f36")], Color.FromHex("#f08a24"), BusRoof.AirConditioner),
        new("Purple Rival", [Color.FromHex("#6c3aa8")], Color.FromHex("#7cc04a"), BusRoof.Coach),
    ];

    /// <summary>Builds the strip under the level object and fills the race's fields.</summary>
    public static void Fill(World world, Level13 race)
    {
        var root = race.Transform;
        var strip = world.AddPivot(root, "Race Strip", new Vector3(StripX, 0f, 0f));
        Road(world, strip);
        race.startingPoint = world.AddPivot(root, "StartingPoint", new Vector3(StripX + Lane, BusModel.RideHeight, StartZ));
        race.finishPoint = world.AddPivot(root, "FinishPoint", new Vector3(StripX, 0f, FinishZ));
        var opponent = Opponent(world, root, race);
        race.enemyBus = opponent;
        race.levelCamera = RouletteCamera(world, root);
    }

    private static void Road(World world, Transform strip)
    {
        var length = FinishZ - StartZ + 120f;
        var middle = (StartZ + FinishZ) / 2f + 30f;
        world.AddPart(strip, "Asphalt", Shapes.Box, Palette.Asphalt, new Vector3(0f, 0.01f, middle), new Vector3(Width, 0.02f, length), isStatic: true);
        for (var z = StartZ - 20f; z < FinishZ + 80f; z += 12f)
        {
            world.AddPart(strip, "Centre Dash", Shapes.Stripe, Palette.RoadPaint, new Vector3(0f, 0.025f, z), new Vector3(0.2f, 1f, 5f), isStatic: true);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            world.AddPart(strip, "Edge Line", Shapes.Stripe, Palette.RoadPaint, new Vector3(side * (Width / 2f - 0.4f), 0.025f, middle), new Vector3(0.2f, 1f, length), isStatic: true);
        }
        Chequers(world, strip, "Start Line", StartZ + BusModel.Length / 2f + 1f);
        Chequers(world, strip, "Finish Line", FinishZ);
        Gantry(world, strip, FinishZ);
        Grandstand(world, strip, StartZ + 10f);
    }

    /// <summary>A chequered line across the road.</summary>
    private static void Chequers(World world, Transform strip, string name, float z)
    {
        var line = world.AddPivot(strip, name, new Vector3(0f, 0.03f, z));
        const int squares = 12;
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < squares; i++)
            {
                var white = (i + row) % 2 == 0;
                var size = Width / squares;
                world.AddPart(line, "Square", Shapes.Stripe, white ? Palette.RoadPaint : Palette.Rubber,
                    new Vector3(-Width / 2f + size * (i + 0.5f), 0f, size * (row - 0.5f)), new Vector3(size, 1f, size), isStatic: true);
            }
        }
    }

    /// <summary>A gantry over the finish with a chequered banner.</summary>
    private static void Gantry(World world, Transform strip, float z)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            world.AddPart(strip, "Gantry Post", Shapes.Post, Palette.Steel, new Vector3(side * (Width / 2f + 0.6f), 3.5f, z), new Vector3(0.4f, 7f, 0.4f), isStatic: true);
        }
        world.AddPart(strip, "Gantry Beam", Shapes.Box, Palette.Steel, new Vector3(0f, 7f, z), new Vector3(Width + 1.6f, 0.5f, 0.5f), isStatic: true);
        var banner = world.AddPivot(strip, "Finish Banner", new Vector3(0f, 6f, z));
        for (var i = 0; i < 10; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                world.AddPart(banner, "Flag Square", Shapes.Box, (i + row) % 2 == 0 ? Palette.RoadPaint : Palette.Rubber,
                    new Vector3(-4.5f + i, 0.5f * row - 0.25f, 0f), new Vector3(1f, 0.5f, 0.1f), isStatic: true);
            }
        }
    }

    /// <summary>Tiered benches on the right of the start, facing the road.</summary>
    private static void Grandstand(World world, Transform strip, float z)
    {
        var stand = world.AddPivot(strip, "Grandstand", new Vector3(Width / 2f + 8f, 0f, z));
        for (var tier = 0; tier < 4; tier++)
        {
            world.AddPart(stand, "Tier", Shapes.Box, tier % 2 == 0 ? Palette.Pavement : Palette.Kerb,
                new Vector3(1.6f * tier, 0.6f + 0.6f * tier, 0f), new Vector3(1.6f, 1.2f + 1.2f * tier, 40f), isStatic: true);
        }
        world.AddPart(stand, "Roof", Shapes.Box, Palette.Roof, new Vector3(3f, 6.5f, 0f), new Vector3(8f, 0.3f, 42f), isStatic: true);
    }

    /// <summary>
    /// The opponent: a mover along the left lane to well past the finish. Its own trigger and body sit on
    /// a child that carries the finish check, apart from the pacing zones, so neither zone can cross the
    /// finish for it.
    /// </summary>
    private static WaypointFollower Opponent(World world, Transform root, Level13 race)
    {
        var start = new Vector3(StripX - Lane, BusModel.RideHeight, StartZ);
        var opponent = world.CreateObject("Opponent Bus", root);
        opponent.Transform.LocalPosition = start;
        var path = WaypointPaths.Add(world, root, "Opponent Path", [start, start with { Z = FinishZ + 60f }]);
        var mover = opponent.AddComponent<WaypointFollower>();
        mover.Path = path;
        mover.Speed = OpponentSpeed;
        mover.PathType = PathType.Linear;
        var finishCheck = world.CreateObject("Finish Check", opponent.Transform);
        finishCheck.Tag = OpponentTag;
        var box = finishCheck.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size, box.Center) = (true, new Vector3(BusModel.Width, BusModel.Height, BusModel.Length), new Vector3(0f, BusModel.Bottom + BusModel.Height / 2f, 0f));
        finishCheck.AddComponent<RigidBody>().IsKinematic = true;
        finishCheck.AddComponent<EnemyTrigger>();
        PaceZone(world, opponent.Transform, "Front", BusModel.Length / 2f + PaceZoneLength / 2f);
        PaceZone(world, opponent.Transform, "Back", -BusModel.Length / 2f - PaceZoneLength / 2f);
        race.busToBeSelected = new GameObject[Rivals.Length];
        race.flagSelect = new GameObject[Rivals.Length];
        for (var i = 0; i < Rivals.Length; i++)
        {
            var look = Rivals[i];
            var body = BusModel.Build(world, look.Name, look, new Material(look.Liveries[0])).Root;
            body.Transform.SetParent(opponent.Transform, keepWorldPose: false);
            body.SetActive(false);
            race.busToBeSelected[i] = body;
            race.flagSelect[i] = Flag(world, opponent.Transform, look);
        }
        return mover;
    }

    /// <summary>A zone across both lanes that rides along with the opponent.</summary>
    private static void PaceZone(World world, Transform opponent, string tag, float ahead)
    {
        var zone = world.CreateObject(tag, opponent);
        zone.Tag = tag;
        zone.Transform.LocalPosition = new Vector3(Lane, 0f, ahead);
        var box = zone.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size) = (true, new Vector3(Width, 6f, PaceZoneLength));
    }

    /// <summary>A pennant in the rival's colour on a mast over its roof.</summary>
    private static GameObject Flag(World world, Transform opponent, BusLook look)
    {
        var flag = world.CreateObject($"{look.Name} Flag", opponent);
        flag.Transform.LocalPosition = new Vector3(0f, BusModel.Bottom + BusModel.Height, -BusModel.Length / 2f + 1.5f);
        world.AddPart(flag.Transform, "Mast", Shapes.Post, Palette.Steel, new Vector3(0f, 1.2f, 0f), new Vector3(0.08f, 2.4f, 0.08f));
        world.AddPart(flag.Transform, "Pennant", Shapes.Box, new Material(look.Liveries[0]), new Vector3(0f, 2.1f, -0.7f), new Vector3(0.05f, 0.7f, 1.3f));
        flag.SetActive(false);
        return flag;
    }

    /// <summary>The camera of the roulette: in front of the start, looking back at the opponent's place.</summary>
    private static GameObject RouletteCamera(World world, Transform root)
    {
        var at = new Vector3(StripX - Lane, 1.5f, StartZ);
        var from = at + new Vector3(7f, 3.5f, 16f);
        var holder = world.CreateObject("Roulette Camera", root);
        holder.Transform.SetPositionAndRotation(from, Rotations.LookRotation(at - from));
        var camera = holder.AddComponent<Camera>();
        camera.Priority = 10;
        camera.FieldOfView = 45f;
        holder.SetActive(false);
        return holder;
    }
}
