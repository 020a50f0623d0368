using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>The car's set-up and its answers to the run's messages.</summary>
public sealed partial class PlayerDynamics
{
    private const float StartForwardSpeed = 60f;
    private const float ShiftForwardUnits = 20f;
    private const float DefaultMass = 100f;

    /// <summary>
    /// A swapped-in car takes over from the old one: it starts where it stands, with the old car's cruising speed,
    /// velocity, distance origin and lane.
    /// </summary>
    public void Reset(float initSpeed, Vector3 initRBspeed, Vector3 newStartDistance, int currLane)
    {
        startPosition = Transform.Position;
        playerData = GetComponent<EndlessPlayer>();
        prevLane = currentLane;
        SendMessage(EndlessMessages.ActivateNitroFx, false, required: true);
        SendMessage(EndlessMessages.ActivateDraftParticles, false, required: true);
        RaceStarted();
        startDistance = newStartDistance;
        maxSpeed = initSpeed;
        if (PlayerRigidbody is { } body)
        {
            body.Velocity = initRBspeed;
        }

        prevVel = initRBspeed;
        currentLane = currLane;
    }

    /// <summary>The next car starts coming to a halt.</summary>
    public void ResumeInStoppingState() => isStopping = true;

    /// <summary>Parks the car on a lane.</summary>
    public void MoveToLane(int lane)
    {
        prevLane = lane;
        currentLane = lane;
    }

    /// <summary>Caps the target speed at 20 km/h.</summary>
    public void LimitMaxSpeed() => justStarted = true;

    /// <summary>Lifts the 20 km/h cap.</summary>
    public void RestoreMaxSpeed() => justStarted = false;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        float scale = GameCore.Instance is { } core ? core.CurrScaleValue : 1f;
        Transform.LocalScale = Vector3.One * scale;
        rb = GetComponent<RigidBody>();
        ownCollider = GetComponent<Collider>();
        startPosition = rb?.Position ?? Transform.Position;
    }

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        cameraRef = World.FindWithTag(GamePlay.MainCameraTag);
        (maxSpeedMin, maxSpeedMax) = (233f, 270f);
        (resistanceMin, resistanceMax) = (0.75f, 0.05f);
        (nitroSpeedMin, nitroSpeedMax) = (380f, 500f);
        (forwardAccMin, forwardAccMax) = (14f, 50f);
        sideAcc = 220f;
        limitMaxSpeed = 425f;
        ApplyUpgrades();
        maxSpeed = initialMaxSpeed;
        distance = 0f;
        playerData = GetComponent<EndlessPlayer>();
        backupPlayerMass = DefaultMass;
        prevLane = currentLane;
        if (isStopping)
        {
            forwardAcc = -MathF.Abs(forwardAcc);
            if (PlayerRigidbody is { } body)
            {
                body.Velocity = Vector3.UnitZ * playerOldSpeed;
            }

            playerOldSpeed = 0f;
        }

        if (_stateInNitro)
        {
            GamePlay.Instance?.SendMessage(EndlessMessages.ActivateNitro, required: true);
            _stateInNitro = false;
        }
    }

    /// <summary>With upgrade caps, the stored levels of this car (raised to at least 1) set its acceleration and speeds.</summary>
    private void ApplyUpgrades()
    {
        if (playerGData is null || StoredRecord() is not { } record)
        {
            forwardAcc = forwardAccMin;
            initialMaxSpeed = maxSpeedMin;
            nitroSpeed = nitroSpeedMin;
            return;
        }

        record.acceleration = Math.Max(1, record.acceleration);
        record.maxSpeed = Math.Max(1, record.maxSpeed);
        record.resistance = Math.Max(1, record.resistance);
        record.nitroSpeed = Math.Max(1, record.nitroSpeed);
        forwardAcc = GetDataFromPlayerDataIndex(PlayerDataType.Acceleration, record.acceleration);
        initialMaxSpeed = GetDataFromPlayerDataIndex(PlayerDataType.MaxSpeed, record.maxSpeed);
        nitroSpeed = GetDataFromPlayerDataIndex(PlayerDataType.nitroSpeed, record.nitroSpeed);
    }

    private PlayerDataPersistant.PlayerData? StoredRecord() =>
        PlayerDataPersistant.Instance.CarList.TryGetValue(carId, out PlayerDataPersistant.PlayerData? record) ? record : null;

    private void ReleaseInputs()
    {
        inputLeft = false;
        inputRight = false;
    }

    private void SetConstraints(BodyConstraints constraints)
    {
        if (PlayerRigidbody is { } body)
        {
            body.Constraints = constraints;
        }
    }

    private void SetColliderTrigger(bool trigger)
    {
        if (ownCollider is not null)
        {
            ownCollider.IsTrigger = trigger;
        }
    }

    private void OnLeftInputDown() => inputLeft = true;

    private void OnLeftInputUp() => inputLeft = false;

    private void OnRightInputDown() => inputRight = true;

    private void OnRightInputUp() => inputRight = false;

    /// <summary>A run starts: the car waits at the origin, frozen, in the middle lane at its starting speed.</summary>
    private void OnStartGame()
    {
        ReleaseInputs();
        isStopping = false;
        isDead = false;
        nitroActive = false;
        backwashOn = false;
        nitroRatio = 0f;
        lastCollisionTime = -1f;
        avoidFrequentCollisionTime = -1f;
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        if (PlayerRigidbody is { } body)
        {
            body.Position = Vector3.Zero;
            body.Rotation = Quaternion.Identity;
            body.Velocity = Vector3.UnitZ * StartForwardSpeed;
        }

        currentLane = GameCore.lanes.Length / 2;
        prevLane = currentLane;
        maxSpeed = initialMaxSpeed;
        SendMessage(EndlessMessages.ActivateNitroFx, false, required: true);
        SetConstraints(BodyConstraints.FreezeAll);
    }

    private void ShiftPlayerForward()
    {
        distance = 0f;
        Vector3 shifted = Vector3.UnitZ * ShiftForwardUnits;
        Transform.Position = shifted;
        if (PlayerRigidbody is { } body)
        {
            body.Position = shifted;
        }
    }

    private void OnStartPlayerRun() => SetConstraints(BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation);

    private void PlayerIsResurrected()
    {
        OnStartPlayerRun();
        isStopping = false;
        isDead = false;
    }

    private void RaceStarted()
    {
        startDistance = Transform.Position;
        gameplayStarted = true;
        keepSpeedTimer = -1f;
    }

    private void OnStartRunning()
    {
        forwardAcc = MathF.Abs(forwardAcc);
        SendMessage(EndlessMessages.ActivateNitroFx, false, required: true);
    }

    private void OnNitroUpdate(float ratio) => nitroRatio = ratio;

    private void OnBackwashActive(bool active)
    {
        backwashOn = active;
        nitroRatio = active ? 1f : 0f;
    }

    private void OnEquipBooster(BoosterType booster)
    {
        if (booster == BoosterType.Shield)
        {
            OnShieldActive(true);
        }
    }

    /// <summary>
    /// Nitro on: the shield gives way (and is remembered), the car goes through traffic. Nitro off: a short
    /// protection, the run hears the nitro ended, and a remembered shield comes back.
    /// </summary>
    private void OnNitroActive(bool active)
    {
        if (GamePlay.Instance?.MainCamera is { ActiveInHierarchy: true } camera)
        {
            camera.SendMessage(EndlessMessages.OnNitroCameraEvent, active, required: true);
        }

        if (active)
        {
            backupShieldOn = shieldOn;
            DataForUI.Shared?.ResetScoreMultiplier();
        }

        backwashOn = false;
        nitroRatio = 0f;
        if (shieldOn)
        {
            SetShield(false);
        }

        nitroActive = active;
        nitroRatio = active ? 1f : 0f;
        SendMessage(EndlessMessages.ActivateNitroFx, active, required: true);
        if (active)
        {
            SetColliderTrigger(true);
            return;
        }

        OnCollisionProtectionActivation(true);
        GamePlay.Instance?.SendMessage(EndlessMessages.EndExtendGameplay, required: true);
        if (backupShieldOn)
        {
            SetShield(true);
        }
    }

    /// <summary>A shield arriving during a nitro waits for its end; otherwise it makes the car immovable, or gives its mass back.</summary>
    private void OnShieldActive(bool active)
    {
        if (active && nitroActive)
        {
            backupShieldOn = true;
            SendMessage(EndlessMessages.ActivateShieldFx, true, required: true);
            return;
        }

        SetShield(active);
    }

    private void SetShield(bool active)
    {
        shieldOn = active;
        SendMessage(EndlessMessages.ActivateShieldFx, active, required: true);
        if (PlayerRigidbody is not { } body)
        {
            return;
        }

        if (active)
        {
            if (!body.HasInfiniteMass)
            {
                backupPlayerMass = body.Mass;
            }

            body.Mass = float.PositiveInfinity;
        }
        else
        {
            body.Mass = backupPlayerMass;
        }
    }

    private void OnCollisionProtectionActivation(bool active)
    {
        if (active)
        {
            SetColliderTrigger(true);
            collisionProtectionTimer = GamePlay.Instance?.collisionProtectionTime ?? 1f;
            return;
        }

        if (nitroActive)
        {
            return;
        }

        collisionProtectionTimer = -1f;
        SetColliderTrigger(false);
    }

    /// <summary>The time is over: the nitro ends and the car starts coming to a halt.</summary>
    private void OnTimeEnded()
    {
        if (nitroActive)
        {
            OnNitroActive(false);
        }

        backwashOn = false;
        DataForUI.Shared?.ResetScoreMultiplier();
        isStopping = true;
        LevelRoot.BroadcastBelowRoot(EndlessMessages.OnNitroEnd, required: true);
    }

    private void OnCheckpointEnter()
    {
        isStopping = false;
        forwardAcc = MathF.Abs(forwardAcc);
    }

    /// <summary>A car hit this one from the side: back to the lane it came from, or a lane towards the middle.</summary>
    private void OnLateralcollision()
    {
        ReleaseInputs();
        currentLane = currentLane != prevLane ? prevLane : currentLane + (currentLane < 2 ? 1 : -1);
    }

    private void OnGameover()
    {
        SendMessage(EndlessMessages.ActivateNitroFx, false, required: true);
        ReleaseInputs();
    }

    private void OnReset()
    {
        isStopping = false;
        isDead = false;
        isOnLane = true;
        distance = 0f;
    }

    private void OnDead() => isDead = true;

    /// <summary>The dipper flashed: every car on the road gives way to the car's lane.</summary>
    private void ActivateDipper()
    {
        int lane = CurrLaneTraffic;
        GamePlay.Instance?.Spawner?.Opponents.ForEach(car => car.ActiveSuperDipper(lane));
    }
}
