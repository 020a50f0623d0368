/*
 * Checks when particles are born, how they move and change, and when they go. The Emitter helper
 * sets up an emitter while its object is inactive and then activates it, which plays it and fires
 * its burst. Tests then advance the host by frames or seconds and read the particle count or the
 * particles themselves. The counts rely on the helper's defaults of no steady rate and a lifetime
 * of exactly one second, unless a test overrides them.
 */
using System.Numerics;
using Busline.Engine.Rendering;

namespace Busline.Engine.Tests.Rendering;

public class ParticleEmitterTests : IDisposable
{
    private readonly RenderScene scene = new();

    public void Dispose() => scene.Dispose();

    private ParticleEmitter Emitter(Action<ParticleEmitter> setUp)
    {
        var source = scene.World.CreateObject("Emitter");
        // The object stays inactive until setUp has run, so that the burst on activation uses the
        // finished settings.
        source.SetActive(false);
        var emitter = source.AddComponent<ParticleEmitter>();
        // These values come before setUp so that a test can replace them.
        emitter.Rate = 0f;
        emitter.MinLifetime = emitter.MaxLifetime = 1f;
        setUp(emitter);
        source.SetActive(true);
        return emitter;
    }

    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 0f)]
    public void A_burst_that_follows_its_emitter_moves_on_with_it(bool follows, float expectedShift)
    {
        var emitter = Emitter(e =>
        {
            e.BurstCount = 10;
            // Without any speed of their own, the particles can only shift by being carried along
            // with the emitter.
            e.MinSpeed = e.MaxSpeed = 0f;
            e.FollowEmitter = follows;
        });
        // The burst has already left at the old position, so the 10 m move below tests existing
        // particles, not where new ones start.
        scene.Host.Frame();

        emitter.Transform.Position += new Vector3(0f, 0f, 10f);
        scene.Host.Frame();

        Assert.All(emitter.Particles.ToArray(), particle => Assert.Equal(expectedShift, particle.Position.Z, 0.001f));
    }

    [Fact]
    public void A_burst_lives_for_its_lifetime_then_is_gone()
    {
        var emitter = Emitter(e => e.BurstCount = 20);
        Assert.Equal(20, emitter.ParticleCount);

        // The steps stop at 0.9 s and 1.1 s, on either side of the one-second lifetime.
        scene.Host.Step(0.9);
        Assert.Equal(20, emitter.ParticleCount);

        scene.Host.Step(0.2);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.True(emitter.IsEmitting, "a burst with no rate keeps playing, emitting nothing");
    }

    [Fact]
    public void A_continuous_emitter_emits_its_rate_and_stops_after_its_duration()
    {
        var emitter = Emitter(e =>
        {
            e.Rate = 30f;
            e.Duration = 1f;
            // A life of 10 s outlasts the test, so the count equals the number emitted so far.
            e.MinLifetime = e.MaxLifetime = 10f;
        });

        scene.Host.Step(0.5);
        // Half a second at 30 per second makes 15; one fewer is accepted because the count can
        // fall just short at a step's edge.
        Assert.InRange(emitter.ParticleCount, 14, 15);

        scene.Host.Step(1.5);
        Assert.False(emitter.IsEmitting);
        // Two seconds have passed but emission ends after one, so the total stays near 30 instead
        // of 60.
        Assert.InRange(emitter.ParticleCount, 29, 30);
    }

    [Fact]
    public void No_more_than_the_most_particles_live_at_once()
    {
        var emitter = Emitter(e =>
        {
            e.Rate = 1000f;
            e.BurstCount = 80;
            e.MaxParticles = 50;
        });

        // The burst of 80 is cut to 50 at once. No particle is a second old by the end, so nothing
        // dies to make room for the steady rate or the manual Emit.
        Assert.Equal(50, emitter.ParticleCount);
        scene.Host.Step(0.5);
        Assert.Equal(50, emitter.ParticleCount);
        emitter.Emit(10);
        Assert.Equal(50, emitter.ParticleCount);
    }

    [Fact]
    public void Stopping_lets_particles_finish_clearing_and_disabling_remove_them()
    {
        var emitter = Emitter(e => { e.Rate = 60f; e.BurstCount = 5; });
        scene.Host.Step(0.5);
        var alive = emitter.ParticleCount;

        emitter.Stop();
        scene.Host.Step(0.5);
        // Those born late in the first half second are still under a second old, so some must
        // remain, and no new ones may be added.
        Assert.InRange(emitter.ParticleCount, 1, alive);

        emitter.Stop(clear: true);
        Assert.Equal(0, emitter.ParticleCount);

        emitter.Play();
        // Playing again fires the burst afresh, which gives the disabling below five particles to
        // remove.
        Assert.Equal(5, emitter.ParticleCount);
        emitter.Enabled = false;
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_stand_still_while_time_is_stopped()
    {
        var emitter = Emitter(e => { e.Rate = 60f; e.BurstCount = 10; });
        scene.Host.Step(0.25);
        var count = emitter.ParticleCount;
        var positions = emitter.Particles.ToArray().Select(p => p.Position).ToArray();

        scene.World.Clock.TimeScale = 0f;
        // Two seconds is twice the lifetime, so the particles must stop ageing as well as moving
        // for the count to hold.
        scene.Host.Step(2.0);

        Assert.Equal(count, emitter.ParticleCount);
        Assert.Equal(positions, emitter.Particles.ToArray().Select(p => p.Position));
    }

    [Fact]
    public void Colour_and_size_change_over_a_particles_life()
    {
        var emitter = Emitter(e =>
        {
            e.BurstCount = 1;
            e.MinLifetime = e.MaxLifetime = 2f;
            e.StartColor = new Color(200, 100, 0, 200);
            e.EndColor = new Color(0, 100, 200, 0);
            e.StartSize = 1f;
            e.EndSize = 3f;
        });
        scene.Host.Step(1.0);

        var particle = Assert.Single(emitter.Particles.ToArray());
        // One second is half of the two-second life, so each channel is midway: red (200 + 0) / 2
        // = 100, and likewise size (1 + 3) / 2 = 2.
        Assert.Equal(new Color(100, 100, 100, 100), emitter.ColorOf(particle));
        Assert.Equal(2f, emitter.SizeOf(particle), 2);
    }

    [Fact]
    public void Particles_leave_along_the_emitters_up_axis_and_fall_under_gravity()
    {
        var emitter = Emitter(e =>
        {
            e.BurstCount = 30;
            e.Spread = 0f;
            e.MinSpeed = e.MaxSpeed = 10f;
            e.MinLifetime = e.MaxLifetime = 5f;
            e.Gravity = new Vector3(0f, -10f, 0f);
            e.Transform.Rotation = Rotations.FromEuler(90f, 0f, 0f);
        });

        // The quarter turn about x points the up axis along +z. Velocity is checked before any
        // step, while gravity has not yet changed it.
        Assert.All(emitter.Particles.ToArray(), p => Assert.True(Vector3.Distance(new Vector3(0f, 0f, 10f), p.Velocity) < 1e-3f, $"velocity {p.Velocity}"));
        scene.Host.Step(1.0);
        Assert.All(emitter.Particles.ToArray(), p =>
        {
            Assert.Equal(10f, p.Position.Z, 1);
            // Falling from rest for one second at 10 m/s² covers 5 m; the range leaves room for
            // the error of moving in steps.
            Assert.InRange(p.Position.Y, -5.3f, -4.7f);
        });
    }
}
