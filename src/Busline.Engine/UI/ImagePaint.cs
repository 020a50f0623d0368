using System.Numerics;

namespace Busline.Engine.UI;

/// <summary>One picture to draw, in window pixels.</summary>
/// <param name="TopLeft">Where the rectangle's top-left corner lands.</param>
/// <param name="Size">The rectangle's size before the turn.</param>
/// <param name="Rotation">The turn about the top-left corner, degrees clockwise.</param>
/// <param name="Sprite">What to draw.</param>
/// <param name="Color">The tint (multiplies a texture; the colour of a shape).</param>
/// <param name="UvMin">The texture's top-left corner to show, 0 to 1.</param>
/// <param name="UvMax">The texture's bottom-right corner to show, 0 to 1.</param>
/// <param name="CornerRadius">The rounded corners' radius in pixels.</param>
public readonly record struct ImagePaint(
    Vector2 TopLeft, Vector2 Size, float Rotation, Sprite Sprite, Color Color, Vector2 UvMin, Vector2 UvMax, float CornerRadius);
