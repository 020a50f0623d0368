using System.Numerics;
using Busline.Engine;
using Busline.Engine.Audio;
using Busline.Engine.UI;
using Busline.Game.Ads.Placements;
using Busline.Game.Career.Menu;
using Busline.Game.Career.Quality;
using Busline.Game.Career.Screenshots;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.Menu;

/// <summary>
/// "MainMenuScene": the career menu over the 3-D showroom. The menu controller's fields are filled here
/// from the builders of its panels, the showroom, the overlays and the menu's tables.
/// </summary>
public static class MainMenuScene
{
    /// <summary>The scene's name in the build list (build index 2).</summary>
    public const string Name = "MainMenuScene";

    /// <summary>Memory, in thousands of MB, that counts as one point of the device score.</summary>
    public const float MinimumMemory = 1f;

    /// <summary>Builds the scene into the world.</summary>
    public static void Build(World world)
    {
        // The sources play from the menu's first moment, so they come to life before it.
        var (music, click) = AddSounds(world);
        var menu = world.CreateObject("MainMenu").AddComponent<MainMenu>();
        (menu.bgSound, menu.buttonClick) = (music, click);
        menu.buttonAudio = [SoundLibrary.Click];
        menu.modeButtonAudio = SoundLibrary.CoinChime;
        menu.busChangeButtonAudio = SoundLibrary.BusDoors;
        var showroom = ShowroomBuilder.Build(world);
        (menu.garage, menu.gameCamera, menu.selectionPartical) = (showroom.Garage, showroom.Camera, showroom.Particles);
        (menu.busParent, menu.myBus, menu.busSpawnPosition, menu.busPrices) = (showroom.BusParent, showroom.Buses, showroom.Spot, MenuTables.SecondFleetPrices);
        (menu.busParent1, menu.myBus1, menu.busSpawnPosition1, menu.busPrices1) = (showroom.BusParent1, showroom.Buses1, showroom.Spot1, MenuTables.FirstFleetPrices);

        var video = RewardedVideoBuilder.Build(world);
        var canvas = world.CreateCanvas("Menu Canvas");
        MenuTitleBuilder.Build(world, canvas.Transform, menu);
        MenuSelectionBuilder.Build(world, canvas.Transform, menu, video);
        menu.myBalance = MenuTitleBuilder.CoinBar(world, canvas.Transform);
        MenuRewardsBuilder.Build(world, menu, video);
        MenuShowroomPanelBuilder.Build(world, menu);
        MenuOverlayBuilder.Build(world, menu);
        PlaceAds(menu);
        (menu.rateUsLink, menu.moreAppsLink, menu.privacyLink) = (MenuLinks.RateUs, MenuLinks.MoreGames, MenuLinks.Privacy);

        var device = world.CreateObject("Render Settings").AddComponent<RenderSettingsManager>();
        device.minimumMemory = MinimumMemory;
        device.performancePopup = MenuOverlayBuilder.PerformanceNotice(world);
        AddPhotoViewer(world);
    }

    /// <summary>The ads the menu's panels bring: the small banner with the title, the medium rectangle with the exit dialog, none over loading.</summary>
    private static void PlaceAds(MainMenu menu)
    {
        menu.mainMenuPanel!.AddComponent<BannerAdz>();
        menu.exitPanel!.AddComponent<ShowMediumRectangle>();
        menu.LoadingPanel!.AddComponent<HideMediumRectangle>();
    }

    private static (AudioSource Music, AudioSource Click) AddSounds(World world)
    {
        var audio = world.CreateObject("Audio").Transform;
        var music = world.CreateObject("Menu Music", audio).AddComponent<AudioSource>();
        music.Clip = SoundLibrary.MenuMusic;
        music.Loop = true;
        music.PlayOnEnable = true;
        return (music, world.CreateObject("Button Click", audio).AddComponent<AudioSource>());
    }

    /// <summary>With --debug, T shows the photo "screenshotmygame.png" from the data folder.</summary>
    private static void AddPhotoViewer(World world)
    {
        var canvas = world.CreateCanvas("Photo Canvas", sortOrder: 20);
        var photo = world.CreateImage("Photo", canvas.Transform, new Vector2(640f, 360f));
        photo.GameObject.SetActive(false);
        world.CreateObject("Photo Viewer").AddComponent<ScreenShot>().finalScreenShot = photo.GameObject;
    }
}
