using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Hud;
using Busline.Game.Content;

namespace Busline.Game.Scenes.Shared;

/// <summary>The look of the start-up and menu screens: the cards, buttons and boxes they are made of.</summary>
public static class MenuStyle
{
    /// <summary>The top of the first row of a screen's top-left corner: under the 50-unit strip of the small banner the ads keep there, with a gap.</summary>
    public const float BelowBanner = -66f;

    /// <summary>An animation that turns its object clockwise round and round, a full turn every <paramref name="secondsPerTurn"/>.</summary>
    public static AnimatorController Turning(string name, float secondsPerTurn)
    {
        var clip = new AnimationClip(name, loop: true);
        // Thirds of a turn, so that every key is read as the turn it is.
        for (var third = 0; third <= 3; third++) clip.KeyEuler("", secondsPerTurn * third / 3f, new Vector3(0f, 0f, -120f * third));
        return new AnimatorController().AddState("Turn", clip);
    }

    /// <summary>A full-screen panel of one colour.</summary>
    public static Panel Screen(World world, string name, Transform parent, Color colour)
    {
        var panel = world.CreatePanel(name, parent);
        panel.Color = colour;
        return panel;
    }

    /// <summary>A label pinned to a point of its parent.</summary>
    public static Label Text(World world, string name, Transform parent, string text, float size, Vector2 anchor, Vector2 box, Vector2 offset = default, Color? colour = null)
    {
        var label = world.CreateLabel(name, parent, text, box, size);
        label.GetComponent<UiRect>()!.Pin(anchor, box, offset);
        label.Color = colour ?? Palette.Ink;
        return label;
    }

    /// <summary>A rounded button pinned to a point of its parent, in a colour, wired to a handler.</summary>
    public static Button Button(World world, string name, Transform parent, string text, Vector2 anchor, Vector2 size, Vector2 offset, Color colour, Action onClick, float fontSize = 26f)
    {
        var button = UnboundButton(world, name, parent, text, anchor, size, offset, colour, fontSize);
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A rounded button like <see cref="Button"/> that its page binds itself.</summary>
    public static Button UnboundButton(World world, string name, Transform parent, string text, Vector2 anchor, Vector2 size, Vector2 offset, Color colour, float fontSize = 26f)
    {
        var button = world.CreateButton(name, parent, text, size);
        button.GetComponent<UiRect>()!.Pin(anchor, size, offset);
        button.GetComponent<Image>()!.Color = colour;
        var label = button.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
        label.FontSize = fontSize;
        label.Color = Palette.DarkInk;
        return button;
    }

    /// <summary>A see-through dark rounded pill of the driving screens, pinned to a point of its parent.</summary>
    public static Image Pill(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var pill = world.CreateImage(name, parent, size, Sprite.Rounded(size.Y / 2f));
        pill.GetComponent<UiRect>()!.Pin(anchor, size, offset);
        pill.Color = Palette.HudBar;
        return pill;
    }

    /// <summary>A rounded card of a size at an offset from the middle of its parent.</summary>
    public static Image CardAt(World world, string name, Transform parent, Vector2 size, Vector2 offset, Color? colour = null)
    {
        var card = world.CreateImage(name, parent, size, Sprite.Rounded(22f));
        card.GetComponent<UiRect>()!.AnchoredPosition = offset;
        card.Color = colour ?? Palette.PanelNavy;
        return card;
    }

    /// <summary>A popup: a titled card with a message (its first child) and an OK button, in the middle of its parent; a touch beside it reaches nothing.</summary>
    public static GameObject Box(World world, string name, Transform parent, string title, string message, Action onOk)
    {
        var card = CardAt(world, name, parent, new Vector2(700f, 300f), Vector2.Zero);
        card.GameObject.AddComponent<Modal>();
        Text(world, "Message", card.Transform, message, 25f, new Vector2(0.5f, 0.5f), new Vector2(640f, 110f), new Vector2(0f, 10f));
        Text(world, "Title", card.Transform, title, 38f, new Vector2(0.5f, 1f), new Vector2(640f, 60f), new Vector2(0f, -28f), Palette.Gold);
        Button(world, "OK", card.Transform, "OK", new Vector2(0.5f, 0f), new Vector2(200f, 64f), new Vector2(0f, 28f), Palette.Gold, onOk);
        return card.GameObject;
    }

    /// <summary>A hidden modal box: a veil over the whole screen that takes every touch, with a <see cref="Box"/> on it.</summary>
    public static GameObject Modal(World world, string name, Transform parent, string title, string message, Action onOk)
    {
        var veil = Screen(world, name, parent, Palette.ModalVeil);
        Box(world, "Box", veil.Transform, title, message, onOk);
        veil.GameObject.SetActive(false);
        return veil.GameObject;
    }

    /// <summary>
    /// A band of light that sweeps across a UI element while its <see cref="ShineEffect"/> is on (off at
    /// first), drawn as the element's child at <paramref name="drawnAt"/>, so that the children after it
    /// stay readable over it.
    /// </summary>
    public static ShineEffect AddShine(World world, GameObject element, float cornerRadius, int drawnAt = int.MaxValue)
    {
        var size = element.GetComponent<UiRect>()!.SizeDelta;
        var bandSize = new Vector2(MathF.Min(44f, size.X * 0.25f), MathF.Max(4f, size.Y - 10f));
        var glint = world.CreateImage("Glint", element.Transform, bandSize, Sprite.Rounded(MathF.Min(cornerRadius, bandSize.X / 2f)));
        glint.Transform.SiblingIndex = Math.Min(drawnAt, element.Transform.ChildCount - 1);
        glint.GetComponent<UiRect>()!.Pin(new Vector2(0f, 0.5f), bandSize);
        glint.Color = Color.White.WithAlpha(0);
        glint.BlocksPointer = false;
        glint.GameObject.SetActive(false);
        var shine = element.AddComponent<ShineEffect>();
        shine.glint = glint;
        shine.Enabled = false;
        return shine;
    }

    /// <summary>
    /// A loading bar: a rounded track named <paramref name="name"/> pinned at an anchor of its parent, and its
    /// child "Bar" that fills from the left as loading goes on, empty at first.
    /// </summary>
    public static Image LoadingBar(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var corners = Sprite.Rounded(size.Y / 2f);
        var track = world.CreateImage(name, parent, size, corners);
        track.GetComponent<UiRect>()!.Pin(anchor, size, offset);
        track.Color = Palette.PanelNavy;
        var bar = world.CreateImage("Bar", track.Transform, Vector2.Zero, corners);
        bar.GetComponent<UiRect>()!.Stretch();
        bar.Color = Palette.Gold;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return bar;
    }

    /// <summary>A side view of a bus drawn in UI shapes, <paramref name="width"/> units long, at an offset from the middle of its parent.</summary>
    public static GameObject BusIcon(World world, Transform parent, float width, Vector2 offset)
    {
        var height = width * 0.36f;
        var icon = world.CreateRect("Bus Icon", parent, new Vector2(width, height * 1.2f));
        icon.AnchoredPosition = offset;
        var body = world.CreateImage("Body", icon.Transform, new Vector2(width, height), Sprite.Rounded(height * 0.22f));
        body.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, height * 0.12f);
        body.Color = Palette.Gold;
        var pane = new Vector2(width * 0.13f, height * 0.34f);
        for (var i = 0; i < 6; i++)
        {
            var window = world.CreateImage("Window", body.Transform, pane, Sprite.Rounded(4f));
            window.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-width * 0.36f + i * width * 0.145f, height * 0.12f);
            window.Color = Palette.IconWindow;
        }
        var stripe = world.CreateImage("Stripe", body.Transform, new Vector2(width * 0.96f, height * 0.07f));
        stripe.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -height * 0.16f);
        stripe.Color = Palette.DarkInk;
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            var wheel = world.CreateImage("Wheel", icon.Transform, new Vector2(height * 0.42f, height * 0.42f), Sprite.Ellipse);
            wheel.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(x * width, -height * 0.36f);
            wheel.Color = Palette.IconTyre;
            var hub = world.CreateImage("Hub", wheel.Transform, new Vector2(height * 0.18f, height * 0.18f), Sprite.Ellipse);
            hub.Color = Palette.PaleSlate;
        }
        return icon.GameObject;
    }

    /// <summary>A padlock drawn in UI shapes, <paramref name="size"/> units tall, at an offset from the middle of its parent.</summary>
    public static GameObject Padlock(World world, Transform parent, float size, Vector2 offset, string name = "Padlock")
    {
        var holder = world.CreateRect(name, parent, new Vector2(size * 0.8f, size));
        holder.AnchoredPosition = offset;
        var shackle = world.CreateImage("Shackle", holder.Transform, new Vector2(size * 0.56f, size * 0.62f), Sprite.Ellipse);
        shackle.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, size * 0.16f);
        shackle.Color = Palette.PadlockGold;
        var hole = world.CreateImage("Hole", shackle.Transform, new Vector2(size * 0.32f, size * 0.4f), Sprite.Ellipse);
        hole.Color = Palette.DarkInk;
        var body = world.CreateImage("Body", holder.Transform, new Vector2(size * 0.8f, size * 0.55f), Sprite.Rounded(size * 0.1f));
        body.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -size * 0.2f);
        body.Color = Palette.PadlockGold;
        var keyhole = world.CreateImage("Keyhole", body.Transform, new Vector2(size * 0.12f, size * 0.2f), Sprite.Rounded(size * 0.05f));
        keyhole.Color = Palette.DarkInk;
        return holder.GameObject;
    }

    /// <summary>A star of two crossed triangles, at an offset from the middle of its parent.</summary>
    public static GameObject Star(World world, string name, Transform parent, float size, Color colour)
    {
        var star = world.CreateImage(name, parent, new Vector2(size, size), Sprite.Triangle);
        star.Color = colour;
        star.BlocksPointer = false;
        var down = world.CreateImage("Down", star.Transform, new Vector2(size, size), Sprite.Triangle);
        down.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 180f);
        down.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -size / 3f);
        down.Color = colour;
        down.BlocksPointer = false;
        return star.GameObject;
    }
}
