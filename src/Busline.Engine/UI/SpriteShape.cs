namespace Busline.Engine.UI;

/// <summary>What an image draws: a generated shape, a texture, or nothing.</summary>
public enum SpriteShape
{
    /// <summary>A plain filled rectangle.</summary>
    Rectangle,
    /// <summary>A rectangle with rounded corners.</summary>
    RoundedRectangle,
    /// <summary>An ellipse touching the rectangle's sides (a circle in a square).</summary>
    Ellipse,
    /// <summary>A triangle pointing up: for arrows, turned as needed.</summary>
    Triangle,
    /// <summary>A texture looked up by name.</summary>
    Texture,
    /// <summary>Nothing: an invisible image that can still take the pointer.</summary>
    None,
}
