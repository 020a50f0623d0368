using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.UI;

/// <summary>
/// A headless host with one canvas "Canvas" in a 1280 x 720 window (one design unit per pixel), and
/// buttons that write their name into <see cref="Clicks"/> when clicked.
/// </summary>
internal sealed class UiStage : IDisposable
{
    public UiStage() => Canvas = World.CreateCanvas("Canvas");

    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public Canvas Canvas { get; }

    public List<string> Clicks { get; } = new();

    /// <summary>A button centred on a point given in design units from the canvas's lower-left corner.</summary>
    public Button Button(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var button = World.CreateButton(name, parent ?? Canvas.Transform, name, size);
        PlaceAt(button.GetComponent<UiRect>()!, center);
        button.Clicked += () => Clicks.Add(name);
        return button;
    }

    /// <summary>Anchors a rectangle to its parent's lower-left corner with its middle on a point.</summary>
    public static void PlaceAt(UiRect rect, Vector2 center)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = center;
    }

    /// <summary>The window pixel of a canvas point while the window is 1280 x 720 (y flips).</summary>
    public static Vector2 Screen(Vector2 canvasPoint) => new(canvasPoint.X, 720f - canvasPoint.Y);

    /// <summary>A touch down and up at a window pixel, a frame each.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Host.Pointer.Press(screenPoint);
        Host.Frame();
        Host.Pointer.Release();
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();
}
