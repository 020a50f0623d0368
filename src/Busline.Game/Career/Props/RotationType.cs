namespace Busline.Game.Career.Props;

/// <summary>How a <see cref="RotationAround"/> turns.</summary>
public enum RotationType
{
    /// <summary>Round and round.</summary>
    Loop,

    /// <summary>Back and forth between two angles.</summary>
    ABClassic,
}
