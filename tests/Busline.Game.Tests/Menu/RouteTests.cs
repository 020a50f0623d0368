/*
 * Drives the main menu through its buttons and checks where each way leads: into the city, the
 * endless scene, the mode 1 intro, and back again. Most tests seed the store first, open the menu
 * through MenuPlayer, tap along a path, and then compare visible panels, stored keys and the
 * active scene. Seeding has to come before the menu opens, since the tests expect the opening
 * panels, locks and marks to follow from it. Levels are stored counting from 0 across the modes,
 * while their buttons count from 1 within a mode.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.UI;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Menu;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.DayEnv;
using Busline.Game.Scenes.CarRun;
using Busline.Game.Scenes.City;
using Busline.Game.Scenes.Menu;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Tests.Menu;

public class RouteTests
{
    [Fact]
    public void A_fresh_install_walks_through_the_menu_into_level_0_of_the_city()
    {
        using var player = new MenuPlayer();
        player.Enter();
        // Nothing is seeded here, so the start screen is up first and has to go before Play can be
        // tapped.
        player.Host.RunUntil(() => !player.Shows(MenuPlayer.StartScreen), 15.0, "the start screen to close");

        player.ToShowroom(0).InShowroom(0, "Select");
        var loading = "Loading Canvas/Loading";
        // The label is taken now because player.Menu throws once no menu is running, and the text
        // is compared after the scene has changed.
        var percent = player.Menu.LoadingText!;
        var confirmedAt = player.Game.World.Clock.Time;
        // The limit of 10 s on the world's clock ends the loop if the city never loads, so the
        // test fails at the scene check instead of hanging.
        while (player.Game.Scene == MainMenuScene.Name && player.Game.World.Clock.Time - confirmedAt < 10)
        {
            Assert.True(player.Shows(loading));
            player.Host.Frame();
        }
        var switchedAfter = player.Game.World.Clock.Time - confirmedAt;

        var store = player.Game.Store;
        Assert.Equal(CityScene.Name, player.Game.Scene);
        // The time runs from the confirmed bus to the scene change, in game seconds, so the speed
        // of the machine doesn't matter.
        Assert.InRange(switchedAfter, 5.0, 6.0);
        Assert.Equal("90%", percent.Text);
        // Level button 1 is stored as level 0, and the city fleet keeps its choice in
        // SelectedBus1, not in SelectedBus.
        Assert.Equal((0, 0, 0, 1), (store.GetInt(CareerKeys.Mode), store.GetInt(CareerKeys.Clevel), store.GetInt(CareerKeys.SelectedBus1), store.GetInt(CareerKeys.ComeFromMainMenu)));
        // The city gets one frame to run before its manager is read.
        player.Host.Frame();
        var manager = GameManager.ins!;
        Assert.Same(player.Game.World, manager.World);
        Assert.Equal(0, manager.currentLevelindex);
        Assert.True(manager.currentLevel.ActiveInHierarchy);
        Assert.Same(manager.busesNew[0], manager.activeBus);
        Assert.True(manager.activeBus.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_bus_bought_and_confirmed_in_a_mode_s_showroom_is_the_one_that_drives_its_level(int mode)
    {
        using var player = new MenuPlayer();
        // The coins cover the third bus of either fleet. Two steps of Next lead from index 0 to
        // index 2, which is the fleet[2] expected below.
        player.Game.Store.SetInt(CareerKeys.Coins, 5000);
        player.EnterAgain().ToShowroom(mode).InShowroom(mode, "Next", 2).InShowroom(mode, "Buy").InShowroom(mode, "Select");
        player.Host.RunUntil(() => player.Game.Scene == CityScene.Name, 10.0, "the city");
        player.Host.Frame();

        var manager = GameManager.ins!;
        // The city has two fleets as the showrooms do: mode 0 drives one from busesNew, the other
        // modes one from buses.
        var fleet = mode == 0 ? manager.busesNew : manager.buses;
        Assert.Same(fleet[2], manager.activeBus);
        Assert.True(manager.activeBus.ActiveInHierarchy);
    }

    [Fact]
    public void Back_from_the_city_the_menu_covers_for_9_s_then_shows_the_selection_and_never_the_title()
    {
        using var player = new MenuPlayer();
        player.EnterAgain().ToShowroom(0).InShowroom(0, "Select");
        player.Host.RunUntil(() => player.Game.Scene == CityScene.Name, 10.0, "the city");
        player.Host.Step(1.0);

        // What the city's back button does: store the return and open the menu.
        player.Game.Store.SetInt(CareerKeys.IsBack, 1);
        player.Enter();
        // The title is looked for in each frame under the cover, because a single check at the end
        // would miss a short flash of it.
        var titleEverShown = false;
        while (player.Shows(MenuPlayer.Cover))
        {
            titleEverShown |= player.Shows(MenuPlayer.Title);
            player.Host.Frame();
        }

        Assert.False(titleEverShown);
        Assert.True(player.Shows($"{MenuPlayer.Selection}/Modes/Mode 0"));
        Assert.False(player.Shows(MenuPlayer.Title));
        // The menu uses the return mark up: it is back to 0, so the next opening starts with the
        // title again.
        Assert.Equal(0, player.Game.Store.GetInt(CareerKeys.IsBack));
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    public void The_stored_return_decides_whether_the_title_or_the_cover_comes_first(int isBack, bool title, bool cover)
    {
        using var player = new MenuPlayer();
        // EnterAgain leaves this key alone, so the menu opens with the value given. 0 shows the
        // title, 1 the cover, and 2 neither of them.
        player.Game.Store.SetInt(CareerKeys.IsBack, isBack);

        player.EnterAgain();

        Assert.Equal((title, cover), (player.Shows(MenuPlayer.Title), player.Shows(MenuPlayer.Cover)));
    }

    [Fact]
    public void Mode_1_is_refused_until_three_levels_of_mode_0_are_done_and_the_choice_is_stored_anyway()
    {
        using var player = new MenuPlayer();
        // A level's key says that it is open, and a finished level opens the next. Keys 1 and 2
        // therefore mean two levels done, one short of what mode 1 asks for.
        foreach (var level in new[] { 1, 2 }) player.Game.Store.SetInt(CareerKeys.LockLevel(level), 1);

        player.EnterAgain().Play().ChooseMode(1);

        Assert.True(player.Shows($"{MenuPlayer.Selection}/Mode Locked"));
        Assert.Equal(MainMenu.ModeLockedText, player.Text($"{MenuPlayer.Selection}/Mode Locked/Message"));
        Assert.True(player.Shows($"{MenuPlayer.Selection}/Modes/Mode 0"));
        Assert.False(player.Shows($"{MenuPlayer.Selection}/Levels"));
        // The refused mode is still written to the store, so a stored mode doesn't prove that the
        // player got into it.
        Assert.Equal(1, player.Game.Store.GetInt(CareerKeys.Mode));
        player.Tap($"{MenuPlayer.Selection}/Mode Locked/OK");
        Assert.False(player.Shows($"{MenuPlayer.Selection}/Mode Locked"));
    }

    [Theory]
    [InlineData("Mode 0")]
    [InlineData("Mode 3")]
    [InlineData("Back")]
    public void A_touch_beside_the_locked_mode_box_reaches_nothing_behind_it(string behind)
    {
        using var player = new MenuPlayer();
        // No level is done in this store, so choosing mode 1 brings up the box.
        player.EnterAgain().Play().ChooseMode(1);
        var box = $"{MenuPlayer.Selection}/Mode Locked";
        Assert.True(player.Shows(box));
        // The point is the middle of the card or button behind the box, half way along both axes.
        var spot = player.Object($"{MenuPlayer.Selection}/Modes/{behind}").GetComponent<UiRect>()!.ScreenPointAt(new Vector2(0.5f));
        // This guards the test itself: if the box covered the point, the touch would land on the
        // box and prove nothing about what is beside it.
        Assert.False(player.Object(box).GetComponent<UiRect>()!.ScreenBounds.Contains(spot), "the spot is beside the box");

        // The press goes to a point on the screen and not to a button's path, so whatever lies on
        // top there receives it.
        player.Host.Pointer.Press(spot);
        player.Host.Frame();
        player.Host.Pointer.Release();
        // A touch that got through could act only after the cover has gone, so the checks wait
        // that time out.
        player.WaitCover();

        Assert.True(player.Shows(box));
        Assert.True(player.Shows($"{MenuPlayer.Selection}/Modes"));
        Assert.False(player.Shows($"{MenuPlayer.Selection}/Levels"));
        Assert.True(player.Shows(MenuPlayer.Selection));
        // The stored mode is still the refused 1. A touch that reached the card of mode 0 or 3
        // would have changed it.
        Assert.Equal(1, player.Game.Store.GetInt(CareerKeys.Mode));
        // Once the box is closed the cards take touches again, which shows that the box alone was
        // holding them back.
        player.Tap($"{box}/OK").ChooseMode(0);
        Assert.True(player.Shows(MenuPlayer.LevelButton(0, 1)));
    }

    // After a win the stored level is the next to play: the "start here" arrow points at its button, in its block.
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(5, 0, 6)]
    [InlineData(17, 0, 18)]
    [InlineData(62, 3, 3)]
    public void The_start_here_arrow_points_at_the_next_level_to_play(int next, int mode, int number)
    {
        using var player = new MenuPlayer();
        // Each level up to the next one is opened. In the last case level 62 belongs to mode 3,
        // whose levels start at 60, so its button is 62 - 60 + 1 = 3.
        for (var level = 0; level <= next; level++) player.Game.Store.SetInt(CareerKeys.LockLevel(level), 1);
        player.Game.Store.SetInt(CareerKeys.Clevel, next);

        player.EnterAgain().Play().ChooseMode(mode);

        Assert.True(player.Shows($"{MenuPlayer.Selection}/Levels/Mode {mode} Levels/Start Here"));
        var arrow = player.Object($"{MenuPlayer.Selection}/Levels/Mode {mode} Levels/Start Here").GetComponent<UiRect>()!.ScreenBounds;
        var button = player.Object(MenuPlayer.LevelButton(mode, number)).GetComponent<UiRect>()!.ScreenBounds;
        // The arrow is centred on the button to one decimal place.
        Assert.Equal(button.Center.X, arrow.Center.X, 1);
        // A gap below 0 would mean that the arrow overlaps the button, and one above 40 that it
        // stands too far off to point at it.
        Assert.InRange(button.Min.Y - arrow.Max.Y, 0f, 40f);
    }

    [Fact]
    public void With_three_levels_done_mode_1_opens_its_levels_and_plays_its_intro_which_brings_the_player_back_to_them()
    {
        using var player = new MenuPlayer();
        // Keys 1 to 3 mean that levels 0 to 2 are done, which is just enough for mode 1.
        foreach (var level in new[] { 1, 2, 3 }) player.Game.Store.SetInt(CareerKeys.LockLevel(level), 1);
        var host = player.Host;

        player.EnterAgain().Play().ChooseMode(1);
        Assert.True(player.Shows(MenuPlayer.LevelButton(1, 1)));
        Assert.False(player.Shows($"{MenuPlayer.Selection}/Mode Locked"));
        Assert.False(player.Shows(MenuPlayer.ComingSoon));
        host.RunUntil(() => host.World.Scenes.Active.Name == DayEnvScene.Name, 15, "the intro scene behind the loading panel");
        // The limit is the length of the intro plus 2 s, so the test follows along if that
        // constant changes.
        host.RunUntil(() => host.World.Scenes.Active.Name == Busline.Game.Scenes.Menu.MainMenuScene.Name, DayEnvScene.Seconds + 2, "the intro playing to its end");
        player.WaitCover();

        Assert.True(player.Shows(MenuPlayer.LevelButton(1, 1)));
        Assert.False(player.Shows(MenuPlayer.Title));
        // The mark that leads back to the mode 1 levels is cleared on use. Left at 1, it would
        // send later openings of the menu there too.
        Assert.Equal(0, player.Game.Store.GetInt(CareerKeys.Mode2Select));
        player.Tap(MenuPlayer.LevelButton(1, 1)).WaitCover();
        Assert.True(player.Shows($"{MenuPlayer.Showroom(1)}/Select"));
    }

    [Fact]
    public void Coming_back_from_the_mode_1_intro_opens_mode_1_s_level_list_behind_the_cover()
    {
        using var player = new MenuPlayer();
        // Both marks are set by hand, so the menu opens as it does after the intro without the
        // intro being played.
        player.Game.Store.SetInt(CareerKeys.Mode2Select, 1);
        player.Game.Store.SetInt(CareerKeys.IsBack, 1);

        player.EnterAgain();
        // This is read before the wait, because the title must already be hidden at the moment the
        // menu opens.
        var titleHidden = !player.Shows(MenuPlayer.Title);
        player.WaitCover();

        Assert.True(titleHidden);
        Assert.True(player.Shows(MenuPlayer.LevelButton(1, 1)));
        Assert.False(player.Shows($"{MenuPlayer.Selection}/Modes/Mode 0"));
        Assert.Equal(0, player.Game.Store.GetInt(CareerKeys.Mode2Select));
    }

    [Fact]
    public void The_endless_mode_opens_the_endless_scene_behind_the_loading_panel()
    {
        using var player = new MenuPlayer();

        // Mode 2 takes the same steps as the others, including a level button and the showroom of
        // the second fleet.
        player.EnterAgain().ToShowroom(2).InShowroom(2, "Select");
        player.Host.RunUntil(() => player.Game.Scene == CarRunScene.Name, 30.0, "the endless scene");

        Assert.False(player.Shows(MenuPlayer.ComingSoon));
        // Button 1 of mode 2 is stored as level 40, the first level of that mode.
        Assert.Equal((2, 40, 1), (player.Game.Store.GetInt(CareerKeys.Mode), player.Game.Store.GetInt(CareerKeys.Clevel), player.Game.Store.GetInt(CareerKeys.ComeFromMainMenu)));
    }

    [Fact]
    public void Unlocked_levels_open_one_by_one_and_the_level_to_play_is_highlighted()
    {
        using var player = new MenuPlayer();
        var store = player.Game.Store;
        // Level 3 is left out on purpose. Button n stands for level n - 1, so buttons 2, 3, 5 and
        // 6 open, button 4 stays locked, and button 1 is open without a key.
        foreach (var level in new[] { 1, 2, 4, 5 }) store.SetInt(CareerKeys.LockLevel(level), 1);
        store.SetInt(CareerKeys.Clevel, 4);

        player.EnterAgain().Play().ChooseMode(0);

        var open = Enumerable.Range(1, 20).Where(n => player.Host.ClickableButtons().Contains(MenuPlayer.LevelButton(0, n))).ToArray();
        Assert.Equal([1, 2, 3, 5, 6], open);
        Assert.All(open, n => Assert.False(player.Shows(MenuPlayer.LevelButton(0, n) + "/Lock")));
        Assert.True(player.Shows(MenuPlayer.LevelButton(0, 4) + "/Lock"));
        // The array counts from 0, so stored level 4 is entry 4, the button numbered 5.
        var highlighted = player.Menu.levels[4];
        Assert.True(highlighted.GetComponent<ShineEffect>()!.IsActiveAndEnabled);
        Assert.True(highlighted.GetComponent<Engine.Animation.Animator>()!.IsActiveAndEnabled);
        // Enabled is the effect's own switch, so this also counts buttons in the hidden lists of
        // other modes.
        Assert.Single(player.Menu.levels, level => level.GetComponent<ShineEffect>()!.Enabled);

        player.Tap($"{MenuPlayer.Selection}/Levels/Back");
        // Leaving the list switches the highlight off again, so none is left over for the next
        // list that opens.
        Assert.DoesNotContain(player.Menu.levels, level => level.GetComponent<ShineEffect>()!.Enabled);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    [InlineData(25, 1)]
    [InlineData(39, 1)]
    [InlineData(40, 2)]
    [InlineData(47, 2)]
    [InlineData(59, 2)]
    [InlineData(60, 3)]
    [InlineData(69, 3)]
    [InlineData(70, -1)]
    public void The_card_of_the_mode_the_stored_level_belongs_to_is_marked(int level, int mode)
    {
        using var player = new MenuPlayer();
        // The cases sit on the edges between modes: 19 is the last level of mode 0 and 20 the
        // first of mode 1, then 39 and 40, 59 and 60. Level 70 lies past the last one and belongs
        // to no mode.
        player.Game.Store.SetInt(CareerKeys.Clevel, level);

        player.EnterAgain();

        // The cards are hidden behind the title at this point, so the mark's own state is read and
        // not whether it shows.
        var marked = Enumerable.Range(0, 4).Where(m => player.Object($"{MenuPlayer.Selection}/Modes/Mode {m}/Current").ActiveSelf).ToArray();
        Assert.Equal(mode < 0 ? [] : [mode], marked);
        // The level's button is lit as soon as the menu opens, before a mode is chosen. Level 70
        // has no button to light.
        Assert.Equal(level < 70 ? 1 : 0, player.Menu.levels.Count(button => button.GetComponent<ShineEffect>()!.Enabled));
    }

    [Fact]
    public void Settings_store_the_music_volume_and_the_control_scheme()
    {
        using var player = new MenuPlayer();
        player.EnterAgain().Tap($"{MenuPlayer.Title}/Settings");

        player.Host.DragSlider("Menu Canvas/Settings/Music Volume", 0.25f);
        player.Tap("Menu Canvas/Settings/Tilt");

        var store = player.Game.Store;
        // Two decimals are enough here, since the volume comes from dragging a slider.
        Assert.Equal(0.25f, store.GetFloat(CareerKeys.Sound), 2);
        Assert.Equal(0.25f, player.Menu.bgSound!.Volume, 2);
        Assert.Equal(2, store.GetInt(CareerKeys.CarControls));
        Assert.Equal([false, false, true], new[] { "Buttons", "Steering", "Tilt" }.Select(c => player.Object($"Menu Canvas/Settings/{c}/Tick").ActiveSelf));
        // The choice has to reach the vehicle package too; the stored 2 and the tick alone would
        // not change how the bus is driven.
        Assert.Equal(Engine.Packages.DrivingControlScheme.Tilt, Engine.Packages.VehiclePackage.Of(player.Game.World).Settings.ControlScheme);
        player.Tap("Menu Canvas/Settings/Back");
        Assert.True(player.Shows($"{MenuPlayer.Title}/Play"));
    }

    [Fact]
    public void An_unknown_control_scheme_is_stored_and_changes_no_tick()
    {
        using var player = new MenuPlayer();
        player.EnterAgain();

        // The method is called directly because 5 stands for none of the schemes on the settings
        // panel. The number is stored as given, and the tick stays on Buttons, where it was.
        player.Menu.SetRccControls(5);

        Assert.Equal(5, player.Game.Store.GetInt(CareerKeys.CarControls));
        Assert.True(player.Object("Menu Canvas/Settings/Buttons/Tick").ActiveSelf);
    }

    [Fact]
    public void The_exit_dialog_hides_the_coin_bar_no_goes_back_and_yes_quits()
    {
        using var player = new MenuPlayer();
        var quits = 0;
        // Counting the requests shows both that No sends none and that Yes sends exactly one.
        player.Game.World.QuitRequested += () => quits++;
        player.EnterAgain().Tap($"{MenuPlayer.Title}/Exit");
        Assert.False(player.Shows("Menu Canvas/Coin Bar"));

        player.Tap("Menu Canvas/Exit Dialog/Box/No");
        Assert.True(player.Shows("Menu Canvas/Coin Bar"));
        Assert.True(player.Shows($"{MenuPlayer.Title}/Play"));
        Assert.Equal(0, quits);

        player.Tap($"{MenuPlayer.Title}/Exit").Tap("Menu Canvas/Exit Dialog/Box/Yes");
        Assert.Equal(1, quits);
    }

    [Fact]
    public void Rating_fills_the_stars_up_to_the_one_tapped_and_shows_done()
    {
        using var player = new MenuPlayer();
        player.EnterAgain().Tap($"{MenuPlayer.Title}/Rate Us");

        player.Tap("Menu Canvas/Rate Us Dialog/Box/Star 3");

        var filled = Enumerable.Range(1, 5).Select(n => player.Shows($"Menu Canvas/Rate Us Dialog/Box/Star {n}/Filled")).ToArray();
        Assert.Equal([true, true, true, false, false], filled);
        Assert.True(player.Shows("Menu Canvas/Rate Us Dialog/Box/Done"));
        // Three stars end in the Done button and no link is printed, whereas four stars open the
        // rating page in the link test.
        Assert.DoesNotContain(player.Host.ConsoleLines, line => line.Contains("busline.example.com"));
        player.Tap("Menu Canvas/Rate Us Dialog/Box/Done");
        Assert.False(player.Shows("Menu Canvas/Rate Us Dialog"));
    }

    // Without a browser on the machine the player is told, with the address, for a few seconds; the notice
    // takes no touch from the menu under it.
    [Theory]
    [InlineData(false, MenuLinks.MoreGames, "Menu Canvas/Main Menu/More Games")]
    [InlineData(false, MenuLinks.Privacy, "Menu Canvas/Main Menu/Privacy")]
    [InlineData(false, MenuLinks.RateUs, "Menu Canvas/Main Menu/Rate Us", "Menu Canvas/Rate Us Dialog/Box/Star 4")]
    [InlineData(true, MenuLinks.MoreGames, "Menu Canvas/Main Menu/More Games")]
    [InlineData(true, MenuLinks.Privacy, "Menu Canvas/Main Menu/Privacy")]
    [InlineData(true, MenuLinks.RateUs, "Menu Canvas/Main Menu/Rate Us", "Menu Canvas/Rate Us Dialog/Box/Star 4")]
    public void A_link_that_cannot_be_opened_says_so_on_screen(bool browserMissing, string link, params string[] taps)
    {
        using var player = new MenuPlayer();
        player.EnterAgain();
        // The browser is switched before the taps, because the link is opened during the last of
        // them.
        player.Host.Browser.Missing = browserMissing;

        foreach (var tap in taps) player.Tap(tap);
        player.Host.Frame();
        // The controls are listed while the notice may be up and again after it has gone. Equal
        // lists mean that the notice blocked nothing.
        var pressable = player.Host.PressableControls();

        var told = player.Host.VisibleTexts().Where(text => text.StartsWith("This link cannot be opened", StringComparison.Ordinal)).ToList();
        if (browserMissing)
        {
            Assert.Empty(player.Host.Browser.Opened);
            Assert.Contains(link, Assert.Single(told));
        }
        else
        {
            Assert.Equal([link], player.Host.Browser.Opened);
            Assert.Empty(told);
        }
        // Seven seconds outlast the notice, so no text of it may be left.
        player.Host.Step(7);
        Assert.DoesNotContain(player.Host.VisibleTexts(), text => text.StartsWith("This link", StringComparison.Ordinal));
        Assert.Equal(player.Host.PressableControls(), pressable);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("busline.example.com")]
    public void Cross_promotion_links_open_only_http_and_https_addresses(string address)
    {
        using var player = new MenuPlayer();
        player.EnterAgain();

        // The address is handed in directly. The cases are a script, a local file and an address
        // without a scheme, and each must leave a refusal on the console.
        player.Menu.OpenCPLink(address);

        Assert.Contains(player.Host.ConsoleLines, line => line.StartsWith("Refused to open"));
    }

    [Fact]
    public void On_the_lowest_quality_the_garage_goes_and_the_buses_get_kinematic_bodies()
    {
        using var player = new MenuPlayer();
        // The level is set before the menu opens, so that the menu already starts on the lowest
        // quality.
        player.Game.World.Platform.Quality.Level = 0;

        player.EnterAgain();
        player.Host.Frame();

        Assert.Null(player.Menu.garage);
        // The search by name shows that the garage is gone from the world and that the menu has
        // not merely dropped its reference.
        Assert.Null(player.Game.World.Find("Garage"));
        Assert.All(player.Menu.myBus.Concat(player.Menu.myBus1), bus => Assert.True(bus.GetComponent<Engine.Physics.RigidBody>()!.IsKinematic));
        player.ToShowroom(0).InShowroom(0, "Next");
        // On this quality no sparkles may appear even after a full second, well past the time they
        // otherwise take to start.
        player.Host.Step(1.0);
        Assert.All(player.Menu.selectionPartical, s => Assert.Equal(0, s.ParticleCount));
    }
}
