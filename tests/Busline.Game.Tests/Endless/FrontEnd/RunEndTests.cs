/*
 * Follows a run from its pause button to its end: pausing, time running out, the save-me offer,
 * the results, and each way back to the map, the menu or a new run. A FrontEndPlayer steps the
 * host through real seconds, while the game's own clock may be held by a pause, so many tests
 * compare the two. Several tests plant coins or distance after the results have opened and must
 * then make the page read them again. What a run banks is checked in the store and not only on the
 * labels.
 */
using Busline.Engine.Hosting;
using Busline.Game.Career.Progress;
using Busline.Game.Endless;
using Busline.Game.Tests.Menu;
using Tervane;
using States = Busline.Game.Endless.GamePlay.GameplayStates;

namespace Busline.Game.Tests.Endless.FrontEnd;

public class RunEndTests
{
    private const string PauseButton = FrontEndPlayer.Hud + "/Pause";
    private const string CountDown = FrontEndPlayer.SaveMe + "/Card/Count Down";

    /// <summary>
    /// Looked up at each use, so it follows TimeManager.Instance if a scene load replaces it.
    /// </summary>
    private static TimeSource Master => TimeManager.Instance!.MasterSource;

    [Fact]
    public void The_pause_button_shows_4_s_after_the_hud_opens_and_pauses_the_run_until_resume()
    {
        using var player = new FrontEndPlayer();
        player.Tap(FrontEndPlayer.Booster + "/Play");
        // The two steps bracket the delay: hidden at 3.9 s, shown at 4.1 s.
        player.Host.Step(3.9);
        Assert.False(player.Shows(PauseButton));
        player.Host.Step(0.2);
        Assert.True(player.Shows(PauseButton));
        player.Host.Step(2.0);

        player.Tap(PauseButton);
        // Taken once the pause has begun. Three seconds of host time then pass, and both values
        // must be exactly the same, since any drift means something still runs on a clock that was
        // not held.
        float left = player.Controller.GameplayTime;
        float travelled = player.Run.Car.Distance;
        player.Host.Step(3.0);

        Assert.True(player.Shows(FrontEndPlayer.PausePopup));
        Assert.Equal(States.Paused, player.Controller.GameState);
        Assert.True(Master.IsPaused);
        Assert.Equal(0f, player.Host.World.Clock.TimeScale);
        Assert.True(ObjectPath.Find(player.Host.World, "Front End/Front End Music")!.ActiveSelf, "the front-end music plays in the pause");
        Assert.Equal(left, player.Controller.GameplayTime);
        Assert.Equal(travelled, player.Run.Car.Distance);

        player.Tap(FrontEndPlayer.PausePopup + "/Card/Resume");
        player.Host.Step(1.0);

        Assert.False(player.Shows(FrontEndPlayer.PausePopup));
        Assert.Equal(States.Racing, player.Controller.GameState);
        Assert.False(Master.IsPaused);
        Assert.False(ObjectPath.Find(player.Host.World, "Front End/Front End Music")!.ActiveSelf);
        // GameplayTime counts down, so one second after resuming it must be about 1 lower; the 0.1
        // either way allows for frame steps.
        Assert.InRange(player.Controller.GameplayTime, left - 1.1f, left - 0.9f);
    }

    public static TheoryData<string> RunEndPopups => new() { FrontEndPlayer.PausePopup, FrontEndPlayer.SaveMe, FrontEndPlayer.Results };

    [Theory]
    [MemberData(nameof(RunEndPopups))]
    public void A_run_end_popup_lies_over_everything_else_of_the_run_so_each_of_its_texts_can_be_read(string popup)
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        if (popup == FrontEndPlayer.PausePopup)
        {
            // The pause button appears only 4 s into the run, so it cannot be tapped earlier.
            player.Host.Step(4.5);
            player.Tap(PauseButton);
        }
        else
        {
            player.UntilTimeOver();
            // The results come after the save-me offer, so this case waits through the time-over
            // state first.
            if (popup == FrontEndPlayer.Results) player.UntilResults();
        }

        player.Host.Frame();
        Busline.Engine.Scene.GameObject shown = ObjectPath.Find(player.Host.World, popup)!;
        List<string> covered = [];
        foreach (var label in shown.GetComponentsInChildren<Busline.Engine.UI.Label>())
        {
            // Empty or hidden labels have nothing to read, and a hit test at their place would
            // report a false cover.
            if (label.Text.Length == 0 || !label.GameObject.ActiveInHierarchy) continue;
            // The topmost target at the middle of the text must be the popup or something inside
            // it, which is judged by its path starting with the popup's path. Anything else, or no
            // target at all, counts as covering the text.
            var top = player.Host.World.UI.TopTargetAt(label.TextBounds.Center);
            if (top is null || !ObjectPath.Of(top.GameObject).StartsWith(popup, StringComparison.Ordinal))
            {
                covered.Add($"'{label.Text}' under {(top is null ? "nothing" : ObjectPath.Of(top.GameObject))}");
            }
        }

        // All covered labels are gathered before failing, so one run of the test names each of
        // them with what lies above it.
        Assert.True(covered.Count == 0, string.Join(Environment.NewLine, covered));
    }

    [Fact]
    public void Pauses_nest_the_popup_resumes_only_its_own_pause_and_a_window_that_lost_focus_keeps_the_game_held()
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        player.Host.Step(5.0);
        player.Tap(PauseButton);
        // A second pause on top of the popup's own. Each holder has to let go before time moves
        // again.
        player.Host.World.SetFocus(false);
        player.Host.Frame();

        player.Tap(FrontEndPlayer.PausePopup + "/Card/Resume");
        float left = player.Controller.GameplayTime;
        player.Host.Step(2.0);

        // The run's state and the clock part here: the state is back to Racing as the popup has
        // closed, yet the master source remains paused because focus is still missing.
        Assert.Equal(States.Racing, player.Controller.GameState);
        Assert.True(Master.IsPaused, "the window is still out of focus");
        Assert.Equal(left, player.Controller.GameplayTime);
        player.Host.World.SetFocus(true);
        player.Host.Step(2.0);
        Assert.False(Master.IsPaused);
        // Two seconds pass with the focus back, so at least 1.5 must have gone from the time left;
        // the margin covers the frames around the switch.
        Assert.True(player.Controller.GameplayTime < left - 1.5f, "the run goes on once the window is back");
    }

    [Fact]
    public void The_save_me_offer_counts_down_six_real_seconds_while_the_game_is_held_then_the_results_follow()
    {
        using var player = new FrontEndPlayer();
        player.PlayRun().UntilTimeOver();
        double gameTime = player.Host.World.Clock.Time;
        float travelled = player.Run.Car.Distance;
        // The first reading is taken at once, before any step, so five steps of one second give
        // the six readings from 5 down to 0.
        List<string> shown = [player.Text(CountDown)];

        for (int second = 0; second < 5; second++)
        {
            player.Host.Step(1.0);
            Assert.True(Master.IsPaused);
            shown.Add(player.Text(CountDown));
        }

        Assert.Equal(["5", "4", "3", "2", "1", "0"], shown);
        // The host has stepped five seconds, yet the game clock agrees with its earlier value to
        // three decimals, so the countdown must run on real time.
        Assert.Equal(gameTime, player.Host.World.Clock.Time, 3);
        Assert.Equal(travelled, player.Run.Car.Distance);
        Assert.Equal("5 Fuel", player.Text(FrontEndPlayer.SaveMe + "/Card/Save/Price"));
        Assert.False(player.Shows(FrontEndPlayer.Results));
        // Brings the total to 6.1 s, just past the six seconds of the offer, after which the
        // results open and the hold on the clock is released.
        player.Host.Step(1.1);
        Assert.False(player.Shows(FrontEndPlayer.SaveMe));
        Assert.True(player.Shows(FrontEndPlayer.Results));
        Assert.False(Master.IsPaused);
    }

    [Fact]
    public void Each_offer_of_a_run_costs_the_next_price_and_a_fourth_keeps_the_third()
    {
        using var player = new FrontEndPlayer();
        player.PlayRun().UntilTimeOver();
        GameObjectShowing saveMe = new(player);
        List<string> prices = [player.Text(FrontEndPlayer.SaveMe + "/Card/Save/Price")];

        // The first offer's price is already in the list, so the loop adds offers two to four.
        // Switching the popup off and on is what moves it to the next price.
        for (int offer = 2; offer <= 4; offer++)
        {
            saveMe.Hide();
            saveMe.Show();
            prices.Add(player.Text(FrontEndPlayer.SaveMe + "/Card/Save/Price"));
        }

        Assert.Equal(["5 Fuel", "10 Fuel", "20 Fuel", "20 Fuel"], prices);
        // Four offers have been made but the counter stands at 3, which keeps the last price at 20
        // instead of running past the end.
        Assert.Equal(3, player.Controller.SaveMeCounter);
        Assert.Contains(FrontEndPlayer.SaveMe + "/Card/Save", player.Host.ClickableButtons());
        player.Tap(FrontEndPlayer.SaveMe + "/Card/Save");
        Assert.Contains("N3", player.Host.ConsoleLines);
    }

    public static TheoryData<string?, int> Leavings => new()
    {
        // the control (none: the double-score video paid), the coins banked of 40 collected
        { "Continue", 40 },
        { "Play Again", 40 },
        { null, 80 },
    };

    /// <summary>
    /// With 100 coins at the start, the store must end at 140 for the two buttons and at 180 for
    /// the doubled score. Banking twice would give 180 or 260 and fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Leavings))]
    public void Every_way_out_of_the_results_banks_the_run_once(string? control, int banked)
    {
        using var player = new FrontEndPlayer(cash: 100);
        player.PlayRun().UntilResults();
        player.Controller.CoinsCollected = 40;
        player.Store.SetInt(EndlessKeys.Newoned, 1450);
        Busline.Engine.Scene.GameObject results = ObjectPath.Find(player.Host.World, FrontEndPlayer.Results)!;
        // The page was already open when the coins and the distance were planted, so it is closed
        // and opened again to start from them.
        results.SetActive(false);
        results.SetActive(true);
        // Read before leaving, because the way out may start another run with a distance of its
        // own.
        int shownDistance = DataForUI.Shared!.InterfaceDistance;

        if (control is null)
        {
            // No button is tapped in this case; the reward method is called directly.
            results.GetComponent<texts>()!.onupgrade_ondoublescore();
        }
        else
        {
            player.Tap($"{FrontEndPlayer.Results}/Card/{control}");
        }

        // Longer than the three seconds for which the doubled score stays up, so that every case
        // has left the page before the checks.
        player.Host.Step(3.5);

        Assert.Equal(100 + banked, player.Store.GetInt(EndlessKeys.Cash));
        // Integer division: each full 100 of distance gives one point of experience, so 1450 would
        // bank 14.
        Assert.Equal(shownDistance / 100, player.Store.GetInt(EndlessKeys.Experience));
        Assert.Equal(control == "Play Again" ? UIPages.InGame : UIPages.Map, player.Pages.CurrentPage);
        Assert.False(player.Shows(FrontEndPlayer.Results));
    }

    [Fact]
    public void The_results_show_the_distance_the_coins_and_their_sum_and_the_doubled_score_for_three_seconds()
    {
        using var player = new FrontEndPlayer();
        player.PlayRun().UntilResults();
        player.Controller.CoinsCollected = 35;
        player.Store.SetInt(EndlessKeys.Newoned, 1200);
        texts page = ObjectPath.Find(player.Host.World, FrontEndPlayer.Results)!.GetComponent<texts>()!;
        // The values were planted after the page opened, so its labels must be written again
        // before they are read.
        page.textsupdate();

        Assert.Equal("Distance Travelled:      1200", player.Text(FrontEndPlayer.Results + "/Card/Distance"));
        Assert.Equal("Coins Collected:          35", player.Text(FrontEndPlayer.Results + "/Card/Coins Collected"));
        Assert.Equal("Total Score:                 1235", player.Text(FrontEndPlayer.Results + "/Card/Score"));

        // Distance and coins are doubled together: (1200 + 35) * 2 = 2470. The coins banked at the
        // end are 35 * 2 = 70.
        page.onupgrade_ondoublescore();

        Assert.True(player.Shows(FrontEndPlayer.Results + "/Card/Congrats"));
        Assert.False(player.Shows(FrontEndPlayer.Results + "/Card/Continue"));
        Assert.Equal("Total Score:                 2470", player.Text(FrontEndPlayer.Results + "/Card/Score"));
        Assert.Equal(2470, page.Score);
        // Still up at 2.9 s and gone at 3.1 s, which pins the three seconds from both sides.
        player.Host.Step(2.9);
        Assert.True(player.Shows(FrontEndPlayer.Results));
        player.Host.Step(0.2);
        Assert.Equal(UIPages.Map, player.Pages.CurrentPage);
        Assert.Equal(70, player.Store.GetInt(EndlessKeys.Cash));
    }

    [Fact]
    public void Double_experience_doubles_the_experience_the_run_banks()
    {
        using var player = new FrontEndPlayer(cash: 600);
        // The booster is bought in the shop, so the tap has to come before the run starts; the 600
        // coins are there to pay for it.
        player.Tap(FrontEndPlayer.Card(BoosterType.DoubleExp));
        player.PlayRun().UntilResults();
        int shownDistance = DataForUI.Shared!.InterfaceDistance;

        player.Tap(FrontEndPlayer.Results + "/Card/Continue");

        // The division comes first and the doubling after it: a distance of 1250 gives 12 * 2 =
        // 24, not 25.
        Assert.Equal(shownDistance / 100 * 2, player.Store.GetInt(EndlessKeys.Experience));
    }

    [Fact]
    public void Quitting_from_the_pause_popup_returns_to_the_menu_s_level_selection()
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        player.Host.Step(5.0);
        player.Tap(PauseButton);

        player.Tap(FrontEndPlayer.PausePopup + "/Card/Quit");

        Assert.Equal("MainMenuScene", player.Host.World.Scenes.Active.Name);
        // The pause had set the time scale to 0. It must be back at 1 in the menu, which would
        // otherwise stand still.
        Assert.Equal(1f, player.Host.World.Clock.TimeScale);
        Assert.False(player.Host.World.Graphics.FogEnabled);
        // The title is checked both right after the load and after the cover has gone, so that it
        // neither flashes up first nor stays behind the level selection.
        Assert.False(player.Shows(MenuPlayer.Title));
        player.Host.Step(MenuPlayer.CoverSeconds + 0.1);
        Assert.True(player.Shows(MenuPlayer.Selection));
        Assert.False(player.Shows(MenuPlayer.Title));
        Assert.Equal(0, player.Store.GetInt(CareerKeys.IsBack));
    }

    [Fact]
    public void Restarting_from_the_pause_popup_starts_the_endless_scene_again_at_full_speed()
    {
        using var player = new FrontEndPlayer();
        player.PlayRun();
        player.Host.Step(5.0);
        player.Tap(PauseButton);
        // Kept to prove that the scene was really built anew: a restart that only reset the old
        // pages would leave the same UIManager in place.
        UIManager before = player.Pages;

        player.Tap(FrontEndPlayer.PausePopup + "/Card/Restart");

        Assert.Equal("CarRun", player.Host.World.Scenes.Active.Name);
        Assert.NotSame(before, UIManager.Instance);
        Assert.Equal(1f, player.Host.World.Clock.TimeScale);
        player.Host.Step(0.5);
        Assert.True(player.Shows(FrontEndPlayer.Booster + "/Play"));
        // Checked again after half a second, so that nothing in the new scene's first frames holds
        // the clock once more.
        Assert.Equal(1f, player.Host.World.Clock.TimeScale);
    }

    /// <summary>Hides and shows the save-me offer as a new time over of the same run would.</summary>
    private sealed class GameObjectShowing(FrontEndPlayer player)
    {
        /// <summary>
        /// Found once and kept, so Hide and Show act on the same object and a hidden offer need not
        /// be looked up again.
        /// </summary>
        private readonly Busline.Engine.Scene.GameObject offer = ObjectPath.Find(player.Host.World, FrontEndPlayer.SaveMe)!;

        public void Hide() => offer.SetActive(false);

        public void Show() => offer.SetActive(true);
    }
}
