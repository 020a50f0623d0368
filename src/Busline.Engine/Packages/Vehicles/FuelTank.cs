namespace Busline.Engine.Packages;

/// <summary>A vehicle's fuel: how much it holds, how much is in it, and whether driving burns it.</summary>
public sealed class FuelTank
{
    private float capacity = 60f;
    private float fuel = 60f;

    /// <summary>The most fuel the tank holds, in litres.</summary>
    public float Capacity
    {
        get => capacity;
        set
        {
            capacity = MathF.Max(0f, value);
            fuel = MathF.Min(fuel, capacity);
        }
    }

    /// <summary>The fuel in the tank, in litres, between 0 and the capacity.</summary>
    public float Fuel
    {
        get => fuel;
        set => fuel = Math.Clamp(value, 0f, capacity);
    }

    /// <summary>True: a running engine burns fuel.</summary>
    public bool ConsumptionEnabled { get; set; }

    /// <summary>Litres per second a running engine burns when idling.</summary>
    public float IdleRate { get; set; } = 0.01f;

    /// <summary>Litres per second a running engine burns at full throttle.</summary>
    public float FullThrottleRate { get; set; } = 0.1f;

    /// <summary>True when the tank holds no fuel.</summary>
    public bool IsEmpty => fuel <= 0f;

    /// <summary>The tank's fill level, 0 to 1.</summary>
    public float Level => capacity <= 0f ? 0f : fuel / capacity;

    /// <summary>Fills the tank to its capacity.</summary>
    public void Refill() => fuel = capacity;

    /// <summary>Burns the fuel of a running engine over a time at a throttle (0 to 1).</summary>
    public void Burn(float throttle, float seconds)
    {
        if (!ConsumptionEnabled) return;
        Fuel = fuel - (IdleRate + (FullThrottleRate - IdleRate) * Math.Clamp(throttle, 0f, 1f)) * seconds;
    }
}
