namespace Busline.Engine.Packages;

/// <summary>The driving settings shared by every vehicle of a world; they last across scene loads.</summary>
public sealed class VehicleSettings
{
    /// <summary>The handling every vehicle drives with.</summary>
    public VehicleBehaviourPreset BehaviourPreset { get; set; } = VehicleBehaviourPreset.Custom;

    /// <summary>Which on-screen control steers.</summary>
    public DrivingControlScheme ControlScheme { get; set; } = DrivingControlScheme.TouchButtons;

    /// <summary>True: speeds are shown in miles per hour.</summary>
    public bool ImperialUnits { get; set; }

    /// <summary>True: the arrow keys, WASD and space drive the player's vehicle too.</summary>
    public bool KeyboardEnabled { get; set; } = true;

    /// <summary>Whether the on-screen gas button is shown.</summary>
    public bool GasButtonShown { get; set; } = true;

    /// <summary>Whether the on-screen brake button is shown.</summary>
    public bool BrakeButtonShown { get; set; } = true;

    /// <summary>Whether the on-screen handbrake button is shown.</summary>
    public bool HandbrakeButtonShown { get; set; } = true;

    /// <summary>Shows or hides the gas, brake and handbrake buttons together.</summary>
    public void ShowPedalButtons(bool shown)
    {
        GasButtonShown = shown;
        BrakeButtonShown = shown;
        HandbrakeButtonShown = shown;
    }
}
