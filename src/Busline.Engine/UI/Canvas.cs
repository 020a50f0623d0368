using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>
/// The root of a UI tree: its object's children are laid out in design units of a reference resolution
/// that is scaled to the window, by default so that the whole reference rectangle fits whatever the
/// window's shape. Canvases with a higher sort order are drawn over and touched before lower ones.
/// </summary>
public sealed class Canvas : Behaviour
{
    private Vector2 referenceSize = new(1280f, 720f);
    private CanvasScaling scaling;
    private float matchWidthOrHeight = 0.5f;
    private int sortOrder;

    /// <summary>The design resolution the UI was laid out for.</summary>
    public Vector2 ReferenceSize
    {
        get => referenceSize;
        set => this.ChangeLayout(ref referenceSize, value);
    }

    /// <summary>How the reference resolution is scaled to the window.</summary>
    public CanvasScaling Scaling
    {
        get => scaling;
        set => this.ChangeLayout(ref scaling, value);
    }

    /// <summary>With <see cref="CanvasScaling.MatchWidthOrHeight"/>, how the scale follows the window: 0 by width, 1 by height, between them a blend.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => this.ChangeLayout(ref matchWidthOrHeight, value);
    }

    /// <summary>Higher orders draw on top of lower ones and get the pointer first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set => this.ChangeLayout(ref sortOrder, value);
    }

    /// <summary>Window pixels per design unit for a window of the given size.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f) return 1f;
        var byWidth = MathF.Log(screenSize.X / ReferenceSize.X);
        var byHeight = MathF.Log(screenSize.Y / ReferenceSize.Y);
        if (Scaling == CanvasScaling.Expand) return MathF.Exp(MathF.Min(byWidth, byHeight));
        return MathF.Exp(byWidth + (byHeight - byWidth) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }

    /// <summary>Where the canvas sits for a window of the given size: the whole window, in design units, y up.</summary>
    public UiPlacement PlacementFor(Vector2 screenSize)
    {
        var scale = ScaleFor(screenSize);
        var box = new UiBox(Vector2.Zero, screenSize / scale);
        var toScreen = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(0f, screenSize.Y);
        return new UiPlacement(box, toScreen, UiBox.Everything);
    }

    internal override void ActiveAndEnabledChanged() => World.UI.MarkLayoutStale();

    /// <inheritdoc />
    protected internal override void OnEnabled() => World.UI.Canvases.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => World.UI.Canvases.Remove(this);
}
