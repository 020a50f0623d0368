using System.Diagnostics;
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Bench;

/// <summary>
/// Cars on a five-lane road among static boxes and coin triggers, stepped headless: one dynamic car for
/// every four static colliders, the road as long as the count needs so the density stays the same.
/// Prints physics steps per wall second and bytes allocated per step for 100 to 800 bodies, once with
/// the cars held to the road plane (the endless highway's lane physics) and once with the cars free,
/// under gravity, resting on a ground box (the city's driving).
/// </summary>
public static class PhysicsBenchmark
{
    // Long enough for the contact and grid pools to grow to about the most the scene needs at once; what
    // allocation is left afterwards is a pool growing to a rare new peak, and it dies out in longer runs.
    private const int WarmUpSteps = 20_000;
    private const double MeasureSeconds = 1.5;
    private const float LaneWidth = 3.5f;
    private const float SpacingPerCarAlongRoad = 20f;
    private const float CarLength = 4f;
    private const float ProbeLength = 12f;
    private const int CarLayer = 8;

    /// <summary>Counts coins the cars drive through, so trigger callbacks are part of the cost.</summary>
    private sealed class Coin : Behaviour
    {
        public static int Collected;

        protected override void OnTriggerEntered(Collider other) => Collected++;
    }

    /// <summary>
    /// Drives the traffic like the game's: each car keeps its lane and its cruising speed, probes ahead with a
    /// ray and slows behind a slower car; a car that reaches the end of the road starts again at the other.
    /// </summary>
    private sealed class Traffic : Behaviour
    {
        public readonly List<(RigidBody Body, float Lane, float Speed)> Cars = new();
        public float RoadLength;
        public LayerMask CarMask;

        protected override void OnPhysicsStep()
        {
            var physics = World.Physics;
            foreach (var (body, lane, speed) in Cars)
            {
                var position = body.Position;
                var velocity = body.Velocity;
                var target = speed;
                // The probe starts inside the car's own collider, which rays pass out of without a hit.
                if (physics.Raycast(position, Vector3.UnitZ, out var ahead, CarLength * 0.5f + ProbeLength, CarMask) && ahead.Body is { } leader)
                {
                    var close = ahead.Distance < CarLength * 0.5f + ProbeLength * 0.5f;
                    target = MathF.Min(speed, MathF.Max(0f, leader.Velocity.Z - (close ? 2f : 0f)));
                }
                var steer = ((lane - position.X) * 4f - velocity.X) * Time.DeltaTime * 4f;
                body.AddVelocityChange(new Vector3(steer, 0f, Math.Clamp(target - velocity.Z, -1f, 0.5f)));
                if (position.Z > RoadLength) body.Position = position - new Vector3(0f, 0f, RoadLength);
            }
        }
    }

    /// <summary>Runs the scene at each size and prints the figures.</summary>
    public static void Run()
    {
        // A first run lets the compiler settle, so the figures measure the physics, not the warm-up.
        Measure(200, grounded: false, print: false);
        foreach (var grounded in new[] { false, true })
        {
            foreach (var bodies in new[] { 100, 200, 400, 800 }) Measure(bodies, grounded, print: true);
        }
    }

    private static void Measure(int bodies, bool grounded, bool print)
    {
        using var host = new HeadlessHost(seed: 7);
        var world = host.World;
        var cars = bodies / 5;
        var road = Build(world, cars, bodies - cars, grounded);
        for (var i = 0; i < WarmUpSteps; i++) world.RunFrame(Clock.PhysicsStep);

        var steps = 0;
        var collectedBefore = Coin.Collected;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < MeasureSeconds)
        {
            for (var i = 0; i < 100; i++) world.RunFrame(Clock.PhysicsStep);
            steps += 100;
        }
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (!print) return;
        Console.WriteLine(
            $"physics{(grounded ? ", on the ground" : ", lane plane   ")}: {bodies,4} bodies ({cars} cars, {bodies - cars} static boxes and triggers, road {road.RoadLength:N0} units): " +
            $"{steps / clock.Elapsed.TotalSeconds,9:N0} steps per wall second, {(double)allocated / steps:0.##} bytes allocated per step, " +
            $"{Coin.Collected - collectedBefore} coins entered");
    }

    private static Traffic Build(World world, int cars, int statics, bool grounded)
    {
        var random = world.Random;
        var traffic = world.CreateObject("traffic").AddComponent<Traffic>();
        traffic.RoadLength = cars * SpacingPerCarAlongRoad;
        traffic.CarMask = LayerMask.Of(CarLayer);
        if (grounded)
        {
            var ground = world.CreateObject("ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, traffic.RoadLength * 0.5f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, traffic.RoadLength + 100f);
        }
        for (var i = 0; i < cars; i++)
        {
            var lane = (i % 5 - 2) * LaneWidth;
            var car = world.CreateObject($"car{i}");
            car.Layer = CarLayer;
            car.Transform.Position = new Vector3(lane, 0.75f, i / 5 * SpacingPerCarAlongRoad * 5 + random.Range(0f, 10f));
            car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, CarLength);
            var body = car.AddComponent<RigidBody>();
            body.Mass = 1000f;
            body.UseGravity = grounded;
            if (!grounded) body.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
            traffic.Cars.Add((body, lane, random.Range(20f, 40f)));
        }
        for (var i = 0; i < statics; i++)
        {
            var z = random.Range(0f, traffic.RoadLength);
            if (i % 2 == 0)
            {
                var side = i % 4 == 0 ? -1f : 1f;
                var block = world.CreateObject($"block{i}");
                block.Transform.Position = new Vector3(side * random.Range(12f, 20f), 2f, z);
                block.AddComponent<BoxCollider>().Size = new Vector3(random.Range(2f, 6f), 4f, random.Range(2f, 6f));
            }
            else
            {
                var coin = world.CreateObject($"coin{i}");
                coin.Transform.Position = new Vector3((random.Range(0, 5) - 2) * LaneWidth, 1f, z);
                coin.AddComponent<BoxCollider>().IsTrigger = true;
                coin.AddComponent<Coin>();
            }
        }
        return traffic;
    }
}
