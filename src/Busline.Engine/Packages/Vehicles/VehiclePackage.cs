using System.Runtime.CompilerServices;

namespace Busline.Engine.Packages;

/// <summary>The vehicle package of one world: its settings, the player's controls and the player's vehicle.</summary>
public sealed class VehiclePackage
{
    private static readonly ConditionalWeakTable<World, VehiclePackage> packages = new();
    private readonly List<VehicleController> playerVehicles = new();

    private VehiclePackage()
    {
    }

    /// <summary>The package of a world, made on first use.</summary>
    public static VehiclePackage Of(World world) => packages.GetValue(world, static _ => new VehiclePackage());

    /// <summary>The driving settings.</summary>
    public VehicleSettings Settings { get; } = new();

    /// <summary>The player's on-screen controls.</summary>
    public DrivingInput Input { get; } = new();

    /// <summary>The player's vehicle: the player-driven vehicle enabled last that is still enabled, or null.</summary>
    public VehicleController? PlayerVehicle => playerVehicles.Count == 0 ? null : playerVehicles[^1];

    internal void AddPlayerVehicle(VehicleController vehicle)
    {
        playerVehicles.Remove(vehicle);
        playerVehicles.Add(vehicle);
    }

    internal void RemovePlayerVehicle(VehicleController vehicle) => playerVehicles.Remove(vehicle);
}
