using System.Numerics;
using Busline.Engine;
using Busline.Engine.UI;

namespace Busline.Game.Career.Utilities;

/// <summary>
/// A white diagnostic line drawn over everything, upper-left aligned near the top-left corner of the screen,
/// in a font as tall as its line (2 % of the screen's height), so that it stays in its corner instead of
/// spreading over the screen: the overlays' stand-in for an immediate-mode label.
/// </summary>
public static class DiagnosticLabel
{
    /// <summary>The overlays' canvas draws above every game canvas.</summary>
    public const int SortOrder = 1000;

    /// <summary>The small banner's strip (320 units wide) holds the very corner: the lines start beside it.</summary>
    public const float BesideBanner = 330f;

    /// <summary>
    /// Adds a label below <paramref name="owner"/>, <paramref name="left"/> and <paramref name="top"/> design
    /// units in from the top-left corner, the full width of the screen and 2 % of its height.
    /// </summary>
    public static Label Create(World world, Engine.Scene.Transform owner, string name, float left, float top)
    {
        var canvas = world.CreateObject(name, owner).AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var height = canvas.ReferenceSize.Y * 0.02f;
        var label = world.CreateLabel("Text", canvas.Transform, "", Vector2.Zero, fontSize: height);
        label.GetComponent<UiRect>()!.Pin(new Vector2(0f, 1f), new Vector2(canvas.ReferenceSize.X - left, height), new Vector2(left, -top));
        label.Color = Color.White;
        label.Alignment = TextAlignment.TopLeft;
        label.Wrap = false;
        return label;
    }
}
