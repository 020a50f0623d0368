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
/// The front end's shop popups: 1 when energy runs out or a booster cannot be paid (with a video for free coins),
/// 2 when a car or a world cannot be paid.
/// </summary>
public static class PopupsBuilder
{
    /// <summary>The popups' object name.</summary>
    public const string Name = "Popups";

    private static readonly Vector2 OkSize = new(200f, 64f);

    /// <summary>Builds the hidden popups below the front end.</summary>
    public static PopupsMan Build(World world, Transform frontEnd, RewardedVideoAdz video)
    {
        var holder = world.CreateObject(Name, frontEnd);
        var popups = holder.AddComponent<PopupsMan>();
        var canvas = Canvas(world, "Canvas", holder.Transform, PopupOrder);
        void Close() => holder.SetActive(false);

        var (shop, shopCard) = Message(world, canvas, "Shop", "SHOP", "You need more coins or energy for this. Every run pays the coins it collects, and energy refills over time.");
        MenuStyle.Button(world, "OK", shopCard, "OK", Bottom, OkSize, new Vector2(-140f, 28f), Palette.PaleSlate, Close, 30f);
        var free = MenuStyle.Button(world, "Free Coins", shopCard, $"+{PopupsMan.FreeCoins} COINS", Bottom, new Vector2(240f, 64f), new Vector2(120f, 28f), Palette.GoButton, video.ShowRewardedFreeCoins, 28f);
        RewardedVideoBuilder.VideoBadge(world, free.Transform, new Vector2(1f, 1f));

        var (coins, coinsCard) = Message(world, canvas, "Not Enough Coins", "NOT ENOUGH COINS", "You do not have enough coins for this yet. Drive more runs to collect them.");
        MenuStyle.Button(world, "OK", coinsCard, "OK", Bottom, OkSize, new Vector2(0f, 28f), Palette.Gold, Close, 30f);

        popups.popups = [null, shop, coins];
        holder.SetActive(false);
        return popups;
    }

    private static (GameObject Veil, Transform Card) Message(World world, Transform canvas, string name, string title, string message)
    {
        var (veil, card) = Popup(world, name, canvas, new Vector2(640f, 320f), title, Palette.Gold);
        MenuStyle.Text(world, "Message", card, message, 26f, Middle, new Vector2(560f, 120f), new Vector2(0f, 10f));
        return (veil, card);
    }
}
