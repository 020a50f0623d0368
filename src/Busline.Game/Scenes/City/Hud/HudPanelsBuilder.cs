using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Ads.Placements;
using Busline.Game.Ads.Rewards;
using Busline.Game.Career.Hud;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City.Hud;

/// <summary>
/// The HUD's full-screen panels, each a veil with a card: pause (with the control choice), success (with
/// the score lines), fail, loading, and the first-run control chooser. All start hidden.
/// </summary>
public static class HudPanelsBuilder
{
    private static readonly Vector2 CardSize = new(660f, 470f);
    private static readonly Vector2 SuccessCardSize = new(700f, 600f);
    private static readonly Vector2 ButtonSize = new(180f, 66f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The pause panel: resume, restart and menu, the choice of touch buttons, wheel or tilt, and the maker's other games; it brings the small banner.</summary>
    public static GameObject Pause(World world, Transform canvas, UIDashboardDisplay display, ButtonCalling buttons)
    {
        var (panel, card) = Card(world, canvas, "Pause", "PAUSED", Palette.Gold);
        MenuStyle.Text(world, "Controls", card, "STEERING", 22f, new Vector2(0.5f, 1f), new Vector2(600f, 30f), new Vector2(0f, -118f), Palette.PaleSlate);
        display.btnControl = Choice(world, card, "Buttons", "BUTTONS", -200f, () => display.ButtonTiltGyro(0));
        display.steeringControl = Choice(world, card, "Wheel", "WHEEL", 0f, () => display.ButtonTiltGyro(1));
        display.tiltControl = Choice(world, card, "Tilt", "TILT", 200f, () => display.ButtonTiltGyro(2));
        MenuStyle.Button(world, "Resume", card, "RESUME", Bottom, new Vector2(400f, 70f), new Vector2(0f, 118f), Palette.GoButton, buttons.OnResume, 30f);
        MenuStyle.Button(world, "More Games", card, "MORE GAMES", new Vector2(1f, 1f), new Vector2(150f, 40f), new Vector2(-18f, -18f), Palette.PaleSlate, buttons.ModeApps, 17f);
        Foot(world, card, "Restart", -105f, Palette.PaleSlate, buttons.OnRestart);
        Foot(world, card, "Menu", 105f, Palette.PaleSlate, buttons.OnBack);
        return panel;
    }

    /// <summary>
    /// The success panel: a card on the right, clear of the medium rectangle the panel shows at the bottom-left
    /// and of the banner at the top-left: the four score lines and the coin-bonus video on the left, the spin
    /// wheel with its video button on the right, and menu, replay and next along the foot.
    /// </summary>
    public static GameObject Success(World world, Transform canvas, UIDashboardDisplay display, ButtonCalling buttons, RewardedVideoAdz video)
    {
        var (panel, card) = Card(world, canvas, "Success", "LEVEL COMPLETE", Palette.Gold, SuccessCardSize);
        card.GameObject.GetComponent<UiRect>()!.Pin(new Vector2(1f, 0.5f), SuccessCardSize, new Vector2(-20f, 0f));
        display.LevelScore = ScoreLine(world, card, "Level Score", 0);
        display.passengerPick = ScoreLine(world, card, "Passengers", 1);
        display.crashes = ScoreLine(world, card, "Crashes", 2);
        display.totalScore = ScoreLine(world, card, "Total", 3);
        display.totalScore.Color = Palette.Gold;
        display.totalScore.FontSize = 26f;
        var bonus = MenuStyle.Button(world, "Coin Bonus", card, "COINS x5", new Vector2(0.5f, 1f), new Vector2(280f, 62f), new Vector2(-120f, -348f), Palette.Gold, video.ShowRewarded2X, 28f);
        RewardedVideoBuilder.VideoBadge(world, bonus.Transform, new Vector2(0f, 1f));
        (display.spinWheel, display.watchVideo) = SpinWheelBuilder.Build(world, card, new Vector2(200f, -132f), video);
        Foot(world, card, "Menu", -220f, Palette.PaleSlate, buttons.OnBack);
        Foot(world, card, "Restart", 0f, Palette.PaleSlate, buttons.OnRestartSuccess);
        Foot(world, card, "Next", 220f, Palette.GoButton, buttons.OnNext);
        panel.AddComponent<ShowMediumRectangle>();
        return panel;
    }

    /// <summary>The fail panel: menu and restart; an interstitial when it opens, and the next one asked for when it closes.</summary>
    public static GameObject Fail(World world, Transform canvas, ButtonCalling buttons)
    {
        var (panel, card) = Card(world, canvas, "Fail", "LEVEL FAILED", Palette.FailRed);
        MenuStyle.Text(world, "Message", card, "Drive carefully and try again.", 26f, new Vector2(0.5f, 0.5f), new Vector2(600f, 60f), new Vector2(0f, 30f));
        Foot(world, card, "Menu", -105f, Palette.PaleSlate, buttons.OnBack);
        Foot(world, card, "Restart", 105f, Palette.GoButton, buttons.OnRestart);
        panel.AddComponent<Show_Admob_InterstitialAd>();
        return panel;
    }

    /// <summary>The loading panel: a title, the percentage and a fill bar on a dark screen.</summary>
    public static (GameObject Panel, Label Percent, Image Bar) Loading(World world, Transform canvas)
    {
        var panel = MenuStyle.Screen(world, "Loading", canvas, Palette.MenuNight);
        MenuStyle.Text(world, "Title", panel.Transform, "LOADING", 56f, new Vector2(0.5f, 0.5f), new Vector2(800f, 80f), new Vector2(0f, 80f), Palette.Gold);
        MenuStyle.BusIcon(world, panel.Transform, 220f, new Vector2(0f, -10f));
        var bar = MenuStyle.LoadingBar(world, "Track", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(520f, 26f), new Vector2(0f, -110f));
        var percent = MenuStyle.Text(world, "Percent", panel.Transform, "0%", 28f, new Vector2(0.5f, 0.5f), new Vector2(300f, 40f), new Vector2(0f, -156f));
        panel.GameObject.AddComponent<HideMediumRectangle>();
        panel.GameObject.SetActive(false);
        return (panel.GameObject, percent, bar);
    }

    /// <summary>The first-run chooser between the touch buttons and the steering wheel.</summary>
    public static GameObject FirstControls(World world, Transform canvas, UIDashboardDisplay display)
    {
        var (panel, card) = Card(world, canvas, "First Controls", "CHOOSE YOUR STEERING", Palette.Gold);
        MenuStyle.Text(world, "Message", card, "You can change it later in the pause menu.", 23f, new Vector2(0.5f, 0.5f), new Vector2(600f, 40f), new Vector2(0f, 70f), Palette.PaleSlate);
        MenuStyle.Button(world, "Buttons", card, "BUTTONS", Bottom, new Vector2(260f, 110f), new Vector2(-145f, 60f), Palette.Gold, () => display.ChangeControlScheme(0), 30f);
        MenuStyle.Button(world, "Wheel", card, "STEERING\nWHEEL", Bottom, new Vector2(260f, 110f), new Vector2(145f, 60f), Palette.Gold, () => display.ChangeControlScheme(1), 30f);
        return panel;
    }

    /// <summary>A hidden veil over the screen with a titled card; returns the veil and the card.</summary>
    private static (GameObject Panel, Transform Card) Card(World world, Transform canvas, string name, string title, Color titleColour, Vector2? size = null)
    {
        var panel = MenuStyle.Screen(world, name, canvas, Palette.ModalVeil);
        var card = MenuStyle.CardAt(world, "Card", panel.Transform, size ?? CardSize, Vector2.Zero);
        MenuStyle.Text(world, "Title", card.Transform, title, 48f, new Vector2(0.5f, 1f), new Vector2(620f, 70f), new Vector2(0f, -28f), titleColour);
        panel.GameObject.SetActive(false);
        return (panel.GameObject, card.Transform);
    }

    /// <summary>A control choice whose first child is the mark that shows it is chosen.</summary>
    private static GameObject Choice(World world, Transform card, string name, string text, float x, Action onClick)
    {
        var button = MenuStyle.Button(world, name, card, text, new Vector2(0.5f, 1f), new Vector2(180f, 60f), new Vector2(x, -158f), Palette.PaleSlate, onClick, 22f);
        var mark = world.CreateImage("Mark", button.Transform, new Vector2(192f, 72f), Sprite.Rounded(16f));
        mark.Color = Palette.Gold;
        mark.BlocksPointer = false;
        mark.Transform.SetAsFirstSibling();
        mark.GameObject.SetActive(false);
        return button.GameObject;
    }

    private static Label ScoreLine(World world, Transform card, string name, int line) =>
        MenuStyle.Text(world, name, card, "", 21f, new Vector2(0.5f, 1f), new Vector2(420f, 34f), new Vector2(-120f, -130f - 50f * line));

    /// <summary>A button along the card's foot, named and labelled alike, at an offset from the middle.</summary>
    private static void Foot(World world, Transform card, string name, float x, Color colour, Action onClick) =>
        MenuStyle.Button(world, name, card, name.ToUpperInvariant(), Bottom, ButtonSize, new Vector2(x, 30f), colour, onClick);
}
