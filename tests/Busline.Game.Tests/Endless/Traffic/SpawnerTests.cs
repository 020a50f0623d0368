/*
 * Tests how the spawner puts objects on the road and takes them back. Most tests call SpawnObject
 * directly with a kind, a quantity, a spacing, a lane and an offset, then step the host and read
 * ActiveOpponents, the list of what is placed. They cover coin rows, traffic density, blocked
 * lanes, objects left behind, and the clean-up on nitro, save-me and game over. The last one fires
 * the gun at placed cars. Objects are pooled, so being taken back shows as leaving the list and
 * turning inactive.
 */
using System.Numerics;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Game.Tests.Endless.Traffic;

public class SpawnerTests
{
    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void A_row_of_coins_on_an_oncoming_lane_is_special_coins_only_elsewhere_at_most_its_last(int lane, bool oncoming)
    {
        using RunFixture run = new(world: 3);
        // Set before play starts, so that the run has oncoming lanes; the assertion on
        // IsInWrongDirection confirms which lane is one.
        GameCore.Instance!.AskUserDir = TrafficDirection.TwoWay;
        run.Play();
        SpawnableObjectClass coins = new(Kind.BonusCoin, 0, 0f, 0f, 0f, 0f);
        List<Kind> placed = [];

        for (int row = 0; row < 12; row++)
        {
            int before = run.Spawner.ActiveOpponents.Count;
            run.Spawner.SpawnObject(coins, 5, 5f, lane, Vector3.Zero);
            // Skipping the earlier count leaves just the coins this row added, in the order they
            // were placed.
            placed.AddRange(run.Spawner.ActiveOpponents.Skip(before).Select(coin => coin.GetComponent<SpawnableObjectType>()!.type));
            run.Host.Step(0.5);
        }

        Assert.Equal(60, placed.Count);
        Assert.Equal(oncoming, run.Run.IsInWrongDirection(lane));
        if (oncoming)
        {
            Assert.All(placed, kind => Assert.Equal(Kind.BonusCoinSpecial, kind));
        }
        else
        {
            // Rows are five long, so indexes 4, 9, 14 and so on are the last coins. The others
            // must be plain.
            Assert.All(placed.Where((_, i) => i % 5 != 4), kind => Assert.Equal(Kind.BonusCoin, kind));
            // The last coin of a row may or may not be special, so twelve rows are placed and one
            // special coin among them is enough.
            Assert.Contains(Kind.BonusCoinSpecial, placed);
        }
    }

    [Fact]
    public void Each_checkpoint_makes_the_traffic_denser_down_to_its_bounds()
    {
        using RunFixture run = new(traffic: true);
        run.Play();
        SpawnableObjectClass traffic = run.Spawner.objectsToSpawn.Single(kind => kind.type == Kind.TrafficVehicle);
        List<float> startMin = [traffic.startMinSpawnDistance];

        // Six checkpoints are more than the four needed to reach the bound, so the last two show
        // that it holds.
        for (int checkpoint = 0; checkpoint < 6; checkpoint++)
        {
            run.Run.SendMessage(EndlessMessages.OnChangeVehicleSpawnData, required: true);
            startMin.Add(traffic.startMinSpawnDistance);
        }

        // Starts at 62 and loses 3 at each checkpoint: 59, 56, 53, 50, and then stays at 50.
        Assert.Equal([62f, 59f, 56f, 53f, 50f, 50f, 50f], startMin);
        Assert.Equal([50f, 100f, 50f, 100f], Enumerable.Range(0, 4).Select(i => traffic[i]));
        run.Run.ChangeState(GamePlay.GameplayStates.GameOver);
        run.BackToTheBoosterPage();
        run.Play();
        // The same table entry is read again after a new run starts, so the four starting
        // distances must have been restored in place.
        Assert.Equal([62f, 110f, 58f, 100f], Enumerable.Range(0, 4).Select(i => traffic[i]));
    }

    [Fact]
    public void With_every_lane_taken_a_car_is_not_placed_until_one_is_free_again()
    {
        using RunFixture run = new(world: 2);
        run.Play();
        SpawnableObjectClass coins = new(Kind.BonusCoin, 0, 0f, 0f, 0f, 0f);
        SpawnableObjectClass traffic = new(Kind.TrafficVehicle, 0, 0f, 0f, 0f, 0f);
        // A row of coins on each of lanes 0 and 1 leaves no lane for a car in this world.
        run.Spawner.SpawnObject(coins, 5, 5f, 0, Vector3.Zero);
        run.Spawner.SpawnObject(coins, 5, 5f, 1, Vector3.Zero);
        int placed = run.Spawner.ActiveOpponents.Count;

        // Lane -1 leaves the choice to the spawner, which returns null when it finds no lane.
        OpponentDynamics? blocked = run.Spawner.SpawnObject(traffic, 1, 0f, -1, Vector3.Zero);
        int afterBlocked = run.Spawner.ActiveOpponents.Count;
        run.Host.Step(2.1);
        OpponentDynamics? later = null;

        // Once the coins' lanes open again a car is placed, as soon as nothing else stands at its spot.
        run.Host.RunUntil(() => (later = run.Spawner.SpawnObject(traffic, 1, 0f, -1, Vector3.Zero)) is not null, 5.0, "a car placed");

        Assert.Null(blocked);
        // A refused car must not leave an entry in the list either.
        Assert.Equal(placed, afterBlocked);
        Assert.NotNull(later);
        Assert.InRange(later.CurrentLane, 0, 1);
    }

    [Fact]
    public void Objects_left_behind_together_all_go_back_to_their_pools()
    {
        using RunFixture run = new();
        run.Play();
        SpawnableObjectClass coins = new(Kind.BonusCoin, 0, 0f, 0f, 0f, 0f);
        // SpawnObject places things SpawnAhead in front of the car, so the offset subtracts it to
        // land 30 ahead. With a spacing of 0 the five coins share one spot and fall behind at the
        // same moment.
        run.Spawner.SpawnObject(coins, 5, 0f, 0, new Vector3(0f, 0f, 30f - SpawnManager.SpawnAhead));
        run.Spawner.SpawnObject(coins, 1, 0f, 4, new Vector3(0f, 0f, 30f - SpawnManager.SpawnAhead));
        // A copy, because the spawner's own list changes as objects are taken back.
        List<GameObject> left = [.. run.Spawner.ActiveOpponents];
        run.Host.Step(3.0);
        // Something new is placed once the coins are behind, so this covers taking back several
        // objects while placing goes on.
        run.PlaceCar(2, 150f);

        run.Host.Step(1.0);

        Assert.All(left, coin => Assert.DoesNotContain(coin, run.Spawner.ActiveOpponents));
        Assert.All(left, coin => Assert.False(coin.ActiveInHierarchy));
        Assert.DoesNotContain(run.Host.ConsoleLines, line => line.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Objects_left_behind_with_nothing_placed_after_them_still_go_back_to_their_pools(int quantity)
    {
        using RunFixture run = new();
        run.Play();
        SpawnableObjectClass coins = new(Kind.BonusCoin, 0, 0f, 0f, 0f, 0f);
        run.Spawner.SpawnObject(coins, quantity, 5f, 0, new Vector3(0f, 0f, 30f - SpawnManager.SpawnAhead));
        List<GameObject> left = [.. run.Spawner.ActiveOpponents];

        // Nothing else is placed while this time passes, so the coins must go back without a later
        // placing to set it off.
        run.Host.Step(4.0);

        // Guards the checks below: without it they would also pass if no coin had been placed.
        Assert.Equal(quantity, left.Count);
        Assert.Empty(run.Spawner.ActiveOpponents);
        Assert.All(left, coin => Assert.False(coin.ActiveInHierarchy));
    }

    [Fact]
    public void During_a_nitro_the_nitro_pickups_on_the_road_are_taken_back()
    {
        using RunFixture run = new();
        run.Play();
        BonusActivity nitro = run.PlacePickup(Kind.BonusNitro, 0, 150f);
        // The coin stands near the nitro pick-up and must stay, which shows that only the nitro is
        // taken back.
        BonusActivity coin = run.PlacePickup(Kind.BonusCoin, 0, 160f);
        run.Host.Step(0.5);

        run.Run.ActivateNitro();
        run.Host.Step(0.5);

        Assert.False(nitro.GameObject.ActiveInHierarchy);
        Assert.True(coin.GameObject.ActiveInHierarchy);
        // Still zero, so the pick-up was removed and not collected.
        Assert.Equal(0, run.Run.NitroCounter);
    }

    [Fact]
    public void A_save_me_clears_the_cars_from_the_road_and_leaves_pickups_blockers_and_checkpoints()
    {
        using RunFixture run = new(world: 1);
        run.Play();
        OpponentDynamics car = run.PlaceCar(1, 120f);
        BonusActivity coin = run.PlacePickup(Kind.BonusCoin, 0, 120f);
        run.Spawner.SpawnObject(new SpawnableObjectClass(Kind.Checkpoint, 0, 0f, 0f, 0f, 0f), 1, 0f, -1, Vector3.Zero);
        GameObject checkpoint = run.Spawner.LastObjectSpawned!;
        // The blocker is not placed by hand: the test waits for the world's own road works to put
        // one down.
        run.Host.RunUntil(() => run.Placed(Kind.RoadBlocker).Count > 0, 3.0, "road works");
        GameObject blocker = run.Placed(Kind.RoadBlocker)[0];

        run.Run.OnSaveMeHelpingHandPressed(10);

        // No frame runs after the call, so the road must be cleared within it.
        Assert.False(car.GameObject.ActiveInHierarchy);
        Assert.DoesNotContain(car.GameObject, run.Spawner.ActiveOpponents);
        Assert.All([coin.GameObject, checkpoint, blocker], kept => Assert.Contains(kept, run.Spawner.ActiveOpponents));
    }

    [Fact]
    public void At_game_over_everything_goes_back_and_an_exploded_car_comes_out_again_without_its_explosion()
    {
        using RunFixture run = new();
        run.Play();
        OpponentDynamics car = run.PlaceCar(1, 80f);
        run.Host.Frame();
        car.SendMessage(EndlessMessages.OnOpponentDestroyed, required: true);
        run.Host.Step(0.3);
        // The explosion is a pooled copy hung under the car, found by its name prefix; Single also
        // checks that there is exactly one.
        GameObject fireball = car.Transform.Children.Select(child => child.GameObject).Single(child => child.Name.StartsWith("CarExplosion_", StringComparison.Ordinal));

        run.Run.ChangeState(GamePlay.GameplayStates.GameOver);

        Assert.Empty(run.Spawner.ActiveOpponents);
        Assert.False(car.GameObject.ActiveInHierarchy);
        // The fireball has to be detached before it is free again. If it stayed a child, the
        // pooled car would bring it along at its next use.
        Assert.Null(fireball.Transform.Parent);
        Assert.True(run.Pools.PoolOf(Kind.CarExplosion)!.HoldsFree(fireball));
        Assert.DoesNotContain(car.Transform.Children, child => child.GameObject.Name.StartsWith("CarExplosion_", StringComparison.Ordinal));
    }

    [Fact]
    public void The_gun_blows_up_the_first_car_in_its_line_and_misses_an_empty_lane()
    {
        using RunFixture run = new();
        run.Play();
        OpponentDynamics car = run.PlaceCar(run.Car.CurrentLane, 60f);
        // A second car behind the first, also within the reach of 100, so the test shows that the
        // nearer one is chosen.
        run.PlaceCar(run.Car.CurrentLane, 90f);
        run.Host.Frame();
        GameObject gun = run.Host.World.CreateObject("gun", run.Car.Transform);
        gun.Transform.LocalPosition = new Vector3(0f, 1f, 3f);
        GameObject elsewhere = run.Host.World.CreateObject("elsewhere");
        // Level with the player's car but on lane 0, where no car was placed.
        elsewhere.Transform.Position = new Vector3(GameCore.TrafficLaneX(0), 1f, run.Car.Transform.Position.Z);

        bool hit = run.Spawner.ShotNearestTrafficVehicle(gun.Transform, out Vector3 pos, 100f);
        bool missed = !run.Spawner.ShotNearestTrafficVehicle(elsewhere.Transform, out _, 100f);

        Assert.True(hit);
        Assert.True(missed);
        // Where the car stood, so the blast goes off at the target and not at the muzzle.
        Assert.Equal(car.Transform.Position, pos);
        Assert.True(car.IsExploded);
        // One shot destroys one car; the car behind stays whole.
        Assert.Single(run.Cars(), other => other.IsExploded);
    }
}
