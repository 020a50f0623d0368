using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>
/// A relay: the same three passengers board at one pick-up stop after another; after each boarding but the
/// last they stand, idle, at their places at the next stop, and board again there. Then one drop stop.
/// </summary>
public abstract class RelayLevel : DropLevel
{
    public Transform pickPoint1 = null!;
    public Transform passengerPosition4 = null!, passengerPosition5 = null!, passengerPosition6 = null!;

    /// <summary>Seconds from the last passenger aboard to the drive on, in the relays that wait.</summary>
    public const float WaitBeforeDriving = 2.5f;

    /// <summary>Passengers aboard: the bus drives on.</summary>
    public void AfterPickUp()
    {
        Drive();
        if (!DoorAdvancesStage) statusCheck++;
    }

    /// <inheritdoc />
    public override void OnDoorOpen()
    {
        var stop = statusCheck;
        if (stop < PickUpCount) BoardAt(stop);
        else if (stop == PickUpCount) Drop();
        else return;
        if (DoorAdvancesStage) statusCheck++;
    }

    /// <summary>How many pick-up stops the relay has.</summary>
    protected virtual int PickUpCount => 2;

    /// <summary>Pick-up stop 0, 1, ... in the order the bus serves them.</summary>
    protected virtual Transform PickUp(int stop) => stop == 0 ? pickPoint : pickPoint1;

    /// <summary>Where passenger 1, 2 or 3 waits at pick-up stop 1, 2, ...</summary>
    protected virtual Transform WaitSpot(int stop, int passenger) =>
        passenger switch { 1 => passengerPosition4, 2 => passengerPosition5, _ => passengerPosition6 };

    /// <summary>True when the door step advances the stage; false when the step after each boarding does.</summary>
    protected virtual bool DoorAdvancesStage => true;

    /// <summary>True when every boarding turns the camera to the passengers; false when only the first marks them boarding.</summary>
    protected virtual bool WatchesEveryBoarding => true;

    /// <summary>The animator state of the walk out of the bus.</summary>
    protected virtual string ExitState => "Walk";

    /// <summary>Seconds from the last passenger aboard to the drive on.</summary>
    protected virtual float AfterPickUpDelay => WaitBeforeDriving;

    /// <summary>True when the end of a boarding turns the camera back to the bus.</summary>
    protected virtual bool LooksBackAtBus => true;

    /// <summary>True when the level's end hides the letterbox bars.</summary>
    protected virtual bool HidesBarsAtTheEnd => false;

    /// <inheritdoc />
    protected override void Arrived(int passenger)
    {
        var served = DoorAdvancesStage ? statusCheck - 1 : statusCheck;
        if (served < 0 || served > PickUpCount) return;
        if (served == PickUpCount)
        {
            WalkAway(passenger, WalkAwayPath(passenger));
            if (passenger != 3) return;
            Core.BusDoors(false);
            if (HidesBarsAtTheEnd) Core.cutsceneBars.SetActive(false);
            Invoke(nameof(Success), SuccessDelay);
            return;
        }
        var last = served == PickUpCount - 1;
        if (last) Seat(passenger);
        else WaitAt(passenger, WaitSpot(served + 1, passenger));
        if (passenger == 3) EndStop(PickUp(served), last ? dropPoint : PickUp(served + 1));
    }

    private void BoardAt(int stop)
    {
        if (WatchesEveryBoarding)
        {
            BoardAt(PickUp(stop), linear: true);
            return;
        }
        if (stop == 0) Core.isPickUp = true;
        Board(linear: true);
        tempTransform = PickUp(stop);
    }

    private void Drop()
    {
        Core.isPickUp = false;
        LeaveBus(ExitState);
    }

    private void EndStop(Transform served, Transform next)
    {
        NextStop(served, next);
        Core.SetDestinationPositionAndRotation(next);
        Core.BusDoors(false);
        if (LooksBackAtBus) LookBackAtBus();
        Core.cutsceneBars.SetActive(false);
        if (AfterPickUpDelay > 0f) Invoke(nameof(AfterPickUp), AfterPickUpDelay);
        else AfterPickUp();
    }
}
