/*
 * Drives simulated vehicles through a physics world and checks the outcome: speeds, stopping
 * distances, turning, flight off a ramp, fuel use, key input and wheel models. The usual path is
 * to add a vehicle to the rig, change its tuning, hold a driver command for some seconds of
 * simulated time, then compare position, heading or speed with a figure worked out from that
 * tuning. Values that matter during the run, such as the highest speed, are gathered by a callback
 * passed to the drive call, because the end state alone would hide them. Vehicles start out facing
 * +Z, so forward travel is read from Position.Z and sideways travel from Position.X.
 */
using System.Numerics;
using Busline.Engine.Input;
using Busline.Engine.Packages;

namespace Busline.Engine.Tests.Packages;

public class VehicleControllerTests
{
    /// <summary>
    /// The arguments run throttle, brake, steer and a flag; tests that steer put a value from -1
    /// (left) to 1 (right) in third place.
    /// </summary>
    private static readonly DriverCommand Gas = new(1, 0, 0, false);
    private static readonly DriverCommand FullBrake = new(0, 1, 0, false);

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each theory row gets a rig
    /// of its own and no vehicle carries over.
    /// </summary>
    private readonly DrivingRig rig = new();

    /// <summary>
    /// The third row has far more torque than the speed needs, so there the limit has to come from
    /// the speed cap and not from a lack of power.
    /// </summary>
    [Theory]
    [InlineData(60f, 300f, 800f, 7000f)]
    [InlineData(160f, 300f, 800f, 7000f)]
    [InlineData(220f, 100000f, 1500f, 12000f)]
    public void Reaches_its_top_speed_and_no_more(float topSpeed, float torque, float minRpm, float maxRpm)
    {
        var car = rig.AddCar();
        car.TopSpeed = topSpeed;
        car.EngineTorque = torque;
        car.MinEngineRpm = minRpm;
        car.MaxEngineRpm = maxRpm;
        var fastest = 0f;

        // The peak is sampled throughout the run, so a brief overshoot that settles back before
        // the end still fails the test.
        rig.Drive(car, Gas, 25, () => fastest = MathF.Max(fastest, DrivingRig.Kmh(car.Body!)));

        Assert.True(fastest <= topSpeed + 0.01f, $"went {fastest} km/h with a top speed of {topSpeed}");
        Assert.True(DrivingRig.Kmh(car.Body!) >= topSpeed - 0.5f, $"only reached {DrivingRig.Kmh(car.Body!)} km/h of {topSpeed}");
        // Gears count from zero, so the top gear is GearCount - 1. Together with the next check
        // this ties top speed to the last gear at, or within 1% of, maximum rpm.
        Assert.Equal(car.Gearbox.GearCount - 1, car.Gear);
        Assert.InRange(car.Rpm, maxRpm * 0.99f, maxRpm);
    }

    [Theory]
    [InlineData(3000f, 80f)]
    [InlineData(160000f, 80f)]
    [InlineData(3000f, 140f)]
    public void Brakes_to_a_stop_within_the_distance_its_tuning_implies(float brakeTorque, float fromKmh)
    {
        var car = rig.AddCar();
        car.BrakeTorque = brakeTorque;
        rig.SpeedUpTo(car, fromKmh);
        var speed = car.Body!.Velocity.Length();
        var start = car.Transform.Position.Z;
        // Stopping distance is v² / 2a. From 80 km/h (22.2 m/s) with a torque of 3000 the
        // deceleration is 5 m/s², which gives 493.8 / 10, or about 49.4 m.
        var implied = speed * speed / (2 * car.BrakeDeceleration);

        var furthest = start;
        // Taking the furthest point instead of the final one keeps any backward movement after the
        // stop from shortening the measured distance.
        rig.Drive(car, FullBrake, 15, () => furthest = MathF.Max(furthest, car.Transform.Position.Z));
        var travelled = furthest - start;

        // Rolling resistance, air drag and engine braking help the brakes (about 1 m/s² more at most); one step of reaction is allowed.
        var shortest = speed * speed / (2 * (car.BrakeDeceleration + 1.5f));
        // For the 80 km/h example the accepted range is about 38.0 m (493.8 / 13) to 50.3 m (49.4
        // plus 0.04 s of travel at 22.2 m/s).
        Assert.InRange(travelled, shortest, implied + speed * 0.04f);
    }

    [Fact]
    public void Brake_deceleration_is_brake_torque_through_the_wheels_capped_by_grip()
    {
        var car = rig.AddCar();
        car.BrakeTorque = 3000f;
        // Torque over wheel radius gives the force and the mass divides it: 3000 / (0.4 × 1500) =
        // 5 m/s².
        Assert.Equal(3000f / (0.4f * 1500f), car.BrakeDeceleration, 3);

        // Uncapped, this torque would give 160000 / 600, or about 267 m/s², so the grip limit has
        // to take over.
        car.BrakeTorque = 160000f;
        Assert.Equal(car.Handling.Grip * 9.81f, car.BrakeDeceleration, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_turns_the_vehicle_and_bends_its_path_the_same_way(float steer)
    {
        var car = rig.AddCar();
        rig.SpeedUpTo(car, 30);
        var before = DrivingRig.Heading(car.Transform);

        rig.Drive(car, new DriverCommand(0.3f, 0, steer, false), 1.5);

        var turned = DrivingRig.Heading(car.Transform) - before;
        // Multiplying by the steer value folds both rows into one check: a left turn gives a
        // negative angle times -1, which is positive again. The next line does the same for X.
        Assert.True(turned * steer > 30f, $"turned {turned} degrees for steer {steer}");
        Assert.True(car.Transform.Position.X * steer > 1f, $"went to x = {car.Transform.Position.X} for steer {steer}");
        Assert.True(MathF.Abs(car.SteerAngle) > 10f);
    }

    [Fact]
    public void A_bus_turns_about_its_rear_axle_while_its_front_swings_out()
    {
        var bus = rig.AddBus();
        bus.TopSpeed = 90f;
        bus.EngineTorque = 3000f;
        bus.MaxEngineRpm = 3000f;
        rig.SpeedUpTo(bus, 15);
        // One second at full lock lets the turn establish itself before the axles are measured.
        rig.Drive(bus, new DriverCommand(0.2f, 0, 1, false), 1);
        var rear = RearAxle(bus);
        var front = FrontAxle(bus);
        // The right axis is taken before the step, so both axle movements are measured against the
        // same direction although the bus rotates meanwhile.
        var right = bus.Transform.Right;

        rig.World.RunFrame(0.02);
        var rearSideways = Vector3.Dot(RearAxle(bus) - rear, right);
        var frontSideways = Vector3.Dot(FrontAxle(bus) - front, right);

        // A vehicle pivoting about its rear axle moves that axle along its own heading, so its
        // sideways part stays near zero while the front axle swings towards the turn.
        Assert.True(MathF.Abs(rearSideways) < 0.002f, $"rear axle slid {rearSideways} sideways in one step");
        Assert.True(frontSideways > 0.02f, $"front axle moved only {frontSideways} to the right in one step");
    }

    [Fact]
    public void A_heavy_bus_gathers_speed_more_slowly_than_a_car_with_the_same_engine()
    {
        var car = rig.AddCar(new Vector3(-10, 0.9f, 0));
        var bus = rig.AddBus(new Vector3(10, 1.9f, 0));
        bus.EngineTorque = car.EngineTorque;

        rig.Host.Step(0.5);
        // Drive takes a single vehicle, so the car gets its command directly; both then accelerate
        // through the same three seconds of the shared world.
        car.Command = Gas;
        rig.Drive(bus, Gas, 3);

        Assert.True(bus.SpeedKmh < car.SpeedKmh * 0.5f, $"bus {bus.SpeedKmh} km/h, car {car.SpeedKmh} km/h");
    }

    [Fact]
    public void Climbs_a_15_degree_ramp_leaves_it_in_a_ballistic_arc_and_lands_upright()
    {
        rig.AddRamp(start: 40, length: 20, degrees: 15);
        var car = rig.AddCar();
        rig.SpeedUpTo(car, 60);
        var highest = 0f;
        var airborneFrames = 0;
        var airborneSpeeds = new List<float>();
        var airborneFall = new List<float>();

        rig.Drive(car, Gas, 8, () =>
        {
            highest = MathF.Max(highest, car.Transform.Position.Y);
            // Frames with ground contact are skipped, so both lists describe flight alone.
            if (car.IsGrounded) return;
            airborneFrames++;
            var velocity = car.Body!.Velocity;
            airborneSpeeds.Add(new Vector2(velocity.X, velocity.Z).Length());
            airborneFall.Add(velocity.Y);
        });

        // 20 × sin 15° is about 5.18, the rise of a 20 m slope at that angle, so the car's
        // position must get above that height.
        Assert.True(highest > 5.18f, $"only climbed to {highest}");
        Assert.True(airborneFrames > 30, $"airborne for {airborneFrames} frames only");
        // In the air nothing but gravity acts: level speed holds and vertical speed falls by g.
        Assert.InRange(airborneSpeeds.Max() - airborneSpeeds.Min(), 0f, 0.01f);
        // Four samples are dropped at each end to keep take-off and landing out of the slope. With
        // 40 samples it compares indexes 4 and 35, which are 31 frames (40 - 9) or 31/60 s apart.
        // The check above for more than 30 frames guarantees that these indexes exist.
        var fallRate = (airborneFall[^5] - airborneFall[4]) / ((airborneFall.Count - 9) / 60f);
        Assert.InRange(fallRate, -9.81f * 1.05f, -9.81f * 0.95f);
        Assert.True(car.IsGrounded);
        Assert.True(car.Transform.Position.Z > 90f);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.999f, $"landed with up {car.Transform.Up}");
        Assert.InRange(car.Transform.Position.Y, 0.8f, 1.0f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    public void Stops_against_a_wall_without_passing_through_it(float startSpeed)
    {
        // The wall is centred on z = 40 and 1 thick, so its near face lies at 39.5.
        const float wallFace = 39.5f;
        rig.AddBox("wall", new Vector3(0, 2, 40), new Vector3(20, 4, 1));
        var car = rig.AddCar();
        // At 40 m/s the car covers about 0.67 m per frame at 60 frames a second, a large part of
        // the wall's thickness, which makes tunnelling a real possibility.
        car.Body!.Velocity = new Vector3(0, 0, startSpeed);
        var furthest = 0f;

        // Half the car's length is added to track the nose, which is what meets the wall.
        rig.Drive(car, Gas, 8, () => furthest = MathF.Max(furthest, car.Transform.Position.Z + DrivingRig.CarHalfLength));

        Assert.InRange(furthest, wallFace - 0.5f, wallFace + 0.05f);
        Assert.True(car.SpeedKmh < 1f, $"still pushing at {car.SpeedKmh} km/h");
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void Runs_out_of_fuel_stalls_and_restarts_only_when_refuelled()
    {
        var car = rig.AddCar();
        car.FuelTank.Capacity = 2f;
        car.FuelTank.Fuel = 0.5f;
        car.FuelTank.ConsumptionEnabled = true;
        car.FuelTank.FullThrottleRate = 0.1f;

        // Half a unit of fuel at 0.1 per second lasts 5 s at full throttle, so the engine must
        // still run at 4.5 s and stall within the following second.
        rig.Drive(car, Gas, 4.5);
        Assert.True(car.EngineRunning);
        rig.Host.RunUntil(() => !car.EngineRunning, 1, "the engine to stall");
        Assert.True(car.FuelTank.IsEmpty);
        var speedAtStall = car.SpeedKmh;
        rig.Drive(car, Gas, 3);

        Assert.True(car.SpeedKmh < speedAtStall - 3f, $"a stalled engine should not pull: {speedAtStall} then {car.SpeedKmh} km/h");
        Assert.True(car.InNeutral);
        // With an empty tank StartEngine refuses and returns false; after the refill the same call
        // succeeds.
        Assert.False(car.StartEngine());
        car.FuelTank.Refill();
        Assert.True(car.StartEngine());
    }

    [Fact]
    public void Fuel_is_not_burnt_while_consumption_is_off()
    {
        var car = rig.AddCar();
        car.FuelTank.Fuel = 10f;

        rig.Drive(car, Gas, 3);

        // Compared without tolerance: even the smallest amount burnt would fail. The test leaves
        // ConsumptionEnabled at its default, so it also pins that default to off.
        Assert.Equal(10f, car.FuelTank.Fuel);
        Assert.True(car.EngineRunning);
    }

    [Fact]
    public void The_engine_switch_decides_whether_the_gas_pulls_and_permanent_throttle_pulls_without_the_pedal()
    {
        var car = rig.AddCar();
        car.StopEngine();
        rig.Drive(car, Gas, 2);
        Assert.True(car.SpeedKmh < 0.1f);
        Assert.Equal(0f, car.Rpm);

        // The engine was stopped above, so toggling switches it back on.
        car.ToggleEngine();
        car.PermanentThrottle = true;
        rig.Drive(car, DriverCommand.None, 2);
        Assert.True(car.SpeedKmh > 20f);

        car.PermanentThrottle = false;
        var speed = car.SpeedKmh;
        rig.Drive(car, DriverCommand.None, 1);
        Assert.True(car.SpeedKmh < speed);
    }

    [Theory]
    [InlineData(Key.Up, 1)]
    [InlineData(Key.W, 1)]
    [InlineData(Key.Down, -1)]
    [InlineData(Key.S, -1)]
    public void The_keyboard_drives_the_player_vehicle_forward_and_into_reverse(Key key, int direction)
    {
        var car = rig.AddCar(player: true);

        rig.Host.HoldKey(key, 2);

        Assert.Equal(direction, car.Direction);
        Assert.True(car.Transform.Position.Z * direction > 1f, $"moved to z = {car.Transform.Position.Z}");
        // SpeedKmh is expected to be positive in reverse too. Backwards the ceiling is
        // ReverseTopSpeed; forwards TopSpeed is added to it, which makes a loose bound.
        Assert.InRange(car.SpeedKmh, 1f, car.ReverseTopSpeed + (direction > 0 ? car.TopSpeed : 0f));
    }

    [Theory]
    [InlineData(Key.Left, -1)]
    [InlineData(Key.A, -1)]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.D, 1)]
    public void Steering_keys_turn_the_player_vehicle(Key key, int side)
    {
        var car = rig.AddCar(player: true);
        // The gas key stays down while the steering key is held, because the car has to roll for
        // steering to change its heading.
        rig.Host.Keys.Hold(Key.Up);
        rig.Host.Step(1);

        rig.Host.HoldKey(key, 1);

        Assert.True(DrivingRig.Heading(car.Transform) * side > 10f, $"heading {DrivingRig.Heading(car.Transform)}");
    }

    [Fact]
    public void Space_pulls_the_handbrake_and_keyboard_input_can_be_switched_off()
    {
        var car = rig.AddCar(player: true);
        rig.Host.HoldKey(Key.Up, 3);
        var speed = car.SpeedKmh;

        rig.Host.HoldKey(Key.Space, 1);
        Assert.True(car.SpeedKmh < speed - 10f, $"handbrake took {speed} km/h only to {car.SpeedKmh}");

        VehiclePackage.Of(rig.World).Settings.KeyboardEnabled = false;
        var before = car.Transform.Position.Z;
        // Space is pressed again with the keyboard switched off; had it still braked, the car
        // would not coast on as the last check demands.
        rig.Host.HoldKey(Key.Space, 0.5);
        rig.Host.Step(1);
        rig.Host.HoldKey(Key.Up, 1);
        Assert.True(car.SpeedKmh < speed, "keys should be ignored");
        Assert.True(car.Transform.Position.Z - before > 1f, "the car should coast on");
    }

    [Fact]
    public void On_screen_buttons_drive_the_player_vehicle()
    {
        var car = rig.AddCar(player: true);
        var input = VehiclePackage.Of(rig.World).Input;

        input.GasHeld = true;
        rig.Host.Step(2);
        input.Release();

        Assert.True(car.SpeedKmh > 20f);
    }

    [Fact]
    public void Behaviour_presets_change_the_handling()
    {
        float Turn(VehicleBehaviourPreset preset)
        {
            // Each call builds a separate rig, so the runs share no world, and the preset is set
            // before the car is added.
            var drive = new DrivingRig();
            VehiclePackage.Of(drive.World).Settings.BehaviourPreset = preset;
            var car = drive.AddCar();
            drive.SpeedUpTo(car, 90);
            var before = DrivingRig.Heading(car.Transform);
            drive.Drive(car, new DriverCommand(0.5f, 0, 1, false), 1);
            return DrivingRig.Heading(car.Transform) - before;
        }

        var simulator = Turn(VehicleBehaviourPreset.Simulator);
        var arcade = Turn(VehicleBehaviourPreset.Arcade);

        Assert.True(arcade > simulator * 1.3f, $"arcade turned {arcade} degrees, simulator {simulator}");
        // Two identical runs must agree to the last bit, which holds the simulation to being
        // deterministic.
        Assert.Equal(Turn(VehicleBehaviourPreset.Custom), Turn(VehicleBehaviourPreset.Custom));
    }

    [Fact]
    public void Wheel_models_spin_with_the_road_the_front_ones_steer_and_all_ride_on_their_springs()
    {
        var car = rig.AddCar();
        var wheels = new Busline.Engine.Scene.Transform[4];
        for (var i = 0; i < 4; i++)
        {
            wheels[i] = rig.World.CreateObject($"wheel{i}", car.Transform).Transform;
            // Even indexes are left and odd ones right, the first two are front: the order is
            // front left, front right, rear left, rear right.
            wheels[i].LocalPosition = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, -0.5f, i < 2 ? 1.3f : -1.3f);
        }
        car.WheelModels = wheels;
        rig.SpeedUpTo(car, 20);

        rig.Drive(car, new DriverCommand(0.2f, 0, 1, false), 0.5);

        Assert.Equal(car.SteerAngle, wheels[0].LocalEulerAngles.Y, 0.5f);
        Assert.Equal(0f, wheels[2].LocalEulerAngles.Y, 0.5f);
        Assert.NotEqual(0f, wheels[3].LocalEulerAngles.X);
        Assert.Equal(-1.3f, wheels[3].LocalPosition.Z);
        // At rest the springs carry the car's weight: compression g / stiffness (about 0.1) above full droop.
        Assert.InRange(wheels[2].LocalPosition.Y, car.WheelMountHeight - car.SuspensionTravel + 0.05f, car.WheelMountHeight - car.SuspensionTravel + 0.2f);
    }

    [Fact]
    public void The_player_vehicle_is_the_last_player_vehicle_enabled()
    {
        var package = VehiclePackage.Of(rig.World);
        var first = rig.AddCar(player: true, name: "first");
        var second = rig.AddCar(new Vector3(10, 0.9f, 0), player: true, name: "second");
        rig.AddCar(new Vector3(20, 0.9f, 0), name: "ai");
        // The vehicle added last is not a player vehicle, so it must not displace the second one.
        Assert.Same(second, package.PlayerVehicle);

        second.GameObject.SetActive(false);
        Assert.Same(first, package.PlayerVehicle);

        // The second vehicle is still inactive here, so clearing the flag on the first leaves no
        // candidate and the result is null.
        first.IsPlayer = false;
        Assert.Null(package.PlayerVehicle);
    }

    /// <summary>
    /// The RearAxle property is a distance behind the vehicle's origin, hence the minus sign.
    /// </summary>
    private static Vector3 RearAxle(VehicleController vehicle) => vehicle.Transform.TransformPoint(new Vector3(0, 0, -vehicle.RearAxle));

    private static Vector3 FrontAxle(VehicleController vehicle) => vehicle.Transform.TransformPoint(new Vector3(0, 0, vehicle.FrontAxle));
}
