/*
 * Plays the city scene on a headless host and checks that the dashboard agrees with the bus:
 * speed, gear, the two warning lamps, the level label, the coins, and the reset and horn buttons.
 * A test builds its own DrivingHud and disposes it at the end. Tests that drive call StartEngine
 * first, because it confirms the objective and turns the key that brings up the pedals. They then
 * hold or click buttons by path and compare the labels with the vehicle's own values.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.UI;
using Busline.Game.Ads;
using Busline.Game.Career.Levels;
using Busline.Game.Content;
using Busline.Game.Scenes.City;

namespace Busline.Game.Tests.Hud;

public class DashboardTests
{
    private const string Speed = "Bus Canvas/Dashboard/Gauges/Speed";
    private const string Gear = "Bus Canvas/Dashboard/Gauges/Gear Box/Gear";

    [Fact]
    public void Holding_gas_drives_the_bus_and_the_gauges_follow_it_then_braking_to_a_stop_selects_reverse()
    {
        using var hud = new DrivingHud();
        var host = hud.Host;
        var bus = hud.Manager.activeBus.GetComponent<VehicleController>()!;
        var start = bus.Transform.Position;
        hud.StartEngine();
        Assert.Equal("N", host.TextOf(Gear));

        host.HoldButton(DrivingHud.Gas, 3);
        Assert.True(Vector3.Distance(start, bus.Transform.Position) > 5f, "the gas pedal drives the bus");
        // Halves round away from zero, so 42.5 reads 43 KMH; the default rounding to even would
        // expect 42 and fail now and then.
        Assert.Equal($"{MathF.Round(bus.SpeedKmh, MidpointRounding.AwayFromZero):0} KMH", host.TextOf(Speed));
        // Gear counts from zero while the gauge counts from one, so Gear 0 reads "1".
        Assert.Equal((bus.Gear + 1).ToString(), host.TextOf(Gear));

        // Six seconds must outlast the braking, since R appears only after the bus has come to a
        // stop.
        host.HoldButton("Bus Canvas/Controller Buttons/Brake", 6);
        Assert.Equal("R", host.TextOf(Gear));
    }

    [Fact]
    public void The_fuel_lamp_lights_below_10_and_the_rev_lamp_within_500_of_the_limit()
    {
        using var hud = new DrivingHud();
        var host = hud.Host;
        var bus = hud.Manager.activeBus.GetComponent<VehicleController>()!;
        var fuel = ObjectPath.Find(host.World, "Bus Canvas/Dashboard/Gauges/Fuel Lamp")!.GetComponent<Image>()!;
        var rev = ObjectPath.Find(host.World, "Bus Canvas/Dashboard/Gauges/Rpm Lamp")!.GetComponent<Image>()!;
        // With a capacity of 100 the amount of fuel and the percentage are the same number.
        bus.FuelTank.Capacity = 100f;

        bus.FuelTank.Fuel = 9.5f;
        host.Frame();
        Assert.Equal(Color.Red, fuel.Color);
        Assert.NotEqual(Color.Red, rev.Color);
        // Exactly 10 is not below 10, so the lamp goes out on the boundary.
        bus.FuelTank.Fuel = 10f;
        host.Frame();
        Assert.Equal(Palette.LampOff, fuel.Color);

        // Moving the limit to 400 above the present revs brings the bus inside the 500 margin
        // without driving it.
        bus.MaxEngineRpm = bus.Rpm + 400f;
        host.Frame();
        Assert.Equal(Color.Red, rev.Color);
    }

    [Fact]
    public void On_a_low_device_the_speed_does_not_follow_the_bus()
    {
        using var hud = new DrivingHud();
        var host = hud.Host;
        // The constructor has already brought the city up, so the scene is loaded again to start
        // with the flag set.
        hud.Store.SetInt(AdKeys.IsLowDevice, 1);
        host.World.Scenes.Load(CityScene.Name);
        host.Step(0.1);
        hud.StartEngine();

        host.HoldButton(DrivingHud.Gas, 3);

        // Proves the bus really moves; otherwise "0 KMH" could just mean that it stands still.
        Assert.True(hud.Manager.activeBus.GetComponent<VehicleController>()!.SpeedKmh > 10f);
        Assert.Equal("0 KMH", host.TextOf(Speed));
    }

    /// <summary>
    /// Mode 0 starts at level 0, mode 1 at 20 and mode 3 at 60, and the label is the level less
    /// that start plus one: 39 - 20 + 1 = 20.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "LEVEL : 1")]
    [InlineData(0, 19, "LEVEL : 20")]
    [InlineData(1, 20, "LEVEL : 1")]
    [InlineData(1, 39, "LEVEL : 20")]
    [InlineData(3, 60, "LEVEL : 1")]
    [InlineData(3, 69, "LEVEL : 10")]
    public void The_level_label_counts_within_the_mode_and_the_coins_show_the_balance(int mode, int level, string label)
    {
        using var hud = new DrivingHud(level, mode);

        Assert.Equal(label, hud.Host.TextOf("Bus Canvas/Dashboard/Top Bar/Level/Value"));
        Assert.Equal("50", hud.Host.TextOf("Bus Canvas/Dashboard/Top Bar/Coins/Value"));
    }

    [Fact]
    public void Reset_bus_puts_the_bus_back_at_its_last_reset_point_held_and_lets_it_go_a_quarter_second_later()
    {
        using var hud = new DrivingHud();
        var host = hud.Host;
        var bus = hud.Manager.activeBus;
        var body = bus.GetComponent<RigidBody>()!;
        var resetPoint = hud.Manager.currentLevel.GetComponent<CareerLevel>()!.tempTransform;
        hud.StartEngine();
        host.HoldButton(DrivingHud.Gas, 2.5);
        // The bus has to be well away from the reset point first, or the reset would prove
        // nothing.
        Assert.True(Vector3.Distance(resetPoint.Position, bus.Transform.Position) > 5f);

        host.Click(DrivingHud.ResetBus);
        Assert.True(Vector3.Distance(resetPoint.Position, bus.Transform.Position) < 0.5f, $"the bus is at {bus.Transform.Position}");
        Assert.Equal(CareerLevel.HoldDrag, body.Drag);
        host.Step(0.3);

        Assert.Equal(CareerLevel.DriveDrag, body.Drag);
    }

    [Fact]
    public void The_horn_button_sounds_a_horn_on_the_HUD()
    {
        using var hud = new DrivingHud();
        hud.StartEngine();

        hud.Host.Click("Bus Canvas/Controller Buttons/Horn");

        Assert.NotNull(hud.Display.currentHorn);
        Assert.True(hud.Manager.busCanvas.GetComponent<Busline.Engine.Audio.AudioSource>()!.IsPlaying);
    }
}
