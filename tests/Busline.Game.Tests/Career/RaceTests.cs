/*
 * Tests the race level in a headless city, from the roulette that picks the player's bus to the
 * finish line. The roulette lights buses in turn, and the bus camera coming on marks the start of
 * the race. After a count-down the opponent sets off, and the bus's UpdateSpeed sequence adjusts
 * the opponent's speed by whether isPlayerFirst is set. Tests of one sequence first stop the
 * level's own sequences, then start the one they need. The last tests run the race to a win and to
 * a loss.
 */
using System.Numerics;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.City.Challenges;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

public class RaceTests
{
    /// <summary>
    /// The race's career slot; a win stores 14 and a loss leaves 13.
    /// </summary>
    private const int RaceSlot = 13;

    /// <summary>
    /// Light n, counted from 0, falls on bus n modulo the number of buses, so the last one lit is
    /// (lights - 1) modulo buses. Four buses and seven lights end on 6 modulo 4, bus 2. Nine buses
    /// and eight lights end on bus 7 and never get to bus 8.
    /// </summary>
    [Theory]
    // Fewer buses than lights: the roulette goes round and stops where the count runs out.
    [InlineData(4, 5, "0 1 2 3 0")]
    [InlineData(4, 7, "0 1 2 3 0 1 2")]
    [InlineData(4, 9, "0 1 2 3 0 1 2 3 0")]
    [InlineData(3, 6, "0 1 2 0 1 2")]
    // As many buses as lights: it stops on the last of the list.
    [InlineData(6, 6, "0 1 2 3 4 5")]
    [InlineData(9, 8, "0 1 2 3 4 5 6 7")]
    [InlineData(1, 5, "0 0 0 0 0")]
    public void The_roulette_lights_the_buses_in_turn_round_the_list_and_stays_on_the_last_one_lit(int buses, int lights, string expected)
    {
        using var city = new CityFixture(level: RaceSlot, frames: 1);
        var host = city.Host;
        var race = city.Manager.currentLevel.GetComponent<Level13>()!;
        var (looks, flags) = Roulette(host.World, buses);
        (race.busToBeSelected, race.flagSelect) = (looks, flags);
        host.Frame();
        // Ends the level's own roulette, which would light buses alongside this one. It has to
        // come before StartSequence, or it would stop the new roulette as well.
        race.StopAllSequences();
        race.StartSequence(race.Roulette(lights));
        var seen = new List<int>();

        host.RunUntil(() =>
        {
            // Lights grows with each light, so comparing it with the number noted records every
            // light once, even when a single bus is lit five times in a row. FindIndex gives -1 if
            // no bus is showing, which would spoil the expected text.
            if (race.Lights > seen.Count) seen.Add(Array.FindIndex(looks, look => look.ActiveSelf));
            return city.Manager.busCamera.ActiveSelf;
        }, 20, "the race starting after the roulette");

        Assert.Equal(expected, string.Join(' ', seen));
        var last = int.Parse(expected.Split(' ')[^1]);
        // Every bus but the last one lit must be dark again, and each flag must agree with its
        // bus.
        for (var i = 0; i < buses; i++)
        {
            Assert.Equal(i == last, looks[i].ActiveSelf);
            Assert.Equal(i == last, flags[i].ActiveSelf);
        }
        Assert.False(race.levelCamera.ActiveSelf);
        Assert.Equal(RaceTuning.FinishTag, city.Manager.collider.Tag);
    }

    /// <summary>
    /// The seed steers the random draw of the number of lights; four seeds try the range, and both
    /// ends of it are allowed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_level_draws_between_five_and_nine_lights(int seed)
    {
        using var city = new CityFixture(level: RaceSlot, seed: seed);
        var race = city.Manager.currentLevel.GetComponent<Level13>()!;

        city.Host.RunUntil(() => city.Manager.busCamera.ActiveSelf, 20, "the end of the roulette");

        Assert.InRange(race.TargetLights, Level13.FewestLights, Level13.MostLights);
        // The roulette must have shown exactly as many lights as were drawn before the race began.
        Assert.Equal(race.TargetLights, race.Lights);
        Assert.True(race.busToBeSelected[race.LitBus].ActiveSelf);
    }

    [Fact]
    public void Skipping_starts_the_race_at_once_with_the_bus_lit_then_and_a_second_start_changes_nothing()
    {
        using var city = new CityFixture(level: RaceSlot);
        var host = city.Host;
        var manager = city.Manager;
        var race = manager.currentLevel.GetComponent<Level13>()!;
        // LitBus is negative until the first light falls.
        host.RunUntil(() => race.LitBus >= 0, 5, "the first light");
        var lit = race.LitBus;
        // The index can be set before the bus itself is shown, so the test waits for that too
        // before it skips.
        host.RunUntil(() => race.busToBeSelected[lit].ActiveSelf, 1, "the lit bus");

        manager.busCanvas.GetComponent<Busline.Game.Career.Hud.UIDashboardDisplay>()!.SkipCutScene();
        host.Step(2);

        Assert.True(manager.busCamera.ActiveSelf);
        Assert.False(manager.waitingForOpponentText!.ActiveSelf);
        // Compares the whole list of visible buses, so a roulette that ran on after the skip would
        // show up as a different or a second bus.
        Assert.Equal(new[] { lit }, Enumerable.Range(0, race.busToBeSelected.Length).Where(i => race.busToBeSelected[i].ActiveSelf));
        host.RunUntil(() => race.enemyBus.IsMoving, 6, "the opponent setting off after the count-down");
        host.Step(2);
        var opponentAt = race.enemyBus.Transform.Position;

        // Calls the start again in the middle of the race; it must neither move the opponent back
        // nor repeat the count-down.
        race.StartGamePlay();
        host.Step(1.5);

        Assert.True(race.enemyBus.Transform.Position.Z > opponentAt.Z, "a second start sent the opponent back to the start line");
        Assert.False(manager.raceCount!.Enabled, "a second start ran the count-down again");
    }

    /// <summary>
    /// The windows follow from the rates. Leading for 5 s takes 30 to about 35, and trailing for 3
    /// s takes it to about 25. Trailing for 20 s would lose some 33 without the floor at 20. The
    /// last step may overshoot a limit slightly, hence 60.3 and 19.5.
    /// </summary>
    [Theory]
    // The bus leads: the opponent gains 15 a second per 15 frames (1 a second) until 60.
    [InlineData(30f, true, 5.0, 34f, 36f)]
    [InlineData(59.5f, true, 5.0, 60f, 60.3f)]
    // The bus trails: the opponent loses 25 per 15 frames (about 1.7 a second) down to 20.
    [InlineData(30f, false, 3.0, 24f, 26f)]
    [InlineData(30f, false, 20.0, 19.5f, 20f)]
    // Already slow: one slow-down step and the pacing ends.
    [InlineData(15f, false, 5.0, 14.5f, 15f)]
    public void The_rubber_band_speeds_the_opponent_up_while_the_bus_leads_and_slows_it_while_it_trails(float start, bool busLeads, double seconds, float low, float high)
    {
        using var city = new CityFixture(level: RaceSlot);
        var host = city.Host;
        var race = city.Manager.currentLevel.GetComponent<Level13>()!;
        var bus = city.Manager.activeBus.GetComponent<BusComponents>()!;
        // The race itself stays on the grid: only this pacing runs.
        race.StopAllSequences();
        // Set after the race's sequences have stopped, so that nothing but the pacing changes the
        // speed from here on.
        race.enemyBus.Speed = start;
        bus.isPlayerFirst = busLeads;

        bus.StartSequence(bus.UpdateSpeed());
        host.Step(seconds);

        Assert.InRange(race.enemyBus.Speed, low, high);
    }

    [Fact]
    public void The_pacing_turns_round_when_the_bus_drops_back_and_ends_once_it_leads_again()
    {
        using var city = new CityFixture(level: RaceSlot);
        var host = city.Host;
        var race = city.Manager.currentLevel.GetComponent<Level13>()!;
        var bus = city.Manager.activeBus.GetComponent<BusComponents>()!;
        race.StopAllSequences();
        race.enemyBus.Speed = 30f;
        bus.isPlayerFirst = true;
        bus.StartSequence(bus.UpdateSpeed());
        host.Step(3);
        var fastest = race.enemyBus.Speed;

        // Only the flag changes; the sequence already running has to notice it and turn round
        // without a restart.
        bus.isPlayerFirst = false;
        host.Step(3);
        var slowed = race.enemyBus.Speed;
        bus.isPlayerFirst = true;
        host.Step(3);

        // Three seconds of gaining 1 a second lift the speed from 30 to about 33, and three of
        // losing about 1.7 a second then take off about 5.
        Assert.InRange(fastest, 32.5f, 33.5f);
        Assert.InRange(slowed, fastest - 5.5f, fastest - 4.5f);
        // Had the pacing gone on after the bus took the lead again, the speed would have risen by
        // about 3, so a rise of no more than 0.01 shows that it ended.
        Assert.InRange(race.enemyBus.Speed, slowed - 0.5f, slowed + 0.01f);
    }

    [Fact]
    public void Leaving_a_pacing_zone_outside_the_race_does_nothing()
    {
        using var city = new CityFixture();
        var host = city.Host;
        var bus = city.Manager.activeBus;
        var zone = host.World.CreateObject("Front");
        zone.Tag = "Front";
        zone.Transform.Position = bus.Transform.Position;
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        host.Step(0.1);

        // Lifting the zone 40 units clear of the bus makes the bus leave it without having to
        // drive, in a level that has no race.
        zone.Transform.Position += new Vector3(0f, 40f, 0f);
        host.Step(0.1);

        Assert.False(bus.GetComponent<BusComponents>()!.isPlayerFirst);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Flat_out_down_the_strip_the_bus_beats_the_opponent_to_the_finish(int tier)
    {
        using var city = new CityFixture(level: RaceSlot, tier: tier);
        var host = city.Host;
        var manager = city.Manager;
        var race = manager.currentLevel.GetComponent<Level13>()!;
        // The autopilot waits for the opponent to move, since the roulette and the count-down come
        // first.
        host.RunUntil(() => race.enemyBus.IsMoving, 30, "the start of the race");

        new BusAutopilot(host, manager.activeBus).DriveStraight(race.startingPoint.Position, Vector3.UnitZ, 40, () => { }, until: () => manager.Outcome != LevelOutcome.Playing);
        host.RunUntil(() => manager.Success.ActiveSelf, 5, "the success panel");

        Assert.Equal(LevelOutcome.Paid, manager.Outcome);
        Assert.False(race.enemyBus.IsMoving);
        Assert.False(manager.Fail.ActiveSelf);
        Assert.Equal(RaceSlot + 1, host.World.Store.GetInt(CareerKeys.Clevel));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void An_opponent_first_over_the_line_loses_the_race_holds_the_bus_and_no_later_finish_wins_it(int tier)
    {
        using var city = new CityFixture(level: RaceSlot, tier: tier);
        var host = city.Host;
        var manager = city.Manager;
        var race = manager.currentLevel.GetComponent<Level13>()!;
        var input = VehiclePackage.Of(host.World).Input;
        host.RunUntil(() => race.enemyBus.IsMoving, 30, "the start of the race");
        // With its throttle off and the brake held, the bus stays behind and the opponent is sure
        // to get to the line first.
        manager.activeBus.GetComponent<VehicleController>()!.PermanentThrottle = false;
        input.BrakeHeld = true;

        host.RunUntil(() => manager.Outcome == LevelOutcome.Failed, 60, "the opponent crossing the finish");
        // The brake is let go before the check, so it is the level's own hold drag that keeps the
        // bus in place.
        input.Release();
        host.Step(0.5);

        Assert.True(manager.Fail.ActiveSelf);
        Assert.Equal(CareerLevel.HoldDrag, manager.activeBus.GetComponent<RigidBody>()!.Drag);
        // Puts the bus on the finish marker after the loss; the outcome and the stored level must
        // not change.
        manager.activeBus.Transform.Position = manager.collider.Transform.Position + new Vector3(0f, 2f, 0f);
        host.Step(4);
        Assert.Equal(LevelOutcome.Failed, manager.Outcome);
        Assert.False(manager.Success.ActiveSelf);
        Assert.Equal(RaceSlot, host.World.Store.GetInt(CareerKeys.Clevel));
    }

    /// <summary>
    /// Builds matching arrays in which a bus and its flag share an index. They start hidden, so
    /// whatever is seen later was lit by the roulette.
    /// </summary>
    private static (GameObject[] Looks, GameObject[] Flags) Roulette(Busline.Engine.World world, int buses)
    {
        var looks = new GameObject[buses];
        var flags = new GameObject[buses];
        for (var i = 0; i < buses; i++)
        {
            looks[i] = world.CreateObject($"Look {i}");
            flags[i] = world.CreateObject($"Flag {i}");
            looks[i].SetActive(false);
            flags[i].SetActive(false);
        }
        return (looks, flags);
    }
}
