using System.Numerics;

namespace Busline.Engine.UI;

/// <summary>One line of text to draw, in window pixels.</summary>
/// <param name="TopLeft">Where the line's top-left corner lands.</param>
/// <param name="Rotation">The turn about that corner, degrees clockwise.</param>
/// <param name="PixelSize">The font size in pixels: the font is rasterised at this size, so text stays sharp.</param>
/// <param name="Color">The text colour.</param>
public readonly record struct TextPaint(Vector2 TopLeft, float Rotation, int PixelSize, Color Color);
