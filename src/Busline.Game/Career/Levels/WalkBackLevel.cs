namespace Busline.Game.Career.Levels;

/// <summary>
/// One pick-up stop and one drop stop, where the passengers walk back out of the bus along the paths they
/// boarded by and then on along the level's paths; the doors stay open until the level ends.
/// </summary>
public abstract class WalkBackLevel : DropLevel
{
    /// <summary>Seconds from the last passenger aboard to the drive on.</summary>
    public const float AfterPickUpDelay = 2.5f;

    /// <summary>Bus camera and HUD shown, objective, marker at the pick-up stop, three passengers, reset button.</summary>
    public virtual void StartGamePlay()
    {
        Core.busCamera.SetActive(true);
        Core.busCanvas.SetActive(true);
        BeginPlay(placesBus: false, createsPassengers: true);
    }

    /// <inheritdoc />
    public override void OnDoorOpen()
    {
        switch (statusCheck)
        {
            case 0:
                BoardAt(pickPoint, linear: false);
                statusCheck = 1;
                break;
            case 1:
                Core.isPickUp = true;
                WalkBack();
                statusCheck = 3;
                break;
        }
    }

    /// <summary>The bus drives on to the next stop.</summary>
    public void AfterPickUp() => Drive();

    /// <inheritdoc />
    protected override void OnStarted()
    {
        Core.SetBusPositionAndRotation(startingPoint);
        Begin();
    }

    /// <summary>What the level does once the bus stands at the start.</summary>
    protected virtual void Begin() => StartGamePlay();

    /// <summary>The marker goes on to the next place once the passengers are aboard.</summary>
    protected virtual void SendMarkerOn() => Core.SetDestinationPositionAndRotation(dropPoint);

    /// <inheritdoc />
    protected override void Arrived(int passenger)
    {
        switch (statusCheck)
        {
            case 1:
                Play(Passenger(passenger), "Idle");
                Seat(passenger);
                if (passenger == 3) EndBoarding();
                break;
            case 3:
                WalkedOut(passenger);
                break;
        }
    }

    /// <summary>A passenger has walked back out of the bus: it walks away, and success follows the last one.</summary>
    protected virtual void WalkedOut(int passenger)
    {
        WalkAway(passenger, WalkAwayPath(passenger));
        if (passenger != 3) return;
        Invoke(nameof(Success), SuccessDelay);
        Core.cutsceneBars.SetActive(false);
    }

    private void EndBoarding()
    {
        NextStop(pickPoint, dropPoint);
        Core.BusDoors(false);
        LookBackAtBus();
        SendMarkerOn();
        Invoke(nameof(AfterPickUp), AfterPickUpDelay);
        Core.cutsceneBars.SetActive(false);
    }

    /// <summary>Each passenger appears at the door and walks its boarding path backwards, out of the bus.</summary>
    private void WalkBack()
    {
        var bus = Bus;
        foreach (var who in Passengers) who.SetActive(true);
        // A hidden passenger stayed where it boarded: the walk out starts at the door, not there.
        Walk(1, bus.path1, "Walk", moveToPath: false, reverse: true).Events[0].AddListener(Player1Reached);
        Walk(2, bus.path2, "Walk", moveToPath: false, reverse: true).Events[0].AddListener(Player2Reached);
        Walk(3, bus.path3, "Walk", moveToPath: false, reverse: true).Events[0].AddListener(Player3Reached);
    }
}
