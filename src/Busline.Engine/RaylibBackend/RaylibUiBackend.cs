using Busline.Engine.Input;
using Busline.Engine.UI;

namespace Busline.Engine.RaylibBackend;

/// <summary>Connects a world's UI to the Raylib window: the mouse as the pointer, and the window painter.</summary>
internal static class RaylibUiBackend
{
    /// <summary>Points the world's UI at the open window; call once after the window is created.</summary>
    public static RaylibUiPainter Attach(World world)
    {
        var painter = new RaylibUiPainter(UiFontFile.Locate());
        world.UI.Painter = painter;
        world.UI.PointerSource = new RaylibPointerSource();
        return painter;
    }
}
