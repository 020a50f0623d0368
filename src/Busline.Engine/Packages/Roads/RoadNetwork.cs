using Busline.Engine.Scene;

namespace Busline.Engine.Packages;

/// <summary>Puts a road graph into a scene, where traffic and path guides find it.</summary>
public sealed class RoadNetwork : Component
{
    /// <summary>The roads of the scene.</summary>
    public RoadGraph Graph { get; set; } = new();
}
