using System.Numerics;
using Busline.Engine;
using Busline.Engine.Packages;
using Busline.Engine.Scene;

namespace Busline.Game.Scenes.Shared;

/// <summary>Makes path containers: an object whose children, in order, are the waypoints.</summary>
public static class WaypointPaths
{
    /// <summary>A path under <paramref name="parent"/> through points given in the parent's local frame.</summary>
    public static WaypointPath Add(World world, Transform parent, string name, IEnumerable<Vector3> points)
    {
        var path = world.CreateObject(name, parent);
        var index = 0;
        foreach (var point in points)
        {
            world.CreateObject($"Waypoint {index++}", path.Transform).Transform.LocalPosition = point;
        }
        return path.AddComponent<WaypointPath>();
    }
}
