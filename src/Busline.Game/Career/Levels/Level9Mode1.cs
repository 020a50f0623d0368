using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Game.Career.Dialogue;

namespace Busline.Game.Career.Levels;

/// <summary>
/// The brake failure: the bus sets off with its throttle stuck and no brakes; once the player accepts the
/// objective the throttle lets go and the bus slows, and it is won when it has rolled to a stop.
/// </summary>
public sealed class Level9Mode1 : LevelScript
{
    /// <summary>The objective of the level.</summary>
    public const string Objective = "Brake is not working. Steer the bus until it stop.";

    /// <summary>Seconds before the objective can be accepted.</summary>
    public const float OkDelay = 6f;

    /// <summary>The drag once the objective is accepted.</summary>
    public const float RollingDrag = 0.1f;

    /// <summary>The drag below <see cref="SlowSpeed"/>.</summary>
    public const float SlowDrag = 0.5f;

    /// <summary>The speed in km/h below which the bus slows harder.</summary>
    public const float SlowSpeed = 20f;

    /// <summary>The speed in km/h at which the bus counts as stopped.</summary>
    public const float StoppedSpeed = 1f;

    public string objective = "";
    public Transform startingPoint = null!;
    public GameObject warningGameObject = null!;
    public bool isObjectiveOk;

    private static VehicleController? Vehicle => Core.activeBus.GetComponent<VehicleController>();

    /// <inheritdoc />
    protected override void OnStarted()
    {
        Core.busCamera.SetActive(false);
        Core.busCanvas.SetActive(false);
        warningGameObject.SetActive(true);
        Core.SetBusPositionAndRotation(startingPoint);
        objective = Objective;
        StartGamePlay();
    }

    /// <summary>The bus sets off on its own: throttle stuck, no controls, and the objective's OK held back for a while.</summary>
    public void StartGamePlay()
    {
        Core.busCamera.SetActive(true);
        Core.busCanvas.SetActive(true);
        TypingText.ins?.ShowDlgBar(objective);
        if (Vehicle is { } vehicle)
        {
            vehicle.StartEngine();
            vehicle.PermanentThrottle = true;
        }
        Hud?.controllerButtons.SetActive(false);
        tempTransform = startingPoint;
        ShowResetButton();
        if (TypingText.ins is { } bar)
        {
            // The typing would offer OK as soon as it ends; the bus must run on its own first.
            bar.okHeld = true;
            bar.okButton.SetActive(false);
        }
        Invoke(nameof(OkButtonOn), OkDelay);
    }

    /// <summary>The objective's OK button comes back.</summary>
    public void OkButtonOn()
    {
        if (TypingText.ins is not { } bar) return;
        bar.okHeld = false;
        bar.OkOn();
    }

    /// <summary>The player accepted the objective: the steering comes back without the pedals, the throttle lets go and the bus rolls out.</summary>
    public void AcceptObjective()
    {
        Hud?.controllerButtons.SetActive(true);
        VehiclePackage.Of(World).Settings.ShowPedalButtons(false);
        if (Vehicle is { } vehicle) vehicle.PermanentThrottle = false;
        Core.SetBusDrag(RollingDrag);
        isObjectiveOk = true;
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (!isObjectiveOk || Vehicle is not { } vehicle) return;
        if (vehicle.SpeedKmh <= SlowSpeed) Core.SetBusDrag(SlowDrag);
        if (vehicle.SpeedKmh > StoppedSpeed) return;
        isObjectiveOk = false;
        Success();
    }

    /// <summary>The level is won.</summary>
    public void Success() => Core.GameSuccess();

    /// <summary>Releases the bus after a reset: it rolls out as before once the objective is accepted.</summary>
    public override void StopBus() => Core.SetBusDrag(isObjectiveOk ? RollingDrag : CareerLevel.DriveDrag);
}
