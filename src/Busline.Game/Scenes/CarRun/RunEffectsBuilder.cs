using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Game.Scenes.CarRun;

/// <summary>
/// The highway's pooled effects as templates, one particle system each (a car's explosion has its smoke as a second
/// one below it): the fireball of an exploding car, the small blast and the smoke of a hit, sparks, the flash of a
/// front hit and the bursts of colour when a pick-up is taken.
/// </summary>
public static class RunEffectsBuilder
{
    /// <summary>The effects' pool entries.</summary>
    public static List<ObjectsPool.PoolData> Build(World world) =>
    [
        Entry(world, Kind.CarExplosion, 6, Fireball, child: CarSmoke),
        Entry(world, Kind.Explosion, 6, Blast),
        Entry(world, Kind.Smoke, 6, HitSmoke),
        Entry(world, Kind.Sparks, 6, Sparks),
        Entry(world, Kind.FrontCollision, 3, Flash, selfReturning: true),
        Entry(world, Kind.TankCrack, 3, Crack, selfReturning: true),
        Entry(world, Kind.RoadBlockHitFx, 2, Debris, selfReturning: true),
        Entry(world, Kind.PickupCoins, 6, Burst(Color.FromHex("#ffd640"), Color.FromHex("#ff9a1e00")), selfReturning: true),
        Entry(world, Kind.PickupNitro, 2, Burst(Color.FromHex("#5aa8ff"), Color.FromHex("#ff8a1e00")), selfReturning: true),
        Entry(world, Kind.PickupShield, 2, Burst(Color.FromHex("#8ff0ff"), Color.FromHex("#2fe0ff00")), selfReturning: true),
        Entry(world, Kind.PickupMagnet, 2, Burst(Color.FromHex("#ff6a5a"), Color.FromHex("#e6e9ee00")), selfReturning: true),
        Entry(world, Kind.pickupGallon, 2, Burst(Color.FromHex("#ffb03a"), Color.FromHex("#d62b1e00")), selfReturning: true),
    ];

    private static readonly Puff Fireball = new(Burst: 70, Rate: 40f, Duration: 0.45f, Spread: 180f, Speed: (3f, 9f), Life: (0.35f, 0.8f),
        Size: (1.3f, 2.8f), Colors: (Color.FromHex("#ffe066"), Color.FromHex("#ff2a0000")), Gravity: new Vector3(0f, 3f, 0f), Drag: 2.5f);

    private static readonly Puff CarSmoke = new(Burst: 20, Rate: 30f, Duration: 0.45f, Spread: 60f, Speed: (1f, 3f), Life: (0.9f, 1.5f),
        Size: (1.4f, 3.6f), Colors: (Color.FromHex("#3c3c3cd0"), Color.FromHex("#1e1e1e00")), Gravity: new Vector3(0f, 2.5f, 0f), Drag: 1f, Follows: false);

    private static readonly Puff Blast = new(Burst: 28, Rate: 0f, Duration: 0.25f, Spread: 120f, Speed: (2f, 5f), Life: (0.25f, 0.5f),
        Size: (0.6f, 1.3f), Colors: (Color.FromHex("#ffc040"), Color.FromHex("#ff400000")), Gravity: Vector3.Zero, Drag: 3f);

    private static readonly Puff HitSmoke = new(Burst: 6, Rate: 24f, Duration: 0.9f, Spread: 30f, Speed: (0.6f, 1.6f), Life: (0.7f, 1.3f),
        Size: (0.6f, 1.8f), Colors: (Color.FromHex("#8a8a8ab0"), Color.FromHex("#50505000")), Gravity: new Vector3(0f, 1.5f, 0f), Drag: 1f, Follows: false);

    private static readonly Puff Sparks = new(Burst: 34, Rate: 0f, Duration: 0.1f, Spread: 70f, Speed: (4f, 10f), Life: (0.3f, 0.6f),
        Size: (0.14f, 0.04f), Colors: (Color.FromHex("#fff07a"), Color.FromHex("#ff782800")), Gravity: new Vector3(0f, -9.8f, 0f), Drag: 0f);

    private static readonly Puff Flash = new(Burst: 24, Rate: 0f, Duration: 0.1f, Spread: 100f, Speed: (2f, 6f), Life: (0.15f, 0.35f),
        Size: (0.5f, 1.1f), Colors: (Color.FromHex("#fffbe0"), Color.FromHex("#ffd04000")), Gravity: Vector3.Zero, Drag: 4f);

    private static readonly Puff Crack = new(Burst: 40, Rate: 0f, Duration: 0.1f, Spread: 160f, Speed: (3f, 8f), Life: (0.3f, 0.7f),
        Size: (0.5f, 1.6f), Colors: (Color.FromHex("#d8c8a0"), Color.FromHex("#7a6a5000")), Gravity: new Vector3(0f, -2f, 0f), Drag: 2f);

    private static readonly Puff Debris = new(Burst: 36, Rate: 0f, Duration: 0.1f, Spread: 90f, Speed: (4f, 9f), Life: (0.4f, 0.8f),
        Size: (0.35f, 0.15f), Colors: (Color.FromHex("#ff7a1e"), Color.FromHex("#f2f2ee00")), Gravity: new Vector3(0f, -9.8f, 0f), Drag: 0.5f);

    // A fountain over the car's bonnet, so it shows above the roof from the chase camera.
    private static Puff Burst(Color start, Color end) => new(Burst: 70, Rate: 0f, Duration: 0.1f, Spread: 70f, Speed: (4f, 9f), Life: (0.5f, 0.9f),
        Size: (0.8f, 0.2f), Colors: (start, end), Gravity: new Vector3(0f, -4f, 0f), Drag: 1.5f);

    private static ObjectsPool.PoolData Entry(World world, Kind kind, int quantity, Puff look, Puff? child = null, bool selfReturning = false)
    {
        var effect = world.CreateTemplate(kind.ToString());
        look.ApplyTo(effect.AddComponent<ParticleEmitter>());
        if (child is { } second)
        {
            second.ApplyTo(world.CreateObject("Trail", effect.Transform).AddComponent<ParticleEmitter>());
        }

        // The pool gives the four blast kinds their effect component; the other effects carry their own.
        if (selfReturning)
        {
            effect.AddComponent<EffectActivity>().effectType = kind;
        }

        return RunPickupsBuilder.Entry(kind, effect, quantity);
    }

    /// <summary>How one particle system of an effect looks and moves; a blast or burst moves on with what it hangs on, smoke trails behind it.</summary>
    private readonly record struct Puff(
        int Burst,
        float Rate,
        float Duration,
        float Spread,
        (float Min, float Max) Speed,
        (float Min, float Max) Life,
        (float Start, float End) Size,
        (Color Start, Color End) Colors,
        Vector3 Gravity,
        float Drag,
        bool Follows = true)
    {
        public void ApplyTo(ParticleEmitter emitter)
        {
            emitter.PlayOnEnable = false;
            (emitter.BurstCount, emitter.Rate, emitter.Duration, emitter.Spread) = (Burst, Rate, Duration, Spread);
            (emitter.MinSpeed, emitter.MaxSpeed, emitter.MinLifetime, emitter.MaxLifetime) = (Speed.Min, Speed.Max, Life.Min, Life.Max);
            (emitter.StartSize, emitter.EndSize, emitter.StartColor, emitter.EndColor) = (Size.Start, Size.End, Colors.Start, Colors.End);
            (emitter.Gravity, emitter.Drag, emitter.MaxParticles) = (Gravity, Drag, Burst + (int)(Rate * Duration) + 8);

            emitter.FollowEmitter = Follows;
        }
    }
}
