/*
 * Puts together the panels that lie over the menu and wires them to a MainMenu, which keeps the
 * references and gets the button callbacks. Build fills the menu's fields for the start screen,
 * both loading panels and the coming-soon box. PerformanceNotice stands apart: it makes its own
 * canvas and returns the box to its caller. The start screen's button calls the menu, and its
 * animator, driven by one shared controller, sends its closing event to the menu's object. The
 * start screen and both loading panels are built inactive, so nothing of them shows until they are
 * activated.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Menu;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.Menu;

/// <summary>
/// What covers the menu: the first-launch start screen with the engine-start meter, the covering and
/// the real loading panels, and the coming-soon box, each on a canvas above the menu's.
/// </summary>
public static class MenuOverlayBuilder
{
    /// <summary>Seconds into the pressed start screen at which its animation closes it, should the meter not have.</summary>
    public const float StartScreenCloses = 7.5f;

    /// <summary>The start screen: idle it breathes; pressed, the key turns.</summary>
    private static readonly AnimatorController StartScreen = BuildStartScreen();

    /// <summary>Builds the overlays and hands them to the menu.</summary>
    public static void Build(World world, MainMenu menu)
    {
        // Order 5 puts the start screen over the showroom canvases at 1 and the daily reward at 3,
        // but under the notice at 8 and the loading canvas at 10.
        var start = world.CreateCanvas("Start Canvas", sortOrder: 5);
        menu.firstStart = FirstStart(world, start.Transform, menu);
        // The highest order of the menu's canvases, so a loading panel hides whatever else is
        // open; the coming-soon box shares it.
        var loading = world.CreateCanvas("Loading Canvas", sortOrder: 10);
        menu.LoadingPanelDummy = CoverPanel(world, loading.Transform);
        (menu.LoadingPanel, menu.LoadingSlider, menu.LoadingText) = LoadingPanel(world, loading.Transform);
        menu.comingSoonAlert = MenuStyle.Modal(world, "Coming Soon", loading.Transform, "COMING SOON", "This road is still being paved. Try another mode!", menu.ComingSoonOff);
        menu.engineStartClip = SoundLibrary.EngineHum;
    }

    /// <summary>A notice for a weak device, closed by its OK button.</summary>
    public static GameObject PerformanceNotice(World world)
    {
        var canvas = world.CreateCanvas("Notice Canvas", sortOrder: 8);
        // Declared before the call because the OK handler captures the variable. The handler reads
        // it only on a click, after Modal has returned and the variable is set.
        GameObject? notice = null;
        notice = MenuStyle.Modal(world, "Performance Notice", canvas.Transform, "LIGHTER GRAPHICS",
            "This device is short of memory, so the game draws with lighter textures to stay smooth.", () => notice!.SetActive(false));
        return notice;
    }

    /// <summary>
    /// Builds the start screen and hands the menu the ring and the animator. The names Meter, Start
    /// Button and Key are also the animation's paths, so renaming or reparenting those objects
    /// means changing BuildStartScreen too.
    /// </summary>
    private static GameObject FirstStart(World world, Transform canvas, MainMenu menu)
    {
        var screen = MenuStyle.Screen(world, "First Start", canvas, Palette.MenuNight);
        var root = screen.Transform;
        MenuStyle.Text(world, "Title", root, "BUSLINE", 88f, new Vector2(0.5f, 1f), new Vector2(900f, 100f), new Vector2(0f, -50f), Palette.Gold);
        MenuStyle.Text(world, "Hint", root, "Turn the key to start your engine", 30f, new Vector2(0.5f, 0f), new Vector2(900f, 44f), new Vector2(0f, 90f));
        var meter = world.CreateRect("Meter", root, new Vector2(300f, 300f));
        meter.AnchoredPosition = new Vector2(0f, -20f);
        // The ring is a full disc with a smaller one in the background colour on top: (300 - 262)
        // / 2 leaves a gold band 19 units wide, which the radial fill reveals from empty.
        var ring = world.CreateImage("Engine Meter", meter.Transform, new Vector2(300f, 300f), Sprite.Ellipse);
        ring.Color = Palette.Gold;
        ring.FillMethod = FillMethod.Radial;
        ring.FillAmount = 0f;
        world.CreateImage("Inner", meter.Transform, new Vector2(262f, 262f), Sprite.Ellipse).Color = Palette.MenuNight;
        var button = world.CreateImage("Start Button", meter.Transform, new Vector2(220f, 220f), Sprite.Ellipse);
        button.Color = Palette.PanelNavy;
        button.GameObject.AddComponent<Button>().Clicked += menu.StartGameMainMenu;
        // A child of the button, so it grows and shrinks with the button's idle pulse while
        // turning on its own.
        var key = world.CreateImage("Key", button.Transform, new Vector2(26f, 92f), Sprite.Rounded(8f));
        key.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 14f);
        key.Color = Palette.PaleSlate;
        var bow = world.CreateImage("Bow", key.Transform, new Vector2(60f, 60f), Sprite.Ellipse);
        bow.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 1f), new Vector2(60f, 60f), new Vector2(0f, 22f));
        bow.Color = Palette.PaleSlate;
        world.CreateImage("Ring", bow.Transform, new Vector2(22f, 22f), Sprite.Ellipse).Color = Palette.PanelNavy;
        MenuStyle.Text(world, "Text", button.Transform, "START", 30f, new Vector2(0.5f, 0f), new Vector2(200f, 40f), new Vector2(0f, 30f), Palette.Gold);
        menu.engineStartImage = ring;
        var animator = screen.GameObject.AddComponent<Animator>();
        animator.Controller = StartScreen;
        // Clip events go to the menu's object, not to this screen, so AfterMeterReset has to be
        // found there.
        animator.EventReceiver = menu.GameObject;
        menu.startingAnimation = animator;
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    private static AnimatorController BuildStartScreen()
    {
        // Paths start at the object that carries the Animator, the First Start screen, so its own
        // name is left out.
        const string button = "Meter/Start Button";
        // Idle scales the button from 1 to 1.05 at 0.8 s and back to 1 at 1.6 s, so the loop joins
        // without a jump. Pressed keys the scale to 1 at once, wherever the pulse had got to, and
        // turns the key to -80 degrees by 0.35 s. Its closing event follows at 7.5 s.
        var controller = new AnimatorController()
            .AddBool("isPressed")
            .AddState("Idle", new AnimationClip("Start Idle", loop: true)
                .KeyScale(button, 0f, Vector3.One, Ease.InOutSine)
                .KeyScale(button, 0.8f, new Vector3(1.05f), Ease.InOutSine)
                .KeyScale(button, 1.6f, Vector3.One))
            .AddState("Pressed", new AnimationClip("Start Pressed")
                .KeyScale(button, 0f, Vector3.One)
                .KeyEuler(button + "/Key", 0f, Vector3.Zero, Ease.OutBack)
                .KeyEuler(button + "/Key", 0.35f, new Vector3(0f, 0f, -80f))
                .AddEvent(StartScreenCloses, "AfterMeterReset"))
            .SetDefaultState("Idle");
        // The only transition: clearing isPressed does not lead back to Idle.
        controller.AddTransition("Idle", "Pressed").WhenTrue("isPressed");
        return controller;
    }

    /// <summary>The covering panel shown between menu panels: the game's name and a glinting bar.</summary>
    private static GameObject CoverPanel(World world, Transform canvas)
    {
        var screen = MenuStyle.Screen(world, "Loading Dummy", canvas, Palette.MenuNight);
        MenuStyle.BusIcon(world, screen.Transform, 260f, new Vector2(0f, 70f));
        MenuStyle.Text(world, "Text", screen.Transform, "LOADING...", 44f, new Vector2(0.5f, 0.5f), new Vector2(600f, 60f), new Vector2(0f, -60f), Palette.Gold);
        var bar = world.CreateImage("Bar", screen.Transform, new Vector2(460f, 18f), Sprite.Rounded(9f));
        bar.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -120f);
        bar.Color = Palette.PanelNavy;
        // The glint is switched on here because its reference is not kept; 9 matches the bar's
        // corner radius.
        MenuStyle.AddShine(world, bar.GameObject, 9f).Enabled = true;
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    /// <summary>
    /// Returns the panel, bar and label in the order Build unpacks them into LoadingPanel,
    /// LoadingSlider and LoadingText.
    /// </summary>
    private static (GameObject Panel, Image Bar, Label Percent) LoadingPanel(World world, Transform canvas)
    {
        var screen = MenuStyle.Screen(world, "Loading", canvas, Palette.MenuNight);
        var root = screen.Transform;
        MenuStyle.BusIcon(world, root, 260f, new Vector2(0f, 110f));
        MenuStyle.Text(world, "Title", root, "LOADING", 52f, new Vector2(0.5f, 0.5f), new Vector2(600f, 70f), new Vector2(0f, -20f), Palette.Gold);
        var bar = MenuStyle.LoadingBar(world, "Track", root, new Vector2(0.5f, 0.5f), new Vector2(560f, 26f), new Vector2(0f, -90f));
        var percent = MenuStyle.Text(world, "Percent", root, "0%", 30f, new Vector2(0.5f, 0.5f), new Vector2(300f, 44f), new Vector2(0f, -140f));
        MenuStyle.Text(world, "Tip", root, "Tip: stop inside the yellow ring to open the doors.", 24f, new Vector2(0.5f, 0f), new Vector2(1000f, 40f), new Vector2(0f, 50f), Palette.PaleSlate);
        screen.GameObject.SetActive(false);
        return (screen.GameObject, bar, percent);
    }
}
