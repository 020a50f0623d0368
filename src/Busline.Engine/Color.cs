using System.Globalization;
using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// A colour with opacity, the one colour of the 3-D scene and the UI: 8 bits a channel, alpha 255 is
/// opaque. Read as bytes (<see cref="R"/>...) or as fractions of 0 to 1 (<see cref="ToVector4"/>,
/// <see cref="Opacity"/>).
/// </summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white: leaves whatever it tints unchanged.</summary>
    public static readonly Color White = new(255, 255, 255);

    /// <summary>Opaque black.</summary>
    public static readonly Color Black = new(0, 0, 0);

    /// <summary>Fully transparent black.</summary>
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Opaque pure red.</summary>
    public static readonly Color Red = new(255, 0, 0);

    /// <summary>True when the colour lets what lies behind show through.</summary>
    public bool IsTransparent => A < 255;

    /// <summary>The opacity from 0 (clear) to 1 (opaque).</summary>
    public float Opacity => A / 255f;

    /// <summary>A colour from "#rrggbb" or "#rrggbbaa" (the '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        if ((digits.Length != 6 && digits.Length != 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"'{hex}' is not a colour: expected #rrggbb or #rrggbbaa.");
        }
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        return new Color((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>A colour from channels between 0 and 1 (outside values are clamped), each to the nearest byte.</summary>
    public static Color FromFloats(float r, float g, float b, float a = 1f) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Red, green, blue and alpha as fractions of 0 to 1, in x, y, z and w.</summary>
    public Vector4 ToVector4() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    /// <summary>The colour a fraction <paramref name="t"/> (clamped to 0..1) of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// The colour a fraction <paramref name="t"/> of the way from <paramref name="from"/> to
    /// <paramref name="to"/>, going on past either end (as an overshooting ease does) until a channel
    /// reaches 0 or 255.
    /// </summary>
    public static Color LerpUnclamped(Color from, Color to, float t) =>
        new(Mix(from.R, to.R, t), Mix(from.G, to.G, t), Mix(from.B, to.B, t), Mix(from.A, to.A, t));

    /// <summary>The same colour with another alpha byte (255 opaque).</summary>
    public Color WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>The same colour with another opacity from 0 to 1.</summary>
    public Color WithOpacity(float opacity) => this with { A = ToByte(opacity) };

    /// <summary>The colour with red, green and blue scaled by a factor (alpha kept), clamped to the byte range.</summary>
    public Color Scaled(float factor) => new(ToByte(R / 255f * factor), ToByte(G / 255f * factor), ToByte(B / 255f * factor), A);

    /// <summary>Tints one colour by another, channel by channel: white leaves a colour as it is, black makes it black.</summary>
    public static Color operator *(Color a, Color b) => new(Tint(a.R, b.R), Tint(a.G, b.G), Tint(a.B, b.B), Tint(a.A, b.A));

    /// <inheritdoc />
    public override string ToString() => $"#{R:x2}{G:x2}{B:x2}{A:x2}";

    private static byte Mix(byte from, byte to, float t) => (byte)Math.Clamp(MathF.Round(from + (to - from) * t), 0f, 255f);

    private static byte Tint(byte a, byte b) => (byte)((a * b + 127) / 255);

    // Halves round up, as the window draws fractional channels.
    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
