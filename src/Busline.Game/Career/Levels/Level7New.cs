using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>A relay over three pick-up stops, then the drop.</summary>
public sealed class Level7New : RelayLevel
{
    public Transform pickPoint2 = null!;
    public Transform passengerPosition7 = null!, passengerPosition8 = null!, passengerPosition9 = null!;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        Core.SetBusPositionAndRotation(startingPoint);
        StartGamePlay();
    }

    /// <summary>Objective, marker at the first stop, three passengers, reset button.</summary>
    public void StartGamePlay() => BeginPlay(placesBus: false, createsPassengers: true);

    /// <inheritdoc />
    protected override int PickUpCount => 3;

    /// <inheritdoc />
    protected override Transform PickUp(int stop) => stop switch { 0 => pickPoint, 1 => pickPoint1, _ => pickPoint2 };

    /// <inheritdoc />
    protected override Transform WaitSpot(int stop, int passenger) => stop == 1
        ? base.WaitSpot(stop, passenger)
        : passenger switch { 1 => passengerPosition7, 2 => passengerPosition8, _ => passengerPosition9 };

    /// <inheritdoc />
    protected override bool DoorAdvancesStage => false;
}
