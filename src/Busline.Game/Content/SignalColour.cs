namespace Busline.Game.Content;

/// <summary>What a traffic light shows.</summary>
public enum SignalColour
{
    /// <summary>Stop.</summary>
    Red,
    /// <summary>About to turn red.</summary>
    Amber,
    /// <summary>Go.</summary>
    Green,
}
