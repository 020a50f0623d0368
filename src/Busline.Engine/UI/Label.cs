using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>Text in its rectangle: size in design units, colour, alignment and wrapping.</summary>
public sealed class Label : UiGraphic
{
    [CloneIgnore] private readonly TextLines lines = new();
    private string text = "";

    /// <summary>A label starts white, centred and wrapping, and lets the pointer through.</summary>
    public Label() => BlocksPointer = false;

    /// <summary>The text shown; line breaks start new lines.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>The font size in design units (scaled with the canvas, rasterised at the final pixel size).</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Whether long lines wrap at spaces to the rectangle's width; otherwise they run past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The distance between lines as a multiple of the font's own line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    internal override void Paint(UiPaintPass pass, in UiPlacement placement, Color tint)
    {
        var color = Color * tint;
        var pixelSize = (int)MathF.Round(FontSize * placement.PixelScale.Y);
        if (color.A == 0 || pixelSize < 1 || Text.Length == 0) return;
        var painter = pass.Painter;
        var size = placement.ScreenSize;
        lines.Update(Text, pixelSize, size.X, Wrap, painter);
        var lineHeight = painter.LineHeight(pixelSize) * LineSpacing;
        var across = (int)Alignment % 3 * 0.5f;
        var down = (int)Alignment / 3 * 0.5f;
        var top = (size.Y - lines.Count * lineHeight) * down;
        var rotation = placement.RotationDegrees;
        var radians = rotation * (MathF.PI / 180f);
        var right = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var downward = new Vector2(-right.Y, right.X);
        var corner = placement.ScreenTopLeft;
        for (var i = 0; i < lines.Count; i++)
        {
            var (start, length, width) = lines[i];
            var at = corner + right * ((size.X - width) * across) + downward * (top + i * lineHeight);
            painter.DrawText(Text.AsSpan(start, length), new TextPaint(at, rotation, pixelSize, color));
        }
    }
}
