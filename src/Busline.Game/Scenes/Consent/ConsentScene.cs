using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Ads;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.Consent;

/// <summary>
/// "Main": the consent and splash screen. The pictures come from the streaming folder and are laid over
/// the whole screen; the buttons sit where the consent pictures draw their tick box and leave room for
/// the links and OK. Under everything a plain backdrop with the game's name shows while pictures load.
/// </summary>
public static class ConsentScene
{
    /// <summary>The scene's name in the build list (build index 1).</summary>
    public const string Name = "Main";

    /// <summary>Where the consent pictures draw the tick box and its caption, from the middle of the screen.</summary>
    public static readonly Vector2 TickArea = new(0f, -62f);

    /// <summary>The size of the touch area over the tick box and its caption.</summary>
    public static readonly Vector2 TickAreaSize = new(720f, 76f);

    /// <summary>The height of the row of links and OK, from the middle of the screen.</summary>
    public const float ButtonRow = -200f;

    /// <summary>Builds the scene into the world.</summary>
    public static void Build(World world)
    {
        var canvas = world.CreateCanvas("Canvas");
        var root = canvas.Transform;
        var backdrop = MenuStyle.Screen(world, "Backdrop", root, Palette.MenuNight).Transform;
        MenuStyle.Text(world, "Title", backdrop, "BUSLINE", 96f, new Vector2(0.5f, 0.5f), new Vector2(900f, 110f), Vector2.Zero, Palette.Gold);

        var controller = world.CreateObject("Consent").AddComponent<AdsConsentFirstController>();
        controller.PrivacyLink = MenuLinks.Privacy;
        controller.MoreGamesLink = MenuLinks.MoreGames;
        controller.UserSplash = Picture(world, "User Splash", root);
        controller.consentad_untickpanel = Picture(world, "Consent Not Ticked", root);
        controller.consenttad_tickpanel = Picture(world, "Consent Ticked", root);
        controller.consentad_untickpanel.SetActive(false);
        controller.consenttad_tickpanel.SetActive(false);

        var untick = controller.consentad_untickpanel.Transform;
        StandIn(world, untick, ticked: false);
        AddTickArea(world, untick, "Tick", controller.On_tickbutton);
        Links(world, untick, controller);
        MenuStyle.Button(world, "OK", untick, "OK", new Vector2(0.5f, 0.5f), new Vector2(240f, 64f), new Vector2(0f, ButtonRow), Palette.GoButton, controller.Okbutton, 30f).Interactable = false;

        var tick = controller.consenttad_tickpanel.Transform;
        StandIn(world, tick, ticked: true);
        AddTickArea(world, tick, "Untick", controller.On_Untickbutton);
        Links(world, tick, controller);
        MenuStyle.Button(world, "OK", tick, "OK", new Vector2(0.5f, 0.5f), new Vector2(240f, 64f), new Vector2(0f, ButtonRow), Palette.GoButton, controller.Okbutton, 30f);
    }

    /// <summary>A full-screen picture whose image stays off until its file has loaded.</summary>
    private static GameObject Picture(World world, string name, Transform parent)
    {
        var image = world.CreateImage(name, parent, Vector2.Zero);
        image.GetComponent<UiRect>()!.Stretch();
        image.Enabled = false;
        return image.GameObject;
    }

    /// <summary>
    /// The consent panel's plain look, shown until (and unless) its picture arrives: what the pictures say, and
    /// the tick box where they draw it.
    /// </summary>
    private static void StandIn(World world, Transform panel, bool ticked)
    {
        var look = world.CreateRect("Plain Look", panel).Stretch();
        look.GameObject.AddComponent<PictureStandIn>();
        MenuStyle.Text(world, "Title", look.Transform, "BEFORE YOU PLAY", 54f, new Vector2(0.5f, 0.5f), new Vector2(900f, 70f), new Vector2(0f, 170f), Palette.Gold);
        MenuStyle.Text(world, "Message", look.Transform, "Busline is free because it shows ads. We use your device's identifier to choose them.",
            26f, new Vector2(0.5f, 0.5f), new Vector2(900f, 90f), new Vector2(0f, 70f));
        var box = world.CreateImage("Box", look.Transform, new Vector2(44f, 44f), Sprite.Rounded(8f));
        box.GetComponent<UiRect>()!.AnchoredPosition = TickArea + new Vector2(-300f, 0f);
        box.Color = Palette.PaleSlate;
        box.BlocksPointer = false;
        if (ticked) world.CreateImage("Tick", box.Transform, new Vector2(26f, 26f), Sprite.Rounded(5f)).Color = Palette.GoButton;
        MenuStyle.Text(world, "Caption", look.Transform, "I agree to ads and the privacy policy", 26f, new Vector2(0.5f, 0.5f), new Vector2(560f, 44f), TickArea + new Vector2(20f, 0f));
    }

    private static void AddTickArea(World world, Transform panel, string name, Action onClick)
    {
        var area = world.CreateImage(name, panel, TickAreaSize, Sprite.None);
        area.GetComponent<UiRect>()!.AnchoredPosition = TickArea;
        area.GameObject.AddComponent<Button>().Clicked += onClick;
    }

    private static void Links(World world, Transform panel, AdsConsentFirstController controller)
    {
        MenuStyle.Button(world, "Privacy Policy", panel, "Privacy Policy", new Vector2(0.5f, 0.5f), new Vector2(200f, 52f), new Vector2(-250f, ButtonRow), Palette.PaleSlate, controller.PrivacyOpen, 22f);
        MenuStyle.Button(world, "More Games", panel, "More Games", new Vector2(0.5f, 0.5f), new Vector2(200f, 52f), new Vector2(250f, ButtonRow), Palette.PaleSlate, controller.OnMoreButtonClicked, 22f);
    }
}
