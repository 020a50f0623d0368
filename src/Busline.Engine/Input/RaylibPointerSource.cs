using System.Numerics;
using Raylib_cs;

namespace Busline.Engine.Input;

/// <summary>The window's mouse as the pointer: the left button is the touch.</summary>
public sealed class RaylibPointerSource : IPointerSource
{
    /// <inheritdoc />
    public Vector2 Position => Raylib.GetMousePosition();

    /// <inheritdoc />
    public bool IsDown => Raylib.IsMouseButtonDown(MouseButton.Left);
}
