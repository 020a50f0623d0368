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
        AddTickArea(world, untick, "Tick", controller.On_tickbutton);
        Links(world, untick, controller);
        MenuStyle.Button(world, "OK", untick, "OK", new Vector2(0.5f, 0.5f), new Vector2(240f, 64f), new Vector2(0f, ButtonRow), Palette.GoButton, controller.Okbutton, 30f).Interactable = false;

        var tick = controller.consenttad_tickpanel.Transform;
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
