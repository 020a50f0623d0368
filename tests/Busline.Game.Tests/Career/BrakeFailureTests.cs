/*
 * Plays Level9Mode1, where the throttle sticks and the player can only steer until the bus rolls
 * to a stop. LevelStart sets up the level and is taken apart into the host, the game manager and
 * the level. The tests follow the level in order: the wait before OK can be pressed, the change of
 * controls and drag once it is accepted, and the win. OK must be showing before it is clicked, so
 * the later tests first run the host until it is.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Tests.Hud;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

public class BrakeFailureTests
{
    /// <summary>
    /// The level slot the tests start in; a win must move the stored CareerKeys.Clevel to the one
    /// after it, 32.
    /// </summary>
    private const int BrakeSlot = 31;

    /// <summary>
    /// The last case, 5.8 s, sits just before the six-second limit, so OK appearing slightly early
    /// would fail it.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(3.0)]
    [InlineData(5.8)]
    public void The_objective_cannot_be_accepted_in_the_first_six_seconds_while_the_throttle_drives_the_bus_on(double seconds)
    {
        using var start = new LevelStart<Level9Mode1>(BrakeSlot);
        var (_, host, manager, level) = start;
        var vehicle = manager.activeBus.GetComponent<VehicleController>()!;

        host.Step(seconds);

        Assert.False(host.IsShown(DrivingHud.Ok), $"OK can be pressed after {seconds} s");
        Assert.True(vehicle.PermanentThrottle);
        Assert.False(level.isObjectiveOk);
        Assert.False(manager.busCanvas.GetComponent<UIDashboardDisplay>()!.controllerButtons.ActiveSelf);
        Assert.Equal(CareerLevel.DriveDrag, manager.activeBus.GetComponent<RigidBody>()!.Drag);
        // The bound grows with the wait: over 0.25 m/s after 0.5 s, 1.5 after 3 s and 2.9 after
        // 5.8 s. The bus must therefore keep gaining speed, not just have moved once.
        Assert.True(vehicle.Speed > 0.5f * (float)seconds, "the stuck throttle does not drive the bus");
    }

    [Fact]
    public void Accepting_the_objective_gives_the_steering_back_without_pedals_and_lets_the_throttle_go()
    {
        using var start = new LevelStart<Level9Mode1>(BrakeSlot);
        var (_, host, manager, level) = start;
        host.RunUntil(() => host.IsShown(DrivingHud.Ok), Level9Mode1.OkDelay + 0.5, "the objective's OK");
        // RunUntil only limits how late OK may come; the lower bound here catches it coming too
        // early.
        Assert.InRange(host.World.Clock.Time, Level9Mode1.OkDelay, Level9Mode1.OkDelay + 0.5);

        host.Click(DrivingHud.Ok);

        var settings = VehiclePackage.Of(host.World).Settings;
        Assert.True(level.isObjectiveOk);
        Assert.False(manager.activeBus.GetComponent<VehicleController>()!.PermanentThrottle);
        Assert.True(manager.busCanvas.GetComponent<UIDashboardDisplay>()!.controllerButtons.ActiveSelf);
        // Steering is back, but if even one of the three pedals is shown the whole condition
        // fails.
        Assert.False(settings.GasButtonShown || settings.BrakeButtonShown || settings.HandbrakeButtonShown);
        Assert.False(host.IsShown(DrivingHud.EngineKey));
        // The drag must have left its driving value for the range that slows the bus, since there
        // is no brake to stop it.
        Assert.InRange(manager.activeBus.GetComponent<RigidBody>()!.Drag, Level9Mode1.RollingDrag, Level9Mode1.SlowDrag);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Steered_straight_the_bus_rolls_to_a_stop_and_the_level_is_won_once(int tier)
    {
        using var start = new LevelStart<Level9Mode1>(BrakeSlot, tier);
        var (_, host, manager, level) = start;
        host.RunUntil(() => host.IsShown(DrivingHud.Ok), Level9Mode1.OkDelay + 0.5, "the objective's OK");
        host.Click(DrivingHud.Ok);

        // With a cruise of 0 the gas is held only if the speed falls below zero, and DriveStraight
        // never brakes, so drag alone stops the bus. The 60 s limit ends the drive without an
        // error; a bus that never stops shows up in the outcome check below.
        new BusAutopilot(host, manager.activeBus).DriveStraight(level.startingPoint.Position, level.startingPoint.Forward, 60, () => { }, cruise: 0f, until: () => manager.Outcome != LevelOutcome.Playing);
        // Read as soon as the outcome leaves Playing and before the pay arrives; the 8 s that
        // follow give the level time to reach Paid, so the rise in coins can be seen.
        var coins = host.World.Store.GetInt(CareerKeys.Coins);
        host.Step(8);

        Assert.Equal(LevelOutcome.Paid, manager.Outcome);
        Assert.True(manager.Success.ActiveSelf);
        Assert.InRange(manager.activeBus.GetComponent<VehicleController>()!.SpeedKmh, 0f, Level9Mode1.StoppedSpeed);
        Assert.True(host.World.Store.GetInt(CareerKeys.Coins) > coins, "the win was not paid");
        Assert.Equal(BrakeSlot + 1, host.World.Store.GetInt(CareerKeys.Clevel));
    }
}
