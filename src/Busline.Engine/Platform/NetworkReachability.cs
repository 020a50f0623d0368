namespace Busline.Engine.Platform;

/// <summary>Whether the network can be reached, and how.</summary>
public enum NetworkReachability
{
    /// <summary>No network.</summary>
    NotReachable,

    /// <summary>Reachable through a local network, as a desktop usually is.</summary>
    ViaLocalArea,
}
