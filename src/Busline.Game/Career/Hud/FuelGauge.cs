using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Controller;

namespace Busline.Game.Career.Hud;

/// <summary>The fuel level's gauge: its slider shows how full the active bus's tank is.</summary>
public sealed class FuelGauge : Behaviour
{
    public Slider slider = null!;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (GameManager.ins?.activeBus.GetComponent<VehicleController>() is { } vehicle) slider.Value = vehicle.FuelTank.Level;
    }
}
