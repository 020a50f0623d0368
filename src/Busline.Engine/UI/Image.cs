using System.Numerics;

namespace Busline.Engine.UI;

/// <summary>A picture filling its rectangle: a shape or texture in a colour, optionally only partly filled.</summary>
public class Image : UiGraphic
{
    private float fillAmount = 1f;

    /// <summary>What is drawn.</summary>
    public Sprite Sprite { get; set; } = Sprite.Rectangle;

    /// <summary>How the image is partly filled; a radial fill is drawn in the image's colour, without its texture.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>How much of the image shows, 0 to 1 (kept in range).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the right, from the top, or anticlockwise, instead of the usual way.</summary>
    public bool FillReversed { get; set; }

    internal override void Paint(UiPaintPass pass, in UiPlacement placement, Color tint)
    {
        var color = Color * tint;
        if (color.A == 0 || Sprite.Shape == SpriteShape.None) return;
        if (FillMethod == FillMethod.Radial)
        {
            PaintRadial(pass, placement, color);
            return;
        }
        var (shown, uvMin, uvMax) = FilledPart(placement.Box);
        if (shown.Size.X <= 0f || shown.Size.Y <= 0f) return;
        var part = placement with { Box = shown };
        var radius = Sprite.CornerRadius * placement.PixelScale.Y;
        pass.Painter.DrawImage(new ImagePaint(part.ScreenTopLeft, part.ScreenSize, placement.RotationDegrees, Sprite, color, uvMin, uvMax, radius));
    }

    /// <summary>The part of the box that shows, and its texture corners (v down).</summary>
    private (UiBox Shown, Vector2 UvMin, Vector2 UvMax) FilledPart(UiBox box)
    {
        var amount = fillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal when FillReversed:
                return (new UiBox(box.Min + new Vector2(box.Size.X * (1f - amount), 0f), box.Size * new Vector2(amount, 1f)),
                    new Vector2(1f - amount, 0f), Vector2.One);
            case FillMethod.Horizontal:
                return (new UiBox(box.Min, box.Size * new Vector2(amount, 1f)), Vector2.Zero, new Vector2(amount, 1f));
            case FillMethod.Vertical when FillReversed:
                return (new UiBox(box.Min + new Vector2(0f, box.Size.Y * (1f - amount)), box.Size * new Vector2(1f, amount)),
                    Vector2.Zero, new Vector2(1f, amount));
            case FillMethod.Vertical:
                return (new UiBox(box.Min, box.Size * new Vector2(1f, amount)), new Vector2(0f, 1f - amount), Vector2.One);
            default:
                return (box, Vector2.Zero, Vector2.One);
        }
    }

    private void PaintRadial(UiPaintPass pass, in UiPlacement placement, Color color)
    {
        var points = pass.FanPoints;
        var count = RadialFill.Build(points, fillAmount, FillReversed, Sprite.Shape == SpriteShape.Ellipse);
        for (var i = 0; i < count; i++) points[i] = Vector2.Transform(placement.Box.PointAt(points[i]), placement.ToScreen);
        if (count > 2) pass.Painter.DrawFan(points.AsSpan(0, count), color);
    }
}
