namespace Busline.Engine.Physics;

/// <summary>How a pushed amount changes a body's motion when the next physics step integrates it.</summary>
public enum ForceMode
{
    /// <summary>A force: changes velocity by amount × step time ÷ mass.</summary>
    Force,
    /// <summary>An acceleration: changes velocity by amount × step time, whatever the mass.</summary>
    Acceleration,
    /// <summary>An impulse: changes velocity by amount ÷ mass, at once.</summary>
    Impulse,
    /// <summary>A velocity change: changes velocity by the amount, whatever the mass.</summary>
    VelocityChange,
}
