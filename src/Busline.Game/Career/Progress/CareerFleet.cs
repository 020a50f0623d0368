namespace Busline.Game.Career.Progress;

/// <summary>The career's two fleets: the city buses of mode 0 and the buses of the other modes.</summary>
public enum CareerFleet
{
    /// <summary>The buses of modes 1 to 3.</summary>
    Second,

    /// <summary>The city buses of mode 0.</summary>
    First,
}
