using System.Numerics;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Engine.Hosting;

/// <summary>
/// A test acting on the UI as a player does: clicks and holds by object path through the real pointer,
/// and reads what the screen shows. Paths run from a root object, such as "Canvas/Menu/Play".
/// </summary>
public static class HeadlessUi
{
    /// <summary>Clicks a button or toggle: touch down on its middle, one frame, touch up, one frame. Throws when a player could not.</summary>
    public static void Click(this HeadlessHost host, string path)
    {
        var center = Reach<Selectable>(host, path, "click");
        host.Pointer.Press(center);
        host.Frame();
        host.Pointer.Release();
        host.Frame();
    }

    /// <summary>Holds a button down for the given simulated seconds, then lets go and runs one more frame.</summary>
    public static void HoldButton(this HeadlessHost host, string path, double seconds)
    {
        var center = Reach<Button>(host, path, "hold");
        host.Pointer.Press(center);
        host.Step(seconds);
        host.Pointer.Release();
        host.Frame();
    }

    /// <summary>Drags a slider's handle from its value to a new one over a few frames, then lets go.</summary>
    public static void DragSlider(this HeadlessHost host, string path, float value)
    {
        Reach<Slider>(host, path, "drag");
        var slider = ObjectPath.Find(host.World, path)!.GetComponent<Slider>()!;
        var rect = slider.GetComponent<UiRect>() ?? throw new InvalidOperationException($"Cannot drag '{path}': the slider has no UiRect.");
        var target = slider.MaxValue == slider.MinValue ? 0f : (value - slider.MinValue) / (slider.MaxValue - slider.MinValue);
        var from = PointAlong(slider, rect, slider.NormalizedValue);
        var to = PointAlong(slider, rect, Math.Clamp(target, 0f, 1f));
        const int moves = 4;
        host.Pointer.Press(from);
        host.Frame();
        for (var i = 1; i <= moves; i++)
        {
            host.Pointer.MoveTo(Vector2.Lerp(from, to, i / (float)moves));
            host.Frame();
        }
        host.Pointer.Release();
        host.Frame();
    }

    /// <summary>The text of the label at a path (whether or not it shows).</summary>
    public static string TextOf(this HeadlessHost host, string path) => Find(host, path, "read").GetComponent<Label>()?.Text
        ?? throw new InvalidOperationException($"Cannot read '{path}': it has no label.");

    /// <summary>True when the object at the path exists and shows: active, its element enabled, on an enabled canvas, on screen.</summary>
    public static bool IsShown(this HeadlessHost host, string path)
    {
        var gameObject = ObjectPath.Find(host.World, path);
        if (gameObject is null) return false;
        host.World.UI.Refresh();
        var element = (Behaviour?)gameObject.GetComponent<Selectable>() ?? gameObject.GetComponent<UiGraphic>();
        return UiReachability.IsShown(host.World, gameObject, element);
    }

    /// <summary>The texts of every label that shows, in draw order.</summary>
    public static List<string> VisibleTexts(this HeadlessHost host) => Shown<Label>(host).ConvertAll(label => label.Text);

    /// <summary>The paths of every panel that shows, in draw order.</summary>
    public static List<string> VisiblePanels(this HeadlessHost host) => Shown<Panel>(host).ConvertAll(PathOf);

    /// <summary>The paths of every button that shows, interactable or not, in draw order.</summary>
    public static List<string> VisibleButtons(this HeadlessHost host) => Shown<Button>(host).ConvertAll(PathOf);

    /// <summary>The paths of every button a click would reach now: shown, interactable and not covered.</summary>
    public static List<string> ClickableButtons(this HeadlessHost host) =>
        Shown<Button>(host).FindAll(button => UiReachability.WhyUnreachable(host.World, button.GameObject, button) is null).ConvertAll(PathOf);

    /// <summary>The paths of every control a touch would act on now (buttons, toggles, sliders): shown, interactable and not covered.</summary>
    public static List<string> PressableControls(this HeadlessHost host) =>
        Shown<Selectable>(host).FindAll(control => control is not ScrollView && UiReachability.WhyUnreachable(host.World, control.GameObject, control) is null).ConvertAll(PathOf);

    /// <summary>Sets the simulated window size (the headless painter's and the cameras'), for layouts and views at several sizes.</summary>
    public static void SetScreenSize(this HeadlessHost host, float width, float height)
    {
        if (host.World.UI.Painter is not HeadlessUiPainter painter) throw new InvalidOperationException("The window size is the window's own: this host draws into a real window.");
        painter.ScreenSize = new Vector2(width, height);
        (host.World.Graphics.ScreenWidth, host.World.Graphics.ScreenHeight) = ((int)width, (int)height);
        host.World.UI.Refresh();
    }

    private static Vector2 Reach<T>(HeadlessHost host, string path, string action) where T : Selectable
    {
        var gameObject = Find(host, path, action);
        var selectable = gameObject.GetComponent<T>()
            ?? throw new InvalidOperationException($"Cannot {action} '{path}': it has no {(typeof(T) == typeof(Selectable) ? "button, toggle or slider" : typeof(T).Name.ToLowerInvariant())}.");
        if (UiReachability.WhyUnreachable(host.World, gameObject, selectable) is { } reason)
        {
            throw new InvalidOperationException($"Cannot {action} '{path}': {reason}.");
        }
        return UiReachability.ScreenCenter(gameObject);
    }

    private static GameObject Find(HeadlessHost host, string path, string action) =>
        ObjectPath.Find(host.World, path, out var missing) ?? throw new InvalidOperationException($"Cannot {action} '{path}': {missing}.");

    private static List<T> Shown<T>(HeadlessHost host) where T : Behaviour
    {
        host.World.UI.Refresh();
        return host.World.FindObjectsOfType<T>().FindAll(component => UiReachability.IsShown(host.World, component.GameObject, component));
    }

    private static string PathOf(Component component) => ObjectPath.Of(component.GameObject);

    private static Vector2 PointAlong(Slider slider, UiRect rect, float fraction) => rect.ScreenPointAt(slider.Direction switch
    {
        SliderDirection.LeftToRight => new Vector2(fraction, 0.5f),
        SliderDirection.RightToLeft => new Vector2(1f - fraction, 0.5f),
        SliderDirection.BottomToTop => new Vector2(0.5f, fraction),
        _ => new Vector2(0.5f, 1f - fraction),
    });
}
