using Busline.Engine.Scene;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Hud;

namespace Busline.Game.Career.Levels;

/// <summary>What every level script has: the city's controller and HUD at hand, and the reset-bus button that puts the bus back at the reset pose.</summary>
public abstract class LevelScript : Behaviour, IBusReset
{
    /// <summary>Seconds the bus is held after a reset before it is free again.</summary>
    public const float ResetHold = 0.25f;

    public Transform tempTransform = null!;

    /// <summary>The city's level controller.</summary>
    protected static GameManager Core => GameManager.ins!;

    /// <summary>The HUD on the bus canvas.</summary>
    protected static UIDashboardDisplay? Hud => Core.busCanvas.GetComponent<UIDashboardDisplay>();

    /// <inheritdoc />
    public virtual void ReSetBtn()
    {
        Core.HoldBusAt(tempTransform);
        Invoke(nameof(StopBus), ResetHold);
    }

    /// <summary>Releases the bus after a reset.</summary>
    public virtual void StopBus() => Core.SetBusDrag(CareerLevel.DriveDrag);

    /// <summary>The reset-bus button shows, among the driving controls so that it hides with them.</summary>
    protected static void ShowResetButton()
    {
        Core.megaRampResetButton.SetActive(true);
        if (Hud is { } hud) Core.megaRampResetButton.Transform.SetParent(hud.controllerButtons.Transform);
    }
}
