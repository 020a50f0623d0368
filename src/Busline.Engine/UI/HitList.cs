using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>
/// The rectangles that take the pointer this frame, in draw order: interactable elements, images that
/// block it, and the whole window under each popup. The last one containing a point is the one on top.
/// </summary>
internal sealed class HitList : IUiVisitor
{
    private readonly List<(Component Target, UiBox Box, Matrix3x2 FromScreen, UiBox Clip)> entries = new();

    /// <summary>Forgets the last frame's rectangles.</summary>
    public void Clear() => entries.Clear();

    public void Enter(GameObject gameObject, in UiPlacement placement)
    {
        // Under the popup and over everything drawn before it: the whole window.
        if (gameObject.GetComponent<Modal>() is { IsActiveAndEnabled: true } modal) entries.Add((modal, UiBox.Everything, Matrix3x2.Identity, UiBox.Everything));
        var target = TargetOn(gameObject);
        if (target is null || !Matrix3x2.Invert(placement.ToScreen, out var fromScreen)) return;
        entries.Add((target, placement.Box, fromScreen, placement.Clip));
    }

    /// <summary>The top element under a window pixel, or null when the pointer would reach the world.</summary>
    public Component? TopAt(Vector2 screenPoint)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var (target, box, fromScreen, clip) = entries[i];
            if (clip.Contains(screenPoint) && box.Contains(Vector2.Transform(screenPoint, fromScreen))) return target;
        }
        return null;
    }

    /// <summary>
    /// The element on the object while it takes the pointer; otherwise a blocking image. A disabled element
    /// lets touches through, but a greyed-out one (not interactable) still takes them with its image.
    /// </summary>
    private static Component? TargetOn(GameObject gameObject)
    {
        var selectable = gameObject.GetComponent<Selectable>();
        if (selectable is { AcceptsPointer: true }) return selectable;
        if (selectable is { IsActiveAndEnabled: false }) return null;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic { IsActiveAndEnabled: true, BlocksPointer: true } graphic) return graphic;
        }
        return null;
    }
}
