using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// A traffic car of the endless road: it holds a lane and a cruising speed, driving the lane's way (oncoming on the
/// wrong-direction lanes), may change lanes once with blinking arrows when the player comes close, gives way to the
/// player's horn and dipper and to road works, and bounces, is pushed or explodes when it is hit. The spawner places
/// it, keeps it in its list of active cars and drives its physics step; the pool resets and parks it when it returns.
/// </summary>
public sealed partial class OpponentDynamics : ListNodeG<OpponentDynamics>
{
    private const float OnLaneDistance = 0.5f;
    private const float ForwardAccScale = 10f;

    /// <summary>Lights shown in the night world.</summary>
    public GameObject[] tunnelLights = [];

    /// <summary>Coins the HUD pays per collision.</summary>
    public int coinsForCrashNormal = 1;

    /// <summary>The left indicator arrow.</summary>
    public GameObject? arrowLeft;

    /// <summary>The right indicator arrow.</summary>
    public GameObject? arrowRight;

    /// <summary>Shortest distance ahead of the player at which an armed car decides to change lanes.</summary>
    public float minChangeLaneDistance = 100f;

    /// <summary>Longest distance ahead of the player at which an armed car decides to change lanes.</summary>
    public float maxChangeLaneDistance = 150f;

    /// <summary>Seconds the arrows blink before the car moves.</summary>
    public float arrowChangeLaneTime = 1f;

    /// <summary>Seconds between two toggles of an arrow.</summary>
    public float blinkArrowTime = 0.2f;

    /// <summary>True to change lanes whatever the distance to the player (road works set it).</summary>
    public bool forceChangeLane = true;

    /// <summary>The car model.</summary>
    public OpponentId vehicleId = OpponentId.TrafficGeneric;

    /// <summary>Forward acceleration (applied ten times over).</summary>
    public float forwardAcc = 5f;

    /// <summary>Cruising speed the player's way, in km/h.</summary>
    public float maxSpeed = 150f;

    /// <summary>Cruising speed against the player's way, in km/h.</summary>
    public float maxSpeedBackwards = 120f;

    /// <summary>Lateral damping.</summary>
    public float grip = 16f;

    /// <summary>Strong lateral acceleration, beyond <see cref="laneDelta"/> from the lane's middle.</summary>
    public float sideAcc = 180f;

    /// <summary>Weak lateral acceleration, beyond <see cref="laneDelta2"/> from the lane's middle.</summary>
    public float sideAcc2 = 40f;

    /// <summary>Distance from the lane's middle above which the strong lateral acceleration applies.</summary>
    public float laneDelta = 0.5f;

    /// <summary>Distance from the lane's middle above which the weak lateral acceleration applies.</summary>
    public float laneDelta2 = 0.1f;

    /// <summary>How much the sideways speed turns the heading.</summary>
    public float rotCoeff = 0.01f;

    /// <summary>The tag of a traffic car, which the gun's shot looks for.</summary>
    public const string TrafficTag = "Traffic";

    /// <summary>The tag of a bonus car, which looks up and holds still while the magnet runs.</summary>
    public const string BonusTag = "Bonus";

    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    [CloneIgnore] private SpawnManager? spawnManager;
    [CloneIgnore] private RigidBody? rb;
    [CloneIgnore] private BoxCollider? box;
    [CloneIgnore] private GameObject? playerRef;
    [CloneIgnore] private Vector3 startPosition;
    [CloneIgnore] private float backupSideAcc = -1f;
    [CloneIgnore] private float currentMaxSpeed;
    [CloneIgnore] private int _currentLane;
    [CloneIgnore] private int prevLane;
    [CloneIgnore] private int forwardDirectionOnLane = 1;
    [CloneIgnore] private bool exploded;
    [CloneIgnore] private PoliceActivity? policeBehaviour;
    [CloneIgnore] private bool isBonus;
    [CloneIgnore] private float minPlayerDistance = float.MaxValue;
    [CloneIgnore] private LayerMask ignoreLayers;

    /// <summary>The models of the traffic cars.</summary>
    public enum OpponentId
    {
        /// <summary>Any car.</summary>
        TrafficGeneric = -1,

        /// <summary>Traffic model 1.</summary>
        Traffic1 = 0,

        /// <summary>Traffic model 2.</summary>
        Traffic2 = 1,

        /// <summary>Traffic model 3.</summary>
        Traffic3 = 2,

        /// <summary>Traffic model 4.</summary>
        Traffic4 = 3,

        /// <summary>Traffic model 5.</summary>
        Traffic5 = 4,

        /// <summary>Traffic model 6.</summary>
        Traffic6 = 5,

        /// <summary>Traffic model 7.</summary>
        Traffic7 = 6,

        /// <summary>Traffic model 8.</summary>
        Traffic8 = 7,

        /// <summary>Traffic model 9.</summary>
        Traffic9 = 8,

        /// <summary>Traffic model 10.</summary>
        Traffic10 = 9,

        /// <summary>Traffic model 11.</summary>
        Traffic11 = 10,

        /// <summary>A police car.</summary>
        TrafficPolice = 11,
    }

    /// <summary>The car's rigid body.</summary>
    public RigidBody? OpponentRigidbody => rb;

    /// <summary>The car's lane, an index into the world's lane offsets; writes are kept within the world's lanes.</summary>
    public int CurrentLane
    {
        get => _currentLane;
        set => _currentLane = Math.Clamp(value, 0, GameCore.LaneCount - 1);
    }

    /// <summary>The lane at the last reset.</summary>
    public int PreviousLane
    {
        get => prevLane;
        set => prevLane = value;
    }

    /// <summary>+1 with the player's way, −1 oncoming.</summary>
    public int LaneDirection => forwardDirectionOnLane;

    /// <summary>The cruising speed in use, in km/h.</summary>
    public float CurrentMaxSpeed => currentMaxSpeed;

    /// <summary>The smallest (car z − player z) seen since the last reset.</summary>
    public float MinDistanceFromFromPlayer => minPlayerDistance;

    /// <summary>The car's z minus the player's z now.</summary>
    public float CurrentDistanceFromFromPlayer => Transform.Position.Z - PlayerZ();

    /// <summary>True once the car has exploded.</summary>
    public bool IsExploded
    {
        get => exploded;
        set => exploded = value;
    }

    /// <summary>True for a police car.</summary>
    public bool IsPoliceCar => policeBehaviour is not null;

    /// <summary>True for a bonus car.</summary>
    public bool IsBonus
    {
        get => isBonus;
        set => isBonus = value;
    }

    private static float MasterTime => TimeManager.Instance?.MasterSource.TotalTime ?? 0f;

    private int LastLane => GameCore.LaneCount - 1;

    private bool OnOutermostLane => _currentLane == 0 || _currentLane == LastLane;

    /// <summary>
    /// Placed again: sized for the world, cruising its lane's way, centred on its lane and a step further on, moving at
    /// its speed, solid, and with one lane change armed for about a fifth of the cars in one-way worlds.
    /// </summary>
    public void OnReset()
    {
        Transform.LocalScale = Vector3.One * (GameCore.Instance?.CurrScaleValue ?? 1f);
        forwardDirectionOnLane = 1;
        if (policeBehaviour is null && (GamePlay.Instance?.IsInWrongDirection(_currentLane) ?? false))
        {
            currentMaxSpeed = maxSpeedBackwards;
            forwardDirectionOnLane = -1;
        }
        else
        {
            currentMaxSpeed = maxSpeed;
        }

        exploded = false;
        prevLane = _currentLane;
        float speed = currentMaxSpeed * GameUtils.ToMetersPerSecs;
        Vector3 position = Transform.Position;
        Transform.Position = new Vector3(GameCore.TrafficLaneX(_currentLane), position.Y, position.Z + speed * Time.FixedDeltaTime);
        lastCollisionTime = -1f;
        backCollisionTime = -1f;
        minPlayerDistance = float.MaxValue;
        if (rb is not null)
        {
            rb.Velocity = new Vector3(0f, 0f, speed * forwardDirectionOnLane);
            rb.AngularVelocity = Vector3.Zero;
            rb.UseGravity = false;
            rb.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        }

        if (box is not null)
        {
            box.IsTrigger = false;
            box.Enabled = true;
        }

        ResetChangeLane();
        laneAlreadyChanged = true;
        canChangeLane = false;
        ArmLaneChange();
        GameObject.BroadcastMessage(EndlessMessages.ActivateShadow, BoxedTrue, required: false);
        SetupLights();
    }

    /// <summary>One physics step, called by the spawner: back to the lane's middle, up to cruising speed, the heading, the timers and the lane change.</summary>
    public void MyFixedUpdate()
    {
        if (exploded || rb is null)
        {
            return;
        }

        float dt = Time.FixedDeltaTime;
        float x = Transform.Position.X;
        float d = GameCore.TrafficLaneX(_currentLane) - x;
        if (MathF.Abs(d) < OnLaneDistance)
        {
            if (isChangingLane)
            {
                isChangingLane = false;
                policeBehaviour?.SendMessage(EndlessMessages.OnChangeLaneEnd, required: true);
            }
            else
            {
                isChangingLaneCollision = false;
            }
        }

        minPlayerDistance = MathF.Min(minPlayerDistance, CurrentDistanceFromFromPlayer);
        Vector3 velocity = rb.Velocity;
        bool heldByMagnet = CompareTag(BonusTag) && GamePlay.Instance is { MagnetActive: true };
        if (!heldByMagnet)
        {
            float lateral = Banded(d);
            float forward = MathF.Abs(velocity.Z) <= currentMaxSpeed * GameUtils.ToMetersPerSecs ? dt * forwardAcc * forwardDirectionOnLane * ForwardAccScale : 0f;
            rb.AddVelocityChange(new Vector3(dt * lateral - dt * velocity.X * grip, 0f, forward));
        }

        rb.Rotation = CompareTag(BonusTag)
            ? QuaternionG.LookRotation(Vector3G.up)
            : QuaternionG.LookRotation(new Vector3G(velocity.X * rotCoeff, 0f, forwardDirectionOnLane));
        RunTimers(dt);
        if (canChangeLane)
        {
            if (!laneAlreadyChanged)
            {
                ChangeLaneUpdate(dt);
            }

            BlinkingArrowsUpdate(dt);
        }
    }

    /// <summary>A police car's chase sets its power: its acceleration and top speed (km/h).</summary>
    public void SetupPoliceParameters(float acceleration, float topSpeed)
    {
        forwardAcc = acceleration;
        maxSpeed = topSpeed;
        currentMaxSpeed = topSpeed;
    }

    /// <summary>Shows or hides the lights of the night world.</summary>
    public void OnActivateLights(bool active)
    {
        foreach (GameObject light in tunnelLights)
        {
            light.SetActive(active);
        }
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        rb = GetComponent<RigidBody>();
        box = GetComponent<BoxCollider>();
        ignoreLayers = RunLayers.LaneProbeIgnores;
        currentMaxSpeed = maxSpeed;
        startPosition = rb?.Position ?? Transform.Position;
        spawnManager = SpawnManager.Instance;
        backupSideAcc = sideAcc;
        policeBehaviour = GetComponent<PoliceActivity>();
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => (spawnManager ??= SpawnManager.Instance)?.Opponents.Add(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => spawnManager?.Opponents.Remove(this);

    /// <inheritdoc/>
    protected override void OnStarted() => OnReset();

    /// <summary>Back in the pool: reset and parked where it was made, at rest.</summary>
    private void OnResetVehicle()
    {
        policeBehaviour?.SendMessage(EndlessMessages.ResetBadAss, required: true);
        OnReset();
        OnStartGame();
    }

    /// <summary>A new run: no collision remembered, parked where it was made, facing ahead and at rest.</summary>
    private void OnStartGame()
    {
        lastCollisionTime = -1f;
        lastLateralCollisionTime = -1f;
        lastFxCollisionTime = -1f;
        Transform.SetPositionAndRotation(startPosition, Quaternion.Identity);
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        }
    }

    private void OnOpponentDestroyed()
    {
        FindPlayer();
        CarDestroy();
    }

    /// <summary>The lights follow the night world.</summary>
    private void SetupLights() => OnActivateLights(GameCore.Instance?.CurrentWorld == GamePlay.FoggyWorld);

    private float Banded(float d)
    {
        if (d > laneDelta)
        {
            return sideAcc;
        }

        if (d < -laneDelta)
        {
            return -sideAcc;
        }

        if (d > laneDelta2)
        {
            return sideAcc2;
        }

        return d < -laneDelta2 ? -sideAcc2 : 0f;
    }

    private void RunTimers(float dt)
    {
        if (backCollisionTime > 0f)
        {
            backCollisionTime -= dt;
            if (backCollisionTime <= 0f)
            {
                sideAcc = backupSideAcc;
            }
        }

        if (changeLaneTime > 0f)
        {
            changeLaneTime -= dt;
            if (changeLaneTime <= 0f)
            {
                EndChangeLane();
            }
        }
    }

    private float PlayerZ()
    {
        FindPlayer();
        return playerRef?.Transform.Position.Z ?? 0f;
    }

    private void FindPlayer()
    {
        if (playerRef is null or { IsDestroyed: true } || !playerRef.CompareTag(GamePlay.PlayerTag))
        {
            playerRef = World.FindWithTag(GamePlay.PlayerTag);
        }
    }
}
