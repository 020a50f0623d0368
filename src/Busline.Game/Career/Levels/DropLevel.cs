using Busline.Engine.Packages;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>A passenger level with a drop stop, where the passengers walk away along the level's own paths.</summary>
public abstract class DropLevel : CareerLevel
{
    public Transform dropPoint = null!;
    public WaypointPath path1 = null!, path2 = null!, path3 = null!;

    /// <summary>The door step of a level with one pick-up stop: the boarding at stage 0 (then <paramref name="boarded"/>), the drop at <paramref name="drop"/> (then one more); nothing at other stages.</summary>
    protected void PickUpOrDrop(int boarded, int drop, string exitState)
    {
        if (statusCheck == 0)
        {
            BoardAt(pickPoint, linear: true);
            statusCheck = boarded;
        }
        else if (statusCheck == drop)
        {
            Core.isPickUp = false;
            LeaveBus(exitState);
            statusCheck = drop + 1;
        }
    }

    /// <summary>Passengers aboard: the stop objects switch and the bus drives on to the drop stop.</summary>
    protected void DriveOnToDrop()
    {
        NextStop(pickPoint, dropPoint);
        Drive();
        Core.SetDestinationPositionAndRotation(dropPoint);
    }

    /// <summary>The walk-away path of passenger 1, 2 or 3.</summary>
    protected WaypointPath WalkAwayPath(int passenger) => passenger switch { 1 => path1, 2 => path2, _ => path3 };
}
