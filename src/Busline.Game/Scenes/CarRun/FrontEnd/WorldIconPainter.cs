/*
 * Renders a world's look into a pixel buffer from back to front: sky and ground, then roadside
 * scenery, then the road. Each layer overwrites the one below, so the road has to come last to
 * cover scenery that reaches past the horizon. Positions and sizes come from fixed arithmetic
 * instead of random numbers, so the same look gives the same picture. The shape helpers all write
 * through one bounds-checked method, which lets them run over the edges.
 */
using Busline.Engine;
using Busline.Engine.Assets;
using Busline.Game.Content;

namespace Busline.Game.Scenes.CarRun.FrontEnd;

/// <summary>
/// Paints a world's map picture from its look: its sky fading to its haze, its ground, the highway running to the
/// horizon and, on both sides, what stands along its first stretch of road.
/// </summary>
public static class WorldIconPainter
{
    /// <summary>The picture's width in pixels.</summary>
    public const int Width = 256;

    /// <summary>The picture's height in pixels.</summary>
    public const int Height = 144;

    private const int Horizon = 70;

    /// <summary>The picture of a world.</summary>
    public static Picture Paint(RunWorldLook look)
    {
        var pixels = new byte[Width * Height * 4];
        var sky = look.Sky;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // The blend runs from 0 at the top row to 69/70 just above the horizon; the cast
                // avoids integer division, which would give 0 on every sky row.
                Put(pixels, x, y, y < Horizon ? Color.Lerp(sky.Sky, sky.FogColor, y / (float)Horizon) : look.Ground.Color);
            }
        }

        // A sky whose three channels add up to less than 150 counts as night: 20 + 30 + 60 = 110
        // does, 60 + 60 + 60 = 180 does not.
        Scenery(pixels, look.First, sky.Sky.R + sky.Sky.G + sky.Sky.B < 150);
        Road(pixels);
        return new Picture(Width, Height, pixels);
    }

    /// <summary>
    /// Widens the road linearly from 6 pixels either side of the middle at the horizon to about 124
    /// at the bottom row. The square root makes the dash bands longer with depth: band k covers
    /// depths from k²/100 to (k + 1)²/100, and even bands are painted. Depth 0.5 gives 7, a gap,
    /// while 0.7 gives 8, a dash.
    /// </summary>
    private static void Road(byte[] pixels)
    {
        var asphalt = Palette.HighwayAsphalt.Color;
        var paint = Palette.RoadPaint.Color;
        for (var y = Horizon; y < Height; y++)
        {
            var depth = (y - Horizon) / (float)(Height - Horizon);
            var half = 6f + depth * 120f;
            for (var x = (int)(Width / 2f - half); x <= (int)(Width / 2f + half); x++)
            {
                Put(pixels, x, y, asphalt);
            }

            // Dashes that grow toward the viewer.
            if ((int)(MathF.Sqrt(depth) * 10f) % 2 == 0)
            {
                // Half-width grows from 1 to 3, so a dash is 3, 5 or 7 pixels wide.
                var dash = 1 + (int)(depth * 3f);
                for (var x = Width / 2 - dash; x <= Width / 2 + dash; x++)
                {
                    Put(pixels, x, y, paint);
                }
            }
        }
    }

    private static void Scenery(byte[] pixels, RunAmbientLook ambient, bool night)
    {
        var accent = ambient.Sign.Color;
        switch (ambient.Roadside)
        {
            case RoadsideKind.Dunes:
            case RoadsideKind.Canyon:
                for (var i = 0; i < 5; i++)
                {
                    // Domes are 68 pixels across but only 52 apart, so they overlap into one
                    // ridge, with heights alternating between 16 and 24. The first and last run
                    // over the picture's sides and are clipped.
                    Dome(pixels, 20 + i * 52, Horizon, 34, 16 + i % 2 * 8, Color.Lerp(Palette.Sand.Color, accent, 0.25f));
                }

                break;
            case RoadsideKind.PineForest:
            case RoadsideKind.FrozenLake:
                for (var i = 0; i < 12; i++)
                {
                    // Six trees stand at 8 to 78 and six at 194 to 239, leaving the middle open
                    // for the road.
                    var x = i < 6 ? 8 + i * 14 : 140 + i * 9;
                    Pine(pixels, x, Horizon + 4, 10 + i % 3 * 4, Palette.Pine.Color);
                }

                break;
            default:
                for (var i = 0; i < 9; i++)
                {
                    var x = i < 5 ? 4 + i * 18 : 150 + (i - 5) * 24;
                    // The remainder scatters the heights in a repeatable way: 22, 40, 58, 31, 49,
                    // then again from 22.
                    var tall = 22 + (i * 37 % 5) * 9;
                    Tower(pixels, x, tall, 16, night ? Palette.NightGround.Color : Color.Lerp(Palette.PaleSlate, accent, 0.15f), night ? accent : Palette.WindowGlass.Color);
                }

                if (night)
                {
                    for (var i = 0; i < 40; i++)
                    {
                        // Multiplying and wrapping spreads the 40 dots over the width and over
                        // rows 0 to 39, one dot to a row.
                        Put(pixels, i * 53 % Width, i * 17 % (Horizon - 30), Palette.Ink);
                    }
                }

                break;
        }
    }

    private static void Tower(byte[] pixels, int left, int height, int width, Color wall, Color window)
    {
        for (var y = Horizon - height; y < Horizon + 2; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                // Both remainders count from the tower's own top left corner, so windows are 2 by
                // 2 and line up alike on towers of any height; a width of 16 holds three columns.
                var isWindow = (y - Horizon + height) % 6 is 2 or 3 && (x - left) % 5 is 1 or 2;
                Put(pixels, x, y, isWindow ? window : wall);
            }
        }
    }

    private static void Dome(byte[] pixels, int middle, int baseY, int halfWidth, int height, Color colour)
    {
        for (var x = middle - halfWidth; x <= middle + halfWidth; x++)
        {
            var t = (x - middle) / (float)halfWidth;
            // A parabola: full height in the middle, none at the ends. With height 16, halfway out
            // (t = 0.5) the dome is 12 high.
            var top = baseY - (int)(height * (1f - t * t));
            for (var y = top; y <= baseY; y++)
            {
                Put(pixels, x, y, colour);
            }
        }
    }

    private static void Pine(byte[] pixels, int middle, int baseY, int height, Color colour)
    {
        for (var row = 0; row < height; row++)
        {
            // Integer arithmetic widens the tree in steps: rows 0 to 2 are one pixel wide, row 9
            // is seven.
            var half = row * 4 / 10;
            for (var x = middle - half; x <= middle + half; x++)
            {
                Put(pixels, x, baseY - height + row, colour);
            }
        }
    }

    private static void Put(byte[] pixels, int x, int y, Color colour)
    {
        // Scenery relies on this clipping; without it an x past the side would land in a
        // neighbouring row or outside the array.
        if (x < 0 || x >= Width || y < 0 || y >= Height)
        {
            return;
        }

        var at = (y * Width + x) * 4;
        (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = (colour.R, colour.G, colour.B, 255);
    }
}
