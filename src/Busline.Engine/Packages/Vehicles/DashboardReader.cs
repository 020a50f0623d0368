using Busline.Engine.Scene;

namespace Busline.Engine.Packages;

/// <summary>
/// The dashboard: every frame it copies speed, rpm, gear and fuel from a vehicle and turns the gauge
/// needles. Disabled, it keeps the last values it read.
/// </summary>
public sealed class DashboardReader : Behaviour
{
    /// <summary>The vehicle to read; null reads the player's vehicle.</summary>
    public VehicleController? Vehicle { get; set; }

    /// <summary>The speedometer needle, turned about its local z axis (optional).</summary>
    public Transform? SpeedNeedle { get; set; }

    /// <summary>The rev counter needle, turned about its local z axis (optional).</summary>
    public Transform? RpmNeedle { get; set; }

    /// <summary>The needle angle in degrees at zero.</summary>
    public float NeedleZeroAngle { get; set; } = 120f;

    /// <summary>The needle angle in degrees at the end of the dial.</summary>
    public float NeedleFullAngle { get; set; } = -120f;

    /// <summary>The speed in km/h at the end of the speedometer dial.</summary>
    public float SpeedDialMax { get; set; } = 240f;

    /// <summary>The rpm at the end of the rev counter dial.</summary>
    public float RpmDialMax { get; set; } = 8000f;

    /// <summary>The speed in km/h.</summary>
    [field: CloneIgnore] public float Speed { get; private set; }

    /// <summary>The engine speed in revolutions per minute.</summary>
    [field: CloneIgnore] public float Rpm { get; private set; }

    /// <summary>The forward gear, 0 for first.</summary>
    [field: CloneIgnore] public int Gear { get; private set; }

    /// <summary>1 when driving forward, −1 in reverse.</summary>
    [field: CloneIgnore] public int Direction { get; private set; } = 1;

    /// <summary>True while no gear drives the wheels.</summary>
    [field: CloneIgnore] public bool InNeutral { get; private set; } = true;

    /// <summary>True while a gear change is in progress.</summary>
    [field: CloneIgnore] public bool ChangingGear { get; private set; }

    /// <summary>The fuel in the tank, in litres.</summary>
    [field: CloneIgnore] public float Fuel { get; private set; }

    /// <summary>The tank's fill level, 0 to 1.</summary>
    [field: CloneIgnore] public float FuelLevel { get; private set; }

    protected internal override void OnFrame()
    {
        var vehicle = Vehicle.IsAlive() ? Vehicle : VehiclePackage.Of(World).PlayerVehicle;
        if (vehicle is null) return;
        Speed = vehicle.SpeedKmh;
        Rpm = vehicle.Rpm;
        Gear = vehicle.Gear;
        Direction = vehicle.Direction;
        InNeutral = vehicle.InNeutral;
        ChangingGear = vehicle.IsShifting;
        Fuel = vehicle.FuelTank.Fuel;
        FuelLevel = vehicle.FuelTank.Level;
        TurnNeedle(SpeedNeedle, Speed / SpeedDialMax);
        TurnNeedle(RpmNeedle, Rpm / RpmDialMax);
    }

    private void TurnNeedle(Transform? needle, float share)
    {
        if (needle is null) return;
        needle.LocalEulerAngles = new(0f, 0f, NeedleZeroAngle + (NeedleFullAngle - NeedleZeroAngle) * Math.Clamp(share, 0f, 1f));
    }
}
