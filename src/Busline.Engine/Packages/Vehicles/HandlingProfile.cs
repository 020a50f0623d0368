namespace Busline.Engine.Packages;

/// <summary>How a vehicle grips and steers.</summary>
/// <param name="Grip">Tyre friction: the most acceleration the tyres pass to the road, in g.</param>
/// <param name="SideGrip">The share of <paramref name="Grip"/> the tyres hold sideways (1 holds the line, less slides).</param>
/// <param name="SteerSpeed">How fast the wheels turn toward the steering input, in full locks per second.</param>
/// <param name="HighSpeedSteer">The share of the full steering lock left at top speed.</param>
public readonly record struct HandlingProfile(float Grip, float SideGrip, float SteerSpeed, float HighSpeedSteer)
{
    /// <summary>The handling a preset stands for; <see cref="VehicleBehaviourPreset.Custom"/> gives the vehicle's own.</summary>
    public static HandlingProfile For(VehicleBehaviourPreset preset, HandlingProfile custom) => preset switch
    {
        VehicleBehaviourPreset.Simulator => new(1.0f, 1.0f, 2.5f, 0.3f),
        VehicleBehaviourPreset.Arcade => new(1.4f, 1.0f, 5f, 0.5f),
        VehicleBehaviourPreset.Drift => new(1.1f, 0.55f, 4f, 0.6f),
        _ => custom,
    };
}
