namespace Busline.Engine.UI;

/// <summary>How a canvas's reference resolution is scaled to the window.</summary>
public enum CanvasScaling
{
    /// <summary>The whole reference rectangle always fits: the window's extra width or height becomes extra room at the edges.</summary>
    Expand,

    /// <summary>The scale follows the window's width, its height, or a blend of the two (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,
}
