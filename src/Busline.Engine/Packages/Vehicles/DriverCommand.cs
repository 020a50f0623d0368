namespace Busline.Engine.Packages;

/// <summary>What the driver asks of a vehicle in one step.</summary>
/// <param name="Throttle">Gas pedal, 0 to 1.</param>
/// <param name="Brake">Brake pedal, 0 to 1 (held at a standstill it selects reverse).</param>
/// <param name="Steer">Steering, −1 full left to 1 full right.</param>
/// <param name="Handbrake">True while the handbrake is pulled.</param>
public readonly record struct DriverCommand(float Throttle, float Brake, float Steer, bool Handbrake)
{
    /// <summary>Hands off, feet off.</summary>
    public static DriverCommand None => default;
}
