namespace Busline.Engine.Rendering;

/// <summary>
/// How a surface looks: its colour (alpha below 255 lets what lies behind show through) and how much
/// it glows in that colour without light, from 0 (lit only) to 1 (a lamp). Materials never change:
/// give a renderer another one to change how it looks.
/// </summary>
public sealed record Material(Color Color, float Emission = 0f)
{
    /// <summary>A plain light grey.</summary>
    public static readonly Material Default = new(new Color(200, 200, 200));

    /// <summary>True when what lies behind shows through.</summary>
    public bool IsTransparent => Color.IsTransparent;

    /// <summary>The emission as a byte, the way batches carry it in vertex colours.</summary>
    internal byte EmissionByte => (byte)MathF.Round(Math.Clamp(Emission, 0f, 1f) * 255f);
}
