using System.Numerics;
using Busline.Engine;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.Levels;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City.Challenges;

/// <summary>
/// The parking course on the lot south of the city: a lane between lines of striped hurdles that jogs to
/// the side halfway, ending in a marked bay with a "P" sign, whose trigger, tagged "ParkingCollider", wins
/// the level. The bus drives east.
/// </summary>
public static class ParkingCourseBuilder
{
    /// <summary>The tag of the hurdles.</summary>
    public const string HurdleTag = "Hurdle";

    /// <summary>The tag of the parking bay's trigger.</summary>
    public const string BayTag = "ParkingCollider";

    /// <summary>Half the lane's width between the hurdle lines.</summary>
    public const float HalfLane = 3.8f;

    /// <summary>The lane's centre line, corner by corner, from the start to the bay.</summary>
    public static readonly Vector3[] Lane =
    [
        new(-60f, 0f, -250f), new(-20f, 0f, -250f), new(20f, 0f, -244f), new(50f, 0f, -244f),
    ];

    /// <summary>The middle of the bay.</summary>
    public static Vector3 Bay => Lane[^1];

    private const float HurdleSpacing = 4f;
    private static readonly Material HurdleOrange = new(Color.FromHex("#f07a1f"));
    private static readonly Material HurdleWhite = new(Color.FromHex("#f2f2ee"));

    /// <summary>Builds the course under the level object and fills the level's fields.</summary>
    public static void Fill(World world, ParkingLevel level)
    {
        var root = level.Transform;
        var course = world.CreateObject("Parking Course", root).Transform;
        world.AddPart(course, "Lot", Shapes.Box, Palette.Asphalt, new Vector3(-5f, 0.01f, -245f), new Vector3(140f, 0.02f, 50f), isStatic: true);
        level.startingPoint = world.AddPivot(root, "StartingPoint", Lane[0] + new Vector3(0f, BusModel.RideHeight, 0f), Rotations.LookRotation(Vector3.UnitX));
        level.tempTransform = level.startingPoint;
        var hurdles = world.CreateObject("Hurdles", course).Transform;
        for (var leg = 1; leg < Lane.Length; leg++)
        {
            HurdleLines(world, hurdles, Lane[leg - 1], leg == Lane.Length - 1 ? Lane[leg] + Vector3.UnitX * 6f : Lane[leg], first: leg == 1);
        }
        // Across the end of the bay.
        for (var across = -HalfLane; across <= HalfLane; across += 1.8f) Hurdle(world, hurdles, Bay + new Vector3(9f, 0f, across), Vector3.UnitZ);
        BayMarks(world, course);
        var trigger = world.CreateObject("Parking Bay", course);
        trigger.Tag = BayTag;
        trigger.Transform.LocalPosition = Bay;
        var box = trigger.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size, box.Center) = (true, new Vector3(3f, 4f, 3f), new Vector3(0f, 2f, 0f));
        level.finishFireWorks = Fireworks.Build(world, course, Bay + new Vector3(6f, 0f, 0f));
    }

    /// <summary>A line of hurdles on each side of a leg of the lane; a leg after the first starts one gap on, past the corner's hurdles.</summary>
    private static void HurdleLines(World world, Transform parent, Vector3 from, Vector3 to, bool first)
    {
        var along = Vector3.Normalize(to - from);
        var side = Vector3.Cross(Vector3.UnitY, along);
        var length = Vector3.Distance(from, to);
        for (var d = first ? 0f : HurdleSpacing; d <= length; d += HurdleSpacing)
        {
            foreach (var s in new[] { -1f, 1f }) Hurdle(world, parent, from + along * d + side * (s * HalfLane), along);
        }
    }

    /// <summary>A striped plastic barrier block, lengthwise along the lane, that the bus must not touch.</summary>
    private static void Hurdle(World world, Transform parent, Vector3 at, Vector3 along)
    {
        var size = new Vector3(0.5f, 0.9f, 1.4f);
        var hurdle = world.CreateObject("Hurdle", parent);
        hurdle.Tag = HurdleTag;
        hurdle.Transform.SetPositionAndRotation(at + new Vector3(0f, size.Y / 2f, 0f), Rotations.LookRotation(along));
        var body = hurdle.AddComponent<MeshRenderer>();
        (body.Mesh, body.Material) = (Shapes.SoftBox, HurdleOrange);
        hurdle.Transform.LocalScale = size;
        hurdle.AddComponent<BoxCollider>();
        world.AddPart(hurdle.Transform, "Stripe", Shapes.Box, HurdleWhite, new Vector3(0f, 0.15f, 0f), new Vector3(1.02f, 0.25f, 1.02f));
    }

    /// <summary>The bay's yellow outline and the "P" sign beside it.</summary>
    private static void BayMarks(World world, Transform course)
    {
        var half = new Vector2(HalfLane - 0.4f, 7f);
        foreach (var side in new[] { -1f, 1f })
        {
            world.AddPart(course, "Bay Side", Shapes.Stripe, Palette.BayPaint, Bay + new Vector3(0f, 0.03f, side * half.X), new Vector3(2f * half.Y, 1f, 0.2f), isStatic: true);
            world.AddPart(course, "Bay End", Shapes.Stripe, Palette.BayPaint, Bay + new Vector3(side * half.Y, 0.03f, 0f), new Vector3(0.2f, 1f, 2f * half.X), isStatic: true);
        }
        var sign = world.AddPivot(course, "P Sign", Bay + new Vector3(0f, 0f, HalfLane + 1.5f));
        world.AddPart(sign, "Post", Shapes.Post, Palette.Steel, new Vector3(0f, 1.5f, 0f), new Vector3(0.12f, 3f, 0.12f), isStatic: true);
        world.AddPart(sign, "Board", Shapes.Box, Palette.StopSign, new Vector3(0f, 3.2f, 0f), new Vector3(1.1f, 1.1f, 0.08f), isStatic: true);
        // A "P" of white bars on the board.
        world.AddPart(sign, "P Stem", Shapes.Box, HurdleWhite, new Vector3(-0.2f, 3.2f, -0.05f), new Vector3(0.14f, 0.8f, 0.02f), isStatic: true);
        world.AddPart(sign, "P Top", Shapes.Box, HurdleWhite, new Vector3(0.02f, 3.53f, -0.05f), new Vector3(0.42f, 0.13f, 0.02f), isStatic: true);
        world.AddPart(sign, "P Middle", Shapes.Box, HurdleWhite, new Vector3(0.02f, 3.2f, -0.05f), new Vector3(0.42f, 0.13f, 0.02f), isStatic: true);
        world.AddPart(sign, "P Bow", Shapes.Box, HurdleWhite, new Vector3(0.2f, 3.37f, -0.05f), new Vector3(0.13f, 0.4f, 0.02f), isStatic: true);
    }
}
