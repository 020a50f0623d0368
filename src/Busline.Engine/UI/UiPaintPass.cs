using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>Draws the visible UI through a painter, back to front, with the scratch space graphics share.</summary>
internal sealed class UiPaintPass : IUiVisitor
{
    private UiBox clip = UiBox.Everything;

    /// <summary>The painter of the pass under way.</summary>
    public IUiPainter Painter { get; private set; } = new HeadlessUiPainter();

    /// <summary>Scratch points for radial fills, in window pixels.</summary>
    public Vector2[] FanPoints { get; } = new Vector2[RadialFill.MaxPoints];

    /// <summary>Starts a pass with no clip.</summary>
    public void Begin(IUiPainter painter)
    {
        Painter = painter;
        clip = UiBox.Everything;
    }

    public void Enter(GameObject gameObject, in UiPlacement placement)
    {
        if (placement.Clip != clip)
        {
            clip = placement.Clip;
            Painter.SetClip(clip);
        }
        var tint = gameObject.GetComponent<Selectable>()?.CurrentTint ?? Color.White;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic { IsActiveAndEnabled: true } graphic) graphic.Paint(this, placement, tint);
        }
    }

    /// <summary>Lifts any clip the pass left set and lets the painter put back its state.</summary>
    public void End()
    {
        if (clip != UiBox.Everything) Painter.SetClip(UiBox.Everything);
        Painter.Finish();
    }
}
