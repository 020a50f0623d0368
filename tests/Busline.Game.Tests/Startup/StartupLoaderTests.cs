/*
 * Follows the game from its startup scene to Main or the menu, using a fresh session in each test.
 * The stored first-load value decides the path: without it the first-start loader opens Main at
 * once and stores the value, and with it set to 1 the loader stays idle and the timed bar opens
 * Main. Tests that need the second path must therefore store the value before they open the scene.
 */
using Busline.Engine.Hosting;
using Busline.Game.Ads;
using Busline.Game.Career.Progress;
using Busline.Game.Career.Startup;
using Busline.Game.Scenes.Startup;

namespace Busline.Game.Tests.Startup;

public class StartupLoaderTests
{
    [Fact]
    public void The_first_scene_sits_at_build_index_0_then_Main_the_menu_and_the_city()
    {
        using var game = new GameSession();
        var scenes = game.World.Scenes;

        Assert.Equal([StartupScene.Name, "Main", "MainMenuScene", "GTA_City"], Enumerable.Range(0, 4).Select(scenes.NameAt));
        // The menu is opened by number, so moving a scene in the build order would send the game
        // elsewhere.
        Assert.Equal("MainMenuScene", scenes.NameAt(NextSceneopener.BuildIndex));
    }

    [Fact]
    public void A_fresh_install_opens_Main_as_soon_as_it_has_loaded_and_stores_the_game_id()
    {
        using var game = new GameSession();

        game.Open(StartupScene.Name);
        game.Host.RunUntil(() => game.Scene == "Main", 2.0, "Main after the first-start load");

        Assert.Equal(1, game.Store.GetInt(CareerKeys.FirstLoad));
        Assert.Equal(StartupScene.GameIdentifier, game.Store.GetString(CareerKeys.GameId));
        Assert.Contains(StartupScene.GameIdentifier, game.Host.ConsoleLines);
        Assert.True(game.World.Clock.Time < 1.0, $"Main opened only after {game.World.Clock.Time:0.00} s; the five-second bar should not have been waited for.");
    }

    [Fact]
    public void A_second_start_leaves_the_first_start_loader_idle_and_the_bar_opens_Main_after_5_s()
    {
        using var game = new GameSession();
        game.Store.SetInt(CareerKeys.FirstLoad, 1);

        game.Open(StartupScene.Name);
        var bar = ObjectPath.Find(game.World, "Canvas/Background/Loading Track/Bar")!.GetComponent<Engine.UI.Image>()!;
        game.Host.Step(2.5);
        var halfway = bar.FillAmount;
        // No load was begun by the first-start loader, so the later change of scene can only be
        // credited to the bar.
        Assert.Null(game.World.FindObjectOfType<MainsceneIntializer>()!.asyncLoad);
        // Game time reaches about 4.8 s here and 5.2 s after the next step, on either side of the
        // five-second bar. The earlier reading at 2.5 s should be near half full.
        game.Host.Step(2.3);
        var stillHere = game.Scene;
        game.Host.Step(0.4);

        Assert.InRange(halfway, 0.45f, 0.55f);
        Assert.Equal(StartupScene.Name, stillHere);
        Assert.Equal("Main", game.Scene);
    }

    [Fact]
    public void A_bar_with_speed_0_never_loads_Main()
    {
        using var game = new GameSession();
        game.Store.SetInt(CareerKeys.FirstLoad, 1);
        game.Open(StartupScene.Name);
        // Set after the scene is built, as the bar does not exist before. Thirty seconds is six
        // times the normal wait, so any remaining progress would show.
        game.World.FindObjectOfType<loadi>()!.speed = 0f;

        game.Host.Step(30);

        Assert.Equal(StartupScene.Name, game.Scene);
    }

    [Fact]
    public void The_analytics_front_lives_across_scene_loads()
    {
        using var game = new GameSession();

        game.Open(StartupScene.Name);
        // Taken before the scene change, so the comparison below tells a surviving object from a
        // new one created by the next scene.
        var front = FirebaseHandler.instance;
        game.Host.RunUntil(() => game.Scene == "Main", 2.0, "Main");

        Assert.NotNull(front);
        Assert.Same(front, FirebaseHandler.instance);
        Assert.False(front.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_skip_button_and_the_frame_rate_line_are_there_only_with_debug(bool debug)
    {
        using var game = new GameSession(debug ? ["--debug"] : []);
        game.Open(StartupScene.Name);
        game.Host.Frame();

        Assert.Equal(debug, game.Host.IsShown("Canvas/Background/Skip"));
        Assert.Equal(debug, game.Host.IsShown("Services/FrameRate/Text"));
        if (!debug) return;
        // The click leads straight to the menu, passing over both the bar and Main.
        game.Host.Click("Canvas/Background/Skip");
        Assert.Equal("MainMenuScene", game.Scene);
    }
}
