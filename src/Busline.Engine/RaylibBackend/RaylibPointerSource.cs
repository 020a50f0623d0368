using System.Numerics;
using Busline.Engine.Input;
using Raylib_cs;

namespace Busline.Engine.RaylibBackend;

/// <summary>The window's mouse as the pointer: the left button is the touch.</summary>
internal sealed class RaylibPointerSource : IPointerSource
{
    /// <inheritdoc />
    public Vector2 Position => Raylib.GetMousePosition();

    /// <inheritdoc />
    public bool IsDown => Raylib.IsMouseButtonDown(MouseButton.Left);
}
