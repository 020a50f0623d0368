using System.Numerics;
using Busline.Engine.Input;
using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>
/// The world's UI: the canvases, the pointer, and who gets it. Each frame it reads the pointer before
/// anything else, hands touches on UI to the elements and keeps them from the world, and later draws the
/// canvases over the world. The canvases are laid out again only when something that moves a rectangle
/// or changes what takes the pointer has changed since the last layout.
/// </summary>
public sealed class UserInterface
{
    private readonly UiLayout layout = new();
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
    public bool PointerOverUi
    {
        get
        {
            Refresh();
            return hits.TopAt(Pointer.Position) is not null;
        }
    }

    /// <summary>The window's size in pixels.</summary>
    public Vector2 ScreenSize => Painter.ScreenSize;

    /// <summary>Lays the UI out every frame even when nothing changed: what the frame benchmark compares against, and a way to measure the layout pass itself.</summary>
    public bool LayoutEveryFrame { get; set; }

    internal CanvasList Canvases { get; } = new();

    /// <summary>How many times the canvases were laid out so far.</summary>
    internal int LayoutPasses { get; private set; }

    private bool layoutStale = true;
    private Vector2 laidOutFor;

    /// <summary>Brings the layout up to date with every change made since it was last laid out, so rectangles and hits reflect them.</summary>
    public void Refresh()
    {
        if (!layoutStale && ScreenSize == laidOutFor) return;
        LayOut();
    }

    /// <summary>Something moved a rectangle, switched a UI object or changed what takes the pointer: lay out before the next read.</summary>
    internal void MarkLayoutStale() => layoutStale = true;

    /// <summary>A transform changed its parent or its place among its siblings: stale when the old or the new place is inside a canvas.</summary>
    internal void HierarchyChanged(Transform moved, Transform? formerParent)
    {
        if (layoutStale) return;
        if (IsInCanvas(moved) || IsInCanvas(formerParent)) layoutStale = true;
    }

    /// <summary>The top element or blocking image under a window pixel, as last laid out; null when the world would get it.</summary>
    public Component? TopTargetAt(Vector2 screenPoint)
    {
        Refresh();
        return hits.TopAt(screenPoint);
    }

    /// <summary>The element a touch at a window pixel would press, as last laid out.</summary>
    public Selectable? SelectableAt(Vector2 screenPoint) => PointerRouter.PressTargetFor(TopTargetAt(screenPoint));

    /// <summary>The input step: reads the pointer and routes the touch, laid out first when it presses or lets go.</summary>
    internal void ReadPointer()
    {
        var down = PointerSource.IsDown;
        Pointer.Update(PointerSource.Position, down, PointerSource.TakeQuickTap());
        if (LayoutEveryFrame) LayOut();
        // Only a press or a release asks what lies under the pointer; otherwise the layout waits for its next
        // reader (the paint, a query, a rectangle's place): a HUD that changes every frame is laid out once a frame.
        var hit = Pointer.WentDown || Pointer.WentUp ? TopTargetAt(Pointer.Position) : null;
        var tapInWorld = Pointer.WentDown && Pointer.WentUp && hit is null;
        router.Route(Pointer, hit);
        WorldPointer.Update(Pointer.Position, Pointer.IsDown && !router.PressStartedOnUi, tapInWorld);
    }

    /// <summary>The overlay step: draws every canvas through the painter.</summary>
    internal void Paint()
    {
        if (!Painter.Draws) return;
        Refresh();
        paintPass.Begin(Painter);
        layout.Replay(paintPass);
        paintPass.End();
    }

    private void LayOut()
    {
        LayoutPasses++;
        laidOutFor = ScreenSize;
        layoutStale = false;
        layout.Clear();
        UiWalker.Walk(Canvases, laidOutFor, layout);
        hits.Clear();
        layout.Replay(hits);
    }

    private static bool IsInCanvas(Transform? transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.HasComponent<Canvas>()) return true;
        }
        return false;
    }
}
