using Busline.Engine.UI;
using Raylib_cs;

namespace Busline.Engine.RaylibBackend;

/// <summary>
/// The font rasterised once per pixel size it is drawn at, so text is sharp at any window size. The sizes
/// used longest ago are unloaded when too many pile up (a window being resized passes through many).
/// </summary>
internal sealed class FontCache
{
    private const int Capacity = 24;
    private readonly string path;
    private readonly int[] codepoints = Latin1();
    private readonly Dictionary<int, (Font Font, long LastUsed)> fonts = new();
    private long uses;

    public FontCache(string path) => this.path = path;

    /// <summary>The font at a pixel size, loaded on first use.</summary>
    public Font At(int pixelSize)
    {
        uses++;
        if (fonts.TryGetValue(pixelSize, out var entry))
        {
            fonts[pixelSize] = (entry.Font, uses);
            return entry.Font;
        }
        if (fonts.Count >= Capacity) UnloadOldest();
        var font = Raylib.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[pixelSize] = (font, uses);
        return font;
    }

    private void UnloadOldest()
    {
        var oldest = fonts.MinBy(pair => pair.Value.LastUsed);
        Raylib.UnloadFont(oldest.Value.Font);
        fonts.Remove(oldest.Key);
    }

    /// <summary>Printable ASCII and Latin-1: what the game's texts use.</summary>
    private static int[] Latin1() => Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
}
