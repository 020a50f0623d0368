using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>How UI parts tell the UI that its layout or what takes the pointer may have changed.</summary>
internal static class LayoutChanges
{
    /// <summary>Marks the layout of the component's world stale (nothing to do before it is attached).</summary>
    public static void MarkLayoutStale(this Component component) => component.Owner?.World.UI.MarkLayoutStale();

    /// <summary>Sets a field that the layout depends on, marking the layout stale when the value is new.</summary>
    public static void ChangeLayout<T>(this Component component, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        component.MarkLayoutStale();
    }
}
