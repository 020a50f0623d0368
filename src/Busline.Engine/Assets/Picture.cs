namespace Busline.Engine.Assets;

/// <summary>A decoded picture: its size in pixels and its pixels as red, green, blue and alpha bytes, row by row from the top.</summary>
public sealed class Picture
{
    /// <summary>Wraps decoded pixels; there must be four bytes for each pixel.</summary>
    public Picture(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A picture of {width} x {height} pixels is empty.");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"A picture of {width} x {height} pixels needs {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>The width in pixels.</summary>
    public int Width { get; }

    /// <summary>The height in pixels.</summary>
    public int Height { get; }

    /// <summary>Four bytes a pixel (red, green, blue, alpha), row by row from the top.</summary>
    public byte[] Pixels { get; }
}
