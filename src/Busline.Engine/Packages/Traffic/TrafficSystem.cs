using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Engine.Packages;

/// <summary>
/// The city's traffic: cars of the vehicle kinds drive the lanes of the road graph, spawn on the roads
/// around the player target by the kinds' spawn percentages and leave when they fall far behind. The cars
/// live under the vehicle holder: hiding the holder hides and halts the traffic, showing it resumes it.
/// </summary>
public sealed class TrafficSystem : Behaviour
{
    private const float MinimumGap = TrafficLanes.StandstillGap;
    private const float TurnSpeed = 5f;
    private const float SharpTurn = 0.7f;
    private const float LookAhead = 40f;
    private const float CorridorHalfWidth = 1.8f;
    private const int SpawnTries = 10;
    private const float SceneSearchInterval = 1f;
    private const float JunctionLookAhead = 3f;
    private const float SpawnClearOfJunction = TrafficTrack.TurnReach + 6f;
    private static readonly Vector3 WreckExtents = new(1f, 1f, 2.5f);

    [CloneIgnore] private readonly List<TrafficCar> cars = new();
    [CloneIgnore] private readonly List<TrafficCar> knocked = new();
    [CloneIgnore] private TrafficPool? pool;
    [CloneIgnore] private TrafficLanes? lanes;
    [CloneIgnore] private float spawnWait;
    [CloneIgnore] private float sceneSearchWait;
    [CloneIgnore] private Transform? obstacleOwner;
    [CloneIgnore] private Collider? obstacleShape;

    /// <summary>The roads; when unset, the graph of the scene's <see cref="RoadNetwork"/>.</summary>
    public RoadGraph? Graph { get; set; }

    /// <summary>Whom the traffic gathers around; when unset, the scene's <see cref="TrafficPlayerTarget"/>.</summary>
    public TrafficPlayerTarget? PlayerTarget { get; set; }

    /// <summary>The parent of every traffic car; made under this object when unset.</summary>
    public GameObject? VehicleHolder { get; set; }

    /// <summary>The kinds of car that spawn.</summary>
    public List<TrafficVehicleKind> VehicleKinds { get; set; } = new();

    /// <summary>The most cars on the road at once.</summary>
    public int MaxVehicles { get; set; } = 20;

    /// <summary>The nearest to the target a car spawns.</summary>
    public float MinSpawnDistance { get; set; } = 40f;

    /// <summary>The farthest from the target a car spawns.</summary>
    public float MaxSpawnDistance { get; set; } = 150f;

    /// <summary>Cars farther than this from the target leave the road.</summary>
    public float DespawnDistance { get; set; } = 180f;

    /// <summary>Seconds between spawns while there are fewer cars than <see cref="MaxVehicles"/>.</summary>
    public float SpawnInterval { get; set; } = 0.25f;

    /// <summary>How far right of the road's centre line the cars drive.</summary>
    public float LaneOffset { get; set; } = 2f;

    /// <summary>How far before a lane's end cars stop for a red signal.</summary>
    public float StopLineDistance { get; set; } = 6f;

    /// <summary>The least room along a lane between a new car and the cars already on it.</summary>
    public float SpawnSpacing { get; set; } = 15f;

    /// <summary>Seconds a knocked-out car stays before it is taken away.</summary>
    public float KnockedLifetime { get; set; } = 8f;

    /// <summary>The cars on the road, knocked-out ones included.</summary>
    public IReadOnlyList<TrafficCar> ActiveCars => cars;

    /// <summary>Puts a car at rest on a lane, at a distance along it; of a kind picked by spawn percentage when none is given.</summary>
    public TrafficCar? SpawnCar(int lane, float distance, TrafficVehicleKind? kind = null)
    {
        FindSceneParts(now: true);
        return Spawn(lane, distance, kind, atCruise: false);
    }

    /// <summary>Takes a car off the road.</summary>
    public void RemoveCar(TrafficCar car)
    {
        if (!cars.Remove(car)) return;
        knocked.Remove(car);
        lanes?.Leave(car);
        car.Lane = -1;
        Pool.Give(car);
    }

    private TrafficPool Pool => pool ??= new TrafficPool(World);

    protected internal override void OnCreated() => VehicleHolder ??= World.CreateObject("Vehicle Holder", Transform);

    protected internal override void OnPhysicsStep()
    {
        var seconds = Time.DeltaTime;
        sceneSearchWait -= seconds;
        FindSceneParts(now: false);
        if (VehicleHolder is not { ActiveInHierarchy: true } || !PrepareLanes()) return;
        var target = Target();
        RemoveFarAndWrecked(target, seconds);
        SpawnAround(target, seconds);
        // The player stands still while the cars drive: its box is measured once for all of them.
        Vector3? playerExtents = obstacleShape.IsAlive() && target is not null ? obstacleShape.Bounds.Extents : null;
        for (var i = cars.Count - 1; i >= 0; i--)
        {
            var car = cars[i];
            if (car.IsKnocked) continue;
            if (car.WasKnocked())
            {
                lanes!.Leave(car);
                car.KnockOut();
                knocked.Add(car);
                continue;
            }
            if (!car.Drive(lanes!, AllowedSpeed(car, target, playerExtents), seconds)) RemoveCar(car);
        }
    }

    /// <summary>Looks for the scene's roads and player target while they are missing, now and then.</summary>
    private void FindSceneParts(bool now)
    {
        if (Graph is not null && PlayerTarget.IsAlive()) return;
        if (!now && sceneSearchWait > 0f) return;
        sceneSearchWait = SceneSearchInterval;
        Graph ??= World.FindObjectOfType<RoadNetwork>()?.Graph;
        if (!PlayerTarget.IsAlive()) PlayerTarget = World.FindObjectOfType<TrafficPlayerTarget>();
    }

    private bool PrepareLanes()
    {
        if (Graph is null || Graph.LaneCount == 0) return false;
        if (lanes is null || !lanes.Fits(Graph))
        {
            foreach (var car in cars.ToArray()) RemoveCar(car);
            lanes = new TrafficLanes(Graph, World.Random, LaneOffset);
        }
        lanes.Offset = LaneOffset;
        return true;
    }

    private Transform? Target()
    {
        var target = PlayerTarget.IsAlive() ? PlayerTarget.Target : null;
        if (target is null || target.GameObject.IsDestroyed) return null;
        if (target != obstacleOwner)
        {
            obstacleOwner = target;
            obstacleShape = target.GameObject.GetComponentsInChildren<Collider>().Find(collider => !collider.IsTrigger);
        }
        return target;
    }

    private void RemoveFarAndWrecked(Transform? target, float seconds)
    {
        for (var i = cars.Count - 1; i >= 0; i--)
        {
            var car = cars[i];
            if (car.IsKnocked) car.KnockedSeconds += seconds;
            var tooFar = target is not null && Vector3.Distance(car.Transform.Position, target.Position) > DespawnDistance;
            if (tooFar || car.KnockedSeconds > KnockedLifetime) RemoveCar(car);
        }
    }

    private void SpawnAround(Transform? target, float seconds)
    {
        spawnWait -= seconds;
        if (target is null || cars.Count >= MaxVehicles || spawnWait > 0f) return;
        spawnWait = SpawnInterval;
        var graph = lanes!.Graph;
        for (var attempt = 0; attempt < SpawnTries; attempt++)
        {
            // Cars appear away from the junctions, where no turning car can be in the way.
            var lane = Random.Range(0, graph.LaneCount);
            var length = graph.Lane(lane).Length;
            if (length < 2f * SpawnClearOfJunction) continue;
            var distance = Random.Range(SpawnClearOfJunction, length - SpawnClearOfJunction);
            var place = graph.Lane(lane).PointAt(distance, LaneOffset);
            var away = Vector2.Distance(new Vector2(place.X, place.Z), new Vector2(target.Position.X, target.Position.Z));
            if (away < MinSpawnDistance || away > MaxSpawnDistance || !lanes.IsClear(lane, distance, SpawnSpacing)) continue;
            Spawn(lane, distance, null, atCruise: true);
            return;
        }
    }

    private TrafficCar? Spawn(int lane, float distance, TrafficVehicleKind? kind, bool atCruise)
    {
        if (VehicleHolder is null || !PrepareLanes()) return null;
        kind ??= Pool.PickKind(VehicleKinds);
        if (kind?.Template is null) return null;
        var car = Pool.Take(kind, VehicleHolder);
        var road = lanes!.Graph.Lane(lane);
        distance = Math.Clamp(distance, 0f, road.Length);
        // A car that appears moving can still stop at the line ahead, whatever the junction turns out to hold.
        var toLine = road.Length - StopLineDistance - distance - car.Length * 0.5f;
        car.Place(lanes, lane, distance, atCruise ? MathF.Min(car.CruiseSpeedPerSecond, StoppingSpeed(car, toLine, 0f)) : 0f);
        lanes.Enter(car, lane);
        cars.Add(car);
        return car;
    }

    /// <summary>The fastest the car may go this step: its cruise speed, less for what lies ahead.</summary>
    private float AllowedSpeed(TrafficCar car, Transform? target, Vector3? playerExtents)
    {
        var lane = lanes!.Graph.Lane(car.Lane);
        var allowed = car.CruiseSpeedPerSecond;
        if (lanes.FindLeader(car, out var gap, out var leaderSpeed)) allowed = MathF.Min(allowed, StoppingSpeed(car, gap, leaderSpeed));

        var toLine = lane.Length - StopLineDistance - car.Distance - car.Length * 0.5f;
        if (MustStopAtLine(car, lane, toLine)) allowed = MathF.Min(allowed, StoppingSpeed(car, toLine, 0f));
        if (car.NextLane >= 0 && Vector3.Dot(lane.Direction, lanes.Graph.Lane(car.NextLane).Direction) < SharpTurn)
        {
            var toTurn = lane.Length - TrafficTrack.ReachBetween(lane, lanes.Graph.Lane(car.NextLane)) - car.Distance;
            allowed = MathF.Min(allowed, MathF.Sqrt(TurnSpeed * TurnSpeed + 2f * car.Deceleration * MathF.Max(0f, toTurn)));
        }
        if (playerExtents is { } extents) allowed = MathF.Min(allowed, SpeedBefore(car, target!.Position, extents));
        foreach (var wreck in knocked) allowed = MathF.Min(allowed, SpeedBefore(car, wreck.Transform.Position, WreckExtents));
        return allowed;
    }

    /// <summary>
    /// True when the car must stop at its lane's stop line: the signal says stop, or another car holds the
    /// junction ahead as this one comes within braking distance of it. A car too close to stop, even braking
    /// hard, drives on through.
    /// </summary>
    private bool MustStopAtLine(TrafficCar car, RoadLane lane, float toLine)
    {
        if (toLine <= -1f || car.Speed * car.Speed > 4f * car.Deceleration * MathF.Max(toLine, 0f) + 0.25f) return false;
        if (lane.Signal == LaneSignal.Stop) return true;
        if (car.HeldJunction == lane.To || !lanes!.IsJunction(lane.To)) return false;
        var braking = car.Speed * car.Speed / (2f * car.Deceleration);
        return toLine < braking + JunctionLookAhead && !lanes.TryHoldJunction(car, lane.To, StopLineDistance);
    }

    /// <summary>The speed at which the car still stops a minimum gap short of an obstacle moving ahead at a speed.</summary>
    private static float StoppingSpeed(TrafficCar car, float gap, float obstacleSpeed) =>
        MathF.Sqrt(MathF.Max(0f, obstacleSpeed * obstacleSpeed + 2f * car.Deceleration * (gap - MinimumGap)));

    /// <summary>The speed limit for an obstacle of a size (its box's half extents) at a point when it stands in the car's way ahead.</summary>
    private static float SpeedBefore(TrafficCar car, Vector3 obstacle, Vector3 extents)
    {
        var heading = car.Transform.Forward;
        var offset = obstacle - car.Transform.Position;
        var ahead = Vector3.Dot(offset, heading);
        var reach = MathF.Abs(heading.X) * extents.X + MathF.Abs(heading.Z) * extents.Z;
        var across = MathF.Abs(heading.Z) * extents.X + MathF.Abs(heading.X) * extents.Z;
        var side = MathF.Abs(Vector3.Dot(offset, car.Transform.Right));
        if (ahead <= 0f || ahead > LookAhead || side > CorridorHalfWidth + across) return float.MaxValue;
        return StoppingSpeed(car, ahead - reach - car.Length * 0.5f, 0f);
    }
}
