using Busline.Engine.Scene;

namespace Busline.Game.Career.Utilities;

/// <summary>Helpers on scene objects.</summary>
public static class MethodExtensions
{
    /// <summary>Sets the object active or inactive, then every descendant the same way, depth first.</summary>
    public static void SetActiveRecursivelyL(this GameObject gameObject, bool active)
    {
        gameObject.SetActive(active);
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.SetActiveRecursivelyL(active);
    }
}
