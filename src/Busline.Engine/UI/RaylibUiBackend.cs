using Busline.Engine.Input;

namespace Busline.Engine.UI;

/// <summary>Connects a world's UI to the Raylib window: the mouse as the pointer, and the window painter.</summary>
public static class RaylibUiBackend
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
