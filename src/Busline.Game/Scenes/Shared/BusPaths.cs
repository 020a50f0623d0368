using System.Numerics;
using Busline.Engine;
using Busline.Game.Career.Controller;
using Busline.Game.Content;

namespace Busline.Game.Scenes.Shared;

/// <summary>
/// A bus's own paths, in its local frame (x toward the kerb, z ahead, y up from the bus's middle): the
/// boarding walks from the sidewalk in through the doors, the exit walks out onto the sidewalk, the
/// camera's fly-by from behind round to the door side, and the camera's move while passengers leave.
/// </summary>
public static class BusPaths
{
    /// <summary>The sidewalk's height in the bus's frame when the bus stands at a stop.</summary>
    public const float Sidewalk = -BusModel.RideHeight + 0.15f;

    /// <summary>The road's height in the bus's frame.</summary>
    public const float Road = -BusModel.RideHeight;

    private const float Floor = BusModel.Floor;
    private const float Front = BusModel.FrontDoorZ;
    private const float Middle = BusModel.MiddleDoorZ;

    private static readonly Vector3[][] Boarding =
    [
        [new(2.4f, Sidewalk, Front - 0.4f), new(1.7f, Road + 0.1f, Front), new(0.7f, Floor, Front), new(0.1f, Floor, Front - 1.2f)],
        [new(2.7f, Sidewalk, Front + 0.6f), new(1.7f, Road + 0.1f, Front + 0.1f), new(0.7f, Floor, Front - 0.1f), new(-0.4f, Floor, Front - 2.2f)],
        [new(2.4f, Sidewalk, Middle - 0.6f), new(1.7f, Road + 0.1f, Middle), new(0.7f, Floor, Middle), new(0.1f, Floor, Middle - 1.4f)],
    ];

    private static readonly Vector3[][] Exit =
    [
        [new(0.5f, Floor, Front - 0.2f), new(1.6f, Road + 0.1f, Front), new(3.0f, Sidewalk, Front - 0.6f)],
        [new(0.5f, Floor, Front + 0.2f), new(1.6f, Road + 0.1f, Front + 0.2f), new(3.3f, Sidewalk, Front + 0.9f)],
        [new(0.5f, Floor, Middle), new(1.6f, Road + 0.1f, Middle), new(3.0f, Sidewalk, Middle - 0.8f)],
    ];

    /// <summary>From the chase camera's place behind the bus round to the door side above the shelters, ending ahead of the front door.</summary>
    private static readonly Vector3[] FlyBy =
    [
        new(0f, 4.4f, -14.5f), new(4.5f, 5.2f, -11f), new(6.4f, 5.6f, -3.5f), new(6.2f, 5.2f, 3.5f), new(4.6f, 4.2f, 11f),
    ];

    /// <summary>From the fly-by's end back along the door side while the passengers leave.</summary>
    private static readonly Vector3[] PassengerView = [new(4.8f, 4.3f, 10f), new(6.2f, 4.6f, 5f), new(6.4f, 5f, 0f)];

    /// <summary>Adds every path under the bus and fills the component's path fields.</summary>
    public static void AddTo(World world, BusComponents bus)
    {
        var t = bus.Transform;
        bus.path1 = WaypointPaths.Add(world, t, "Path1", Boarding[0]);
        bus.path2 = WaypointPaths.Add(world, t, "Path2", Boarding[1]);
        bus.path3 = WaypointPaths.Add(world, t, "Path3", Boarding[2]);
        bus.jumpOut1 = WaypointPaths.Add(world, t, "JumpOut1", Exit[0]);
        bus.jumpOut2 = WaypointPaths.Add(world, t, "JumpOut2", Exit[1]);
        bus.jumpOut3 = WaypointPaths.Add(world, t, "JumpOut3", Exit[2]);
        bus.cameraPath = WaypointPaths.Add(world, t, "CameraPath", FlyBy);
        bus.passengerCam = WaypointPaths.Add(world, t, "PassengerCam", PassengerView);
    }
}
