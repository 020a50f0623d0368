using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Packages;

/// <summary>A flat test ground with cars and buses on it, driven frame by frame in the headless host.</summary>
internal sealed class DrivingRig
{
    public const float CarHalfLength = 2.25f;

    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    /// <summary>The ground: a flat slab whose top is at y = 0, 4 km long along z.</summary>
    public DrivingRig() => AddBox("ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 4000));

    public BoxCollider AddBox(string name, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var box = World.CreateObject(name);
        box.Transform.SetPositionAndRotation(center, rotation ?? Quaternion.Identity);
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    /// <summary>A ramp rising along +z at an angle, its top surface starting on the ground at z = start.</summary>
    public BoxCollider AddRamp(float start, float length, float degrees, float width = 8f)
    {
        var rotation = Rotations.FromEuler(-degrees, 0, 0);
        var slope = rotation.Rotate(Vector3.UnitZ);
        var topMiddle = new Vector3(0, 0, start) + slope * (length / 2);
        return AddBox("ramp", topMiddle - rotation.Rotate(Vector3.UnitY) * 0.5f, new Vector3(width, 1, length), rotation);
    }

    /// <summary>A 1.5 t car, 4.5 long, its box 0.4 above the ground at rest, facing +z.</summary>
    public VehicleController AddCar(Vector3? position = null, bool player = false, string name = "car") =>
        AddVehicle(name, position ?? new Vector3(0, 0.9f, 0), new Vector3(2, 1, 2 * CarHalfLength), 1500f, player, 1.3f, 1.3f);

    /// <summary>A 12 t bus, 12 long, with its rear axle well behind the middle and a long wheelbase.</summary>
    public VehicleController AddBus(Vector3? position = null, bool player = false)
    {
        var bus = AddVehicle("bus", position ?? new Vector3(0, 1.9f, 0), new Vector3(2.5f, 3, 12), 12000f, player, 3.5f, 2.5f);
        bus.WheelMountHeight = -1.3f;
        bus.TrackWidth = 2.1f;
        bus.WheelRadius = 0.5f;
        bus.MaxSteerAngle = 40f;
        return bus;
    }

    private VehicleController AddVehicle(string name, Vector3 position, Vector3 size, float mass, bool player, float front, float rear)
    {
        var vehicle = World.CreateObject(name);
        vehicle.Transform.Position = position;
        vehicle.AddComponent<BoxCollider>().Size = size;
        vehicle.AddComponent<RigidBody>().Mass = mass;
        var controller = vehicle.AddComponent<VehicleController>();
        controller.IsPlayer = player;
        controller.WheelMountHeight = -size.Y / 2 + 0.2f;
        controller.FrontAxle = front;
        controller.RearAxle = rear;
        return controller;
    }

    /// <summary>Runs frames with a command held, calling back after each frame.</summary>
    public void Drive(VehicleController vehicle, DriverCommand command, double seconds, Action? afterEachFrame = null)
    {
        if (vehicle.IsPlayer) throw new InvalidOperationException("A player vehicle follows the controls, not a command: use Press.");
        vehicle.Command = command;
        var frames = (int)Math.Round(seconds / HeadlessHost.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Host.Frame();
            afterEachFrame?.Invoke();
        }
    }

    /// <summary>Holds the on-screen gas button for a time, as a player would.</summary>
    public void PressGas(double seconds)
    {
        var input = VehiclePackage.Of(World).Input;
        input.GasHeld = true;
        Host.Step(seconds);
        input.GasHeld = false;
    }

    /// <summary>Holds the gas until the vehicle reaches a speed (km/h), failing after a timeout.</summary>
    public void SpeedUpTo(VehicleController vehicle, float kmh, double timeout = 60)
    {
        vehicle.Command = new DriverCommand(1, 0, 0, false);
        Host.RunUntil(() => vehicle.SpeedKmh >= kmh, timeout, $"{vehicle.Name} to reach {kmh} km/h");
    }

    public static float Kmh(RigidBody body) => body.Velocity.Length() * 3.6f;

    public static float Heading(Transform transform) => MathF.Atan2(transform.Forward.X, transform.Forward.Z) * Rotations.RadToDeg;
}
