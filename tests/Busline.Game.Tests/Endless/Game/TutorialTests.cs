/*
 * Drives the endless mode's front end through FrontEndPlayer and checks the steering and fire
 * tutorial, both on screen and in the stored progress value. Most tests start with
 * UntilTheLeftStep, which plays and waits out the count-down, and then move on by pressing
 * controls or placing a car ahead. The stored value is 0 until both steering steps are done, 1
 * until the fire step is done, and 2 from then on. Two questions are kept apart throughout: Shows
 * tells whether an object is visible, ClickableButtons whether a press would reach it.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Input;
using Busline.Engine.UI;
using Busline.Game.Career.Progress;
using Busline.Game.Endless;
using Busline.Game.Scenes.CarRun;
using Busline.Game.Scenes.CarRun.FrontEnd;
using Busline.Game.Tests.Endless.FrontEnd;
using Busline.Game.Tests.Endless.Run;
using Busline.Game.Tests.Endless.Traffic;

namespace Busline.Game.Tests.Endless.Game;

/// <summary>
/// Mode 2's first-run tutorial as a fresh player meets it: once the count-down is over a veil lifts the left control,
/// then the right one, and later, when a car stands in the gun's line, the fire control; each press counts only in
/// its own step, "EndlessTutorial" is stored as 1 and then 2, and runs after it start straight away.
/// </summary>
public class TutorialTests
{
    /// <summary>
    /// The step paths are the controls on the veil, while Left, Right and Fire are those in the
    /// HUD. A HUD control can be visible and still not clickable because the veil covers it, so the
    /// two sets must not be swapped in the assertions.
    /// </summary>
    private const string Veil = FrontEndPlayer.Tutorial;
    private const string LeftStep = Veil + "/Left";
    private const string RightStep = Veil + "/Right";
    private const string FireStep = Veil + "/Fire";
    private const string Left = FrontEndPlayer.Steering + "/Left";
    private const string Right = FrontEndPlayer.Steering + "/Right";
    private const string Fire = FrontEndPlayer.Hud + "/Tank Controls/Fire";
    private const string LeftHint = Veil + "/" + RunTutorialBuilder.LeftHint;
    private const string RightHint = Veil + "/" + RunTutorialBuilder.RightHint;
    private const string FireHint = Veil + "/" + RunTutorialBuilder.FireHint;

    public enum Input
    {
        Buttons,
        Keys,
    }

    /// <summary>
    /// The four tiers alternate between on-screen buttons and keys, so each way of pressing is
    /// tried on two tiers.
    /// </summary>
    [Theory]
    [InlineData(0, Input.Buttons)]
    [InlineData(1, Input.Keys)]
    [InlineData(2, Input.Buttons)]
    [InlineData(3, Input.Keys)]
    public void A_fresh_player_learns_to_steer_left_then_right_and_then_to_fire_and_each_step_is_stored_once(int tier, Input input)
    {
        using var player = new FrontEndPlayer(tutorial: true, tier: tier);
        var store = player.Store;
        UntilTheLeftStep(player);
        PointsAt(player, LeftHint, LeftStep);
        Assert.False(player.Shows(RightHint));
        Assert.DoesNotContain(Right, player.Host.ClickableButtons());
        Assert.DoesNotContain(Fire, player.Host.ClickableButtons());

        // Out of order: a shot that destroys a car, and right, do not move the tutorial on.
        OpponentDynamics early = player.Run.PlaceCar(player.Run.Car.CurrentLane, ahead: 25f);
        player.Host.Step(0.1);
        Shoot(player);
        Assert.True(early.IsExploded, "the gun fires during the steering steps");
        player.Run.Tap(Key.Right);
        Assert.True(player.Shows(LeftStep), "neither right nor a shot ends the left step");
        Assert.Equal(0, store.GetInt(EndlessKeys.EndlessTutorial));
        player.Host.Step(1.5);

        // Read after the wait, so that a lane change caused by the right tap above has settled and
        // cannot spoil the comparison with lane - 1.
        int lane = player.Run.Car.CurrentLane;
        Press(player, input, Key.Left, LeftStep);
        player.Host.Step(1.0);
        Assert.Equal(lane - 1, player.Run.Car.CurrentLane);
        PointsAt(player, RightHint, RightStep);
        Assert.False(player.Shows(LeftHint));
        Assert.True(player.Shows(Left), "the left control is back in its place");
        Assert.DoesNotContain(Left, player.Host.ClickableButtons());
        // Finishing the left step alone stores nothing; the value becomes 1 only after the right
        // step.
        Assert.Equal(0, store.GetInt(EndlessKeys.EndlessTutorial));

        player.Run.Tap(Key.Left);
        Assert.True(player.Shows(RightStep), "a second left press does not end the right step");

        Press(player, input, Key.Right, RightStep);
        player.Host.Step(1.5);
        Assert.False(player.Shows(Veil));
        Assert.Equal(1, store.GetInt(EndlessKeys.EndlessTutorial));
        Assert.Contains(Left, player.Host.ClickableButtons());
        Assert.Contains(Right, player.Host.ClickableButtons());
        Assert.Contains(Fire, player.Host.ClickableButtons());

        // The fire step: the hint comes with a car in the gun's line, and the first car destroyed ends it.
        OpponentDynamics car = player.Run.PlaceCar(player.Run.Car.CurrentLane, ahead: 25f).Steady();
        player.Host.Step(0.1);
        Assert.True(player.Shows(FireStep), "a car in the gun's line brings the fire step");
        PointsAt(player, FireHint, FireStep);
        Assert.DoesNotContain(Left, player.Host.ClickableButtons());
        // The car's name must have been written to the console exactly once by the time the fire
        // step shows.
        Assert.Single(player.Host.ConsoleLines, line => line == car.GameObject.Name);
        // Taken before the shot, because the car adds to the total only if it is one of the
        // level's targets; any other car still ends the step.
        int kills = EndLessGameManager.ins!.TotalKilling;

        Press(player, input, Key.F, FireStep);
        player.Host.Step(0.3);
        Assert.True(car.IsExploded);
        Assert.Equal(kills + (EndLessGameManager.ins.IsTarget(car.GameObject) ? 1 : 0), EndLessGameManager.ins.TotalKilling);
        Assert.False(player.Shows(Veil));
        Assert.Equal(2, store.GetInt(EndlessKeys.EndlessTutorial));
        Assert.Contains(Fire, player.Host.ClickableButtons());

        // A third car in the same place would bring the fire step back if the stored 2 were
        // ignored.
        player.Run.PlaceCar(player.Run.Car.CurrentLane, ahead: 25f).Steady();
        player.Host.Step(0.5);
        Assert.False(player.Shows(Veil), "the tutorial is over");
    }

    /// <summary>
    /// Goes through the whole tutorial by keys, then checks two ways into another run: back through
    /// the booster page in the same scene, and through a reopened game that has only the stored
    /// value to go by.
    /// </summary>
    [Fact]
    public void Runs_after_the_tutorial_start_straight_away_in_the_same_scene_and_after_a_new_start()
    {
        using var player = new FrontEndPlayer(tutorial: true);
        UntilTheLeftStep(player);
        player.Run.Tap(Key.Left);
        player.Run.Tap(Key.Right);
        player.Host.Step(1.5);
        player.Run.PlaceCar(player.Run.Car.CurrentLane, ahead: 25f).Steady();
        player.Host.Step(0.1);
        Shoot(player);
        Assert.Equal(2, player.Store.GetInt(EndlessKeys.EndlessTutorial));

        player.Run.BackToTheBoosterPage();
        player.PlayRun();
        NoTutorialInThisRun(player);

        player.Run.Reopen();
        player.PlayRun();
        NoTutorialInThisRun(player);
    }

    [Fact]
    public void The_fire_step_waits_for_the_fire_control_which_the_count_down_still_hides()
    {
        // A stored 1 means steering is already learnt, so only the fire step can appear.
        using var player = new FrontEndPlayer(stored: store => store.SetInt(EndlessKeys.EndlessTutorial, 1));
        player.Host.Click(RunFrontEndBuilder.PlayPath);
        // Late in the count-down, far enough ahead that the car does not catch it up before the count-down is over.
        player.Host.Step(2.8);
        OpponentDynamics car = player.Run.PlaceCar(player.Run.Car.CurrentLane, ahead: 45f).Steady();
        // About three seconds in, the count-down is still showing with a car already ahead, which
        // is the moment when the hint must hold back.
        player.Host.Step(0.2);
        Assert.True(player.Shows(FrontEndPlayer.Hud + "/Count Down"));
        Assert.False(player.Shows(Veil), "no fire hint over the count-down");

        player.Host.RunUntil(() => player.Host.ClickableButtons().Contains(FireStep), 1.0, "the fire step after the count-down");
        // The step was brought up by the car's presence alone; nothing has been shot.
        Assert.False(car.IsExploded);
    }

    /// <summary>
    /// The number is the stored value expected on leaving. The right step has 0 like the left one,
    /// since progress is written only once both are done, so its next run begins at the left step
    /// again.
    /// </summary>
    public static TheoryData<string, int> LeftAt => new()
    {
        { "the left step", 0 },
        { "the right step", 0 },
        { "the fire step", 1 },
    };

    [Theory]
    [MemberData(nameof(LeftAt))]
    public void Leaving_a_run_mid_tutorial_loses_nothing_and_the_next_run_takes_the_tutorial_up_where_it_was(string step, int stored)
    {
        // Cash and career coins get different amounts, 700 and 90, so that the check after
        // quitting would notice either being lost or mixed up with the other.
        using var player = new FrontEndPlayer(cash: 700, tutorial: true, stored: store =>
        {
            store.SetInt(CareerKeys.FirstTime, 1);
            store.SetInt(CareerKeys.Coins, 90);
        });
        var store = player.Store;
        UntilTheLeftStep(player);
        // Each later step is reached by passing the ones before it: the right step needs one
        // click, the fire step needs two and a car in the gun's line.
        if (step != "the left step")
        {
            player.Host.Click(LeftStep);
        }

        if (step == "the fire step")
        {
            player.Host.Click(RightStep);
            player.Host.Step(1.5);
            player.Run.PlaceCar(player.Run.Car.CurrentLane, ahead: 25f).Steady();
            player.Host.Step(0.1);
            Assert.True(player.Shows(FireStep));
        }

        // The pause button stays over the veil, and the same scene's next run starts the step again.
        player.Host.Step(1.0);
        // Click goes through the on-screen button, so pausing here also shows that the veil does
        // not block it.
        player.Host.Click(FrontEndPlayer.Hud + "/Pause");
        player.Host.Click(FrontEndPlayer.PausePopup + "/Card/Resume");
        player.Run.BackToTheBoosterPage();
        player.Run.Play();
        Assert.False(player.Shows(Veil), "no step shows over the count-down");
        TakenUpAgain(player, stored);

        // Quitting to the menu keeps the coins and the step.
        player.Host.Step(2.0);
        player.Host.Click(FrontEndPlayer.Hud + "/Pause");
        player.Host.Click(FrontEndPlayer.PausePopup + "/Card/Quit");
        player.Host.Step(1.0);
        Assert.Equal("MainMenuScene", player.Host.World.Scenes.Active.Name);
        // Compared as one tuple: the tutorial step is unchanged by the quit, and both balances are
        // as they were stored at the start.
        Assert.Equal((stored, 700, 90), (store.GetInt(EndlessKeys.EndlessTutorial), store.GetInt(EndlessKeys.Cash), store.GetInt(CareerKeys.Coins)));

        // The first check stayed in the same scene; this one starts again, so the step has to come
        // from the store.
        player.Run.Reopen();
        player.Run.Play();
        TakenUpAgain(player, stored);
    }

    /// <summary>Plays and waits for the count-down's end, when the left step shows.</summary>
    private static void UntilTheLeftStep(FrontEndPlayer player)
    {
        // Needs a player whose stored value is 0, which is asserted below; with 1 the left step
        // would never come and the wait would run out.
        player.Run.Play();
        Assert.False(player.Shows(Veil), "the tutorial waits for the count-down");
        Assert.Equal(0, player.Store.GetInt(EndlessKeys.EndlessTutorial));
        player.Host.RunUntil(() => player.Host.ClickableButtons().Contains(LeftStep), 2.0, "the tutorial's left step");
        Assert.True(player.Shows(Veil));
    }

    /// <summary>The step the stored value stands for shows again: the left one, or the fire one when a car comes into the gun's line.</summary>
    private static void TakenUpAgain(FrontEndPlayer player, int stored)
    {
        // With 0 the left step appears by itself after the count-down. With 1 nothing may show
        // until a car is placed, so the veil is first checked to be absent for a second of
        // driving.
        if (stored == 0)
        {
            player.Host.RunUntil(() => player.Host.ClickableButtons().Contains(LeftStep), 2.0, "the left step again");
            Assert.True(player.Shows(Right), "the right control is in its place, under the veil");
            Assert.DoesNotContain(Right, player.Host.ClickableButtons());
            return;
        }

        player.Host.Step(1.0);
        Assert.False(player.Shows(Veil));
        player.Run.PlaceCar(player.Run.Car.CurrentLane, ahead: 25f).Steady();
        player.Host.Step(0.1);
        Assert.True(player.Host.ClickableButtons().Contains(FireStep), "the fire step again");
    }

    private static void NoTutorialInThisRun(FrontEndPlayer player)
    {
        player.Host.Step(1.0);
        Assert.False(player.Shows(Veil));
        Assert.Contains(Left, player.Host.ClickableButtons());
        Assert.Contains(Right, player.Host.ClickableButtons());
        // The car gives the fire step its cue; without it, a missing veil would prove nothing
        // about that step.
        player.Run.PlaceCar(player.Run.Car.CurrentLane, ahead: 25f).Steady();
        player.Host.Step(0.5);
        Assert.False(player.Shows(Veil), "no fire step after the tutorial");
        Assert.Contains(Fire, player.Host.ClickableButtons());
    }

    /// <summary>The hint shows with its arrow just over the middle of the control on the veil.</summary>
    private static void PointsAt(FrontEndPlayer player, string hint, string control)
    {
        Assert.True(player.Shows(hint));
        Assert.True(player.Shows(control));
        UiBox arrow = ObjectPath.Find(player.Host.World, hint + "/Arrow")!.GetComponent<UiRect>()!.ScreenBounds;
        UiBox button = ObjectPath.Find(player.Host.World, control)!.GetComponent<UiRect>()!.ScreenBounds;
        // Screen Y grows downwards, so the arrow's lower edge is its Max.Y. For a control centred
        // at X 300 with its top at Y 500, the arrow must be centred between 298 and 302 and end
        // between 460 and 500.
        Assert.InRange(arrow.Center.X, button.Center.X - 2f, button.Center.X + 2f);
        Assert.InRange(arrow.Max.Y, button.Min.Y - 40f, button.Min.Y);
    }

    /// <summary>A press by the on-screen control on the veil or by its key.</summary>
    private static void Press(FrontEndPlayer player, Input input, Key key, string control)
    {
        if (input == Input.Buttons)
        {
            player.Host.Click(control);
        }
        else
        {
            player.Run.Tap(key);
        }
    }

    /// <summary>
    /// The pause after the tap gives the shot time to hit, since callers check its result straight
    /// away.
    /// </summary>
    private static void Shoot(FrontEndPlayer player)
    {
        player.Host.TapKey(Key.F);
        player.Host.Step(0.3);
    }
}
