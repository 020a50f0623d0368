using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.CarRun.FrontEnd;

/// <summary>
/// The look of the endless front end's pages: their canvases in draw order, the see-through pills and boxes, coins,
/// bars and the big buttons, on the menu's style.
/// </summary>
public static class RunPageStyle
{
    /// <summary>Draw order of the in-run HUD.</summary>
    public const int HudOrder = 10;

    /// <summary>Draw order of the map, the garage and the booster shop.</summary>
    public const int PageOrder = 20;

    /// <summary>Draw order of the top bar.</summary>
    public const int TopBarOrder = 30;

    /// <summary>Draw order of the shop popups.</summary>
    public const int PopupOrder = 40;

    /// <summary>Units kept clear of controls and texts at the left of the top edge, where the small banner shows.</summary>
    public const float BannerWidth = 340f;

    /// <summary>The top-left corner of a parent.</summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The top-right corner of a parent.</summary>
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>The middle of a parent's top edge.</summary>
    public static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The bottom-left corner of a parent.</summary>
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>The bottom-right corner of a parent.</summary>
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>The middle of a parent's bottom edge.</summary>
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The middle of a parent.</summary>
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A canvas of a draw order as a child of a page object.</summary>
    public static Transform Canvas(World world, string name, Transform page, int sortOrder)
    {
        var canvas = world.CreateCanvas(name, sortOrder);
        canvas.Transform.SetParent(page, keepWorldPose: false);
        return canvas.Transform;
    }

    /// <summary>A rounded navy card pinned to a point of its parent.</summary>
    public static Image Card(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color? colour = null)
    {
        var card = world.CreateImage(name, parent, size, Sprite.Rounded(18f));
        card.GetComponent<UiRect>()!.Pin(anchor, size, offset);
        card.Color = colour ?? Palette.PanelNavy;
        return card;
    }

    /// <summary>A coin: a gold disc with a darker ring, at an offset from a point of its parent.</summary>
    public static Image Coin(World world, Transform parent, float size, Vector2 anchor, Vector2 offset)
    {
        var coin = world.CreateImage("Coin", parent, new Vector2(size, size), Sprite.Ellipse);
        coin.GetComponent<UiRect>()!.Pin(anchor, new Vector2(size, size), offset);
        coin.Color = Palette.CoinRim;
        coin.BlocksPointer = false;
        var face = world.CreateImage("Face", coin.Transform, new Vector2(size * 0.74f, size * 0.74f), Sprite.Ellipse);
        face.Color = Palette.Gold;
        face.BlocksPointer = false;
        return coin;
    }

    /// <summary>The energy sign: a green wedge at an offset from a point of its parent.</summary>
    public static Image Bolt(World world, Transform parent, Vector2 size, Vector2 anchor, Vector2 offset)
    {
        var bolt = world.CreateImage("Bolt", parent, size, Sprite.Triangle);
        bolt.GetComponent<UiRect>()!.Pin(anchor, size, offset);
        bolt.Color = Palette.EnergyGreen;
        bolt.BlocksPointer = false;
        return bolt;
    }

    /// <summary>A left-aligned label pinned to a point of its parent.</summary>
    public static Label LeftText(World world, string name, Transform parent, string text, float size, Vector2 anchor, Vector2 box, Vector2 offset, Color? colour = null)
    {
        var label = MenuStyle.Text(world, name, parent, text, size, anchor, box, offset, colour);
        label.Alignment = TextAlignment.Left;
        return label;
    }

    /// <summary>A bar: a dark rounded track and its child "Fill" that fills from the left; returns the fill.</summary>
    public static Image Bar(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color fill)
    {
        var corners = Sprite.Rounded(size.Y / 2f);
        var track = world.CreateImage(name, parent, size, corners);
        track.GetComponent<UiRect>()!.Pin(anchor, size, offset);
        track.Color = Palette.BarTrack;
        track.BlocksPointer = false;
        var bar = world.CreateImage("Fill", track.Transform, Vector2.Zero, corners);
        bar.GetComponent<UiRect>()!.Stretch();
        bar.Color = fill;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.BlocksPointer = false;
        return bar;
    }

    /// <summary>A full-screen veil that takes every touch, hidden, with a card in its middle; returns the veil.</summary>
    public static (GameObject Veil, Transform Card) Popup(World world, string name, Transform parent, Vector2 cardSize, string title, Color titleColour)
    {
        var veil = MenuStyle.Screen(world, name, parent, Palette.ModalVeil);
        var card = MenuStyle.CardAt(world, "Card", veil.Transform, cardSize, Vector2.Zero);
        MenuStyle.Text(world, "Title", card.Transform, title, 44f, Top, new Vector2(cardSize.X - 40f, 60f), new Vector2(0f, -24f), titleColour);
        veil.GameObject.SetActive(false);
        return (veil.GameObject, card.Transform);
    }
}
