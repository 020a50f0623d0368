/*
 * Checks what pick-ups do once they are on the road: what the car gains by taking one, which ones
 * the magnet pulls, how they brake with the car, and how coins roll, bob and get used again. A
 * test starts a run, has the spawner place a pick-up in a chosen lane, then advances the headless
 * host by frames or seconds and reads the run, the car and the pools. Values that change on
 * contact, such as the coin count, are read before time moves on.
 */
using System.Numerics;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Game.Tests.Endless.Traffic;

public class PickupTests
{
    [Theory]
    [InlineData(Kind.BonusCoin, Kind.PickupCoins)]
    [InlineData(Kind.BonusCoinSpecial, Kind.PickupCoins)]
    [InlineData(Kind.BonusNitro, Kind.PickupNitro)]
    [InlineData(Kind.BonusShield, Kind.PickupShield)]
    [InlineData(Kind.BonusMagnet, Kind.PickupMagnet)]
    [InlineData(Kind.BonusGallon, Kind.pickupGallon)]
    public void Driving_into_a_pickup_takes_it_with_its_burst_of_colour_on_the_car(Kind kind, Kind burst)
    {
        using RunFixture run = new();
        run.Play();
        BonusActivity pickup = run.PlacePickup(kind, run.Car.CurrentLane, 40f);

        // A single coin is the last of its row, which may be a special one.
        Kind placed = pickup.GetComponent<SpawnableObjectType>()!.type;
        // Taken before the hit so that the assertion compares a difference and does not depend on
        // what the run has already collected.
        int coins = run.Run.CoinsCollected;

        run.Host.RunUntil(() => !pickup.GameObject.ActiveInHierarchy, 3.0, "the pick-up taken");
        run.Host.Frame();

        // The expected gain follows the kind actually placed, not the one asked for: a BonusCoin
        // request that came out special pays 5, not 1, and boosters pay nothing.
        Assert.Equal(placed switch { Kind.BonusCoin => 1, Kind.BonusCoinSpecial => 5, _ => 0 }, run.Run.CoinsCollected - coins);
        Assert.Equal(kind == Kind.BonusNitro ? 1 : 0, run.Run.NitroCounter);
        Assert.Equal(kind == Kind.BonusShield, run.Car.ShieldOn);
        Assert.Equal(kind == Kind.BonusMagnet, run.Run.MagnetActive);
        // A burst copy is recognised by its name, which starts with the enum name and an
        // underscore, for example "PickupCoins_". It has to be an active child of the car.
        Assert.Contains(run.Car.Transform.Children, child => child.GameObject.Name.StartsWith(burst + "_", StringComparison.Ordinal) && child.GameObject.ActiveInHierarchy);
        // Looks in the pool of the placed kind, because a special coin goes back to a different
        // pool from a plain one.
        Assert.True(run.Pools.PoolOf(placed)!.HoldsFree(pickup.GameObject), "the pick-up is back in its pool");
    }

    [Fact]
    public void The_magnet_pulls_a_coin_from_another_lane_to_the_car_in_a_third_of_a_second()
    {
        using RunFixture run = new();
        run.Play();
        Collect(run, Kind.BonusMagnet);
        BonusActivity coin = run.PlacePickup(Kind.BonusCoin, 0, 24f);
        // Read from the coin itself, since the one placed may be a special coin with a higher
        // worth.
        int worth = coin.coinsGiven;
        int coins = run.Run.CoinsCollected;
        double placed = run.Host.World.Clock.Time;

        run.Host.RunUntil(() => !coin.GameObject.ActiveInHierarchy, 1.0, "the coin reaching the car");

        // The lower bound rules out a coin that is taken at once without travelling; the upper one
        // holds it to about a third of a second.
        Assert.InRange(run.Host.World.Clock.Time - placed, 0.1, 0.35);
        Assert.Equal(coins + worth, run.Run.CoinsCollected);
    }

    [Theory]
    [InlineData(Kind.BonusShield)]
    [InlineData(Kind.BonusMagnet)]
    [InlineData(Kind.BonusNitro)]
    public void The_magnet_leaves_boosters_where_they_are(Kind kind)
    {
        using RunFixture run = new();
        run.Play();
        Collect(run, Kind.BonusMagnet);
        BonusActivity booster = run.PlacePickup(kind, 0, 20f);

        run.Host.Step(1.0);

        // The untouched X shows the booster was not pulled. The counter and the shield show that
        // the nitro and shield cases were not collected from afar either.
        Assert.False(booster.MagnetActivated);
        Assert.Equal(GameCore.TrafficLaneX(0), booster.Transform.Position.X, 0.01f);
        Assert.Equal(0, run.Run.NitroCounter);
        Assert.False(run.Car.ShieldOn);
    }

    [Fact]
    public void When_the_car_stops_at_the_end_of_time_the_pickups_brake_with_it()
    {
        using RunFixture run = new();
        run.Play();
        run.Host.RunUntil(() => run.Run.GameplayTime < 0.5f, 40.0, "the last moment");
        BonusActivity coin = run.PlacePickup(Kind.BonusCoin, 0, 60f);
        run.Host.Step(0.2);
        // Measured while the run's clock still has a little left: it was just under 0.5 and 0.2
        // seconds have passed. This gives the normal speed to compare with after braking.
        float rolling = coin.GetComponent<Busline.Engine.Physics.RigidBody>()!.Velocity.Z;

        // The save-me offer holds the game for its count-down first.
        run.Host.RunUntil(() => run.Car.PlayerIsDead, 12.0, "the end of time");
        run.Host.Step(1.0);

        // 125 / 3.6 is about 34.7 units a second, so the near-zero speed checked below is a real
        // stop.
        Assert.Equal(125f / 3.6f, rolling, 0.1f);
        Assert.True(coin.SlowingDown);
        Assert.InRange(coin.GetComponent<Busline.Engine.Physics.RigidBody>()!.Velocity.Z, -0.1f, 0.5f);
    }

    [Fact]
    public void Every_coin_on_the_road_rolls_along_its_lane_and_bobs_about_where_it_was_placed_also_when_used_again()
    {
        using RunFixture run = new(traffic: true);
        // With coins as the sole scheduled kind, the pool's coins come round often enough to be
        // seen again.
        run.Spawner.objectsToSpawn.RemoveAll(kind => kind.type != Kind.BonusCoin);
        run.Play();
        HashSet<Busline.Engine.Scene.GameObject> onTheRoad = [];
        HashSet<Busline.Engine.Scene.GameObject> placedBefore = [];
        int placedAgain = 0;
        float[] lanes = [.. Enumerable.Range(0, GameCore.LaneCount).Select(GameCore.TrafficLaneX)];

        for (int frame = 0; frame < 60 * 40; frame++)
        {
            // Entering a checkpoint whenever the time drops below 8 keeps the run from ending
            // inside the 2400 frames.
            if (run.Run.GameplayTime < 8f)
            {
                UIManager.Instance!.OnCheckpointEnter();
            }

            run.Host.Frame();
            List<Busline.Engine.Scene.GameObject> coins = run.Placed(Kind.BonusCoin);
            foreach (Busline.Engine.Scene.GameObject coin in coins)
            {
                Vector3 at = coin.Transform.Position;
                Assert.Contains(lanes, x => MathF.Abs(x - at.X) < 0.01f);
                Assert.InRange(at.Y, -0.21f, 0.21f);
                Assert.True(at.Z > run.Car.Transform.Position.Z - 150f, $"a coin at z {at.Z} far behind the car at {run.Car.Transform.Position.Z}");
                // A coin missing from the last frame's set has just been placed. Add then returns
                // false if it was seen in an earlier placing, so only repeat placings are counted.
                if (!onTheRoad.Contains(coin) && !placedBefore.Add(coin))
                {
                    placedAgain++;
                }
            }

            onTheRoad = [.. coins];
        }

        // With 20 different coins, at least 21 repeat placings are needed, so reuse is well
        // exercised.
        Assert.True(placedAgain > placedBefore.Count, $"{placedBefore.Count} coins were placed again {placedAgain} times");
    }

    /// <summary>
    /// Sends the collected message directly, so a test gets the booster's effect without driving
    /// into a pick-up.
    /// </summary>
    private static void Collect(RunFixture run, Kind kind) =>
        LevelRoot.BroadcastBelowRoot(EndlessMessages.OnBonusCollected, new BonusActivity.BonusData(kind, 0), required: true);
}
