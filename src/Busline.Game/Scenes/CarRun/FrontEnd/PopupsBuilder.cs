/*
 * Builds the two shop popups on one canvas and registers them with PopupsMan, which also supplies
 * the amounts and prices of the energy packs. Presses on a pack go back to PopupsMan with the
 * pack's index, the free coins button starts the rewarded video, and both OK buttons close through
 * UIManager. The holder is switched off at the end, while the popups' places in the array serve as
 * their numbers.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Game.Ads.Rewards;
using Busline.Game.Content;
using Busline.Game.Endless;
using Busline.Game.Scenes.Shared;
using static Busline.Game.Scenes.CarRun.FrontEnd.RunPageStyle;

namespace Busline.Game.Scenes.CarRun.FrontEnd;

/// <summary>
/// The front end's shop popups: 1, the shop, when energy runs out or a booster cannot be paid, with its energy packs
/// and a video for free coins; 2 when a car, a world or a pack cannot be paid.
/// </summary>
public static class PopupsBuilder
{
    /// <summary>The popups' object name.</summary>
    public const string Name = "Popups";

    private static readonly Vector2 OkSize = new(200f, 64f);
    private static readonly Vector2 PackSize = new(132f, 120f);
    /// <summary>
    /// Packs are 132 wide, so this leaves a gap of 14 between them.
    /// </summary>
    private const float PackSpacing = 146f;

    /// <summary>Builds the hidden popups below the front end.</summary>
    public static PopupsMan Build(World world, Transform frontEnd, RewardedVideoAdz video)
    {
        var holder = world.CreateObject(Name, frontEnd);
        var popups = holder.AddComponent<PopupsMan>();
        var canvas = Canvas(world, "Canvas", holder.Transform, PopupOrder);
        // The manager is looked up at the press, not while building, so it need not exist yet;
        // without one the press does nothing.
        static void Close() => UIManager.Instance?.ClosePurchaseScreen();

        var (shop, shopCard) = Popup(world, "Shop", canvas, new Vector2(960f, 470f), "SHOP", Palette.Gold);
        MenuStyle.Text(world, "Message", shopCard, "Energy buys a second chance when the time is over. It refills over time, and every run pays the coins it collects.", 24f, Top, new Vector2(860f, 64f), new Vector2(0f, -86f));
        // The pack count comes from fuelQuant, so PopupsMan must have it filled as soon as it is
        // added, and fuelPrice needs an entry for every index in it.
        for (var i = 0; i < popups.fuelQuant.Length; i++)
        {
            // Passing the index as an argument gives each pack's press action its own copy; a
            // lambda written in this loop would share the one loop variable and see its final
            // value.
            EnergyPack(world, shopCard, popups, i);
        }

        MenuStyle.Button(world, "OK", shopCard, "OK", Bottom, OkSize, new Vector2(-150f, 28f), Palette.PaleSlate, Close, 30f);
        var free = MenuStyle.Button(world, "Free Coins", shopCard, $"+{PopupsMan.FreeCoins} COINS", Bottom, new Vector2(240f, 64f), new Vector2(130f, 28f), Palette.GoButton, video.ShowRewardedFreeCoins, 28f);
        RewardedVideoBuilder.VideoBadge(world, free.Transform, new Vector2(1f, 1f));

        var (coins, coinsCard) = Message(world, canvas, "Not Enough Coins", "NOT ENOUGH COINS", "You do not have enough coins for this yet. Drive more runs to collect them.");
        MenuStyle.Button(world, "OK", coinsCard, "OK", Bottom, OkSize, new Vector2(0f, 28f), Palette.Gold, Close, 30f);

        // Slot 0 is empty so that a popup's number is its index: 1 is the shop, 2 is not enough
        // coins. Code that walks the array must expect the null.
        popups.popups = [null, shop, coins];
        holder.SetActive(false);
        return popups;
    }

    /// <summary>A pack of the shop's row: its energy over its price, a free one marked so.</summary>
    private static void EnergyPack(World world, Transform card, PopupsMan popups, int index)
    {
        // Centres the row on the card. With four packs the factors are -1.5, -0.5, 0.5 and 1.5,
        // giving -219, -73, 73 and 219. Dividing by 2f keeps the half; whole-number division would
        // push an even row off centre.
        var offset = new Vector2((index - ((popups.fuelQuant.Length - 1) / 2f)) * PackSpacing, -10f);
        var pack = MenuStyle.Button(world, $"Pack {index + 1}", card, "", Middle, PackSize, offset, Palette.HudBar, () => popups.FuelPurchaseClick(index));
        Bolt(world, pack.Transform, new Vector2(22f, 30f), Top, new Vector2(-36f, -16f));
        LeftText(world, "Energy", pack.Transform, $"+{popups.fuelQuant[index]}", 28f, Top, new Vector2(80f, 34f), new Vector2(22f, -14f), Palette.Ink);
        int price = popups.fuelPrice[index];
        var tag = MenuStyle.Pill(world, "Price", pack.Transform, Bottom, new Vector2(PackSize.X - 16f, 40f), new Vector2(0f, 10f));
        // The tag lies on the pack button, so it must let the pointer through for a press on the
        // price to count.
        tag.BlocksPointer = false;
        if (price > 0)
        {
            Coin(world, tag.Transform, 26f, new Vector2(0f, 0.5f), new Vector2(6f, 0f));
        }

        // A priced pack moves its number 12 to the right to make room for the coin; a price of
        // zero has no coin and shows FREE in the centre.
        MenuStyle.Text(world, "Value", tag.Transform, price > 0 ? price.ToString(System.Globalization.CultureInfo.InvariantCulture) : "FREE", 22f, Middle, new Vector2(90f, 30f), new Vector2(price > 0 ? 12f : 0f, 0f), Palette.Gold);
    }

    /// <summary>
    /// Returns the card as well as the veil, so the caller can add its own buttons to it.
    /// </summary>
    private static (GameObject Veil, Transform Card) Message(World world, Transform canvas, string name, string title, string message)
    {
        var (veil, card) = Popup(world, name, canvas, new Vector2(640f, 320f), title, Palette.Gold);
        MenuStyle.Text(world, "Message", card, message, 26f, Middle, new Vector2(560f, 120f), new Vector2(0f, 10f));
        return (veil, card);
    }
}
