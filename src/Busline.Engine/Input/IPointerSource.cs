using System.Numerics;

namespace Busline.Engine.Input;

/// <summary>Where the pointer comes from: the window's mouse, or a test's script.</summary>
public interface IPointerSource
{
    /// <summary>The pointer's position in window pixels, from the top-left corner, y down.</summary>
    Vector2 Position { get; }

    /// <summary>True while the pointer presses (the mouse button or a finger is down).</summary>
    bool IsDown { get; }
}
