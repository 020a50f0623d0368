using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Dialogue;
using Busline.Game.Career.Hud;

namespace Busline.Game.Career.Levels;

/// <summary>
/// The fuel level: the bus sets off with little fuel and a burning engine, fills up at the fuel station
/// first, then picks up at one stop and drops at another; a strike and a building fire may be seen on the way.
/// </summary>
public sealed class Level2New : DropLevel
{
    /// <summary>The fuel in the tank at the start.</summary>
    public const float StartingFuel = 20f;

    /// <summary>The tag of the marker at the fuel station.</summary>
    public const string FuelTag = "Fuel";

    /// <summary>The drag that keeps the bus firm while it fills up.</summary>
    public const float RefuelDrag = 500f;

    /// <summary>The caption while the bus fills up.</summary>
    public const string RefillCaption = "Refill the Fuel.";

    public Transform fuelPoint = null!;
    public GameObject cutScene = null!;
    public GameObject cutSceneStrike = null!;
    public GameObject cutSceneFire = null!;

    private static VehicleController? Vehicle => Core.activeBus.GetComponent<VehicleController>();

    /// <inheritdoc />
    protected override void OnStarted()
    {
        StartGAmePlay();
        if (Vehicle is { } vehicle)
        {
            vehicle.FuelTank.ConsumptionEnabled = true;
            vehicle.FuelTank.Fuel = StartingFuel;
        }
        Core.fuelSlider?.GameObject.SetActive(true);
    }

    /// <summary>Objective, the marker at the fuel station, the bus at the start, three passengers, the reset button.</summary>
    public void StartGAmePlay()
    {
        BeginPlay(placesBus: true, createsPassengers: true);
        Core.SetDestinationPositionAndRotation(fuelPoint);
        Core.collider.Tag = FuelTag;
    }

    /// <summary>The bus is at the pump: it stands firm while the refuelling plays, the nozzle in its tank.</summary>
    public void FillFuel()
    {
        Core.SetBusPositionAndRotation(fuelPoint);
        Core.SetBusDrag(RefuelDrag);
        cutScene.SetActive(true);
        Bus.fuelNozel?.SetActive(true);
        Core.busCamera.SetActive(false);
        Core.busCanvas.SetActive(false);
        TypingTextCutScene.ins?.ShowDlgBar(RefillCaption);
    }

    /// <summary>The tank is full: the bus drives on to the pick-up stop.</summary>
    public void AfterFuelRefill()
    {
        cutScene.SetActive(false);
        Bus.fuelNozel?.SetActive(false);
        Core.ReleaseBus();
        Core.collider.Tag = GameManager.MarkerTag;
        Core.SetDestinationPositionAndRotation(pickPoint);
        TypingTextCutScene.ins?.HideObjectivePanel();
        if (Core.fuelSlider?.GetComponent<UIAnimator>() is { } blink) blink.Enabled = false;
        Vehicle?.FuelTank.Refill();
    }

    /// <summary>Shows the refuelling.</summary>
    public void TurnOnCutScene() => cutScene.SetActive(true);

    /// <summary>The scene switches the music to the thrill clip.</summary>
    public void ChangeBGSound() => PlayThrillMusic();

    /// <inheritdoc />
    public override void OnDoorOpen() => PickUpOrDrop(boarded: 1, drop: 1, "Walk");

    /// <summary>Passengers aboard: on to the drop stop.</summary>
    public void AfterPickUp() => DriveOnToDrop();

    /// <summary>Success with the HUD shown and the driving controls put away.</summary>
    public override void Success()
    {
        Core.busCanvas.SetActive(true);
        Hud?.controllerButtons.SetActive(false);
        Core.GameSuccess();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // A dry tank stops the engine for good: the level is lost rather than left without a way on.
        if (Vehicle is { FuelTank.IsEmpty: true } && Core.TryFail())
        {
            Core.SetBusDrag(HoldDrag);
            Core.Fail.SetActive(true);
            LevelEvents.Send(World, "Level_Fail_M_");
        }
    }

    /// <inheritdoc />
    protected override void Arrived(int passenger)
    {
        switch (statusCheck)
        {
            case 1:
                Seat(passenger);
                if (passenger != 3) return;
                Core.BusDoors(false);
                Core.cutsceneBars.SetActive(false);
                LookBackAtBus();
                Invoke(nameof(AfterPickUp), RelayLevel.WaitBeforeDriving);
                break;
            case 2:
                WalkAway(passenger, WalkAwayPath(passenger));
                if (passenger != 3) return;
                Core.BusDoors(false);
                Invoke(nameof(Success), SuccessDelay);
                break;
        }
    }
}
