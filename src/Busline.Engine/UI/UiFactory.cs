using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>Builds the usual UI objects with their parts, for scene builders and tests.</summary>
public static class UiFactory
{
    /// <summary>A root object with a canvas.</summary>
    public static Canvas CreateCanvas(this World world, string name, int sortOrder = 0)
    {
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object with only a rectangle, 100 by 100 units in the middle of its parent: a group to place other UI in.</summary>
    public static UiRect CreateRect(this World world, string name, Transform parent) =>
        world.CreateObject(name, parent).AddComponent<UiRect>();

    /// <summary>An object with only a rectangle of a size, in the middle of its parent.</summary>
    public static UiRect CreateRect(this World world, string name, Transform parent, Vector2 size)
    {
        var rect = world.CreateRect(name, parent);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A panel filling its parent.</summary>
    public static Panel CreatePanel(this World world, string name, Transform parent)
    {
        var rect = world.CreateRect(name, parent).Stretch();
        return rect.GameObject.AddComponent<Panel>();
    }

    /// <summary>An image of a size, in the middle of its parent.</summary>
    public static Image CreateImage(this World world, string name, Transform parent, Vector2 size, Sprite? sprite = null)
    {
        var image = world.CreateRect(name, parent, size).GameObject.AddComponent<Image>();
        if (sprite is { } picture) image.Sprite = picture;
        return image;
    }

    /// <summary>A label of a size, in the middle of its parent.</summary>
    public static Label CreateLabel(this World world, string name, Transform parent, string text, Vector2 size, float fontSize = 24f)
    {
        var label = world.CreateRect(name, parent, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }

    /// <summary>A button: a rounded image, the button, and a child label "Text" filling it.</summary>
    public static Button CreateButton(this World world, string name, Transform parent, string text, Vector2 size)
    {
        var image = world.CreateImage(name, parent, size, Sprite.Rounded(12f));
        var button = image.GameObject.AddComponent<Button>();
        var label = world.CreateLabel("Text", image.Transform, text, size);
        label.GetComponent<UiRect>()!.Stretch();
        label.Color = Color.Black;
        return button;
    }

    /// <summary>A slider: a track image, a child "Fill" image and a child "Handle" circle, from 0 to 1.</summary>
    public static Slider CreateSlider(this World world, string name, Transform parent, Vector2 size)
    {
        var track = world.CreateImage(name, parent, size, Sprite.Rounded(size.Y / 2f));
        track.Color = Color.FromFloats(0.25f, 0.25f, 0.3f);
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = world.CreateImage("Fill", track.Transform, Vector2.Zero, Sprite.Rounded(size.Y / 2f));
        fill.GetComponent<UiRect>()!.SizeDelta = Vector2.Zero;
        fill.Color = Color.FromFloats(0.2f, 0.6f, 1f);
        var handle = world.CreateImage("Handle", track.Transform, new Vector2(size.Y * 1.6f, size.Y * 0.6f), Sprite.Ellipse);
        slider.Fill = fill.GetComponent<UiRect>();
        slider.Handle = handle.GetComponent<UiRect>();
        return slider;
    }

    /// <summary>A toggle: a box image, the toggle, and a child "Checkmark" shown while it is on.</summary>
    public static Toggle CreateToggle(this World world, string name, Transform parent, Vector2 size, ToggleGroup? group = null)
    {
        var box = world.CreateImage(name, parent, size, Sprite.Rounded(6f));
        var toggle = box.GameObject.AddComponent<Toggle>();
        var mark = world.CreateImage("Checkmark", box.Transform, size * 0.6f, Sprite.Rounded(4f));
        mark.Color = Color.FromFloats(0.1f, 0.7f, 0.2f);
        toggle.Checkmark = mark.GameObject;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A scroll view of a size with a child "Content" rectangle of another size, pinned to its top-left corner.</summary>
    public static ScrollView CreateScrollView(this World world, string name, Transform parent, Vector2 size, Vector2 contentSize)
    {
        var view = world.CreateRect(name, parent, size).GameObject.AddComponent<ScrollView>();
        view.Content = world.CreateRect("Content", view.Transform).Pin(new Vector2(0f, 1f), contentSize);
        return view;
    }
}
