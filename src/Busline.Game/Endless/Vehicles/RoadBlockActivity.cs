using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>A road block on the highway: driving through it costs speed by how solid it is and smashes it with a sound and a burst.</summary>
public sealed class RoadBlockActivity : Behaviour
{
    private const float SlowestCut = 5f;

    /// <summary>How solid it is.</summary>
    public DamageLevel damageLevel = DamageLevel.Low;

    /// <summary>How much a road block slows the car.</summary>
    public enum DamageLevel
    {
        /// <summary>The car keeps 95 % of its speed.</summary>
        Low = 0,

        /// <summary>The car keeps 90 % of its speed.</summary>
        Medium = 1,

        /// <summary>The car keeps 85 % of its speed.</summary>
        High = 2,
    }

    /// <summary>The share of its forward speed a car keeps through a block of a level.</summary>
    public static float SpeedKept(DamageLevel level) => level switch
    {
        DamageLevel.Medium => 0.9f,
        DamageLevel.High => 0.85f,
        _ => 0.95f,
    };

    /// <summary>The player's car drove through: slower by the block's level (unless it hardly moves), a smash, a burst of debris on the car, and the block goes.</summary>
    public void SmashedBy(RigidBody body)
    {
        if (body.Velocity.Z > SlowestCut)
        {
            body.Velocity = body.Velocity with { Z = body.Velocity.Z * SpeedKept(damageLevel) };
        }

        SoundsMan.Instance?.PlayGeneralGameSound(SoundsMan.GeneralGameSounds.RoadBlockSmash);
        Transform car = body.Transform;
        ObjectsPool.Instance?.RequestEffect(car, (car.Forward * 1.3f) + (Vector3.UnitY * 1.5f), ObjectsPool.ObjectType.RoadBlockHitFx, parentToTransform: true);
        BackToPool();
    }

    /// <inheritdoc/>
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.CompareTag(GamePlay.PlayerTag) && other.AttachedBody is { } body)
        {
            SmashedBy(body);
        }
    }

    /// <summary>Smashed: it goes from the road; the spawner, which placed it, takes it back to the pool once it is left behind.</summary>
    private void BackToPool() => GameObject.SetActive(false);
}
