/*
 * Builds a drivable template for each entry of Looks and stores it in the matching row of the
 * game's settings. Build walks the array, and its index ties together the look, the template's
 * name, the car id and the settings row. Car does the assembly: physics and control components
 * first, then the shadow, body, wheels and gun, and last the effects, which need objects made by
 * earlier steps.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;
using Busline.Game.Endless;

namespace Busline.Game.Scenes.CarRun;

/// <summary>The garage's cars as templates: one row per car in garage order, each a body, its lane physics, tyre grip, runner, keys, shadow and turning wheels.</summary>
public static class RunCarsBuilder
{
    /// <summary>The car's mass when its shield is off.</summary>
    public const float Mass = 100f;

    /// <summary>How each car of the garage looks, in garage order (car ids 1 to 9).</summary>
    public static readonly RunCarLook[] Looks =
    [
        new(Color.FromHex("#e8412f"), Color.FromHex("#1c1c1e"), RunCarShape.Coupe),
        new(Color.FromHex("#f2c230"), Color.FromHex("#202020"), RunCarShape.Hatch),
        new(Color.FromHex("#2f6fd6"), Color.FromHex("#f4f4f4"), RunCarShape.Muscle),
        new(Color.FromHex("#3f7d4a"), Color.FromHex("#2b2b2b"), RunCarShape.Suv),
        new(Color.FromHex("#e07b22"), Color.FromHex("#3a3a3a"), RunCarShape.Pickup),
        new(Color.FromHex("#d9d9de"), Color.FromHex("#b0202a"), RunCarShape.Roadster),
        new(Color.FromHex("#1f9fd0"), Color.FromHex("#ffd21e"), RunCarShape.Rally),
        new(Color.FromHex("#8a5cc8"), Color.FromHex("#f08a24"), RunCarShape.Buggy),
        new(Color.FromHex("#ffcc00"), Color.FromHex("#111111"), RunCarShape.Supercar),
    ];

    /// <summary>Builds the car templates and hands each to its row of the settings.</summary>
    public static GameObject[] Build(World world, GameSetup setup)
    {
        var cars = new GameObject[Looks.Length];
        // Ids start at 1 while the array starts at 0, so Looks[0] becomes "Car1" with id 1.
        // Reordering Looks therefore gives existing ids another body.
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i] = Car(world, $"Car{i + 1}", Looks[i], (GamePlay.CarId)(i + 1));
            // The settings may have fewer rows than there are looks. A car beyond them is still
            // built and returned, only not assigned to a row.
            if (i < setup.GameCars.Length)
            {
                setup.GameCars[i].car = cars[i];
            }
        }

        return cars;
    }

    private static GameObject Car(World world, string name, RunCarLook look, GamePlay.CarId id)
    {
        var car = world.CreateTemplate(name);
        car.Layer = RunLayers.Player;
        var body = car.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.UseGravity = false;
        // With gravity off and its height frozen, the body neither falls nor gets knocked upwards,
        // and the frozen rotation keeps collisions from spinning it.
        body.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        var collider = car.AddComponent<BoxCollider>();
        collider.Size = new Vector3(RunCarModel.Width, 1.3f, RunCarModel.Length);
        // Half the box's height of 1.3, which puts its underside at the car's origin, y = 0.
        collider.Center = new Vector3(0f, 0.65f, 0f);
        var dynamics = car.AddComponent<PlayerDynamics>();
        dynamics.carId = id;
        dynamics.playerGData = new PlayerDynamics.PlayerGameData { maxAcceleration = 10, maxMaxSpeed = 10, maxResistance = 10, maxNitroSpeed = 10 };
        car.AddComponent<EndlessPlayer>();
        car.AddComponent<PlayerInputs>();
        car.AddComponent<PlayerSounds>();
        var shadow = RunShadowBuilder.Add(world, car, RunCarModel.Width, RunCarModel.Length);
        foreach (var wheel in RunCarModel.Build(world, world.CreateObject("Body", car.Transform).Transform, look))
        {
            // The radius depends on the shape, so it is taken from the same look that the body was
            // built from.
            wheel.GameObject.AddComponent<PlayerWheelsRotation>().wheelRadius = RunCarModel.WheelRadiusOf(look.Shape);
        }

        // Arm must run before the effects are added: the point it returns becomes their hornPos,
        // just as the shadow made above is passed on to them.
        var aim = RunGunBuilder.Arm(world, car, RunCarModel.Length, RunCarModel.RoofOf(look.Shape));
        RunCarEffectsBuilder.Add(world, car, RunCarModel.Length, aim, shadow);
        car.AddComponent<HandleTyreGrip>();
        return car;
    }
}
