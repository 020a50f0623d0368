using System.Numerics;

namespace Busline.Engine.UI;

/// <summary>Where one UI object ended up this frame: its rectangle, how it maps to the window and what clips it.</summary>
/// <param name="Box">The rectangle in design units of its own frame.</param>
/// <param name="ToScreen">Maps the frame's design units to window pixels.</param>
/// <param name="Clip">The window area it is visible and touchable in.</param>
public readonly record struct UiPlacement(UiBox Box, Matrix3x2 ToScreen, UiBox Clip)
{
    /// <summary>Window pixels per design unit along the rectangle's x and y (its scale on screen).</summary>
    public Vector2 PixelScale => new(Vector2.TransformNormal(Vector2.UnitX, ToScreen).Length(), Vector2.TransformNormal(Vector2.UnitY, ToScreen).Length());

    /// <summary>The on-screen turn in degrees, clockwise, of the rectangle's x axis.</summary>
    public float RotationDegrees
    {
        get
        {
            var axis = Vector2.TransformNormal(Vector2.UnitX, ToScreen);
            return MathF.Atan2(axis.Y, axis.X) * (180f / MathF.PI);
        }
    }

    /// <summary>The window pixel of the rectangle's top-left corner (the corner that stays top-left when unturned).</summary>
    public Vector2 ScreenTopLeft => Vector2.Transform(new Vector2(Box.Min.X, Box.Max.Y), ToScreen);

    /// <summary>The rectangle's size in window pixels, before any turn.</summary>
    public Vector2 ScreenSize => Box.Size * PixelScale;
}
