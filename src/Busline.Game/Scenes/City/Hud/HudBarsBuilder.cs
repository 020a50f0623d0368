using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Audio;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Dialogue;
using Busline.Game.Career.Hud;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City.Hud;

/// <summary>
/// The HUD's messages: the objective bar with its OK button, the cut-scene caption bar, the red-light
/// warning and the countdown over the signal, the coin and crash pop-ups and the mode-3 control hint.
/// All of them start hidden.
/// </summary>
public static class HudBarsBuilder
{
    /// <summary>Seconds a pop-up stays before it hides itself.</summary>
    public const float PopUpSeconds = 1.5f;

    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The objective bar; its OK button confirms the objective.</summary>
    public static void ObjectiveBar(World world, Transform canvas, ButtonCalling buttons)
    {
        var holder = world.CreateRect("Objective", canvas).Stretch().GameObject;
        var typing = holder.AddComponent<TypingText>();
        holder.AddComponent<AudioSource>();
        typing._AudioClip = SoundLibrary.Click;
        var size = new Vector2(700f, 110f);
        // A little right of the middle, so its left end clears the small banner in the top-left corner.
        var bar = Bar(world, holder.Transform, "DlgBar", size, Top, new Vector2(48f, -20f));
        typing.DlgBar = bar;
        typing.DlgBar_Text = MenuStyle.Text(world, "Text", bar.Transform, "", 23f, new Vector2(0f, 0.5f), new Vector2(560f, 96f), new Vector2(20f, 0f));
        typing.DlgBar_Text.Alignment = TextAlignment.Left;
        var ok = MenuStyle.Button(world, "OK", bar.Transform, "OK", new Vector2(1f, 0.5f), new Vector2(92f, 56f), new Vector2(-18f, 0f), Palette.Gold, buttons.ObjectiveOK);
        typing.okButton = ok.GameObject;
    }

    /// <summary>
    /// The silent caption bar of the cut-scenes, low in the middle, on a canvas of its own above the letterbox:
    /// the cut-scenes that caption themselves put the HUD away.
    /// </summary>
    public static Transform CaptionBar(World world)
    {
        var canvas = world.CreateCanvas("Caption Canvas", sortOrder: 6).Transform;
        var holder = world.CreateRect("Caption", canvas).Stretch().GameObject;
        Caption(world, holder.AddComponent<TypingTextCutScene>(), holder.Transform);
        return canvas;
    }

    /// <summary>A cut-scene's own caption bar, in the shared bar's place on its canvas; the typing sits on the cut-scene.</summary>
    public static TypingTextCutScene OwnCaptionBar(World world, Transform captionCanvas, GameObject cutScene)
    {
        var holder = world.CreateRect(cutScene.Name + " Caption", captionCanvas).Stretch().GameObject.Transform;
        var typing = cutScene.AddComponent<TypingTextCutScene>();
        typing.isOwnBar = true;
        Caption(world, typing, holder);
        return typing;
    }

    private static void Caption(World world, TypingTextCutScene typing, Transform holder)
    {
        var bar = Bar(world, holder, "DlgBar", new Vector2(900f, 64f), new Vector2(0.5f, 0f), new Vector2(0f, 160f));
        typing.DlgBar = bar;
        typing.DlgBar_Text = MenuStyle.Text(world, "Text", bar.Transform, "", 23f, new Vector2(0.5f, 0.5f), new Vector2(860f, 56f));
    }

    /// <summary>The red-light warning under the objective bar.</summary>
    public static GameObject TrafficWarning(World world, Transform canvas)
    {
        var warning = world.CreateImage("Traffic Warning", canvas, new Vector2(520f, 54f), Sprite.Rounded(27f));
        warning.GetComponent<UiRect>()!.Pin(Top, new Vector2(520f, 54f), new Vector2(0f, -146f));
        warning.Color = Palette.WarningRed;
        MenuStyle.Text(world, "Text", warning.Transform, "RED LIGHT! WAIT FOR GREEN", 26f, new Vector2(0.5f, 0.5f), new Vector2(500f, 50f));
        warning.GameObject.SetActive(false);
        return warning.GameObject;
    }

    /// <summary>The countdown that floats over the active signal's board: a number on a dark badge, hidden until a signal runs.</summary>
    public static ScreenFollower SignalCounter(World world, Transform canvas)
    {
        var holder = world.CreateRect("Signal Counter", canvas).Stretch().GameObject;
        var size = new Vector2(72f, 56f);
        var badge = world.CreateImage("Badge", holder.Transform, size, Sprite.Rounded(14f));
        badge.GetComponent<UiRect>()!.Pin(Vector2.Zero, size);
        HudBuilder.PivotAtMiddle(badge.GetComponent<UiRect>()!);
        badge.Color = Palette.HudBar;
        badge.BlocksPointer = false;
        MenuStyle.Text(world, "Count", badge.Transform, "", 38f, new Vector2(0.5f), size);
        badge.GameObject.SetActive(false);
        var follower = holder.AddComponent<ScreenFollower>();
        follower.element = badge.GameObject;
        follower.offset = new Vector3(0f, 1.9f, 0f);
        return follower;
    }

    /// <summary>The coin pop-up, the crash pop-up and the speed camera's snap, each popping in and hiding itself after a moment.</summary>
    public static void PopUps(World world, Transform canvas, UIDashboardDisplay display)
    {
        display.coinCollected = PopUp(world, canvas, "Coin Collected", "COIN COLLECTED!", Palette.Gold, Palette.DarkInk, -218f);
        display.accidentEmoji = PopUp(world, canvas, "Accident", "CRASH!", Palette.WarningRed, Palette.Ink, -290f);
        display.ScreenShotPanel = PopUp(world, canvas, "Screen Shot", "SNAPPED! SLOW DOWN", Palette.WarningRed, Palette.Ink, -362f);
    }

    /// <summary>The skip button of the intros and route previews, low on the right; hidden.</summary>
    public static GameObject SkipButton(World world, Transform canvas, UIDashboardDisplay display)
    {
        var skip = MenuStyle.Button(world, "Skip", canvas, "SKIP  >>", new Vector2(1f, 0f), new Vector2(170f, 60f), new Vector2(-30f, 30f), Palette.Gold, display.SkipCutScene, 26f);
        skip.GameObject.SetActive(false);
        return skip.GameObject;
    }

    /// <summary>The speed camera's photo: a snapshot card of the bus with the camera's stamp, on the right; hidden.</summary>
    public static GameObject SpeedCamPhoto(World world, Transform canvas)
    {
        var size = new Vector2(300f, 220f);
        var card = world.CreateImage("Speed Camera Photo", canvas, size, Sprite.Rounded(10f));
        card.GetComponent<UiRect>()!.Pin(new Vector2(1f, 0.5f), size, new Vector2(-30f, 40f));
        card.Color = Palette.Ink;
        var photo = world.CreateImage("Photo", card.Transform, new Vector2(276f, 150f));
        photo.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 1f), new Vector2(276f, 150f), new Vector2(0f, -12f));
        photo.Color = Palette.PanelNavy;
        var bus = world.CreateImage("Bus Shape", photo.Transform, new Vector2(150f, 62f), Sprite.Rounded(10f));
        bus.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(150f, 62f), new Vector2(0f, -10f));
        bus.Color = Palette.Gold;
        var windows = world.CreateImage("Windows", bus.Transform, new Vector2(130f, 20f));
        windows.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 1f), new Vector2(130f, 20f), new Vector2(0f, -8f));
        windows.Color = Palette.IconWindow;
        MenuStyle.Text(world, "Stamp", card.Transform, "SPEED CAMERA", 24f, new Vector2(0.5f, 0f), new Vector2(280f, 40f), new Vector2(0f, 14f), Palette.WarningRed);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>The mode-3 hint about the control chooser in the pause menu.</summary>
    public static GameObject ParkingHint(World world, Transform canvas)
    {
        var hint = Bar(world, canvas, "Parking Hint", new Vector2(620f, 56f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f));
        MenuStyle.Text(world, "Text", hint.Transform, "Pick your steering in the pause menu", 24f, new Vector2(0.5f, 0.5f), new Vector2(600f, 50f));
        return hint;
    }

    private static GameObject Bar(World world, Transform parent, string name, Vector2 size, Vector2 anchor, Vector2 offset)
    {
        var bar = world.CreateImage(name, parent, size, Sprite.Rounded(18f));
        bar.GetComponent<UiRect>()!.Pin(anchor, size, offset);
        bar.Color = Palette.HudBar;
        bar.GameObject.SetActive(false);
        return bar.GameObject;
    }

    /// <summary>A pill at the top that pops in when shown and hides itself after <see cref="PopUpSeconds"/>; hidden.</summary>
    public static GameObject PopUp(World world, Transform canvas, string name, string text, Color colour, Color ink, float y)
    {
        var size = new Vector2(340f, 58f);
        var popUp = world.CreateImage(name, canvas, size, Sprite.Rounded(29f));
        popUp.GetComponent<UiRect>()!.Pin(Top, size, new Vector2(0f, y));
        HudBuilder.PivotAtMiddle(popUp.GetComponent<UiRect>()!);
        popUp.Color = colour;
        MenuStyle.Text(world, "Text", popUp.Transform, text, 28f, new Vector2(0.5f, 0.5f), size, colour: ink);
        var pop = popUp.GameObject.AddComponent<UIAnimator>();
        pop.ScaleXY = true;
        pop.StartScale = 0.3f;
        pop.ScaleEase = Ease.OutBack;
        pop.ScaleTime = 0.35f;
        pop.DisableOnComplete = true;
        pop.DisableObject = popUp.GameObject;
        var timeline = popUp.GameObject.AddComponent<Timeline>();
        timeline.RealTime = true;
        timeline.Clip.AddEvent(PopUpSeconds, nameof(UIAnimator.OnCompleteDisable));
        timeline.Duration = PopUpSeconds;
        popUp.GameObject.SetActive(false);
        return popUp.GameObject;
    }
}
