using Busline.Game.Ads;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.City;
using Busline.Game.Scenes.Menu;
using Busline.Game.Tests.Startup;

namespace Busline.Game.Tests.Scenes;

/// <summary>The short form of the reload soak in the benchmarks: loads leave no objects or templates behind.</summary>
public sealed class ReloadTests
{
    [Fact]
    public void Reloading_the_city_and_the_menu_leaves_the_object_and_template_counts_flat()
    {
        using var game = new GameSession("--offline");
        game.Store.SetInt(AdKeys.ConsentAd, 1);
        game.Store.SetInt(CareerKeys.ComeFromMainMenu, 1);
        game.Open(Busline.Game.Scenes.Startup.StartupScene.Name);
        game.Host.RunUntil(() => game.Scene == MainMenuScene.Name, 60, "the menu");
        Load(game, CityScene.Name);
        var first = game.World.Scenes.CountObjects();

        for (var round = 0; round < 4; round++)
        {
            Load(game, CityScene.Name);
            Load(game, MainMenuScene.Name);
        }

        Load(game, CityScene.Name);
        var (live, templates) = game.World.Scenes.CountObjects();
        Assert.Equal(first.Templates, templates);
        // Traffic and passengers come and go, so the live count moves by a few; a leak would add a scene's worth.
        Assert.InRange(live, first.Live - 20, first.Live + 20);
    }

    private static void Load(GameSession game, string scene)
    {
        game.Open(scene);
        game.Host.Step(1);
    }
}
