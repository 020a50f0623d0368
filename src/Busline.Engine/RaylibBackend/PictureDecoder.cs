using Busline.Engine.Assets;
using Raylib_cs;

namespace Busline.Engine.RaylibBackend;

/// <summary>Decodes picture files (PNG, JPEG, BMP...) with the graphics library; needs no window.</summary>
internal static unsafe class PictureDecoder
{
    /// <summary>The picture in a file's bytes, or null when they are not a picture of that type (the extension with its dot, e.g. ".jpg").</summary>
    public static Picture? Decode(string extension, byte[] file)
    {
        var image = Raylib.LoadImageFromMemory(extension, file);
        try
        {
            if (!Raylib.IsImageValid(image)) return null;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
