/*
 * Checks that the wheels and the gun's barrels turn at each physics step by the angle the car's
 * speed and their radius call for. The test brings the run to the wanted moment, sets the radius
 * on one spinner and records that spinner's rotation together with the car's velocity. Each
 * recorded turn is then predicted from the one before it.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;

namespace Busline.Game.Tests.Endless.Vehicles;

public class WheelSpinTests
{
    /// <summary>
    /// Has to equal the physics step, since the expected angle is computed from it.
    /// </summary>
    private const float StepSeconds = 0.02f;

    public enum Spinner
    {
        Wheel,
        GunBarrels,
    }

    public enum Moment
    {
        CountDown,
        Cruising,
        Nitro,
    }

    [Theory]
    [InlineData(Spinner.Wheel, Moment.CountDown, 0.34f)]
    [InlineData(Spinner.Wheel, Moment.Cruising, 0.34f)]
    [InlineData(Spinner.Wheel, Moment.Cruising, 0.5f)]
    [InlineData(Spinner.Wheel, Moment.Nitro, 0.34f)]
    [InlineData(Spinner.GunBarrels, Moment.CountDown, 1f)]
    [InlineData(Spinner.GunBarrels, Moment.Cruising, 1f)]
    [InlineData(Spinner.GunBarrels, Moment.Nitro, 0.5f)]
    public void Wheels_roll_and_the_gun_s_barrels_turn_by_the_car_s_speed_over_their_radius(Spinner spinner, Moment moment, float radius)
    {
        using RunFixture run = new();
        Assert.Equal(4, run.Car.GameObject.GetComponentsInChildren<PlayerWheelsRotation>().Count);
        // The countdown rows never call Play, so the car stands still and the expected turn is
        // zero.
        if (moment != Moment.CountDown)
        {
            run.Play();
            run.Host.Step(1.0);
        }

        if (moment == Moment.Nitro)
        {
            run.Run.ActivateNitro();
        }

        SpeedSpin spin = spinner == Spinner.Wheel
            ? run.Car.GameObject.GetComponentInChildren<PlayerWheelsRotation>()!
            : run.Car.GameObject.GetComponentInChildren<PlayerGunRotation>()!;
        spin.wheelRadius = radius;
        // The rotation comes from the spinner, the velocity from the car's body.
        StepRecorder steps = StepRecorder.On(spin.GameObject, run.Car.PlayerRigidbody);
        run.Host.Step(0.5);

        Vector3 axis = spinner == Spinner.Wheel ? Vector3.UnitX : Vector3.UnitY;
        float fastest = steps.Steps.Max(step => step.Velocity.Length());
        Assert.True(moment == Moment.CountDown ? fastest == 0f : fastest > 60f, $"the car goes {fastest} units a second");
        for (int i = 1; i < steps.Steps.Count; i++)
        {
            // Distance over radius gives radians, then degrees: 60 units a second on a radius of
            // 0.34 is about 202 degrees a step, on 0.5 about 137.5.
            float degrees = StepSeconds * steps.Steps[i].Velocity.Length() / radius * 57.29578f;
            Quaternion expected = steps.Steps[i - 1].Turn * Rotations.AngleAxis(degrees, axis);
            // A quaternion and its negative are the same rotation, so the sign of the dot product
            // is dropped and 1 means equal.
            float match = MathF.Abs(Quaternion.Dot(expected, steps.Steps[i].Turn));
            Assert.True(match > 0.99999f, $"step {i} at {steps.Steps[i].Velocity.Length()} units a second turned {Rotations.Angle(steps.Steps[i - 1].Turn, steps.Steps[i].Turn)} degrees, not {degrees % 360f}");
        }
    }
}
