/*
 * Checks a chase camera and a dashboard against a vehicle simulated in the headless host. xUnit
 * builds the class anew for each test, so the rig, its world and its ground are never shared
 * between them. A test adds a car and the component that watches it, runs frames, then compares
 * the component with the car's state. Player cars are moved through the on-screen gas or the
 * keyboard, while the car that is not a player's takes a DriverCommand and is handed to the camera
 * as its Target.
 */
using System.Numerics;
using Busline.Engine.Packages;

namespace Busline.Engine.Tests.Packages;

public class ChaseCameraAndDashboardTests
{
    private readonly DrivingRig rig = new();

    private VehicleChaseCamera AddCamera() => rig.World.CreateObject("camera").AddComponent<VehicleChaseCamera>();

    [Fact]
    public void The_chase_camera_stays_behind_and_above_the_player_vehicle_looking_down_at_its_pitch()
    {
        var car = rig.AddCar(player: true);
        var camera = AddCamera();
        camera.Distance = 10f;
        camera.Height = 4f;
        camera.PitchAngle = 20f;

        rig.PressGas(3);

        Assert.True(car.Transform.Position.Z > 20f);
        // The offset follows the car's own Forward but the world's up axis: a car at z = 30 facing
        // +z puts the camera at z = 20, 4 above the car's origin.
        var expected = car.Transform.Position - car.Transform.Forward * 10f + Vector3.UnitY * 4f;
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 0.05f, $"camera at {camera.Transform.Position}, expected {expected}");
        Assert.Equal(20f, camera.Transform.EulerAngles.X, 1);
        Assert.Equal(0f, camera.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void The_camera_swings_round_behind_a_turning_vehicle_with_a_lag_and_can_look_from_the_left()
    {
        var car = rig.AddCar();
        var camera = AddCamera();
        camera.Target = car;
        rig.SpeedUpTo(car, 40);

        // The command's order is gas, brake, steer, handbrake, so this is light gas with full
        // steering. It replaces the full gas that SpeedUpTo left on the car.
        rig.Drive(car, new DriverCommand(0.4f, 0, 1, false), 0.5);
        var lag = DrivingRig.Heading(car.Transform) - camera.Transform.EulerAngles.Y;
        Assert.True(lag > 2f, $"camera heading lags by {lag} degrees");

        camera.LookLeft = true;
        rig.Drive(car, new DriverCommand(0, 0, 0, false), 3);
        var toCamera = camera.Transform.Position - car.Transform.Position;
        // Projecting the offset on the car's left leaves out the height, so nearly the whole
        // Distance must lie sideways. The three seconds before give the lag time to die out.
        Assert.True(Vector3.Dot(toCamera, -car.Transform.Right) > camera.Distance * 0.95f, $"camera offset {toCamera}");
    }

    [Fact]
    public void Following_a_tag_the_camera_picks_up_whichever_object_carries_it_now()
    {
        var camera = AddCamera();
        camera.FollowTag = "Player";
        (camera.Distance, camera.Height) = (6f, 3f);
        var first = rig.World.CreateObject("first car");
        first.Tag = "Player";
        first.Transform.Position = new Vector3(0f, 0f, 100f);
        rig.Host.Frame();
        // Position is a value, so this keeps the first result while the camera moves on to the
        // second car.
        var behindFirst = camera.Transform.Position;

        first.Tag = "Untagged";
        first.SetActive(false);
        var second = rig.World.CreateObject("second car");
        second.Tag = "Player";
        second.Transform.Position = new Vector3(4f, 0f, 300f);
        rig.Host.Frame();

        Assert.Equal(new Vector3(0f, 3f, 94f), behindFirst);
        // One frame covers the 200 units between the cars and the match is exact, so a change of
        // target is not smoothed: 300 - 6 = 294 along z, 3 up.
        Assert.Equal(new Vector3(4f, 3f, 294f), camera.Transform.Position);
        Assert.Equal(camera.MinFieldOfView, camera.FieldOfView);
    }

    [Fact]
    public void Field_of_view_widens_with_speed_unless_fixed_and_far_clip_is_a_setting()
    {
        var car = rig.AddCar(player: true);
        var camera = AddCamera();
        camera.FarClipPlane = 250f;
        rig.Host.Step(0.5);
        Assert.Equal(camera.MinFieldOfView, camera.FieldOfView);

        rig.PressGas(4);
        Assert.InRange(camera.FieldOfView, camera.MinFieldOfView + 1f, camera.MaxFieldOfView);

        camera.SetFieldOfView(45f);
        rig.Host.Step(0.5);
        // The car has just had four seconds of gas, so a field of view still tied to speed would
        // not sit at exactly 45.
        Assert.Equal(45f, camera.FieldOfView);
        Assert.Equal(250f, camera.FarClipPlane);
    }

    [Fact]
    public void A_disabled_chase_camera_leaves_its_object_where_it_is()
    {
        var car = rig.AddCar(player: true);
        var camera = AddCamera();
        rig.Host.Step(0.5);
        camera.Enabled = false;
        var parked = camera.Transform.Position;

        rig.PressGas(2);

        // Without proof that the car drove off, an unmoved camera would show nothing.
        Assert.True(car.Transform.Position.Z > 5f);
        Assert.Equal(parked, camera.Transform.Position);
    }

    [Fact]
    public void The_dashboard_reads_speed_rpm_gear_direction_and_fuel_and_turns_its_needles()
    {
        var car = rig.AddCar(player: true);
        car.FuelTank.Capacity = 50f;
        car.FuelTank.Fuel = 5f;
        var dashboard = rig.World.CreateObject("dashboard").AddComponent<DashboardReader>();
        dashboard.SpeedNeedle = rig.World.CreateObject("needle", dashboard.Transform).Transform;
        rig.Host.Step(0.5);
        Assert.True(dashboard.InNeutral);

        rig.PressGas(5);

        Assert.Equal(car.SpeedKmh, dashboard.Speed);
        Assert.Equal(car.Rpm, dashboard.Rpm);
        Assert.True(dashboard.Gear >= 2);
        Assert.Equal(1, dashboard.Direction);
        Assert.False(dashboard.InNeutral);
        Assert.Equal(5f, dashboard.Fuel);
        Assert.Equal(0.1f, dashboard.FuelLevel, 3);
        // The needle falls one degree per km/h from 120: 60 km/h gives 60 degrees. Above 120 km/h
        // the raw angle is negative, hence the wrap before comparing.
        var expectedAngle = Rotations.Wrap360(120f - 240f * dashboard.Speed / 240f);
        Assert.Equal(expectedAngle, dashboard.SpeedNeedle.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void The_dashboard_shows_reverse_and_a_disabled_dashboard_keeps_its_last_reading()
    {
        var car = rig.AddCar(player: true);
        var dashboard = rig.World.CreateObject("dashboard").AddComponent<DashboardReader>();

        rig.Host.HoldKey(Busline.Engine.Input.Key.Down, 2);
        Assert.Equal(-1, dashboard.Direction);

        dashboard.Enabled = false;
        var shown = dashboard.Speed;
        rig.Host.Step(1);
        Assert.Equal(shown, dashboard.Speed);
        // The car's speed has to have changed since the dashboard was disabled, otherwise a live
        // dashboard would pass the check above as well.
        Assert.NotEqual(shown, car.SpeedKmh);
    }
}
