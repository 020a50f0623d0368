/*
 * Assembles the driving interface from code and hands back references, so that other code can
 * show, hide and fill the parts. Build makes the bus canvas, puts the dashboard display on it and
 * gives that display the gauges, the buttons and the score labels; the panels, the loading bar and
 * the reset button go out in the returned record. The objective and caption bars are not in the
 * record: each is reached through the typing component on its own holder. CutsceneBars is a
 * separate call with its own canvas, so the letterbox can be switched without touching the HUD.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Audio;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career;
using Busline.Game.Content;

namespace Busline.Game.Scenes;

/// <summary>
/// The driving HUD on the bus canvas: gauges, driving buttons, the objective bar with its OK button, the
/// cut-scene caption bar, the reset-bus button and the pause, success, fail and loading panels; and the
/// letterbox bars on a canvas of their own. Panels and bars start hidden.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Shared by the gauges, the objective bar and the caption bar; partly transparent, so the road
    /// stays visible behind them.
    /// </summary>
    private static readonly Rgba BarColour = new(0.06f, 0.08f, 0.12f, 0.82f);
    /// <summary>
    /// Marks what should catch the eye: the panel headings, the OK button and the loading bar.
    /// </summary>
    private static readonly Rgba Accent = Rgba.FromBytes(255, 196, 40);

    /// <summary>Builds the bus canvas with its display, bars and panels.</summary>
    public static HudObjects Build(World world)
    {
        var canvas = world.CreateCanvas("Bus Canvas", sortOrder: 1);
        var root = canvas.Transform;
        canvas.GameObject.AddComponent<AudioSource>();
        var display = canvas.GameObject.AddComponent<UIDashboardDisplay>();
        display.gauges = Gauges(world, root);
        display.controllerButtons = DrivingButtons(world, root);
        ObjectiveBar(world, root);
        CaptionBar(world, root);
        var reset = world.CreateButton("Reset Bus", root, "RESET", new Vector2(120f, 54f));
        reset.GetComponent<UiRect>()!.Pin(new Vector2(0f, 1f), new Vector2(120f, 54f), new Vector2(20f, -20f));
        reset.GameObject.SetActive(false);
        // The panel is already hidden when its score lines are added, which is fine because they
        // are attached to it as children and appear with it.
        var success = Panel(world, root, "Success", "LEVEL COMPLETE");
        // The four lines are 36 high and 40 apart, from 60 down to -60, which keeps them clear of
        // the heading centred at 160.
        display.LevelScore = ScoreLine(world, success.Transform, "Level Score", 60f);
        display.passengerPick = ScoreLine(world, success.Transform, "Passengers", 20f);
        display.crashes = ScoreLine(world, success.Transform, "Crashes", -20f);
        display.totalScore = ScoreLine(world, success.Transform, "Total", -60f);
        var loading = Panel(world, root, "Loading", "LOADING");
        var loadingText = world.CreateLabel("Percent", loading.Transform, "0%", new Vector2(300f, 40f), 28f);
        var bar = world.CreateImage("Bar", loading.Transform, new Vector2(500f, 24f), Sprite.Rounded(12f));
        bar.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -60f);
        // The fill starts at 0 to agree with the "0%" label. Nothing links the two, so whoever
        // reports progress has to update both.
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.Color = Accent;
        // The pause and fail panels are created here, as the arguments are evaluated, and so come
        // after the success and loading panels under the canvas.
        return new HudObjects(canvas.GameObject, Panel(world, root, "Pause", "PAUSED"), success, Panel(world, root, "Fail", "LEVEL FAILED"), loading, loadingText, bar, reset.GameObject);
    }

    /// <summary>The letterbox: a black bar at the top and the bottom of the screen, over the HUD; hidden.</summary>
    public static GameObject CutsceneBars(World world)
    {
        // Sort order 5 against the HUD's 1 draws the bars over it.
        var canvas = world.CreateCanvas("Cutscene Bars", sortOrder: 5);
        foreach (var (name, anchor) in new[] { ("Top", new Vector2(0.5f, 1f)), ("Bottom", new Vector2(0.5f, 0f)) })
        {
            var bar = world.CreateImage(name, canvas.Transform, Vector2.Zero);
            var rect = bar.GetComponent<UiRect>()!;
            // The anchors span the full width at one edge, so a width of 0 in the size means no
            // change from the screen's width, while 90 is the real height. The pivot lies on the
            // same edge, so the whole bar extends inward; a centred pivot would push half of it
            // off the screen.
            rect.AnchorMin = anchor with { X = 0f };
            rect.AnchorMax = anchor with { X = 1f };
            rect.Pivot = anchor;
            rect.SizeDelta = new Vector2(0f, 90f);
            bar.Color = Rgba.Black;
        }
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>
    /// Starts 300 from the left edge, leaving 30 clear of the Right button, which ends at 270.
    /// </summary>
    private static GameObject Gauges(World world, Transform root)
    {
        var gauges = world.CreateImage("Gauges", root, new Vector2(220f, 90f), Sprite.Rounded(16f));
        gauges.GetComponent<UiRect>()!.Pin(new Vector2(0f, 0f), new Vector2(220f, 90f), new Vector2(300f, 40f));
        gauges.Color = BarColour;
        world.CreateLabel("Speed", gauges.Transform, "0", new Vector2(200f, 56f), 44f).GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 10f);
        world.CreateLabel("Unit", gauges.Transform, "km/h", new Vector2(200f, 24f), 18f).GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -28f);
        return gauges.GameObject;
    }

    /// <summary>
    /// The group is stretched over the whole canvas so that the buttons' corner anchors mean the
    /// screen's corners; one object then shows or hides all four.
    /// </summary>
    private static GameObject DrivingButtons(World world, Transform root)
    {
        var group = world.CreateRect("Controller Buttons", root).Stretch().GameObject;
        var size = new Vector2(110f, 110f);
        // Offsets count inward from the anchored corner, hence the negative ones on the right.
        // Both pairs stand 30 from their edge with 20 between the buttons: Left covers 30 to 140
        // and Right 160 to 270.
        foreach (var (name, text, anchor, offset) in new[]
        {
            ("Left", "<", new Vector2(0f, 0f), new Vector2(30f, 30f)),
            ("Right", ">", new Vector2(0f, 0f), new Vector2(160f, 30f)),
            ("Brake", "BRAKE", new Vector2(1f, 0f), new Vector2(-160f, 30f)),
            ("Gas", "GAS", new Vector2(1f, 0f), new Vector2(-30f, 30f)),
        })
        {
            var button = world.CreateButton(name, group.Transform, text, size);
            button.GetComponent<UiRect>()!.Pin(anchor, size, offset);
            button.GetComponent<Image>()!.Color = new Rgba(1f, 1f, 1f, 0.55f);
        }
        return group;
    }

    /// <summary>
    /// The typing component sits on a holder that stays active while only the bar inside is hidden,
    /// so it can still run and bring the bar up.
    /// </summary>
    private static void ObjectiveBar(World world, Transform root)
    {
        var holder = world.CreateRect("Objective", root).Stretch().GameObject;
        var typing = holder.AddComponent<TypingText>();
        holder.AddComponent<AudioSource>();
        typing._AudioClip = SoundLibrary.Click;
        var bar = world.CreateImage("DlgBar", holder.Transform, new Vector2(760f, 120f), Sprite.Rounded(18f));
        bar.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 1f), new Vector2(760f, 120f), new Vector2(0f, -24f));
        bar.Color = BarColour;
        typing.DlgBar = bar.GameObject;
        typing.DlgBar_Text = world.CreateLabel("Text", bar.Transform, "", new Vector2(620f, 100f), 24f);
        // Shifted left to make room for the OK button: the text spans -365 to 255 and the button
        // 270 to 360, inside a bar that reaches 380 either way.
        typing.DlgBar_Text.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-55f, 0f);
        var ok = world.CreateButton("OK", bar.Transform, "OK", new Vector2(90f, 56f));
        ok.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(315f, 0f);
        ok.GetComponent<Image>()!.Color = Accent;
        ok.Clicked += typing.HideObjectivePanel;
        typing.okButton = ok.GameObject;
        bar.GameObject.SetActive(false);
    }

    /// <summary>
    /// Built like the objective bar but without a button or sound, so the player has nothing here
    /// to dismiss it with.
    /// </summary>
    private static void CaptionBar(World world, Transform root)
    {
        var holder = world.CreateRect("Caption", root).Stretch().GameObject;
        var typing = holder.AddComponent<TypingTextCutScene>();
        var bar = world.CreateImage("DlgBar", holder.Transform, new Vector2(900f, 70f), Sprite.Rounded(14f));
        // At 110 above the bottom edge the caption clears the 90-high letterbox bar by 20 and
        // stays readable during a cut scene.
        bar.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 0f), new Vector2(900f, 70f), new Vector2(0f, 110f));
        bar.Color = BarColour;
        typing.DlgBar = bar.GameObject;
        typing.DlgBar_Text = world.CreateLabel("Text", bar.Transform, "", new Vector2(860f, 60f), 24f);
        bar.GameObject.SetActive(false);
    }

    /// <summary>
    /// Gives each full panel the same heading and returns it hidden; callers add further content to
    /// the returned object.
    /// </summary>
    private static GameObject Panel(World world, Transform root, string name, string title)
    {
        var panel = world.CreatePanel(name, root);
        var heading = world.CreateLabel("Title", panel.Transform, title, new Vector2(800f, 80f), 56f);
        heading.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 160f);
        heading.Color = Accent;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// The label starts empty and is returned so that the display can write the result into it.
    /// </summary>
    private static Label ScoreLine(World world, Transform panel, string name, float y)
    {
        var line = world.CreateLabel(name, panel, "", new Vector2(800f, 36f), 28f);
        line.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, y);
        return line;
    }
}
