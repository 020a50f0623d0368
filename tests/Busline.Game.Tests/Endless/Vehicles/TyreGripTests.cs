/*
 * Measures what HandleTyreGrip does to a car body at each physics step: the sideways speed it
 * leaves and the downward pull it adds. Two tests build a bare car with CarOnTheGround, bring it
 * into the wanted state and only then attach a StepRecorder, whose neighbouring entries give the
 * change per step. The last test uses a whole run instead, to see that a car of infinite mass
 * still moves sensibly.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;

namespace Busline.Game.Tests.Endless.Vehicles;

public class TyreGripTests
{
    private const float GroundLength = 20f;

    /// <summary>
    /// The share lost follows grip over mass: 1000/100 = 10 loses 0.56 a step, while 1000/400 and
    /// 250/100 are both 2.5 and lose a quarter of that, 0.14.
    /// </summary>
    [Theory]
    [InlineData(1000f, 100f, 0.44f)]
    [InlineData(1000f, 400f, 0.86f)]
    [InlineData(250f, 100f, 0.86f)]
    public void On_the_ground_the_tyres_take_the_same_share_of_a_sideways_slide_every_step(float grip, float mass, float keptPerStep)
    {
        using HeadlessHost host = new();
        (RigidBody body, HandleTyreGrip tyres) = CarOnTheGround(host, mass);
        tyres.tireGrip = grip;
        host.Step(0.5);
        Assert.True(tyres.AirTime < 0.05f, $"the car stands on the ground, {tyres.AirTime} s in the air");

        body.Velocity = new Vector3(3f, 0f, 0f);
        StepRecorder steps = StepRecorder.On(body.GameObject);
        host.Step(0.5);

        // Starts at 1 because each entry is divided by the one before it; the quotient is compared
        // to three decimals.
        for (int i = 1; i < steps.Steps.Count; i++)
        {
            Assert.Equal(keptPerStep, steps.Steps[i].Velocity.X / steps.Steps[i - 1].Velocity.X, 3);
        }

        // Even at 0.86 a step, the 25 steps in 0.5 s bring a slide of 3 down to about 0.07.
        Assert.True(MathF.Abs(body.Velocity.X) < 0.1f, $"the slide is held to {body.Velocity.X}");
    }

    /// <summary>
    /// The pull excludes gravity: at 0.1 s off the ground a step changes the vertical speed by -2.2
    /// - 0.196 = -2.396, at 0.5 s by -0.392 - 0.196 = -0.588.
    /// </summary>
    [Theory]
    [InlineData(0.1f, -2.2f)]
    [InlineData(0.5f, -0.392f)]
    public void Downforce_presses_a_car_only_while_its_tyres_are_on_the_ground_and_a_car_long_in_the_air_is_pulled_down(float airborne, float pullPerStep)
    {
        using HeadlessHost host = new();
        (RigidBody body, HandleTyreGrip tyres) = CarOnTheGround(host, 100f);
        body.Velocity = new Vector3(0f, 0f, 10f);
        // At z 10 the whole 4-unit shell is still over the ground, which ends at z 20, so contact
        // is checked here before the car runs off.
        host.RunUntil(() => body.Position.Z > GroundLength / 2f, 3.0, "the middle of the ground");
        Assert.True(tyres.AirTime < 0.05f, "the car drives on the ground");
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.01f, $"the ground holds the pressed car at {body.Velocity.Y} units a second up");

        host.RunUntil(() => tyres.AirTime >= airborne, 5.0, $"{airborne} s off the end of the ground");
        // Attached only now, so no step from the ground gets into the differences.
        StepRecorder steps = StepRecorder.On(body.GameObject);
        host.Step(0.1);

        // Gravity takes its own 0.196 a step besides.
        const float gravityPerStep = -9.81f * 0.02f;
        for (int i = 1; i < steps.Steps.Count; i++)
        {
            Assert.Equal(pullPerStep + gravityPerStep, steps.Steps[i].Velocity.Y - steps.Steps[i - 1].Velocity.Y, 0.01f);
        }
    }

    [Fact]
    public void A_run_car_long_off_any_ground_drives_on_under_a_shield_of_infinite_mass()
    {
        using RunFixture run = new();
        run.Play();
        run.Host.Step(1.0);
        run.Car.SendMessage(EndlessMessages.OnShieldActive, (object)true, required: true);
        run.Host.Step(1.0);
        RigidBody body = run.Car.PlayerRigidbody!;
        Assert.True(body.HasInfiniteMass, "the shield is on");
        float from = run.Car.Transform.Position.Z;

        run.Host.Step(0.5);

        Vector3 at = run.Car.Transform.Position;
        // Arithmetic with an infinite mass can yield NaN or infinity, hence the finite checks; 20
        // units in 0.5 s means the car still averages over 40 a second.
        Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && at.Z > from + 20f, $"the car went from z {from} to {at}");
        Assert.Equal(0f, at.Y);
    }

    /// <summary>A car body on tyres standing at one end of a slippery stretch of ground along +z.</summary>
    private static (RigidBody Body, HandleTyreGrip Tyres) CarOnTheGround(HeadlessHost host, float mass)
    {
        GameObject ground = host.World.CreateObject("Ground");
        // The slab is 1 high, so its top lies at y 0, where the bottom of the car's shell also
        // rests. Floor and shell have no friction, which leaves the tyres alone to slow a slide.
        ground.Transform.Position = new Vector3(0f, -0.5f, GroundLength / 2f);
        BoxCollider floor = ground.AddComponent<BoxCollider>();
        (floor.Size, floor.Friction) = (new Vector3(20f, 1f, GroundLength), 0f);

        GameObject car = host.World.CreateObject("Car");
        car.Transform.Position = new Vector3(0f, 0.5f, 2.5f);
        BoxCollider shell = car.AddComponent<BoxCollider>();
        (shell.Size, shell.Friction) = (new Vector3(1.8f, 1f, 4f), 0f);
        RigidBody body = car.AddComponent<RigidBody>();
        (body.Mass, body.Constraints) = (mass, BodyConstraints.FreezeRotation);
        return (body, car.AddComponent<HandleTyreGrip>());
    }
}
