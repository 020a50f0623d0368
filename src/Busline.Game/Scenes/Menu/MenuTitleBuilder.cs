/*
 * Creates the menu's flat UI in code and hands the menu what it later has to switch or read. Build
 * makes the title, settings and exit panels in turn, and Title makes the rating dialog on its way.
 * Each of these is returned inactive, so what shows first is decided elsewhere. Most buttons call
 * a MainMenu method directly, while small lambdas open and close the rating dialog and follow the
 * promotion link. CoinBar stands apart from Build: its caller must run it after the panels,
 * because later children of the canvas draw over earlier ones.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Ads.Placements;
using Busline.Game.Career.Menu;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.Menu;

/// <summary>The menu's title panel with its buttons, the settings panel, the exit dialog, the rating dialog, and the coin bar.</summary>
public static class MenuTitleBuilder
{
    /// <summary>Builds the panels on the menu canvas and hands them to the menu.</summary>
    public static void Build(World world, Transform canvas, MainMenu menu)
    {
        // Order matters, since each call appends to the canvas. The stack from back to front
        // becomes main menu, rating dialog, settings, exit dialog.
        menu.mainMenuPanel = Title(world, canvas, menu);
        menu.settingPanel = Settings(world, canvas, menu);
        menu.exitPanel = Exit(world, canvas, menu);
    }

    private static GameObject Title(World world, Transform canvas, MainMenu menu)
    {
        var panel = MenuStyle.Screen(world, "Main Menu", canvas, Palette.MenuNight);
        var root = panel.Transform;
        MenuStyle.BusIcon(world, root, 340f, new Vector2(0f, 150f));
        MenuStyle.Text(world, "Title", root, "BUSLINE", 104f, new Vector2(0.5f, 0.5f), new Vector2(900f, 120f), new Vector2(0f, 10f), Palette.Gold);
        MenuStyle.Text(world, "Subtitle", root, "City Bus Driver", 32f, new Vector2(0.5f, 0.5f), new Vector2(900f, 44f), new Vector2(0f, -60f));
        MenuStyle.Button(world, "Play", root, "PLAY", new Vector2(0.5f, 0.5f), new Vector2(340f, 92f), new Vector2(0f, -150f), Palette.Gold, menu.PlayBtn, 44f);
        // The dialog has to exist before the row, whose RATE US handler captures it. It hangs on
        // the canvas and not on the title's root, so its veil spans the screen and hiding the
        // title does not hide it.
        var rating = Rating(world, canvas, menu);
        var row = new (string Name, string Text, Action OnClick)[]
        {
            ("Settings", "SETTINGS", menu.SettingsBtn),
            ("Rate Us", "RATE US", () => rating.SetActive(true)),
            ("More Games", "MORE GAMES", menu.MoreAppBtn),
        };
        for (var i = 0; i < row.Length; i++)
        {
            // The row is centred for three buttons: x is -260, 0 and 260, and a width of 230
            // leaves gaps of 30. A fourth entry would land at 520 and unbalance the row, so the
            // factor (i - 1) has to change with the count.
            MenuStyle.Button(world, row[i].Name, root, row[i].Text, new Vector2(0.5f, 0.5f), new Vector2(230f, 60f), new Vector2((i - 1) * 260f, -265f), Palette.PaleSlate, row[i].OnClick, 24f);
        }
        // This button and EXIT are anchored to the bottom corners, so their offsets point inward:
        // x is +24 from the left edge here and -24 from the right edge there.
        MenuStyle.Button(world, "Privacy", root, "Privacy Policy", new Vector2(0f, 0f), new Vector2(200f, 48f), new Vector2(24f, 20f), Palette.PaleSlate, menu.PrivecyBtn, 20f);
        MenuStyle.Button(world, "Exit", root, "EXIT", new Vector2(1f, 0f), new Vector2(150f, 48f), new Vector2(-24f, 20f), Palette.ExitButton, menu.ExitBtn, 22f);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>Five stars; tapping one fills it and those before it; four or five lead to the store page.</summary>
    private static GameObject Rating(World world, Transform canvas, MainMenu menu)
    {
        var veil = MenuStyle.Screen(world, "Rate Us Dialog", canvas, Palette.ModalVeil);
        var card = MenuStyle.CardAt(world, "Box", veil.Transform, new Vector2(640f, 320f), Vector2.Zero);
        MenuStyle.Text(world, "Title", card.Transform, "ENJOYING THE RIDE?", 36f, new Vector2(0.5f, 1f), new Vector2(600f, 56f), new Vector2(0f, -26f), Palette.Gold);
        var stars = new GameObject[5];
        for (var i = 0; i < stars.Length; i++)
        {
            // Copied because a for loop has one variable for all its passes: handlers capturing i
            // itself would all send 5 once the loop had ended. With the copy the stars send 0 to
            // 4.
            var star = i;
            // An empty slot is a dark disc; child 0 is the gold star that covers it once rated.
            var slot = world.CreateImage("Star " + (i + 1), card.Transform, new Vector2(84f, 84f), Sprite.Ellipse);
            // Centres run from -200 to 200 in steps of 100, so slots 84 wide stand 16 apart.
            slot.GetComponent<UiRect>()!.AnchoredPosition = new Vector2((i - 2) * 100f, 10f);
            slot.Color = Palette.StarSlot;
            // The button sits on the slot, which stays active whether rated or not. The gold star
            // over it does not block the pointer, so a filled slot can still be tapped.
            slot.GameObject.AddComponent<Button>().Clicked += () => menu.RateUsStarBtns(star);
            MenuStyle.Star(world, "Filled", slot.Transform, 70f, Palette.Gold).SetActive(false);
            stars[i] = slot.GameObject;
        }
        menu.rateusStars = stars;
        // Closing only hides the veil, and the card goes with it as its child. The handler leaves
        // the stars as they are.
        var done = MenuStyle.Button(world, "Done", card.Transform, "DONE", new Vector2(0.5f, 0f), new Vector2(200f, 60f), new Vector2(0f, 26f), Palette.GoButton, () => veil.GameObject.SetActive(false));
        // Nothing in this class shows the button again; that is left to the menu, which receives
        // it in rateusDoneBtn.
        done.GameObject.SetActive(false);
        menu.rateusDoneBtn = done.GameObject;
        veil.GameObject.SetActive(false);
        return veil.GameObject;
    }

    private static GameObject Settings(World world, Transform canvas, MainMenu menu)
    {
        var panel = MenuStyle.Screen(world, "Settings", canvas, Palette.MenuNight);
        var root = panel.Transform;
        MenuStyle.Text(world, "Title", root, "SETTINGS", 60f, new Vector2(0.5f, 1f), new Vector2(800f, 80f), new Vector2(0f, -40f), Palette.Gold);
        MenuStyle.Text(world, "Music Label", root, "Music volume", 30f, new Vector2(0.5f, 0.5f), new Vector2(600f, 44f), new Vector2(0f, 170f));
        var slider = world.CreateSlider("Music Volume", root, new Vector2(560f, 30f));
        slider.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 115f);
        slider.Fill!.GetComponent<Image>()!.Color = Palette.Gold;
        // The new value is not passed on. The menu is given the slider itself in SoundSlider and
        // can read the level there.
        slider.ValueChanged += _ => menu.OnSoundSliderChange();
        menu.SoundSlider = slider;
        MenuStyle.Text(world, "Controls Label", root, "Driving controls", 30f, new Vector2(0.5f, 0.5f), new Vector2(600f, 44f), new Vector2(0f, 20f));
        // The order is a contract: a row's index is the number sent to SetRccControls (0 buttons,
        // 1 steering wheel, 2 tilt) and also picks the menu field its card goes to below.
        // Reordering the rows means changing both.
        var choices = new (string Name, string Text)[] { ("Buttons", "BUTTONS"), ("Steering", "STEERING WHEEL"), ("Tilt", "TILT") };
        var controls = new GameObject[choices.Length];
        for (var i = 0; i < choices.Length; i++)
        {
            // A copy for each pass, as with the stars; otherwise each card would choose scheme 3.
            var scheme = i;
            controls[i] = ControlChoice(world, root, choices[i].Name, choices[i].Text, new Vector2((i - 1) * 300f, -70f), () => menu.SetRccControls(scheme));
        }
        (menu.ButtonControl, menu.SteeringControl, menu.TiltControl) = (controls[0], controls[1], controls[2]);
        MenuStyle.Button(world, "Back", root, "BACK", new Vector2(0.5f, 0f), new Vector2(240f, 70f), new Vector2(0f, 50f), Palette.PaleSlate, menu.BackFromSettings, 28f);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>A control-scheme card whose child 0 is the tick shown while it is chosen.</summary>
    private static GameObject ControlChoice(World world, Transform parent, string name, string text, Vector2 offset, Action onClick)
    {
        var card = MenuStyle.CardAt(world, name, parent, new Vector2(270f, 110f), offset);
        card.GameObject.AddComponent<Button>().Clicked += onClick;
        // Made before the text so that it becomes child 0, the place by which the tick is found.
        // Anything added to the card ahead of it would break that.
        var tick = world.CreateImage("Tick", card.Transform, new Vector2(38f, 38f), Sprite.Ellipse);
        tick.GetComponent<UiRect>()!.Pin(new Vector2(1f, 1f), new Vector2(38f, 38f), new Vector2(-12f, -12f));
        tick.Color = Palette.GoButton;
        // The dot is the tick's child, so one SetActive on the tick shows or hides both.
        world.CreateImage("Dot", tick.Transform, new Vector2(14f, 14f), Sprite.Ellipse).Color = Palette.Ink;
        // No card starts out marked, so the current scheme's tick has to be switched on by the
        // menu.
        tick.GameObject.SetActive(false);
        MenuStyle.Text(world, "Text", card.Transform, text, 24f, new Vector2(0.5f, 0.5f), new Vector2(240f, 60f));
        return card.GameObject;
    }

    /// <summary>The exit dialog, with a tile for another of the maker's games.</summary>
    private static GameObject Exit(World world, Transform canvas, MainMenu menu)
    {
        var veil = MenuStyle.Screen(world, "Exit Dialog", canvas, Palette.MenuNight);
        var card = MenuStyle.CardAt(world, "Box", veil.Transform, new Vector2(640f, 400f), Vector2.Zero);
        MenuStyle.Text(world, "Title", card.Transform, "LEAVING ALREADY?", 40f, new Vector2(0.5f, 1f), new Vector2(600f, 60f), new Vector2(0f, -30f), Palette.Gold);
        MenuStyle.Text(world, "Message", card.Transform, "Your bus will wait at the depot.", 26f, new Vector2(0.5f, 1f), new Vector2(580f, 50f), new Vector2(0f, -96f));
        // The component lives on the card and is captured by the button's handler below, which
        // passes it the address from MenuLinks.
        var promotion = card.GameObject.AddComponent<CrossPromotion>();
        MenuStyle.Button(world, "Cross Promotion", card.Transform, "TRY OUR COACH TOURS GAME", new Vector2(0.5f, 0.5f), new Vector2(520f, 64f), new Vector2(0f, -10f), Palette.PaleSlate,
            () => promotion.OpenGameURL(MenuLinks.CoachTours), 22f);
        MenuStyle.Button(world, "Yes", card.Transform, "YES", new Vector2(0.5f, 0f), new Vector2(200f, 64f), new Vector2(-120f, 30f), Palette.ExitButton, menu.ExitYes);
        MenuStyle.Button(world, "No", card.Transform, "NO", new Vector2(0.5f, 0f), new Vector2(200f, 64f), new Vector2(120f, 30f), Palette.GoButton, menu.ExitNo);
        veil.GameObject.SetActive(false);
        return veil.GameObject;
    }

    /// <summary>The coin bar in the top-right corner, over the panels built before it; the balance label is its child.</summary>
    public static Label CoinBar(World world, Transform canvas)
    {
        // The corner radius of 28 is half the height of 56, which makes the ends half circles;
        // change the two together.
        var bar = world.CreateImage("Coin Bar", canvas, new Vector2(220f, 56f), Sprite.Rounded(28f));
        bar.GetComponent<UiRect>()!.Pin(new Vector2(1f, 1f), new Vector2(220f, 56f), new Vector2(-20f, -20f));
        bar.Color = Palette.PanelNavy;
        var coin = world.CreateImage("Coin", bar.Transform, new Vector2(40f, 40f), Sprite.Ellipse);
        coin.GetComponent<UiRect>()!.Pin(new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(10f, 0f));
        coin.Color = Palette.Gold;
        // Pinned 18 in from the right, the label spans 52 to 202 of the bar's 220 units, just
        // clear of the coin, which ends at 50. Right alignment makes longer balances grow toward
        // the coin, so a wider coin needs a wider bar.
        var balance = MenuStyle.Text(world, "Balance", bar.Transform, "0", 30f, new Vector2(1f, 0.5f), new Vector2(150f, 44f), new Vector2(-18f, 0f));
        balance.Alignment = TextAlignment.Right;
        return balance;
    }
}
