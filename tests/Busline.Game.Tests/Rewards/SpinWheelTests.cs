/*
 * These tests turn a spinner in a headless host and check its speed, its resting place and the
 * coins it pays. BareWheel puts the wheel alone in a scene for the tests of motion, while WonLevel
 * wins a city level and takes the wheel from its dashboard, so that there is a score to pay out.
 * Time moves through PhysicsSteps, and the tests set multiplier, reducer, round1 and isStoped
 * directly to skip to the state they need. The payout tests compare the stored coins with the
 * balance WonLevel returned, so WonLevel has to run before the wheel is set up.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Input;
using Busline.Engine.Timing;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Progress;
using Busline.Game.Career.Rewards;
using Busline.Game.Scenes.City.Hud;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Rewards;

public class SpinWheelTests
{
    private static (HeadlessHost Host, spinner Wheel) BareWheel(int seed = 1)
    {
        var host = new HeadlessHost(seed);
        spinner? wheel = null;
        // The callback hands the rotor out through the captured local, which stays null until the
        // scene is built. The load and one frame must therefore come before the wheel is returned.
        host.World.Scenes.Register("Wheel", world =>
        {
            wheel = world.CreateObject("Rotor").AddComponent<spinner>();
            wheel.StartSpin();
        });
        host.World.Scenes.Load("Wheel");
        host.Frame();
        return (host, wheel!);
    }

    private static void PhysicsSteps(HeadlessHost host, int steps) => host.Step(steps * Clock.PhysicsStep);

    [Fact]
    public void The_wheel_spins_up_to_ten_degrees_a_step_holds_there_and_slows_to_a_stop_once_asked()
    {
        var (host, wheel) = BareWheel();
        using var _ = host;
        Assert.InRange(wheel.reducer, 0.01f, 0.5f);

        PhysicsSteps(host, 60);
        Assert.True(wheel.round1);
        // Speed grows in steps of SpinUpStep, so the last step may carry it past TopSpeed by up to
        // one step.
        Assert.InRange(wheel.multiplier, spinner.TopSpeed - 0.01f, spinner.TopSpeed + spinner.SpinUpStep);
        var steady = wheel.multiplier;
        PhysicsSteps(host, 100);
        Assert.Equal(steady, wheel.multiplier);

        wheel.isStoped = true;
        // Losing reducer per step, the wheel needs steady / reducer steps, rounded up, plus five
        // spare. A speed of 10 with a reducer of 0.3 gives 34 + 5 = 39 steps.
        PhysicsSteps(host, (int)MathF.Ceiling(steady / wheel.reducer) + 5);
        Assert.True(wheel.HasStopped);
        var rest = wheel.Transform.LocalRotation;
        PhysicsSteps(host, 50);
        Assert.Equal(rest, wheel.Transform.LocalRotation);
    }

    [Fact]
    public void Holding_space_starts_the_wheel_again_with_a_new_deceleration()
    {
        var (host, wheel) = BareWheel();
        using var _ = host;
        PhysicsSteps(host, 60);
        wheel.isStoped = true;
        PhysicsSteps(host, 400);
        Assert.True(wheel.HasStopped);

        host.HoldKey(Key.Space, 0.1);

        Assert.False(wheel.isStoped);
        Assert.False(wheel.round1);
        Assert.True(wheel.multiplier > 0f);
    }

    /// <summary>The segment under the pointer when the wheel rests pays the level's total score times its factor, once.</summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(3, 4)]
    [InlineData(5, 5)]
    [InlineData(6, 3)]
    public void A_stopped_wheel_pays_the_total_score_times_the_segment_under_the_pointer(int segment, int factor)
    {
        using var city = new CityFixture();
        var (wheel, before) = WonLevel(city, totalScore: 100);
        TurnSegmentToTheTop(wheel, segment);
        (wheel.multiplier, wheel.round1, wheel.isStoped) = (0f, true, true);

        PhysicsSteps(city.Host, 3);
        // The further 50 steps give a wheel at rest time to pay again, which would push the coins
        // above the expected sum.
        PhysicsSteps(city.Host, 50);

        // Checking the segment under the needle first tells a wrong angle apart from a wrong
        // payout.
        Assert.Equal(SpinWheelBuilder.Segments[segment], wheel.GetComponent<needle>()!.SegmentUnderNeedle()!.GameObject.Name);
        Assert.Equal(before + 100 * factor, city.Host.World.Store.GetInt(CareerKeys.Coins));
    }

    [Fact]
    public void A_wheel_that_slows_to_exactly_zero_pays()
    {
        using var city = new CityFixture();
        var (wheel, before) = WonLevel(city, totalScore: 10);
        TurnSegmentToTheTop(wheel, 3);
        (wheel.multiplier, wheel.reducer, wheel.round1, wheel.isStoped) = (1f, 0.5f, true, true);

        // Two steps of 0.5 take the speed from 1 to exactly 0 without rounding, so this covers a
        // stop that does not pass below zero.
        PhysicsSteps(city.Host, 10);

        Assert.Equal(0f, wheel.multiplier);
        Assert.Equal(before + 10 * 4, city.Host.World.Store.GetInt(CareerKeys.Coins));
    }

    [Fact]
    public void A_wheel_still_turning_or_not_asked_to_stop_pays_nothing()
    {
        using var city = new CityFixture();
        var (wheel, before) = WonLevel(city, totalScore: 10);

        PhysicsSteps(city.Host, 200);

        Assert.False(wheel.isStoped);
        Assert.Equal(before, city.Host.World.Store.GetInt(CareerKeys.Coins));
    }

    /// <summary>
    /// "6x" has the form of a factor and still gives 0, so a digit before the x is not enough.
    /// </summary>
    [Theory]
    [InlineData("2x", 2)]
    [InlineData("5x", 5)]
    [InlineData("6x", 0)]
    [InlineData("Rim", 0)]
    public void Only_a_segment_named_for_a_factor_pays(string name, int factor) => Assert.Equal(factor, needle.FactorOf(name));

    private static (spinner Wheel, int CoinsBefore) WonLevel(CityFixture city, int totalScore)
    {
        // The score is set after the win so that the test's value is the one in place, and the
        // coins are read last so that whatever has been credited by then belongs to the baseline.
        city.Manager.OnSuccess();
        city.Manager.totalScore = totalScore;
        city.Host.Frame();
        var wheel = city.Manager.busCanvas.GetComponent<UIDashboardDisplay>()!.spinWheel!;
        return (wheel, city.Host.World.Store.GetInt(CareerKeys.Coins));
    }

    /// <summary>Segments sit clockwise from the top; turning the wheel anticlockwise by a segment and a half brings the next one up.</summary>
    private static void TurnSegmentToTheTop(spinner wheel, int segment)
    {
        var share = 360f / SpinWheelBuilder.Segments.Length;
        // The added half aims at the middle of the segment, away from its borders. With eight
        // segments, for example, a share would be 45 degrees and segment 3 would need 157.5.
        wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, share * (segment + 0.5f) * MathF.PI / 180f);
    }
}
