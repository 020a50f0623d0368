using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>
/// A garage car of the endless run: a low-poly body whose silhouette follows its shape (coupe, hatchback, muscle
/// car, off-roader, pick-up, roadster, rally car, buggy, supercar), glass, a painted accent, four wheels, head and
/// tail lights. The origin is on the ground under the car's middle; it faces +z.
/// </summary>
public static class RunCarModel
{
    /// <summary>The car's length.</summary>
    public const float Length = 4.3f;

    /// <summary>The car's width.</summary>
    public const float Width = 1.9f;

    private const float Front = Length / 2f;

    /// <summary>Where something can stand on the car: the top of its roof (of its body, without a cabin) and how far forward.</summary>
    public static (float Height, float Z) RoofOf(RunCarShape shape) =>
        Silhouettes[(int)shape] is var s && s.CabinHeight > 0f ? (s.BodyTop + s.CabinHeight + 0.05f, s.CabinZ) : (s.BodyTop, -0.6f);

    /// <summary>The radius of the wheels of a shape.</summary>
    public static float WheelRadiusOf(RunCarShape shape) => Silhouettes[(int)shape].WheelSize / 2f;

    /// <summary>Builds the car's looks under <paramref name="root"/>; returns the wheels' pivots, on their axles.</summary>
    public static List<Transform> Build(World world, Transform root, RunCarLook look)
    {
        var paint = new Material(look.Paint);
        var accent = new Material(look.Accent);
        var shape = Silhouettes[(int)look.Shape];
        world.AddPart(root, "Body", Shapes.SoftBox, paint, new Vector3(0f, shape.BodyTop / 2f + 0.2f, 0f), new Vector3(Width, shape.BodyTop - 0.15f, Length));
        if (shape.CabinHeight > 0f)
        {
            var cabinY = shape.BodyTop + shape.CabinHeight / 2f;
            world.AddPart(root, "Cabin", Shapes.SoftBox, Palette.VehicleGlass, new Vector3(0f, cabinY, shape.CabinZ), new Vector3(Width - 0.2f, shape.CabinHeight, shape.CabinLength));
            world.AddPart(root, "Roof", Shapes.SoftBox, shape.PaintedRoof ? paint : accent, new Vector3(0f, shape.BodyTop + shape.CabinHeight, shape.CabinZ - 0.05f), new Vector3(Width - 0.3f, 0.09f, shape.CabinLength - 0.3f));
        }
        else
        {
            world.AddPart(root, "Windscreen", Shapes.Box, Palette.VehicleGlass, new Vector3(0f, shape.BodyTop + 0.22f, 0.35f), new Vector3(Width - 0.3f, 0.42f, 0.08f), rotation: Rotations.FromEuler(-25f, 0f, 0f));
            world.AddPart(root, "Seats", Shapes.Box, accent, new Vector3(0f, shape.BodyTop + 0.12f, -0.3f), new Vector3(Width - 0.5f, 0.28f, 0.9f));
        }
        AddAccent(world, root, look.Shape, shape, accent);
        AddLights(world, root, shape);
        return AddWheels(world, root, shape);
    }

    private static void AddAccent(World world, Transform root, RunCarShape kind, Silhouette shape, Material accent)
    {
        switch (kind)
        {
            case RunCarShape.Muscle:
            case RunCarShape.Rally:
                world.AddPart(root, "Stripe", Shapes.Box, accent, new Vector3(0f, shape.BodyTop + 0.11f, 0f), new Vector3(0.45f, 0.02f, Length + 0.02f));
                break;
            case RunCarShape.Pickup:
                world.AddPart(root, "BedRail", Shapes.Box, accent, new Vector3(0f, shape.BodyTop + 0.12f, -1.2f), new Vector3(Width - 0.1f, 0.22f, 1.6f));
                break;
            case RunCarShape.Suv:
            case RunCarShape.Buggy:
                world.AddPart(root, "RoofRack", Shapes.Box, accent, new Vector3(0f, shape.BodyTop + shape.CabinHeight + 0.12f, shape.CabinZ), new Vector3(Width - 0.5f, 0.1f, shape.CabinLength - 0.4f));
                break;
        }

        if (kind is RunCarShape.Supercar or RunCarShape.Rally or RunCarShape.Coupe)
        {
            world.AddPart(root, "Spoiler", Shapes.Box, accent, new Vector3(0f, shape.BodyTop + 0.32f, -Front + 0.2f), new Vector3(Width - 0.1f, 0.07f, 0.35f));
            foreach (var side in new[] { -1f, 1f })
            {
                world.AddPart(root, "SpoilerPost", Shapes.Box, accent, new Vector3(side * 0.6f, shape.BodyTop + 0.15f, -Front + 0.2f), new Vector3(0.08f, 0.3f, 0.12f));
            }
        }
    }

    private static void AddLights(World world, Transform root, Silhouette shape)
    {
        var lightY = shape.BodyTop * 0.72f + 0.1f;
        foreach (var side in new[] { -1f, 1f })
        {
            world.AddPart(root, "Headlight", Shapes.Box, Palette.Headlight, new Vector3(side * 0.62f, lightY, Front + 0.01f), new Vector3(0.42f, 0.15f, 0.05f));
            world.AddPart(root, "TailLight", Shapes.Box, Palette.TailLight, new Vector3(side * 0.64f, lightY + 0.05f, -Front - 0.01f), new Vector3(0.4f, 0.14f, 0.05f));
        }
    }

    /// <summary>Four wheels, each a pivot on its axle holding the tyre and a hub crossed by two spokes, so that a turn shows.</summary>
    private static List<Transform> AddWheels(World world, Transform root, Silhouette shape)
    {
        var radius = shape.WheelSize / 2f;
        var onAxle = Rotations.FromEuler(0f, 0f, 90f);
        List<Transform> wheels = [];
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var axle in new[] { 1.35f, -1.3f })
            {
                var wheel = world.AddPivot(root, "Wheel", new Vector3(side * (Width / 2f - 0.1f), radius, axle));
                world.AddPart(wheel, "Tyre", Shapes.Wheel, Palette.Rubber, Vector3.Zero, new Vector3(shape.WheelSize, shape.WheelWidth, shape.WheelSize), rotation: onAxle);
                var face = new Vector3(side * shape.WheelWidth * 0.5f, 0f, 0f);
                world.AddPart(wheel, "Hub", Shapes.Wheel, Palette.Hub, face, new Vector3(shape.WheelSize * 0.5f, 0.04f, shape.WheelSize * 0.5f), rotation: onAxle);
                var spoke = new Vector3(0.03f, shape.WheelSize * 0.46f, 0.07f);
                world.AddPart(wheel, "Spoke", Shapes.Box, Palette.Rubber, face + new Vector3(side * 0.02f, 0f, 0f), spoke);
                world.AddPart(wheel, "Spoke", Shapes.Box, Palette.Rubber, face + new Vector3(side * 0.02f, 0f, 0f), spoke, rotation: Rotations.FromEuler(90f, 0f, 0f));
                wheels.Add(wheel);
            }
        }

        return wheels;
    }

    /// <summary>The proportions of one shape: where the body ends, the cabin's size and place, the wheels.</summary>
    private readonly record struct Silhouette(float BodyTop, float CabinHeight, float CabinLength, float CabinZ, bool PaintedRoof, float WheelSize, float WheelWidth);

    private static readonly Silhouette[] Silhouettes =
    [
        //       body  cabin h  cabin l  cabin z  roof   wheel  width
        new(0.85f, 0.48f, 1.9f, -0.35f, true, 0.68f, 0.26f),  // coupe
        new(0.9f, 0.62f, 2.3f, -0.45f, true, 0.64f, 0.24f),   // hatchback
        new(0.95f, 0.46f, 1.8f, -0.5f, false, 0.74f, 0.32f),  // muscle
        new(1.2f, 0.7f, 2.6f, -0.3f, true, 0.86f, 0.34f),     // off-roader
        new(1.15f, 0.62f, 1.5f, 0.35f, true, 0.82f, 0.32f),   // pick-up
        new(0.8f, 0f, 0f, 0f, false, 0.66f, 0.26f),           // roadster
        new(0.88f, 0.56f, 2.1f, -0.35f, false, 0.7f, 0.3f),   // rally
        new(0.75f, 0.55f, 1.6f, -0.2f, false, 0.9f, 0.4f),    // buggy
        new(0.72f, 0.38f, 1.7f, -0.15f, false, 0.7f, 0.34f),  // supercar
    ];
}

/// <summary>How one garage car looks.</summary>
/// <param name="Paint">Body colour.</param>
/// <param name="Accent">Stripe, roof, spoiler and seat colour.</param>
/// <param name="Shape">Its silhouette.</param>
public sealed record RunCarLook(Color Paint, Color Accent, RunCarShape Shape);

/// <summary>The silhouettes of the garage cars.</summary>
public enum RunCarShape
{
    /// <summary>A low two-door with a spoiler.</summary>
    Coupe,
    /// <summary>A compact with a tall cabin.</summary>
    Hatch,
    /// <summary>A broad car with a stripe.</summary>
    Muscle,
    /// <summary>A tall off-roader with a roof rack.</summary>
    Suv,
    /// <summary>A pick-up with an open bed.</summary>
    Pickup,
    /// <summary>An open two-seater.</summary>
    Roadster,
    /// <summary>A rally car with stripe and spoiler.</summary>
    Rally,
    /// <summary>A high buggy on big wheels.</summary>
    Buggy,
    /// <summary>A flat wedge with a wing.</summary>
    Supercar,
}
