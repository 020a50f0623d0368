namespace Busline.Game.Career.Levels;

/// <summary>One pick-up stop and one drop stop, the passenger level of the low-detail list.</summary>
public sealed class Level3Low : DropLevel
{
    /// <inheritdoc />
    protected override void OnStarted() => StartGAmePlay();

    /// <summary>Objective, marker at the pick-up stop, bus at the start, three passengers, reset button.</summary>
    public void StartGAmePlay() => BeginPlay(placesBus: true, createsPassengers: true);

    /// <inheritdoc />
    public override void OnDoorOpen()
    {
        // The boarding leaves the stage at 0: the drive on moves it to 2.
        PickUpOrDrop(boarded: 0, drop: 2, "Roll Jump");
    }

    /// <summary>Passengers aboard: on to the drop stop.</summary>
    public void AfterPickUp()
    {
        DriveOnToDrop();
        statusCheck = 2;
    }

    /// <summary>The scene switches the music to the thrill clip.</summary>
    public void ChangeBGSound() => PlayThrillMusic();

    /// <inheritdoc />
    protected override void Arrived(int passenger)
    {
        switch (statusCheck)
        {
            case 0:
                Seat(passenger);
                if (passenger != 3) return;
                Core.BusDoors(false);
                LookBackAtBus();
                AfterPickUp();
                break;
            case 2:
                Seat(passenger);
                break;
            case 3:
                WalkAway(passenger, WalkAwayPath(passenger));
                if (passenger != 3) return;
                Core.BusDoors(false);
                Invoke(nameof(Success), SuccessDelay);
                break;
        }
    }
}
