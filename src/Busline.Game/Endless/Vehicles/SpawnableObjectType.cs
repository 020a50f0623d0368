using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>Names the pooled kind of an object the spawner placed, so the spawner can tell kinds apart and return them.</summary>
public sealed class SpawnableObjectType : Component
{
    /// <summary>The object's kind.</summary>
    public ObjectsPool.ObjectType type;
}
