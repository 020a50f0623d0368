using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// Decides for each run whether police come (one or two waves, one configuration for the run) and at which driven
/// distances, and asks the spawner for one police car from the front or three from behind. A new wave waits until
/// no police car is left on the road.
/// </summary>
public sealed class EnemiesManager : Behaviour
{
    /// <summary>The police configurations, at least two; the second's percentage is the chance of the three-car wave.</summary>
    public List<PoliceSpawnData> policeSpawnData = [];

    /// <summary>The chance in percent that a run has police.</summary>
    public float spawnPolicePercentage = 100f;

    /// <summary>Scales the spacing range.</summary>
    public float policeMultiplier = 1f;

    [CloneIgnore] private float nextPoliceDistance = -1f;
    [CloneIgnore] private bool spawningActive = true;
    [CloneIgnore] private PlayerDynamics? playerKin;
    [CloneIgnore] private bool noPoliceBoostActivated;
    [CloneIgnore] private int policeConfigurationIndex;
    [CloneIgnore] private int policeCount = -1;
    [CloneIgnore] private int policeAlreadyActive;
    [CloneIgnore] private float initialPlayerDistance = float.NaN;
    [CloneIgnore] private readonly EnemyData single = new(ObjectsPool.ObjectType.Police, PoliceActivity.EnterStyle.FromFront, 1);
    [CloneIgnore] private readonly EnemyData triple = new(ObjectsPool.ObjectType.Police, PoliceActivity.EnterStyle.FromBehind, 3);

    /// <summary>What a police request asks for.</summary>
    public enum EnemyType
    {
        /// <summary>One police car from the front.</summary>
        PoliceSingle = 0,

        /// <summary>Three police cars from behind, taking turns.</summary>
        PoliceTriple = 1,

        /// <summary>A road-block sequence.</summary>
        RoadBlock = 2,
    }

    /// <summary>True while a police car is on the road.</summary>
    public bool isPoliceActive => policeAlreadyActive > 0;

    /// <summary>Police waves still to come this run.</summary>
    public int PoliceCount => policeCount;

    /// <summary>The driven distance at which the next wave comes; −1 for none.</summary>
    public float NextPoliceDistance => nextPoliceDistance;

    /// <summary>This run's configuration, counted from 1.</summary>
    public int PoliceConfigurationIndex => policeConfigurationIndex;

    /// <summary>Police cars on the road.</summary>
    public int PoliceAlreadyActive => policeAlreadyActive;

    /// <summary>
    /// Asks the spawner for a wave below the level root; refused while police are on the road. True when asked.
    /// </summary>
    public bool SpawnEnemy(EnemyType type)
    {
        if (policeAlreadyActive > 0 || noPoliceBoostActivated || type == EnemyType.RoadBlock)
        {
            return false;
        }

        EnemyData data = type == EnemyType.PoliceTriple ? triple : single;
        policeAlreadyActive = data.quantity;
        LevelRoot.BroadcastBelowRoot(EndlessMessages.ActivatePolice, data, required: true);
        return true;
    }

    /// <inheritdoc/>
    protected override void OnStarted() => spawningActive = true;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (GamePlay.Instance is not { Gameplaystarted: true })
        {
            return;
        }

        if (playerKin is null or { IsDestroyed: true } || !playerKin.CompareTag(GamePlay.PlayerTag))
        {
            playerKin = GamePlay.Instance.Player;
        }

        if (playerKin is null || playerKin.PlayerIsStopping || playerKin.PlayerIsDead || !spawningActive
            || nextPoliceDistance <= 0f || playerKin.Distance <= nextPoliceDistance || policeAlreadyActive > 0)
        {
            return;
        }

        // A wave counts when it comes: a wave held back by police still on the road comes once they have gone.
        int r = Random.Range(0, 10_000_000);
        bool three = policeSpawnData.Count > 1 && policeSpawnData[1].percentage > r % 100;
        if (!SpawnEnemy(three ? EnemyType.PoliceTriple : EnemyType.PoliceSingle))
        {
            return;
        }

        policeCount--;
        nextPoliceDistance = policeCount > 0 ? NextDistance(playerKin.Distance) : -1f;
    }

    /// <summary>The run's police: none or one or two waves of one configuration, the first within its range of the start.</summary>
    private void OnStartGame()
    {
        spawningActive = false;
        nextPoliceDistance = -1f;
        policeAlreadyActive = 0;
        policeCount = 0;
        int r = Random.Range(0, 100_000);
        if (spawnPolicePercentage > r % 100 && policeSpawnData.Count > 0)
        {
            policeConfigurationIndex = (Random.Range(0, 100_000) % policeSpawnData.Count) + 1;
            policeCount = (Random.Range(0, 100_000) % 2) + 1;
            spawningActive = true;
            nextPoliceDistance = NextDistance(0f);
        }
    }

    private void OnGameover() => noPoliceBoostActivated = false;

    private void RestartEnemiesManager(bool restart)
    {
        if (Enabled)
        {
            spawningActive = true;
        }
    }

    private void OnEndPoliceCar() => policeAlreadyActive = Math.Max(0, policeAlreadyActive - 1);

    private void SaveDistancesForSpecialCar(float z) => initialPlayerDistance = z;

    /// <summary>A nitro ended: the next wave moves on by the distance driven under it (nothing for a nitro not started by the button).</summary>
    private void RestoreDistancesForSpecialCar(float z)
    {
        if (nextPoliceDistance > 0f && !float.IsNaN(initialPlayerDistance))
        {
            nextPoliceDistance += z - initialPlayerDistance;
        }

        initialPlayerDistance = float.NaN;
    }

    private float NextDistance(float from)
    {
        PoliceSpawnData c = policeSpawnData[policeConfigurationIndex - 1];
        return from + Random.Range(c.minSpawnDistance * policeMultiplier, c.maxSpawnDistance * policeMultiplier);
    }

    /// <summary>One police configuration: its wave kind, the spacing range of its waves and a chance in percent.</summary>
    /// <param name="id">The wave kind.</param>
    /// <param name="minSpawnDistance">The shortest spacing.</param>
    /// <param name="maxSpawnDistance">The longest spacing.</param>
    /// <param name="percentage">A chance in percent (the second configuration's is the three-car wave's).</param>
    public sealed record PoliceSpawnData(EnemyType id, float minSpawnDistance, float maxSpawnDistance, float percentage);

    /// <summary>A police request to the spawner.</summary>
    /// <param name="type">The pooled kind.</param>
    /// <param name="enterStyle">From the front or from behind.</param>
    /// <param name="quantity">How many cars.</param>
    public sealed record EnemyData(ObjectsPool.ObjectType type, PoliceActivity.EnterStyle enterStyle, int quantity);
}
