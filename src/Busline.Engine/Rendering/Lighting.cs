using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>The light a frame is drawn with: the sun's direction and colour, ambient light, the sky and the fog.</summary>
public readonly record struct Lighting(
    Vector3 Direction,
    Color SunColor,
    float Intensity,
    Color Ambient,
    Color Sky,
    Color FogColor,
    float FogStart,
    float FogEnd)
{
    /// <summary>A clear afternoon: warm sun from the upper left behind the viewer, blue-grey haze.</summary>
    public static readonly Lighting Default = new(
        Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f)),
        new Color(255, 242, 222),
        1f,
        new Color(118, 128, 150),
        new Color(120, 172, 228),
        new Color(196, 214, 232),
        60f,
        320f);
}
