using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Hud;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City.Hud;

/// <summary>
/// The top corners of the HUD: pause, coins, level and the reset-bus button on the left, below the small
/// banner the ads keep in that corner; music on the right.
/// </summary>
public static class HudTopBarBuilder
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);


    /// <summary>Builds the corners into the dashboard (cut-scenes hide them with it) and fills the display's fields; returns the hidden reset-bus button.</summary>
    public static GameObject Build(World world, Transform canvas, Transform dashboard, UIDashboardDisplay display, ButtonCalling buttons)
    {
        var bar = world.CreateRect("Top Bar", dashboard).Stretch().Transform;
        var pause = MenuStyle.Button(world, "Pause", bar, "II", TopLeft, new Vector2(64f, 64f), new Vector2(20f, MenuStyle.BelowBanner), Palette.PaleSlate, buttons.OnPause, 30f);
        pause.GetComponent<Image>()!.Sprite = Sprite.Ellipse;
        display.pauseBtn = pause.GameObject;
        var coins = MenuStyle.Pill(world, "Coins", bar, TopLeft, new Vector2(180f, 48f), new Vector2(96f, MenuStyle.BelowBanner - 8f));
        var coin = world.CreateImage("Coin", coins.Transform, new Vector2(32f, 32f), Sprite.Ellipse);
        coin.GetComponent<UiRect>()!.Pin(new Vector2(0f, 0.5f), new Vector2(32f, 32f), new Vector2(10f, 0f));
        coin.Color = Palette.Gold;
        display.coinLabel = MenuStyle.Text(world, "Value", coins.Transform, "0", 28f, new Vector2(0f, 0.5f), new Vector2(124f, 40f), new Vector2(50f, 0f));
        display.coinLabel.Alignment = TextAlignment.Left;
        var level = MenuStyle.Pill(world, "Level", bar, TopLeft, new Vector2(256f, 40f), new Vector2(20f, MenuStyle.BelowBanner - 80f));
        display.levelLabel = MenuStyle.Text(world, "Value", level.Transform, "LEVEL", 24f, new Vector2(0.5f, 0.5f), new Vector2(240f, 36f), colour: Palette.Gold);
        var music = MenuStyle.Button(world, "Music", bar, "MUSIC", TopRight, new Vector2(64f, 64f), new Vector2(-20f, -20f), Palette.PaleSlate, display.BGMusicChange, 15f);
        music.GetComponent<Image>()!.Sprite = Sprite.Ellipse;
        var reset = MenuStyle.Button(world, "Reset Bus", canvas, "RESET BUS", TopLeft, new Vector2(150f, 52f), new Vector2(20f, MenuStyle.BelowBanner - 132f), Palette.Gold, buttons.MegaRampResetBus, 22f);
        reset.GameObject.SetActive(false);
        return reset.GameObject;
    }
}
