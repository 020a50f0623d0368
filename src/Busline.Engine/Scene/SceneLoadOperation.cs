namespace Busline.Engine.Scene;

/// <summary>A scene loading in the background: progress climbs to 0.9 and holds there until activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, float loadSeconds)
    {
        SceneName = sceneName;
        LoadSeconds = loadSeconds;
    }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>Real seconds the load takes before it is ready to switch.</summary>
    internal float LoadSeconds { get; }

    internal float Elapsed;

    /// <summary>0 to 0.9 while loading; stays at 0.9 until activation is allowed; 1 once the scene runs.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false, the loaded scene waits at 0.9 instead of switching.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True once the new scene runs.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Raised when the new scene runs.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal bool IsReadyToSwitch => Progress >= 0.9f && AllowSceneActivation;

    internal void Advance(float realSeconds)
    {
        Elapsed += realSeconds;
        Progress = LoadSeconds <= 0f ? 0.9f : Math.Min(0.9f, 0.9f * Elapsed / LoadSeconds);
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
