using Busline.Engine.Scene;

namespace Busline.Engine.Hosting;

/// <summary>Objects by their path of names from a root of a running scene, such as "Canvas/Menu/Play".</summary>
public static class ObjectPath
{
    /// <summary>The object at a path, inactive ones included, or null.</summary>
    public static GameObject? Find(World world, string path) => Find(world, path, out _);

    /// <summary>The object at a path, or null with a description of the first name that is missing.</summary>
    public static GameObject? Find(World world, string path, out string missing)
    {
        var names = path.Split('/');
        var current = FindRoot(world, names[0]);
        if (current is null)
        {
            missing = $"there is no root object '{names[0]}'";
            return null;
        }
        for (var i = 1; i < names.Length; i++)
        {
            var next = current.Transform.Find(names[i])?.GameObject;
            if (next is null)
            {
                missing = $"'{string.Join('/', names, 0, i)}' has no child '{names[i]}'";
                return null;
            }
            current = next;
        }
        missing = "";
        return current;
    }

    /// <summary>The path of names from the object's root down to it.</summary>
    public static string Of(GameObject gameObject) =>
        gameObject.Transform.Parent is { } parent ? Of(parent.GameObject) + "/" + gameObject.Name : gameObject.Name;

    private static GameObject? FindRoot(World world, string name) =>
        FindIn(world.Scenes.Active.RootObjects, name) ?? FindIn(world.Scenes.Persistent.RootObjects, name);

    private static GameObject? FindIn(IReadOnlyList<GameObject> roots, string name)
    {
        foreach (var root in roots)
        {
            if (!root.IsDestroyed && root.Name == name) return root;
        }
        return null;
    }
}
