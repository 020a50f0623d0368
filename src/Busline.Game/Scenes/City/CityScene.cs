using System.Numerics;
using Busline.Engine;
using Busline.Engine.Audio;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.Cameras;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Progress;
using Busline.Game.Content;
using Busline.Game.Scenes.City.Challenges;
using Busline.Game.Scenes.City.CutScenes;
using Busline.Game.Scenes.City.Hud;
using Busline.Game.Scenes.City.Levels;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City;

/// <summary>
/// The career city "GTA_City": the street grid with its buildings, lights and trees, the road graph and
/// its traffic, both bus fleets, the bus camera and HUD, the passenger and marker templates, weather,
/// sounds, every career level object, and the level controller that picks one of each to play.
/// </summary>
public static class CityScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "GTA_City";

    /// <summary>The tag of the destination marker.</summary>
    public const string MarkerTag = GameManager.MarkerTag;

    private static readonly Vector3 Parking = new(-CityLayout.RoadExtent - 30f, 0f, 0f);

    /// <summary>Builds the scene into the world.</summary>
    public static void Build(World world)
    {
        world.Graphics.GroundHeightAt = CityLayout.GroundHeight;
        // A block a cell: the camera in a street is outside most cells, so cells behind it and faces turned away are skipped.
        world.Graphics.StaticCellSize = CityLayout.BlockPitch;
        var sun = Sun(world);
        var env = world.CreateObject("Env");
        var map = world.CreateObject("Map", env.Transform);
        CityStreetsBuilder.Build(world, env.Transform);
        CityEdgeBuilder.Build(world, env.Transform);
        CityBlocksBuilder.Build(world, env.Transform, map.Transform);
        var graph = CityRoadGraph.Build();
        world.CreateObject("Road Network").AddComponent<RoadNetwork>().Graph = graph;
        var signals = CityLightsBuilder.Build(world, env.Transform, graph);
        // Props that move (barrier, attendant, spinning coins) stay out of the static scenery.
        var props = world.CreateObject("Road Props").Transform;
        TollPlazaBuilder.Build(world, props);
        CoinRowsBuilder.Build(world, props);
        GoldenPathBuilder.Build(world, props);
        var trafficTarget = CityTrafficBuilder.Build(world, graph);
        var fleets = world.CreateObject("Buses").Transform;
        var busesNew = BusFleetBuilder.Build(world, fleets, BusFleetBuilder.NewFleet, Parking);
        var buses = BusFleetBuilder.Build(world, fleets, BusFleetBuilder.Fleet, Parking + new Vector3(0f, 0f, 16f));
        var camera = BusCameraBuilder.Build(world);
        var hud = HudBuilder.Build(world, graph, camera.GetComponent<BusCameraSwitch>()!);
        var parts = new LevelSceneParts(graph, hud.SkipButton, hud.CaptionCanvas);
        var levels = Levels(world, "Levels", detailed: true, signals, hud, parts);
        var lowLevels = Levels(world, "Low Device Levels", detailed: false, signals, hud, parts);
        var randomEvents = RandomCutScenesBuilder.Build(world);
        // Built before the controller, so its sources are live when it starts the music.
        var audio = world.CreateObject("Audio").Transform;
        var manager = world.CreateObject("GameManager");
        manager.AddComponent<AudioSource>();
        var controller = manager.AddComponent<GameManager>();
        controller.Env = env;
        controller.map = [map];
        controller.lowDevicePlane = LowDevicePlane(world);
        controller.allLevels = levels;
        controller.lowDeviceAllLevels = lowLevels;
        controller.levelWeather = LevelWeather();
        controller.busesNew = busesNew;
        controller.buses = buses;
        controller.colliderPrefab = Marker(world);
        controller.busCamera = camera;
        controller.busCanvas = hud.Canvas;
        (controller.Pause, controller.Success, controller.Fail, controller.Loading) = (hud.Pause, hud.Success, hud.Fail, hud.Loading);
        (controller.LoadingText, controller.LoadingSlider) = (hud.LoadingText, hud.LoadingSlider);
        controller.megaRampResetButton = hud.ResetButton;
        controller.cutSceneSkipBtn = hud.SkipButton;
        controller.speedCamImage = hud.SpeedCamImage;
        (controller.waitingForOpponentText, controller.raceCount, controller.parkingHit) = (hud.WaitingForOpponent, hud.RaceCount, hud.ParkingHit);
        controller.fuelSlider = hud.FuelGauge;
        controller.recordingPNG = hud.Recording;
        (controller.animalCutScene, controller.landSlidingCutScene) = (randomEvents.Animal, randomEvents.LandSlide);
        (controller.strikeCutScene, controller.accidentCutscene) = (randomEvents.Strike, randomEvents.Accident);
        controller.cutsceneBars = HudBuilder.CutsceneBars(world);
        controller.successPrefab = SuccessBanner(world);
        controller.allPassengers = PassengerTemplates.Build(world);
        controller.cricketTeam = PassengerTemplates.BuildCricketTeam(world);
        controller.playerTargetTraffic = trafficTarget;
        controller.sun = sun;
        controller.citySky = CitySky.Day;
        controller.nightSky = CitySky.Night;
        controller.rainPrefab = CityEffectsBuilder.Rain(world);
        controller.snowPrefab = CityEffectsBuilder.Snow(world);
        controller.celebrationPartical = CityEffectsBuilder.Celebration(world, camera.Transform);
        AddSounds(world, audio, controller);
    }

    private static DirectionalLight Sun(World world)
    {
        var sun = world.CreateObject("Sun");
        sun.Transform.LocalRotation = Rotations.FromEuler(CitySky.SunEuler);
        var light = sun.AddComponent<DirectionalLight>();
        light.Apply(CitySky.Day);
        return light;
    }

    /// <summary>Level objects by global index: a row's object at its index, nothing between the blocks; each with its signal.</summary>
    private static GameObject?[] Levels(World world, string name, bool detailed, CitySignals signals, HudObjects hud, LevelSceneParts parts)
    {
        var root = world.CreateObject(name).Transform;
        var levels = new GameObject?[CareerModes.LevelCount];
        foreach (var row in CareerLevelTable.Rows)
        {
            var level = CareerLevelBuilder.Build(world, root, row, detailed, parts);
            CareerSignalBuilder.Build(world, level, row, signals, hud);
            levels[row.Index] = level;
        }
        foreach (var row in ChallengeLevelTable.Rows) levels[row.Index] = ChallengeLevelBuilder.Build(world, root, row, hud);
        return levels;
    }

    /// <summary>The weather column of the level table, by global index.</summary>
    private static Weather[] LevelWeather()
    {
        var weather = new Weather[CareerModes.LevelCount];
        Array.Fill(weather, Weather.City);
        foreach (var row in CareerLevelTable.Rows) weather[row.Index] = row.Weather;
        foreach (var row in ChallengeLevelTable.Rows) weather[row.Index] = row.Weather;
        return weather;
    }

    /// <summary>The plain ground of low-detail devices: one flat slab with a collider, hidden until the tier asks for it.</summary>
    private static GameObject LowDevicePlane(World world)
    {
        var side = 2f * CityLayout.RoadExtent + 200f;
        var plane = world.AddPart(world.CreateObject("Low Device").Transform, "Low Device Plane", Shapes.Box, Palette.Asphalt,
            new Vector3(0f, -0.52f, 0f), new Vector3(side, 1f, side), isStatic: true).GameObject;
        plane.AddComponent<BoxCollider>();
        plane.SetActive(false);
        return plane;
    }

    /// <summary>The destination marker: a glowing ring with a trigger tagged "Collider" for the bus to drive into.</summary>
    private static GameObject Marker(World world)
    {
        var marker = world.CreateTemplate("Destination Marker");
        marker.Tag = MarkerTag;
        MarkerModel.Build(world, marker.Transform);
        var trigger = marker.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2f * MarkerModel.Radius + 1f, 4f, 2f);
        trigger.Center = new Vector3(0f, 2f, 0f);
        return marker;
    }

    /// <summary>Seconds the success banner shows: a little less than the 3 s before the success panel.</summary>
    private const float BannerSeconds = 2.8f;

    private static GameObject SuccessBanner(World world)
    {
        var banner = world.CreateTemplate("Success Banner");
        banner.AddComponent<Engine.UI.UiRect>().Pin(new Vector2(0.5f, 0.75f), new Vector2(700f, 90f));
        var label = banner.AddComponent<Engine.UI.Label>();
        label.Text = "GREAT DRIVING!";
        label.FontSize = 60f;
        label.Color = Palette.SuccessGold;
        // It pops in at the win and is gone before the success panel opens over the same place.
        var pop = banner.AddComponent<UIAnimator>();
        (pop.ScaleXY, pop.StartScale, pop.ScaleEase, pop.ScaleTime) = (true, 0.2f, Engine.Animation.Ease.OutBack, 0.5f);
        (pop.isImage, pop.DisableOnComplete, pop.DisableObject) = (false, true, banner);
        var timeline = banner.AddComponent<Engine.Animation.Timeline>();
        timeline.Clip.AddEvent(BannerSeconds, nameof(UIAnimator.OnCompleteDisable));
        timeline.Duration = BannerSeconds;
        return banner;
    }

    private static void AddSounds(World world, Transform audio, GameManager controller)
    {
        var music = world.CreateObject("BG Sound", audio).AddComponent<AudioSource>();
        music.Loop = true;
        controller.bgSound = music;
        controller.buttonSound = world.CreateObject("Button Sound", audio).AddComponent<AudioSource>();
        controller.bgAudioClips = [SoundLibrary.MenuMusic, SoundLibrary.DrivingMusic];
        controller.thrillBgClip = SoundLibrary.DrivingMusic;
        controller.coinSound = SoundLibrary.CoinChime;
        controller.busDoorOpen = SoundLibrary.BusDoors;
        controller.victory = SoundLibrary.CoinChime;
        controller.goodJob = SoundLibrary.Horn;
        controller.click = SoundLibrary.Click;
        controller.busCrash = SoundLibrary.Crash;
        controller.gateClip = SoundLibrary.BusDoors;
        controller.screenShot = SoundLibrary.Click;
        controller.hitAudioClip = [SoundLibrary.Crash];
    }
}
