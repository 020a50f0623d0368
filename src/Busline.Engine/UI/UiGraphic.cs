using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>Something the UI draws in its object's rectangle: an image or a label.</summary>
public abstract class UiGraphic : Behaviour
{
    /// <summary>The colour (a tint for textures).</summary>
    public Color Color { get; set; } = Color.White;

    private bool blocksPointer = true;

    /// <summary>Whether the rectangle takes the pointer, so that nothing under it (nor the world) gets it.</summary>
    public bool BlocksPointer
    {
        get => blocksPointer;
        set => this.ChangeLayout(ref blocksPointer, value);
    }

    /// <summary>Draws the graphic at its placement; the tint comes from a button on the same object.</summary>
    internal override void ActiveAndEnabledChanged() => this.MarkLayoutStale();

    internal abstract void Paint(UiPaintPass pass, in UiPlacement placement, Color tint);
}
