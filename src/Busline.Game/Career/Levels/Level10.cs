using Busline.Engine.Packages;

namespace Busline.Game.Career.Levels;

/// <summary>The stop skeleton with a scripted bus drive during the mid-route cut-scene.</summary>
public sealed class Level10 : StopLevel
{
    /// <summary>The path the bus drives during the cut-scene.</summary>
    public WaypointPath busPath = null!;

    /// <summary>Puts a path follower on the bus and drives it along the cut-scene path.</summary>
    public void SetBusPath() => MoveBus(busPath, 50f);
}
