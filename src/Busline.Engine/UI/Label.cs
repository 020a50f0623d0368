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

    /// <summary>The window area the text takes up, as last laid out and measured by the world's painter; empty without text.</summary>
    public UiBox TextBounds
    {
        get
        {
            var rect = GetComponent<UiRect>();
            if (rect is null || Text.Length == 0) return default;
            var frame = Frame(new UiPlacement(rect.Box, rect.ToScreen, UiBox.Everything), World.UI.Painter);
            if (frame.PixelSize < 1) return default;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < lines.Count; i++)
            {
                var width = lines[i].Width;
                var start = frame.LineStart(i, width);
                foreach (var corner in (ReadOnlySpan<Vector2>)[start, start + frame.Right * width, start + frame.Down * frame.LineHeight, start + frame.Right * width + frame.Down * frame.LineHeight])
                {
                    min = Vector2.Min(min, corner);
                    max = Vector2.Max(max, corner);
                }
            }
            return new UiBox(min, max - min);
        }
    }

    internal override void Paint(UiPaintPass pass, in UiPlacement placement, Color tint)
    {
        var color = Color * tint;
        if (color.A == 0 || Text.Length == 0) return;
        var painter = pass.Painter;
        var frame = Frame(placement, painter);
        if (frame.PixelSize < 1) return;
        for (var i = 0; i < lines.Count; i++)
        {
            var (start, length, width) = lines[i];
            painter.DrawText(Text.AsSpan(start, length), new TextPaint(frame.LineStart(i, width), frame.Rotation, frame.PixelSize, color));
        }
    }

    /// <summary>Breaks the text into lines for the placement and works out where they go.</summary>
    private TextFrame Frame(in UiPlacement placement, IUiPainter painter)
    {
        var pixelSize = (int)MathF.Round(FontSize * placement.PixelScale.Y);
        var size = placement.ScreenSize;
        if (pixelSize >= 1) lines.Update(Text, pixelSize, size.X, Wrap, painter);
        var lineHeight = pixelSize < 1 ? 0f : painter.LineHeight(pixelSize) * LineSpacing;
        var down = (int)Alignment / 3 * 0.5f;
        var rotation = placement.RotationDegrees;
        var radians = rotation * (MathF.PI / 180f);
        var right = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return new TextFrame(placement.ScreenTopLeft, right, new Vector2(-right.Y, right.X), (size.Y - lines.Count * lineHeight) * down,
            lineHeight, (int)Alignment % 3 * 0.5f, size.X, pixelSize, rotation);
    }

    /// <summary>Where a label's lines go in the window: from the rectangle's top-left corner along its turned axes.</summary>
    private readonly record struct TextFrame(Vector2 Corner, Vector2 Right, Vector2 Down, float Top, float LineHeight, float Across, float Width, int PixelSize, float Rotation)
    {
        /// <summary>The top-left point of line <paramref name="index"/>, as wide as <paramref name="lineWidth"/>.</summary>
        public Vector2 LineStart(int index, float lineWidth) => Corner + Right * ((Width - lineWidth) * Across) + Down * (Top + index * LineHeight);
    }
}
