using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.Rendering;

/// <summary>
/// Emits particles from the object's position in a cone around its up axis, continuously at a rate and
/// in bursts, and moves them in the world under gravity and drag; each fades from a start colour and
/// size to an end colour and size over its life. Particles move on scaled time, also without a window,
/// so tests can count them.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    /// <summary>The most particles alive at once; further ones are not emitted.</summary>
    public int MaxParticles = 256;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float Rate = 10f;

    /// <summary>Particles emitted at once each time <see cref="Play"/> starts the emitter.</summary>
    public int BurstCount;

    /// <summary>Seconds the emitter emits after <see cref="Play"/>; 0 emits until stopped.</summary>
    public float Duration;

    /// <summary>True to start playing whenever the emitter is enabled.</summary>
    public bool PlayOnEnable = true;

    /// <summary>The shortest life of a particle in seconds.</summary>
    public float MinLifetime = 1f;

    /// <summary>The longest life of a particle in seconds.</summary>
    public float MaxLifetime = 1.5f;

    /// <summary>The slowest start speed in metres per second.</summary>
    public float MinSpeed = 1f;

    /// <summary>The fastest start speed in metres per second.</summary>
    public float MaxSpeed = 2f;

    /// <summary>How far from the up axis particles may leave, in degrees (180 for every direction).</summary>
    public float Spread = 20f;

    /// <summary>Particles start anywhere within this distance of the object's position.</summary>
    public float EmitRadius;

    /// <summary>The acceleration on every particle, in the world frame (e.g. (0, -9.81, 0) for sparks).</summary>
    public Vector3 Gravity;

    /// <summary>Slows particles: velocity shrinks by drag times the step each step.</summary>
    public float Drag;

    /// <summary>The colour of a new particle.</summary>
    public Color StartColor = Color.White;

    /// <summary>The colour of a particle at the end of its life.</summary>
    public Color EndColor = Color.White.WithAlpha(0);

    /// <summary>The size of a new particle in metres.</summary>
    public float StartSize = 0.3f;

    /// <summary>The size of a particle at the end of its life in metres.</summary>
    public float EndSize = 0.6f;

    /// <summary>True to carry the live particles along as the emitter moves, so a burst round a moving object stays round it.</summary>
    public bool FollowEmitter;

    [CloneIgnore] private Particle[] particles = [];
    [CloneIgnore] private Vector3 lastPosition;
    [CloneIgnore] private int count;
    [CloneIgnore] private float owed;
    [CloneIgnore] private float emittedFor;

    /// <summary>True while the emitter emits at its rate.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => count;

    internal ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts emitting: a burst of <see cref="BurstCount"/> now, then <see cref="Rate"/> per second.</summary>
    public void Play()
    {
        IsEmitting = true;
        emittedFor = 0f;
        owed = 0f;
        lastPosition = Transform.Position;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
    }

    /// <summary>Emits a number of particles at once.</summary>
    public void Emit(int number)
    {
        if (particles.Length < MaxParticles) Array.Resize(ref particles, MaxParticles);
        var room = Math.Min(number, MaxParticles - count);
        for (var i = 0; i < room; i++) particles[count++] = NewParticle();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>The colour of a particle now.</summary>
    internal Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.Progress);

    /// <summary>The size of a particle now.</summary>
    internal float SizeOf(in Particle particle) => StartSize + (EndSize - StartSize) * particle.Progress;

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        World.Graphics.Register(this);
        if (PlayOnEnable) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        World.Graphics.Unregister(this);
        Stop(clear: true);
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        var step = Time.DeltaTime;
        if (step <= 0f) return;
        if (FollowEmitter) Carry();
        Age(step);
        if (!IsEmitting) return;
        owed += Rate * step;
        var due = (int)owed;
        owed -= due;
        Emit(due);
        emittedFor += step;
        if (Duration > 0f && emittedFor >= Duration) IsEmitting = false;
    }

    private void Carry()
    {
        var position = Transform.Position;
        var moved = position - lastPosition;
        lastPosition = position;
        for (var i = 0; i < count; i++) particles[i].Position += moved;
    }

    private void Age(float step)
    {
        var keep = MathF.Max(0f, 1f - Drag * step);
        for (var i = count - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.Age += step;
            if (particle.Age >= particle.Lifetime)
            {
                particle = particles[--count];
                continue;
            }
            particle.Velocity = (particle.Velocity + Gravity * step) * keep;
            particle.Position += particle.Velocity * step;
        }
    }

    private Particle NewParticle()
    {
        // Uniform over the cone's cap: cos of the angle from the axis is spread evenly.
        var cosAngle = 1f - Random.Value * (1f - MathF.Cos(Math.Clamp(Spread, 0f, 180f) * Rotations.DegToRad));
        var sinAngle = MathF.Sqrt(MathF.Max(0f, 1f - cosAngle * cosAngle));
        var (sinTurn, cosTurn) = MathF.SinCos(Random.Range(0f, MathF.Tau));
        var direction = Transform.TransformDirection(new Vector3(sinAngle * cosTurn, cosAngle, sinAngle * sinTurn));
        var offset = EmitRadius > 0f ? Random.OnUnitSphere() * EmitRadius * MathF.Cbrt(Random.Value) : Vector3.Zero;
        return new Particle
        {
            Position = Transform.Position + offset,
            Velocity = direction * Random.Range(MinSpeed, MaxSpeed),
            Lifetime = MathF.Max(1e-3f, Random.Range(MinLifetime, MaxLifetime)),
        };
    }
}
