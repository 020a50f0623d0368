using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.Packages;

/// <summary>A path container: its object's children, in sibling order, are the waypoints of the path.</summary>
public sealed class WaypointPath : Component
{
    /// <summary>How many waypoints the path has.</summary>
    public int Count => Transform.ChildCount;

    /// <summary>The world position of a waypoint.</summary>
    public Vector3 PositionOf(int index) => Transform.GetChild(index).Position;

    /// <summary>The waypoint transform at an index.</summary>
    public Transform this[int index] => Transform.GetChild(index);
}
