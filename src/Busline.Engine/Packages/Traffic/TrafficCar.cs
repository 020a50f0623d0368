using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Engine.Packages;

/// <summary>
/// A traffic car: it drives the lanes of the road graph on their right side at its cruise speed, slows for
/// the car ahead, red lights, sharp turns and the player, and turns at random at each junction. Its body is
/// moved by velocity, so the player's vehicle can shove it; a car pushed off its lane is knocked out and
/// left to physics until the traffic system takes it away. The traffic system drives it every physics step.
/// </summary>
public sealed class TrafficCar : Behaviour
{
    private const float KmhPerMetrePerSecond = 3.6f;
    private const float KnockDistance = 1.5f;
    private const float SteerBackRate = 4f;
    private const float MostSteerBack = 3f;

    [CloneIgnore] private Vector3 trackPosition;
    [CloneIgnore] private bool hitByOutsider;

    /// <summary>The speed the car keeps on a free road, in km/h.</summary>
    public float CruiseSpeed { get; set; } = 40f;

    /// <summary>The car's length from bumper to bumper.</summary>
    public float Length { get; set; } = 4.5f;

    /// <summary>How quickly the car speeds up, in m/s².</summary>
    public float Acceleration { get; set; } = 3f;

    /// <summary>How hard the car brakes in ordinary driving, in m/s² (twice that when it must).</summary>
    public float Deceleration { get; set; } = 6f;

    /// <summary>The lane the car is on, or -1 while it is not driving.</summary>
    [field: CloneIgnore] public int Lane { get; internal set; } = -1;

    /// <summary>The lane the car came from (its turn ends at the start of <see cref="Lane"/>), or -1.</summary>
    [field: CloneIgnore] public int PreviousLane { get; internal set; } = -1;

    /// <summary>The lane the car takes at the end of this one, or -1 at a dead end.</summary>
    [field: CloneIgnore] public int NextLane { get; internal set; } = -1;

    /// <summary>How far along its lane the car's middle is.</summary>
    [field: CloneIgnore] public float Distance { get; internal set; }

    /// <summary>The car's speed along its lanes, in m/s.</summary>
    [field: CloneIgnore] public float Speed { get; internal set; }

    /// <summary>True once the car was pushed off its lane; it no longer drives.</summary>
    [field: CloneIgnore] public bool IsKnocked { get; internal set; }

    /// <summary>The car's speed in km/h.</summary>
    public float SpeedKmh => Speed * KmhPerMetrePerSecond;

    /// <summary>The cruise speed in m/s.</summary>
    internal float CruiseSpeedPerSecond => CruiseSpeed / KmhPerMetrePerSecond;

    [field: CloneIgnore] internal RigidBody Body { get; set; } = null!;

    [field: CloneIgnore] internal TrafficVehicleKind? Kind { get; set; }

    [field: CloneIgnore] internal float KnockedSeconds { get; set; }

    /// <summary>The junction node the car holds while it crosses, or -1.</summary>
    [field: CloneIgnore] internal int HeldJunction { get; set; } = -1;

    /// <summary>Puts the car on a lane, moving at a speed, and sets its body up for driving.</summary>
    internal void Place(TrafficLanes lanes, int lane, float distance, float speed)
    {
        IsKnocked = false;
        hitByOutsider = false;
        KnockedSeconds = 0f;
        PreviousLane = -1;
        Lane = lane;
        Distance = distance;
        Speed = speed;
        NextLane = lanes.ChooseNext(lane);
        var (position, heading) = lanes.PoseOf(this);
        trackPosition = position;
        Body.IsKinematic = false;
        Body.UseGravity = false;
        Body.Drag = 0f;
        Transform.SetPositionAndRotation(position, Rotations.LookRotation(heading));
        Body.Velocity = heading * speed;
        Body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>One step of driving: speed toward the allowed speed, move along the lanes, steer the body.</summary>
    /// <returns>False when the car reached a dead end and should leave the road.</returns>
    internal bool Drive(TrafficLanes lanes, float allowedSpeed, float seconds)
    {
        Speed = allowedSpeed < Speed
            ? MathF.Max(allowedSpeed, Speed - 2f * Deceleration * seconds)
            : MathF.Min(allowedSpeed, Speed + Acceleration * seconds);
        Distance += Speed * seconds;
        while (Distance >= lanes.Graph.Lane(Lane).Length)
        {
            if (NextLane < 0) return false;
            Distance -= lanes.Graph.Lane(Lane).Length;
            lanes.MoveTo(this, NextLane);
        }
        lanes.ReleaseJunctionBehind(this);
        var (position, heading) = lanes.PoseOf(this);
        // Follow the track exactly, and steer back gently from a small shove instead of snapping back.
        var steerBack = (trackPosition - Transform.Position) * SteerBackRate;
        if (steerBack.Length() > MostSteerBack) steerBack = Vector3.Normalize(steerBack) * MostSteerBack;
        Body.Velocity = (position - trackPosition) / seconds + steerBack;
        Body.Rotation = Rotations.LookRotation(heading);
        Body.AngularVelocity = Vector3.Zero;
        trackPosition = position;
        return true;
    }

    /// <summary>True when a body other than a traffic car hit the car, or something pushed it further from its track than it steers back.</summary>
    internal bool WasKnocked() => hitByOutsider || Vector3.Distance(Transform.Position, trackPosition) > KnockDistance;

    protected internal override void OnCollided(Collision collision)
    {
        if (collision.Body is { } other && other.GetComponent<TrafficCar>() is null) hitByOutsider = true;
    }

    /// <summary>Leaves the car to physics: it falls, tumbles and slides where it was pushed.</summary>
    internal void KnockOut()
    {
        IsKnocked = true;
        Lane = PreviousLane = NextLane = -1;
        Speed = 0f;
        Body.UseGravity = true;
        Body.Drag = 0.5f;
    }
}
