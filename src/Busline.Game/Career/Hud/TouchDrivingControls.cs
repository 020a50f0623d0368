using Busline.Engine.Input;
using Busline.Engine.Packages;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Hud;

/// <summary>
/// The on-screen driving controls: the pedal and arrow buttons, the steering wheel and the tilt feed the
/// vehicle package's controls every frame, and only the steering of the chosen scheme shows.
/// Tilting is emulated with Q and E.
/// </summary>
public sealed class TouchDrivingControls : Behaviour
{
    /// <summary>The gas pedal.</summary>
    public OnScreenButton gas = null!;

    /// <summary>The brake pedal.</summary>
    public OnScreenButton brake = null!;

    /// <summary>The handbrake.</summary>
    public OnScreenButton? handbrake;

    /// <summary>Steer left, for the touch-button scheme.</summary>
    public OnScreenButton left = null!;

    /// <summary>Steer right, for the touch-button scheme.</summary>
    public OnScreenButton right = null!;

    /// <summary>The group with the two arrows.</summary>
    public GameObject arrows = null!;

    /// <summary>The steering wheel, for the wheel scheme.</summary>
    public SteeringWheel wheel = null!;

    /// <summary>The hint shown for the tilt scheme.</summary>
    public GameObject? tiltHint;

    [CloneIgnore] private KeyTilt? tilt;
    [CloneIgnore] private bool gasHeld, brakeHeld, handbrakeHeld, leftHeld, rightHeld;
    [CloneIgnore] private float steering, leaning;

    /// <inheritdoc />
    protected override void OnCreated() => tilt = new KeyTilt(World.Keyboard, Key.Q, Key.E);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var package = VehiclePackage.Of(World);
        var settings = package.Settings;
        var scheme = settings.ControlScheme;
        Show(arrows, scheme == DrivingControlScheme.TouchButtons);
        Show(wheel.GameObject, scheme == DrivingControlScheme.SteeringWheel);
        Show(tiltHint, scheme == DrivingControlScheme.Tilt);
        Show(gas.GameObject, settings.GasButtonShown);
        Show(brake.GameObject, settings.BrakeButtonShown);
        Show(handbrake?.GameObject, settings.HandbrakeButtonShown);
        var input = package.Input;
        // Each control writes only when it changes, so a driver scripted through the same controls is not overruled.
        if (Changed(gas.IsHeld, ref gasHeld)) input.GasHeld = gasHeld;
        if (Changed(brake.IsHeld, ref brakeHeld)) input.BrakeHeld = brakeHeld;
        if (Changed(handbrake is { IsHeld: true }, ref handbrakeHeld)) input.HandbrakeHeld = handbrakeHeld;
        if (Changed(left.IsHeld, ref leftHeld)) input.LeftHeld = leftHeld;
        if (Changed(right.IsHeld, ref rightHeld)) input.RightHeld = rightHeld;
        if (Changed(wheel.Value, ref steering)) input.SteeringWheel = steering;
        tilt!.Update(Time.RealDeltaTime);
        if (Changed(tilt.Sideways, ref leaning)) input.Tilt = leaning;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        var input = VehiclePackage.Of(World).Input;
        input.Release();
        input.Tilt = 0f;
        (gasHeld, brakeHeld, handbrakeHeld, leftHeld, rightHeld, steering, leaning) = (false, false, false, false, false, 0f, 0f);
    }

    private static bool Changed<T>(T now, ref T last) where T : IEquatable<T>
    {
        if (now.Equals(last)) return false;
        last = now;
        return true;
    }

    private static void Show(GameObject? part, bool shown)
    {
        if (part is not null && part.ActiveSelf != shown) part.SetActive(shown);
    }
}
