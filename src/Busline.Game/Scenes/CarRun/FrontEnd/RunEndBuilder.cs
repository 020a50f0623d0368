/*
 * Adds the pause, save-me and results popups to the HUD's existing canvas and shares them out
 * among the objects that use them. Each popup is a veil holding a card: the veil carries the page
 * component and is the object others keep, while the card holds the texts and buttons. The HUD
 * gets the pause and save-me veils, the booster shop gets the results, and the save-me page gets
 * the results too, which fixes the order in which they are built.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Audio;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Ads.Placements;
using Busline.Game.Ads.Rewards;
using Busline.Game.Content;
using Busline.Game.Endless;
using Busline.Game.Scenes.Shared;
using static Busline.Game.Scenes.CarRun.FrontEnd.RunPageStyle;

namespace Busline.Game.Scenes.CarRun.FrontEnd;

/// <summary>
/// The popups over the HUD that end or hold a run: pause (resume, restart, quit), the save-me offer with its
/// count-down, and the results with the double-score video, play again and continue. Each covers the HUD and
/// takes every touch; pause and the results show the medium rectangle.
/// </summary>
public static class RunEndBuilder
{
    /// <summary>The pause popup's object name.</summary>
    public const string PauseName = "Pause Popup";

    /// <summary>The save-me offer's object name.</summary>
    public const string SaveMeName = "Save Me";

    /// <summary>The results page's object name.</summary>
    public const string ResultsName = "Results";

    private static readonly Vector2 WideButton = new(300f, 72f);

    /// <summary>Builds the three popups on the HUD and wires them to it, to the front end and to the booster shop.</summary>
    public static void Build(World world, InGameUIPage hud, MainLoadScript front, BoosterManager shop, AudioSource music, RewardedVideoAdz video)
    {
        // The HUD must already have its child named "Canvas", which RunHudBuilder.Build makes; the
        // popups are added after the HUD's own controls.
        var canvas = hud.Transform.Find("Canvas")!;
        hud.pausePanel = Pause(world, canvas, music);
        // Built before the save-me offer, which needs a reference to it.
        var results = Results(world, canvas, shop, video);
        hud.saveMePanel = SaveMe(world, canvas, front, results);
    }

    private static GameObject Pause(World world, Transform canvas, AudioSource music)
    {
        var (veil, card) = Popup(world, PauseName, canvas, new Vector2(440f, 400f), "PAUSED", Palette.Gold);
        // The component goes on before the buttons are made, because their actions are bound to
        // this very instance.
        var popup = veil.AddComponent<UIPausePopup>();
        veil.AddComponent<ShowMediumRectangle>();
        popup.mainmenuSound = music;
        // The buttons are 72 high and start 88 apart, at 110, 198 and 286 from the top, which
        // leaves 16 between them. A fourth would start at 374 and run out of the 400 high card.
        MenuStyle.Button(world, "Resume", card, "RESUME", Top, WideButton, new Vector2(0f, -110f), Palette.GoButton, popup.OnClickResume, 30f);
        MenuStyle.Button(world, "Restart", card, "RESTART", Top, WideButton, new Vector2(0f, -198f), Palette.PaleSlate, popup.Restart, 30f);
        MenuStyle.Button(world, "Quit", card, "QUIT", Top, WideButton, new Vector2(0f, -286f), Palette.ExitButton, popup.OnClickQuit, 30f);
        return veil;
    }

    private static GameObject SaveMe(World world, Transform canvas, MainLoadScript front, GameObject results)
    {
        var (veil, card) = Popup(world, SaveMeName, canvas, new Vector2(520f, 400f), "TIME OVER!", Palette.FailRed);
        var page = veil.AddComponent<SaveMePage>();
        page.resultsPage = results;
        MenuStyle.Text(world, "Question", card, "Keep driving?", 28f, Top, new Vector2(460f, 40f), new Vector2(0f, -96f));
        // The count-down label goes to the front end script, while the price and the button below
        // go to the save-me page. The "6" is just the text it starts with.
        front.ReviveCountText = MenuStyle.Text(world, "Count Down", card, "6", 84f, Top, new Vector2(160f, 100f), new Vector2(0f, -140f), Palette.Gold);
        // The button's own text is empty because it carries two labels: a fixed caption on the
        // left and a price on the right that the page can change.
        var button = MenuStyle.UnboundButton(world, "Save", card, "", Bottom, new Vector2(360f, 88f), new Vector2(0f, 34f), Palette.GoButton, 30f);
        MenuStyle.Text(world, "Caption", button.Transform, "SAVE ME", 30f, Middle, new Vector2(200f, 40f), new Vector2(-60f, 0f), Palette.DarkInk);
        page.saveMeText = MenuStyle.Text(world, "Price", button.Transform, "", 26f, Middle, new Vector2(150f, 40f), new Vector2(100f, 0f), Palette.DarkInk);
        page.saveMeBtn = button;
        // The front end script and the HUD hold the same veil, so replacing this object means
        // updating both.
        front.b2 = veil;
        return veil;
    }

    private static GameObject Results(World world, Transform canvas, BoosterManager shop, RewardedVideoAdz video)
    {
        var (veil, card) = Popup(world, ResultsName, canvas, new Vector2(680f, 520f), "RUN OVER", Palette.Gold);
        var page = veil.AddComponent<texts>();
        veil.AddComponent<ShowMediumRectangle>();
        // The three result lines start empty and are handed to the page component.
        page.distance = LeftText(world, "Distance", card, "", 30f, TopLeft, new Vector2(580f, 42f), new Vector2(50f, -104f));
        page.coins = LeftText(world, "Coins Collected", card, "", 30f, TopLeft, new Vector2(580f, 42f), new Vector2(50f, -154f));
        page.score = LeftText(world, "Score", card, "", 34f, TopLeft, new Vector2(580f, 46f), new Vector2(50f, -214f), Palette.Gold);
        page.congrats = MenuStyle.Text(world, "Congrats", card, "SCORE DOUBLED!", 40f, Bottom, new Vector2(600f, 60f), new Vector2(0f, 120f), Palette.GoButton).GameObject;
        // The message lies 120 to 180 above the card's foot and the double button 130 to 202, so
        // they share a place and should not show together; the message starts hidden.
        page.congrats.SetActive(false);
        var reward = MenuStyle.Button(world, "Double", card, "DOUBLE EVERYTHING", Bottom, new Vector2(620f, 72f), new Vector2(0f, 130f), Palette.Gold, video.ShowRewardedDoubleScore, 30f);
        RewardedVideoBuilder.VideoBadge(world, reward.Transform, new Vector2(0f, 1f));
        // The two lower buttons run from -310 to -10 and from 10 to 310, so together with their
        // gap of 20 they are as wide as the 620 double button above.
        var again = MenuStyle.Button(world, "Play Again", card, "PLAY AGAIN", Bottom, WideButton, new Vector2(-160f, 36f), Palette.GoButton, shop.OnClickedPlay1, 30f);
        var onward = MenuStyle.Button(world, "Continue", card, "CONTINUE", Bottom, WideButton, new Vector2(160f, 36f), Palette.PaleSlate, page.OnClickContinue, 30f);
        // The page gets the three buttons as one group, in the order double, play again, continue.
        page.buttons = [reward.GameObject, again.GameObject, onward.GameObject];
        // The shop receives the whole veil, not just the card, so switching it off also uncovers
        // the HUD.
        shop.panels = veil;
        return veil;
    }
}
