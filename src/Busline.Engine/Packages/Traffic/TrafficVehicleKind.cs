using Busline.Engine.Scene;

namespace Busline.Engine.Packages;

/// <summary>One kind of traffic vehicle: the template its cars are copied from and how often it spawns.</summary>
public sealed class TrafficVehicleKind
{
    /// <summary>The template of the kind's cars (a body and collider on the root, optionally a <see cref="TrafficCar"/> with its own tuning).</summary>
    public GameObject? Template { get; set; }

    /// <summary>
    /// How often this kind spawns, as a percentage weight: each new car is of this kind with a chance of
    /// this value over the sum of all kinds' values; 0 never spawns it.
    /// </summary>
    public float SpawnPercentage { get; set; } = 100f;
}
