using System.Collections;
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Messaging;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Game.Endless;

/// <summary>Which kind is due, which one is placed, where, and on which lane; road-works obstacles and police road blocks.</summary>
public sealed partial class SpawnManager
{
    private const float FirstSpawnPosition = 80f;
    private const float ReadyAfterUnits = 15f;
    private const float LastCarStillAhead = 195f;
    private const int CoinRow = 5;
    private static readonly Vector3 SpotHalfSize = new(1.2f, 1.5f, 8f);
    private const float CoinSpacing = 5f;
    private const float PickUpFurther = 5f;
    private const float CoinLaneSeconds = 2f;
    private const float ObstacleLaneSeconds = 2f;
    private const float ObstacleTurn = 180f;
    private const float BlockerTwist = 30f;
    private const float RoadBlockLaneSeconds = 6f;
    private const float RoadBlockDelay = 4f;

    [CloneIgnore] private readonly SpawnSchedule schedule = new();
    [CloneIgnore] private readonly List<Collider> spotScratch = [];
    [CloneIgnore] private readonly ReusedBox<int> laneBox = new();
    [CloneIgnore] private float[] freeLanes = [];
    [CloneIgnore] private float lastPositionSpawn;
    [CloneIgnore] private OpponentDynamics? lastOpponentSpawn;
    [CloneIgnore] private int vehicleTrafficIndex = -1;
    [CloneIgnore] private readonly float[] backupTrafficValues = new float[SpawnableObjectClass.SpacingValues];
    [CloneIgnore] private readonly float[] lowerTrafficBounds = new float[SpawnableObjectClass.SpacingValues];
    [CloneIgnore] private readonly float[] trafficDecreases = new float[SpawnableObjectClass.SpacingValues];
    [CloneIgnore] private readonly float[] upperTrafficBounds = new float[SpawnableObjectClass.SpacingValues];
    [CloneIgnore] private GameObject? lastObjectSpawned;
    [CloneIgnore] private float lastObjectSpawnedInitPos;

    /// <summary>Where the next checkpoint is due; −1 before the first is scheduled.</summary>
    public float NextCheckpointPosition => schedule.NextCheckpointPosition;

    /// <summary>Seconds each lane stays closed to new objects; negative when free.</summary>
    public IReadOnlyList<float> FreeLanes => freeLanes;

    /// <summary>The object placed last.</summary>
    public GameObject? LastObjectSpawned => lastObjectSpawned;

    /// <summary>The player's z when the last object was placed.</summary>
    public float LastObjectSpawnedInitPos => lastObjectSpawnedInitPos;

    private static bool NitroRuns => GamePlay.Instance is { IsNitroActive: true };

    /// <summary>Places traffic cars before the go: car k at startDistance + k × distanceBetween beyond the usual spot.</summary>
    public void SpawnTrafficRandomly(float startDistance, int quantity, float distanceBetween)
    {
        if (TrafficEntry() is not { } traffic)
        {
            return;
        }

        for (int k = 0; k < quantity; k++)
        {
            SpawnObject(traffic, 1, 0f, -1, new Vector3(0f, 0f, startDistance + k * distanceBetween));
        }
    }

    /// <summary>
    /// A lane for a new object, drawn evenly among the lanes that are open (the highest lane is never drawn; police also
    /// keep off the player's lane); −1 when every lane is taken or closed.
    /// </summary>
    public int ChooseFreeLane(bool isPolice) => ChooseLane(isPolice, float.NaN);

    /// <summary>
    /// Places quantity objects of a kind distanceBetween apart, 200 units ahead of the player (plus the offset), on
    /// forceLane or a free lane; returns the car of the last one, if it is a car. Nothing is placed when no lane is
    /// free, and the row stops where the pool runs dry.
    /// </summary>
    public OpponentDynamics? SpawnObject(SpawnableObjectClass kind, int quantity, float distanceBetween, int forceLane, Vector3 offset)
    {
        bool onLane = kind.type != ObjectsPool.ObjectType.Checkpoint;
        float pz = player?.Transform.Position.Z ?? 0f;

        // A car is never placed on top of one already there, which it could not be pushed out of again.
        float clearAt = kind.type == ObjectsPool.ObjectType.TrafficVehicle ? pz + SpawnAhead + offset.Z : float.NaN;
        int lane = forceLane >= 0 || !onLane ? forceLane : ChooseLane(isPolice: false, clearAt);
        if (onLane && lane < 0)
        {
            return null;
        }

        bool special = kind.type == ObjectsPool.ObjectType.BonusCoin && (GamePlay.Instance?.IsInWrongDirection(lane) ?? false);
        OpponentDynamics? last = null;
        for (int k = 0; k < quantity; k++)
        {
            ObjectsPool.ObjectType placedKind = kind.type;
            if (placedKind == ObjectsPool.ObjectType.BonusCoin)
            {
                special |= k == quantity - 1 && Random.Range(0, 100) > 50;
                placedKind = special ? ObjectsPool.ObjectType.BonusCoinSpecial : placedKind;
            }

            if (ObjectsPool.Instance?.RequestObject(placedKind) is not { } placed)
            {
                break;
            }

            float further = ObjectsPool.IsABonus(placedKind) ? PickUpFurther : 0f;
            placed.Transform.SetPositionAndRotation(new Vector3(offset.X, offset.Y, pz + SpawnAhead + k * distanceBetween + offset.Z + further), Quaternion.Identity);
            Placed(placed, placedKind, pz);
            last = placed.GetComponent<OpponentDynamics>();
            if (last is not null && onLane)
            {
                last.CurrentLane = lane;
                placed.SendMessage(EndlessMessages.OnReset, required: true);
            }

            if (placed.GetComponent<BonusActivity>() is not null)
            {
                if (placedKind is ObjectsPool.ObjectType.BonusCoin or ObjectsPool.ObjectType.BonusCoinSpecial)
                {
                    BlockLane(lane, CoinLaneSeconds);
                }

                placed.SendMessage(EndlessMessages.ResetBonus, laneBox.Holding(lane), required: true);
            }

            opponents.Add(placed);
        }

        return last;
    }

    /// <summary>The kind of objectsToSpawn that is traffic; null when the table has none.</summary>
    private SpawnableObjectClass? TrafficEntry() =>
        vehicleTrafficIndex >= 0 && vehicleTrafficIndex < objectsToSpawn.Count ? objectsToSpawn[vehicleTrafficIndex] : null;

    /// <summary>A lane drawn evenly among the open lanes below the highest, those with a car at clearAt left out (unless it is NaN); −1 when none is open.</summary>
    private int ChooseLane(bool isPolice, float clearAt)
    {
        Span<bool> open = stackalloc bool[Math.Max(GameCore.LaneCount - 1, 0)];
        int openCount = 0;
        for (int lane = 0; lane < open.Length; lane++)
        {
            open[lane] = IsOpenFor(lane, isPolice) && (float.IsNaN(clearAt) || SpotIsClear(lane, clearAt));
            openCount += open[lane] ? 1 : 0;
        }

        if (openCount == 0)
        {
            return -1;
        }

        int pick = Random.Range(0, openCount);
        for (int lane = 0; lane < open.Length; lane++)
        {
            if (open[lane] && pick-- == 0)
            {
                return lane;
            }
        }

        return -1;
    }

    private bool IsOpenFor(int lane, bool isPolice) =>
        (lane >= freeLanes.Length || freeLanes[lane] < 0f) && LaneIsFree(lane) && !(isPolice && lane == player?.CurrentLane);

    private bool SpotIsClear(int lane, float z) =>
        World.Physics.OverlapBox(new Vector3(GameCore.TrafficLaneX(lane), SpotHalfSize.Y, z), SpotHalfSize, Quaternion.Identity, LayerMask.Of(RunLayers.Traffic), spotScratch) == 0;

    private void BlockLane(int lane, float seconds)
    {
        if (lane >= 0 && lane < freeLanes.Length)
        {
            freeLanes[lane] = seconds;
        }
    }

    private void ResetFreeLanes()
    {
        if (freeLanes.Length != GameCore.LaneCount)
        {
            freeLanes = new float[GameCore.LaneCount];
        }

        Array.Fill(freeLanes, -1f);
    }

    /// <summary>Marks a placed object with its kind and remembers it as the last one placed.</summary>
    private void Placed(GameObject placed, ObjectsPool.ObjectType kind, float pz)
    {
        lastObjectSpawned = placed;
        lastObjectSpawnedInitPos = pz;
        placed.GetOrAddComponent<SpawnableObjectType>().type = kind;
    }

    /// <summary>
    /// What the schedule picks is placed, once the player has moved on since the last placement and the last car has
    /// come within reach; a checkpoint due is placed in any case.
    /// </summary>
    private void SelectAndPlace(float pz)
    {
        bool ready = pz - lastPositionSpawn > ReadyAfterUnits
            && (lastOpponentSpawn is null || lastOpponentSpawn.Transform.Position.Z - pz < LastCarStillAhead);
        (SpawnableObjectClass? chosen, SpawnableObjectClass? checkpoint) = schedule.Select(ready);
        if (chosen is not null)
        {
            int quantity = chosen.type == ObjectsPool.ObjectType.BonusCoin ? CoinRow : 1;
            lastOpponentSpawn = SpawnObject(chosen, quantity, CoinSpacing, -1, Vector3.Zero);
            lastPositionSpawn = pz;
        }

        if (checkpoint is not null)
        {
            SpawnObject(checkpoint, 1, 0f, -1, Vector3.Zero);
        }
    }

    /// <summary>Traffic data: the traffic kind found and its spacing captured, checkpoints every checkpoint distance, pick-ups from their tables.</summary>
    private void UpdateTrafficDataByPlayerLevel()
    {
        Array.Copy(limitVal, lowerTrafficBounds, SpawnableObjectClass.SpacingValues);
        Array.Copy(incrementVal, trafficDecreases, SpawnableObjectClass.SpacingValues);
        for (int index = 0; index < objectsToSpawn.Count; index++)
        {
            SpawnableObjectClass kind = objectsToSpawn[index];
            for (int i = 0; i < SpawnableObjectClass.SpacingValues; i++)
            {
                if (kind.type == ObjectsPool.ObjectType.Checkpoint)
                {
                    kind[i] = checkpointDistance;
                }
                else if (ObjectsPool.IsABonus(kind.type))
                {
                    kind[i] = GetBoosterData(kind.type, i);
                }
                else if (kind.type == ObjectsPool.ObjectType.TrafficVehicle)
                {
                    vehicleTrafficIndex = index;
                    backupTrafficValues[i] = kind[i];
                    upperTrafficBounds[i] = kind[i];
                }
            }
        }
    }

    private void RestoreTrafficSpacing()
    {
        if (TrafficEntry() is not { } traffic)
        {
            return;
        }

        for (int i = 0; i < SpawnableObjectClass.SpacingValues; i++)
        {
            traffic[i] = backupTrafficValues[i];
        }
    }

    /// <summary>A checkpoint makes traffic denser: each spacing value falls by its decrease, kept between its bounds.</summary>
    private void OnChangeVehicleSpawnData()
    {
        if (TrafficEntry() is not { } traffic)
        {
            return;
        }

        for (int i = 0; i < SpawnableObjectClass.SpacingValues; i++)
        {
            traffic[i] = Math.Clamp(traffic[i] - trafficDecreases[i], lowerTrafficBounds[i], upperTrafficBounds[i]);
        }
    }

    /// <summary>A road-works obstacle on its lane 200 units ahead, turned to face the player; a special coin there stands still.</summary>
    private void SpawnSingleObstacle(TrackObstaclesManager.SpawnObstacleData data)
    {
        if (ObjectsPool.Instance?.RequestObject(data.obstaclesType) is not { } obstacle)
        {
            return;
        }

        float pz = player?.Transform.Position.Z ?? 0f;
        float turn = ObstacleTurn + (data.obstaclesType == ObjectsPool.ObjectType.RoadBlocker ? Random.Range(-BlockerTwist, BlockerTwist) : 0f);
        obstacle.Transform.SetPositionAndRotation(
            new Vector3(GameCore.TrafficLaneX(data.selectedLane), 0f, pz + SpawnAhead + data.zOffset),
            Rotations.FromEuler(0f, turn, 0f));
        BlockLane(data.selectedLane, ObstacleLaneSeconds);
        Placed(obstacle, data.obstaclesType, pz);
        if (data.obstaclesType == ObjectsPool.ObjectType.BonusCoinSpecial && obstacle.GetComponent<BonusActivity>() is { } coin)
        {
            coin.ResetBonus(data.selectedLane);
            coin.IsInRoadWorks = true;
        }

        opponents.Add(obstacle);
    }

    /// <summary>Police close a lane: nothing else is placed on it for a while, and after a moment an interceptor stands across it.</summary>
    private void ActivateBlockRoad(int selectedLane) => StartSequence(BlockRoad(selectedLane));

    private IEnumerator BlockRoad(int lane)
    {
        BlockLane(lane, RoadBlockLaneSeconds);
        yield return Wait.Seconds(RoadBlockDelay);
        if (ObjectsPool.Instance?.RequestObject(ObjectsPool.ObjectType.PoliceInterceptor) is not { } interceptor)
        {
            yield break;
        }

        float pz = player?.Transform.Position.Z ?? 0f;
        float turn = lane > 2 ? 220f : 120f;
        interceptor.Transform.SetPositionAndRotation(
            new Vector3(GameCore.TrafficLaneX(lane), 0f, pz + SpawnAhead),
            Rotations.FromEuler(0f, turn, 0f));
        Placed(interceptor, ObjectsPool.ObjectType.PoliceInterceptor, pz);
        opponents.Add(interceptor);
        AvoidLaneForRoadWork(lane);
    }
}
