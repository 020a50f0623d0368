namespace Busline.Engine.Scene;

/// <summary>A set of root objects loaded together; only running scenes have active objects.</summary>
public sealed class GameScene
{
    private readonly List<GameObject> roots = new();

    internal GameScene(string name, int buildIndex, bool isLive)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsLive = isLive;
    }

    /// <summary>The scene's name ("GTA_City", ...).</summary>
    public string Name { get; }

    /// <summary>The scene's position in the build list, or -1 for the engine's own scenes.</summary>
    public int BuildIndex { get; }

    /// <summary>True while the scene runs: its active objects get callbacks and are found.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>The root objects in order.</summary>
    internal List<GameObject> Roots => roots;

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject gameObject) => roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    /// <inheritdoc />
    public override string ToString() => Name;
}
