/*
 * Follows the player out of a level: pausing and resuming, the buttons that leave for another
 * scene, and the loading panel between. Winning stores the next level straight away, so what a
 * button does afterwards depends on the "Clevel" value already written. A click only starts the
 * leaving; the scene changes seconds later, which is why the tests run the host until a new
 * GameManager or another scene appears. They also press buttons twice or in a row to check that
 * only the first press counts.
 */
using Busline.Engine.Hosting;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.City;

namespace Busline.Game.Tests.Hud;

public class PauseAndLeaveTests
{
    [Fact]
    public void Pause_stops_the_clock_the_level_score_counts_and_resume_starts_it_again()
    {
        using var hud = new DrivingHud();
        var host = hud.Host;
        hud.ConfirmObjective();

        host.Click(DrivingHud.PauseButton);
        Assert.Equal(0f, host.World.Clock.TimeScale);
        Assert.True(host.IsShown(DrivingHud.PausePanel));
        var score = hud.Manager.levelScore;
        // Game time and score are noted after the pause, so three seconds of frames must leave
        // both exactly equal.
        var clock = host.World.Clock.Time;
        host.Step(3);
        Assert.Equal(clock, host.World.Clock.Time);
        Assert.Equal(score, hud.Manager.levelScore);

        host.Click("Bus Canvas/Pause/Card/Resume");
        Assert.Equal(1f, host.World.Clock.TimeScale);
        Assert.False(host.IsShown(DrivingHud.PausePanel));
        host.Step(1);
        // Asks for 0.9 rather than a full second, to allow for the size of a frame.
        Assert.True(host.World.Clock.Time > clock + 0.9);
    }

    /// <summary>
    /// Winning level 5 stores 6: Next and Menu keep it, while Restart steps back to 5. Levels 19
    /// and 39 end their modes, so Next leads to the menu with 20 or 40 stored. Level 69 ends the
    /// last range and stays 69, with no level stored beyond it.
    /// </summary>
    public static TheoryData<string, int, int, string, int, int> Routes => new()
    {
        // panel that opens, button, mode, level played, scene it leads to, "Clevel" then, "isBack" then
        { "Pause/Card/Menu", 0, 3, ButtonCalling.MenuScene, 3, 1 },
        { "Pause/Card/Restart", 0, 3, CityScene.Name, 3, 0 },
        { "Fail/Card/Menu", 0, 3, ButtonCalling.MenuScene, 3, 1 },
        { "Fail/Card/Restart", 0, 3, CityScene.Name, 3, 0 },
        { "Success/Card/Next", 0, 5, CityScene.Name, 6, 0 },
        { "Success/Card/Next", 0, 19, ButtonCalling.MenuScene, 20, 0 },
        { "Success/Card/Next", 1, 20, CityScene.Name, 21, 0 },
        { "Success/Card/Next", 1, 39, ButtonCalling.MenuScene, 40, 0 },
        { "Success/Card/Next", 3, 68, CityScene.Name, 69, 0 },
        { "Success/Card/Next", 3, 69, ButtonCalling.MenuScene, 69, 0 },
        { "Success/Card/Restart", 0, 5, CityScene.Name, 5, 0 },
        { "Success/Card/Menu", 0, 5, ButtonCalling.MenuScene, 6, 1 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_leaving_button_loads_the_right_scene_with_the_right_level_stored(string button, int mode, int level, string scene, int storedLevel, int isBack)
    {
        using var hud = new DrivingHud(level, mode);
        var host = hud.Host;
        hud.ConfirmObjective();
        // The part before the first slash names the panel that has to be open before its button
        // can be clicked.
        Open(hud, button.Split('/')[0]);

        host.Click("Bus Canvas/" + button);
        Assert.Equal(isBack, hud.Store.GetInt(CareerKeys.IsBack));
        // A restart loads the city again under the same scene name, so only a different
        // GameManager shows the switch; for the menu the scene name changes.
        var leaving = GameManager.ins;
        host.RunUntil(() => GameManager.ins != leaving || host.World.Scenes.Active.Name != CityScene.Name, 8, "the scene switch");

        Assert.Equal(scene, host.World.Scenes.Active.Name);
        Assert.Equal(storedLevel, hud.Store.GetInt(CareerKeys.Clevel));
        Assert.Equal(1f, host.World.Clock.TimeScale);
        if (scene == CityScene.Name) Assert.Equal(storedLevel, GameManager.ins!.currentLevelindex);
    }

    [Fact]
    public void The_loader_covers_the_screen_after_half_a_second_and_switches_no_sooner_than_5_5_s_at_90_percent()
    {
        using var hud = new DrivingHud();
        var host = hud.Host;
        hud.ConfirmObjective();
        host.Click(DrivingHud.PauseButton);
        var leaving = hud.Manager;
        // Real time is used because the pause has stopped game time.
        var pressed = host.World.Clock.RealTime;

        host.Click("Bus Canvas/Pause/Card/Restart");
        host.Step(0.3);
        Assert.True(host.IsShown(DrivingHud.PausePanel), "the panel stays for half a second");
        Assert.False(host.IsShown(DrivingHud.LoadingPanel));
        // The two steps add up to 0.6 s, just past the half second after which the loading panel
        // takes over.
        host.Step(0.3);
        Assert.False(host.IsShown(DrivingHud.PausePanel));
        Assert.True(host.IsShown(DrivingHud.LoadingPanel));

        var shown = new List<string>();
        // Notes the percentage once a frame until the new scene's manager takes over. The old
        // manager is kept in leaving, so its text can still be read after the switch.
        while (GameManager.ins == leaving)
        {
            shown.Add(leaving.LoadingText!.Text);
            Assert.True(host.World.Clock.RealTime - pressed < 8, "the load never ended");
            host.Frame();
        }

        Assert.True(host.World.Clock.RealTime - pressed >= 5.5, $"switched after {host.World.Clock.RealTime - pressed:0.00} s");
        // The frame the load reached 90 % showed it and let the scene in; it switched at the end of that frame.
        Assert.Equal("90%", leaving.LoadingText!.Text);
        Assert.Equal(0.9f, leaving.LoadingSlider!.FillAmount, 3);
        var percents = shown.Select(text => int.Parse(text.TrimEnd('%'))).ToList();
        // Comparing with a sorted copy proves that the percentage never falls; repeated values are
        // allowed.
        Assert.Equal(percents.Order(), percents);
        Assert.InRange(percents[^1], 1, 89);
    }

    [Fact]
    public void Replaying_a_won_level_twice_over_goes_back_one_level_not_two()
    {
        using var hud = new DrivingHud(level: 5);
        var host = hud.Host;
        hud.Manager.OnSuccess();
        Assert.Equal(6, hud.Store.GetInt(CareerKeys.Clevel));

        host.Click("Bus Canvas/Success/Card/Restart");
        // The win stored 6 and the first press takes it to 5; a second press that counted would
        // make it 4.
        host.Click("Bus Canvas/Success/Card/Restart");
        var leaving = GameManager.ins;
        host.RunUntil(() => GameManager.ins != leaving, 8, "the replay");

        Assert.Equal(5, hud.Store.GetInt(CareerKeys.Clevel));
        Assert.Equal(5, GameManager.ins!.currentLevelindex);
    }

    [Fact]
    public void Once_a_button_started_leaving_the_other_leaving_buttons_do_nothing()
    {
        using var hud = new DrivingHud(level: 19);
        var host = hud.Host;
        // The level's intro hides the bus canvas, and its buttons can be used only once the canvas
        // is back.
        host.RunUntil(() => hud.Manager.busCanvas.ActiveSelf, 15, "the level's intro giving the screen back");
        hud.Manager.OnSuccess();

        host.Click("Bus Canvas/Success/Card/Menu");
        host.Click("Bus Canvas/Success/Card/Next");
        host.Click("Bus Canvas/Success/Card/Restart");
        // Winning level 19 stores 20 and Menu sets "isBack" to 1. Had Restart counted as well, the
        // level would have dropped to 19.
        Assert.Equal((20, 1), (hud.Store.GetInt(CareerKeys.Clevel), hud.Store.GetInt(CareerKeys.IsBack)));
        host.RunUntil(() => host.World.Scenes.Active.Name != CityScene.Name, 8, "the way back to the menu");

        Assert.Equal(ButtonCalling.MenuScene, host.World.Scenes.Active.Name);
        Assert.Equal(20, hud.Store.GetInt(CareerKeys.Clevel));
    }

    /// <summary>
    /// Brings up the panel by the route the game offers. A name other than Pause or Success counts
    /// as a failure, where TryFail must accept the fail before the panel is switched on by hand.
    /// </summary>
    private static void Open(DrivingHud hud, string panel)
    {
        switch (panel)
        {
            case "Pause":
                hud.Host.Click(DrivingHud.PauseButton);
                break;
            case "Success":
                hud.Manager.OnSuccess();
                break;
            default:
                Assert.True(hud.Manager.TryFail());
                hud.Manager.Fail.SetActive(true);
                break;
        }
    }
}
