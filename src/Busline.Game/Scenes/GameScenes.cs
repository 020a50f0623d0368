using Busline.Engine.Scene;
using Busline.Game.Scenes.CarRun;
using Busline.Game.Scenes.City;
using Busline.Game.Scenes.Consent;
using Busline.Game.Scenes.DayEnv;
using Busline.Game.Scenes.Menu;
using Busline.Game.Scenes.Startup;

namespace Busline.Game.Scenes;

/// <summary>The game's scenes in build order.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene of the game with the scene manager, in build order.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(StartupScene.Name, StartupScene.Build);
        scenes.Register(ConsentScene.Name, ConsentScene.Build);
        scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        scenes.Register(CityScene.Name, CityScene.Build);
        scenes.Register(CarRunScene.Name, CarRunScene.Build);
        scenes.Register(DayEnvScene.Name, DayEnvScene.Build);
    }
}
