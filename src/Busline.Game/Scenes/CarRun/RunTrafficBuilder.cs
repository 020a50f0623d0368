using System.Numerics;
using Busline.Engine;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;
using Busline.Game.Endless;

namespace Busline.Game.Scenes.CarRun;

/// <summary>
/// The highway's traffic as templates, one row per kind: saloons, a taxi, vans, a lorry and a coach, each with its
/// body, lane physics, indicator arrows (amber corner lamps and a chevron over the back) and the headlight beams it
/// shows in the night world.
/// </summary>
public static class RunTrafficBuilder
{
    /// <summary>The traffic kinds, in pool order.</summary>
    public static readonly TrafficKind[] Kinds =
    [
        //          name            shape                    paint                    accent                   km/h  back  mass
        new("Red Saloon",     TrafficShape.Saloon,  Color.FromHex("#c0392b"), Color.White,             150f, 120f, 300f),
        new("Blue Saloon",    TrafficShape.Saloon,  Color.FromHex("#2e6fc1"), Color.White,             145f, 120f, 300f),
        new("Silver Saloon",  TrafficShape.Saloon,  Color.FromHex("#c9ccd2"), Color.White,             155f, 125f, 300f),
        new("Taxi",           TrafficShape.Taxi,    Color.FromHex("#f4c20d"), Color.White,             150f, 120f, 300f),
        new("Delivery Van",   TrafficShape.Van,     Color.FromHex("#f2f2ee"), Color.White,             135f, 110f, 400f),
        new("Green Van",      TrafficShape.Van,     Color.FromHex("#2f8f5b"), Color.White,             135f, 110f, 400f),
        new("Lorry",          TrafficShape.Lorry,   Color.FromHex("#1f5fa8"), Color.FromHex("#e9e4d8"), 120f, 100f, 900f),
        new("Coach",          TrafficShape.Coach,   Color.FromHex("#f0eee6"), Color.FromHex("#d6342c"), 125f, 105f, 800f),
    ];

    private static readonly Material Beam = new(Color.FromHex("#fff2c440"), 0.8f);

    /// <summary>Builds one template per kind.</summary>
    public static List<GameObject> Build(World world)
    {
        List<GameObject> templates = [];
        for (var i = 0; i < Kinds.Length; i++) templates.Add(Template(world, Kinds[i], (OpponentDynamics.OpponentId)i));
        return templates;
    }

    /// <summary>A car template of a kind: its body, collider, lane physics, indicators, night beams and shadow.</summary>
    public static GameObject Template(World world, TrafficKind kind, OpponentDynamics.OpponentId id)
    {
        var car = world.CreateTemplate(kind.Name);
        car.Tag = OpponentDynamics.TrafficTag;
        car.Layer = RunLayers.Traffic;
        var size = kind.Size;
        var body = world.CreateObject("Body", car.Transform).Transform;
        switch (kind.Shape)
        {
            case TrafficShape.Lorry: LorryModel.Build(world, body, kind.Paint, kind.Accent); break;
            case TrafficShape.Coach: CoachModel.Build(world, body, kind.Paint, kind.Accent); break;
            default: CarModel.Build(world, body, new CarLook(kind.Name, kind.Paint, kind.CarShape)); break;
        }

        var collider = car.AddComponent<BoxCollider>();
        collider.Size = size with { Y = size.Y - 0.25f };
        collider.Center = new Vector3(0f, 0.25f + (size.Y - 0.25f) / 2f, 0f);
        var rb = car.AddComponent<RigidBody>();
        (rb.Mass, rb.UseGravity, rb.Constraints) = (kind.Mass, false, BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation);
        var driver = car.AddComponent<OpponentDynamics>();
        (driver.maxSpeed, driver.maxSpeedBackwards, driver.vehicleId, driver.forceChangeLane) = (kind.Kmh, kind.BackwardsKmh, id, false);
        driver.arrowLeft = Indicator(world, car.Transform, "ArrowLeft", -1f, size);
        driver.arrowRight = Indicator(world, car.Transform, "ArrowRight", 1f, size);
        driver.tunnelLights = [Beams(world, car.Transform, size)];
        RunShadowBuilder.Add(world, car, size.X, size.Z);
        return car;
    }

    /// <summary>One side's indicator: amber lamps at its front and rear corners and a chevron over the back pointing that way.</summary>
    private static GameObject Indicator(World world, Transform car, string name, float side, Vector3 size)
    {
        var indicator = world.CreateObject(name, car);
        var x = side * (size.X / 2f - 0.05f);
        world.AddPart(indicator.Transform, "FrontLamp", Shapes.Box, Palette.AmberLamp, new Vector3(x, 0.8f, size.Z / 2f + 0.02f), new Vector3(0.3f, 0.2f, 0.08f));
        world.AddPart(indicator.Transform, "RearLamp", Shapes.Box, Palette.AmberLamp, new Vector3(x, 0.95f, -size.Z / 2f - 0.02f), new Vector3(0.3f, 0.25f, 0.08f));
        var tip = new Vector3(side * 0.55f, size.Y + 0.6f, -size.Z / 2f + 0.6f);
        foreach (var slant in new[] { 45f, -45f })
        {
            var offset = new Vector3(-side * 0.22f, slant > 0f ? 0.22f : -0.22f, 0f);
            world.AddPart(indicator.Transform, "Chevron", Shapes.Box, Palette.AmberLamp, tip + offset, new Vector3(0.62f, 0.16f, 0.1f), rotation: Rotations.FromEuler(0f, 0f, side * slant));
        }

        indicator.SetActive(false);
        return indicator;
    }

    /// <summary>The headlights' beams on the road ahead, shown in the night world.</summary>
    private static GameObject Beams(World world, Transform car, Vector3 size)
    {
        var beams = world.CreateObject("Beams", car);
        world.AddPart(beams.Transform, "Beam", Shapes.Box, Beam, new Vector3(0f, 0.08f, size.Z / 2f + 4f), new Vector3(size.X + 0.4f, 0.02f, 8f));
        beams.SetActive(false);
        return beams;
    }
}

/// <summary>The silhouettes of the highway's traffic.</summary>
public enum TrafficShape
{
    /// <summary>A saloon car.</summary>
    Saloon,

    /// <summary>A taxi with its roof sign.</summary>
    Taxi,

    /// <summary>A tall delivery van.</summary>
    Van,

    /// <summary>A lorry with a box trailer.</summary>
    Lorry,

    /// <summary>A long-distance coach.</summary>
    Coach,
}

/// <summary>One kind of highway traffic.</summary>
/// <param name="Name">Its name, which its copies carry.</param>
/// <param name="Shape">Its silhouette.</param>
/// <param name="Paint">Body colour (a lorry's cab).</param>
/// <param name="Accent">Second colour (a lorry's trailer, a coach's stripe).</param>
/// <param name="Kmh">Cruising speed the player's way.</param>
/// <param name="BackwardsKmh">Cruising speed oncoming.</param>
/// <param name="Mass">Its mass; the player's car weighs 100.</param>
public sealed record TrafficKind(string Name, TrafficShape Shape, Color Paint, Color Accent, float Kmh, float BackwardsKmh, float Mass)
{
    /// <summary>Width, height and length of its body.</summary>
    public Vector3 Size => Shape switch
    {
        TrafficShape.Lorry => new Vector3(LorryModel.Width, LorryModel.Height, LorryModel.Length),
        TrafficShape.Coach => new Vector3(CoachModel.Width, CoachModel.Height, CoachModel.Length),
        _ => new Vector3(CarModel.Width, CarModel.HeightOf(CarShape), CarModel.Length),
    };

    /// <summary>The city car silhouette of a car kind.</summary>
    public CarShape CarShape => Shape switch
    {
        TrafficShape.Taxi => CarShape.Taxi,
        TrafficShape.Van => CarShape.Van,
        _ => CarShape.Saloon,
    };
}
