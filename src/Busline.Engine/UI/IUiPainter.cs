using System.Numerics;
using Busline.Engine.Assets;

namespace Busline.Engine.UI;

/// <summary>Draws the UI's pictures and text into the window and measures text; the headless one draws nothing.</summary>
public interface IUiPainter
{
    /// <summary>The window's size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>False for a painter that draws nothing, so the UI skips the drawing walk.</summary>
    bool Draws { get; }

    /// <summary>The width in pixels of a run of text at a font size in pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, int pixelSize);

    /// <summary>The distance between two lines in pixels at a font size in pixels.</summary>
    float LineHeight(int pixelSize);

    /// <summary>Ends a pass of drawing: puts back whatever drawing state the painter changed for it.</summary>
    void Finish();

    /// <summary>Limits drawing to a window area (<see cref="UiBox.Everything"/> for none).</summary>
    void SetClip(UiBox screenArea);

    /// <summary>Draws a picture.</summary>
    void DrawImage(in ImagePaint image);

    /// <summary>Fills a fan of triangles in one colour: the first point is the hub, the rest its rim in order.</summary>
    void DrawFan(ReadOnlySpan<Vector2> points, Color color);

    /// <summary>Draws one line of text.</summary>
    void DrawText(ReadOnlySpan<char> text, in TextPaint paint);

    /// <summary>Makes a picture the texture that images with <see cref="Sprite.Texture"/> of the name show, replacing one of the same name.</summary>
    void RegisterTexture(string name, Picture picture);
}
