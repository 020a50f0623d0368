using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// Fills the endless road ahead of the player: a table of kinds (traffic, checkpoints, coins and pick-ups), each with
/// its own spacing, from which every physics step the kind due is picked by priority and placed 200 units ahead on a
/// free lane, taken from the pool. It drives the physics step of every active car and pick-up, returns what falls
/// behind, places road-works obstacles, makes traffic denser at checkpoints, holds some kinds back during a nitro,
/// clears the road after a save-me and resolves the mode-2 gun's shot. It sits on the run controller's object.
/// </summary>
public sealed partial class SpawnManager : Behaviour
{
    /// <summary>How far ahead of the player objects are placed.</summary>
    public const float SpawnAhead = 200f;

    /// <summary>The tag of a police car, which the gun's shot looks for.</summary>
    public const string PoliceTag = "Police";

    private const int DefaultCheckpointDistance = 1500;

    /// <summary>The player's car; found by its tag when missing.</summary>
    public PlayerDynamics? player;

    /// <summary>Spacing of the checkpoints; the run's scoring reads it.</summary>
    public int checkpointDistance = DefaultCheckpointDistance;

    /// <summary>How far behind the player objects other than traffic are taken back.</summary>
    public int objectDistanceForRemoving = 30;

    /// <summary>The kinds placed, in table order.</summary>
    public List<SpawnableObjectClass> objectsToSpawn = [];

    /// <summary>Objects looked at by one pass of the removal.</summary>
    public int carsEvaluatedPerFrame = 4;

    /// <summary>How much each traffic spacing value falls per checkpoint.</summary>
    public float[] incrementVal = [3f, 5f, 3f, 5f];

    /// <summary>The lowest each traffic spacing value falls to.</summary>
    public float[] limitVal = [50f, 100f, 50f, 100f];

    /// <summary>Spacing values of coins and of any pick-up without its own.</summary>
    public float[] coinVal = [150f, 180f, 180f, 200f];

    /// <summary>Spacing values of magnets.</summary>
    public float[] magnetVal = [1400f, 1400f, 1900f, 2500f];

    /// <summary>Spacing values of shields.</summary>
    public float[] shieldVal = [1600f, 1600f, 2600f, 3500f];

    /// <summary>Spacing values of nitro pick-ups.</summary>
    public float[] nitroVal = [400f, 1100f, 400f, 1100f];

    [CloneIgnore] private readonly ListG<OpponentDynamics> __opponents = new();
    [CloneIgnore] private readonly ListG<BonusActivity> __bonuses = new();
    [CloneIgnore] private readonly List<GameObject> opponents = [];
    [CloneIgnore] private TrackObstaclesManager? trackObstaclesManager;
    [CloneIgnore] private bool started;
    [CloneIgnore] private float _nitroTrafficMultiplier = 1f;
    [CloneIgnore] private float initialPlayerDistance;
    [CloneIgnore] private bool distancesSaved;

    /// <summary>The spawner of the running scene.</summary>
    public static SpawnManager? Instance { get; private set; }

    /// <summary>The active cars; each adds itself when its object is switched on.</summary>
    public ListG<OpponentDynamics> Opponents => __opponents;

    /// <summary>The active pick-ups; each adds itself when its object is switched on.</summary>
    public ListG<BonusActivity> Bonuses => __bonuses;

    /// <summary>Every object placed and not yet taken back, oldest first.</summary>
    public IReadOnlyList<GameObject> ActiveOpponents => opponents;

    /// <summary>True while kinds are scheduled (from a run's start to its game over).</summary>
    public bool Started => started;

    /// <summary>Factor on the traffic spacing; the run controller lowers it during a nitro.</summary>
    public float NitroTrafficMultiplier
    {
        get => _nitroTrafficMultiplier;
        set => _nitroTrafficMultiplier = value;
    }

    /// <summary>True when nothing is kept off the lane: not the road works' lane, nor one the world closes to traffic.</summary>
    public bool LaneIsFree(int index)
    {
        if (trackObstaclesManager is { } roadWorks && index == roadWorks.RoadWorksLane)
        {
            return false;
        }

        if (GameCore.Instance is not { } core || core.CurrentWorldInfo.trafficDirection != TrafficDirection.AvoidLaneCustom)
        {
            return true;
        }

        bool[] closed = core.CurrentWorldInfo.lanesToBlock;
        return index >= 0 && index < closed.Length && !closed[index];
    }

    /// <summary>The spacing value of a pick-up kind: its own table for nitro, shield and magnet, the coins' otherwise.</summary>
    public float GetBoosterData(ObjectsPool.ObjectType type, int index) => type switch
    {
        ObjectsPool.ObjectType.BonusNitro => nitroVal[index],
        ObjectsPool.ObjectType.BonusShield => shieldVal[index],
        ObjectsPool.ObjectType.BonusMagnet => magnetVal[index],
        _ => coinVal[index],
    };

    /// <summary>
    /// The mode-2 gun fires along a transform: the first traffic or police car within range explodes, and pos is
    /// where it stood (the origin on a miss). The first kill of the tutorial's fire step ends that step, and a copy
    /// of the level's target counts as a kill.
    /// </summary>
    public bool ShotNearestTrafficVehicle(Transform rayTrans, out Vector3 pos, float maxShotDistance)
    {
        pos = Vector3.Zero;
        if (!World.Physics.Raycast(rayTrans.Position, rayTrans.Forward, out RayHit hit, maxShotDistance, LayerMask.DefaultRaycast)
            || !(hit.Collider.CompareTag(OpponentDynamics.TrafficTag) || hit.Collider.CompareTag(PoliceTag)))
        {
            return false;
        }

        GameObject target = hit.Body?.GameObject ?? hit.Collider.GameObject;
        pos = target.Transform.Position;
        target.SendMessage(EndlessMessages.OnOpponentDestroyed, required: true);
        if (EndLessGameManager.ins is { } layer)
        {
            if (World.Store.GetInt(EndlessKeys.EndlessTutorial) == 1)
            {
                layer.EndFireTutorial();
                World.Store.SetInt(EndlessKeys.EndlessTutorial, 2);
            }

            if (layer.IsTarget(target))
            {
                layer.CheckStatus();
            }
        }

        return true;
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        Instance = this;
        UpdateTrafficDataByPlayerLevel();
        ResetFreeLanes();
    }

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        trackObstaclesManager = GetComponent<TrackObstaclesManager>();
        checkpointDistance = DefaultCheckpointDistance;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        StepActive();
        if (FindPlayer() is not { } car)
        {
            return;
        }

        float pz = car.Transform.Position.Z;
        if (started)
        {
            schedule.Schedule(objectsToSpawn, pz, NitroRuns, _nitroTrafficMultiplier);
        }

        SelectAndPlace(pz);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float dt = TimeManager.Instance?.MasterSource.DeltaTime ?? Time.DeltaTime;
        RunRemoval(dt);
        for (int i = 0; i < freeLanes.Length; i++)
        {
            if (freeLanes[i] >= 0f)
            {
                freeLanes[i] -= dt;
            }
        }
    }

    /// <summary>Every active car and then every active pick-up takes its step.</summary>
    private void StepActive()
    {
        __opponents.ForEach(static car => car.MyFixedUpdate());
        __bonuses.ForEach(static bonus => bonus.MyFixedUpdate());
    }

    private PlayerDynamics? FindPlayer()
    {
        if (player is null or { IsDestroyed: true } || !player.CompareTag(GamePlay.PlayerTag))
        {
            player = GamePlay.Instance?.Player;
        }

        return player;
    }

    /// <summary>A run starts: scheduling on, every kind unscheduled, every lane free, the traffic spacing as captured.</summary>
    private void OnStartGame()
    {
        lastOpponentSpawn = null;
        started = true;
        lastPositionSpawn = FirstSpawnPosition;
        foreach (SpawnableObjectClass kind in objectsToSpawn)
        {
            kind.Reset();
        }

        ResetFreeLanes();
        RestoreTrafficSpacing();
    }

    /// <summary>The go: the traffic data is captured afresh and traffic starts from its first gap.</summary>
    private void RaceStarted()
    {
        UpdateTrafficDataByPlayerLevel();
        lastOpponentSpawn = null;
        lastPositionSpawn = FirstSpawnPosition;
        RestoreTrafficSpacing();
        if (TrafficEntry() is { } traffic)
        {
            traffic.Reset();
        }
    }

    private void OnGameover()
    {
        started = false;
        DestroyAllObjects();
    }

    private void OnChangePlayerCar() => player = GamePlay.Instance?.Player;

    private void SaveDistancesForSpecialCar(float z)
    {
        initialPlayerDistance = z;
        distancesSaved = true;
    }

    /// <summary>A nitro ended: the kinds held back during it move on by the distance driven under it.</summary>
    private void RestoreDistancesForSpecialCar(float z)
    {
        // A nitro that did not come from the nitro button (the start booster) saved no distance: nothing to move on.
        float driven = distancesSaved ? z - initialPlayerDistance : 0f;
        distancesSaved = false;
        foreach (SpawnableObjectClass kind in objectsToSpawn)
        {
            if (kind.avoidSpecialEvents)
            {
                kind.NextSpawnObjectDistance += driven;
            }
        }
    }

    /// <summary>A car chose its lane change: every traffic car hears it, newest first, and those that have not chosen give up theirs.</summary>
    private void OnPauseChangeLaneUpdate()
    {
        for (int i = opponents.Count - 1; i >= 0; i--)
        {
            if (KindOf(opponents[i]) == ObjectsPool.ObjectType.TrafficVehicle)
            {
                opponents[i].SendMessage(EndlessMessages.OnPauseChangeLaneUpdate, required: true);
            }
        }
    }

    /// <summary>Road works close a lane: every traffic car on it changes lanes at once.</summary>
    private void AvoidLaneForRoadWork(int selectedLane)
    {
        foreach (GameObject placed in opponents)
        {
            if (KindOf(placed) == ObjectsPool.ObjectType.TrafficVehicle
                && placed.GetComponent<OpponentDynamics>() is { } car
                && car.CurrentLane == selectedLane)
            {
                car.ChangeLaneForRoadWorks();
            }
        }
    }

    private static ObjectsPool.ObjectType? KindOf(GameObject placed) =>
        placed.IsDestroyed ? null : placed.GetComponent<SpawnableObjectType>()?.type;
}
