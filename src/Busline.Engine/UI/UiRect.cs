using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>
/// Where a UI object sits inside its parent's rectangle: two anchors (fractions of the parent), a pivot
/// (a fraction of this rectangle) and offsets in design units, x right and y up. The object's local scale
/// and its turn about z apply around the pivot; its local position is not used.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Middle = new(0.5f);
    private Vector2 anchorMin = Middle;
    private Vector2 anchorMax = Middle;
    private Vector2 pivot = Middle;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    [CloneIgnore] private UiBox box;
    [CloneIgnore] private UiBox screenBounds;
    [CloneIgnore] private Matrix3x2 toScreen;

    /// <summary>The lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => this.ChangeLayout(ref anchorMin, value);
    }

    /// <summary>The upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => this.ChangeLayout(ref anchorMax, value);
    }

    /// <summary>The point the rectangle is positioned, scaled and turned by, as a fraction of itself.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => this.ChangeLayout(ref pivot, value);
    }

    /// <summary>The pivot's offset from the point between the anchors, in design units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => this.ChangeLayout(ref anchoredPosition, value);
    }

    /// <summary>How much larger the rectangle is than the space between its anchors, in design units.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => this.ChangeLayout(ref sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>The rectangle as laid out now, in its parent's design units (the canvas's for a canvas child).</summary>
    public UiBox Box => LaidOut().box;

    /// <summary>The rectangle as laid out now, in window pixels (the bounds when it is turned).</summary>
    public UiBox ScreenBounds => LaidOut().screenBounds;

    /// <summary>Maps this rectangle's design units to window pixels, as laid out now.</summary>
    internal Matrix3x2 ToScreen => LaidOut().toScreen;

    /// <summary>Fills the parent, less an inset on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Middle;
        OffsetMin = new Vector2(inset);
        OffsetMax = new Vector2(-inset);
        return this;
    }

    /// <summary>Pins the rectangle to one point of the parent (anchor and pivot alike) with a size and an offset.</summary>
    public UiRect Pin(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>The rectangle inside a parent rectangle given in the same units.</summary>
    public UiBox Resolve(UiBox parent) =>
        UiBox.FromCorners(parent.PointAt(AnchorMin) + OffsetMin, parent.PointAt(AnchorMax) + OffsetMax);

    /// <summary>Maps a window pixel into this rectangle's design units, as last laid out.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out var fromScreen) ? Vector2.Transform(screenPoint, fromScreen) : Box.Center;

    /// <summary>The window pixel of a point given as a fraction of this rectangle, as last laid out.</summary>
    public Vector2 ScreenPointAt(Vector2 fraction) => Vector2.Transform(Box.PointAt(fraction), ToScreen);

    /// <summary>While the rectangle is laid out, a turn or scale of its object moves it on screen too.</summary>
    internal override void Activate()
    {
        Transform.InUiLayout = true;
        this.MarkLayoutStale();
    }

    internal override void Deactivate()
    {
        Transform.InUiLayout = false;
        this.MarkLayoutStale();
    }

    internal void Placed(UiBox box, Matrix3x2 toScreen)
    {
        this.box = box;
        this.toScreen = toScreen;
        screenBounds = box.Bounds(toScreen);
    }

    // The layout runs when something reads it, not every frame: a read lays out what changed first.
    private UiRect LaidOut()
    {
        Owner?.World.UI.Refresh();
        return this;
    }
}
