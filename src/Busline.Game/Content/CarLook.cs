using Busline.Engine;

namespace Busline.Game.Content;

/// <summary>How one kind of traffic car looks.</summary>
/// <param name="Name">The kind's name.</param>
/// <param name="Paint">Body colour.</param>
/// <param name="Shape">Its silhouette.</param>
public sealed record CarLook(string Name, Color Paint, CarShape Shape);

/// <summary>The silhouettes of the traffic cars.</summary>
public enum CarShape
{
    /// <summary>A saloon with a low cabin.</summary>
    Saloon,
    /// <summary>A saloon with a roof sign.</summary>
    Taxi,
    /// <summary>A tall delivery van.</summary>
    Van,
}
