using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>
/// A city bus made of boxes: a rounded body whose material the livery swaps, a band of windows with
/// pillars, a windscreen, two doors on the right (kerb) side whose leaves swing open, four wheels on
/// pivots for the vehicle controller to spin and steer, lights and a route display. The origin is the
/// middle of the body, <see cref="RideHeight"/> above the ground; the bus faces +z.
/// </summary>
public static class BusModel
{
    /// <summary>The body's length.</summary>
    public const float Length = 11.5f;

    /// <summary>The body's width.</summary>
    public const float Width = 2.55f;

    /// <summary>The body's height.</summary>
    public const float Height = 2.7f;

    /// <summary>The height of the origin above the ground when the bus stands on its springs.</summary>
    public const float RideHeight = 2.0f;

    /// <summary>The body's bottom in local y.</summary>
    public const float Bottom = -1.55f;

    /// <summary>The floor inside, in local y.</summary>
    public const float Floor = -1.4f;

    /// <summary>The front axle's distance ahead of the origin.</summary>
    public const float FrontAxle = 3.6f;

    /// <summary>The rear axle's distance behind the origin.</summary>
    public const float RearAxle = 2.6f;

    /// <summary>The distance between left and right wheels.</summary>
    public const float TrackWidth = 2.25f;

    /// <summary>The wheels' radius.</summary>
    public const float WheelRadius = 0.5f;

    /// <summary>The local z of the middle of the front door: far enough back that its leaf ahead folds open within the bus's length.</summary>
    public const float FrontDoorZ = 4.55f;

    /// <summary>The local z of the middle of the centre door.</summary>
    public const float MiddleDoorZ = -0.2f;

    /// <summary>Half the width of a door opening.</summary>
    private const float DoorHalfWidth = 0.6f;

    private static readonly Vector3 DoorLeafSize = new(0.06f, 2.25f, DoorHalfWidth);

    /// <summary>Builds the bus under a new object named after the look; returns its parts.</summary>
    public static BusParts Build(World world, string name, BusLook look, Material livery)
    {
        var root = world.CreateObject(name);
        var t = root.Transform;
        var body = world.AddPart(t, "Body", Shapes.SoftBox, livery, new Vector3(0f, Bottom + Height / 2f, 0f), new Vector3(Width, Height, Length));
        AddWindows(world, t);
        AddStripe(world, t, new Material(look.Stripe));
        AddLightsAndTrim(world, t);
        AddRoof(world, t, look.Roof, livery);
        var doors = AddDoors(world, t);
        var wheels = AddWheels(world, t);
        return new BusParts(root, body, doors, wheels);
    }

    private static void AddWindows(World world, Transform bus)
    {
        const float bandBottom = -0.25f, bandTop = 0.95f;
        var bandHeight = bandTop - bandBottom;
        var bandY = (bandTop + bandBottom) / 2f;
        world.AddPart(bus, "WindowBand", Shapes.Box, Palette.VehicleGlass, new Vector3(0f, bandY, -0.4f), new Vector3(Width + 0.03f, bandHeight, Length - 2.2f));
        world.AddPart(bus, "Windscreen", Shapes.Box, Palette.VehicleGlass, new Vector3(0f, bandY - 0.35f, Length / 2f - 0.02f), new Vector3(Width - 0.25f, bandHeight + 0.7f, 0.08f));
        world.AddPart(bus, "RearWindow", Shapes.Box, Palette.VehicleGlass, new Vector3(0f, bandY + 0.1f, -Length / 2f + 0.02f), new Vector3(Width - 0.5f, bandHeight - 0.3f, 0.08f));
        for (var z = -Length / 2f + 1.4f; z < Length / 2f - 1.8f; z += 1.55f)
        {
            world.AddPart(bus, "Pillar", Shapes.Box, Palette.DarkMetal, new Vector3(0f, bandY, z), new Vector3(Width + 0.06f, bandHeight, 0.12f));
        }
    }

    private static void AddStripe(World world, Transform bus, Material stripe)
    {
        world.AddPart(bus, "Stripe", Shapes.Box, stripe, new Vector3(0f, -0.6f, 0f), new Vector3(Width + 0.02f, 0.3f, Length - 0.3f));
        world.AddPart(bus, "RoofEdge", Shapes.Box, stripe, new Vector3(0f, 1.05f, 0f), new Vector3(Width + 0.02f, 0.12f, Length - 0.4f));
    }

    private static void AddLightsAndTrim(World world, Transform bus)
    {
        var front = Length / 2f;
        world.AddPart(bus, "RouteDisplay", Shapes.Box, Palette.RouteDisplay, new Vector3(0f, 1.0f, front + 0.01f), new Vector3(1.7f, 0.22f, 0.06f));
        world.AddPart(bus, "FrontBumper", Shapes.Box, Palette.DarkMetal, new Vector3(0f, Bottom + 0.2f, front + 0.05f), new Vector3(Width, 0.35f, 0.15f));
        world.AddPart(bus, "RearBumper", Shapes.Box, Palette.DarkMetal, new Vector3(0f, Bottom + 0.2f, -front - 0.05f), new Vector3(Width, 0.35f, 0.15f));
        foreach (var side in new[] { -1f, 1f })
        {
            world.AddPart(bus, "Headlight", Shapes.Box, Palette.Headlight, new Vector3(side * 0.95f, Bottom + 0.6f, front + 0.03f), new Vector3(0.38f, 0.2f, 0.05f));
            world.AddPart(bus, "TailLight", Shapes.Box, Palette.TailLight, new Vector3(side * 1.05f, Bottom + 0.75f, -front - 0.03f), new Vector3(0.25f, 0.45f, 0.05f));
            world.AddPart(bus, "Mirror", Shapes.Box, Palette.DarkMetal, new Vector3(side * (Width / 2f + 0.25f), 0.4f, front - 0.3f), new Vector3(0.1f, 0.45f, 0.2f));
            foreach (var axle in new[] { FrontAxle, -RearAxle })
            {
                world.AddPart(bus, "WheelArch", Shapes.Box, Palette.Rubber, new Vector3(side * (Width / 2f + 0.005f), Bottom + 0.15f, axle), new Vector3(0.02f, 0.55f, 1.25f));
            }
        }
    }

    private static void AddRoof(World world, Transform bus, BusRoof roof, Material livery)
    {
        var top = Bottom + Height;
        switch (roof)
        {
            case BusRoof.AirConditioner:
                world.AddPart(bus, "AirConditioner", Shapes.SoftBox, Palette.Steel, new Vector3(0f, top + 0.15f, -0.5f), new Vector3(1.7f, 0.3f, 3.2f));
                break;
            case BusRoof.Coach:
                world.AddPart(bus, "RaisedRoof", Shapes.SoftBox, livery, new Vector3(0f, top + 0.1f, -0.6f), new Vector3(Width - 0.3f, 0.25f, Length - 2.2f));
                world.AddPart(bus, "Rail", Shapes.Box, Palette.Steel, new Vector3(0f, top + 0.3f, -0.6f), new Vector3(Width - 0.5f, 0.05f, Length - 3f));
                break;
        }
    }

    /// <summary>The door object carries the animator; each leaf hangs from a hinge at the outer edge of its opening.</summary>
    private static GameObject AddDoors(World world, Transform bus)
    {
        var doors = world.CreateObject("Doors", bus);
        var x = Width / 2f + 0.04f;
        var y = Bottom + 0.15f + DoorLeafSize.Y / 2f;
        foreach (var (door, z) in new[] { ("FrontDoor", FrontDoorZ), ("MiddleDoor", MiddleDoorZ) })
        {
            world.AddPart(bus, door + "Step", Shapes.Box, Palette.DarkMetal, new Vector3(Width / 2f - 0.1f, Bottom + 0.1f, z), new Vector3(0.3f, 0.2f, 2f * DoorHalfWidth));
            AddLeaf(world, doors.Transform, DoorAnimation.LeafPath(door, ahead: true), new Vector3(x, y, z + DoorHalfWidth), -1f);
            AddLeaf(world, doors.Transform, DoorAnimation.LeafPath(door, ahead: false), new Vector3(x, y, z - DoorHalfWidth), 1f);
        }
        var animator = doors.AddComponent<Engine.Animation.Animator>();
        animator.Controller = DoorAnimation.Controller;
        return doors;
    }

    private static void AddLeaf(World world, Transform doors, string name, Vector3 hinge, float towardOpening)
    {
        var pivot = world.AddPivot(doors, name, hinge);
        world.AddPart(pivot, "Glass", Shapes.Box, Palette.VehicleGlass, new Vector3(0f, 0f, towardOpening * DoorHalfWidth / 2f), DoorLeafSize);
        world.AddPart(pivot, "Frame", Shapes.Box, Palette.DarkMetal, new Vector3(0.01f, 0f, towardOpening * 0.03f), DoorLeafSize with { Z = 0.06f, X = 0.08f });
    }

    /// <summary>Wheel pivots in the controller's order: front left, front right, rear left, rear right.</summary>
    private static Transform[] AddWheels(World world, Transform bus)
    {
        var wheels = new Transform[4];
        var y = -1.3f - 0.3f + 0.1f;
        var at = new[] { new Vector3(-1f, y, FrontAxle), new Vector3(1f, y, FrontAxle), new Vector3(-1f, y, -RearAxle), new Vector3(1f, y, -RearAxle) };
        for (var i = 0; i < wheels.Length; i++)
        {
            var position = at[i] with { X = at[i].X * TrackWidth / 2f };
            var pivot = world.AddPivot(bus, "Wheel" + i, position);
            var sideways = Rotations.FromEuler(0f, 0f, 90f);
            world.AddPart(pivot, "Tyre", Shapes.Wheel, Palette.Rubber, Vector3.Zero, new Vector3(2f * WheelRadius, 0.34f, 2f * WheelRadius), rotation: sideways);
            world.AddPart(pivot, "Hub", Shapes.Wheel, Palette.Hub, new Vector3(MathF.Sign(position.X) * 0.12f, 0f, 0f), new Vector3(0.55f, 0.12f, 0.55f), rotation: sideways);
            wheels[i] = pivot;
        }
        return wheels;
    }
}
