namespace Busline.Engine.Input;

/// <summary>Where key states come from: the window, or a test's script.</summary>
public interface IKeySource
{
    /// <summary>True while the key is down.</summary>
    bool IsDown(Key key);
}
