using System.Numerics;
using Busline.Engine;
using Busline.Engine.UI;
using Busline.Game.Ads;
using Busline.Game.Career.Startup;
using Busline.Game.Career.Utilities;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.Startup;

/// <summary>
/// The first scene: the game's name over a loading bar that fills in 5 s and opens "Main" (on the very
/// first start "Main" opens as soon as it has loaded). It stores the game's identifier and starts the
/// services that live for the whole run: the ad manager, the analytics front and, with --debug, the
/// frame-rate line.
/// </summary>
public static class StartupScene
{
    /// <summary>The scene's name in the build list (build index 0).</summary>
    public const string Name = "Startup";

    /// <summary>The game's identifier: the prefix of the consent and splash picture files.</summary>
    public const string GameIdentifier = "Busline";

    /// <summary>Builds the scene into the world.</summary>
    public static void Build(World world)
    {
        var canvas = world.CreateCanvas("Canvas");
        var screen = MenuStyle.Screen(world, "Background", canvas.Transform, Palette.MenuNight).Transform;
        MenuStyle.BusIcon(world, screen, 300f, new Vector2(0f, 150f));
        MenuStyle.Text(world, "Title", screen, "BUSLINE", 96f, new Vector2(0.5f, 0.5f), new Vector2(900f, 110f), new Vector2(0f, -10f), Palette.Gold);
        MenuStyle.Text(world, "Subtitle", screen, "City Bus Driver", 34f, new Vector2(0.5f, 0.5f), new Vector2(900f, 50f), new Vector2(0f, -85f));
        var bar = MenuStyle.LoadingBar(world, "Loading Track", screen, new Vector2(0.5f, 0f), new Vector2(560f, 22f), new Vector2(0f, 120f));
        MenuStyle.Text(world, "Loading", screen, "Loading...", 24f, new Vector2(0.5f, 0f), new Vector2(560f, 36f), new Vector2(0f, 70f));

        var loader = world.CreateObject("Loader");
        loader.AddComponent<loadi>().loadingbar = bar.GameObject;
        loader.AddComponent<MainsceneIntializer>();
        loader.AddComponent<GameId>().gameid = GameIdentifier;
        if (DebugAids.AreOn(world)) AddSkipButton(world, screen, loader.AddComponent<NextSceneopener>());

        AddAdManager(world);

        var services = world.CreateObject("Services");
        services.AddComponent<StayAcrossScenes>();
        services.AddComponent<FirebaseHandler>();
        services.AddComponent<fpsDisplay>();
    }

    /// <summary>The ad manager with its units; it keeps itself across loads.</summary>
    public static AdmobAdsManager AddAdManager(World world)
    {
        var ads = world.CreateObject("AdmobAdsManager").AddComponent<AdmobAdsManager>();
        (ads.enableTestAds, ads.AndroidAdmob_ID, ads.TestAdmob_ID) = (AdUnits.UseTestUnits, AdUnits.Release(), AdUnits.Test());
        return ads;
    }

    /// <summary>A developer's shortcut past the consent and splash screen straight into the menu.</summary>
    private static void AddSkipButton(World world, Engine.Scene.Transform screen, NextSceneopener opener) =>
        MenuStyle.Button(world, "Skip", screen, "SKIP TO MENU", new Vector2(1f, 0f), new Vector2(220f, 56f), new Vector2(-24f, 24f), Palette.PaleSlate, opener.nextsceneopen, 20f);
}
