namespace Busline.Engine.Packages;

/// <summary>How a waypoint follower joins the waypoints of its path.</summary>
public enum PathType
{
    /// <summary>Straight segments from waypoint to waypoint.</summary>
    Linear,
    /// <summary>A smooth curve through every waypoint.</summary>
    Curved,
}
