/*
 * Drives the player's car by adding velocity changes to its rigid body and works out what a
 * collision costs it. Each physics step turns buttons or a forced shift into a steering sign,
 * feeds that to lane or free steering, adds the forward change towards a target speed, and saves
 * the resulting velocity. The collision handler reuses that saved velocity for a front hit and
 * leaves a one-step lane request for the next step to consume. The per-frame method refreshes the
 * travelled distance that the drift brake and the final score read. Once the car is marked dead,
 * physics steps do nothing.
 */
using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>The car's physics step, its per-frame bookkeeping, its hits and the end of its time.</summary>
public sealed partial class PlayerDynamics
{
    private const float StoppedKmh = 20f;
    private const float OnLaneDistance = 0.5f;
    /// <summary>
    /// Added to a target already converted from km/h, so it is in the body's own speed units.
    /// </summary>
    private const float OverspeedMargin = 10f;
    private const float DeathSpeed = 100f;
    private const float RoadHalfWidth = 8f;
    private const float HitSlowDownShare = 0.1f;
    private const float DriftLimit = -2f;
    private const float DriftBrake = 0.8f;
    private const float RepeatHitSeconds = 0.5f;
    private const float SideHitNormal = 0.9f;

    // Boxed once, so a hit's sound request allocates nothing.
    private static readonly object HitSound = PlayerSounds.PlayerSoundsType.Hit;
    private const float ShoveImpulse = 2500f;
    private const float DeathTorque = 10f;
    private const float FrontHitEffectAhead = 1.5f;

    private static float MasterTotalTime => TimeManager.Instance?.MasterSource.TotalTime ?? 0f;

    /// <summary>
    /// Without a time manager this is 0, so the collision protection timer stands still instead of
    /// running out.
    /// </summary>
    private static float MasterDeltaTime => TimeManager.Instance?.MasterSource.DeltaTime ?? 0f;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (firstFrame)
        {
            firstFrame = false;
            return;
        }

        if ((gameplayStarted || isStopping) && PlayerRigidbody is { } body)
        {
            distance = body.Position.Z - startDistance.Z;
        }

        bool wrong = GamePlay.Instance?.IsInWrongDirection(currentLane) ?? false;
        // Compared with the previous frame's value, so the multiplier moves once per crossing and
        // not on each frame spent in the lane.
        if (wrong != wrongDirection && DataForUI.Shared is { } score)
        {
            if (wrong)
            {
                score.IncreaseWrongDirectionMultiplier();
            }
            else
            {
                score.ResetWrongDirectionMultiplier();
            }
        }

        wrongDirection = wrong;
        // A negative timer means no protection is running. The step that takes it below zero
        // switches protection off, and later frames then fail this test.
        if (collisionProtectionTimer >= 0f)
        {
            collisionProtectionTimer -= MasterDeltaTime;
            if (collisionProtectionTimer < 0f)
            {
                OnCollisionProtectionActivation(false);
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (isDead || PlayerRigidbody is not { } body)
        {
            return;
        }

        float dt = Time.FixedDeltaTime;
        Vector3 velocity = body.Velocity;
        bool stoppedEnough = isStopping && velocity.Z <= StoppedKmh * GameUtils.ToMetersPerSecs;
        if (stoppedEnough || GamePlay.Instance?.GameState != GamePlay.GameplayStates.Racing)
        {
            ReleaseInputs();
        }

        // A negative value forces nothing. Otherwise it must be a valid lane index, because lane
        // steering uses currentLane to index the lanes; it is rewritten on each step, with the
        // buttons released.
        if (forceOnLane >= 0)
        {
            ReleaseInputs();
            currentLane = forceOnLane;
        }

        // Read before the guard below, so a forced lane request is used up even on a step that
        // then returns without steering.
        int steering = SteeringThisStep();
        // A lastCollisionTime of -1 means no collision is pending. The road token supplies the
        // width that places the lanes, so without one there is nothing to steer by.
        if (lastCollisionTime != -1f || playerData?.LastToken is not { } token)
        {
            return;
        }

        float lateral = analogicInput ? FreeSteering(body, token.width, steering, dt) : LaneSteering(body, token.width, steering, dt);
        float forward = ForwardChange(velocity.Z, dt);
        body.AddVelocityChange(new Vector3(lateral, 0f, forward));
        // Cruising speed creeps up with driving time. With a step of 0.02 s and an increment of 1,
        // it gains 0.02 km/h per step until the limit; the gain counts from the next step, as the
        // forward change is already computed.
        maxSpeed = MathF.Min(maxSpeed + dt * maxSpeedInc, limitMaxSpeed);
        // Only sideways speed turns the nose. A sideways speed of 5 with a rotCoeff of 0.01 looks
        // along (0.05, 0, 1), about 3 degrees off straight ahead.
        body.Rotation = QuaternionG.LookRotation(new Vector3G(velocity.X * rotCoeff, 0f, 1f));
        if (isStopping && velocity.Z < DeathSpeed)
        {
            OnTimeEndedForReal(body);
            return;
        }

        BrakeDrift(body);
        if (MathF.Abs(body.Position.X) > RoadHalfWidth)
        {
            body.Position = body.Position with { X = Math.Clamp(body.Position.X, -RoadHalfWidth, RoadHalfWidth) };
        }

        // Kept for a front hit, which scales this velocity and not the one the body holds during
        // the collision callback.
        prevVel = body.Velocity;
    }

    /// <inheritdoc/>
    protected override void OnCollided(Collision collision)
    {
        if (lastCollisionTime != -1f || MasterTotalTime - avoidFrequentCollisionTime < RepeatHitSeconds)
        {
            return;
        }

        // Sent before the shield is considered, so a hit the shield absorbs still ends the draft
        // and resets the combo.
        SendMessage(EndlessMessages.PalyerHasCollided, required: true);
        // A normal within about 26 degrees of the X axis counts as a side hit. A collision
        // reporting no contacts is treated as a front hit.
        bool sideHit = collision.ContactCount > 0 && MathF.Abs(collision.GetContact(0).Normal.X) >= SideHitNormal;
        if (!sideHit && shieldOn)
        {
            collision.Collider.SendMessage(EndlessMessages.OnPlayerWithShieldCollison, ownCollider);
            return;
        }

        if (!sideHit)
        {
            ObjectsPool.Instance?.RequestEffect(Transform, Transform.Forward * FrontHitEffectAhead + Vector3.UnitY, ObjectsPool.ObjectType.FrontCollision, parentToTransform: true);
            collisionPosition = distance;
        }

        SendMessage(EndlessMessages.PlayPlayerSound, HitSound);
        if (!sideHit)
        {
            GamePlay.Instance?.UpdateRunParameter(GamePlay.RunParameters.HitsCount, 1);
        }

        // Sound and hit count are already done here; these states spare the car only the slow-down
        // and the shove. Returning before the time stamp also means such a hit does not start the
        // half-second pause.
        if (nitroActive || backwashOn || shieldOn || isDead)
        {
            return;
        }

        // Stamped for side hits too, so a front hit within half a second after a scrape is
        // ignored.
        avoidFrequentCollisionTime = MasterTotalTime;
        if (sideHit)
        {
            return;
        }

        FrontHit();
    }

    /// <summary>A front hit: the car loses half its speed for its resistance time and is shoved a lane over.</summary>
    private void FrontHit()
    {
        RigidBody body = PlayerRigidbody!;
        body.Velocity = speedReductionHit * prevVel;
        // The stored resistance level is looked up as a duration, with level 0 when there is no
        // record. ForwardChange counts it down.
        timeLostForHit = GetDataFromPlayerDataIndex(PlayerDataType.Resistance, StoredRecord()?.resistance ?? 0);
        int lastLane = GameCore.lanes.Length - 1;
        // The edge lanes leave one way to go: lane 0 goes up an index, the last lane goes down. In
        // between it is an even draw.
        bool toTheRight = currentLane == 0 || (currentLane != lastLane && Random.Range(1f, 100f) > 50f);
        if (toTheRight)
        {
            goOneLaneDx = true;
            body.AddImpulse(new Vector3(-ShoveImpulse, 0f, 0f));
        }
        else
        {
            goOneLaneSx = true;
            body.AddImpulse(new Vector3(ShoveImpulse, 0f, 0f));
        }
    }

    /// <summary>+1 to the right, −1 to the left, 0 straight: a forced one-lane change first, else the held buttons.</summary>
    private int SteeringThisStep()
    {
        int steering;
        if (goOneLaneDx || goOneLaneSx)
        {
            // The request replaces the buttons for this one step and is then cleared, so it asks
            // for a single lane. Both flags together cancel to 0.
            steering = (goOneLaneDx ? 1 : 0) - (goOneLaneSx ? 1 : 0);
            goOneLaneDx = false;
            goOneLaneSx = false;
        }
        else
        {
            steering = (inputRight ? 1 : 0) - (inputLeft ? 1 : 0);
        }

        return steering;
    }

    /// <summary>
    /// The sideways velocity change towards the middle of the lane; a change of lane starts only from a lane's middle
    /// and can be turned back before the car gets there, not carried on into a third lane.
    /// </summary>
    private float LaneSteering(RigidBody body, float width, int steering, float dt)
    {
        float[] lanes = GameCore.lanes;
        float x = body.Position.X;
        // Lane entries are in half road widths: with a width of 10, an entry of -0.5 puts the
        // middle at x = -2.5. The offset is taken before currentLane can change, so a new lane
        // starts to pull on the next step.
        float offset = width * 0.5f * lanes[currentLane] - x;
        isOnLane = MathF.Abs(offset) < OnLaneDistance;
        int wanted = currentLane;
        if (steering > 0 && currentLane < lanes.Length - 1)
        {
            wanted = currentLane + 1;
        }
        else if (steering < 0 && currentLane > 0)
        {
            wanted = currentLane - 1;
        }

        // Holds the index of the lane being left, or -1. It has to be set before currentLane moves
        // below, and clears on the first step that asks for no other lane.
        if (isChangingLane == -1 && wanted != currentLane)
        {
            isChangingLane = currentLane;
        }
        else if (isChangingLane != -1 && wanted == currentLane)
        {
            isChangingLane = -1;
        }

        // Going from lane 1 to 2 sets prevLane to 1. Between the two, holding right wants lane 3,
        // which is refused, while pressing left wants lane 1, which matches prevLane and turns the
        // car back.
        if (isOnLane)
        {
            prevLane = currentLane;
            currentLane = wanted;
        }
        else if (wanted == prevLane)
        {
            currentLane = wanted;
        }

        // Steering sharpens along the road. With bounds 0 and 1000 and ratios 1 and 3, z = 250
        // gives 1.5. The bounds must differ, since their difference is the divisor.
        float along = Math.Clamp((body.Position.Z - startSideAccLane) / (endSideAccLane - startSideAccLane), 0f, 1f);
        float ratio = minSideAccRatio + along * (maxSideAccRatio - minSideAccRatio);
        return dt * ratio * Banded(offset, sideAcc, sideAcc2) - dt * body.Velocity.X * grip;
    }

    /// <summary>Free steering: towards the right or left edge lane while held, holding the line otherwise, kept between them.</summary>
    private float FreeSteering(RigidBody body, float width, int steering, float dt)
    {
        float[] lanes = GameCore.lanes;
        float right = width * 0.5f * lanes[^1];
        float left = width * 0.5f * lanes[0];
        float x = body.Position.X;
        // With nothing held the target is the car's own x, so the offset is 0 and only the grip
        // term acts, damping the sideways speed.
        float target = steering > 0 ? right : steering < 0 ? left : x;
        float change = dt * minSideAccRatio * Banded(target - x, planeSideAcc, planeSideAcc2) - dt * body.Velocity.X * grip;
        // Math.Clamp throws if its minimum exceeds its maximum, so lanes[0] must be the leftmost
        // entry and the last one the rightmost.
        body.Position = body.Position with { X = Math.Clamp(x, left, right) };
        return change;
    }

    private float Banded(float offset, float strong, float weak)
    {
        // The strong band is tested first, so laneDelta must exceed laneDelta2 for the weak one to
        // apply. With 0.5 and 0.1, an offset of -0.3 gives -weak and 0.05 gives 0, which keeps the
        // car from jittering at the middle.
        if (offset > laneDelta)
        {
            return strong;
        }

        if (offset < -laneDelta)
        {
            return -strong;
        }

        if (offset > laneDelta2)
        {
            return weak;
        }

        return offset < -laneDelta2 ? -weak : 0f;
    }

    /// <summary>The forward velocity change towards the target speed, with the keep-speed push and the hit slow-down.</summary>
    private float ForwardChange(float forwardSpeed, float dt)
    {
        float target = TargetSpeed();
        bool alternative = PlayerDataPersistant.Instance.altBackwashActive;
        bool boosted = nitroActive || (!alternative && backwashOn);
        float change = 0f;
        // Between the target and the target plus the margin neither branch runs, so the car
        // coasts. Above that, backwardAcc is added as it stands and must be negative to brake.
        if (forwardSpeed <= target)
        {
            bool drafting = alternative && draftOn && !isStopping && Draft is not null;
            change = dt * (boosted ? forwardAccNitro : drafting ? Draft!.draftAcceleration : forwardAcc);
        }
        else if (forwardSpeed >= target + OverspeedMargin)
        {
            change = dt * backwardAcc;
        }

        // While this timer runs below cruising speed, the push replaces the change computed above
        // and does not add to it.
        if (keepSpeedTimer >= 0f)
        {
            keepSpeedTimer -= dt;
            if (forwardSpeed <= maxSpeed * GameUtils.ToMetersPerSecs)
            {
                change = dt * forwardAccNitro;
            }

            if (keepSpeedTimer < 0f)
            {
                keepSpeedTimer = -1f;
            }
        }

        // Applied last, so it shrinks whatever was chosen, braking included: a change of 0.2
        // becomes 0.02.
        if (timeLostForHit >= 0f)
        {
            timeLostForHit -= dt;
            change *= HitSlowDownShare;
        }

        return change;
    }

    /// <summary>Units a second the car aims for: cruising, nitro or backwash speed, faster in a draft, or 20 km/h while held back at the start.</summary>
    private float TargetSpeed()
    {
        if (justStarted)
        {
            return StoppedKmh * GameUtils.ToMetersPerSecs;
        }

        // A draft outranks nitro here: at a maxSpeed of 200 and a draft delta of 40 the target is
        // 240 km/h, whatever nitroSpeed is.
        if (draftOn && Draft is { } draft)
        {
            return (maxSpeed + draft.draftDeltaSpeed) * GameUtils.ToMetersPerSecs;
        }

        bool boosted = (nitroActive || backwashOn) && nitroRatio >= 0.25f;
        return (boosted ? nitroSpeed : maxSpeed) * GameUtils.ToMetersPerSecs;
    }

    /// <summary>A car pushed back after a hit keeps drifting backwards less and less.</summary>
    private void BrakeDrift(RigidBody body)
    {
        // Negative once the car is behind the point of its last front hit. With the hit at 500 and
        // the car at 497, drift is -3; the brake acts only if the previous drift was higher,
        // meaning the car is still moving back.
        float drift = distance - collisionPosition;
        if (drift < DriftLimit && drift < backwardDistance)
        {
            body.Velocity = body.Velocity with { Z = body.Velocity.Z * DriftBrake };
        }

        backwardDistance = drift;
    }

    /// <summary>The car has come to a halt after its time ran out: it stops dead and the run hears the car is done.</summary>
    private void OnTimeEndedForReal(RigidBody body)
    {
        Log.Warning("TIME OVER!!!");
        forwardAcc = MathF.Abs(forwardAcc);
        isStopping = false;
        body.AddTorque(Vector3.UnitY * DeathTorque, ForceMode.Impulse);
        body.Velocity = body.Velocity with { Z = 0f };
        body.Constraints = BodyConstraints.None;
        body.Constraints = BodyConstraints.FreezeAll;
        // These messages go out before isDead is set below, so their handlers run ahead of that
        // assignment.
        LevelRoot.BroadcastBelowRoot(EndlessMessages.PlayerIsDead, required: true);
        SendMessage(EndlessMessages.OnDead, required: true);
        cameraRef?.SendMessage(EndlessMessages.StopShakeCamera, required: true);
        if (GamePlay.Instance is { } run)
        {
            run.CurrentRunScore = (int)distance;
        }

        PlayerDataPersistant.Instance.BestMeters = (int)(distance * GameUtils.ToCarMeters);
        isDead = true;
        GamePlay.Instance?.SendMessage(EndlessMessages.BackToDefaultCar, required: true);
    }
}
