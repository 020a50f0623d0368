using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>The vehicles the cut-scenes bring on: a train, a fuel tanker and its burnt-out wreck, a fire engine and crashed cars. Each faces +z, wheels at the origin.</summary>
public static class CutSceneVehicles
{
    private static readonly Material TrainRed = new(Color.FromHex("#b8262a"));
    private static readonly Material TrainCream = new(Color.FromHex("#efe6cf"));
    private static readonly Material Tank = new(Color.FromHex("#d8dde2"));
    private static readonly Material Hazard = new(Color.FromHex("#f2a21f"));
    private static readonly Material Soot = new(Color.FromHex("#2a2624"));
    private static readonly Material EngineRed = new(Color.FromHex("#d42a1e"));
    private static readonly Material Siren = new(Color.FromHex("#3a7cff"), 1f);
    private static readonly Material Crazed = new(Color.FromHex("#d8dee4"), 0.1f);

    /// <summary>The length of the train, locomotive and two carriages.</summary>
    public const float TrainLength = 50f;

    /// <summary>A locomotive pulling two carriages, about 50 m long, under <paramref name="root"/>.</summary>
    public static void Train(World world, Transform root)
    {
        for (var car = 0; car < 3; car++)
        {
            var z = -car * 16.5f;
            var paint = car == 0 ? TrainRed : TrainCream;
            world.AddPart(root, $"Car {car}", Shapes.SoftBox, paint, new Vector3(0f, 2.3f, z), new Vector3(3f, 3.4f, 15.5f));
            world.AddPart(root, $"Windows {car}", Shapes.Box, Palette.VehicleGlass, new Vector3(0f, 2.9f, z), new Vector3(3.04f, 0.9f, 13f));
            world.AddPart(root, $"Stripe {car}", Shapes.Box, TrainRed, new Vector3(0f, 1.7f, z), new Vector3(3.05f, 0.3f, 15.4f));
            foreach (var bogie in new[] { -5.5f, 5.5f }) world.AddPart(root, "Bogie", Shapes.Box, Palette.DarkMetal, new Vector3(0f, 0.45f, z + bogie), new Vector3(2.4f, 0.8f, 3f));
        }
        world.AddPart(root, "Cab Front", Shapes.Box, Palette.VehicleGlass, new Vector3(0f, 3f, 7.8f), new Vector3(2.6f, 1.2f, 0.1f));
        world.AddPart(root, "Headlight", Shapes.Lamp, Palette.Headlight, new Vector3(0f, 1.6f, 7.8f), new Vector3(0.5f, 0.5f, 0.2f));
    }

    /// <summary>Two rails and their sleepers along +z, <paramref name="length"/> long, under <paramref name="root"/>.</summary>
    public static void Rails(World world, Transform root, float length)
    {
        foreach (var x in new[] { -0.75f, 0.75f }) world.AddPart(root, "Rail", Shapes.Box, Palette.Steel, new Vector3(x, 0.08f, 0f), new Vector3(0.12f, 0.14f, length));
        for (var z = -length / 2f; z < length / 2f; z += 1.5f) world.AddPart(root, "Sleeper", Shapes.Box, Palette.Wood, new Vector3(0f, 0.03f, z), new Vector3(2.6f, 0.06f, 0.3f));
    }

    /// <summary>A fuel tanker under <paramref name="root"/>.</summary>
    public static void Tanker(World world, Transform root)
    {
        world.AddPart(root, "Cab", Shapes.SoftBox, Hazard, new Vector3(0f, 1.7f, 4f), new Vector3(2.5f, 2.6f, 2.4f));
        world.AddPart(root, "Windscreen", Shapes.Box, Palette.VehicleGlass, new Vector3(0f, 2.3f, 5.2f), new Vector3(2.2f, 0.9f, 0.06f));
        world.AddPart(root, "Tank", Shapes.Cylinder, Tank, new Vector3(0f, 2f, -1.5f), new Vector3(2.5f, 8f, 2.5f), rotation: Rotations.FromEuler(90f, 0f, 0f));
        world.AddPart(root, "Hazard Band", Shapes.Cylinder, Hazard, new Vector3(0f, 2f, -1.5f), new Vector3(2.55f, 1f, 2.55f), rotation: Rotations.FromEuler(90f, 0f, 0f));
        Wheels(world, root, [4f, -0.5f, -4f]);
    }

    /// <summary>What is left of the tanker: a blackened frame and tank.</summary>
    public static void Wreck(World world, Transform root)
    {
        world.AddPart(root, "Frame", Shapes.Box, Soot, new Vector3(0f, 0.8f, 0f), new Vector3(2.4f, 0.6f, 10f));
        world.AddPart(root, "Torn Tank", Shapes.Cylinder, Soot, new Vector3(0.2f, 1.8f, -1.5f), new Vector3(2.2f, 6f, 1.6f), rotation: Rotations.FromEuler(90f, 10f, 0f));
        Wheels(world, root, [4f, -0.5f, -4f]);
    }

    /// <summary>A fire engine with a ladder and blue lights under <paramref name="root"/>; the lights are its "Siren" child.</summary>
    public static void FireEngine(World world, Transform root)
    {
        world.AddPart(root, "Body", Shapes.SoftBox, EngineRed, new Vector3(0f, 1.8f, 0f), new Vector3(2.6f, 2.8f, 9f));
        world.AddPart(root, "Windscreen", Shapes.Box, Palette.VehicleGlass, new Vector3(0f, 2.5f, 4.52f), new Vector3(2.3f, 1f, 0.06f));
        world.AddPart(root, "Ladder", Shapes.Box, Palette.Steel, new Vector3(0f, 3.5f, -0.5f), new Vector3(0.9f, 0.25f, 8.5f));
        world.AddPart(root, "Stripe", Shapes.Box, Palette.RoadPaint, new Vector3(0f, 1.3f, 0f), new Vector3(2.64f, 0.25f, 8.9f));
        var siren = world.AddPivot(root, "Siren", new Vector3(0f, 3.35f, 3.6f));
        world.AddPart(siren, "Bar", Shapes.Box, Siren, Vector3.Zero, new Vector3(1.8f, 0.25f, 0.4f));
        Wheels(world, root, [3f, -3f]);
    }

    /// <summary>A car after a crash: its bonnet crumpled up, the windscreen crazed white and a wheel torn off beside it.</summary>
    public static void CrashedCar(World world, Transform root, CarLook look)
    {
        CarModel.Build(world, root, look);
        var front = CarModel.Length / 2f;
        world.AddPart(root, "Crumpled Bonnet", Shapes.SoftBox, new Material(look.Paint), new Vector3(0f, 0.95f, front - 0.55f), new Vector3(CarModel.Width * 0.9f, 0.28f, 1.1f),
            rotation: Rotations.FromEuler(-28f, 8f, 6f));
        world.AddPart(root, "Crazed Windscreen", Shapes.Box, Crazed, new Vector3(0f, 1.2f, 0.95f), new Vector3(CarModel.Width - 0.3f, 0.45f, 0.05f), rotation: Rotations.FromEuler(-35f, 0f, 0f));
        world.AddPart(root, "Torn Wheel", Shapes.Wheel, Palette.Rubber, new Vector3(CarModel.Width / 2f + 0.9f, 0.13f, front - 0.6f), new Vector3(0.66f, 0.26f, 0.66f));
    }

    /// <summary>A car's four amber hazard lamps at its corners, for a root laid over the car.</summary>
    public static void HazardLamps(World world, Transform root)
    {
        var front = CarModel.Length / 2f;
        foreach (var (x, z) in new[] { (-0.8f, front), (0.8f, front), (-0.8f, -front), (0.8f, -front) })
        {
            world.AddPart(root, "Hazard", Shapes.Lamp, Palette.AmberLamp, new Vector3(x, 0.8f, z), new Vector3(0.22f));
        }
    }

    private static void Wheels(World world, Transform root, float[] axles)
    {
        foreach (var z in axles)
        {
            foreach (var x in new[] { -1.2f, 1.2f }) world.AddPart(root, "Wheel", Shapes.Wheel, Palette.Rubber, new Vector3(x, 0.5f, z), new Vector3(1f, 0.4f, 1f), rotation: Rotations.FromEuler(0f, 0f, 90f));
        }
    }
}
