using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Engine.Tests.Physics;

/// <summary>A headless world with builders for the shapes the physics tests drive into each other.</summary>
public sealed class PhysicsScene : IDisposable
{
    public static readonly Vector3 CarSize = new(2f, 1.5f, 4f);

    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public PhysicsWorld Physics => World.Physics;

    /// <summary>A static box.</summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, Quaternion? rotation = null)
    {
        var gameObject = World.CreateObject(name);
        gameObject.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var box = gameObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A flat ground whose top is at y = 0.</summary>
    public BoxCollider Ground() => Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));

    /// <summary>A dynamic body with a box collider.</summary>
    public RigidBody BoxBody(string name, Vector3 position, Vector3 size, float mass = 1f, bool gravity = true)
    {
        var box = Box(name, position, size);
        var body = box.GameObject.AddComponent<RigidBody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        return body;
    }

    /// <summary>A car as the endless road has them: a box held to the road plane, no gravity, no turning.</summary>
    public RigidBody LaneCar(string name, Vector3 position, Vector3 velocity, float mass = 1000f)
    {
        var body = BoxBody(name, position, CarSize, mass, gravity: false);
        body.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        body.Velocity = velocity;
        return body;
    }

    /// <summary>A dynamic body with a sphere or capsule collider.</summary>
    public RigidBody RoundBody<T>(string name, Vector3 position, float mass = 1f) where T : Collider, new()
    {
        var gameObject = World.CreateObject(name);
        gameObject.Transform.Position = position;
        gameObject.AddComponent<T>();
        var body = gameObject.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>Listens to an object's contacts.</summary>
    public ContactRecorder Listen(GameObject on) => on.GetComponent<ContactRecorder>() ?? on.AddComponent<ContactRecorder>();

    /// <summary>Listens to the contacts of a component's object.</summary>
    public ContactRecorder Listen(Component on) => Listen(on.GameObject);

    /// <summary>Runs physics steps (one frame of exactly one step each).</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) World.RunFrame(Clock.PhysicsStep);
    }

    public void Dispose() => Host.Dispose();
}
