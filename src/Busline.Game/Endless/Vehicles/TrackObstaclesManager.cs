using Busline.Engine.Messaging;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// Road works in the worlds that have road blocks: one lane closes for a stretch of road, two special coins and then
/// blockers are placed along it every few units, and the traffic on that lane is told to move away. It sits on the run
/// controller's object next to the spawner, which places what it asks for.
/// </summary>
public sealed class TrackObstaclesManager : Behaviour
{
    private const int SpecialCoins = 2;

    /// <summary>Shortest gap before the next road works.</summary>
    public float roadBlocksMinDistance = 20f;

    /// <summary>Longest gap before the next road works.</summary>
    public float roadBlocksMaxDistance = 70f;

    /// <summary>Shortest road-works stretch.</summary>
    public float roadBlocksMinLenght = 100f;

    /// <summary>Longest road-works stretch.</summary>
    public float roadBlocksMaxLenght = 180f;

    /// <summary>Spacing of the obstacles along the closed lane.</summary>
    public float roadWorksObstaclesFixedDistance = 14f;

    [CloneIgnore] private readonly ReusedBox<int> laneBox = new();
    [CloneIgnore] private readonly ReusedBox<SpawnObstacleData> obstacleBox = new();
    [CloneIgnore] private SpawnManager? spawnManager;
    [CloneIgnore] private PlayerDynamics? playerKin;
    [CloneIgnore] private float nextRoadWorksDistance;
    [CloneIgnore] private float nextObstacleDistance = -1f;
    [CloneIgnore] private float roadWorksEndDistance = -1f;
    [CloneIgnore] private int roadWorksLane = -1;
    [CloneIgnore] private int firstTwoSpecialCoinCounter;

    /// <summary>The closed lane; −1 when no road works run.</summary>
    public int RoadWorksLane => roadWorksLane;

    /// <summary>Where the running road works end; −1 when none run.</summary>
    public float RoadWorksEndDistance => roadWorksEndDistance;

    /// <summary>Where the next road works begin.</summary>
    public float NextRoadWorksDistance => nextRoadWorksDistance;

    private static bool WorldHasRoadBlocks => GameCore.Instance is { } core && core.CurrentWorldInfo.includeRoadBlock;

    /// <summary>Closes a lane from pz for a stretch drawn from the length range: the first obstacle goes down and the lane's traffic moves away.</summary>
    public void StartRoadWorks(float playerDistance)
    {
        if (!WorldHasRoadBlocks)
        {
            return;
        }

        roadWorksEndDistance = playerDistance + Random.Range(roadBlocksMinLenght, roadBlocksMaxLenght);
        roadWorksLane = Random.Range(0, GameCore.LaneCount);
        Log.Info($"Road Work Lane is {roadWorksLane}");
        firstTwoSpecialCoinCounter = 0;
        SpawnRoadWorkObstacle(playerDistance);
        spawnManager?.SendMessage(EndlessMessages.AvoidLaneForRoadWork, laneBox.Holding(roadWorksLane), required: true);
    }

    /// <summary>The next obstacle of the closed lane: a special coin for the first two, a blocker afterwards.</summary>
    public void SpawnRoadWorkObstacle(float playerDistance)
    {
        Log.Info("Continue Spwaning Single Obstacle");
        firstTwoSpecialCoinCounter++;
        ObjectsPool.ObjectType kind = firstTwoSpecialCoinCounter <= SpecialCoins ? ObjectsPool.ObjectType.BonusCoinSpecial : ObjectsPool.ObjectType.RoadBlocker;
        spawnManager?.SendMessage(EndlessMessages.SpawnSingleObstacle, obstacleBox.Holding(new SpawnObstacleData(kind, roadWorksLane, 0f)), required: true);
        nextObstacleDistance = playerDistance + roadWorksObstaclesFixedDistance;
    }

    /// <summary>The running road works end and the next ones are scheduled.</summary>
    public void StopRoadWorks()
    {
        nextObstacleDistance = -1f;
        roadWorksEndDistance = -1f;
        roadWorksLane = -1;
        ComuputeNextRoadWorksDistance();
    }

    /// <summary>
    /// Where the next road works begin: a gap drawn from the range ahead of the car, except that in a world with road
    /// blocks they follow straight on from the last.
    /// </summary>
    public void ComuputeNextRoadWorksDistance()
    {
        nextRoadWorksDistance = PlayerZ() + Random.Range(roadBlocksMinDistance, roadBlocksMaxDistance);
        if (WorldHasRoadBlocks)
        {
            nextRoadWorksDistance = 0f;
        }
    }

    /// <inheritdoc/>
    protected override void OnCreated() => spawnManager = GetComponent<SpawnManager>();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (GamePlay.Instance is not { } run || run.GameState == GamePlay.GameplayStates.Offgame)
        {
            return;
        }

        if (playerKin is null or { IsDestroyed: true })
        {
            playerKin = run.Player;
        }

        if (playerKin is null || !(run.Gameplaystarted || playerKin.PlayerIsStopping) || !WorldHasRoadBlocks)
        {
            return;
        }

        float pz = PlayerZ();
        if (pz > nextRoadWorksDistance && roadWorksEndDistance < 0f)
        {
            StartRoadWorks(pz);
        }

        if (nextObstacleDistance > 0f && pz > nextObstacleDistance)
        {
            SpawnRoadWorkObstacle(pz);
        }

        if (roadWorksEndDistance >= 0f && pz >= roadWorksEndDistance)
        {
            StopRoadWorks();
        }
    }

    private void RaceStarted()
    {
        nextRoadWorksDistance = 0f;
        nextObstacleDistance = -1f;
        roadWorksEndDistance = -1f;
        roadWorksLane = -1;
        if (WorldHasRoadBlocks)
        {
            ComuputeNextRoadWorksDistance();
        }
    }

    private float PlayerZ() => playerKin?.Transform.Position.Z ?? 0f;

    /// <summary>What the road works ask the spawner to place.</summary>
    /// <param name="obstaclesType">The kind: a special coin or a blocker.</param>
    /// <param name="selectedLane">The closed lane.</param>
    /// <param name="zOffset">Added to the distance ahead of the car.</param>
    public readonly record struct SpawnObstacleData(ObjectsPool.ObjectType obstaclesType, int selectedLane, float zOffset);
}
