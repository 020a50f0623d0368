using Busline.Engine.Input;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;

namespace Busline.Game.Tests.Endless.Traffic;

public class TrafficCollisionTests
{
    public enum Hit
    {
        /// <summary>A traffic car on the next lane steers into it.</summary>
        SideByTraffic,

        /// <summary>The same, with the car on the outermost lane.</summary>
        SideByTrafficOnTheEdge,

        /// <summary>The player's car runs into it from behind.</summary>
        RearByPlayer,

        /// <summary>The player's car meets it head-on on an oncoming lane.</summary>
        HeadOnByPlayer,

        /// <summary>The player's car drives through it under nitro.</summary>
        ThroughByPlayerInNitro,

        /// <summary>The shielded player's car runs into it.</summary>
        RearByShieldedPlayer,
    }

    public enum Outcome
    {
        /// <summary>It bounces a lane away from the hit.</summary>
        Bounce,

        /// <summary>It is pushed aside for a moment and keeps its lane.</summary>
        Push,

        /// <summary>It explodes and the run gets its coin.</summary>
        Explode,
    }

    [Theory]
    [InlineData(Hit.SideByTraffic, Outcome.Bounce)]
    [InlineData(Hit.SideByTrafficOnTheEdge, Outcome.Explode)]
    [InlineData(Hit.RearByPlayer, Outcome.Push)]
    [InlineData(Hit.HeadOnByPlayer, Outcome.Explode)]
    [InlineData(Hit.ThroughByPlayerInNitro, Outcome.Explode)]
    [InlineData(Hit.RearByShieldedPlayer, Outcome.Explode)]
    public void A_hit_car_bounces_is_pushed_or_explodes(Hit hit, Outcome outcome)
    {
        using RunFixture run = new(world: hit == Hit.HeadOnByPlayer ? 3 : 0);
        GameCore.Instance!.AskUserDir = TrafficDirection.TwoWay;
        run.Play();
        run.Host.Step(1.0);

        // Driving up behind a car drafts it; the draft's combo pays no coins here, so coins are the hit's.
        (run.Run.coinsBase, run.Run.coinsStep) = (0f, 0f);
        int coins = run.Run.CoinsCollected;
        OpponentDynamics car = Stage(run, hit);
        int lane = car.CurrentLane;

        // Until the car shows what the hit did to it.
        run.Host.RunUntil(() => car.IsExploded || car.BackCollisionTime > 0f || car.CurrentLane != lane, 3.0, "the hit");

        Assert.Equal(outcome == Outcome.Explode, car.IsExploded);
        Assert.Equal(outcome == Outcome.Explode, run.Run.CoinsCollected > coins);
        if (outcome != Outcome.Explode)
        {
            Assert.Equal(outcome == Outcome.Push, car.BackCollisionTime > 1f);
            Assert.Equal(outcome == Outcome.Bounce ? lane + 1 : lane, car.CurrentLane);
        }
        if (hit == Hit.RearByShieldedPlayer)
        {
            Assert.False(run.Car.ShieldOn, "the shield is spent on the car it knocked out");
        }

        if (outcome == Outcome.Explode)
        {
            // It flies off the road; as the road goes on, the spawner takes it back.
            run.Host.Step(2.0);
            run.PlaceCar(0, 150f);
            run.Host.RunUntil(() => !run.Spawner.ActiveOpponents.Contains(car.GameObject), 8.0, "the wreck taken back");
            Assert.False(car.GameObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_car_drives_through_checkpoint_gates_coins_and_road_works_without_noticing_them()
    {
        using RunFixture run = new(world: 1);
        run.Play();
        run.Host.Step(1.0);
        OpponentDynamics car = run.PlaceCar(0, 40f);
        int checkpoints = run.Run.CheckpointCounter;
        int coins = run.Run.CoinsCollected;
        run.Spawner.SpawnObject(new SpawnableObjectClass(ObjectsPool.ObjectType.Checkpoint, 0, 0f, 0f, 0f, 0f), 1, 0f, -1, new(0f, 0f, 50f - SpawnManager.SpawnAhead));
        BonusActivity coin = run.PlacePickup(ObjectsPool.ObjectType.BonusCoinSpecial, 0, 55f);
        coin.IsInRoadWorks = true;
        run.Spawner.SendMessage(EndlessMessages.SpawnSingleObstacle, new TrackObstaclesManager.SpawnObstacleData(ObjectsPool.ObjectType.RoadBlocker, 0, 60f - SpawnManager.SpawnAhead), required: true);
        Busline.Engine.Scene.GameObject blocker = run.Spawner.LastObjectSpawned!;
        run.Tap(Key.Left);

        run.Host.Step(1.0);

        Assert.False(car.IsExploded);
        Assert.Equal(coins, run.Run.CoinsCollected);
        Assert.True(car.Transform.Position.Z > blocker.Transform.Position.Z + 10f, "the car drove on past the coin and the blocker");
        Assert.True(coin.GameObject.ActiveInHierarchy, "the coin waits for the player");
        Assert.Equal(checkpoints + 1, run.Run.CheckpointCounter);
    }

    /// <summary>Puts the car to be hit on the road and starts what hits it.</summary>
    /// <summary>A car ahead in the player's lane that stays there.</summary>
    private static OpponentDynamics InTheWay(RunFixture run) => run.PlaceCar(run.Car.CurrentLane, 30f).Steady();

    private static OpponentDynamics Stage(RunFixture run, Hit hit)
    {
        switch (hit)
        {
            case Hit.SideByTraffic:
            case Hit.SideByTrafficOnTheEdge:
                // The rammer comes from the left, so a car that bounces goes a lane to the right.
                int lane = hit == Hit.SideByTraffic ? 2 : 0;
                OpponentDynamics hitCar = run.PlaceCar(lane, 60f);
                OpponentDynamics ramming = run.PlaceCar(hit == Hit.SideByTraffic ? lane - 1 : lane + 1, 60f);
                run.Host.Frame();
                ramming.CurrentLane = lane;
                return hitCar;
            case Hit.HeadOnByPlayer:
                run.Tap(Key.Right);
                run.Host.Step(0.6);
                return run.PlaceCar(3, 90f);
            case Hit.ThroughByPlayerInNitro:
                run.Run.ActivateNitro();
                run.Host.Step(0.5);
                return run.PlaceCar(run.Car.CurrentLane, 40f);
            case Hit.RearByShieldedPlayer:
                run.Car.SendMessage(EndlessMessages.OnShieldActive, true, required: true);
                return InTheWay(run);
            default:
                return InTheWay(run);
        }
    }
}
