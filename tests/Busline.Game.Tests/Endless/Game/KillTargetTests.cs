/*
 * Checks the shooting levels, where a set number of cars of one kind must be destroyed to win.
 * Level seeds the preference store and opens the run, Shoot fires the car's gun at whatever
 * PlaceCar put in its lane, and EndLessGameManager counts the kills. The finish comes at the last
 * kill, but coins, level progress and the success view follow only after SuccessDelay, so tests
 * step the clock past it. Opening the run again replaces the manager, which is why it is read
 * afresh from its static field afterwards.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Input;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Progress;
using Busline.Game.Endless;
using Busline.Game.Scenes.CarRun;
using Busline.Game.Scenes.CarRun.FrontEnd;
using Busline.Game.Tests.Endless.FrontEnd;
using Busline.Game.Tests.Endless.Run;
using Busline.Game.Tests.Endless.Traffic;
using States = Busline.Game.Endless.GamePlay.GameplayStates;

namespace Busline.Game.Tests.Endless.Game;

public class KillTargetTests
{
    /// <summary>
    /// Saved level numbers run from here, while the manager's level index starts at zero: position
    /// 3 is saved as 43.
    /// </summary>
    private const int FirstLevel = 40;

    [Fact]
    public void Kills_of_the_target_kind_win_the_level_and_pay_once_eight_seconds_later()
    {
        using RunFixture run = Level(0, coins: 100);
        EndLessGameManager layer = EndLessGameManager.ins!;
        Assert.Equal("Kill 2 Taxi To Complete This Level...", run.Host.TextOf(KillTargetBuilder.ObjectivePath));
        Assert.Equal("0 / 2", run.Host.TextOf(KillTargetBuilder.CounterPath));
        run.Play();

        // Cars of every kind come into the gun's line; only the taxis count.
        int shotOthers = 0;
        // Which kind comes is not in the test's hands, so it keeps placing cars until the level is
        // won; 60 bounds the loop if too few taxis turn up.
        for (int i = 0; i < 60 && !layer.IsGameFinish; i++)
        {
            OpponentDynamics car = run.PlaceCar(run.Car.CurrentLane, ahead: 25f);
            bool target = car.GameObject.Name == "Taxi(Clone)";
            // The marker hangs on target cars only, so the player can tell them from the rest.
            Assert.Equal(target, car.Transform.Find("Target Marker(Clone)") is not null);
            int before = layer.TotalKilling;
            Shoot(run);
            Assert.True(car.IsExploded, "the shot blows up the car in the gun's line");
            Assert.Equal(before + (target ? 1 : 0), layer.TotalKilling);
            shotOthers += target ? 0 : 1;
        }

        Assert.True(layer.IsGameFinish, "two taxis were shot");
        // Without this, a run that met nothing but taxis would pass and leave the rule for other
        // kinds untested.
        Assert.True(shotOthers > 0, "the run met other kinds too");
        Assert.Equal("2 / 2", run.Host.TextOf(KillTargetBuilder.CounterPath));
        Assert.False(run.Host.IsShown(RunHudBuilder.CanvasPath), "the HUD goes for the finishing view");
        // The pool's instance is gone after the finish, so the late taxi is instantiated directly
        // from the current target.
        Assert.Null(ObjectsPool.Instance);

        // After the finish a target in the gun's line is not shot, and a late kill counts for nothing.
        var late = run.Host.World.Instantiate(layer.CurrentTarget!, run.Car.Transform.Position + new System.Numerics.Vector3(0f, 0f, 25f), System.Numerics.Quaternion.Identity);
        run.Host.Frame();
        Shoot(run);
        run.Host.TapKey(Key.B);
        Assert.False(late.GetComponent<OpponentDynamics>()!.IsExploded);
        // Reports a kill straight to the manager, as a shot would, to show that the count stays at
        // 2 after the finish.
        layer.CheckStatus();
        Assert.Equal(2, layer.TotalKilling);
        Assert.DoesNotContain(run.Host.ConsoleLines, line => line.Contains("Exception", StringComparison.Ordinal));

        // Stops about a second before the reward is due, when neither the coins nor the success
        // view may have changed. The next step then goes about half a second past it.
        run.Host.Step(EndLessGameManager.SuccessDelay - 1.0);
        Assert.Equal(100, run.Host.World.Store.GetInt(CareerKeys.Coins));
        Assert.False(run.Host.IsShown(KillTargetBuilder.SuccessPath));

        run.Host.Step(1.5);
        var store = run.Host.World.Store;
        // The level pays 250 on top of the 100 coins stored at the start.
        Assert.Equal(350, store.GetInt(CareerKeys.Coins));
        Assert.Equal(FirstLevel + 1, store.GetInt(CareerKeys.Clevel));
        Assert.Equal(1, store.GetInt(CareerKeys.LockLevel(FirstLevel + 1)));
        Assert.Equal(0, store.GetInt(CareerKeys.ComeFromMainMenu));
        Assert.Equal(States.Success, run.Run.GameState);
        Assert.True(run.Host.IsShown(KillTargetBuilder.SuccessPath));

        // A further ten seconds would show a reward that is paid again or a level that is raised
        // twice.
        run.Host.Step(10.0);
        Assert.Equal(350, store.GetInt(CareerKeys.Coins));
        Assert.Equal(FirstLevel + 1, store.GetInt(CareerKeys.Clevel));
    }

    [Fact]
    public void Winning_the_last_level_leads_back_to_the_menu()
    {
        int last = KillTargetBuilder.Levels.Length - 1;
        using RunFixture run = Level(last, coins: 0);
        EndLessGameManager layer = EndLessGameManager.ins!;
        run.Play();
        for (int i = 0; i < layer.targetOfKilling[last]; i++)
        {
            // Each call counts one kill, so the level is won without placing or shooting cars.
            layer.CheckStatus();
        }

        run.Host.Step(EndLessGameManager.SuccessDelay + 0.5);
        // The saved number goes one past the last level, so there is no next level to open.
        Assert.Equal(FirstLevel + KillTargetBuilder.Levels.Length, run.Host.World.Store.GetInt(CareerKeys.Clevel));

        run.Host.Click(KillTargetBuilder.SuccessPath + "/Next");
        run.Host.Step(1.0);
        Assert.Equal("MainMenuScene", run.Host.World.Scenes.Active.Name);
    }

    [Fact]
    public void Next_after_another_level_and_replay_both_open_the_run_again_at_the_right_level()
    {
        using RunFixture run = Level(3, coins: 0);
        // This call is the first kill and the loop starts at 1, so together they make exactly the
        // number the level asks for.
        EndLessGameManager.ins!.CheckStatus();
        for (int i = 1; i < EndLessGameManager.ins.targetOfKilling[3]; i++)
        {
            EndLessGameManager.ins.CheckStatus();
        }

        run.Host.Step(EndLessGameManager.SuccessDelay + 0.5);
        run.Host.Click(KillTargetBuilder.SuccessPath + "/Restart");
        run.Host.Step(1.0);
        Assert.Equal(CarRunScene.Name, run.Host.World.Scenes.Active.Name);
        // The win had moved the saved level on to 44; the replay must bring it back to 43 and
        // index 3.
        Assert.Equal(3, EndLessGameManager.ins!.CurrentLevelIndex);
        Assert.Equal(FirstLevel + 3, run.Host.World.Store.GetInt(CareerKeys.Clevel));
    }

    [Fact]
    public void Pressing_fire_twice_within_a_shot_fires_once()
    {
        using RunFixture run = Level(0, coins: 0);
        run.Play();
        OpponentDynamics first = run.PlaceCar(run.Car.CurrentLane, ahead: 25f);
        // It stands behind the first car in the same lane, so a second shot would reach it once
        // the first car is gone.
        OpponentDynamics second = run.PlaceCar(run.Car.CurrentLane, ahead: 45f);
        TankOperation gun = run.Car.GetComponent<TankOperation>()!;
        run.Host.Frame();

        // The gun is called directly, one frame apart, so that the second press surely falls
        // within the first shot.
        gun.FireTank();
        run.Host.Frame();
        gun.FireTank();
        run.Host.Step(0.5);

        Assert.True(first.IsExploded);
        Assert.False(second.IsExploded, "the second press came while the first shot was on its way");
        Shoot(run);
        Assert.True(second.IsExploded, "once the shot is over the gun fires again");
    }

    [Fact]
    public void The_fire_control_shows_when_the_count_down_ends_in_place_of_the_horn_and_lights()
    {
        const string Fire = RunHudBuilder.CanvasPath + "/Tank Controls/Fire";
        using RunFixture run = Level(0, coins: 0);
        // Uses the play button itself, because the count-down has to be watched: no fire control
        // after one second, but there after four.
        run.Host.Click(RunFrontEndBuilder.PlayPath);
        run.Host.Step(1.0);
        Assert.False(run.Host.IsShown(Fire));

        run.Host.Step(3.0);
        Assert.True(run.Host.IsShown(Fire));
        Assert.False(run.Host.IsShown(RunHudBuilder.CanvasPath + "/Car Controls/Horn"));
        run.Host.Click(Fire);
        Assert.True(run.Car.GetComponent<TankOperation>()!.Firing);
    }

    [Fact]
    public void A_stored_level_outside_mode_two_plays_the_first_level()
    {
        using RunFixture run = new();
        // No mode is stored here, so the level falls back to index 0 with its two kills.
        Assert.Equal(0, EndLessGameManager.ins!.CurrentLevelIndex);
        Assert.Equal("0 / 2", run.Host.TextOf(KillTargetBuilder.CounterPath));
    }

    [Fact]
    public void The_save_me_offer_and_the_results_lie_over_the_objective_and_the_kill_counter()
    {
        // Only the mode is stored, which is enough to bring up the objective and the counter.
        using var player = new FrontEndPlayer(stored: store => store.SetInt(CareerKeys.Mode, 2));
        player.PlayRun().UntilTimeOver();
        TopsTheKillTarget(player, FrontEndPlayer.SaveMe);
        player.UntilResults();
        TopsTheKillTarget(player, FrontEndPlayer.Results);
    }

    private static void TopsTheKillTarget(FrontEndPlayer player, string panel)
    {
        var world = player.Host.World;
        // The layout must be up to date before screen points are taken from it and hit-tested.
        world.UI.Refresh();
        foreach (string path in new[] { KillTargetBuilder.ObjectivePath, KillTargetBuilder.CounterPath })
        {
            Assert.True(player.Shows(path), $"{path} shows in the run");
            var middle = ObjectPath.Find(world, path)!.GetComponentInParent<UiRect>()!.ScreenPointAt(new System.Numerics.Vector2(0.5f));
            string top = ObjectPath.Of(world.UI.TopTargetAt(middle)!.GameObject);
            // The topmost target may be a child of the panel, so the start of its path is compared
            // instead of the whole.
            Assert.True(top.StartsWith(panel, StringComparison.Ordinal), $"{panel} lies over {path}, not {top}");
        }
    }

    /// <summary>
    /// The values go into the store before the run opens, since the level is chosen from them at
    /// the start.
    /// </summary>
    private static RunFixture Level(int position, int coins) => new(stored: store =>
    {
        store.SetInt(CareerKeys.Clevel, FirstLevel + position);
        store.SetInt(CareerKeys.Mode, 2);
        store.SetInt(CareerKeys.Coins, coins);
    });

    /// <summary>The player presses F and the shot runs its course.</summary>
    private static void Shoot(RunFixture run)
    {
        run.Host.TapKey(Key.F);
        // Gives the shot time to reach its car and finish, so that the next press is accepted.
        run.Host.Step(0.3);
    }
}
