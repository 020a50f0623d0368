/*
 * Plays two career slots, one where the bus must refuel and one with a speed camera, and checks
 * the state each leaves in the level, the manager and the saved progress. Each test builds its own
 * LevelStart, which yields the city, its host, the game manager and the typed level. Simulated
 * time moves only when the test asks for it, through Step, Frame and RunUntil, so a value must be
 * read at the right point between those calls. Two tests drive the whole level with LevelPlayer;
 * the others set fuel or bus position directly to reach one edge case.
 */
using System.Numerics;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Content;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

public class FuelAndSpeedCameraTests
{
    /// <summary>
    /// Slots are indices into the career. A win stores the next index under Clevel, so winning slot
    /// 25 leaves 26.
    /// </summary>
    private const int FuelSlot = 25;
    private const int SpeedCameraSlot = 29;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_bus_fills_up_at_the_station_first_then_serves_its_stops(int tier)
    {
        using var start = new LevelStart<Level2New>(FuelSlot, tier);
        var (city, host, manager, level) = start;
        var tank = manager.activeBus.GetComponent<VehicleController>()!.FuelTank;
        Assert.True(tank.ConsumptionEnabled);
        Assert.Equal(Level2New.StartingFuel, tank.Fuel, 0.1f);
        Assert.True(manager.fuelSlider!.GameObject.ActiveSelf);
        Assert.Equal(Level2New.FuelTag, manager.collider.Tag);

        var player = new LevelPlayer(city);
        var autopilot = new BusAutopilot(host, manager.activeBus);
        autopilot.DriveTo(manager.collider.Transform.Position, () => level.cutScene.ActiveSelf, 120, "the fuel station");
        // Fuel and drag are sampled between the start of the station scene and its end, because
        // the refuelling changes the first and the second is the hold being checked. They are
        // asserted only after the level has been played.
        var fuelBeforeRefill = tank.Fuel;
        var heldAtPump = manager.activeBus.GetComponent<RigidBody>()!.Drag == Level2New.RefuelDrag;
        host.RunUntil(() => !level.cutScene.ActiveSelf, 10, "the end of the refuelling");
        player.PlayToSuccess();

        Assert.True(heldAtPump, "the bus was not held at the pump");
        // The upper bound shows that the drive to the station burnt fuel, and the lower one that
        // the bus arrived with at least 1 left.
        Assert.InRange(fuelBeforeRefill, 1f, Level2New.StartingFuel - 0.01f);
        // This is read after the remaining stops, so the fill must have covered their consumption
        // and still left more than the starting amount.
        Assert.True(tank.Fuel > Level2New.StartingFuel, "the tank was not filled");
        Assert.Equal(new[] { GameManager.MarkerTag, GameManager.MarkerTag }, player.Visited);
        Assert.Equal(FuelSlot + 1, host.World.Store.GetInt(CareerKeys.Clevel));
    }

    [Theory]
    // Litres left, and whether the tank was filled at the station first.
    [InlineData(0.05f, false)]
    [InlineData(0.05f, true)]
    public void A_bus_that_runs_dry_stops_and_the_fuel_level_is_lost(float left, bool filled)
    {
        using var start = new LevelStart<Level2New>(FuelSlot);
        var (_, host, manager, level) = start;
        var vehicle = manager.activeBus.GetComponent<VehicleController>()!;
        if (filled)
        {
            // The two refuelling steps are called directly, in the order the level needs, instead
            // of driving to the station.
            level.FillFuel();
            level.AfterFuelRefill();
            Assert.Equal(vehicle.FuelTank.Capacity, vehicle.FuelTank.Fuel);
        }
        host.Step(0.2);
        Assert.False(manager.busCanvas.GetComponent<UIDashboardDisplay>()!.fuelIndicator!.Color == LampRed, "the fuel lamp is lit with a full enough tank");
        // Setting the fuel after the optional fill makes both cases run dry from the same 0.05, so
        // a past refill must not protect the bus from failing.
        vehicle.FuelTank.Fuel = left;
        var input = VehiclePackage.Of(host.World).Input;
        input.GasHeld = true;

        host.RunUntil(() => manager.Outcome != LevelOutcome.Playing, 10, "the tank running dry");
        input.Release();
        host.Step(0.5);

        Assert.False(vehicle.EngineRunning);
        Assert.Equal(LevelOutcome.Failed, manager.Outcome);
        Assert.True(manager.Fail.ActiveSelf);
        Assert.Equal(CareerLevel.HoldDrag, manager.activeBus.GetComponent<RigidBody>()!.Drag);
        Assert.Equal(LampRed, manager.busCanvas.GetComponent<UIDashboardDisplay>()!.fuelIndicator!.Color);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_speed_camera_level_snaps_the_bus_lands_the_plane_and_ends_with_its_last_scene(int tier)
    {
        using var start = new LevelStart<Level3New1>(SpeedCameraSlot, tier);
        var (city, host, manager, level) = start;

        new LevelPlayer(city).PlayToSuccess();

        // How many shots the drive sets off is left open, so one is enough here; the exact count
        // is checked in the next test.
        Assert.True(level.camCheck >= 1, "the speed camera never took a shot");
        Assert.True(level.plane.GetBool("isReach"));
        Assert.Equal(3, level.statusCheck);
        Assert.False(manager.busCamera.ActiveSelf);
        Assert.True(manager.activeBus.GetComponent<BusComponents>()!.busDoors.GetComponent<Busline.Engine.Animation.Animator>()!.GetBool("isDoorOpen"));
        Assert.Equal(SpeedCameraSlot + 1, host.World.Store.GetInt(CareerKeys.Clevel));
    }

    /// <summary>
    /// Four passes are made over the camera. Shots 0 and 1 raise the count to 1 and 2 and move the
    /// camera to the first and second point. Shot 2 makes it 3, leaves the camera at the second
    /// point and disables its collider, so the fourth pass must leave the count at 3 and the loop
    /// ends there.
    /// </summary>
    [Fact]
    public void The_speed_camera_moves_on_after_each_of_its_first_two_shots_and_takes_no_fourth()
    {
        using var start = new LevelStart<Level3New1>(SpeedCameraSlot);
        var (city, host, manager, level) = start;
        var camera = level.speedCamera;
        // The starting place has to be noted before the first pass, since the camera object itself
        // is moved.
        var places = new[] { camera.Transform.Position, level.speedCamPoint1.Position, level.speedCamPoint2.Position };
        var photo = manager.speedCamImage!;

        for (var shot = 0; shot < 4; shot++)
        {
            var at = camera.Transform.Position;
            Pass(city, at);
            var took = shot < 3;
            Assert.Equal(Math.Min(shot + 1, 3), level.camCheck);
            if (!took) break;
            Assert.True(photo.ActiveSelf);
            // The extra 0.1 carries time past the end of the flash, when the camera moves.
            // Stepping PhotoSeconds more then passes the end of the photo as well.
            host.Step(Level3New1.FlashSeconds + 0.1);
            Assert.False(camera.Transform.GetChild(0).GameObject.ActiveSelf, "the flash stays on");
            Assert.Equal(shot < 2 ? places[shot + 1] : places[2], camera.Transform.Position);
            Assert.Equal(shot < 2, camera.GetComponent<BoxCollider>()!.Enabled);
            host.Step(Level3New1.PhotoSeconds);
            Assert.False(photo.ActiveSelf);
        }
    }

    [Fact]
    public void Two_shots_close_together_share_the_photo_which_goes_with_the_first_shot()
    {
        using var start = new LevelStart<Level3New1>(SpeedCameraSlot);
        var (city, host, manager, level) = start;

        Pass(city, level.speedCamera.Transform.Position);
        host.Step(1.0);
        Pass(city, level.speedCamera.Transform.Position);
        Assert.Equal(2, level.camCheck);
        // The time left is counted from the first shot: 1.0 has gone by, and the 0.3 margin
        // absorbs the 0.1 and few frames spent in the second pass. Had the second shot restarted
        // the photo's time, the photo would still show after the last 0.3.
        host.Step(Level3New1.FlashSeconds + Level3New1.PhotoSeconds - 1.0 - 0.3);
        Assert.True(manager.speedCamImage!.ActiveSelf);
        host.Step(0.3);

        Assert.False(manager.speedCamImage.ActiveSelf);
    }

    private static readonly Busline.Engine.Color LampRed = Busline.Engine.Color.Red;

    /// <summary>The bus drives through a trigger over its lane: it is put just before it, then on it.</summary>
    private static void Pass(CityFixture city, Vector3 trigger)
    {
        var bus = city.Manager.activeBus;
        var heading = bus.Transform.Rotation;
        // Sixty units up the bus is clear of the trigger, so the drop that follows counts as a
        // fresh entry. It is lifted away again at the end for the same reason.
        bus.Transform.SetPositionAndRotation(trigger + new Vector3(0f, 60f, 0f), heading);
        city.Host.Step(0.1);
        bus.Transform.SetPositionAndRotation(trigger + new Vector3(0f, BusModel.RideHeight, 0f), heading);
        city.Host.Frame();
        city.Host.Frame();
        bus.Transform.SetPositionAndRotation(trigger + new Vector3(0f, 60f, 0f), heading);
        city.Host.Frame();
    }
}
