/*
 * Draws a small side view of a traffic kind into a raw pixel buffer and wraps it as a picture. The
 * shape picks a set of layered rectangles, wheels go on last, and everything ends in one
 * bounds-checked pixel write. Later shapes overwrite earlier ones without blending, so the order
 * of calls decides what is visible. No state is kept between calls.
 */
using Busline.Engine;
using Busline.Engine.Assets;
using Busline.Game.Content;

namespace Busline.Game.Scenes.CarRun.FrontEnd;

/// <summary>Paints a traffic kind's side view for the kill counter: its body in its paint, its windows and its wheels.</summary>
public static class TargetIconPainter
{
    /// <summary>The picture's width in pixels.</summary>
    public const int Width = 128;

    /// <summary>The picture's height in pixels.</summary>
    public const int Height = 64;

    /// <summary>
    /// Rows count downward from the top; bodies end above row 48 (Ground - 4), the row the wheels
    /// are centred on.
    /// </summary>
    private const int Ground = 52;

    /// <summary>The side view of a traffic kind.</summary>
    public static Picture Paint(TrafficKind kind)
    {
        // Four bytes a pixel, all zero at first, so whatever no shape covers stays fully
        // transparent.
        var pixels = new byte[Width * Height * 4];
        var glass = Color.FromHex("#2a3c58");
        switch (kind.Shape)
        {
            case TrafficShape.Lorry:
                Rect(pixels, 6, 12, 88, Ground - 4, kind.Accent);
                Rect(pixels, 92, 22, 122, Ground - 4, kind.Paint);
                Rect(pixels, 104, 26, 118, 36, glass);
                Wheels(pixels, 22, 50, 108);
                break;
            case TrafficShape.Coach:
                Rect(pixels, 4, 14, 124, Ground - 4, kind.Paint);
                Rect(pixels, 4, 34, 124, 38, kind.Accent);
                // Seven windows, starting at x = 10, 26 and so on to 106; each is 12 wide with a
                // gap of 4.
                for (var x = 10; x < 118; x += 16) Rect(pixels, x, 18, x + 12, 30, glass);
                Wheels(pixels, 24, 104);
                break;
            case TrafficShape.Van:
                Rect(pixels, 10, 14, 118, Ground - 4, kind.Paint);
                Rect(pixels, 92, 18, 114, 30, glass);
                Wheels(pixels, 30, 98);
                break;
            // Every other shape gets a car body with a cabin; the taxi differs only by its roof
            // sign.
            default:
                Rect(pixels, 6, 30, 122, Ground - 4, kind.Paint);
                Rect(pixels, 32, 14, 96, 30, kind.Paint);
                Rect(pixels, 38, 18, 62, 29, glass);
                Rect(pixels, 66, 18, 90, 29, glass);
                if (kind.Shape == TrafficShape.Taxi) Rect(pixels, 54, 8, 74, 14, Color.FromHex("#fff4c8"));
                Wheels(pixels, 30, 98);
                break;
        }

        return new Picture(Width, Height, pixels);
    }

    private static void Wheels(byte[] pixels, params int[] middles)
    {
        foreach (var middle in middles)
        {
            // The dark tyre comes first, because the smaller hub is painted over its middle.
            Disc(pixels, middle, Ground - 4, 9, Color.FromHex("#181a1e"));
            Disc(pixels, middle, Ground - 4, 4, Color.FromHex("#c7cbd0"));
        }
    }

    /// <summary>
    /// Right and bottom are exclusive, so rectangles that share an edge value meet without
    /// overlapping.
    /// </summary>
    private static void Rect(byte[] pixels, int left, int top, int right, int bottom, Color colour)
    {
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++) Put(pixels, x, y, colour);
        }
    }

    private static void Disc(byte[] pixels, int cx, int cy, int radius, Color colour)
    {
        for (var y = -radius; y <= radius; y++)
        {
            for (var x = -radius; x <= radius; x++)
            {
                // Keeps the offsets within the radius, edge included, so radius 9 spans 19 pixels.
                if (x * x + y * y <= radius * radius) Put(pixels, cx + x, cy + y, colour);
            }
        }
    }

    private static void Put(byte[] pixels, int x, int y, Color colour)
    {
        if (x < 0 || x >= Width || y < 0 || y >= Height) return;
        var at = (y * Width + x) * 4;
        (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = (colour.R, colour.G, colour.B, 255);
    }
}
