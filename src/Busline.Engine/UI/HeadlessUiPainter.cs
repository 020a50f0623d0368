using System.Numerics;
using Busline.Engine.Assets;

namespace Busline.Engine.UI;

/// <summary>A painter without a window: draws nothing, measures text with fixed proportions, and has a window size tests set.</summary>
public sealed class HeadlessUiPainter : IUiPainter
{
    /// <summary>The width of one character as a fraction of the font size.</summary>
    public const float CharacterWidth = 0.5f;

    /// <summary>The line height as a fraction of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <inheritdoc />
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <inheritdoc />
    public bool Draws => false;

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, int pixelSize) => text.Length * pixelSize * CharacterWidth;

    /// <inheritdoc />
    public float LineHeight(int pixelSize) => pixelSize * LineSpacing;

    /// <inheritdoc />
    public void Finish() { }

    /// <inheritdoc />
    public void SetClip(UiBox screenArea) { }

    /// <inheritdoc />
    public void DrawImage(in ImagePaint image) { }

    /// <inheritdoc />
    public void DrawFan(ReadOnlySpan<Vector2> points, Color color) { }

    /// <inheritdoc />
    public void DrawText(ReadOnlySpan<char> text, in TextPaint paint) { }

    /// <inheritdoc />
    public void RegisterTexture(string name, Picture picture) { }
}
