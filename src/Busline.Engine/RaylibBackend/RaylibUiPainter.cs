/*
 * Paints UI boxes, pictures, fans and text with immediate Raylib calls. Each draw method first
 * asks the shared shape shader for the mode it needs, which changes only when shapes and textured
 * drawing alternate, and Finish hands the library's shader back after the last draw. DrawImage and
 * DrawText move the origin to the item's top-left corner, turn, draw from zero and restore the
 * matrix, while DrawFan takes its points as they are. Pictures are found by name, so they must be
 * registered before an image uses them.
 */
using System.Numerics;
using Busline.Engine.Assets;
using Busline.Engine.UI;
using Raylib_cs;

namespace Busline.Engine.RaylibBackend;

/// <summary>Draws the UI into the Raylib window, between the host's begin and end of drawing.</summary>
internal sealed class RaylibUiPainter : IUiPainter
{
    private const int CurveSegments = 24;
    private readonly FontCache fonts;
    /// <summary>
    /// Loads its shader as the painter is constructed, so the window must already be open by then.
    /// </summary>
    private readonly ShapeShader shapes = new();
    private readonly Dictionary<string, Texture2D> textures = new();

    /// <summary>Creates a painter that draws text with the font file at the path.</summary>
    public RaylibUiPainter(string fontPath) => fonts = new FontCache(fontPath);

    /// <inheritdoc />
    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <inheritdoc />
    public bool Draws => true;

    /// <inheritdoc />
    public unsafe void RegisterTexture(string name, Picture picture)
    {
        Texture2D texture;
        // The pixels stay pinned only for the upload; the image merely borrows them and must not
        // be unloaded through Raylib.
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // A picture shown again (a new photo under the same name) must not leave the old one on the card.
        if (textures.Remove(name, out var replaced)) Raylib.UnloadTexture(replaced);
        textures[name] = texture;
    }

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, int pixelSize)
    {
        var font = fonts.At(pixelSize);
        var width = 0f;
        // Sums the same advances DrawText steps by, so measured and drawn widths agree; empty text
        // gives 0.
        foreach (var character in text) width += Advance(font, character);
        return width;
    }

    /// <inheritdoc />
    public float LineHeight(int pixelSize) => MathF.Ceiling(pixelSize * 1.2f);

    /// <inheritdoc />
    public void Finish() => shapes.Use(forShapes: false);

    /// <inheritdoc />
    public void SetClip(UiBox screenArea)
    {
        if (screenArea == UiBox.Everything)
        {
            Raylib.EndScissorMode();
            return;
        }
        // The corner drops its fraction and the size rounds up: 10.6 and 20.2 become 10 and 21. A
        // new area replaces the previous one instead of intersecting it.
        Raylib.BeginScissorMode((int)screenArea.Min.X, (int)screenArea.Min.Y, (int)MathF.Ceiling(screenArea.Size.X), (int)MathF.Ceiling(screenArea.Size.Y));
    }

    /// <inheritdoc />
    public void DrawImage(in ImagePaint image)
    {
        shapes.Use(forShapes: image.Sprite.Shape != SpriteShape.Texture);
        var color = GlFrame.Color(image.Color);
        var size = image.Size;
        Rlgl.PushMatrix();
        Rlgl.Translatef(image.TopLeft.X, image.TopLeft.Y, 0f);
        Rlgl.Rotatef(image.Rotation, 0f, 0f, 1f);
        switch (image.Sprite.Shape)
        {
            case SpriteShape.RoundedRectangle:
                // Raylib takes roundness as a share of half the shorter side: radius 8 on a 100 by
                // 40 box gives 16 / 40 = 0.4. Larger radii stop at 1, fully round ends.
                var roundness = Math.Clamp(image.CornerRadius * 2f / MathF.Min(size.X, size.Y), 0f, 1f);
                Raylib.DrawRectangleRounded(new Rectangle(0f, 0f, size.X, size.Y), roundness, CurveSegments, color);
                break;
            case SpriteShape.Ellipse:
                DrawEllipse(size, color);
                break;
            case SpriteShape.Triangle:
                Raylib.DrawTriangle(new Vector2(size.X / 2f, 0f), new Vector2(0f, size.Y), size, color);
                break;
            // A missing or unregistered name fails this guard and falls to the default, a plain
            // rectangle in the image's colour.
            case SpriteShape.Texture when image.Sprite.TextureName is { } name && textures.TryGetValue(name, out var texture):
                // Turns UV fractions into texels: 0.25 to 0.75 across a 64-wide texture starts at
                // 16 and spans 32.
                var source = new Rectangle(
                    image.UvMin.X * texture.Width, image.UvMin.Y * texture.Height,
                    (image.UvMax.X - image.UvMin.X) * texture.Width, (image.UvMax.Y - image.UvMin.Y) * texture.Height);
                Raylib.DrawTexturePro(texture, source, new Rectangle(0f, 0f, size.X, size.Y), Vector2.Zero, 0f, color);
                break;
            default:
                Raylib.DrawRectangleV(Vector2.Zero, size, color);
                break;
        }
        Rlgl.PopMatrix();
    }

    /// <inheritdoc />
    public void DrawFan(ReadOnlySpan<Vector2> points, Color color)
    {
        shapes.Use(forShapes: true);
        var tint = GlFrame.Color(color);
        var hub = points[0];
        // Every triangle shares the first point, so five points give three triangles and fewer
        // than three draw nothing.
        for (var i = 1; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            // Raylib fills triangles wound anticlockwise on screen (y down); the fan may run either way.
            if ((a.X - hub.X) * (b.Y - hub.Y) - (a.Y - hub.Y) * (b.X - hub.X) > 0f) (a, b) = (b, a);
            Raylib.DrawTriangle(hub, a, b, tint);
        }
    }

    /// <inheritdoc />
    public void DrawText(ReadOnlySpan<char> text, in TextPaint paint)
    {
        shapes.Use(forShapes: false);
        var font = fonts.At(paint.PixelSize);
        var color = GlFrame.Color(paint.Color);
        var unturned = paint.Rotation == 0f;
        // Whole pixels keep glyphs rasterised at this size exactly as sharp as they were made.
        var start = unturned ? new Vector2(MathF.Round(paint.TopLeft.X), MathF.Round(paint.TopLeft.Y)) : paint.TopLeft;
        Rlgl.PushMatrix();
        Rlgl.Translatef(start.X, start.Y, 0f);
        Rlgl.Rotatef(paint.Rotation, 0f, 0f, 1f);
        var x = 0f;
        foreach (var character in text)
        {
            // Spaces skip the draw call but still move the pen below.
            if (character != ' ') Raylib.DrawTextCodepoint(font, character, new Vector2(x, 0f), paint.PixelSize, color);
            x += Advance(font, character);
        }
        Rlgl.PopMatrix();
    }

    private static void DrawEllipse(Vector2 size, Raylib_cs.Color color)
    {
        var center = size / 2f;
        // The ellipse call takes a whole-pixel centre, so 12.5 becomes 12; near-equal sides use
        // the circle call, which keeps the fraction.
        if (MathF.Abs(size.X - size.Y) < 0.5f) Raylib.DrawCircleV(center, size.X / 2f, color);
        else Raylib.DrawEllipse((int)center.X, (int)center.Y, size.X / 2f, size.Y / 2f, color);
    }

    private static unsafe float Advance(Font font, char character)
    {
        var index = Raylib.GetGlyphIndex(font, character);
        var advance = font.Glyphs[index].AdvanceX;
        // A glyph without an advance of its own moves the pen by its rectangle's width. Neither
        // value is scaled, so the font must be rasterised at the size drawn.
        return advance != 0 ? advance : font.Recs[index].Width;
    }
}
