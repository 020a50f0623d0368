using System.Numerics;
using Busline.Engine;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City;

/// <summary>
/// The city traffic: a traffic system driving car templates over the road graph, under a root that
/// stays hidden until the level controller shows it, with the player-target link as its child.
/// </summary>
public static class CityTrafficBuilder
{
    /// <summary>The kinds of traffic car, each spawning equally often.</summary>
    public static readonly CarLook[] Cars =
    [
        new("Red Saloon", Color.FromHex("#c0392b"), CarShape.Saloon),
        new("Blue Saloon", Color.FromHex("#2e6fc1"), CarShape.Saloon),
        new("White Saloon", Color.FromHex("#e8e8e4"), CarShape.Saloon),
        new("Taxi", Color.FromHex("#f4c20d"), CarShape.Taxi),
        new("Delivery Van", Color.FromHex("#f2f2ee"), CarShape.Van),
        new("Green Van", Color.FromHex("#2f8f5b"), CarShape.Van),
    ];

    /// <summary>The most cars on the roads at once.</summary>
    public const int MaxCars = 16;

    /// <summary>The tag the bus's collision logic knows traffic by.</summary>
    public const string TrafficTag = "trafficparent";

    /// <summary>Builds the hidden traffic root and returns its player-target object.</summary>
    public static GameObject Build(World world, RoadGraph graph)
    {
        var root = world.CreateObject("City Traffic");
        var system = root.AddComponent<TrafficSystem>();
        system.Graph = graph;
        system.MaxVehicles = MaxCars;
        system.LaneOffset = CityLayout.LaneOffset;
        system.StopLineDistance = CityLayout.StopLineDistance;
        system.MinSpawnDistance = 45f;
        system.MaxSpawnDistance = 140f;
        system.DespawnDistance = 170f;
        foreach (var look in Cars) system.VehicleKinds.Add(new TrafficVehicleKind { Template = CarTemplate(world, look) });
        var target = world.CreateObject("Player Target", root.Transform);
        system.PlayerTarget = target.AddComponent<TrafficPlayerTarget>();
        root.SetActive(false);
        return target;
    }

    private static GameObject CarTemplate(World world, CarLook look)
    {
        var car = world.CreateTemplate(look.Name);
        car.Tag = TrafficTag;
        CarModel.Build(world, car.Transform, look);
        var height = CarModel.HeightOf(look.Shape);
        var collider = car.AddComponent<BoxCollider>();
        collider.Size = new Vector3(CarModel.Width, height - 0.25f, CarModel.Length);
        collider.Center = new Vector3(0f, 0.25f + (height - 0.25f) / 2f, 0f);
        car.AddComponent<RigidBody>().Mass = look.Shape == CarShape.Van ? 2200f : 1300f;
        var driver = car.AddComponent<TrafficCar>();
        driver.Length = CarModel.Length;
        driver.CruiseSpeed = look.Shape == CarShape.Van ? 32f : 38f;
        var shadow = car.AddComponent<ContactShadow>();
        shadow.Size = new Vector2(CarModel.Width + 0.3f, CarModel.Length + 0.3f);
        shadow.Rectangular = true;
        return car;
    }
}
