/*
 * Checks how the HUD's score sheet, DataForUI, turns distance into score, pays coins for combo
 * steps, and tracks checkpoint distance and wrong-way driving. The exact-score tests freeze the
 * world clock through HoldCarAtStart and then place the car by hand with MoveCar, so the distance
 * is chosen rather than driven. The other tests let the simulation run and, where distance is
 * read, compare with a tolerance. The sheet is the shared DataForUI.Shared instance, read after
 * run.Play().
 */
using System.Numerics;
using Busline.Engine.Input;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;
using Tervane;

namespace Busline.Game.Tests.Endless.Game;

public class ScoreSheetTests
{
    /// <summary>
    /// With scoreForMeter at 5, a combo of 2 over 10.4 units counts 10 whole units: 10 * 2 * 5 =
    /// 100, or 200 the wrong way. With combo 0 the score stays 0, yet the units are used up and the
    /// next one is still 11. At 0.6 no whole unit is complete, so the next stays 1.
    /// </summary>
    [Theory]
    [InlineData(2, false, 10.4f, 100, 11)]
    [InlineData(0, false, 10.4f, 0, 11)]
    [InlineData(2, true, 10.4f, 200, 11)]
    [InlineData(1, false, 0.6f, 0, 1)]
    [InlineData(3, false, 1.2f, 15, 2)]
    public void Every_whole_unit_travelled_scores_once_at_the_combo_and_direction_factors(int combo, bool wrongWay, float travelled, int score, int nextUnit)
    {
        using RunFixture run = new();
        run.Play();
        DataForUI sheet = HoldCarAtStart(run, combo, scoreForMeter: 5);
        if (wrongWay)
        {
            sheet.IncreaseWrongDirectionMultiplier();
        }

        MoveCar(run, travelled);

        Assert.Equal(score, sheet.InterfaceDistanceScore);
        Assert.Equal(nextUnit, sheet.ScoreDenominator);
        Assert.Equal((int)(travelled * GameUtils.ToCarMeters), sheet.InterfaceDistance);

        // The units already counted are not counted again; the next ones are.
        MoveCar(run, travelled + 0.3f);
        // ScoreDenominator is the next unit to score, so the added units are the new whole
        // distance + 1 - nextUnit. For 10.4 + 0.3 that is 10 + 1 - 11 = 0, and the score must stay
        // as it was.
        Assert.Equal(score + (combo * 5 * (wrongWay ? 2 : 1) * ((int)(travelled + 0.3f) + 1 - nextUnit)), sheet.InterfaceDistanceScore);
    }

    [Fact]
    public void Nothing_changes_while_the_run_is_paused()
    {
        using RunFixture run = new();
        run.Play();
        DataForUI sheet = HoldCarAtStart(run, combo: 2, scoreForMeter: 5);
        TimeManager.Instance!.MasterSource.Pause();

        MoveCar(run, 40f);

        Assert.Equal(0, sheet.InterfaceDistanceScore);
        Assert.Equal(0, sheet.InterfaceDistance);
        Assert.Equal(1, sheet.ScoreDenominator);
        TimeManager.Instance.MasterSource.Resume();
        // The time scale is set to zero again after Resume, so that the next frame scores the 40
        // units already moved without the car driving further: 2 * 40 * 5 = 400.
        run.Host.World.Clock.TimeScale = 0f;
        run.Host.Frame();
        Assert.Equal(2 * 40 * 5, sheet.InterfaceDistanceScore);
    }

    /// <summary>
    /// lastPay is what the final step alone paid, not the sum. The eighth step pays 28, and so does
    /// the tenth, although the multiplier and the run's best combo both stop at 8.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 6)]
    [InlineData(4, 9)]
    [InlineData(5, 13)]
    [InlineData(6, 18)]
    [InlineData(7, 22)]
    [InlineData(8, 28)]
    [InlineData(10, 28)]
    public void Each_combo_step_pays_its_coins_and_the_highest_step_pays_again(int steps, int lastPay)
    {
        using RunFixture run = new();
        run.Play();
        DataForUI sheet = DataForUI.Shared!;
        int paid = 0;
        for (int i = 0; i < steps; i++)
        {
            // Read anew before each step, so that paid ends up holding only the last step's coins.
            int before = run.Run.CoinsCollected;
            sheet.IncreaseScoreMultiplier();
            paid = run.Run.CoinsCollected - before;
        }

        Assert.Equal(lastPay, paid);
        Assert.Equal(Math.Min(steps, 8), sheet.ScoreDistanceMultiplier);
        Assert.Equal(Math.Min(steps, 8), run.Run.MaxRunCombo);
    }

    [Fact]
    public void The_combo_ends_with_a_nitro_and_with_the_end_of_time()
    {
        using RunFixture run = new();
        run.Play();
        DataForUI sheet = DataForUI.Shared!;
        sheet.IncreaseScoreMultiplier();
        sheet.IncreaseScoreMultiplier();

        run.Run.ActivateNitro();
        Assert.Equal(0, sheet.ScoreDistanceMultiplier);
        // The nitro has to be over before the combo is built again; otherwise the second half
        // would not test the end of time by itself.
        run.Host.RunUntil(() => !run.Car.NitroActive, 10.0, "the end of the nitro");

        sheet.IncreaseScoreMultiplier();
        run.Host.RunUntil(() => run.Car.PlayerIsStopping || run.Car.PlayerIsDead, 60.0, "the end of time");
        Assert.Equal(0, sheet.ScoreDistanceMultiplier);
        // The combo reached 2 before the nitro and only 1 after it, so the best of the run stays 2
        // through both resets.
        Assert.Equal(2, run.Run.MaxRunCombo);
    }

    [Fact]
    public void The_checkpoint_distance_counts_down_from_one_spacing_and_moves_on_at_each_checkpoint()
    {
        using RunFixture run = new();
        run.Play();
        DataForUI sheet = DataForUI.Shared!;
        run.Host.Step(2.0);
        int spacing = run.Run.Spawner!.checkpointDistance;
        Assert.Equal(1500, spacing);
        Assert.Equal(spacing, sheet.BaseCheckPointDistance);
        Assert.Equal(spacing - (int)run.Car.Distance, sheet.CheckpointDistance, tolerance: 2);
        Assert.Equal((int)(run.Car.Distance * GameUtils.ToCarMeters), sheet.InterfaceDistance, tolerance: 2);

        for (int i = 0; i < 3; i++)
        {
            UIManager.Instance!.OnCheckpointEnter();
        }

        // One spacing at the start plus three checkpoints gives 4 * 1500 = 6000. The remaining
        // distance reads 0 until the next frame works it out from the car's position.
        Assert.Equal(6000, sheet._MaxCheckpointDistance);
        Assert.Equal(0, sheet._CheckpointDistance);
        run.Host.Frame();
        Assert.Equal(6000 - (int)run.Car.Distance, sheet.CheckpointDistance, tolerance: 2);
    }

    [Fact]
    public void Driving_against_the_traffic_doubles_the_score_until_the_car_is_back_with_it()
    {
        using RunFixture run = new(world: 1);
        run.Play();
        DataForUI sheet = DataForUI.Shared!;
        Assert.Equal(1, sheet.WrongDirectionMultiplier);

        run.Host.HoldKey(Key.D, 2.0);
        run.Host.Step(0.5);
        Assert.True(run.Run.IsInWrongDirection(run.Car.CurrentLane));
        Assert.Equal(2, sheet.WrongDirectionMultiplier);

        run.Host.HoldKey(Key.A, 2.0);
        run.Host.Step(0.5);
        Assert.Equal(1, sheet.WrongDirectionMultiplier);
    }

    /// <summary>Stops the simulation with the car standing at its distance origin and the sheet fresh, at a combo.</summary>
    private static DataForUI HoldCarAtStart(RunFixture run, int combo, int scoreForMeter)
    {
        // The clock stops first, so the frame inside MoveCar cannot drive the car away from its
        // origin. The restart and the combo reset come before the steps, so the combo is exactly
        // the number asked for.
        run.Host.World.Clock.TimeScale = 0f;
        MoveCar(run, 0f);
        DataForUI sheet = DataForUI.Shared!;
        sheet.scoreForMeter = scoreForMeter;
        sheet.OnRestartRace();
        sheet.ResetScoreMultiplier();
        for (int i = 0; i < combo; i++)
        {
            sheet.IncreaseScoreMultiplier();
        }

        return sheet;
    }

    /// <summary>Puts the car a distance from its origin, and lets a frame see it.</summary>
    private static void MoveCar(RunFixture run, float distance)
    {
        var body = run.Car.PlayerRigidbody!;
        // Only Z changes, measured from StartDistance, so the car keeps its lane and height.
        body.Position = new Vector3(body.Position.X, body.Position.Y, run.Car.StartDistance.Z + distance);
        run.Host.Frame();
    }
}
