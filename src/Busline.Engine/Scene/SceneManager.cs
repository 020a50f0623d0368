namespace Busline.Engine.Scene;

/// <summary>
/// The build list of scenes (each built by code) and the switches between them: a switch happens at the
/// end of the frame; repeated requests before it are one switch (the last request wins).
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<(string Name, Action<World> Build)> buildList = new();
    private string? requested;
    private SceneLoadOperation? background;

    internal SceneManager(World world)
    {
        this.world = world;
        Persistent = new GameScene("KeptAcrossLoads", -1, isLive: true);
        Templates = new GameScene("Templates", -1, isLive: false);
        Active = new GameScene("Empty", -1, isLive: true);
    }

    /// <summary>The scene that runs now.</summary>
    public GameScene Active { get; private set; }

    /// <summary>Objects kept across loads.</summary>
    internal GameScene Persistent { get; }

    /// <summary>Objects that are never active: templates to copy, and copies under construction. A template goes with the scene it was made for.</summary>
    internal GameScene Templates { get; }

    /// <summary>The scene objects are created in right now: the one being built during a load.</summary>
    internal GameScene Target => building ?? Active;

    private GameScene? building;

    /// <summary>Real seconds a background load takes before it reaches 0.9.</summary>
    public float BackgroundLoadSeconds { get; set; } = 0.5f;

    /// <summary>Raised after a new scene was built and its objects activated.</summary>
    public event Action<GameScene>? SceneLoaded;

    /// <summary>Adds a scene to the build list; its position is its build index.</summary>
    public void Register(string name, Action<World> build)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        buildList.Add((name, build));
    }

    /// <summary>How many scenes the build list holds.</summary>
    public int SceneCount => buildList.Count;

    /// <summary>The build index of a scene name, or -1.</summary>
    public int IndexOf(string name) => buildList.FindIndex(entry => entry.Name == name);

    /// <summary>The name of the scene at a build index.</summary>
    public string NameAt(int buildIndex) => buildIndex >= 0 && buildIndex < buildList.Count
        ? buildList[buildIndex].Name
        : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build index {buildIndex}.");

    /// <summary>Switches to a scene at the end of this frame.</summary>
    public void Load(string name)
    {
        if (IndexOf(name) < 0) throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        requested = name;
    }

    /// <summary>Switches to the scene at a build index at the end of this frame.</summary>
    public void Load(int buildIndex) => Load(NameAt(buildIndex));

    /// <summary>Starts loading a scene in the background; a second request while one runs returns the running one.</summary>
    public SceneLoadOperation LoadInBackground(string name)
    {
        if (IndexOf(name) < 0) throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        if (background is not null) return background;
        background = new SceneLoadOperation(name, BackgroundLoadSeconds);
        return background;
    }

    /// <summary>Starts loading the scene at a build index in the background.</summary>
    public SceneLoadOperation LoadInBackground(int buildIndex) => LoadInBackground(NameAt(buildIndex));

    /// <summary>Moves a root object into the kept scene so that loads leave it alone.</summary>
    public void KeepAcrossLoads(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        if (root.RootScene == Persistent) return;
        root.RootScene!.RemoveRoot(root);
        root.RootScene = Persistent;
        Persistent.AddRoot(root);
    }

    /// <summary>
    /// How many objects there are now, children included: those of the running and kept scenes, and the
    /// templates. For checks that loads leave nothing behind.
    /// </summary>
    public (int Live, int Templates) CountObjects() => (Count(Active) + Count(Persistent), Count(Templates));

    private static int Count(GameScene scene)
    {
        var count = 0;
        foreach (var root in scene.Roots) count += CountTree(root.Transform);
        return count;
    }

    private static int CountTree(Transform transform)
    {
        var count = 1;
        foreach (var child in transform.Children) count += CountTree(child);
        return count;
    }

    internal void AdvanceBackgroundLoad(float realSeconds) => background?.Advance(realSeconds);

    /// <summary>Performs the pending switch, if any; called at the very end of a frame.</summary>
    internal void SwitchIfRequested()
    {
        if (background is { IsReadyToSwitch: true } ready)
        {
            background = null;
            requested = null;
            Switch(ready.SceneName);
            ready.Finish();
            return;
        }
        if (requested is null) return;
        var name = requested;
        requested = null;
        Switch(name);
    }

    private void Switch(string name)
    {
        var old = Active;
        foreach (var root in old.Roots.ToArray()) world.DestroyNow(root);
        // A scene's templates go with it; those of the scene that replaces it are made by its builder.
        foreach (var template in Templates.Roots.ToArray())
        {
            if (template.MadeFor == old) world.DestroyNow(template);
        }
        var scene = new GameScene(name, IndexOf(name), isLive: false);
        building = scene;
        try
        {
            buildList[scene.BuildIndex].Build(world);
        }
        finally
        {
            building = null;
        }
        Active = scene;
        scene.IsLive = true;
        foreach (var root in scene.Roots.ToArray()) root.RefreshActivation();
        // Objects the builder kept across loads went live with the new scene.
        foreach (var root in Persistent.Roots.ToArray()) root.RefreshActivation();
        SceneLoaded?.Invoke(scene);
    }
}
