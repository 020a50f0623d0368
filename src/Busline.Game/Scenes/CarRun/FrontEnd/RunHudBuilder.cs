/*
 * Builds the in-run HUD page and hands the labels, bars and buttons that change during a run to
 * InGameUIPage, and the mission labels to MissionMan. Build calls one helper per screen region,
 * and the order of those calls matters because later objects lie over earlier ones: driving
 * controls, then the tutorial, then the pause button, the count-down and the banners. Steering and
 * fire are bound here, while nitro, horn, lights and pause are handed over unbound. Two animations
 * are also made in code: the nitro button's pulse and the start count-down. The page, the
 * count-down, the nitro bar and the tank controls start hidden.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Audio;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Content;
using Busline.Game.Endless;
using Busline.Game.Scenes.Shared;
using static Busline.Game.Scenes.CarRun.FrontEnd.RunPageStyle;

namespace Busline.Game.Scenes.CarRun.FrontEnd;

/// <summary>
/// The in-run HUD: the time and the next checkpoint at the top, coins and pause at the top right, the distance
/// counter and the mission below the small banner, steering at the bottom left, nitro, horn and lights at the
/// bottom right, the speed at the bottom, the start count-down and the run's banners.
/// </summary>
public static class RunHudBuilder
{
    /// <summary>The page's object name.</summary>
    public const string Name = "InGame";

    /// <summary>The path of the HUD's canvas.</summary>
    public const string CanvasPath = "Front End/InGame/Canvas";

    /// <summary>The steering buttons' holder, their own parent outside the tutorial.</summary>
    public const string SteeringName = "Steering";

    /// <summary>The size of each steering button.</summary>
    public static readonly Vector2 SteerSize = new(160f, 160f);

    /// <summary>Where the left steering button sits, from the bottom-left corner.</summary>
    public static readonly Vector2 LeftOffset = new(30f, 30f);

    /// <summary>Where the right steering button sits, from the bottom-left corner.</summary>
    public static readonly Vector2 RightOffset = new(210f, 30f);

    /// <summary>The size of the fire button.</summary>
    public static readonly Vector2 FireSize = new(130f, 130f);

    /// <summary>Where the fire button sits, from the bottom-right corner.</summary>
    public static readonly Vector2 FireOffset = new(-200f, 40f);

    /// <summary>
    /// These two names serve for the clips and for the animator states that play them.
    /// </summary>
    private const string Pulse = "Pulse";
    private const string Still = "Still";

    /// <summary>Builds the hidden HUD below the front end.</summary>
    public static InGameUIPage Build(World world, Transform frontEnd, MissionMan missions, AudioSource music)
    {
        var page = world.CreateObject(Name, frontEnd);
        var hud = page.AddComponent<InGameUIPage>();
        hud.mainmenuSound = music;
        var canvas = Canvas(world, "Canvas", page.Transform, HudOrder);
        TopRow(world, canvas, hud);
        Corner(world, canvas, hud, missions);
        Driving(world, canvas, hud);
        // The tutorial's veil covers the driving controls; the pause button stays over it, so a run can be left mid-step.
        RunTutorialBuilder.Build(world, canvas);
        PauseButton(world, canvas, hud);
        // Added after the tutorial and the pause button, so the numbers appear over both.
        hud.countDownPanel = CountDown(world, canvas);
        // The two banners sit 30 apart, so they read as two lines when both show at once.
        Banner<fadess>(world, canvas, "Coins Banner", new Vector2(-280f, 150f));
        Banner<newfadess>(world, canvas, "Distance Banner", new Vector2(-280f, 180f));
        page.SetActive(false);
        return hud;
    }

    private static void TopRow(World world, Transform canvas, InGameUIPage hud)
    {
        // The numbers given to the labels in this row are starting texts; the HUD keeps the labels
        // and bars so that they can be changed later.
        var timer = MenuStyle.Pill(world, "Time", canvas, Top, new Vector2(280f, 70f), new Vector2(0f, -12f));
        hud.timeText = MenuStyle.Text(world, "Value", timer.Transform, "25", 46f, new Vector2(0f, 0.5f), new Vector2(90f, 56f), new Vector2(20f, 4f), Palette.Gold);
        LeftText(world, "Caption", timer.Transform, "TIME LEFT", 18f, TopLeft, new Vector2(150f, 24f), new Vector2(116f, -10f), Palette.PaleSlate);
        hud.timerBarFill = Bar(world, "Bar", timer.Transform, TopLeft, new Vector2(146f, 14f), new Vector2(116f, -40f), Palette.Gold);

        // The time pill ends 12 + 70 = 82 below the top, so starting at 88 leaves a gap of 6.
        var checkpoint = MenuStyle.Pill(world, "Checkpoint", canvas, Top, new Vector2(280f, 48f), new Vector2(0f, -88f));
        LeftText(world, "Caption", checkpoint.Transform, "NEXT", 16f, TopLeft, new Vector2(60f, 20f), new Vector2(22f, -5f), Palette.PaleSlate);
        hud.mileStoneDistance = LeftText(world, "Value", checkpoint.Transform, "0", 22f, TopLeft, new Vector2(120f, 22f), new Vector2(70f, -3f));
        hud.checkBarFill = Bar(world, "Bar", checkpoint.Transform, TopLeft, new Vector2(236f, 10f), new Vector2(22f, -30f), Palette.GoButton);

        // The pause button takes the space from 20 to 92 off the right edge, so an offset of 112
        // keeps the coins 20 clear of it.
        var coins = MenuStyle.Pill(world, "Coins", canvas, TopRight, new Vector2(200f, 56f), new Vector2(-112f, -16f));
        Coin(world, coins.Transform, 40f, new Vector2(0f, 0.5f), new Vector2(8f, 0f));
        hud.coinsText = LeftText(world, "Value", coins.Transform, "0", 30f, new Vector2(0f, 0.5f), new Vector2(140f, 40f), new Vector2(56f, 0f));
    }

    /// <summary>
    /// Kept apart from the top row so that Build can add it after the tutorial's veil. No action is
    /// bound here; the HUD gets the button.
    /// </summary>
    private static void PauseButton(World world, Transform canvas, InGameUIPage hud)
    {
        var pause = MenuStyle.UnboundButton(world, "Pause", canvas, "II", TopRight, new Vector2(72f, 72f), new Vector2(-20f, -8f), Palette.PaleSlate, 32f);
        // An ellipse on a square button makes it round, and the other round buttons of the HUD are
        // made the same way.
        pause.GetComponent<Image>()!.Sprite = Sprite.Ellipse;
        hud.pauseButton = pause;
    }

    /// <summary>The distance counter and the mission, under the small banner.</summary>
    private static void Corner(World world, Transform canvas, InGameUIPage hud, MissionMan missions)
    {
        var counter = MenuStyle.Pill(world, "Distance", canvas, TopLeft, new Vector2(262f, 52f), new Vector2(20f, MenuStyle.BelowBanner));
        // One label per digit, with index 0 at the left, so a number has to be written into it
        // highest digit first.
        var digits = new Label?[6];
        for (var i = 0; i < digits.Length; i++)
        {
            var cell = world.CreateImage($"Digit {i + 1}", counter.Transform, new Vector2(30f, 40f), Sprite.Rounded(6f));
            // Cells are 30 wide and 33 apart: the first starts at 12, the sixth at 177 and ends at
            // 207, clear of the unit, which starts at 262 - 8 - 30 = 224. More digits would need a
            // wider pill.
            cell.GetComponent<UiRect>()!.Pin(new Vector2(0f, 0.5f), new Vector2(30f, 40f), new Vector2(12f + i * 33f, 0f));
            cell.Color = Palette.DialFace;
            cell.BlocksPointer = false;
            digits[i] = MenuStyle.Text(world, "Text", cell.Transform, "0", 28f, Middle, new Vector2(30f, 40f), colour: Palette.DarkInk);
        }

        hud.meterTextItem = digits;
        LeftText(world, "Unit", counter.Transform, "m", 24f, new Vector2(1f, 0.5f), new Vector2(30f, 36f), new Vector2(-8f, 0f));

        // The distance pill is 52 high, so a step of 60 leaves 8 between the two.
        var mission = MenuStyle.Pill(world, "Mission", canvas, TopLeft, new Vector2(330f, 40f), new Vector2(20f, MenuStyle.BelowBanner - 60f));
        // The mission labels belong to MissionMan, not to the HUD page, so missions must exist
        // before the HUD is built.
        missions.missionDescGameUI = LeftText(world, "Description", mission.Transform, "", 20f, new Vector2(0f, 0.5f), new Vector2(240f, 30f), new Vector2(18f, 0f));
        missions.missionProgress = LeftText(world, "Progress", mission.Transform, "", 20f, new Vector2(0f, 0.5f), new Vector2(70f, 30f), new Vector2(256f, 0f), Palette.Gold);
    }

    /// <summary>Steering at the bottom left, the speed at the bottom, nitro, horn, lights and the tank's fire at the bottom right.</summary>
    private static void Driving(World world, Transform canvas, InGameUIPage hud)
    {
        // The holder is stretched over the canvas, so offsets inside it count from the canvas's
        // corners, and both steering buttons can be moved or hidden as one.
        var steering = world.CreateRect(SteeringName, canvas).Stretch().Transform;
        // The two buttons share one triangle, turned by 90 degrees one way or the other. The left
        // one ends at 30 + 160 = 190, which leaves 20 before the right one at 210.
        Steer(world, steering, "Left", LeftOffset, 90f, hud.OnLeftPointer);
        Steer(world, steering, "Right", RightOffset, -90f, hud.OnRightPointer);

        var speed = MenuStyle.Pill(world, "Speed", canvas, Bottom, new Vector2(230f, 62f), new Vector2(0f, 18f));
        hud.speedText = MenuStyle.Text(world, "Value", speed.Transform, "0", 36f, new Vector2(0f, 0.5f), new Vector2(90f, 44f), new Vector2(14f, 4f));
        LeftText(world, "Caption", speed.Transform, "SPEED", 16f, TopLeft, new Vector2(100f, 20f), new Vector2(110f, -8f), Palette.PaleSlate);
        hud.SpeedBar = Bar(world, "Bar", speed.Transform, TopLeft, new Vector2(104f, 12f), new Vector2(110f, -34f), Palette.NitroBlue);

        var nitro = MenuStyle.UnboundButton(world, "Nitro", canvas, "", BottomRight, new Vector2(150f, 150f), new Vector2(-30f, 30f), Palette.NitroBlue, 26f);
        nitro.GetComponent<Image>()!.Sprite = Sprite.Ellipse;
        MenuStyle.Text(world, "Caption", nitro.Transform, "NITRO", 26f, Middle, new Vector2(130f, 34f), new Vector2(0f, 14f), Palette.DarkInk);
        hud.nitroCountText = MenuStyle.Text(world, "Count", nitro.Transform, "0", 30f, Middle, new Vector2(60f, 36f), new Vector2(0f, -22f), Palette.DarkInk);
        hud.nitroBtn = nitro;
        // The animator goes on the button itself, so its captions swell along with it.
        hud.nitroAnim = PulseWhileCharged(nitro.GameObject);
        // The track stays as the gauge's frame; the bar on it shows while a nitro runs, at what is left of it.
        NitroGauge(world, "Nitro Track", canvas, Palette.BarTrack);
        // Made after the track with the same size and place, so it covers it exactly. The HUD gets
        // this one and not the track, since the fill is what changes.
        var bar = NitroGauge(world, "Nitro Bar", canvas, Palette.NitroBlue);
        bar.FillMethod = FillMethod.Horizontal;
        bar.GameObject.SetActive(false);
        hud.nitroBarIndicator = bar;

        // Car and tank controls have separate stretched holders so that a whole set can be
        // switched at once. Fire covers the same corner as horn and lights, so the two sets should
        // not show together; the tank's starts hidden.
        var car = world.CreateRect("Car Controls", canvas).Stretch().Transform;
        hud.hornBtn = Round(world, car, "Horn", "HORN", new Vector2(-200f, 30f));
        hud.dipperBtn = Round(world, car, "Lights", "LIGHTS", new Vector2(-200f, 140f));
        var tank = world.CreateRect("Tank Controls", canvas).Stretch().Transform;
        var fire = MenuStyle.Button(world, "Fire", tank, "FIRE", BottomRight, FireSize, FireOffset, Palette.ExitButton, hud.OnClickFireTank, 28f);
        fire.GetComponent<Image>()!.Sprite = Sprite.Ellipse;
        tank.GameObject.SetActive(false);
        // The order is fixed: index 0 is the car's controls and index 1 the tank's.
        hud.tankNonTankBtn = [car.GameObject, tank.GameObject];
    }

    /// <summary>
    /// Makes a button that is held rather than clicked: the handler gets true when the press starts
    /// and false when it ends, so it must deal with both.
    /// </summary>
    private static void Steer(World world, Transform parent, string name, Vector2 offset, float turn, Action<bool> press)
    {
        var button = MenuStyle.UnboundButton(world, name, parent, "", BottomLeft, SteerSize, offset, Palette.PedalWhite, 20f);
        button.GetComponent<Image>()!.Sprite = Sprite.Ellipse;
        var arrow = world.CreateImage("Arrow", button.Transform, new Vector2(70f, 70f), Sprite.Triangle);
        arrow.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, turn);
        arrow.Color = Palette.DarkInk;
        // The arrow lies on the button, so it lets the pointer through and a press on it still
        // steers.
        arrow.BlocksPointer = false;
        button.PressStarted += () => press(true);
        button.PressEnded += () => press(false);
    }

    /// <summary>
    /// Returns the button unbound, for the HUD to keep. Horn and lights are 96 high and 110 apart,
    /// which leaves 14 between them.
    /// </summary>
    private static Button Round(World world, Transform parent, string name, string text, Vector2 offset)
    {
        var button = MenuStyle.UnboundButton(world, name, parent, text, BottomRight, new Vector2(96f, 96f), offset, Palette.PaleSlate, 18f);
        button.GetComponent<Image>()!.Sprite = Sprite.Ellipse;
        return button;
    }

    private static Image NitroGauge(World world, string name, Transform canvas, Color colour)
    {
        // Track and bar both come from here, so they cannot drift apart in size or place. The
        // nitro button ends at 30 + 150 = 180, and the gauge sits 12 above it at 192.
        var size = new Vector2(150f, 16f);
        var gauge = world.CreateImage(name, canvas, size, Sprite.Rounded(size.Y / 2f));
        gauge.GetComponent<UiRect>()!.Pin(BottomRight, size, new Vector2(-30f, 192f));
        (gauge.Color, gauge.BlocksPointer) = (colour, false);
        return gauge;
    }

    /// <summary>An animator that makes the nitro button swell and shrink while the "HasNitro" flag is on.</summary>
    private static Animator PulseWhileCharged(GameObject button)
    {
        // The empty path means the animated object itself. The scale goes from 1 to 1.1 at 0.45
        // seconds and back to 1 at 0.9, so the loop ends where it starts and does not jump.
        var clip = new AnimationClip(Pulse, loop: true)
            .KeyScale("", 0f, Vector3.One, Ease.InOutSine)
            .KeyScale("", 0.45f, new Vector3(1.1f, 1.1f, 1f), Ease.InOutSine)
            .KeyScale("", 0.9f, Vector3.One);
        // A single key at normal size puts the button back when the nitro runs out in mid-swell;
        // without it the button could stay enlarged.
        var still = new AnimationClip(Still).KeyScale("", 0f, Vector3.One);
        // The flag has to be set under this same GamePlay constant. The button starts still, and
        // the two transitions take it to the pulse and back as the flag changes.
        var controller = new AnimatorController().AddBool(GamePlay.HasNitroFlag).AddState(Still, still).AddState(Pulse, clip).SetDefaultState(Still);
        controller.AddTransition(Still, Pulse).WhenTrue(GamePlay.HasNitroFlag);
        controller.AddTransition(Pulse, Still).WhenFalse(GamePlay.HasNitroFlag);
        var animator = button.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>"3", "2", "1", "GO!" a second apart with the count-down's sound, then the panel hides itself and mode 2's controls show.</summary>
    private static GameObject CountDown(World world, Transform canvas)
    {
        var panel = world.CreateRect("Count Down", canvas, new Vector2(300f, 200f));
        panel.Pin(Middle, panel.SizeDelta, new Vector2(0f, 60f));
        // Each text is also its label's object name and its path in the clip, so the texts must
        // differ from one another.
        string[] steps = ["3", "2", "1", "GO!"];
        var clip = new AnimationClip("Count Down");
        for (var i = 0; i < steps.Length; i++)
        {
            var label = MenuStyle.Text(world, steps[i], panel.Transform, steps[i], 140f, Middle, new Vector2(300f, 180f), colour: i == steps.Length - 1 ? Palette.GoButton : Palette.Gold);
            label.GameObject.SetActive(i == 0);
            // Step i comes on at second i and the step before it goes off at the same moment: at
            // second 1 the "2" appears and the "3" goes, and "GO!" follows at second 3.
            clip.KeyActive(steps[i], i, true);
            if (i > 0)
            {
                clip.KeyActive(steps[i - 1], i, false);
            }
        }

        // No later step switches "GO!" off, so it would still be on when the clip plays again; the
        // key at 0 clears it. The empty path is the panel itself, which goes off at 4 - 0.4 = 3.6
        // seconds.
        clip.KeyActive(steps[0], 0f, true).KeyActive(steps[^1], 0f, false).KeyActive("", steps.Length - 0.4f, false);
        // The end event comes at 3.55 seconds, just before the panel is switched off at 3.6, so
        // that it can still run. Both events name methods of DisableAnim, which is added to the
        // same panel.
        clip.AddEvent(0f, nameof(DisableAnim.CountDownAudio)).AddEvent(steps.Length - 0.45f, nameof(DisableAnim.EndAnim));
        panel.GameObject.AddComponent<DisableAnim>();
        var animator = panel.GameObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState("Count", clip).SetDefaultState("Count");
        // Left off until a run needs it; the HUD holds the panel as countDownPanel.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// The type argument picks which fading banner drives the label; the new() constraint lets it
    /// be created as a component here.
    /// </summary>
    private static void Banner<T>(World world, Transform canvas, string name, Vector2 at)
        where T : FadingBanner, new()
    {
        var label = LeftText(world, name, canvas, "", 24f, Middle, new Vector2(640f, 34f), at);
        label.GetComponent<UiRect>()!.Pivot = Middle;
        // Fully transparent and empty at first, so nothing shows until the banner component gives
        // it a text and a visible colour.
        label.Color = Palette.Ink.WithAlpha(0);
        label.GameObject.AddComponent<T>().fadeOutTime = 2.5f;
    }
}
