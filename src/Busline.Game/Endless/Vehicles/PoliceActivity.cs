using System.Numerics;
using Busline.Engine.Audio;
using Busline.Engine.Messaging;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// A police car's chase on top of its traffic car: it catches up (from the front or from behind, taking turns in a
/// three-car wave), keeps a set distance ahead of the player for a while with its light bar and siren on, swerves
/// round what stands in its way, goes away and is recycled; a side hit or a touch by the player destroys it.
/// </summary>
public sealed partial class PoliceActivity : Behaviour
{
    private const float NoseAhead = 3.4f;
    private const float SideOffset = 3.33f;
    private const float SideRay = 20f;
    private const float WrongWayRay = 100f;
    private const float FastRay = 15f;
    private const float ShortRay = 4f;
    private const float FastKmh = 250f;
    private const float BehindArrival = 20f;
    private const float GoneAhead = 200f;
    private const float GoneBehind = -30f;
    private const float LeftFarAhead = 250f;
    private const float WaitingShare = 1.5f;
    private const float WaitingTopShare = 0.8f;
    private const float FarDrag = 0.3f;
    private const float NearDrag = 0.1f;
    private const float SideHitNormal = 0.9f;
    private const float ExplosionForce = 30f;
    private const float ExplosionRadius = 2f;
    private const float ExplosionLift = 3f;

    /// <summary>Speed cap (km/h) while keeping distance.</summary>
    public float clampSpeedAt = 300f;

    /// <summary>Where it comes from.</summary>
    public EnterStyle enterStyle = EnterStyle.FromFront;

    /// <summary>How far ahead of the player it keeps (set per car of a wave).</summary>
    public float keepDistance = 30f;

    /// <summary>Seconds it keeps the distance.</summary>
    public float lifeTime = 8f;

    /// <summary>The light bar, with its particles.</summary>
    public GameObject? policeLights;

    /// <summary>Its shadow.</summary>
    public GameObject? shadow;

    /// <summary>Layers its rays pass through.</summary>
    public LayerMask ignoreLayers = RunLayers.LaneProbeIgnores;

    [CloneIgnore] private readonly List<float> badAssBackupValues = [];
    [CloneIgnore] private readonly ReusedBox<int> laneChangeBox = new();
    [CloneIgnore] private readonly ReusedBox<int> turnBox = new();
    [CloneIgnore] private bool isChangingLane;
    [CloneIgnore] private int isMyTurn;
    [CloneIgnore] private bool isNowSuperable;
    [CloneIgnore] private float lifeTimer = -1f;
    [CloneIgnore] private bool reportedEnd;
    [CloneIgnore] private OpponentDynamics? opponentK;
    [CloneIgnore] private PlayerDynamics? playerKin;
    [CloneIgnore] private ParticleEmitter[] policeLightsParticles = [];
    [CloneIgnore] private AudioSource? policeSound;
    [CloneIgnore] private RigidBody? rb;
    [CloneIgnore] private EnemyState state = EnemyState.Approaching;

    /// <summary>Where a police car comes from.</summary>
    public enum EnterStyle
    {
        /// <summary>From behind the player, catching up.</summary>
        FromBehind = 0,

        /// <summary>From ahead, waiting for the player.</summary>
        FromFront = 1,
    }

    /// <summary>The chase's states.</summary>
    public enum EnemyState
    {
        /// <summary>Catching up or waiting for the player.</summary>
        Approaching = 0,

        /// <summary>Keeping its distance ahead of the player.</summary>
        KeepDistance = 1,

        /// <summary>Leaving.</summary>
        GoAway = 2,

        /// <summary>Gone: the spawner may take it back.</summary>
        CanBeDestroyed = 3,

        /// <summary>A car of a three-car wave waiting for its turn.</summary>
        WaitingMyTurn = 4,
    }

    /// <summary>True once it may be taken back.</summary>
    public bool CanBeDestroyed => state == EnemyState.CanBeDestroyed;

    /// <summary>Its place in a three-car wave (0 goes first).</summary>
    public int MyTurn
    {
        get => isMyTurn;
        set => isMyTurn = value;
    }

    /// <summary>The chase's state.</summary>
    public EnemyState State => state;

    /// <summary>True while the light bar and the siren are on.</summary>
    public bool LightsOn { get; private set; }

    /// <summary>Its place, placed or new: caught up afresh, the car's own power saved, and its entrance's power set.</summary>
    public void Initialize(bool updateGameplay)
    {
        FindPlayer();
        state = EnemyState.Approaching;
        reportedEnd = false;
        // The car's own power is saved once, when it is made or back from a chase.
        if (opponentK is not null && badAssBackupValues.Count == 0)
        {
            badAssBackupValues.Add(opponentK.forwardAcc);
            badAssBackupValues.Add(opponentK.maxSpeed);
        }

        isNowSuperable = false;
        if (enterStyle == EnterStyle.FromFront)
        {
            SetParameters(5f, 140f);
            SetLights(false);
        }
        else
        {
            SetParameters(15f, 380f);
            SetLights(true);
        }
    }

    /// <summary>Its distance ahead of the player by its place in the wave.</summary>
    public void InitializeDistance(int index)
    {
        keepDistance = index switch
        {
            0 => 50f,
            1 => 30f,
            2 => 20f,
            _ => keepDistance,
        };
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        rb = GetComponent<RigidBody>();
        opponentK = GetComponent<OpponentDynamics>();
        policeSound = GetComponent<AudioSource>();
        policeLightsParticles = policeLights?.GetComponentsInChildren<ParticleEmitter>(includeInactive: true).ToArray() ?? [];
        state = EnemyState.Approaching;
        Initialize(false);
    }

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        ResetLights();
        shadow?.SetActive(true);
        isNowSuperable = false;
        if (enterStyle == EnterStyle.FromBehind)
        {
            SetLights(true);
        }
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (FindPlayer() is not { } player || opponentK is null || opponentK.IsExploded)
        {
            return;
        }

        float dt = Time.FixedDeltaTime;
        if (!isChangingLane)
        {
            AvoidObstacles();
        }

        if (player.PlayerIsStopping && state != EnemyState.GoAway)
        {
            GoAway(90f, 280f);
        }

        float d = Transform.Position.Z - player.Transform.Position.Z;
        Chase(player, d, dt);
        Leave(d);
    }

    /// <summary>The player's car hit it from the side: it is destroyed.</summary>
    protected override void OnCollided(Collision collision)
    {
        if (collision.GameObject.CompareTag(GamePlay.PlayerTag) && collision.ContactCount > 0
            && MathF.Abs(collision.GetContact(0).Normal.X) >= SideHitNormal)
        {
            Destroyed();
        }
    }

    /// <summary>The player's car, under nitro or protection, drove into it: it is destroyed.</summary>
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.CompareTag(GamePlay.PlayerTag))
        {
            Destroyed();
        }
    }

    private PlayerDynamics? FindPlayer()
    {
        if (playerKin is null or { IsDestroyed: true } || !playerKin.CompareTag(GamePlay.PlayerTag))
        {
            playerKin = GamePlay.Instance?.Player;
        }

        return playerKin;
    }

    /// <summary>The state's step with d, its distance ahead of the player.</summary>
    private void Chase(PlayerDynamics player, float d, float dt)
    {
        switch (state)
        {
            case EnemyState.Approaching:
                bool arrived = enterStyle == EnterStyle.FromBehind ? d > keepDistance - BehindArrival : d < keepDistance;
                if (arrived && enterStyle == EnterStyle.FromBehind && isMyTurn != 0)
                {
                    state = EnemyState.WaitingMyTurn;
                    SetParameters(player.ForwardAcceleration, player.CurrentSpeed);
                }
                else if (arrived)
                {
                    ActivatePolice();
                }
                else if (player.NitroActive)
                {
                    GoAway(70f, 50f);
                }

                break;
            case EnemyState.KeepDistance:
                SetDrag(d > keepDistance ? FarDrag : NearDrag);
                SetParameters(player.ForwardAcceleration, Math.Clamp(player.Speed * GameUtils.ToKmh, 0f, clampSpeedAt));
                lifeTimer -= dt;
                if (lifeTimer < 0f)
                {
                    GoAway(70f, 50f);
                    NextInLine();
                }

                break;
            case EnemyState.GoAway:
                if (d > GoneAhead || d < GoneBehind)
                {
                    Gone();
                }

                break;
            case EnemyState.WaitingMyTurn:
                SetDrag(d > WaitingShare * keepDistance ? FarDrag : NearDrag);
                if (d < keepDistance && !player.NitroActive)
                {
                    SetParameters(20f, 380f);
                }
                else
                {
                    SetParameters(player.ForwardAcceleration, Math.Clamp(player.CurrentSpeed * WaitingTopShare, 0f, clampSpeedAt));
                }

                break;
        }
    }

    /// <summary>A car from the front leaves once far behind or ahead; one from behind only after it has once been ahead.</summary>
    private void Leave(float d)
    {
        if (enterStyle == EnterStyle.FromBehind && d > 0f)
        {
            isNowSuperable = true;
        }

        bool mayLeave = enterStyle == EnterStyle.FromFront || isNowSuperable;
        if (mayLeave && state != EnemyState.CanBeDestroyed && (d < GoneBehind || d > LeftFarAhead))
        {
            Gone();
        }
    }

    /// <summary>Its turn: ahead of the player it starts keeping its distance with the lights and siren on.</summary>
    private void ActivatePolice()
    {
        if (FindPlayer() is not { } player || Transform.Position.Z - player.Transform.Position.Z <= 0f)
        {
            return;
        }

        state = EnemyState.KeepDistance;
        SetParameters(player.ForwardAcceleration, player.CurrentSpeed);
        lifeTimer = lifeTime;
        SetLights(true);
    }

    private void GoAway(float acceleration, float topSpeed)
    {
        state = EnemyState.GoAway;
        SetParameters(acceleration, topSpeed);
    }

    private void Gone()
    {
        state = EnemyState.CanBeDestroyed;
        ResetLights();
        NextInLine();
    }

    /// <summary>A car of a three-car wave hands the chase to the next one.</summary>
    private void NextInLine()
    {
        if (enterStyle == EnterStyle.FromBehind)
        {
            GamePlay.Instance?.Spawner?.SendMessage(EndlessMessages.ActivateNextPoliceCar, turnBox.Holding(isMyTurn), required: true);
        }
    }

    /// <summary>Destroyed by the player: the HUD pays, the car is thrown up and burns, and its chase ends.</summary>
    private void Destroyed()
    {
        if (opponentK is null || reportedEnd)
        {
            return;
        }

        UIManager.Instance?.inGamePage?.SendMessage(EndlessMessages.OnPoliceDestroyed, required: true);
        if (rb is not null)
        {
            rb.AddExplosionForce(ExplosionForce, Transform.Position + Transform.Forward, ExplosionRadius, ExplosionLift, ForceMode.VelocityChange);
            rb.Constraints = BodyConstraints.None;
        }

        opponentK.IsExploded = true;
        ResetLights();
        shadow?.SetActive(false);
        DectivatePolice();
    }

    /// <summary>Its chase is over (destroyed, or taken back by the spawner): the enemies manager hears it once.</summary>
    private void DectivatePolice()
    {
        if (reportedEnd)
        {
            return;
        }

        reportedEnd = true;
        GamePlay.Instance?.GetComponent<EnemiesManager>()?.SendMessage(EndlessMessages.OnEndPoliceCar, required: true);
        state = EnemyState.Approaching;
        if (enterStyle == EnterStyle.FromBehind)
        {
            GamePlay.Instance?.Spawner?.SendMessage(EndlessMessages.ActivateNextPoliceCar, turnBox.Holding(isMyTurn), required: true);
        }
    }

    /// <summary>Back in the pool: the car's own power again, no lane change, and the police scheduling on.</summary>
    private void ResetBadAss()
    {
        isChangingLane = false;
        if (opponentK is not null && badAssBackupValues.Count == 2)
        {
            opponentK.SetupPoliceParameters(badAssBackupValues[0], badAssBackupValues[1]);
        }

        badAssBackupValues.Clear();
        state = EnemyState.Approaching;
        LevelRoot.BroadcastBelowRoot(EndlessMessages.RestartEnemiesManager, false, required: true);
    }

    private void OnChangeLaneEnd() => isChangingLane = false;

    private void SetParameters(float acceleration, float topSpeed) => opponentK?.SetupPoliceParameters(acceleration, topSpeed);

    private void SetDrag(float drag)
    {
        if (rb is not null)
        {
            rb.Drag = drag;
        }
    }

    private void SetLights(bool on)
    {
        LightsOn = on;
        foreach (ParticleEmitter particles in policeLightsParticles)
        {
            if (on)
            {
                particles.Clear();
                particles.Play();
            }
            else
            {
                particles.Stop();
            }
        }

        if (policeSound is null)
        {
            return;
        }

        if (on)
        {
            SoundsMan.Instance?.PlaySource(policeSound, false);
        }
        else
        {
            policeSound.Stop();
        }
    }

    private void ResetLights()
    {
        if (policeLights is null)
        {
            return;
        }

        shadow?.SetActive(true);
        SetLights(false);
    }
}
