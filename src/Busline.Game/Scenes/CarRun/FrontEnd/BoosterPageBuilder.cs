/*
 * Builds the booster shop's object tree and hands the parts that change at run time to the
 * components that drive them. Build lays out one card per BoosterType value through BoosterCard,
 * then gives the info texts and the play button to the page's BoosterManager and the mission texts
 * to the MissionMan passed in. Each card carries its own Booster with its price, buy and bought
 * parts. The page is left inactive, and BackButton adds its button afterwards to the canvas that
 * Build made, so it needs a built page.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Audio;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Content;
using Busline.Game.Endless;
using Busline.Game.Scenes.Shared;
using static Busline.Game.Scenes.CarRun.FrontEnd.RunPageStyle;

namespace Busline.Game.Scenes.CarRun.FrontEnd;

/// <summary>
/// The booster shop, where a run starts: five booster cards in a row, the chosen booster's info box, the mission
/// of the run, back and play.
/// </summary>
public static class BoosterPageBuilder
{
    /// <summary>The page's object name.</summary>
    public const string Name = "BuyBooster";

    /// <summary>The page's canvas, below which the cards sit in "AllBoosters".</summary>
    public const string CanvasName = "bg";

    /// <summary>
    /// Cards stand CardWidth + CardGap = 234 units apart, centre to centre.
    /// </summary>
    private const float CardWidth = 210f;
    private const float CardGap = 24f;
    private const float BadgeSize = 112f;

    /// <summary>Builds the hidden booster shop below the front end.</summary>
    public static BoosterManager Build(World world, Transform frontEnd, MissionMan missions, AudioSource music)
    {
        var page = world.CreateObject(Name, frontEnd);
        var canvas = Canvas(world, CanvasName, page.Transform, PageOrder);
        MenuStyle.Screen(world, "Backdrop", canvas, Palette.PageVeil);
        var all = world.CreateRect("AllBoosters", canvas).Stretch().Transform;
        // GetValues returns the types in the order of their numeric values, which fixes the order
        // of the cards from left to right and of the entries in the sprite array.
        var types = Enum.GetValues<BoosterType>();
        var sprites = new Sprite[types.Length];
        for (var i = 0; i < types.Length; i++)
        {
            // Each type gets the same plain disc, because the symbol is made of child shapes on
            // the badge and not of a sprite.
            sprites[i] = Sprite.Ellipse;
            // Subtracting half the last index centres the row for any number of types. With five,
            // the first card sits at (0 - 2) * 234 = -468, the third at 0 and the last at 468. The
            // 2f keeps the division fractional, so an even count is centred too.
            BoosterCard(world, all, types[i], new Vector2((i - (types.Length - 1) / 2f) * (CardWidth + CardGap), 70f));
        }

        var manager = page.AddComponent<BoosterManager>();
        manager.boosterSp = sprites;
        manager.mainmenuSound = music;
        MenuStyle.Text(world, "Title", canvas, "BOOSTERS", 44f, TopLeft, new Vector2(420f, 56f), new Vector2(40f, -84f), Palette.Gold).Alignment = TextAlignment.Left;
        LeftText(world, "Hint", canvas, "Each booster lasts for one run.", 22f, TopLeft, new Vector2(420f, 30f), new Vector2(290f, -100f), Palette.PaleSlate);

        var info = Card(world, "Info", canvas, BottomLeft, new Vector2(560f, 118f), new Vector2(40f, 124f), Palette.HudBar);
        // The title and description start empty; the manager keeps the references so that they can
        // be filled for the chosen booster.
        manager.boosterInfoTitleText = LeftText(world, "Title", info.Transform, "", 28f, TopLeft, new Vector2(520f, 36f), new Vector2(20f, -12f), Palette.Gold);
        manager.boosterInfoDescText = LeftText(world, "Description", info.Transform, "", 22f, TopLeft, new Vector2(520f, 60f), new Vector2(20f, -50f));

        var mission = Card(world, "Mission", canvas, BottomRight, new Vector2(520f, 118f), new Vector2(-40f, 124f), Palette.HudBar);
        LeftText(world, "Title", mission.Transform, "MISSION", 22f, TopLeft, new Vector2(200f, 30f), new Vector2(20f, -10f), Palette.PaleSlate);
        // These two texts belong to the mission component, not to the page's manager, so the
        // caller has to have created it before the shop is built.
        missions.missionDesc = LeftText(world, "Description", mission.Transform, "", 28f, TopLeft, new Vector2(480f, 36f), new Vector2(20f, -40f), Palette.Ink);
        missions.rewardDesc = LeftText(world, "Reward", mission.Transform, "", 22f, TopLeft, new Vector2(480f, 30f), new Vector2(20f, -80f), Palette.Gold);

        // The button gets no click action here; the manager only receives the reference.
        manager.PlayButton = MenuStyle.UnboundButton(world, "Play", canvas, "PLAY", BottomRight, new Vector2(280f, 88f), new Vector2(-40f, 24f), Palette.GoButton, 40f);
        // The page is hidden last, once the whole tree and its references are in place.
        page.SetActive(false);
        return manager;
    }

    /// <summary>The second back button of the front end, on this page.</summary>
    public static Button BackButton(World world, BoosterManager page) =>
        MenuStyle.UnboundButton(world, "Back", page.Transform.Find(CanvasName)!, "BACK", BottomLeft, new Vector2(200f, 72f), new Vector2(40f, 32f), Palette.PaleSlate, 30f);

    /// <summary>
    /// Builds one card and wires its Booster. The card object is named after the enum value, so
    /// renaming a value renames the object too.
    /// </summary>
    private static void BoosterCard(World world, Transform parent, BoosterType type, Vector2 at)
    {
        var size = new Vector2(CardWidth, 270f);
        var card = Card(world, type.ToString(), parent, Middle, size, at);
        var booster = card.GameObject.AddComponent<Booster>();
        // The Button sits on the card itself, so the whole card is one press area. The badge and
        // the two pills below turn BlocksPointer off to let presses reach it.
        booster.infoBuyBtn = card.GameObject.AddComponent<Button>();
        var badge = world.CreateImage("Icon", card.Transform, new Vector2(BadgeSize, BadgeSize), Sprite.Ellipse);
        badge.GetComponent<UiRect>()!.Pin(Top, new Vector2(BadgeSize, BadgeSize), new Vector2(0f, -18f));
        badge.Color = BoosterIcons.BadgeOf(type);
        badge.BlocksPointer = false;
        booster.iconImage = badge;
        BoosterIcons.Draw(world, badge.Transform, type, BadgeSize);
        MenuStyle.Text(world, "Name", card.Transform, BoosterManager.InfoOf(type).Title, 24f, Top, new Vector2(CardWidth - 16f, 32f), new Vector2(0f, -140f));

        // The buy pill shows the price; its text starts empty and is reached through
        // ButtonPriceTf.
        var buy = world.CreateImage("Buy", card.Transform, new Vector2(CardWidth - 30f, 58f), Sprite.Rounded(14f));
        buy.GetComponent<UiRect>()!.Pin(Bottom, new Vector2(CardWidth - 30f, 58f), new Vector2(0f, 16f));
        buy.Color = Palette.Gold;
        buy.BlocksPointer = false;
        Coin(world, buy.Transform, 34f, new Vector2(0f, 0.5f), new Vector2(14f, 0f));
        booster.ButtonPriceTf = LeftText(world, "Price", buy.Transform, "", 28f, new Vector2(0f, 0.5f), new Vector2(120f, 40f), new Vector2(56f, 0f), Palette.DarkInk);
        booster.buyBtn = buy.GameObject;

        // The bought pill has the same size and place as the buy pill and is created later, so it
        // covers it when active. A change to one rectangle has to be made to the other as well.
        var bought = world.CreateImage("Bought", card.Transform, new Vector2(CardWidth - 30f, 58f), Sprite.Rounded(14f));
        bought.GetComponent<UiRect>()!.Pin(Bottom, new Vector2(CardWidth - 30f, 58f), new Vector2(0f, 16f));
        bought.Color = Palette.GoButton;
        bought.BlocksPointer = false;
        MenuStyle.Text(world, "Text", bought.Transform, "READY", 28f, Middle, new Vector2(CardWidth - 40f, 40f), colour: Palette.DarkInk);
        booster.purchasedImg = bought.GameObject;
        // A card starts as not bought, with the price showing.
        bought.GameObject.SetActive(false);
    }
}
