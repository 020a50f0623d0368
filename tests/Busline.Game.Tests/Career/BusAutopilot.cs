using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Career.Props;
using Busline.Game.Content;
using Busline.Game.Scenes.City.Levels;

namespace Busline.Game.Tests.Career;

/// <summary>A test driver: holds the on-screen pedals and turns the steering wheel along the road to a goal, waiting at red signals.</summary>
public sealed class BusAutopilot(HeadlessHost host, GameObject bus)
{
    private const float CruiseSpeed = 9f;
    private const float CornerRadius = 5f;
    private const float ClearZoneSeconds = 6f;

    /// <summary>Further than the bus drives in a frame: the game has put it there.</summary>
    private const float PlacedDistance = 3f;

    /// <summary>
    /// Drives along the road network towards the goal until the condition holds. The way is found again
    /// whenever the game puts the bus somewhere else (a level placing it at its start, a cut-scene at its spot).
    /// </summary>
    public void DriveTo(Vector3 goal, Func<bool> arrived, double timeoutSeconds, string what) => Drive(() => Route(goal), arrived, timeoutSeconds, what, CruiseSpeed);

    /// <summary>Drives through the corners in turn, off the road network too, until the condition holds.</summary>
    public void DriveThrough(IReadOnlyList<Vector3> corners, Func<bool> arrived, double timeoutSeconds, string what, float cruise = CruiseSpeed) =>
        Drive(() => corners.Select(Flat).ToList(), arrived, timeoutSeconds, what, cruise);

    private void Drive(Func<List<Vector3>> plan, Func<bool> arrived, double timeoutSeconds, string what, float cruise)
    {
        var world = host.World;
        var input = VehiclePackage.Of(world).Input;
        var route = plan();
        var next = 0;
        var last = Flat(bus.Transform.Position);
        var deadline = world.Clock.RealTime + timeoutSeconds;
        while (!arrived())
        {
            if (world.Clock.RealTime > deadline)
            {
                input.Release();
                throw new TimeoutException($"The autopilot did not reach {what} within {timeoutSeconds} s; the bus is at {bus.Transform.Position}.");
            }
            var position = Flat(bus.Transform.Position);
            if (Vector3.Distance(position, last) > PlacedDistance) (route, next) = (plan(), 0);
            last = position;
            while (next < route.Count - 1 && Vector3.Distance(position, route[next]) < CornerRadius) next++;
            Steer(input, route[next] - position, Vector3.Distance(position, route[^1]), cruise);
            // Braking at a standstill would select reverse and back the bus out of the zone.
            if (WaitingAtRed()) (input.GasHeld, input.BrakeHeld) = (false, bus.GetComponent<VehicleController>()!.Speed > 0.3f);
            host.Frame();
        }
        input.Release();
        input.BrakeHeld = true;
        host.Step(0.5);
        input.Release();
    }

    /// <summary>
    /// Holds the gas (below <paramref name="cruise"/> metres a second, when given) and steers along a straight
    /// line (through a point, in a direction) for the given simulated seconds or until <paramref name="until"/>
    /// holds, never braking; calls <paramref name="each"/> after every frame.
    /// </summary>
    public void DriveStraight(Vector3 through, Vector3 direction, double seconds, Action each, float cruise = float.MaxValue, Func<bool>? until = null)
    {
        var world = host.World;
        var input = VehiclePackage.Of(world).Input;
        var end = world.Clock.Time + seconds;
        while (world.Clock.Time < end && until?.Invoke() != true)
        {
            var position = Flat(bus.Transform.Position);
            var aim = through + direction * (Vector3.Dot(position - through, direction) + 25f);
            input.SteeringWheel = Math.Clamp(HeadingTo(aim - position) / 0.6f, -1f, 1f);
            (input.GasHeld, input.BrakeHeld) = (bus.GetComponent<VehicleController>()!.Speed < cruise, false);
            host.Frame();
            each();
        }
        input.Release();
    }

    private List<Vector3> Route(Vector3 goal)
    {
        var corners = new List<Vector3>();
        var network = host.World.FindObjectOfType<RoadNetwork>();
        var path = new NavigationPath();
        if (network is not null && network.Graph.FindPath(bus.Transform.Position, goal, path))
        {
            foreach (var corner in path.Corners) corners.Add(Flat(corner));
        }
        corners.Add(Flat(goal));
        return corners;
    }

    /// <summary>The turn in radians from the bus's heading to a direction on the ground, positive to the right.</summary>
    private float HeadingTo(Vector3 toward)
    {
        var forward = Flat(bus.Transform.Forward);
        return MathF.Atan2(forward.Z * toward.X - forward.X * toward.Z, forward.X * toward.X + forward.Z * toward.Z);
    }

    private void Steer(DrivingInput input, Vector3 toCorner, float toGoal, float cruise)
    {
        var heading = HeadingTo(toCorner);
        input.SteeringWheel = Math.Clamp(heading / 0.6f, -1f, 1f);
        var speed = bus.GetComponent<VehicleController>()!.Speed;
        var wanted = Math.Min(cruise, 2f + toGoal * 0.4f) * (MathF.Abs(heading) > 0.8f ? 0.5f : 1f);
        input.GasHeld = speed < wanted;
        input.BrakeHeld = speed > wanted + 2f;
    }

    /// <summary>
    /// True while the bus touches the zone of a signal that does not let it pass, or whose green ends too
    /// soon for the whole bus to clear the zone (green turns straight to red): leaving the zone then fails.
    /// </summary>
    private bool WaitingAtRed()
    {
        var body = bus.GetComponent<BoxCollider>()!.Bounds;
        foreach (var signal in host.World.FindObjectsOfType<TrafficSignal>())
        {
            var greenEndsSoon = signal.green.ActiveSelf && signal.time * TrafficSignal.StepSeconds < ClearZoneSeconds;
            if (signal.canGo && !greenEndsSoon) continue;
            foreach (var zone in signal.GameObject.GetComponentsInChildren<BoxCollider>())
            {
                if (zone.CompareTag(CareerSignalBuilder.ZoneTag) && zone.Bounds.Intersects(body)) return true;
            }
        }
        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
