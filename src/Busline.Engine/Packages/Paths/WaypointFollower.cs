using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Engine.Packages;

/// <summary>
/// Moves its object along a waypoint path at a speed, facing the way it travels, and raises the event of
/// each waypoint it reaches. Events are raised in frame updates only, never inside <see cref="StartMove"/>.
/// A rigid body on the object is carried: its velocity is cleared wherever the follower places it, so that
/// gravity gathers nothing while it rides the path.
/// </summary>
public sealed class WaypointFollower : Behaviour
{
    [CloneIgnore] private readonly FollowRoute route = new();
    [CloneIgnore] private int segment;
    [CloneIgnore] private float along;
    [CloneIgnore] private int reachedPoint;
    [CloneIgnore] private int moveNumber;
    [CloneIgnore] private RigidBody? body;

    /// <summary>The path to follow.</summary>
    public WaypointPath? Path { get; set; }

    /// <summary>Travel speed in units per second.</summary>
    public float Speed { get; set; } = 10f;

    /// <summary>Straight segments or a curve through the waypoints.</summary>
    public PathType PathType { get; set; } = PathType.Curved;

    /// <summary>True: follow the waypoints from last to first (each keeps its own event).</summary>
    public bool Reverse { get; set; }

    /// <summary>True: travel from the current position to the first waypoint; false: start on it.</summary>
    public bool MoveToPath { get; set; }

    /// <summary>True: the object turns to face its direction of travel.</summary>
    public bool FacesTravel { get; set; } = true;

    /// <summary>True: it turns only about the vertical, facing where it goes across the ground, as a walker does on a step up or down.</summary>
    public bool StaysUpright { get; set; }

    /// <summary>One event per waypoint index; grows to the path's waypoint count when a move starts, never shrinks.</summary>
    [field: CloneIgnore]
    public List<WaypointEvent> Events { get; } = new();

    /// <summary>True from <see cref="StartMove"/> until the last waypoint is reached or the move is stopped.</summary>
    [field: CloneIgnore]
    public bool IsMoving { get; private set; }

    /// <summary>Starts along the path from its first waypoint (its last when reversed).</summary>
    public void StartMove()
    {
        moveNumber++;
        if (Path is not { IsDestroyed: false } path || path.Count == 0)
        {
            IsMoving = false;
            Log.Warning($"WaypointFollower on '{Name}' has no path to follow.");
            return;
        }
        while (Events.Count < path.Count) Events.Add(new WaypointEvent());
        route.Build(path, Reverse, MoveToPath ? Transform.Position : null, PathType);
        body = GetComponent<RigidBody>();
        segment = 0;
        along = 0f;
        reachedPoint = -1;
        IsMoving = true;
        Place(route.Point(0));
    }

    /// <summary>Stops where the object is; a later <see cref="StartMove"/> starts over.</summary>
    public void Stop() => IsMoving = false;

    /// <summary>Changes the speed, also in the middle of a move.</summary>
    public void ChangeSpeed(float speed) => Speed = speed;

    protected internal override void OnFrame()
    {
        if (!IsMoving) return;
        var move = moveNumber;
        var distanceLeft = MathF.Max(0f, Speed) * Time.DeltaTime;
        while (true)
        {
            while (reachedPoint < segment)
            {
                reachedPoint++;
                var waypoint = route.WaypointAt(reachedPoint);
                if (waypoint == FollowRoute.NoWaypoint) continue;
                Place(route.Point(reachedPoint));
                // Listeners may clear the list, restart, stop, hide or destroy the follower.
                if (waypoint < Events.Count) Events[waypoint].Invoke();
                if (move != moveNumber || !IsMoving || !IsActiveAndEnabled || GameObject.IsDestroyPending) return;
            }
            if (segment == route.LastPoint)
            {
                IsMoving = false;
                return;
            }
            if (distanceLeft <= 0f) break;
            var segmentLeft = route.SegmentLength(segment) - along;
            if (distanceLeft < segmentLeft)
            {
                along += distanceLeft;
                distanceLeft = 0f;
            }
            else
            {
                distanceLeft -= segmentLeft;
                segment++;
                along = 0f;
            }
        }
        Place(route.PositionOn(segment, along));
    }

    private void Place(Vector3 position)
    {
        Transform.Position = position;
        if (body.IsAlive())
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        if (!FacesTravel) return;
        var direction = route.DirectionOn(segment);
        if (StaysUpright) direction.Y = 0f;
        // Straight up or down, an upright walker keeps the heading it had.
        if (direction.LengthSquared() > 1e-8f) Transform.Rotation = Rotations.LookRotation(direction);
    }
}
