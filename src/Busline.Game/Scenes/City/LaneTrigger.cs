using System.Numerics;
using Busline.Engine;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Game.Scenes.City;

/// <summary>Hidden triggers across a bus's lane, tagged for the bus's contact logic; their frame faces the traffic.</summary>
public static class LaneTrigger
{
    /// <summary>A new trigger tagged <paramref name="tag"/> at a local pose under <paramref name="parent"/>.</summary>
    public static GameObject Add(World world, Transform parent, string name, string tag, Vector3 position, Quaternion? rotation = null)
    {
        var trigger = world.CreateObject(name, parent);
        trigger.Transform.LocalPosition = position;
        trigger.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        trigger.Tag = tag;
        Cover(trigger);
        return trigger;
    }

    /// <summary>Gives an object a trigger box over the lane it stands in, a little wider than the lane and <paramref name="depth"/> long.</summary>
    public static void Cover(GameObject trigger, float depth = 3f)
    {
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(CityLayout.RoadWidth / 2f + 2f, 5f, depth);
        box.Center = new Vector3(0f, 2.5f, 0f);
    }
}
