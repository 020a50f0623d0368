using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Scenes.Shared;

/// <summary>
/// A burst of sparks, idle until played: <paramref name="Count"/> sparks leave at once in a wide cone about
/// the emitter's up axis, fall under <paramref name="Gravity"/> and shrink and fade over their life.
/// </summary>
/// <param name="Count">Sparks per burst.</param>
/// <param name="MinSpeed">The slowest start speed in metres per second.</param>
/// <param name="MaxSpeed">The fastest start speed in metres per second.</param>
/// <param name="Gravity">The downward pull in metres per second squared.</param>
/// <param name="MinLifetime">The shortest life in seconds.</param>
/// <param name="MaxLifetime">The longest life in seconds.</param>
/// <param name="StartSize">The size of a new spark in metres.</param>
/// <param name="EndSize">The size at the end of its life in metres.</param>
/// <param name="StartColor">The colour of a new spark.</param>
/// <param name="EndColor">The colour at the end of its life.</param>
public readonly record struct SparkBurst(
    int Count,
    float MinSpeed,
    float MaxSpeed,
    float Gravity,
    float MinLifetime,
    float MaxLifetime,
    float StartSize,
    float EndSize,
    Color StartColor,
    Color EndColor)
{
    private const float Spread = 55f;

    /// <summary>An object with the burst's emitter, at a local position below the parent (or at the root).</summary>
    public ParticleEmitter Build(World world, string name, Transform? parent, Vector3 position)
    {
        var holder = world.CreateObject(name, parent);
        holder.Transform.LocalPosition = position;
        var emitter = holder.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.Rate = 0f;
        emitter.BurstCount = Count;
        emitter.Spread = Spread;
        emitter.MinSpeed = MinSpeed;
        emitter.MaxSpeed = MaxSpeed;
        emitter.Gravity = new Vector3(0f, -Gravity, 0f);
        emitter.MinLifetime = MinLifetime;
        emitter.MaxLifetime = MaxLifetime;
        emitter.StartSize = StartSize;
        emitter.EndSize = EndSize;
        emitter.StartColor = StartColor;
        emitter.EndColor = EndColor;
        return emitter;
    }
}
