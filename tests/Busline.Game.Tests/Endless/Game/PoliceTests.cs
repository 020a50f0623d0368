/*
 * Checks the police: how many waves a run decides on, when they come, how each car chases the
 * player, and what road blocks do to the speed. EnemiesManager makes its decision when the run
 * starts, so tests change its settings before Play; Wave skips that schedule and asks for cars at
 * once. Each car then moves through the states of PoliceActivity, from approaching, by way of
 * waiting its turn or keeping its distance, to going away, and the spawner finally takes it back
 * into the pool. Tests mostly wait for a state with a time limit instead of stepping a fixed time.
 */
using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Career.Utilities;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;
using Busline.Game.Tests.Endless.Traffic;
using static Busline.Game.Endless.EnemiesManager;
using Chase = Busline.Game.Endless.PoliceActivity.EnemyState;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Game.Tests.Endless.Game;

public class PoliceTests
{
    [Theory]
    [InlineData(100f, 1f, 1)]
    [InlineData(100f, 1f, 2)]
    [InlineData(100f, 0.7f, 3)]
    [InlineData(100f, 1f, 4)]
    [InlineData(0f, 1f, 1)]
    public void Each_run_decides_its_police_and_the_first_wave_comes_within_the_configuration_s_range(float percent, float multiplier, int seed)
    {
        using RunFixture run = new(seed: seed);
        EnemiesManager police = Police(run);
        (police.spawnPolicePercentage, police.policeMultiplier) = (percent, multiplier);

        // The number of waves and the first distance are decided here, so the settings above would
        // come too late after it.
        run.Play();

        if (percent == 0f)
        {
            Assert.Equal(0, police.PoliceCount);
            // A distance of -1 means that no wave is due.
            Assert.Equal(-1f, police.NextPoliceDistance);
            return;
        }

        Assert.InRange(police.PoliceCount, 1, 2);
        // The configuration index counts from one, hence the step back for the array.
        PoliceSpawnData configuration = police.policeSpawnData[police.PoliceConfigurationIndex - 1];
        // The multiplier scales both ends of the range: at 0.7, a range of 100 to 200 becomes 70
        // to 140.
        Assert.InRange(police.NextPoliceDistance, configuration.minSpawnDistance * multiplier, configuration.maxSpawnDistance * multiplier);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Every_wave_decided_comes_once_the_one_before_has_left_the_road(int seed)
    {
        using RunFixture run = new(seed: seed, traffic: true);
        EnemiesManager police = Police(run);
        // Short distances bring every wave within the time limit, whichever configuration the run
        // picks.
        police.policeSpawnData = [new(EnemyType.PoliceSingle, 60f, 80f, 0f), new(EnemyType.PoliceTriple, 60f, 80f, 0f)];
        // The pooled copies are changed before any is used, so each chase lasts a second and makes
        // way for the next wave.
        foreach (GameObject car in run.Pools.PoolOf(Kind.Police)!.Copies())
        {
            car.GetComponent<PoliceActivity>()!.lifeTime = 1f;
        }

        WaveProbe waves = run.Run.GameObject.AddComponent<WaveProbe>();
        run.Play();
        // Read straight after the start, because the count falls to zero as the waves come.
        int decided = police.PoliceCount;

        run.Host.RunUntil(() => police.PoliceCount == 0 && !police.isPoliceActive, 90.0, "every wave gone");

        Assert.Equal(decided, waves.Waves);
        Assert.Equal(-1f, police.NextPoliceDistance);
    }

    [Fact]
    public void A_car_from_the_front_waits_keeps_its_distance_with_lights_and_siren_then_goes_away_and_is_taken_back()
    {
        using RunFixture run = new();
        run.Play();
        PoliceActivity car = Wave(run, EnemyType.PoliceSingle).Single();
        car.lifeTime = 3f;

        // The spawner takes back what it placed while something newer stands on the road.
        run.PlaceCar(0, 190f);
        // Holds each state once per change, beginning with the present one. The return to the pool
        // resets the state, which may add a further entry, so only the first three are compared.
        List<Chase> states = [car.State];
        bool lit = false;

        run.Host.RunUntil(
            () =>
            {
                if (car.State != states[^1])
                {
                    states.Add(car.State);
                }

                // Lights and siren must be on in the same frame while the car keeps its distance;
                // one such frame is enough.
                lit |= car.State == Chase.KeepDistance && car.LightsOn && car.GetComponent<Busline.Engine.Audio.AudioSource>()!.IsPlaying;
                return !car.GameObject.ActiveInHierarchy;
            },
            60.0,
            "the police car taken back");

        // Back in the pool it waits for its next chase.
        Assert.Equal([Chase.Approaching, Chase.KeepDistance, Chase.GoAway], states.Take(3));
        Assert.Equal(Chase.Approaching, car.State);
        Assert.True(lit, "the light bar and the siren are on while it keeps its distance");
        Assert.False(Police(run).isPoliceActive);
    }

    [Fact]
    public void Three_cars_from_behind_take_turns_ahead_of_the_player()
    {
        using RunFixture run = new();
        run.Play();
        List<PoliceActivity> cars = Wave(run, EnemyType.PoliceTriple);
        // The turns run against the placing order: the car placed last has turn 0 and goes ahead
        // first.
        Assert.Equal([2, 1, 0], cars.Select(car => car.MyTurn));
        Assert.All(cars, car => Assert.True(car.Transform.Position.Z < run.Car.Transform.Position.Z));
        // Coming from behind, none of them may start in the player's lane.
        Assert.All(cars, car => Assert.NotEqual(run.Car.CurrentLane, car.GetComponent<OpponentDynamics>()!.CurrentLane));

        PoliceActivity first = cars.Single(car => car.MyTurn == 0);
        run.Host.RunUntil(() => first.State == Chase.KeepDistance, 20.0, "the first car ahead");
        Assert.True(first.Transform.Position.Z > run.Car.Transform.Position.Z);
        run.Host.RunUntil(() => cars.All(car => car.State != Chase.Approaching), 20.0, "every car arrived");
        // The first car is left out because it may have moved on by now; any other car that is not
        // ahead yet must be waiting.
        Assert.All(cars.Where(car => car != first && car.State != Chase.KeepDistance), car => Assert.Equal(Chase.WaitingMyTurn, car.State));
    }

    [Fact]
    public void A_nitro_sends_an_approaching_car_away()
    {
        using RunFixture run = new();
        run.Play();
        // The car with the last turn is taken, right after placing, so it is still on its way when
        // the nitro starts.
        PoliceActivity car = Wave(run, EnemyType.PoliceTriple).Single(car => car.MyTurn == 2);
        run.Run.ActivateNitro();
        run.Host.Step(0.3);

        Assert.Equal(Chase.GoAway, car.State);
    }

    [Fact]
    public void A_police_car_destroyed_by_the_player_pays_once_and_ends_its_part_of_the_wave_once()
    {
        using RunFixture run = new();
        run.Play();
        List<PoliceActivity> cars = Wave(run, EnemyType.PoliceTriple);
        EnemiesManager police = Police(run);
        Assert.Equal(3, police.PoliceAlreadyActive);
        PoliceActivity rammed = cars[0];
        int coins = run.Run.CoinsCollected;

        // The car under collision protection is a trigger: driving into the police car destroys it.
        run.Car.SendMessage(EndlessMessages.OnCollisionProtectionActivation, true, required: true);
        // The police car is put six units ahead, in the player's lane and at rest, so the player
        // is sure to drive into it.
        rammed.Transform.Position = run.Car.Transform.Position + new Vector3(0f, 0f, 6f);
        rammed.GetComponent<OpponentDynamics>()!.CurrentLane = run.Car.CurrentLane;
        rammed.GetComponent<OpponentDynamics>()!.SetupPoliceParameters(0f, 0f);
        RigidBody body = rammed.GetComponent<RigidBody>()!;
        // Takes X from the player too, as the lane number alone would leave the body to drift
        // across first.
        body.Position = rammed.Transform.Position with { X = run.Car.Transform.Position.X };
        body.Velocity = Vector3.Zero;
        run.Host.RunUntil(() => rammed.GetComponent<OpponentDynamics>()!.IsExploded, 5.0, "the police car destroyed");
        Assert.Equal(2, police.PoliceAlreadyActive);
        // At least 100, because coins picked up on the way may add to the payment.
        Assert.True(run.Run.CoinsCollected - coins >= 100, "the HUD pays for the police car");

        // A newer car lets the spawner take back the wreck placed before it.
        run.PlaceCar(0, 190f);
        run.Host.RunUntil(() => !rammed.GameObject.ActiveInHierarchy, 20.0, "the wreck taken back");
        // Still 2: the car left the wave when it was destroyed, and its return to the pool must
        // not count it a second time.
        Assert.Equal(2, police.PoliceAlreadyActive);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_nitro_moves_the_next_wave_on_by_the_distance_driven_under_it(bool fromTheButton, bool moved)
    {
        using RunFixture run = new();
        EnemiesManager police = Police(run);
        // Equal ends fix the distance, far enough away that no wave comes while the nitro runs.
        police.policeSpawnData = [new(EnemyType.PoliceSingle, 3000f, 3000f, 0f), new(EnemyType.PoliceTriple, 3000f, 3000f, 0f)];
        run.Play();
        float due = police.NextPoliceDistance;
        float from = run.Car.Transform.Position.Z;
        if (fromTheButton)
        {
            // The button spends from a stock, so it needs one nitro in hand, while ActivateNitro
            // below works without.
            run.Run.NitroCounter = 1;
            run.Run.ActivateNitroBooster();
        }
        else
        {
            run.Run.ActivateNitro();
        }

        run.Host.RunUntil(() => !run.Car.NitroActive, 10.0, "the end of the nitro");
        run.Host.Step(0.1);
        float driven = run.Car.Transform.Position.Z - from;

        // A wave due at 3000 with 400 driven under the button's nitro should now be due near 3400.
        // The wide tolerance covers the distance driven before and after the nitro itself; the
        // other kind must leave the distance as it was.
        Assert.Equal(moved ? due + driven : due, police.NextPoliceDistance, moved ? 30f : 0.01f);
    }

    /// <summary>
    /// Low takes 5 percent, Medium 10 and High 15: from 30 that leaves 28.5, 27 and 25.5. The last
    /// row shows that a car at a speed of 5 loses nothing.
    /// </summary>
    [Theory]
    [InlineData(RoadBlockActivity.DamageLevel.Low, 30f, 28.5f)]
    [InlineData(RoadBlockActivity.DamageLevel.Medium, 30f, 27f)]
    [InlineData(RoadBlockActivity.DamageLevel.High, 30f, 25.5f)]
    [InlineData(RoadBlockActivity.DamageLevel.Medium, 5f, 5f)]
    public void Driving_through_a_road_block_cuts_the_speed_by_how_solid_it_is(RoadBlockActivity.DamageLevel level, float speed, float kept)
    {
        using RunFixture run = new(world: 1);
        run.Play();
        GameObject block = run.Pools.RequestObject(Kind.RoadBlocker)!;
        block.SetActiveRecursivelyL(true);
        block.GetComponent<RoadBlockActivity>()!.damageLevel = level;
        // With time stopped nothing else alters the speed, so the cut can be compared to a
        // thousandth.
        run.Host.World.Clock.TimeScale = 0f;
        RigidBody body = run.Car.PlayerRigidbody!;
        body.Velocity = body.Velocity with { Z = speed };

        block.GetComponent<RoadBlockActivity>()!.SmashedBy(body);

        Assert.Equal(kept, body.Velocity.Z, 0.001f);
        Assert.False(block.ActiveInHierarchy, "the block is smashed");
    }

    [Fact]
    public void The_car_driving_through_a_road_block_smashes_it_and_slows_down()
    {
        using RunFixture run = new(world: 1);
        run.Play();
        run.Host.Step(2.0);
        GameObject block = run.Pools.RequestObject(Kind.RoadBlocker)!;
        // The block is moved into place before it is switched on, so it never stands active at its
        // pooled position.
        block.Transform.Position = run.Car.Transform.Position + new Vector3(0f, 0f, 30f);
        block.SetActiveRecursivelyL(true);
        float before = run.Car.Speed;

        run.Host.RunUntil(() => !block.ActiveInHierarchy, 3.0, "the block smashed");

        // Here the car keeps driving and can regain speed, so only a clear drop is asked for, not
        // an exact share.
        Assert.True(run.Car.Speed < before - 2f, $"{before} units a second before, {run.Car.Speed} after");
    }

    private static EnemiesManager Police(RunFixture run) => run.Run.GetComponent<EnemiesManager>()!;

    /// <summary>Asks for a wave at once, and returns its cars in placing order.</summary>
    private static List<PoliceActivity> Wave(RunFixture run, EnemyType type)
    {
        // A refused wave fails here, rather than later as an empty list.
        Assert.True(Police(run).SpawnEnemy(type));
        // Ordinary traffic has no PoliceActivity, so those entries come out as null and OfType
        // drops them.
        return [.. run.Spawner.ActiveOpponents.Select(placed => placed.GetComponent<PoliceActivity>()).OfType<PoliceActivity>()];
    }

    /// <summary>Counts the police waves asked of the spawner.</summary>
    private sealed class WaveProbe : Behaviour
    {
        public int Waves { get; private set; }

        /// <summary>
        /// Reached by its name, through the message sent to the run's object for each wave, so the
        /// name must match that message and the probe must sit on that object.
        /// </summary>
        private void ActivatePolice(EnemyData data) => Waves++;
    }
}
