/*
 * Assembles the bar's three pills, rank, coins and energy, and stores the texts and bar fills that
 * change in the TopBar component it returns. Captions, the coin and the bolt are fixed decoration
 * and are not kept. The bar's canvas draws above the map, garage and booster shop pages and below
 * the shop popups.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Content;
using Busline.Game.Endless;
using Busline.Game.Scenes.Shared;
using static Busline.Game.Scenes.CarRun.FrontEnd.RunPageStyle;

namespace Busline.Game.Scenes.CarRun.FrontEnd;

/// <summary>The endless front end's top bar, right of the small banner: the rank with its experience bar, the balance and the energy, which opens the shop.</summary>
public static class TopBarBuilder
{
    /// <summary>The top bar's object name.</summary>
    public const string Name = "Top Bar";

    /// <summary>Builds the top bar below the front end.</summary>
    public static TopBar Build(World world, Transform frontEnd)
    {
        var page = world.CreateObject(Name, frontEnd);
        var bar = page.AddComponent<TopBar>();
        var canvas = Canvas(world, "Canvas", page.Transform, TopBarOrder);

        // Starts at x = 360, which is 20 units past the width kept clear for the banner.
        var rank = MenuStyle.Pill(world, "Rank", canvas, TopLeft, new Vector2(330f, 56f), new Vector2(BannerWidth + 20f, -14f));
        var badge = world.CreateImage("Badge", rank.Transform, new Vector2(56f, 56f), Sprite.Ellipse);
        badge.GetComponent<UiRect>()!.Pin(new Vector2(0f, 0.5f), new Vector2(56f, 56f));
        badge.Color = Palette.ExperienceBlue;
        bar.levelText = MenuStyle.Text(world, "Value", badge.Transform, "1", 28f, Middle, new Vector2(52f, 40f), colour: Palette.DarkInk);
        LeftText(world, "Caption", rank.Transform, "XP", 18f, new Vector2(0f, 1f), new Vector2(40f, 24f), new Vector2(66f, -5f), Palette.PaleSlate);
        bar.expText = LeftText(world, "XP", rank.Transform, "0", 20f, new Vector2(0f, 1f), new Vector2(200f, 24f), new Vector2(100f, -5f));
        // Bar returns the fill, not the track, so expBar is the image whose FillAmount shows
        // progress; it starts at 0.
        bar.expBar = Bar(world, "XP Bar", rank.Transform, new Vector2(0f, 0f), new Vector2(246f, 14f), new Vector2(66f, 10f), Palette.ExperienceBlue);

        // The energy pill takes 190 units plus its 16 margin, 206 in all, so an offset of -220
        // leaves 14 between the two pills.
        var coins = MenuStyle.Pill(world, "Coins", canvas, TopRight, new Vector2(230f, 56f), new Vector2(-220f, -14f));
        Coin(world, coins.Transform, 40f, new Vector2(0f, 0.5f), new Vector2(8f, 0f));
        bar.coinsText = LeftText(world, "Value", coins.Transform, "0", 28f, new Vector2(0f, 0.5f), new Vector2(170f, 40f), new Vector2(56f, 0f));

        var energy = MenuStyle.Pill(world, "Energy", canvas, TopRight, new Vector2(190f, 56f), new Vector2(-16f, -14f));
        // The manager is looked up at each click rather than at build time, so it need not exist
        // yet here; a click while there is none does nothing. The bolt and the energy bar let the
        // pointer through, so they don't cover this button.
        energy.GameObject.AddComponent<Button>().Clicked += () => UIManager.Instance?.OnClickTopBarButton(PopupsMan.ShopPopup);
        Bolt(world, energy.Transform, new Vector2(30f, 40f), new Vector2(0f, 0.5f), new Vector2(12f, 0f));
        bar.fuelText = LeftText(world, "Value", energy.Transform, "", 26f, new Vector2(0f, 1f), new Vector2(120f, 30f), new Vector2(52f, -2f));
        bar.fuelImg = Bar(world, "Energy Bar", energy.Transform, new Vector2(0f, 0f), new Vector2(120f, 10f), new Vector2(52f, 8f), Palette.EnergyGreen);
        bar.fuelTimerText = LeftText(world, "Refill", energy.Transform, "", 16f, new Vector2(1f, 1f), new Vector2(60f, 22f), new Vector2(-8f, -4f), Palette.PaleSlate);
        // Must follow LeftText, which sets left alignment itself; the text then ends at the pill's
        // right side.
        bar.fuelTimerText.Alignment = TextAlignment.Right;
        return bar;
    }
}
