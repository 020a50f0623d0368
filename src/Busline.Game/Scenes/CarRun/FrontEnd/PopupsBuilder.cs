using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Game.Content;
using Busline.Game.Endless;
using Busline.Game.Scenes.Shared;
using static Busline.Game.Scenes.CarRun.FrontEnd.RunPageStyle;

namespace Busline.Game.Scenes.CarRun.FrontEnd;

/// <summary>The front end's shop popups: 1 when energy runs out or a booster cannot be paid, 2 when a car or a world cannot be paid.</summary>
public static class PopupsBuilder
{
    /// <summary>The popups' object name.</summary>
    public const string Name = "Popups";

    /// <summary>Builds the hidden popups below the front end.</summary>
    public static PopupsMan Build(World world, Transform frontEnd)
    {
        var holder = world.CreateObject(Name, frontEnd);
        var popups = holder.AddComponent<PopupsMan>();
        var canvas = Canvas(world, "Canvas", holder.Transform, PopupOrder);
        void Close() => holder.SetActive(false);
        popups.popups =
        [
            null,
            Message(world, canvas, "Shop", "SHOP", "You need more coins or energy for this. Every run pays the coins it collects, and energy refills over time.", Close),
            Message(world, canvas, "Not Enough Coins", "NOT ENOUGH COINS", "You do not have enough coins for this yet. Drive more runs to collect them.", Close),
        ];
        holder.SetActive(false);
        return popups;
    }

    private static GameObject Message(World world, Transform canvas, string name, string title, string message, System.Action onOk)
    {
        var (veil, card) = Popup(world, name, canvas, new Vector2(640f, 320f), title, Palette.Gold);
        MenuStyle.Text(world, "Message", card, message, 26f, Middle, new Vector2(560f, 120f), new Vector2(0f, 10f));
        MenuStyle.Button(world, "OK", card, "OK", Bottom, new Vector2(200f, 64f), new Vector2(0f, 28f), Palette.Gold, onOk, 30f);
        return veil;
    }
}
