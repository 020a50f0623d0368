using Busline.Engine.Packages;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>A passenger level with a drop stop, where the passengers walk away along the level's own paths.</summary>
public abstract class DropLevel : CareerLevel
{
    public Transform dropPoint = null!;
    public WaypointPath path1 = null!, path2 = null!, path3 = null!;

    /// <summary>The walk-away path of passenger 1, 2 or 3.</summary>
    protected WaypointPath WalkAwayPath(int passenger) => passenger switch { 1 => path1, 2 => path2, _ => path3 };
}
