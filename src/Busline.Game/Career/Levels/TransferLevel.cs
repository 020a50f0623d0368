using Busline.Engine.Scene;
using Busline.Game.Career.Controller;

namespace Busline.Game.Career.Levels;

/// <summary>
/// A pick-up, a mid-route cut-scene, then a detour: the marker waits, hidden, at a second point until the
/// cut-scene ends, and there (tagged "CutScene1") the bus meets something before it goes on to the drop.
/// Stages: 0 to the pick-up, 1 aboard, 2 on to the drop, 3 dropped.
/// </summary>
public abstract class TransferLevel : DropLevel
{
    /// <summary>The tag of the marker at the detour's point.</summary>
    public const string DetourTag = "CutScene1";

    public GameObject cutScene = null!;
    public GameObject cutSceneCollider = null!;
    public Transform pickFromBusPoint = null!;

    /// <inheritdoc />
    public override GameObject? MidRouteCutScene => cutScene;

    /// <inheritdoc />
    protected override void OnStarted() => StartGAmePlay();

    /// <summary>Objective, marker at the pick-up stop, bus at the start, three passengers, reset button, the level's random event armed.</summary>
    public void StartGAmePlay()
    {
        BeginPlay(placesBus: true, createsPassengers: true);
        ArmedRandomCutScene?.Transform.Parent?.GameObject.SetActive(true);
    }

    /// <inheritdoc />
    public override void OnDoorOpen() => PickUpOrDrop(boarded: 1, drop: 2, "Roll Jump");

    /// <summary>Passengers aboard: the bus drives on, the mid-route cut-scene armed and the marker waiting, hidden, at the detour.</summary>
    public void AfterPickUp()
    {
        NextStop(pickPoint, dropPoint);
        Drive();
        Core.SetDestinationPositionAndRotation(pickFromBusPoint);
        Core.collider.Tag = DetourTag;
        Core.collider.SetActive(false);
        cutSceneCollider.SetActive(true);
    }

    /// <summary>The cut-scene switches the music to the thrill clip.</summary>
    public void ChangeBGSound() => PlayThrillMusic();

    /// <summary>The random cut-scene of the city that the level arms when it starts, if the city has it.</summary>
    protected abstract GameObject? ArmedRandomCutScene { get; }

    /// <summary>The bus drives on to the drop stop, where the doors open again.</summary>
    protected void SendOnToDrop()
    {
        Core.SetDestinationPositionAndRotation(dropPoint);
        Core.collider.Tag = GameManager.MarkerTag;
    }

    /// <summary>What a passenger arriving at stage 2 does.</summary>
    protected virtual void ArrivedOnDetour(int passenger) { }

    /// <inheritdoc />
    protected override void Arrived(int passenger)
    {
        switch (statusCheck)
        {
            case 1:
                Seat(passenger);
                if (passenger != 3) return;
                Core.BusDoors(false);
                AfterPickUp();
                LookBackAtBus();
                Core.cutsceneBars.SetActive(false);
                break;
            case 2:
                ArrivedOnDetour(passenger);
                break;
            case 3:
                WalkAway(passenger, WalkAwayPath(passenger));
                if (passenger != 3) return;
                Core.cutsceneBars.SetActive(false);
                Core.BusDoors(false);
                Invoke(nameof(Success), SuccessDelay);
                break;
        }
    }
}
