using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;
using Busline.Game.Endless;

namespace Busline.Game.Scenes.CarRun;

/// <summary>
/// What a run car shows beside its body: blue nitro flames at the exhausts and a burst when a nitro starts, white
/// wind streaks along its flanks and a slipstream behind it while it drafts, the shield's bubble, the magnet's ring
/// and the headlight beams.
/// </summary>
public static class RunCarEffectsBuilder
{
    private static readonly Material Bubble = new(Color.FromHex("#7fe8ff40"), 0.5f);
    private static readonly Material MagnetRing = new(Color.FromHex("#ff5a4a90"), 0.8f);
    private static readonly Material Beam = new(Color.FromHex("#fff2c440"), 0.8f);

    /// <summary>Adds the effects, the draft and their components to a car template of a length, the horn sounding from a point, with its shadow.</summary>
    public static void Add(World world, GameObject car, float length, Transform hornPos, GameObject shadow)
    {
        var back = -length / 2f;
        var effects = car.AddComponent<PlayerEffects>();
        (effects.hornPos, effects.shadow) = (hornPos, shadow);
        effects.rearNitro = [Flame(world, car.Transform, -0.45f, back), Flame(world, car.Transform, 0.45f, back)];
        effects.nitroExp = Emitter(world, car.Transform, "Nitro Burst", new Vector3(0f, 0.7f, back), 180f, Color.FromHex("#8fd8ff"), Color.FromHex("#2a6bff00"), burst: 40, rate: 0f, duration: 0.1f, life: 0.5f, size: 1.2f, speed: 6f);
        effects.nitroExp.GameObject.SetActive(true);
        effects.draftEffect = [Streaks(world, car.Transform, -1.1f, length), Streaks(world, car.Transform, 1.1f, length)];
        effects.shield = world.AddPart(car.Transform, "Shield", Shapes.Ball, Bubble, new Vector3(0f, 0.8f, 0f), new Vector3(3f, 2.4f, length + 1.2f)).GameObject;
        effects.MagnetFx = world.AddPart(car.Transform, "Magnet", Shapes.Cylinder, MagnetRing, new Vector3(0f, 0.06f, 0f), new Vector3(5f, 0.04f, 5f)).GameObject;
        var beams = world.CreateObject("Beams", car.Transform);
        beams.Tag = PlayerEffects.TunnelLightsTag;
        world.AddPart(beams.Transform, "Beam", Shapes.Box, Beam, new Vector3(0f, 0.08f, -back + 5f), new Vector3(2.2f, 0.02f, 10f));

        var draft = car.AddComponent<PlayerBackwash>();
        draft.backwashFX_type = [Slipstream(world, car.Transform, "RearBackwashL", -0.6f, back), Slipstream(world, car.Transform, "RearBackwashR", 0.6f, back)];
    }

    private static GameObject Flame(World world, Transform car, float x, float back) =>
        Emitter(world, car, "Nitro Flame", new Vector3(x, 0.35f, back - 0.1f), 12f, Color.FromHex("#bfeaff"), Color.FromHex("#2a5bff00"), burst: 0, rate: 60f, duration: 0f, life: 0.25f, size: 0.5f, speed: 5f, backwards: true).GameObject;

    /// <summary>Thin white lines streaming back past one flank.</summary>
    private static GameObject Streaks(World world, Transform car, float x, float length)
    {
        var streaks = Emitter(world, car, "Draft Streaks", new Vector3(x, 1.1f, length / 2f + 1f), 4f, Color.FromHex("#ffffffff"), Color.FromHex("#dff4ff00"), burst: 0, rate: 70f, duration: 0f, life: 0.4f, size: 0.22f, speed: 26f, backwards: true);
        (streaks.EmitRadius, streaks.FollowEmitter) = (0.5f, true);
        return streaks.GameObject;
    }

    /// <summary>The slipstream behind one side, its strength set by the draft's level.</summary>
    private static ParticleEmitter Slipstream(World world, Transform car, string name, float x, float back)
    {
        var slip = Emitter(world, car, name, new Vector3(x, 0.8f, back - 0.3f), 10f, Color.FromHex("#e8f8ffe0"), Color.FromHex("#9fd8ff00"), burst: 0, rate: 40f, duration: 0f, life: 0.6f, size: 0.9f, speed: 12f, backwards: true);
        slip.PlayOnEnable = false;
        slip.GameObject.SetActive(true);
        slip.EmitRadius = 0.3f;
        return slip;
    }

    private static ParticleEmitter Emitter(World world, Transform car, string name, Vector3 at, float spread, Color start, Color end, int burst, float rate, float duration, float life, float size, float speed, bool backwards = false)
    {
        var holder = world.CreateObject(name, car);
        holder.Transform.LocalPosition = at;
        if (backwards)
        {
            holder.Transform.LocalRotation = Rotations.FromEuler(0f, 180f, 0f);
        }

        var emitter = holder.AddComponent<ParticleEmitter>();
        // Flames and streaks play while shown; bursts are played when due.
        (emitter.PlayOnEnable, emitter.BurstCount, emitter.Rate, emitter.Duration, emitter.Spread) = (burst == 0, burst, rate, duration, spread);
        (emitter.MinSpeed, emitter.MaxSpeed, emitter.MinLifetime, emitter.MaxLifetime) = (speed * 0.7f, speed, life * 0.6f, life);
        (emitter.StartSize, emitter.EndSize, emitter.StartColor, emitter.EndColor) = (size, size * 0.4f, start, end);
        emitter.MaxParticles = burst + (int)(rate * life) + 8;
        holder.SetActive(false);
        return emitter;
    }
}
