using System.Numerics;
using Busline.Engine;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Levels;
using Busline.Game.Content;

namespace Busline.Game.Scenes.Shared;

/// <summary>
/// The two career fleets: each bus a driven rigid body tagged "Player" with the package's controller,
/// its collider, contact shadow and <see cref="BusComponents"/> with its boarding, exit and camera paths.
/// Every bus is built hidden; the level controller shows the one in play.
/// </summary>
public static class BusFleetBuilder
{
    /// <summary>The tag of the player's bus.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The fleet of mode 0.</summary>
    public static readonly BusLook[] NewFleet =
    [
        new("City Bus", [Color.FromHex("#f2b81f"), Color.FromHex("#e8e4da"), Color.FromHex("#f08a24")], Color.FromHex("#2b2f36"), BusRoof.Plain),
        new("Metro Bus", [Color.FromHex("#c8302c"), Color.FromHex("#8a1f2a"), Color.FromHex("#e05a3a")], Color.FromHex("#f2f2ee"), BusRoof.AirConditioner),
        new("Express Coach", [Color.FromHex("#1f5fb0"), Color.FromHex("#16355f"), Color.FromHex("#3a8fd8")], Color.FromHex("#f2c21f"), BusRoof.Coach),
    ];

    /// <summary>The fleet of modes 1 to 3; its chosen liveries dress the bus in play of every mode.</summary>
    public static readonly BusLook[] Fleet =
    [
        new("Green Line", [Color.FromHex("#2f9a5a"), Color.FromHex("#1f6a40"), Color.FromHex("#7cc04a")], Color.FromHex("#f2f2ee"), BusRoof.AirConditioner, ChosenLivery: 0),
        new("Silver Arrow", [Color.FromHex("#c9ced4"), Color.FromHex("#8d949c"), Color.FromHex("#e8ebee")], Color.FromHex("#c8302c"), BusRoof.Coach, ChosenLivery: 0),
        new("Orange Hopper", [Color.FromHex("#f07a1f"), Color.FromHex("#d8501a"), Color.FromHex("#f2a63a")], Color.FromHex("#1f3a5f"), BusRoof.Plain, ChosenLivery: 0),
    ];

    private const float Mass = 9000f;

    /// <summary>Builds a fleet's buses under <paramref name="parent"/>, hidden, parked side by side.</summary>
    public static GameObject[] Build(World world, Transform parent, BusLook[] looks, Vector3 parking)
    {
        var buses = new GameObject[looks.Length];
        for (var i = 0; i < looks.Length; i++)
        {
            buses[i] = BuildBus(world, looks[i]);
            buses[i].Transform.SetParent(parent, keepWorldPose: false);
            buses[i].Transform.LocalPosition = parking + new Vector3(4f * i, BusModel.RideHeight, 0f);
            buses[i].SetActive(false);
        }
        return buses;
    }

    private static GameObject BuildBus(World world, BusLook look)
    {
        var liveries = Array.ConvertAll(look.Liveries, colour => new Material(colour));
        var parts = BusModel.Build(world, look.Name, look, liveries[0]);
        var bus = parts.Root;
        bus.Tag = PlayerTag;
        var collider = bus.AddComponent<BoxCollider>();
        collider.Size = new Vector3(BusModel.Width, BusModel.Height, BusModel.Length);
        collider.Center = new Vector3(0f, BusModel.Bottom + BusModel.Height / 2f, 0f);
        var body = bus.AddComponent<RigidBody>();
        body.Mass = Mass;
        // A bus starts with the drag it drives with between stops.
        body.Drag = CareerLevel.DriveDrag;
        AddController(bus, parts);
        var shadow = bus.AddComponent<ContactShadow>();
        shadow.Size = new Vector2(BusModel.Width + 0.4f, BusModel.Length + 0.5f);
        shadow.Rectangular = true;
        shadow.Opacity = 0.55f;
        var components = bus.AddComponent<BusComponents>();
        components.busDoors = parts.Doors;
        components.busBody = parts.Body;
        components.bustexture = liveries;
        components.selectedBusLivery = Array.ConvertAll(Fleet, row => row.ChosenLivery);
        components.cameraView = world.AddPivot(bus.Transform, "Camera View", new Vector3(0f, 1.2f, BusModel.Length / 2f - 1f)).GameObject;
        BusPaths.AddTo(world, components);
        components.fuelNozel = FuelNozzle(world, bus.Transform);
        (components.towingBus, components.towingBusHook) = Towing(world, bus.Transform);
        return bus;
    }

    /// <summary>The pump's nozzle in the tank flap on the kerb side, its hose running off to the pump; hidden.</summary>
    private static GameObject FuelNozzle(World world, Transform bus)
    {
        var nozzle = world.CreateObject("Fuel Nozzle", bus);
        nozzle.Transform.LocalPosition = new Vector3(BusModel.Width / 2f, -0.6f, -3.2f);
        world.AddPart(nozzle.Transform, "Handle", Shapes.Box, Palette.Rubber, new Vector3(0.15f, 0f, 0f), new Vector3(0.3f, 0.18f, 0.12f));
        world.AddPart(nozzle.Transform, "Hose", Shapes.Cylinder, Palette.Rubber, new Vector3(0.9f, -0.4f, 0f), new Vector3(0.07f, 1.6f, 0.07f), rotation: Rotations.FromEuler(0f, 0f, 60f));
        nozzle.SetActive(false);
        return nozzle;
    }

    /// <summary>A broken-down bus in tow behind the bus and the bar that hooks it on; both hidden.</summary>
    private static (GameObject Towed, GameObject Hook) Towing(World world, Transform bus)
    {
        var hook = world.CreateObject("Towing Hook", bus);
        hook.Transform.LocalPosition = new Vector3(0f, BusModel.Bottom + 0.4f, -BusModel.Length / 2f - 0.9f);
        world.AddPart(hook.Transform, "Bar", Shapes.Box, Palette.DarkMetal, Vector3.Zero, new Vector3(0.2f, 0.2f, 1.8f));
        hook.SetActive(false);
        var look = new BusLook("Broken Bus", [Color.FromHex("#8d949c")], Color.FromHex("#5a5e66"), BusRoof.Plain);
        var towed = BusModel.Build(world, "Towed Bus", look, new Material(look.Liveries[0])).Root;
        towed.Transform.SetParent(bus, keepWorldPose: false);
        towed.Transform.LocalPosition = new Vector3(0f, 0f, -BusModel.Length - 1.8f);
        towed.SetActive(false);
        return (towed, hook);
    }

    private static void AddController(GameObject bus, BusParts parts)
    {
        var controller = bus.AddComponent<VehicleController>();
        controller.TopSpeed = 80f;
        controller.ReverseTopSpeed = 15f;
        controller.EngineTorque = 1100f;
        controller.BrakeTorque = 26000f;
        controller.MaxEngineRpm = 2600f;
        controller.MinEngineRpm = 650f;
        controller.WheelRadius = BusModel.WheelRadius;
        controller.FrontAxle = BusModel.FrontAxle;
        controller.RearAxle = BusModel.RearAxle;
        controller.TrackWidth = BusModel.TrackWidth;
        controller.WheelMountHeight = -1.3f;
        controller.SuspensionTravel = 0.3f;
        controller.MaxSteerAngle = 38f;
        controller.WheelModels = parts.Wheels;
    }
}
