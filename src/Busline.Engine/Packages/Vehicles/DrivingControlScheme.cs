namespace Busline.Engine.Packages;

/// <summary>Which on-screen control steers the player's vehicle.</summary>
public enum DrivingControlScheme
{
    /// <summary>Left and right buttons.</summary>
    TouchButtons,
    /// <summary>A steering wheel turned by dragging.</summary>
    SteeringWheel,
    /// <summary>Tilting the device.</summary>
    Tilt,
}
