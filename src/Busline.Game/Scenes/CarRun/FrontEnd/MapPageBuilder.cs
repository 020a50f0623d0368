/*
 * Builds the world map page and the template its cards are copied from, but makes no card itself.
 * Build first paints the world pictures into the game setup, then makes the page, its canvas and
 * an empty row, and hands MapPage the row and the template. The template's UIWorldItem holds
 * references to the labels, button and lock that change from world to world. MenuButton finds the
 * menu button again by its path below the page, so the object names "Canvas" and "Menu" must stay
 * in step with that path.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Ads.Placements;
using Busline.Game.Content;
using Busline.Game.Endless;
using Busline.Game.Scenes.Shared;
using static Busline.Game.Scenes.CarRun.FrontEnd.RunPageStyle;

namespace Busline.Game.Scenes.CarRun.FrontEnd;

/// <summary>
/// The world map: a row of world cards, each with its picture, its name, the rank that opens it and its price or
/// PLAY, locked until open; and the way back to the main menu.
/// </summary>
public static class MapPageBuilder
{
    /// <summary>The page's object name.</summary>
    public const string Name = "Map";

    /// <summary>The path of the row the world cards are made in.</summary>
    public const string WorldsPath = "Front End/Map/Canvas/Worlds";

    /// <summary>
    /// The row's height and the widths inside the card follow from this size: the play button, for
    /// example, is 272 - 36 = 236 wide.
    /// </summary>
    private static readonly Vector2 CardSize = new(272f, 400f);
    /// <summary>
    /// Taken from the painter, so the picture keeps the proportions it was painted in.
    /// </summary>
    private static readonly Vector2 IconSize = new(WorldIconPainter.Width, WorldIconPainter.Height);

    /// <summary>Builds the hidden map below the front end; the world pictures become the settings' world icons.</summary>
    public static MapPage Build(World world, Transform frontEnd, GameSetup setup, UIManager manager)
    {
        PaintWorldIcons(world, setup);
        var page = world.CreateObject(Name, frontEnd);
        var map = page.AddComponent<MapPage>();
        page.AddComponent<BannerAdz>();
        var canvas = Canvas(world, "Canvas", page.Transform, PageOrder);
        MenuStyle.Screen(world, "Backdrop", canvas, Palette.MenuNight);
        MenuStyle.Text(world, "Title", canvas, "CHOOSE A WORLD", 44f, TopLeft, new Vector2(520f, 56f), new Vector2(40f, -84f), Palette.Gold).Alignment = TextAlignment.Left;
        // Four cards and their gaps take 4 x 272 + 3 x 22 = 1154 of the 1200 width; a fifth would
        // need 1448.
        var row = world.CreateRect("Worlds", canvas, new Vector2(1200f, CardSize.Y));
        row.Pin(Middle, row.SizeDelta, new Vector2(0f, -20f));
        row.GameObject.AddComponent<RowLayout>().Spacing = 22f;
        map.worldItemParent = row.Transform;
        map.uiWorldPrefab = CardTemplate(world);
        var menu = MenuStyle.Button(world, "Menu", canvas, "MENU", BottomLeft, new Vector2(200f, 72f), new Vector2(40f, 32f), Palette.PaleSlate, manager.backtomainmenu, 30f);
        // The button starts hidden; whoever wants it shown gets it through MenuButton.
        menu.GameObject.SetActive(false);
        page.SetActive(false);
        return map;
    }

    /// <summary>The main menu button the map's cards bring back.</summary>
    public static GameObject MenuButton(MapPage map) => map.Transform.Find("Canvas/Menu")!.GameObject;

    private static void PaintWorldIcons(World world, GameSetup setup)
    {
        // Stops at the end of the shorter list: with five worlds and three looks, worlds 0 to 2
        // get a picture and the others keep the icon they had.
        for (var id = 0; id < setup.worldInfo.Count && id < RunWorldLooks.Worlds.Length; id++)
        {
            // The name is the key that ties the registered texture to the sprite, and the id keeps
            // the worlds apart. The same id picks the look and the world, so both lists must be in
            // the same order.
            var name = $"World Icon {id}";
            world.UI.Painter.RegisterTexture(name, WorldIconPainter.Paint(RunWorldLooks.Worlds[id]));
            setup.worldInfo[id].worldIcon = Sprite.Texture(name);
        }
    }

    private static GameObject CardTemplate(World world)
    {
        var card = world.CreateTemplate("World Card");
        card.AddComponent<UiRect>().SizeDelta = CardSize;
        var back = card.AddComponent<Image>();
        back.Sprite = Sprite.Rounded(20f);
        back.Color = Palette.PanelNavy;
        var item = card.AddComponent<UIWorldItem>();

        var icon = world.CreateImage("Icon", card.Transform, IconSize);
        icon.GetComponent<UiRect>()!.Pin(Top, IconSize, new Vector2(0f, -8f));
        // The picture lets the pointer through, as does the lock veil laid over it.
        icon.BlocksPointer = false;
        item.worldIcon = icon;
        item.worldTitle = MenuStyle.Text(world, "Title", card.Transform, "", 30f, Top, new Vector2(CardSize.X - 20f, 40f), new Vector2(0f, -160f), Palette.Gold);

        // The parts are placed by hand from the pill's left edge: star 14 to 40, caption 48 to
        // 108, value 112 to 162, within a width of 170.
        var rank = MenuStyle.Pill(world, "Rank", card.Transform, Top, new Vector2(170f, 40f), new Vector2(0f, -206f));
        var star = MenuStyle.Star(world, "Star", rank.Transform, 26f, Palette.Gold);
        star.GetComponent<UiRect>()!.Pin(new Vector2(0f, 0.5f), new Vector2(26f, 26f), new Vector2(14f, 3f));
        LeftText(world, "Caption", rank.Transform, "RANK", 18f, new Vector2(0f, 0.5f), new Vector2(60f, 30f), new Vector2(48f, 0f), Palette.PaleSlate);
        item.starLevelText = LeftText(world, "Value", rank.Transform, "", 24f, new Vector2(0f, 0.5f), new Vector2(50f, 30f), new Vector2(112f, 0f));
        item.infoText = MenuStyle.Text(world, "Info", card.Transform, "", 19f, Top, new Vector2(CardSize.X - 30f, 52f), new Vector2(0f, -252f), Palette.PaleSlate);

        // No action is bound here, because the template does not know its world; the button is
        // handed to the item instead.
        var button = MenuStyle.UnboundButton(world, "Play", card.Transform, "", Bottom, new Vector2(CardSize.X - 36f, 64f), new Vector2(0f, 16f), Palette.Gold, 30f);
        item.playBuyBtn = button;
        item.priceText = MenuStyle.Text(world, "Price", button.Transform, "", 30f, Middle, new Vector2(140f, 40f), new Vector2(22f, 0f), Palette.DarkInk);
        // The coin is a child of the price label, so hiding the label hides the coin too.
        Coin(world, item.priceText.Transform, 36f, new Vector2(0f, 0.5f), new Vector2(-30f, 0f));
        var play = MenuStyle.Text(world, "Play Text", button.Transform, "PLAY", 32f, Middle, new Vector2(200f, 44f), colour: Palette.DarkInk);
        item.playText = play.GameObject;
        // Price and PLAY share the middle of the button, so one must be off while the other shows;
        // the template starts with the price.
        play.GameObject.SetActive(false);

        // The veil is a child of the picture and has its size, so it covers the picture and not
        // the rest of the card. It is left active, so a fresh card looks locked until lockOverlay
        // is switched off.
        var veil = world.CreateImage("Lock", icon.Transform, IconSize);
        veil.Color = Palette.LockVeil;
        veil.BlocksPointer = false;
        MenuStyle.Padlock(world, veil.Transform, 64f, Vector2.Zero);
        item.lockOverlay = veil.GameObject;
        return card;
    }
}
