using Busline.Engine.Scene;

namespace Busline.Engine.Packages;

/// <summary>Tells the traffic system whom to fill the roads around: cars spawn near the target and leave far from it.</summary>
public sealed class TrafficPlayerTarget : Component
{
    /// <summary>The object the traffic gathers around (the player's vehicle); none stops spawning.</summary>
    public Transform? Target { get; set; }
}
