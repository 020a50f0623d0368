using System.Numerics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Engine.Packages;

/// <summary>
/// Keeps its own object behind and above a vehicle, looking down at it by a pitch angle, and widens its
/// field of view with speed; a camera on the same object takes its field of view and far clip plane.
/// </summary>
public sealed class VehicleChaseCamera : Behaviour
{
    [CloneIgnore] private float heading;
    [CloneIgnore] private bool placed;
    [CloneIgnore] private GameObject? tagged;

    /// <summary>The vehicle to follow; null follows the player's vehicle.</summary>
    public VehicleController? Target { get; set; }

    /// <summary>
    /// With no vehicle set, the tag of an object to follow instead, found again whenever the one followed goes (a
    /// car the vehicle package does not drive, swapped for another now and then).
    /// </summary>
    public string? FollowTag { get; set; }

    /// <summary>How far behind the vehicle the camera stays.</summary>
    public float Distance { get; set; } = 8f;

    /// <summary>How far above the vehicle the camera stays.</summary>
    public float Height { get; set; } = 3f;

    /// <summary>How many degrees the camera looks down.</summary>
    public float PitchAngle { get; set; } = 8f;

    /// <summary>The field of view in degrees at a standstill.</summary>
    public float MinFieldOfView { get; set; } = 55f;

    /// <summary>The field of view in degrees at top speed.</summary>
    public float MaxFieldOfView { get; set; } = 70f;

    /// <summary>How far the camera sees.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>How quickly the camera swings round behind a turning vehicle, per second.</summary>
    public float TurnSharpness { get; set; } = 4f;

    /// <summary>True: the camera looks at the vehicle from its left side instead of from behind.</summary>
    public bool LookLeft { get; set; }

    /// <summary>The field of view in degrees for the vehicle's speed.</summary>
    [field: CloneIgnore]
    public float FieldOfView { get; private set; } = 55f;

    /// <summary>Fixes the field of view at one value, whatever the speed.</summary>
    public void SetFieldOfView(float degrees)
    {
        MinFieldOfView = degrees;
        MaxFieldOfView = degrees;
        FieldOfView = degrees;
    }

    protected internal override void OnEnabled() => placed = false;

    protected internal override void OnLateFrame()
    {
        var vehicle = Target.IsAlive() ? Target : FollowTag is null ? VehiclePackage.Of(World).PlayerVehicle : null;
        var followed = vehicle?.Transform ?? TaggedObject()?.Transform;
        if (followed is null) return;
        // Follow the pose the vehicle is drawn at (between physics steps), or it shakes on screen.
        var (targetPosition, targetRotation) = World.Graphics.DrawnPose(followed);
        var forward = targetRotation.Rotate(Vector3.UnitZ);
        var vehicleHeading = MathF.Atan2(forward.X, forward.Z) * Rotations.RadToDeg;
        if (!placed) heading = vehicleHeading;
        else heading += DeltaAngle(heading, vehicleHeading) * (1f - MathF.Exp(-TurnSharpness * Time.DeltaTime));
        placed = true;

        var view = Rotations.FromEuler(0f, heading + (LookLeft ? 90f : 0f), 0f);
        Transform.Position = targetPosition + view.Rotate(new Vector3(0f, Height, -Distance));
        Transform.Rotation = Rotations.FromEuler(PitchAngle, heading + (LookLeft ? 90f : 0f), 0f);
        var speedShare = vehicle is null || vehicle.TopSpeed <= 0f ? 0f : Math.Clamp(vehicle.SpeedKmh / vehicle.TopSpeed, 0f, 1f);
        FieldOfView = MinFieldOfView + (MaxFieldOfView - MinFieldOfView) * speedShare;
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = FieldOfView;
            camera.FarClip = FarClipPlane;
        }
    }

    private GameObject? TaggedObject()
    {
        if (tagged is { IsDestroyed: false, ActiveInHierarchy: true } && tagged.Tag == FollowTag) return tagged;
        tagged = FollowTag is null ? null : World.FindWithTag(FollowTag);
        return tagged;
    }

    private static float DeltaAngle(float from, float to)
    {
        var delta = Rotations.Wrap360(to - from);
        return delta > 180f ? delta - 360f : delta;
    }
}
