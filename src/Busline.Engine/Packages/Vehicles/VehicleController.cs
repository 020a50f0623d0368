using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Engine.Packages;

/// <summary>
/// Drives the rigid body on its object like a car: four suspension rays hold it above the ground, the
/// engine pushes it through an automatic gearbox up to its top speed, the brakes and handbrake slow it,
/// and steering turns it about its rear axle as a bicycle model does. The controller owns the body's
/// rotation: it levels the body onto the ground under the wheels, keeps it as it is in the air, and turns
/// it for steering; a body whose rotation is frozen keeps its rotation. Its collider meets walls and
/// traffic through the physics layer. Player vehicles read the package's controls and the keyboard;
/// others follow <see cref="Command"/>.
/// </summary>
public sealed class VehicleController : Behaviour
{
    private const float Gravity = 9.81f;
    private const float KmhPerMetrePerSecond = 3.6f;
    private const float StandstillSpeed = 0.5f;
    private const float StoppedSpeed = 0.1f;
    private const float SpringRate = 100f;
    private const float SpringDamping = 16f;
    private const float GroundSettleRate = 8f;
    private const float AirLevelRate = 0.6f;
    private const float RollingResistance = 0.2f;
    private const float EngineBraking = 0.6f;
    private const float AirDrag = 0.0004f;
    private const float HandbrakeSideGrip = 0.35f;
    private const float HandbrakeDeceleration = 0.5f;

    [CloneIgnore] private readonly VehicleWheels wheels = new();
    [CloneIgnore] private RigidBody? body;
    [CloneIgnore] private bool registeredAsPlayer;
    [CloneIgnore] private float steerAngle;
    [CloneIgnore] private float wheelTurn;
    private bool isPlayer = true;

    /// <summary>The top speed in km/h; the engine pushes no further.</summary>
    public float TopSpeed { get; set; } = 160f;

    /// <summary>The top speed in reverse, in km/h.</summary>
    public float ReverseTopSpeed { get; set; } = 20f;

    /// <summary>The engine's torque in newton metres; through the gears it sets the pull at each speed.</summary>
    public float EngineTorque { get; set; } = 300f;

    /// <summary>The brakes' torque in newton metres at the wheels.</summary>
    public float BrakeTorque { get; set; } = 3000f;

    /// <summary>The engine's idle rpm.</summary>
    public float MinEngineRpm { get; set; } = 800f;

    /// <summary>The engine's highest rpm, reached at the top of each gear.</summary>
    public float MaxEngineRpm { get; set; } = 7000f;

    /// <summary>The wheels' radius.</summary>
    public float WheelRadius { get; set; } = 0.4f;

    /// <summary>The front axle's distance ahead of the object's origin.</summary>
    public float FrontAxle { get; set; } = 1.3f;

    /// <summary>The rear axle's distance behind the object's origin; the vehicle turns about this axle.</summary>
    public float RearAxle { get; set; } = 1.3f;

    /// <summary>The distance between the left and right wheels.</summary>
    public float TrackWidth { get; set; } = 1.6f;

    /// <summary>The height of the wheel mounts in the object's local space (inside or under its collider).</summary>
    public float WheelMountHeight { get; set; }

    /// <summary>How far each wheel travels on its spring.</summary>
    public float SuspensionTravel { get; set; } = 0.3f;

    /// <summary>The front wheels' full steering lock in degrees.</summary>
    public float MaxSteerAngle { get; set; } = 35f;

    /// <summary>The handling used while the package's behaviour preset is <see cref="VehicleBehaviourPreset.Custom"/>.</summary>
    public HandlingProfile CustomHandling { get; set; } = new(1.2f, 1f, 4f, 0.45f);

    /// <summary>The layers the wheels stand on.</summary>
    public LayerMask GroundMask { get; set; } = LayerMask.DefaultRaycast;

    /// <summary>The wheel models (front left, front right, rear left, rear right) to spin, steer and lift; optional.</summary>
    public Transform?[] WheelModels { get; set; } = [];

    /// <summary>The fuel tank.</summary>
    [field: CloneIgnore]
    public FuelTank FuelTank { get; } = new();

    /// <summary>The gearbox.</summary>
    [field: CloneIgnore]
    public AutomaticGearbox Gearbox { get; } = new();

    /// <summary>True while the engine runs; only a running engine drives.</summary>
    public bool EngineRunning { get; private set; } = true;

    /// <summary>True: the gas pedal is held down whatever the driver does.</summary>
    public bool PermanentThrottle { get; set; }

    /// <summary>True: the vehicle follows the package's controls and the keyboard, and is the package's player vehicle.</summary>
    public bool IsPlayer
    {
        get => isPlayer;
        set
        {
            isPlayer = value;
            UpdatePlayerRegistration();
        }
    }

    /// <summary>What a vehicle that is not the player's is told to do.</summary>
    [field: CloneIgnore]
    public DriverCommand Command { get; set; }

    /// <summary>The forward speed in metres per second; negative when rolling backwards.</summary>
    [field: CloneIgnore]
    public float Speed { get; private set; }

    /// <summary>The speed in km/h, as the speedometer shows it.</summary>
    public float SpeedKmh => MathF.Abs(Speed) * KmhPerMetrePerSecond;

    /// <summary>The engine speed in revolutions per minute.</summary>
    public float Rpm => Gearbox.Rpm;

    /// <summary>The forward gear, 0 for first.</summary>
    public int Gear => Gearbox.Gear;

    /// <summary>True while a gear change is in progress.</summary>
    public bool IsShifting => Gearbox.IsShifting;

    /// <summary>1 while driving forward, −1 in reverse.</summary>
    [field: CloneIgnore]
    public int Direction { get; private set; } = 1;

    /// <summary>True while no gear drives the wheels: the engine is off, or the vehicle stands with no pedal down.</summary>
    [field: CloneIgnore]
    public bool InNeutral { get; private set; } = true;

    /// <summary>True while any wheel touches the ground.</summary>
    public bool IsGrounded => wheels.GroundedCount > 0;

    /// <summary>The front wheels' steering angle in degrees, positive to the right.</summary>
    public float SteerAngle => steerAngle;

    /// <summary>The body this controller drives (on the same object).</summary>
    public RigidBody? Body => body;

    /// <summary>The handling in use: the package preset's, or <see cref="CustomHandling"/>.</summary>
    public HandlingProfile Handling => HandlingProfile.For(VehiclePackage.Of(World).Settings.BehaviourPreset, CustomHandling);

    /// <summary>The full-brake deceleration in m/s² the tuning gives: brake torque through the wheels, at most what the tyres grip.</summary>
    public float BrakeDeceleration
    {
        get
        {
            var mass = body?.Mass ?? 1f;
            return MathF.Min(BrakeTorque / (WheelRadius * mass), Handling.Grip * Gravity);
        }
    }

    /// <summary>Starts the engine; an empty tank with consumption on keeps it off.</summary>
    public bool StartEngine()
    {
        if (FuelTank.ConsumptionEnabled && FuelTank.IsEmpty) return false;
        EngineRunning = true;
        return true;
    }

    /// <summary>Stops the engine.</summary>
    public void StopEngine()
    {
        EngineRunning = false;
        Gearbox.Reset();
    }

    /// <summary>The engine switch: starts a stopped engine, stops a running one.</summary>
    public void ToggleEngine()
    {
        if (EngineRunning) StopEngine();
        else StartEngine();
    }

    protected internal override void OnCreated()
    {
        body = GetComponent<RigidBody>();
        if (body is null) Log.Error($"VehicleController on '{Name}' needs a RigidBody on the same object.");
    }

    protected internal override void OnEnabled() => UpdatePlayerRegistration();

    protected internal override void OnDisabled() => UpdatePlayerRegistration();

    protected internal override void OnPhysicsStep()
    {
        if (!body.IsAlive()) return;
        var seconds = Time.DeltaTime;
        var command = ReadCommand();
        var handling = Handling;
        wheels.Arrange(FrontAxle, RearAxle, TrackWidth, WheelMountHeight);
        wheels.Probe(World.Physics, Transform, SuspensionTravel + WheelRadius, GroundMask, seconds);

        var velocity = body.Velocity;
        var up = Transform.Up;
        var ground = wheels.GroundedCount > 0 ? wheels.GroundNormal(up) : Vector3.UnitY;
        var forward = Along(Transform.Forward, IsGrounded ? ground : up);
        var right = Vector3.Cross(IsGrounded ? ground : up, forward);
        var forwardSpeed = Vector3.Dot(velocity, forward);
        var speedShare = Math.Clamp(MathF.Abs(forwardSpeed) / TopSpeedPerSecond, 0f, 1f);
        SteerTowards(command.Steer, handling, speedShare, seconds);

        var yawRate = 0f;
        if (IsGrounded)
        {
            var newForwardSpeed = DriveAndBrake(forwardSpeed, command, handling, seconds);
            yawRate = YawRate(newForwardSpeed, handling);
            var sideSpeed = Vector3.Dot(velocity, right);
            var sideGrip = handling.Grip * handling.SideGrip * (command.Handbrake ? HandbrakeSideGrip : 1f) * Gravity * wheels.GroundedShare * seconds;
            // The rear axle does not slide sideways, so the origin ahead of it swings out with the turn.
            var newSideSpeed = MoveTowards(sideSpeed, yawRate * RearAxle, sideGrip);
            body.AddForce(forward * (newForwardSpeed - forwardSpeed) + right * (newSideSpeed - sideSpeed), ForceMode.VelocityChange);
            body.AddForce(up * SuspensionAcceleration(), ForceMode.Acceleration);
            forwardSpeed = newForwardSpeed;
        }
        Orient(ground, yawRate, seconds);
        body.AngularVelocity = Vector3.Zero;

        Speed = forwardSpeed;
        InNeutral = !EngineRunning || (MathF.Abs(forwardSpeed) < StandstillSpeed && DrivePedal(command) <= 0f);
        Gearbox.Update(forwardSpeed, TopSpeedPerSecond, MinEngineRpm, MaxEngineRpm, EngineRunning, seconds);
        BurnFuel(DrivePedal(command), seconds);
    }

    protected internal override void OnLateFrame()
    {
        if (WheelModels.Length == 0) return;
        wheelTurn = Rotations.Wrap360(wheelTurn + Speed / MathF.Max(WheelRadius, 0.01f) * Time.DeltaTime * Rotations.RadToDeg);
        for (var i = 0; i < WheelModels.Length && i < VehicleWheels.Count; i++)
        {
            if (WheelModels[i] is not { } model) continue;
            // The wheel keeps its place along and across the vehicle and rides up and down on its spring.
            var place = model.LocalPosition;
            model.LocalPosition = new Vector3(place.X, wheels.LocalMount(i).Y - SuspensionTravel + wheels.Compression(i), place.Z);
            model.LocalRotation = Rotations.FromEuler(wheelTurn, i < 2 ? steerAngle : 0f, 0f);
        }
    }

    private float TopSpeedPerSecond => MathF.Max(TopSpeed, 1f) / KmhPerMetrePerSecond;

    private DriverCommand ReadCommand()
    {
        var package = VehiclePackage.Of(World);
        var settings = package.Settings;
        var command = isPlayer ? package.Input.Read(settings.ControlScheme, settings.KeyboardEnabled ? World.Keyboard : null) : Command;
        return PermanentThrottle ? command with { Throttle = 1f } : command;
    }

    /// <summary>The pedal that drives in the current direction: gas forward, brake in reverse.</summary>
    private float DrivePedal(DriverCommand command) => Direction > 0 ? command.Throttle : command.Brake;

    private float DriveAndBrake(float forwardSpeed, DriverCommand command, HandlingProfile handling, float seconds)
    {
        // At a standstill the brake pedal selects reverse and the gas pedal forward again.
        if (MathF.Abs(forwardSpeed) < StoppedSpeed)
        {
            if (Direction > 0 && command.Brake > 0f && command.Throttle <= 0f) Direction = -1;
            else if (Direction < 0 && command.Throttle > 0f) Direction = 1;
        }
        var drivePedal = DrivePedal(command);
        var stopPedal = Direction > 0 ? command.Brake : command.Throttle;
        var traction = handling.Grip * Gravity * wheels.GroundedShare;
        var speed = forwardSpeed;
        if (EngineRunning && !Gearbox.IsShifting && drivePedal > 0f)
        {
            var limit = Direction > 0 ? TopSpeedPerSecond : ReverseTopSpeed / KmhPerMetrePerSecond;
            var along = speed * Direction;
            // The engine pushes up to the limit and no further; above it (downhill) it does not push.
            if (along < limit) speed = MathF.Min(along + MathF.Min(EnginePull(), traction) * drivePedal * seconds, limit) * Direction;
        }
        var braking = stopPedal * BrakeTorque / WheelRadius * body!.InverseMass + (command.Handbrake ? HandbrakeDeceleration * handling.Grip * Gravity : 0f);
        var slowing = MathF.Min(braking, traction) + RollingResistance + AirDrag * speed * speed
            + (EngineRunning && drivePedal <= 0f ? EngineBraking : 0f);
        return MoveTowards(speed, 0f, slowing * seconds);
    }

    /// <summary>
    /// The engine's pull in m/s² in the engaged gear: torque times the gear's ratio over the wheel radius, per
    /// unit of mass. Each gear's ratio brings the engine to its highest rpm at the top of the gear, so the
    /// wheel radius cancels out and the pull is torque × top angular speed ÷ (gear top speed × mass).
    /// </summary>
    private float EnginePull()
    {
        var topAngularSpeed = MaxEngineRpm * MathF.PI / 30f;
        return EngineTorque * topAngularSpeed / (TopSpeedPerSecond * Gearbox.GearTopShare(Gearbox.Gear)) * body!.InverseMass;
    }

    private float YawRate(float forwardSpeed, HandlingProfile handling)
    {
        var yawRate = forwardSpeed * MathF.Tan(steerAngle * Rotations.DegToRad) / MathF.Max(FrontAxle + RearAxle, 0.1f);
        // The tyres hold the turn only up to their grip; beyond it the vehicle runs wide.
        var most = handling.Grip * Gravity / MathF.Max(MathF.Abs(forwardSpeed), 1f);
        return Math.Clamp(yawRate, -most, most);
    }

    private void SteerTowards(float steer, HandlingProfile handling, float speedShare, float seconds)
    {
        var lockAngle = MaxSteerAngle * (1f + (handling.HighSpeedSteer - 1f) * speedShare);
        steerAngle = MoveTowards(steerAngle, Math.Clamp(steer, -1f, 1f) * lockAngle, handling.SteerSpeed * MaxSteerAngle * seconds);
    }

    private float SuspensionAcceleration()
    {
        var total = 0f;
        for (var i = 0; i < VehicleWheels.Count; i++)
        {
            if (wheels.IsGrounded(i)) total += MathF.Max(0f, SpringRate * wheels.Compression(i) + SpringDamping * wheels.CompressionRate(i));
        }
        return total / VehicleWheels.Count;
    }

    private void Orient(Vector3 ground, float yawRate, float seconds)
    {
        if ((body!.Constraints & BodyConstraints.FreezeRotation) == BodyConstraints.FreezeRotation) return;
        var rate = IsGrounded ? GroundSettleRate : AirLevelRate;
        var up = Vector3.Normalize(Vector3.Lerp(Transform.Up, ground, 1f - MathF.Exp(-rate * seconds)));
        var forward = Rotations.AngleAxis(yawRate * Rotations.RadToDeg * seconds, up).Rotate(Transform.Forward);
        body.Rotation = Rotations.LookRotation(Along(forward, up), up);
    }

    private void BurnFuel(float throttle, float seconds)
    {
        if (!EngineRunning) return;
        FuelTank.Burn(throttle, seconds);
        if (FuelTank.ConsumptionEnabled && FuelTank.IsEmpty) StopEngine();
    }

    private void UpdatePlayerRegistration()
    {
        var shouldRegister = isPlayer && IsActiveAndEnabled && !IsDestroyed;
        if (shouldRegister == registeredAsPlayer || Owner is null) return;
        var package = VehiclePackage.Of(World);
        if (shouldRegister) package.AddPlayerVehicle(this);
        else package.RemovePlayerVehicle(this);
        registeredAsPlayer = shouldRegister;
    }

    /// <summary>A direction made level with a surface: its part along the surface, as a unit vector.</summary>
    private static Vector3 Along(Vector3 direction, Vector3 surfaceUp)
    {
        var flat = direction - surfaceUp * Vector3.Dot(direction, surfaceUp);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : direction;
    }

    private static float MoveTowards(float value, float target, float maxStep) =>
        MathF.Abs(target - value) <= maxStep ? target : value + MathF.Sign(target - value) * maxStep;
}
