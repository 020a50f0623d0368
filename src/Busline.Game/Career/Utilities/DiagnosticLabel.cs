using System.Numerics;
using Busline.Engine;
using Busline.Engine.UI;

namespace Busline.Game.Career.Utilities;

/// <summary>
/// A white diagnostic line drawn over everything, upper-left aligned at a point of the screen, with a
/// font a tenth of the screen's height: the overlays' stand-in for an immediate-mode label.
/// </summary>
public static class DiagnosticLabel
{
    /// <summary>The overlays' canvas draws above every game canvas.</summary>
    public const int SortOrder = 1000;

    /// <summary>
    /// Adds a label below <paramref name="owner"/>, at <paramref name="top"/> design units from the top,
    /// the full width of the screen and 2 % of its height.
    /// </summary>
    public static Label Create(World world, Engine.Scene.Transform owner, string name, float top)
    {
        var canvas = world.CreateObject(name, owner).AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var height = canvas.ReferenceSize.Y;
        var label = world.CreateLabel("Text", canvas.Transform, "", Vector2.Zero, fontSize: height / 10f);
        label.GetComponent<UiRect>()!.Pin(new Vector2(0f, 1f), new Vector2(canvas.ReferenceSize.X, height * 0.02f), new Vector2(0f, -top));
        label.Color = Color.White;
        label.Alignment = TextAlignment.TopLeft;
        label.Wrap = false;
        return label;
    }
}
