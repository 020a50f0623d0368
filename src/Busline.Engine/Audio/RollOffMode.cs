namespace Busline.Engine.Audio;

/// <summary>How a spatial sound fades with its distance from the listener.</summary>
public enum RollOffMode
{
    /// <summary>Full volume up to the minimum distance, then minimum distance / distance, held from the maximum distance on.</summary>
    Logarithmic,
    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear,
}
