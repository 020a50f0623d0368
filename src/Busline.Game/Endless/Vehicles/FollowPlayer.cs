using System.Numerics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// The run's chase camera: it follows the player car along the road and across its lanes, with a source offset (where
/// the camera stands) and a target offset, both eased towards another view when a camera event asks for one; it
/// drops back a little with the car's speed, shakes on request, and after the car's death eases down to the death
/// view and, 3.6 s later, tells the run to leave the game. Its state machine calls the follow step.
/// </summary>
public partial class FollowPlayer : Behaviour
{
    /// <summary>The state machine's follow state.</summary>
    public const int FollowState = 0;

    /// <summary>The state machine's death state.</summary>
    public const int DeadState = 1;

    private const float DeadSeconds = 3.6f;
    private const float SpeedLag = -0.5f;
    private const float LagShare = 0.1f;
    private const float NoiseFollow = 8f;
    private const float MaxShakeSpeed = 300f;

    /// <summary>The player car's object.</summary>
    public GameObject? player;

    /// <summary>The configured camera position relative to the car's road position (replaced by the preset at start).</summary>
    public Vector3 sourceOffset = new(0f, 12f, -4f);

    /// <summary>The configured look target relative to the car's road position.</summary>
    public Vector3 targetOffset = new(0f, 0.9f, 5.3f);

    /// <summary>Camera 0's source offset.</summary>
    public Vector3 cameraSourceOffsets = new(0f, 4f, -4f);

    /// <summary>Camera 0's target offset.</summary>
    public Vector3 cameraTargetOffsets = new(0f, 4f, 5.3f);

    /// <summary>Camera 1's source offset.</summary>
    public Vector3 oldCamSourceOffset = new(0f, 7f, -3f);

    /// <summary>Camera 1's target offset.</summary>
    public Vector3 oldCamTargetOffset = new(0f, 2f, 4f);

    /// <summary>Camera 1's field of view.</summary>
    public float fov1 = 60f;

    /// <summary>Camera 0's field of view.</summary>
    public float fov2 = 62f;

    /// <summary>The current preset, 0 or 1.</summary>
    public int cameraIndex;

    /// <summary>The slideshow view's source offset.</summary>
    public Vector3 slideshowSourceOffset = new(4f, 5f, -2f);

    /// <summary>The slideshow view's target offset.</summary>
    public Vector3 slideshowTargetOffset = new(0f, 0f, 2.5f);

    /// <summary>Seconds into the slideshow view.</summary>
    public float slideshowEnterTime = 6f;

    /// <summary>Seconds back from the slideshow view.</summary>
    public float slideshowExitTime = 3f;

    /// <summary>Switches the slideshow view on.</summary>
    public bool slideshowActive;

    /// <summary>The nitro view of camera 0.</summary>
    public Vector3 testNitroSourceOffset = new(0f, 6f, -2f);

    /// <summary>The nitro view's target for camera 0.</summary>
    public Vector3 testNitroTargetOffset = new(0f, 2.6f, 2.5f);

    /// <summary>The nitro view of camera 1.</summary>
    public Vector3 testNewNitroSourceOffset = new(0f, 5.8f, -4f);

    /// <summary>The nitro view's target for camera 1.</summary>
    public Vector3 testNewNitroTargetOffset = new(0f, 2.1f, 2.5f);

    /// <summary>Seconds into the nitro view.</summary>
    public float nitroCameraEnterTime = 1.5f;

    /// <summary>Seconds back from the nitro view.</summary>
    public float nitroCameraExitTime = 1.5f;

    /// <summary>The final side view of camera 0.</summary>
    public Vector3 finalSourceOffset = new(-5.5f, 5f, -4f);

    /// <summary>The final view's target for camera 0.</summary>
    public Vector3 finalTargetOffset = new(-4.5f, 1.7f, 0f);

    /// <summary>The final side view of camera 1.</summary>
    public Vector3 testNewFinalSourceOffset = new(-6.5f, 5f, -5.5f);

    /// <summary>The final view's target for camera 1.</summary>
    public Vector3 testNewFinalTargetOffset = new(-4.5f, 1.7f, 0f);

    /// <summary>Seconds into the final view.</summary>
    public float finalCameraEnterTime = 3f;

    /// <summary>Seconds back from the final view.</summary>
    public float finalCameraExitTime = 1.8f;

    /// <summary>Switches the nitro view on.</summary>
    public bool nitroCameraActive;

    /// <summary>Switches the final view on.</summary>
    public bool finalCameraActive;

    [CloneIgnore] private PlayerDynamics? kinematics;
    [CloneIgnore] private Camera? cam;
    [CloneIgnore] private FiniteStateMachine? states;
    [CloneIgnore] private Vector3 defaultSourceOffset;
    [CloneIgnore] private Vector3 defaultTargetOffset;
    [CloneIgnore] private Vector3 lastSourceOffset;
    [CloneIgnore] private Vector3 lastTargetOffset;
    [CloneIgnore] private Vector3 goalSourceOffset;
    [CloneIgnore] private Vector3 goalTargetOffset;
    [CloneIgnore] private bool interpolating;
    [CloneIgnore] private float startEaseTime;
    [CloneIgnore] private float easeTimeDuration = 1f;
    [CloneIgnore] private bool defaultPosition = true;
    [CloneIgnore] private float offsetZ;
    [CloneIgnore] private Vector3 noise;
    [CloneIgnore] private float noiseStrength;
    [CloneIgnore] private float noiseStrengthVel;
    [CloneIgnore] private bool shakeCameraActive;
    [CloneIgnore] private float shakeStartTime;
    [CloneIgnore] private ShakeData currentShakeData = new(0f, 0f, 0f);
    [CloneIgnore] private float deadTime = -1f;
    [CloneIgnore] private bool actionTaken;

    /// <summary>The eased camera position relative to the car's road position.</summary>
    public Vector3 SourceOffset => lastSourceOffset;

    /// <summary>True while a shake runs.</summary>
    public bool Shaking => shakeCameraActive;

    /// <summary>The shake's strength now.</summary>
    public float ShakeStrength => noiseStrength;

    private static float Now => TimeManager.Instance?.MasterSource.TotalTime ?? 0f;

    private static bool Paused => TimeManager.Instance?.MasterSource.IsPaused ?? false;

    /// <summary>The follow state is entered: a fresh follow with no death.</summary>
    public void OnFollowCharaEnter(float time)
    {
        deadTime = -1f;
        actionTaken = false;
    }

    /// <summary>
    /// The follow step: the camera stands at the eased source offset from the car's point on the road, a little further
    /// back the faster the car goes, plus the shake. The car's death turns to the death view.
    /// </summary>
    public void OnFollowCharaExec(float time)
    {
        if (player is null || kinematics is null)
        {
            TakePlayer();
            if (kinematics is null)
            {
                return;
            }
        }

        FollowDeath(kinematics.PlayerIsDead);
        // Across the road too: from the road's middle a car in an outer lane falls out of the picture, under the controls.
        Vector3 car = World.Graphics.DrawnPose(kinematics.Transform).Position;
        offsetZ = SpeedLag * (kinematics.PlayerRigidbody?.Velocity.Z ?? 0f);
        lastSourceOffset = EaseTo(lastSourceOffset, goalSourceOffset);
        lastTargetOffset = EaseTo(lastTargetOffset, goalTargetOffset);
        if (interpolating && Now - startEaseTime >= easeTimeDuration)
        {
            interpolating = false;
        }

        Transform.Position = new Vector3(
            car.X + lastSourceOffset.X + (noiseStrength * noise.X),
            lastSourceOffset.Y + (noiseStrength * noise.Y),
            car.Z + lastSourceOffset.Z + (LagShare * offsetZ) + (noiseStrength * noise.Z));
        if (!Paused)
        {
            ShakeStep(Time.DeltaTime);
        }

        if (deadTime > 0f && Now - deadTime > DeadSeconds && !actionTaken)
        {
            actionTaken = true;
            LevelRoot.BroadcastBelowRoot(EndlessMessages.GoToOffgame, required: false);
        }
    }

    /// <summary>The follow state is left.</summary>
    public void OnFollowCharaExit(float time)
    {
    }

    /// <summary>The death view: down to the car's roof line in a second.</summary>
    public void OnDeadCamera(float time)
    {
        deadTime = Now;
        StartEasing(defaultSourceOffset, new Vector3(0f, 0.22f, 0f), 1f);
    }

    /// <summary>The next preset (0, 1, 0, ...).</summary>
    public void ChangeCameraMode()
    {
        cameraIndex = cameraIndex + 1 > 1 ? 0 : cameraIndex + 1;
        Log.Info($"Cameraindex{cameraIndex}");
        ChangeCamera();
    }

    /// <summary>Eases towards a goal view over a duration of the master clock.</summary>
    public void StartEasing(Vector3 goalSource, Vector3 goalTarget, float duration)
    {
        interpolating = true;
        startEaseTime = Now;
        easeTimeDuration = duration;
        goalSourceOffset = goalSource;
        goalTargetOffset = goalTarget;
    }

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        cam = GetComponent<Camera>();
        states = GetComponent<FiniteStateMachine>();
        TakePlayer();
        (defaultSourceOffset, defaultTargetOffset) = (sourceOffset, targetOffset);
        (lastSourceOffset, lastTargetOffset) = (sourceOffset, targetOffset);
        (goalSourceOffset, goalTargetOffset) = (sourceOffset, targetOffset);
        ChangeCamera();
    }

    private void ChangeCamera()
    {
        bool old = cameraIndex == 1;
        if (cam is not null)
        {
            cam.FieldOfView = old ? fov1 : fov2;
        }

        Transform.LocalRotation = Busline.Engine.Rotations.FromEuler(old ? 30f : 8f, 0f, 0f);
        (sourceOffset, targetOffset) = old ? (oldCamSourceOffset, oldCamTargetOffset) : (cameraSourceOffsets, cameraTargetOffsets);
        (defaultSourceOffset, defaultTargetOffset) = (sourceOffset, targetOffset);
        (lastSourceOffset, lastTargetOffset) = (sourceOffset, targetOffset);
        (goalSourceOffset, goalTargetOffset) = (sourceOffset, targetOffset);
    }

    /// <summary>One easing step of an offset: in-out quadratic from where it is now, so it arrives when the time is up.</summary>
    private Vector3 EaseTo(Vector3 current, Vector3 goal)
    {
        if (!interpolating)
        {
            return goal;
        }

        float t = Now - startEaseTime;
        Vector3 change = goal - current;
        return new Vector3(
            EasingG.EaseInOutQuad(t, current.X, change.X, easeTimeDuration),
            EasingG.EaseInOutQuad(t, current.Y, change.Y, easeTimeDuration),
            EasingG.EaseInOutQuad(t, current.Z, change.Z, easeTimeDuration));
    }

    /// <summary>The state machine follows the car's life: the death view when it dies, the follow view when a live car comes back.</summary>
    private void FollowDeath(bool dead)
    {
        if (states is null || states.State == (dead ? DeadState : FollowState))
        {
            return;
        }

        states.State = dead ? DeadState : FollowState;
    }

    private void TakePlayer()
    {
        player = World.FindWithTag(GamePlay.PlayerTag);
        kinematics = player?.GetComponent<PlayerDynamics>();
    }

    /// <summary>Another car is driven: the HUD shows the fire control for a car with a gun.</summary>
    private void OnChangePlayerCar()
    {
        TakePlayer();
        UIManager.Instance?.inGamePage?.EnableDisableUIButtons(player?.GetComponent<TankOperation>() is not null);
    }

    /// <summary>A level has loaded: the default view at once.</summary>
    private void OnResetCameraEvent()
    {
        defaultPosition = true;
        (sourceOffset, targetOffset) = (defaultSourceOffset, defaultTargetOffset);
        (lastSourceOffset, lastTargetOffset) = (defaultSourceOffset, defaultTargetOffset);
    }

    /// <summary>A level has loaded: into the slideshow view or back (when that view is switched on).</summary>
    private void OnSlideshowEvent()
    {
        if (!slideshowActive)
        {
            return;
        }

        if (defaultPosition)
        {
            StartEasing(slideshowSourceOffset, slideshowTargetOffset, slideshowEnterTime);
        }
        else
        {
            StartEasing(defaultSourceOffset, defaultTargetOffset, slideshowExitTime);
        }

        defaultPosition = !defaultPosition;
    }

    /// <summary>Nitro starts or ends: into the nitro view of the current camera or back (when that view is switched on).</summary>
    private void OnNitroCameraEvent(bool active)
    {
        if (!nitroCameraActive)
        {
            return;
        }

        if (active)
        {
            bool old = cameraIndex == 1;
            StartEasing(old ? testNewNitroSourceOffset : testNitroSourceOffset, old ? testNewNitroTargetOffset : testNitroTargetOffset, nitroCameraEnterTime);
        }
        else
        {
            StartEasing(defaultSourceOffset, defaultTargetOffset, nitroCameraExitTime);
        }
    }

    /// <summary>The final view, from the side of the road the car is on, or back (when that view is switched on).</summary>
    private void OnFinalCameraEvent()
    {
        Log.Info($"Cameraindex{cameraIndex}");
        if (!finalCameraActive)
        {
            return;
        }

        if (defaultPosition)
        {
            bool old = cameraIndex == 1;
            Vector3 source = old ? testNewFinalSourceOffset : finalSourceOffset;
            Vector3 target = old ? testNewFinalTargetOffset : finalTargetOffset;
            float px = World.FindWithTag(GamePlay.PlayerTag)?.Transform.Position.X ?? 0f;
            float side = px < 0f ? -1f : 1f;
            StartEasing(source with { X = side * source.X }, target with { X = side * target.X }, finalCameraEnterTime);
        }
        else
        {
            StartEasing(defaultSourceOffset, defaultTargetOffset, finalCameraExitTime);
        }

        defaultPosition = !defaultPosition;
    }

    private static readonly ShakeData NoShake = new(0f, 0f, 0f);

    /// <summary>A shake request: a weaker one does not interrupt a stronger shake that runs.</summary>
    private void StartShakeCamera(ShakeData data)
    {
        if (shakeCameraActive && currentShakeData.noise > data.noise)
        {
            return;
        }

        currentShakeData = data;
        shakeCameraActive = true;
        shakeStartTime = Now;
    }

    private void StopShakeCamera()
    {
        currentShakeData = NoShake;
        noiseStrength = 0f;
        noise = Vector3.Zero;
        shakeCameraActive = false;
    }

    private void ShakeStep(float dt)
    {
        if (!shakeCameraActive)
        {
            return;
        }

        float elapsed = Now - shakeStartTime;
        if (elapsed <= currentShakeData.duration)
        {
            noiseStrength = currentShakeData.smoothTime > 0f
                ? SmoothTowards(noiseStrength, currentShakeData.noise, ref noiseStrengthVel, currentShakeData.smoothTime, dt)
                : currentShakeData.noise;
            noise = noiseStrength > 0f ? Vector3.Lerp(noise, Random.OnUnitSphere(), MathF.Min(1f, NoiseFollow * dt)) : Vector3.Zero;
        }

        if (elapsed >= currentShakeData.duration)
        {
            StopShakeCamera();
        }
    }

    /// <summary>A critically damped approach to a goal over about smoothTime, at most <see cref="MaxShakeSpeed"/> a second.</summary>
    private static float SmoothTowards(float current, float goal, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float maxChange = MaxShakeSpeed * smoothTime;
        float change = Math.Clamp(current - goal, -maxChange, maxChange);
        float temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * decay;
        return goal + ((change + temp) * decay);
    }
}
