using Busline.Engine.Scene;

namespace Busline.Game.Career.Quality;

/// <summary>Removes the listed scene objects when its object is created at one quality level.</summary>
public abstract class TurnOffGameObjectsForQuality : Behaviour
{
    /// <summary>The objects removed.</summary>
    public GameObject?[] envObjects = [];

    /// <summary>The quality level at which the objects go.</summary>
    protected abstract int QualityLevel { get; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (World.Platform.Quality.Level != QualityLevel) return;
        foreach (var item in envObjects)
        {
            if (item.IsAlive()) Destroy(item);
        }
    }
}
