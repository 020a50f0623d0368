using System.Numerics;
using Busline.Engine.Input;
using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>
/// The world's UI: the canvases, the pointer, and who gets it. Each frame it reads the pointer before
/// anything else, lays out the canvases, hands touches on UI to the elements and keeps them from the
/// world, and later draws the canvases over the world.
/// </summary>
public sealed class UserInterface
{
    private readonly HitList hits = new();
    private readonly PointerRouter router = new();
    private readonly UiPaintPass paintPass = new();

    internal UserInterface(World world)
    {
        world.AddStage(FrameStage.Input, ReadPointer);
        world.AddStage(FrameStage.Overlay, Paint);
    }

    /// <summary>Where the pointer is read from: the window's mouse, or a script.</summary>
    public IPointerSource PointerSource { get; set; } = new ScriptedPointer();

    /// <summary>What draws the UI and measures its text: the window's painter, or the headless one.</summary>
    public IUiPainter Painter { get; set; } = new HeadlessUiPainter();

    /// <summary>The pointer as it is, UI or not.</summary>
    public Pointer Pointer { get; } = new();

    /// <summary>The pointer as the world sees it: a touch that went down on the UI never reaches it.</summary>
    public Pointer WorldPointer { get; } = new();

    /// <summary>True while the pointer is over an element that takes it.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The window's size in pixels.</summary>
    public Vector2 ScreenSize => Painter.ScreenSize;

    internal CanvasList Canvases { get; } = new();

    /// <summary>Lays out every canvas now (the frame does it too), so rectangles and hits reflect changes made since.</summary>
    public void Refresh()
    {
        hits.Clear();
        UiWalker.Walk(Canvases, ScreenSize, hits);
    }

    /// <summary>The top element or blocking image under a window pixel, as last laid out; null when the world would get it.</summary>
    public Component? TopTargetAt(Vector2 screenPoint) => hits.TopAt(screenPoint);

    /// <summary>The element a touch at a window pixel would press, as last laid out.</summary>
    public Selectable? SelectableAt(Vector2 screenPoint) => PointerRouter.PressTargetFor(hits.TopAt(screenPoint));

    /// <summary>The input step: reads the pointer, lays out, and routes the touch.</summary>
    internal void ReadPointer()
    {
        Pointer.Update(PointerSource.Position, PointerSource.IsDown);
        Refresh();
        var hit = hits.TopAt(Pointer.Position);
        PointerOverUi = hit is not null;
        router.Route(Pointer, hit);
        WorldPointer.Update(Pointer.Position, Pointer.IsDown && !router.PressStartedOnUi);
    }

    /// <summary>The overlay step: draws every canvas through the painter.</summary>
    internal void Paint()
    {
        if (!Painter.Draws) return;
        paintPass.Begin(Painter);
        UiWalker.Walk(Canvases, ScreenSize, paintPass);
        paintPass.End();
    }
}
