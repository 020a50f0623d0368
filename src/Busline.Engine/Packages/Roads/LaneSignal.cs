namespace Busline.Engine.Packages;

/// <summary>What the signal at the end of a lane tells the traffic on it.</summary>
public enum LaneSignal
{
    /// <summary>Drive on into the next lane.</summary>
    Go,
    /// <summary>Stop at the lane's stop line.</summary>
    Stop,
}
