namespace Busline.Engine.Input;

/// <summary>Keys a test or benchmark holds down and lets go of.</summary>
public sealed class ScriptedKeys : IKeySource
{
    private readonly HashSet<Key> down = new();

    /// <summary>Holds a key down from the next frame on.</summary>
    public void Hold(Key key) => down.Add(key);

    /// <summary>Lets go of a key from the next frame on.</summary>
    public void Release(Key key) => down.Remove(key);

    /// <summary>Lets go of every key.</summary>
    public void ReleaseAll() => down.Clear();

    /// <inheritdoc />
    public bool IsDown(Key key) => down.Contains(key);
}
