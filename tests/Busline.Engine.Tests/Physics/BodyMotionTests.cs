/*
 * Pins down how a single body's motion is integrated: damping, gravity, queued pushes, turning,
 * axis locks, explosions, direct pose writes and kinematic moves. Each test builds its bodies in a
 * headless scene, sets state or queues a push, advances fixed steps and compares velocity or pose
 * with a value worked out by hand. Pushes take effect only in the next step, so an assertion
 * placed before a step sees the old velocity. xUnit creates a fresh instance of the class per test
 * case and disposes it afterwards, so cases share no scene.
 */
using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Timing;

namespace Busline.Engine.Tests.Physics;

public class BodyMotionTests : IDisposable
{
    /// <summary>
    /// The yaw test relies on 50 of these making one second, so a step is 0.02 s and the drag that
    /// stops a body in one step is 1 / 0.02 = 50.
    /// </summary>
    private const float Step = Clock.PhysicsStep;
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// No collider and no gravity, so only what the test applies changes the velocity. Drag stays
    /// at its default, which the push test relies on being zero when it expects a speed to hold
    /// over a second step.
    /// </summary>
    private RigidBody FreeBody(float mass = 1f)
    {
        var body = scene.World.CreateObject("body").AddComponent<RigidBody>();
        body.Mass = mass;
        body.UseGravity = false;
        return body;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)] // the bus released for driving
    [InlineData(15f)] // the bus held at a stop
    [InlineData(49.9f)]
    [InlineData(80f)] // beyond 1 / step time: stops in one step
    public void Drag_scales_the_velocity_by_one_minus_drag_times_step_each_step(float drag)
    {
        var body = FreeBody();
        body.Drag = drag;
        body.Velocity = new Vector3(10f, 0f, -4f);

        for (var steps = 1; steps <= 5; steps++)
        {
            scene.Steps(1);
            // At drag 15 the factor is 1 - 15 * 0.02 = 0.7, so x runs 10, 7, 4.9 and so on. At
            // drag 80 it would be -0.6; the clamp to 0 means the body stops instead of reversing.
            var expected = new Vector3(10f, 0f, -4f) * MathF.Pow(MathF.Max(0f, 1f - drag * Step), steps);
            Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-4f, $"after {steps} steps at drag {drag}: {body.Velocity}, expected {expected}");
        }
    }

    [Fact]
    public void Drag_applies_after_gravity_in_the_same_step()
    {
        var body = FreeBody();
        body.UseGravity = true;
        body.Drag = 15f;

        scene.Steps(1);

        // From rest, gravity gives -9.81 * 0.02 = -0.1962 and drag then leaves 0.7 of it, about
        // -0.1373. With drag first there would be nothing to damp, and the result would stay at
        // -0.1962.
        Assert.Equal(-9.81f * Step * (1f - 15f * Step), body.Velocity.Y, 5);
    }

    /// <summary>
    /// For mass 2, an impulse is divided by mass (10 / 2 = 5), a force by mass and spread over the
    /// step (10 * 0.02 / 2 = 0.1), and an acceleration only spread over the step (0.2). Infinite
    /// mass has an inverse of zero, so it ignores impulses but still takes a velocity change in
    /// full.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    [InlineData(ForceMode.Force, 2f, 10f * Step / 2f)]
    [InlineData(ForceMode.Acceleration, 2f, 10f * Step)]
    [InlineData(ForceMode.Impulse, float.PositiveInfinity, 0f)]
    [InlineData(ForceMode.VelocityChange, float.PositiveInfinity, 10f)]
    public void A_push_of_10_changes_velocity_by_its_mode_and_mass(ForceMode mode, float mass, float expected)
    {
        var body = FreeBody(mass);

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        // The push is only queued here; the step applies it.
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Steps(1);

        Assert.Equal(expected, body.Velocity.X, 5);
        // A second step without a new push shows the queue was emptied; a leftover push would add
        // the amount again.
        scene.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 5);
    }

    [Fact]
    public void Impulse_depends_on_mass_and_velocity_change_does_not()
    {
        var light = FreeBody(1f);
        var heavy = FreeBody(1000f);
        foreach (var body in new[] { light, heavy })
        {
            body.AddImpulse(Vector3.UnitX * 100f);
            body.AddVelocityChange(Vector3.UnitZ * 100f);
        }

        scene.Steps(1);

        Assert.Equal(new Vector3(100f, 0f, 100f), light.Velocity);
        Assert.Equal(new Vector3(0.1f, 0f, 100f), heavy.Velocity);
    }

    [Fact]
    public void A_push_off_the_centre_of_mass_turns_the_body_and_moves_it()
    {
        var body = FreeBody();
        // The lever arm +x crossed with the push +z gives a torque along -y, while the full
        // impulse of 2 still goes into the linear velocity.
        body.AddForceAtPosition(Vector3.UnitZ * 2f, body.WorldCenterOfMass + Vector3.UnitX, ForceMode.Impulse);

        scene.Steps(1);

        Assert.Equal(2f, body.Velocity.Z, 5);
        // A forward push on the right side turns the body to the left: about -y.
        Assert.True(body.AngularVelocity.Y < -0.1f, $"angular velocity {body.AngularVelocity}");
        Assert.Equal(0f, body.AngularVelocity.X, 5);
    }

    [Fact]
    public void Angular_velocity_about_y_turns_forward_the_way_a_positive_yaw_does()
    {
        var body = FreeBody();
        // Any damping would leave the turn short of the 90 degrees expected below.
        body.AngularDrag = 0f;
        body.AngularVelocity = new Vector3(0f, MathF.PI / 2f, 0f);

        scene.Steps(50);

        var expected = Rotations.FromEuler(0f, 90f, 0f).Rotate(Vector3.UnitZ);
        Assert.True(Vector3.Distance(expected, body.Transform.Forward) < 1e-3f, $"forward {body.Transform.Forward}, expected {expected}");
    }

    [Theory]
    [InlineData(BodyConstraints.FreezePositionY)]
    [InlineData(BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionZ)]
    [InlineData(BodyConstraints.FreezeRotation)]
    [InlineData(BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation)]
    [InlineData(BodyConstraints.FreezeAll)]
    public void Locked_axes_hold_against_gravity_pushes_torques_and_hits(BodyConstraints constraints)
    {
        var start = new Vector3(0f, 1f, 0f);
        var body = scene.BoxBody("locked", start, Vector3.One);
        body.Transform.Rotation = Rotations.FromEuler(0f, 30f, 0f);
        // Read back from the body after the write, so the exact comparison at the end is against
        // the body's own stored value.
        var startRotation = body.Rotation;
        body.Constraints = constraints;
        // Offset in height and along z, so the blow lands off centre and tries to turn the body as
        // well as shove it.
        var striker = scene.BoxBody("striker", new Vector3(-3f, 1.3f, 0.4f), Vector3.One, gravity: false);
        striker.Velocity = new Vector3(20f, 0f, 0f);

        for (var i = 0; i < 40; i++)
        {
            body.AddForce(new Vector3(3f, 5f, -4f), ForceMode.VelocityChange);
            body.AddTorque(new Vector3(2f, -3f, 1f), ForceMode.VelocityChange);
            scene.Steps(1);
        }

        var position = body.Position;
        var moved = position - start;
        // Locked axes are compared exactly: even a tiny correction from the solver counts as
        // drift.
        if ((constraints & BodyConstraints.FreezePositionX) != 0) Assert.Equal(0f, moved.X);
        if ((constraints & BodyConstraints.FreezePositionY) != 0) Assert.Equal(0f, moved.Y);
        if ((constraints & BodyConstraints.FreezePositionZ) != 0) Assert.Equal(0f, moved.Z);
        // Compared with the whole mask because a plain non-zero test would also pass if only some
        // of its bits were set.
        if ((constraints & BodyConstraints.FreezeRotation) == BodyConstraints.FreezeRotation)
        {
            Assert.Equal(startRotation, body.Rotation);
            Assert.Equal(Vector3.Zero, body.AngularVelocity);
        }
        // Guards against a body that passes by being stuck altogether. Cases that lock no position
        // axis, or lock everything, are exempt.
        Assert.True(moved.Length() > 1f || constraints == BodyConstraints.FreezeAll || (constraints & BodyConstraints.FreezePosition) == 0,
            $"the free axes should still move: {moved}");
    }

    [Fact]
    public void Writing_the_pose_moves_the_body_at_once_and_keeps_its_velocity()
    {
        var body = FreeBody();
        body.Velocity = new Vector3(0f, 0f, 5f);

        body.Position = new Vector3(100f, 2f, 3f);
        Assert.Equal(new Vector3(100f, 2f, 3f), body.Transform.Position);
        scene.Steps(1);

        // The kept velocity carries it 5 * 0.02 = 0.1 further, from z = 3 to 3.1.
        Assert.Equal(new Vector3(100f, 2f, 3f + 5f * Step), body.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 10f)] // at the blast point: the whole amount, straight up
    [InlineData(1f, 0f, 5f)] // halfway to the edge: half
    [InlineData(2f, 0f, 0f)] // at the radius: nothing
    [InlineData(3f, 0f, 0f)] // beyond it: nothing
    [InlineData(1f, 3f, 5f)] // the modifier turns the same push upwards
    public void Explosion_pushes_away_with_a_linear_falloff_to_the_radius(float distance, float upwardsModifier, float expectedSpeed)
    {
        // A mass other than 1 would expose a division by mass: the halfway case would give 1.25
        // instead of 5.
        var body = FreeBody(4f);
        body.Position = new Vector3(distance, 0f, 0f);

        body.AddExplosionForce(10f, Vector3.Zero, 2f, upwardsModifier, ForceMode.VelocityChange);
        scene.Steps(1);

        Assert.Equal(expectedSpeed, body.Velocity.Length(), 4);
        // Normalizing a zero velocity yields NaN, so there is no direction to check.
        if (expectedSpeed == 0f) return;
        // The modifier lowers the point the push comes from, not the distance used for falloff. At
        // distance 1 and modifier 3 the push runs along (1, 3, 0), yet the speed is still 10 * (1
        // - 1 / 2) = 5. The step moves the body along that same line, so reading its position
        // afterwards gives the same direction.
        var away = Vector3.Normalize(body.Position - new Vector3(0f, -upwardsModifier, 0f));
        var expectedDirection = distance == 0f ? Vector3.UnitY : away;
        Assert.True(Vector3.Dot(Vector3.Normalize(body.Velocity), expectedDirection) > 0.999f, $"direction {body.Velocity}");
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_is_not_moved_by_physics()
    {
        var body = scene.BoxBody("lift", new Vector3(0f, 3f, 0f), Vector3.One);
        body.IsKinematic = true;
        // Neither this push nor gravity, which BoxBody leaves on, may move a kinematic body.
        body.AddVelocityChange(Vector3.UnitX * 10f);

        scene.Steps(10);
        body.Transform.Position = new Vector3(0f, 4f, 0f);
        scene.Steps(1);

        Assert.Equal(new Vector3(0f, 4f, 0f), body.Position);
        // The reported velocity comes from the transform's move: 1 unit in one 0.02 s step is 50
        // units a second.
        Assert.Equal(1f / Step, body.Velocity.Y, 2);
    }

    [Fact]
    public void A_mass_of_zero_is_refused()
    {
        var body = FreeBody();

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        // NaN fails every ordered comparison, so a guard written only as "mass <= 0" would let it
        // in.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN);
    }
}
