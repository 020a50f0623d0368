using System.Numerics;

namespace Busline.Engine.Input;

/// <summary>Where the pointer comes from: the window's mouse, or a test's script.</summary>
public interface IPointerSource
{
    /// <summary>The pointer's position in window pixels, from the top-left corner, y down.</summary>
    Vector2 Position { get; }

    /// <summary>True while the pointer presses (the mouse button or a finger is down).</summary>
    bool IsDown { get; }

    /// <summary>
    /// True once after a touch went down and came up again since the last reading, too quickly for
    /// <see cref="IsDown"/> to have shown it (a quick click within one frame); reading it clears it.
    /// </summary>
    bool TakeQuickTap();
}
