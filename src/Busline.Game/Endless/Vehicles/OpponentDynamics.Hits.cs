using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>Hits: bouncing off a side hit, the push after a hit from behind or ahead, explosions and the coins the HUD pays.</summary>
public sealed partial class OpponentDynamics
{
    private const float SideHitNormal = 0.9f;
    private const float OutermostRepeatSeconds = 0.1f;
    private const float BounceGuardSeconds = 1.3f;
    private const float BounceImpulse = 4000f;
    private const float RepeatBounceSeconds = 2f;
    private const float PushSeconds = 1.5f;
    private const float PushSideAcc = 20f;
    private const float PushImpulse = 2500f;
    private const int PushRightPercent = 51;
    private const float FxRepeatSeconds = 0.5f;
    private const float FxBehindShare = 0.6f;
    private const float KnockedMinSpeed = 12f;
    private const float KnockedMaxSpeed = 25f;
    private const float KnockedForwardShare = 0.94f;
    private const float ExplosionForce = 25f;
    private const float ExplosionRadius = 2f;
    private const float ExplosionLift = 3f;

    [CloneIgnore] private float lastCollisionTime = -1f;
    [CloneIgnore] private float lastLateralCollisionTime = -1f;
    [CloneIgnore] private float lastFxCollisionTime = -1f;
    [CloneIgnore] private float backCollisionTime = -1f;

    /// <summary>Master-clock time of the last side hit by the player that came within two seconds of that car's previous one; −1 when none.</summary>
    public static float lateralCollisionTime { get; private set; } = -1f;

    /// <summary>Master-clock time of the last side hit or trigger hit; −1 when none.</summary>
    public float LastCollisionTime => lastCollisionTime;

    /// <summary>Seconds left of the push after a hit from behind or ahead; negative when none.</summary>
    public float BackCollisionTime => backCollisionTime;

    /// <inheritdoc/>
    protected override void OnCollided(Collision collision)
    {
        if (exploded)
        {
            return;
        }

        GameObject other = collision.GameObject;
        bool byPlayer = other.CompareTag(GamePlay.PlayerTag);
        if (byPlayer && !(GamePlay.Instance?.IsNitroActive ?? false))
        {
            Log.Info("SomeBodySaveMeeeeee!!!");
        }

        ContactPoint contact = collision.ContactCount > 0 ? collision.GetContact(0) : default;
        bool sideHit = MathF.Abs(contact.Normal.X) >= SideHitNormal;
        bool byPolice = other.CompareTag(SpawnManager.PoliceTag);
        if (sideHit && byPolice)
        {
            other.SendMessage(EndlessMessages.OnLateralcollision, required: false);
            return;
        }

        if (other.Name.Contains("mine", StringComparison.Ordinal) || (!byPlayer && lastCollisionTime != -1f))
        {
            return;
        }
        float t = MasterTime;
        if (OnOutermostLane && t - lastLateralCollisionTime < OutermostRepeatSeconds && backCollisionTime > 0f)
        {
            return;
        }

        if (byPolice && !IsPoliceCar)
        {
            CarDestroy();
            return;
        }

        // A police car's own chase answers the player's hits; it only shows them.
        if (IsPoliceCar)
        {
            CollisionEffects(contact, sideHit, t);
            return;
        }

        if (sideHit)
        {
            SideHit(contact, byPlayer, t);
        }
        else if (backCollisionTime <= 0f)
        {
            FrontOrRearHit(byPlayer);
        }

        CollisionEffects(contact, sideHit, t);
    }

    /// <inheritdoc/>
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GetComponent<BonusActivity>() is null)
        {
            KnockedOut(other);
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerExited(Collider other)
    {
        if (other.CompareTag(GamePlay.PlayerTag) && other.GetComponent<PlayerDynamics>() is { ShieldOn: true } player)
        {
            player.SendMessage(EndlessMessages.OnShieldActive, BoxedFalse, required: true);
        }
    }

    /// <summary>The shielded player drove into the car: it is knocked out as by a trigger, and the shield is spent.</summary>
    private void OnPlayerWithShieldCollison(Collider other)
    {
        KnockedOut(other);
        other.SendMessage(EndlessMessages.OnShieldActive, BoxedFalse, required: true);
    }

    /// <summary>Touched by a trigger (the player's car under nitro or protection): coins, and the car flies off sideways and explodes.</summary>
    private void KnockedOut(Collider other)
    {
        PayCoins();
        if (lastCollisionTime != -1f || rb is null)
        {
            return;
        }

        lastCollisionTime = MasterTime;
        float away = MathF.Sign(Transform.Position.X - other.Transform.Position.X);
        float otherForward = other.AttachedBody?.Velocity.Z ?? 0f;
        rb.Velocity = new Vector3(away * Random.Range(KnockedMinSpeed, KnockedMaxSpeed), 0f, otherForward * KnockedForwardShare);
        CarDestroy();
    }

    /// <summary>
    /// A side hit: on an outermost lane the car explodes (paying coins), elsewhere it bounces a lane away from the hit
    /// unless it is bouncing already.
    /// </summary>
    private void SideHit(ContactPoint contact, bool byPlayer, float t)
    {
        if (backCollisionTime >= BounceGuardSeconds)
        {
            return;
        }

        backCollisionTime = -1f;
        lastCollisionTime = t;
        sideAcc = backupSideAcc;
        if (OnOutermostLane)
        {
            if (!isChangingLaneCollision)
            {
                PayCoins();
                CarDestroy();
            }

            return;
        }

        if (isChangingLaneCollision)
        {
            return;
        }

        float previousBounce = lastLateralCollisionTime;
        lastLateralCollisionTime = t;
        lastCollisionTime = -1f;
        int side = contact.Normal.X > 0f ? 1 : -1;
        rb?.AddImpulse(new Vector3(side * BounceImpulse, 0f, 0f));
        isChangingLaneCollision = true;
        CurrentLane = _currentLane + side;
        if (byPlayer && previousBounce >= 0f && t - previousBounce <= RepeatBounceSeconds)
        {
            lateralCollisionTime = t;
        }
    }

    /// <summary>A hit from ahead or behind: oncoming, the player stops and explodes it; otherwise it is pushed aside for a moment.</summary>
    private void FrontOrRearHit(bool byPlayer)
    {
        if (byPlayer && (GamePlay.Instance?.IsInWrongDirection(_currentLane) ?? false))
        {
            PayCoins();
            if (rb is not null)
            {
                rb.Velocity = Vector3.Zero;
            }

            CarDestroy();
            return;
        }

        backCollisionTime = PushSeconds;
        sideAcc = PushSideAcc;
        float side = Random.Range(0, 100) < PushRightPercent ? 1f : -1f;
        rb?.AddImpulse(new Vector3(side * PushImpulse, 0f, 0f));
    }

    /// <summary>Sparks where it was hit, a small explosion on the hit side or at the back, its sound and smoke; at most every half second.</summary>
    private void CollisionEffects(ContactPoint contact, bool sideHit, float t)
    {
        if (ObjectsPool.Instance is not { } pool || exploded || t - lastFxCollisionTime <= FxRepeatSeconds)
        {
            return;
        }

        Vector3 offset = EffectOffset(contact, sideHit);
        if (offset == Vector3.Zero)
        {
            return;
        }

        lastFxCollisionTime = t;
        pool.RequestEffectInPoint(contact.Point, Vector3.Zero, ObjectsPool.ObjectType.Sparks);
        pool.RequestEffect(Transform, offset, ObjectsPool.ObjectType.Explosion, parentToTransform: true);
        SoundsMan.Instance?.PlayFxSoundInPosition(Transform.Position, ObjectsPool.ObjectType.Explosion);
        pool.RequestEffect(Transform, Vector3.Zero, ObjectsPool.ObjectType.Smoke, parentToTransform: true);
    }

    private Vector3 EffectOffset(ContactPoint contact, bool sideHit)
    {
        Vector3 size = box is null ? Vector3.Zero : box.Size * Transform.LocalScale.X;
        if (sideHit)
        {
            return Transform.Right * (size.X * 0.5f * (contact.Normal.X < 0f ? 1f : -1f));
        }

        bool behind = Vector3.Dot(contact.Point - Transform.Position, Transform.Forward) < 0f;
        return behind ? -Transform.Forward * (FxBehindShare * size.Z) : Vector3.Zero;
    }

    private void PayCoins() => UIManager.Instance?.inGamePage?.OnCoinsForCollision(Transform.Position, coinsForCrashNormal, 0);

    /// <summary>The car explodes: thrown up and back, free to tumble, its collider off, with a blast and its sound.</summary>
    private void CarDestroy()
    {
        rb?.AddExplosionForce(ExplosionForce, Transform.Position + Transform.Forward, ExplosionRadius, ExplosionLift, ForceMode.VelocityChange);
        if (rb is not null)
        {
            rb.Constraints = BodyConstraints.None;
        }

        GameObject.BroadcastMessage(EndlessMessages.ActivateShadow, BoxedFalse, required: false);
        exploded = true;
        if (ObjectsPool.Instance is { } pool)
        {
            SoundsMan.Instance?.PlayFxSoundInPosition(Transform.Position, ObjectsPool.ObjectType.Explosion);
            pool.RequestEffect(Transform, Vector3.UnitY, ObjectsPool.ObjectType.CarExplosion, parentToTransform: true);
        }

        if (box is not null)
        {
            box.Enabled = false;
        }
    }
}
