using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City;

/// <summary>The weather templates copied under the bus camera, and the celebration burst of coins and success.</summary>
public static class CityEffectsBuilder
{
    /// <summary>Rain: fast thin drops falling round the camera.</summary>
    public static GameObject Rain(World world) => Weather(world, "Rain", rate: 420f, fallSpeed: 22f, Palette.RainDrop, size: 0.06f, lifetime: 1.2f);

    /// <summary>Snow: slow large flakes drifting round the camera.</summary>
    public static GameObject Snow(World world) => Weather(world, "Snow", rate: 160f, fallSpeed: 2.2f, Palette.SnowFlake, size: 0.16f, lifetime: 7f);

    /// <summary>A burst of golden sparks in front of the camera, played on coins and on success.</summary>
    public static ParticleEmitter Celebration(World world, Transform camera)
    {
        var burst = new SparkBurst(Count: 90, MinSpeed: 3f, MaxSpeed: 7f, Gravity: 6f, MinLifetime: 0.8f, MaxLifetime: 1.6f,
            StartSize: 0.18f, EndSize: 0.05f, StartColor: Palette.SparkStart, EndColor: Palette.SparkEnd);
        var emitter = burst.Build(world, "Celebration", camera, new Vector3(0f, -1.5f, 7f));
        emitter.Duration = 0.1f;
        return emitter;
    }

    private static GameObject Weather(World world, string name, float rate, float fallSpeed, Color colour, float size, float lifetime)
    {
        var template = world.CreateTemplate(name);
        template.Transform.LocalPosition = new Vector3(0f, 10f, 10f);
        var emitter = template.AddComponent<ParticleEmitter>();
        emitter.MaxParticles = (int)(rate * lifetime * 1.2f);
        emitter.Rate = rate;
        emitter.EmitRadius = 16f;
        emitter.Spread = 8f;
        // Emitted along the emitter's up axis: turned over, so the drops leave downward.
        template.Transform.LocalRotation = Rotations.FromEuler(180f, 0f, 0f);
        emitter.MinSpeed = fallSpeed * 0.8f;
        emitter.MaxSpeed = fallSpeed;
        emitter.MinLifetime = lifetime * 0.7f;
        emitter.MaxLifetime = lifetime;
        emitter.StartColor = colour;
        emitter.EndColor = colour.WithAlpha(0);
        emitter.StartSize = size;
        emitter.EndSize = size;
        return template;
    }
}
