using System.Numerics;
using Busline.Engine;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.Levels;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City.Challenges;

/// <summary>
/// The mega ramp: a road on piers high over the fields north of the city, the city itself gone. It climbs,
/// leaps two gaps from kickers and ends at a finish on the last deck. A trigger on each kicker's lip holds
/// the bus steady for its flight ("DownForceOn"), one over each landing levels it ("DownForceOff",
/// "DownForceOff1"), a save point after each landing keeps the place to reset to, and anything that falls
/// meets the "GameOver" zone far below. The bus drives north.
/// </summary>
public static class MegaRampCourseBuilder
{
    /// <summary>How wide the road is.</summary>
    public const float Width = 10f;

    /// <summary>The road's centre line, top of the deck, corner by corner; a null starts a gap.</summary>
    public static readonly Vector3?[] Road =
    [
        new(0f, 30f, 330f), new(0f, 30f, 380f), new(0f, 40f, 420f), new(0f, 40f, 450f), new(0f, 43f, 460f),
        null,
        new(0f, 37f, 478f), new(0f, 37f, 545f), new(0f, 47f, 585f), new(0f, 47f, 610f), new(0f, 50f, 620f),
        null,
        new(0f, 44f, 640f), new(0f, 44f, 720f),
    ];

    /// <summary>The save points along the road, after each landing.</summary>
    public static readonly Vector3[] SavePoints = [new(0f, 37f, 515f), new(0f, 44f, 680f)];

    /// <summary>Where the finish trigger lies.</summary>
    public static readonly Vector3 Finish = new(0f, 44f, 705f);

    /// <summary>The lips of the kickers, where the hold for the flight starts.</summary>
    public static readonly Vector3[] Kickers = [new(0f, 43f, 458f), new(0f, 50f, 618f)];

    /// <summary>The landings, where the bus is levelled: by its own heading at the first, by the trigger's at the second.</summary>
    public static readonly (Vector3 Centre, string Tag)[] Landings = [(new(0f, 37f, 494f), "DownForceOff"), (new(0f, 44f, 656f), "DownForceOff1")];

    private static readonly Material Deck = new(Color.FromHex("#5a5e66"));
    private static readonly Material Rail = new(Color.FromHex("#e8e4da"));
    private static readonly Material Stripe = new(Color.FromHex("#f2c21f"), 0.2f);
    private static readonly Material Pier = new(Color.FromHex("#a7a39a"));

    /// <summary>Builds the course under the level object and fills the level's fields.</summary>
    public static void Fill(World world, MegaRampLevel level)
    {
        var root = level.Transform;
        var course = world.CreateObject("Mega Ramp", root).Transform;
        for (var i = 1; i < Road.Length; i++)
        {
            if (Road[i - 1] is { } from && Road[i] is { } to) Slab(world, course, from, to);
        }
        var start = Road[0]!.Value + new Vector3(0f, BusModel.RideHeight, 10f);
        level.startingPoint = world.AddPivot(root, "StartingPoint", start);
        level.tempTransform = level.startingPoint;
        foreach (var lip in Kickers) Trigger(world, course, "DownForceOn", lip, new Vector3(Width, 6f, 3f));
        foreach (var (centre, tag) in Landings) Trigger(world, course, tag, centre, new Vector3(Width, 10f, 32f));
        for (var i = 0; i < SavePoints.Length; i++)
        {
            var save = Trigger(world, course, "SavePoint", SavePoints[i] + new Vector3(0f, BusModel.RideHeight, 0f), new Vector3(Width, 5f, 3f));
            save.Name = $"Save Point {i + 1}";
            world.AddPart(save.Transform, "Flag", Shapes.Box, Palette.MarkerGlow, new Vector3(Width / 2f + 0.3f, 1f, 0f), new Vector3(0.1f, 1f, 1.4f));
        }
        Trigger(world, course, ParkingCourseBuilder.BayTag, Finish, new Vector3(Width, 5f, 3f));
        world.AddPart(course, "Finish Line", Shapes.Stripe, Palette.MarkerGlow, Finish + new Vector3(0f, 0.03f, 0f), new Vector3(Width, 1f, 1.2f), isStatic: true);
        level.finishFireWorks = Fireworks.Build(world, course, Finish + new Vector3(0f, 1f, 10f));
        var fall = Trigger(world, course, "GameOver", new Vector3(0f, 0f, 520f), new Vector3(400f, 10f, 520f));
        fall.Name = "Fall Zone";
    }

    /// <summary>A straight piece of road from one point of its top surface to another, with rails and a pier under each end.</summary>
    private static void Slab(World world, Transform course, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var rotation = Rotations.LookRotation(along);
        var up = rotation.Rotate(Vector3.UnitY);
        var middle = (from + to) / 2f;
        var slab = world.AddPart(course, "Deck", Shapes.Box, Deck, middle - up * 0.5f, new Vector3(Width, 1f, along.Length()), isStatic: true, rotation: rotation);
        slab.GameObject.AddComponent<BoxCollider>();
        world.AddPart(course, "Centre Stripe", Shapes.Box, Stripe, middle + up * 0.02f, new Vector3(0.3f, 0.02f, along.Length()), isStatic: true, rotation: rotation);
        foreach (var side in new[] { -1f, 1f })
        {
            var rail = world.AddPart(course, "Rail", Shapes.Box, Rail, middle + rotation.Rotate(new Vector3(side * (Width / 2f + 0.2f), 0.5f, 0f)), new Vector3(0.4f, 1f, along.Length()), isStatic: true, rotation: rotation);
            rail.GameObject.AddComponent<BoxCollider>();
        }
        foreach (var end in new[] { from, to })
        {
            world.AddPart(course, "Pier", Shapes.Box, Pier, new Vector3(end.X, end.Y / 2f - 1f, end.Z), new Vector3(3f, end.Y - 2f, 3f), isStatic: true);
        }
    }

    /// <summary>A trigger box tagged for the bus's contact logic, standing on the road at a point.</summary>
    private static GameObject Trigger(World world, Transform course, string tag, Vector3 at, Vector3 size)
    {
        var trigger = world.CreateObject(tag, course);
        trigger.Tag = tag;
        trigger.Transform.LocalPosition = at;
        var box = trigger.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size, box.Center) = (true, size, new Vector3(0f, size.Y / 2f, 0f));
        return trigger;
    }
}
