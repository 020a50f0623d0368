namespace Busline.Engine.UI;

/// <summary>A backdrop that groups a screen's UI and takes the pointer over its whole rectangle.</summary>
public sealed class Panel : Image
{
    /// <summary>A panel starts as a dark, slightly see-through backdrop.</summary>
    public Panel() => Color = Color.FromFloats(0.08f, 0.09f, 0.12f, 0.85f);
}
