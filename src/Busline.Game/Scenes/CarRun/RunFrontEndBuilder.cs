using Busline.Engine;
using Busline.Engine.Audio;
using Busline.Game.Ads.Rewards;
using Busline.Game.Content;
using Busline.Game.Endless;
using Busline.Game.Scenes.CarRun.FrontEnd;

namespace Busline.Game.Scenes.CarRun;

/// <summary>
/// The endless scene's front end: the page manager with the missions, the shared references, the score sheet and
/// the energy counter on its object, the front-end music, the top bar, the map, the garage and its showroom, the
/// booster shop, the HUD with its popups, and the shop popups, with the ads they show and the rewarded videos they
/// offer. The run starts at the booster shop; its back leads to the garage and on to the map.
/// </summary>
public static class RunFrontEndBuilder
{
    /// <summary>The front end's object name.</summary>
    public const string Name = "Front End";

    /// <summary>The path of the booster shop's play control.</summary>
    public const string PlayPath = Name + "/" + BoosterPageBuilder.Name + "/" + BoosterPageBuilder.CanvasName + "/Play";

    /// <summary>Builds the front end and returns its page manager.</summary>
    public static UIManager Build(World world, GameSetup setup, RewardedVideoAdz video)
    {
        var frontEnd = world.CreateObject(Name);
        var missions = frontEnd.AddComponent<MissionMan>();
        var shared = frontEnd.AddComponent<MainLoadScript>();
        frontEnd.AddComponent<DataForUI>();
        frontEnd.AddComponent<FuelMan>();
        var music = Music(world, frontEnd.Transform);
        var manager = frontEnd.AddComponent<UIManager>();
        manager.topBar = TopBarBuilder.Build(world, frontEnd.Transform);
        manager.mapPage = MapPageBuilder.Build(world, frontEnd.Transform, setup, manager);
        shared.BackButton = MapPageBuilder.MenuButton(manager.mapPage);
        manager.garagePage = GaragePageBuilder.Build(world, frontEnd.Transform, setup);
        manager.backBtn = manager.garagePage.backbtn!.GetComponent<Engine.UI.Button>();
        manager.getBoosterPage = BoosterPageBuilder.Build(world, frontEnd.Transform, missions, music);
        manager.backBtn2 = BoosterPageBuilder.BackButton(world, manager.getBoosterPage);
        manager.inGamePage = RunHudBuilder.Build(world, frontEnd.Transform, missions, music);
        RunEndBuilder.Build(world, manager.inGamePage, shared, manager.getBoosterPage, music, video);
        manager.popupsMan = PopupsBuilder.Build(world, frontEnd.Transform, video);
        return manager;
    }

    /// <summary>The front-end music: it plays while its object is on, which the pages switch.</summary>
    private static AudioSource Music(World world, Engine.Scene.Transform frontEnd)
    {
        var music = world.CreateObject("Front End Music", frontEnd).AddComponent<AudioSource>();
        music.Clip = SoundLibrary.MenuMusic;
        music.Loop = true;
        music.PlayOnEnable = true;
        music.Volume = 0.6f;
        return music;
    }
}
