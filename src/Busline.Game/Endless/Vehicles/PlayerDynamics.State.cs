using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>The car's run state and what other components read of it.</summary>
public sealed partial class PlayerDynamics
{
    [CloneIgnore] private EndlessPlayer? playerData;
    [CloneIgnore] private GameObject? cameraRef;
    [CloneIgnore] private RigidBody? rb;
    [CloneIgnore] private Collider? ownCollider;
    [CloneIgnore] private bool firstFrame = true;
    [CloneIgnore] private bool inputLeft;
    [CloneIgnore] private bool inputRight;
    [CloneIgnore] private bool isStopping;
    [CloneIgnore] private bool isDead;
    [CloneIgnore] private float lastCollisionTime = -1f;
    [CloneIgnore] private float avoidFrequentCollisionTime = -1f;
    [CloneIgnore] private int prevLane;
    [CloneIgnore] private Vector3 startPosition;
    [CloneIgnore] private float distance;
    [CloneIgnore] private bool gameplayStarted;
    [CloneIgnore] private Vector3 startDistance;
    [CloneIgnore] private float maxSpeed;
    [CloneIgnore] private bool backupShieldOn;
    [CloneIgnore] private float backupPlayerMass = 100f;
    [CloneIgnore] private bool shieldOn;
    [CloneIgnore] private bool nitroActive;
    [CloneIgnore] private bool backwashOn;
    [CloneIgnore] private bool draftOn;
    [CloneIgnore] private float nitroRatio;
    [CloneIgnore] private bool goOneLaneDx;
    [CloneIgnore] private bool goOneLaneSx;
    [CloneIgnore] private bool isOnLane = true;
    [CloneIgnore] private int isChangingLane = -1;
    [CloneIgnore] private bool wrongDirection;
    [CloneIgnore] private float playerOldSpeed;
    [CloneIgnore] private Vector3 prevVel;
    [CloneIgnore] private int currentLane;
    [CloneIgnore] private float timeLostForHit = -1f;
    [CloneIgnore] private bool _stateInNitro;
    [CloneIgnore] private float collisionPosition;
    [CloneIgnore] private float backwardDistance;
    [CloneIgnore] private float keepSpeedTimer = -1f;
    [CloneIgnore] private float collisionProtectionTimer = -1f;
    [CloneIgnore] private bool justStarted;
    [CloneIgnore] private PlayerBackwash? playerBackwash;

    /// <summary>The draft component on the car, found on first use.</summary>
    private PlayerBackwash? Draft => playerBackwash ??= GetComponent<PlayerBackwash>();

    /// <summary>Forward speed in units a second (0 without a body).</summary>
    public float Speed => PlayerRigidbody?.Velocity.Z ?? 0f;

    /// <summary>The car's rigid body.</summary>
    public RigidBody? PlayerRigidbody => rb ??= GetComponent<RigidBody>();

    /// <summary>Units travelled along +z since <see cref="StartDistance"/>.</summary>
    public float Distance => distance;

    /// <summary>The position from which the distance counts.</summary>
    public Vector3 StartDistance => startDistance;

    /// <summary>The lane the car is in or heading for, an index into the world's lane offsets.</summary>
    public int CurrentLane
    {
        get => currentLane;
        set => currentLane = value;
    }

    /// <summary>The same as <see cref="CurrentLane"/>.</summary>
    public int CurrentLaneRelative => currentLane;

    /// <summary>The traffic lane the car is in: traffic and the car share the world's lanes.</summary>
    public int CurrLaneTraffic => currentLane;

    /// <summary>The lane the car last stood on.</summary>
    public int PrevLane => prevLane;

    /// <summary>True within half a unit of the lane's middle.</summary>
    public bool IsOnLane => isOnLane;

    /// <summary>True on an oncoming lane.</summary>
    public bool WrongDirection => wrongDirection;

    /// <summary>The forward acceleration.</summary>
    public float ForwardAcceleration => forwardAcc;

    /// <summary>The cruising speed, in km/h.</summary>
    public float CurrentSpeed => maxSpeed;

    /// <summary>True during a nitro.</summary>
    public bool NitroActive => nitroActive;

    /// <summary>True while the shield is on.</summary>
    public bool ShieldOn => shieldOn;

    /// <summary>True during a backwash boost.</summary>
    public bool BackwashOn => backwashOn;

    /// <summary>True while drafting behind another car.</summary>
    public bool DraftOn
    {
        get => draftOn;
        set => draftOn = value;
    }

    /// <summary>True once the run is over for this car: the physics step does nothing.</summary>
    public bool PlayerIsDead
    {
        get => isDead;
        set => isDead = value;
    }

    /// <summary>True while the car comes to a halt after its time ran out.</summary>
    public bool PlayerIsStopping
    {
        get => isStopping;
        set => isStopping = value;
    }

    /// <summary>True while a front hit still slows the car.</summary>
    public bool IsOnCollisionEffect => timeLostForHit >= 0f;

    /// <summary>The collision marker; −1 for none.</summary>
    public float LastCollisionTime => lastCollisionTime;

    /// <summary>The unit tangent of the token under the car.</summary>
    public Vector3G TokenTangent => playerData?.TokenTangent ?? Vector3G.forward;

    /// <summary>The car's position across the token under it, −1 to +1.</summary>
    public float TokenTrasversal => playerData?.TokenTrasversal ?? 0f;

    /// <summary>Seconds while the car is pushed back to its cruising speed.</summary>
    public float KeepSpeedTimer
    {
        get => keepSpeedTimer;
        set => keepSpeedTimer = value;
    }

    /// <summary>Forward speed handed over from the previous car.</summary>
    public float PlayerOldSpeed
    {
        get => playerOldSpeed;
        set => playerOldSpeed = value;
    }

    /// <summary>True when the previous car was in nitro when this one replaced it.</summary>
    public bool StateInNitro
    {
        get => _stateInNitro;
        set => _stateInNitro = value;
    }

    /// <summary>Seconds of collision protection left; −1 when off.</summary>
    public float CollisionProtectionTimer => collisionProtectionTimer;

    /// <summary>Seconds of hit slow-down left; negative when none.</summary>
    public float TimeLostForHit => timeLostForHit;

    /// <summary>Asks for a one-step lane change to the right in the next physics step.</summary>
    public bool ForceOneLaneDx
    {
        set => goOneLaneDx = value;
    }

    /// <summary>Asks for a one-step lane change to the left in the next physics step.</summary>
    public bool ForceOneLaneSx
    {
        set => goOneLaneSx = value;
    }
}
