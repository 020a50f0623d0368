using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>
/// A window onto a larger content rectangle (a child of this object) that the pointer drags. Its children
/// show and take touches only inside its rectangle. Positions run from 0 to 1: left to right and top to bottom.
/// A press that starts on a button inside turns into a drag once the pointer moves far enough.
/// </summary>
public sealed class ScrollView : Selectable
{
    private Vector2 position;
    private UiRect? content;
    private bool horizontal = true;
    private bool vertical = true;
    [CloneIgnore] private Vector2 range;

    /// <summary>A drag does not tint the scroll view's own backdrop.</summary>
    public ScrollView() => PressedColor = NormalColor;

    /// <summary>Raised with the new position whenever it changes, by a drag or from code.</summary>
    public event Action<Vector2>? Scrolled;

    /// <summary>Raised on every pointer move of a drag.</summary>
    public event Action? Dragged;

    /// <summary>The rectangle that scrolls: a child of this object, usually larger than it.</summary>
    public UiRect? Content
    {
        get => content;
        set => this.ChangeLayout(ref content, value);
    }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal
    {
        get => horizontal;
        set => this.ChangeLayout(ref horizontal, value);
    }

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical
    {
        get => vertical;
        set => this.ChangeLayout(ref vertical, value);
    }

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging => IsPressed;

    /// <summary>How far the content is scrolled on each axis, 0 to 1 (kept in range).</summary>
    public Vector2 NormalizedPosition
    {
        get => position;
        set
        {
            var clamped = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            if (clamped == position) return;
            position = clamped;
            this.MarkLayoutStale();
            Raise(Scrolled, position);
        }
    }

    /// <summary>The sideways position: 0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalPosition
    {
        get => position.X;
        set => NormalizedPosition = position with { X = value };
    }

    /// <summary>The up-and-down position: 0 shows the content's top edge, 1 its bottom edge.</summary>
    public float VerticalPosition
    {
        get => position.Y;
        set => NormalizedPosition = position with { Y = value };
    }

    /// <summary>Moves the content's laid-out box to the scroll position; content smaller than the view stays put.</summary>
    internal UiBox PlaceContent(UiBox content, UiBox view)
    {
        range = Vector2.Max(Vector2.Zero, content.Size - view.Size);
        var min = content.Min;
        if (Horizontal && range.X > 0f) min.X = view.Min.X - position.X * range.X;
        if (Vertical && range.Y > 0f) min.Y = view.Max.Y + position.Y * range.Y - content.Size.Y;
        return new UiBox(min, content.Size);
    }

    internal override void OnPressMoved(Vector2 screenPoint, Vector2 screenDelta)
    {
        if (GetComponent<UiRect>() is not { } rect || !Matrix3x2.Invert(rect.ToScreen, out var fromScreen)) return;
        var moved = Vector2.TransformNormal(screenDelta, fromScreen);
        var next = position;
        if (Horizontal && range.X > 0f) next.X -= moved.X / range.X;
        if (Vertical && range.Y > 0f) next.Y += moved.Y / range.Y;
        NormalizedPosition = next;
        Raise(Dragged);
    }

    private protected override void OnPressEnded(bool clicked) { }
}
