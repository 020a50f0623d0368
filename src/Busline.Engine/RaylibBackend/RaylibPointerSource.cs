using System.Numerics;
using Busline.Engine.Input;
using Raylib_cs;

namespace Busline.Engine.RaylibBackend;

/// <summary>
/// The window's mouse as the pointer: the left button is the touch. The window library sees the button
/// once a frame, so a click that goes down and up between two frames is caught on the X display instead.
/// </summary>
internal sealed class RaylibPointerSource : IPointerSource
{
    private readonly X11ButtonPresses? presses = X11ButtonPresses.TryOpen();

    /// <inheritdoc />
    public Vector2 Position => Raylib.GetMousePosition();

    /// <inheritdoc />
    public bool IsDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    /// <inheritdoc />
    public bool TakeQuickTap()
    {
        if (presses is null) return false;
        var (down, up) = presses.Take();
        // A press and a release the window never reported: the button's state did not change this frame.
        return down > 0 && up > 0
            && !Raylib.IsMouseButtonDown(MouseButton.Left) && !Raylib.IsMouseButtonReleased(MouseButton.Left)
            && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
    }
}
