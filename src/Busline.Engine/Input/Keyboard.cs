namespace Busline.Engine.Input;

/// <summary>Key states for this frame: held, pressed this frame, released this frame.</summary>
public sealed class Keyboard
{
    private static readonly Key[] allKeys = Enum.GetValues<Key>();
    private readonly bool[] held = new bool[allKeys.Length];
    private readonly bool[] previous = new bool[allKeys.Length];

    /// <summary>Where the states are read from each frame.</summary>
    public IKeySource Source { get; set; } = new ScriptedKeys();

    /// <summary>True while the key is down.</summary>
    public bool IsHeld(Key key) => held[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool WasPressed(Key key) => held[(int)key] && !previous[(int)key];

    /// <summary>True in the frame the key came up.</summary>
    public bool WasReleased(Key key) => !held[(int)key] && previous[(int)key];

    internal void Poll()
    {
        Array.Copy(held, previous, held.Length);
        for (var i = 1; i < allKeys.Length; i++) held[i] = Source.IsDown(allKeys[i]);
    }
}
