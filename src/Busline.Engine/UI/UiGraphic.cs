using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>Something the UI draws in its object's rectangle: an image or a label.</summary>
public abstract class UiGraphic : Behaviour
{
    /// <summary>The colour (a tint for textures).</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether the rectangle takes the pointer, so that nothing under it (nor the world) gets it.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Draws the graphic at its placement; the tint comes from a button on the same object.</summary>
    internal abstract void Paint(UiPaintPass pass, in UiPlacement placement, Rgba tint);
}
