using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// A pick-up on the endless road (coin, special coin, magnet, shield, nitro or fuel can): it rolls forward along its
/// lane and bobs, brakes when the player's car stops, is pulled to the car by the magnet (coins only), and when the
/// car touches it announces the collection to the run and goes back to its pool. The spawner drives its physics step.
/// </summary>
public sealed partial class BonusActivity : ListNodeG<BonusActivity>
{
    /// <summary>Besides the player's car, a collider with this tag collects pick-ups.</summary>
    public const string SpecialTriggerTag = "BonusSpecialTrigger";

    private const float SlowDownMarginKmh = 80f;
    private const float SlowDownRate = 80f;
    private const float EffectAhead = 1.7f;

    /// <summary>True for a pick-up that is not pooled and stays after collection.</summary>
    public bool nonPoolObject;

    /// <summary>Forward speed, in km/h.</summary>
    public float bonusSpeed = 125f;

    /// <summary>Angular speed of the bobbing; 0 keeps it still.</summary>
    public float verticalSpeed;

    /// <summary>Coins the collection is worth.</summary>
    public int coinsGiven;

    /// <summary>Bobbing amplitude.</summary>
    public float verticalDistance = 0.2f;

    /// <summary>Seconds the magnet takes to pull it to the car.</summary>
    public float magnetMovementDuration = 0.3f;

    /// <summary>Distance from the car within which the magnet starts pulling.</summary>
    public float magnetRadius = 25f;

    [CloneIgnore] private GameObject? playerRef;
    [CloneIgnore] private RigidBody? playerRb;
    [CloneIgnore] private PlayerDynamics? playerKinematics;
    [CloneIgnore] private Vector3 startPosition;
    [CloneIgnore] private float startTime;
    [CloneIgnore] private Vector3 startMagnetPoint;
    [CloneIgnore] private float startMagnetTime;
    [CloneIgnore] private bool magnetActivated;
    [CloneIgnore] private bool activateSlowingDown;
    [CloneIgnore] private bool resetted;
    [CloneIgnore] private bool isInRoadWorks;
    [CloneIgnore] private RigidBody? rb;
    [CloneIgnore] private SpawnableObjectType? spawnObjType;
    [CloneIgnore] private SpawnManager? spawnManager;
    [CloneIgnore] private BonusData? announcement;

    /// <summary>True while it stands still in road works; true also stops it.</summary>
    public bool IsInRoadWorks
    {
        get => isInRoadWorks;
        set
        {
            isInRoadWorks = value;
            if (value && rb is not null)
            {
                rb.Velocity = Vector3.Zero;
            }
        }
    }

    /// <summary>True once the magnet pulls it.</summary>
    public bool MagnetActivated => magnetActivated;

    /// <summary>True while it brakes because the player's car stopped.</summary>
    public bool SlowingDown => activateSlowingDown;

    /// <summary>True once the spawner has placed it.</summary>
    public bool Resetted => resetted;

    private static float MasterTime => TimeManager.Instance?.MasterSource.TotalTime ?? 0f;

    /// <summary>Placed on a lane: x from the lane, height and distance kept, and it starts afresh (bobbing about its new place).</summary>
    public void ResetBonus(int lane)
    {
        Vector3 position = Transform.Position;
        Transform.Position = position with { X = GameCore.TrafficLaneX(lane) };
        isInRoadWorks = false;
        magnetActivated = false;
        activateSlowingDown = false;
        resetted = true;
        startMagnetPoint = Vector3.Zero;
        startMagnetTime = 0f;
        startPosition = Transform.LocalPosition;
        startTime = MasterTime;
    }

    /// <summary>One physics step, called by the spawner: roll or brake, the magnet's pull and the bobbing.</summary>
    public void MyFixedUpdate()
    {
        if (playerRef is null or { IsDestroyed: true } || playerKinematics is null)
        {
            FindPlayer();
        }

        if (rb is null || playerKinematics is null)
        {
            return;
        }

        float dt = Time.FixedDeltaTime;
        if (!isInRoadWorks)
        {
            Roll(dt);
        }

        if (IsCoin() && (GamePlay.Instance is { MagnetActive: true } || magnetActivated))
        {
            Attract();
        }

        if (verticalSpeed != 0f)
        {
            // Only the height bobs: the roll and the magnet's pull keep moving it along and across the road.
            Vector3 local = Transform.LocalPosition;
            Transform.LocalPosition = local with { Y = startPosition.Y + verticalDistance * MathF.Sin(verticalSpeed * (MasterTime - startTime)) };
        }
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        FindPlayer();
        rb = GetComponent<RigidBody>();
        spawnObjType = GetComponent<SpawnableObjectType>();
        spawnManager = SpawnManager.Instance;
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => (spawnManager ??= SpawnManager.Instance)?.Bonuses.Add(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => spawnManager?.Bonuses.Remove(this);

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        startPosition = Transform.LocalPosition;
        startTime = MasterTime;
    }

    /// <inheritdoc/>
    protected override void OnTriggerEntered(Collider other)
    {
        if ((!other.CompareTag(GamePlay.PlayerTag) && !other.CompareTag(SpecialTriggerTag)) || EndLessGameManager.ins is { IsGameFinish: true })
        {
            return;
        }

        ObjectsPool.ObjectType kind = Kind();
        if (CollectionEffect(kind) is { } effect)
        {
            Transform at = other.Transform;
            ObjectsPool.Instance?.RequestEffect(at, at.Forward * EffectAhead + Vector3.UnitY, effect, parentToTransform: true);
        }

        if (announcement is null || announcement.type != kind || announcement.coinsToGain != coinsGiven)
        {
            announcement = new BonusData(kind, coinsGiven);
        }

        LevelRoot.BroadcastBelowRoot(EndlessMessages.OnBonusCollected, announcement, required: true);
        if (!nonPoolObject)
        {
            ObjectsPool.Instance?.NotifyDestroyingParent(GameObject, kind);
        }
    }

    private void OnChangePlayerCar() => FindPlayer();

    private static ObjectsPool.ObjectType? CollectionEffect(ObjectsPool.ObjectType kind) => kind switch
    {
        ObjectsPool.ObjectType.BonusCoin or ObjectsPool.ObjectType.BonusCoinSpecial => ObjectsPool.ObjectType.PickupCoins,
        ObjectsPool.ObjectType.BonusMagnet => ObjectsPool.ObjectType.PickupMagnet,
        ObjectsPool.ObjectType.BonusShield => ObjectsPool.ObjectType.PickupShield,
        ObjectsPool.ObjectType.BonusNitro => ObjectsPool.ObjectType.PickupNitro,
        ObjectsPool.ObjectType.BonusGallon => ObjectsPool.ObjectType.pickupGallon,
        _ => null,
    };

    private ObjectsPool.ObjectType Kind() => (spawnObjType ??= GetComponent<SpawnableObjectType>())?.type ?? ObjectsPool.ObjectType.BonusCoin;

    private bool IsCoin() => Kind() is ObjectsPool.ObjectType.BonusCoin or ObjectsPool.ObjectType.BonusCoinSpecial;

    private void FindPlayer()
    {
        playerRef = World.FindWithTag(GamePlay.PlayerTag);
        playerRb = playerRef?.GetComponent<RigidBody>();
        playerKinematics = playerRef?.GetComponent<PlayerDynamics>();
    }

    /// <summary>Rolls at its own speed; while the car is dead or stopping it brakes towards 80 km/h below the car.</summary>
    private void Roll(float dt)
    {
        PlayerDynamics player = playerKinematics!;
        float v = player.Speed;
        float cruise = bonusSpeed * GameUtils.ToMetersPerSecs;
        if (player.PlayerIsDead || player.PlayerIsStopping)
        {
            activateSlowingDown = true;
        }

        float w = cruise;
        if (activateSlowingDown)
        {
            float current = rb!.Velocity.Z;
            float target = MathF.Max(0f, v - SlowDownMarginKmh * GameUtils.ToMetersPerSecs);
            w = current + dt * (target - current) * SlowDownRate;
            if (v >= w && v >= cruise)
            {
                activateSlowingDown = false;
            }
        }

        rb!.Velocity = new Vector3(0f, 0f, w);
    }

    /// <summary>Within the magnet's radius a coin is drawn to the car, reaching it after the pull's duration.</summary>
    private void Attract()
    {
        Vector3 player = (playerRb?.Position ?? playerRef!.Transform.Position);
        Vector3 position = Transform.Position;
        if (!magnetActivated && Vector3.Distance(player, position) >= magnetRadius)
        {
            return;
        }

        float now = (float)Time.Time;
        if (!magnetActivated)
        {
            magnetActivated = true;
            startMagnetPoint = position;
            startMagnetTime = now;
        }

        float share = Math.Clamp((now - startMagnetTime) / magnetMovementDuration, 0f, 1f);
        Transform.Position = startMagnetPoint + (player - startMagnetPoint) * share;
    }
}
