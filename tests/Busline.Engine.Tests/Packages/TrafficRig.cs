using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Packages;

/// <summary>A flat town for traffic tests: the ground, a road graph, car templates and the traffic system.</summary>
internal sealed class TrafficRig
{
    public const float CarLength = 4.5f;

    public TrafficRig(RoadGraph graph, int seed = 1)
    {
        Host = new HeadlessHost(seed);
        Graph = graph;
        var ground = World.CreateObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(3000, 1, 3000);
        var network = World.CreateObject("roads").AddComponent<RoadNetwork>();
        network.Graph = graph;
        Traffic = World.CreateObject("traffic").AddComponent<TrafficSystem>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RoadGraph Graph { get; }

    public TrafficSystem Traffic { get; }

    /// <summary>A car template: origin on the road, a 1.8 × 1.4 × 4.5 box above it, 1.2 t.</summary>
    public TrafficVehicleKind AddKind(string name, float cruiseKmh = 50f, float percentage = 100f)
    {
        var template = World.CreateTemplate(name);
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 1.4f, CarLength);
        box.Center = new Vector3(0, 0.8f, 0);
        template.AddComponent<RigidBody>().Mass = 1200f;
        template.AddComponent<TrafficCar>().CruiseSpeed = cruiseKmh;
        var kind = new TrafficVehicleKind { Template = template, SpawnPercentage = percentage };
        Traffic.VehicleKinds.Add(kind);
        return kind;
    }

    /// <summary>A straight two-way road along +z from z = 0, with nodes every 100 units.</summary>
    public static RoadGraph StraightRoad(int segments = 8)
    {
        var graph = new RoadGraph();
        for (var i = 0; i <= segments; i++) graph.AddNode(new Vector3(0, 0, 100 * i));
        for (var i = 0; i < segments; i++) graph.AddRoad(i, i + 1);
        return graph;
    }

    /// <summary>A square grid of two-way roads, <paramref name="size"/> junctions a side, <paramref name="spacing"/> apart, centred on the origin.</summary>
    public static RoadGraph Grid(int size, float spacing)
    {
        var graph = new RoadGraph();
        var half = (size - 1) * spacing / 2;
        for (var z = 0; z < size; z++)
            for (var x = 0; x < size; x++) graph.AddNode(new Vector3(x * spacing - half, 0, z * spacing - half));
        for (var z = 0; z < size; z++)
            for (var x = 0; x < size; x++)
            {
                if (x + 1 < size) graph.AddRoad(z * size + x, z * size + x + 1);
                if (z + 1 < size) graph.AddRoad(z * size + x, (z + 1) * size + x);
            }
        return graph;
    }

    /// <summary>The lane from one node to another.</summary>
    public int LaneBetween(int from, int to)
    {
        foreach (var lane in Graph.LanesFrom(from))
        {
            if (Graph.Lane(lane).To == to) return lane;
        }
        throw new ArgumentException($"No lane from {from} to {to}.");
    }

    /// <summary>The player: an object with a body and a box, the traffic's target.</summary>
    public GameObject AddPlayerTarget(Vector3 position)
    {
        var player = World.CreateObject("player");
        player.Transform.Position = position;
        var target = World.CreateObject("target").AddComponent<TrafficPlayerTarget>();
        target.Target = player.Transform;
        return player;
    }
}
