using Busline.Engine.Packages;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>The tuning the race and the mega ramp give the bus: fast, strong and with hard brakes.</summary>
public static class RaceTuning
{
    /// <summary>The tag of the race's finish marker.</summary>
    public const string FinishTag = "RaceCollider";

    /// <summary>Writes the race tuning into the bus's vehicle controller.</summary>
    public static void Apply(GameObject bus)
    {
        if (bus.GetComponent<VehicleController>() is not { } vehicle) return;
        vehicle.TopSpeed = 220f;
        vehicle.EngineTorque = 100000f;
        vehicle.BrakeTorque = 160000f;
        vehicle.MinEngineRpm = 1500f;
        vehicle.MaxEngineRpm = 12000f;
    }
}
