using System.Numerics;
using Busline.Engine;
using Busline.Engine.Audio;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;
using Busline.Game.Endless;

namespace Busline.Game.Scenes.CarRun;

/// <summary>
/// The highway's police: a white saloon with blue flanks and a light bar whose red and blue lamps flash while its
/// siren wails, its chase and lane seeking on top of a traffic car; and how often and how far apart they come.
/// </summary>
public static class RunPoliceBuilder
{
    /// <summary>The police car's looks and speeds.</summary>
    public static readonly TrafficKind Kind = new("Police Car", TrafficShape.Saloon, Color.FromHex("#f4f6fa"), Color.FromHex("#1d3f9a"), 150f, 120f, 300f);

    /// <summary>The run's police configurations: one car from the front, or (at the second's chance) three from behind.</summary>
    public static readonly EnemiesManager.PoliceSpawnData[] Configurations =
    [
        //   kind                                   min    max    percent
        new(EnemiesManager.EnemyType.PoliceSingle, 1200f, 2400f, 50f),
        new(EnemiesManager.EnemyType.PoliceTriple, 1800f, 3200f, 40f),
    ];

    private static readonly Material Red = new(Color.FromHex("#ff2a2a"), 1f);
    private static readonly Material Blue = new(Color.FromHex("#2a6bff"), 1f);
    private static readonly Material Flank = new(Color.FromHex("#1d3f9a"), 0.1f);

    /// <summary>The police cars' pool entry.</summary>
    public static ObjectsPool.PoolData Build(World world) => RunPickupsBuilder.Entry(ObjectsPool.ObjectType.Police, Car(world), 3);

    private static GameObject Car(World world)
    {
        var car = RunTrafficBuilder.Template(world, Kind, OpponentDynamics.OpponentId.TrafficPolice);
        car.Tag = SpawnManager.PoliceTag;
        var size = Kind.Size;
        foreach (var side in new[] { -1f, 1f })
        {
            world.AddPart(car.Transform, "Flank", Shapes.Box, Flank, new Vector3(side * (size.X / 2f + 0.01f), 0.62f, 0f), new Vector3(0.04f, 0.28f, size.Z * 0.8f));
        }

        var bar = world.CreateObject("Light Bar", car.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, size.Y + 0.02f, -0.1f);
        world.AddPart(bar.Transform, "Base", Shapes.Box, Palette.DarkMetal, Vector3.Zero, new Vector3(1.3f, 0.08f, 0.34f));
        Lamp(world, bar.Transform, -0.33f, Red, Color.FromHex("#ff3030"));
        Lamp(world, bar.Transform, 0.33f, Blue, Color.FromHex("#3a7cff"));

        var chase = car.AddComponent<PoliceActivity>();
        chase.policeLights = bar;
        car.AddComponent<SeekPlayerActivity>();
        var siren = car.AddComponent<AudioSource>();
        (siren.Clip, siren.Loop, siren.PlayOnEnable, siren.SpatialBlend) = (SoundLibrary.PoliceSiren, true, false, 1f);
        (siren.RollOff, siren.MinDistance, siren.MaxDistance) = (RollOffMode.Linear, 5f, 120f);
        return car;
    }

    /// <summary>A lamp of the light bar and its flashes, which flicker round it while the lights are on.</summary>
    private static void Lamp(World world, Transform bar, float x, Material lamp, Color flash)
    {
        var at = new Vector3(x, 0.12f, 0f);
        world.AddPart(bar, "Lamp", Shapes.SoftBox, lamp, at, new Vector3(0.5f, 0.16f, 0.3f));
        var glow = world.CreateObject("Flashes", bar);
        glow.Transform.LocalPosition = at;
        var particles = glow.AddComponent<ParticleEmitter>();
        (particles.PlayOnEnable, particles.Rate, particles.Duration, particles.Spread, particles.FollowEmitter) = (false, 18f, 0f, 180f, true);
        (particles.MinSpeed, particles.MaxSpeed, particles.MinLifetime, particles.MaxLifetime) = (0.1f, 0.4f, 0.06f, 0.14f);
        (particles.StartSize, particles.EndSize, particles.StartColor, particles.EndColor, particles.MaxParticles) = (1.4f, 0.8f, flash, flash.WithAlpha(0), 8);
    }
}
