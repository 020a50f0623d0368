/*
 * Plays the real run scene in simulated time and checks its states, clock, car, boosters,
 * checkpoints and worlds. A test opens its own RunFixture, equips boosters if it needs them,
 * presses play and then steps the host before it reads the run again. The order matters: probes
 * and equipped boosters must be in place before Play, since the broadcasts and the boosters go off
 * on the way to the go. The fixture looks the car up anew at each read, so a swapped car is seen
 * at once.
 */
using System.Numerics;
using Busline.Engine.Input;
using Busline.Engine.Physics;
using Busline.Game.Endless;
using Tervane;
using States = Busline.Game.Endless.GamePlay.GameplayStates;

namespace Busline.Game.Tests.Endless.Run;

public class RunTests
{
    /// <summary>
    /// How far, in units across the road, a car may be from the middle of its lane and still count
    /// as on it.
    /// </summary>
    private const float LaneTolerance = 0.5f;

    /// <summary>
    /// One run told from start to end: the steps build on each other, so the time, lane and shield
    /// left by one are what the next starts from.
    /// </summary>
    [Fact]
    public void A_run_from_the_play_control_to_game_over()
    {
        using RunFixture run = new();
        // Two probes, because the level root and the world hear different broadcasts: all seven
        // reach the root, the first two reach the world as well.
        RunProbe root = RunProbe.Below(LevelRoot.Instance!.GameObject);
        RunProbe world = RunProbe.Below(run.Run.EnvironmentSceneGo!);
        Equip(BoosterType.Nitro, BoosterType.Shield);
        Assert.Equal(States.Offgame, run.Run.GameState);

        run.Play();

        // Racing, Start, ReadyToRace and Racing again, each with its broadcasts; the boosters fire in card order.
        Assert.Equal(States.Racing, run.Run.GameState);
        // The lists are compared whole, so an extra, missing or reordered broadcast fails here.
        Assert.Equal(
            ["OnGameover", "OnStartGame", "ShiftPlayerForward", "OnStartPlayerRun", "RestartEnemiesManager True", "OnEquipBooster Nitro", "OnEquipBooster Shield"],
            root.Heard);
        Assert.Equal(["OnGameover", "OnStartGame"], world.Heard);

        // 25 s at the go, held for a moment and then falling.
        Assert.Equal(25f, run.Run.GameplayTime);
        run.Host.Step(1.2);
        Assert.Equal(25f, run.Run.GameplayTime);
        run.Host.Step(1.0);
        // After 2.2 s in all, 0.1 to 0.8 s have gone from the clock, so the hold at the go lasted
        // between 1.4 and 2.1 s.
        Assert.InRange(run.Run.GameplayTime, 24.2f, 24.9f);

        // The nitro bought fires at the go and takes the car past its cruising speed; the shield waits for its end.
        Assert.True(run.Run.IsNitroActive && run.Car.NitroActive);
        Assert.False(run.Car.ShieldOn);
        Assert.True(run.Car.Speed > 90f, $"nitro speed {run.Car.Speed}");
        run.Host.RunUntil(() => !run.Car.NitroActive, 8.0, "the end of the nitro");
        // The shield is not expected in the very frame the nitro ends; half a second is left for
        // it to come on.
        run.Host.Step(0.5);
        Assert.True(run.Car.ShieldOn, "the shield comes back after the nitro");
        Assert.True(run.Car.PlayerRigidbody!.HasInfiniteMass);
        // Back at cruising speed, which the car lets drift up to 10 units a second above its target.
        run.Host.Step(3.0);
        Assert.InRange(run.Car.Speed, 65f, 76f);

        // Lane changes by the keys, one lane a press, never past the edge.
        Assert.Equal(2, run.Car.CurrentLane);
        run.Tap(Key.Right);
        run.Host.Step(1.0);
        Assert.Equal(3, run.Car.CurrentLane);
        // One long hold takes the car from lane 3 across to lane 0, and the lane number stops
        // there instead of going below zero.
        run.Host.HoldKey(Key.A, 2.0);
        run.Host.Step(1.0);
        Assert.Equal(0, run.Car.CurrentLane);
        AssertOnLane(run.Car);

        // A checkpoint grants the seconds left, the next checkpoint's 20 and the booster second.
        float left = run.Run.GameplayTime;
        UIManager.Instance!.OnCheckpointEnter();
        // The fraction of the time left is dropped before the second is added: 14.7 s left would
        // give 1 + 14 + 20 = 35. No frame passes between the reading and the call, so the values
        // can be compared exactly.
        Assert.Equal(1 + (int)left + 20, run.Run.GameplayTime);

        // A front hit under the shield costs no speed and is handed to what was hit.
        BoxCollider wall = Obstacle(run, ahead: 30f);
        float speed = run.Car.Speed;
        // At 65 units a second or more the car covers the 30 units to the wall in under half a
        // second, so the hit and its aftermath both fall within these two seconds.
        run.Host.Step(2.0);
        Assert.Equal(0, run.Run.HitsRunCount);
        Assert.InRange(run.Car.Speed, speed - 3f, speed + 3f);
        Assert.True(wall.GetComponent<RunProbe>()!.Count("OnPlayerWithShieldCollison") >= 1, "the car it hit hears of the shield");
        Assert.True(wall.Transform.Position.Z > run.Car.Transform.Position.Z, "the shielded car pushes what it hits ahead of it");

        // The time runs out: the car stops dead and the run hears it once.
        run.Host.RunUntil(() => run.Car.PlayerIsDead, 60.0, "the end of time");
        run.Host.Step(1.0);
        Assert.Equal(0f, run.Run.GameplayTime);
        Assert.Equal(0f, run.Car.Speed);
        Assert.True(run.Car.PlayerIsDead, "the car swapped in after the end of time is stopped too");
        Assert.Equal(1, root.Count("OnTimeEnded"));
        Assert.Equal(1, root.Count("PlayerIsDead"));
        Assert.Contains("TIME OVER!!!", run.Host.ConsoleLines);

        // The second change to the state already held must broadcast nothing. Each probe then
        // counts two OnGameover messages: one from the go and one from the first of these calls.
        run.Run.ChangeState(States.GameOver);
        run.Run.ChangeState(States.GameOver);

        Assert.Equal(States.GameOver, run.Run.GameState);
        Assert.Equal(2, root.Count("OnGameover"));
        Assert.Equal(2, world.Count("OnGameover"));
    }

    /// <summary>
    /// The plain hit is the case that slows the car; a shield or a nitro alone is enough to take
    /// it.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_front_hit_slows_the_car_and_shoves_it_a_lane_over_unless_shield_or_nitro_take_it(bool shield, bool nitro, bool slowed)
    {
        using RunFixture run = new();
        run.Play();
        run.Host.Step(3.0);
        if (shield)
        {
            run.Car.SendMessage(EndlessMessages.OnShieldActive, true, required: true);
        }

        if (nitro)
        {
            // Fires the nitro without a collected charge, unlike ActivateNitroBooster, which needs
            // one.
            run.Run.ActivateNitro();
            run.Host.Step(1.0);
        }

        int lane = run.Car.CurrentLane;
        Obstacle(run, ahead: 40f);
        float before = run.Car.Speed;
        // Stops at the first frame of the collision effect, so the speed is read right at the hit.
        // When the hit is taken by shield or nitro the loop runs out instead: 90 frames are 1.5 s,
        // ample for the 40 units to the obstacle.
        for (int frame = 0; frame < 90 && !run.Car.IsOnCollisionEffect; frame++)
        {
            run.Host.Frame();
        }

        Assert.Equal(slowed, run.Car.IsOnCollisionEffect);
        Assert.Equal(slowed ? 1 : 0, run.Run.HitsRunCount);
        if (slowed)
        {
            // The hit costs about half the speed: from 70 the car must come out between 28 and 42.
            Assert.InRange(run.Car.Speed, before * 0.4f, before * 0.6f);
            // The shove across takes time; the car must end centred in a different lane, not
            // between two.
            run.Host.Step(1.5);
            Assert.NotEqual(lane, run.Car.CurrentLane);
            AssertOnLane(run.Car);
        }
    }

    /// <summary>
    /// The clock may reach zero while the nitro burns, but the run is ended after it.
    /// </summary>
    [Fact]
    public void The_time_does_not_run_out_during_a_nitro_and_ends_with_it()
    {
        using RunFixture run = new();
        run.Play();
        run.Host.RunUntil(() => run.Run.GameplayTime < 3f, 40.0, "three seconds left");

        run.Run.ActivateNitro();
        // Under 3 s were left, so these 4 s take the clock to its end with the nitro still on. The
        // state is kept in a variable because the assertions come after the nitro is over.
        run.Host.Step(4.0);
        bool liveDuringNitro = run.Run.Gameplaystarted;
        run.Host.RunUntil(() => !run.Car.NitroActive, 5.0, "the end of the nitro");
        run.Host.Step(0.5);

        Assert.True(liveDuringNitro);
        Assert.Equal(0f, run.Run.GameplayTime);
        Assert.False(run.Run.Gameplaystarted);
        // Half a second after the nitro the car may still be braking or already stand, so either
        // state will do.
        Assert.True(run.Car.PlayerIsStopping || run.Car.PlayerIsDead);
    }

    [Fact]
    public void A_car_swapped_in_mid_run_goes_on_from_the_same_place_on_the_road()
    {
        using RunFixture run = new();
        run.Play();
        run.Host.Step(6.0);
        // Taken before the swap, because run.Car gives the new car afterwards.
        EndlessPlayer before = run.Car.GetComponent<EndlessPlayer>()!;
        (int token, EndlessTrackInternal.BlockNode? block) = (before.LastTokenIndex, before.ActiveBlock);

        run.Run.OnChangeCarEvent(Vector3.Zero);
        run.Host.Frame();
        EndlessPlayer after = run.Car.GetComponent<EndlessPlayer>()!;

        Assert.NotSame(before, after);
        Assert.Same(after, run.Track.controller);
        // A frame has passed since the swap, so the token may have moved on but must not fall
        // back; the block must be the very same object, not one built anew.
        Assert.True(after.LastTokenIndex >= token);
        Assert.Same(block, after.ActiveBlock);
        for (int second = 0; second < 10; second++)
        {
            run.Host.Step(1.0);
            // The position the track keeps must follow the car's own, compared to one decimal.
            // Checking each second catches a drift that a single look after the swap would miss.
            Assert.Equal(run.Car.Transform.Position.Z, after.TrackPos, 1);
        }

        Assert.True(run.Car.Speed > 55f, $"the swapped car drives on at {run.Car.Speed}");
    }

    /// <summary>
    /// Index 0 is the time at the go and index 1 the first checkpoint's grant, the 25 and 20 the
    /// long run above relies on. Rows 7 and 20 hold the grant at twelve however far the run goes.
    /// </summary>
    [Theory]
    [InlineData(0, 25)]
    [InlineData(1, 20)]
    [InlineData(6, 13)]
    [InlineData(7, 12)]
    [InlineData(20, 12)]
    public void Checkpoints_grant_the_listed_seconds_then_twelve(int checkpoint, int seconds)
    {
        using RunFixture run = new();

        Assert.Equal(seconds, run.Run.CheckpointSeconds(checkpoint));
    }

    /// <summary>
    /// The coin bonus is worth 5 and pays 10, because the double coins booster was equipped before
    /// play.
    /// </summary>
    [Fact]
    public void Bonuses_pay_coins_magnet_shield_and_nitro_charges_and_a_charge_fires_the_nitro()
    {
        using RunFixture run = new();
        Equip(BoosterType.DoubleCoins);
        run.Play();
        BonusActivity.BonusData Bonus(ObjectsPool.ObjectType type, int coins = 0) => new(type, coins);

        LevelRoot.BroadcastBelowRoot(EndlessMessages.OnBonusCollected, Bonus(ObjectsPool.ObjectType.BonusCoin, 5), required: true);
        LevelRoot.BroadcastBelowRoot(EndlessMessages.OnBonusCollected, Bonus(ObjectsPool.ObjectType.BonusMagnet), required: true);
        LevelRoot.BroadcastBelowRoot(EndlessMessages.OnBonusCollected, Bonus(ObjectsPool.ObjectType.BonusShield), required: true);
        // Asked for before any charge is collected, so nothing may fire. The result is kept now,
        // as the nitro does fire further down.
        run.Run.ActivateNitroBooster();
        bool nitroWithoutCharge = run.Run.IsNitroActive;
        LevelRoot.BroadcastBelowRoot(EndlessMessages.OnBonusCollected, Bonus(ObjectsPool.ObjectType.BonusNitro), required: true);

        Assert.Equal(10, run.Run.CoinsCollected);
        Assert.True(run.Run.MagnetActive);
        Assert.True(run.Car.ShieldOn);
        Assert.False(nitroWithoutCharge);
        Assert.Equal(1, run.Run.NitroCounter);
        run.Run.ActivateNitroBooster();
        Assert.True(run.Run.IsNitroActive);
        Assert.Equal(0, run.Run.NitroCounter);
        // With the last charge spent, another call must leave the counter at 0 and not take it to
        // -1.
        run.Run.ActivateNitroBooster();
        Assert.Equal(0, run.Run.NitroCounter);
        run.Host.Step(8.5);
        Assert.False(run.Run.MagnetActive);
    }

    /// <summary>
    /// Of these rows, world 1 is the two-way one: lane 3 there runs against the traffic while lane
    /// 2 beside it does not, and lanes 3 and 4 of the other worlds do not either.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(1, 2, false)]
    [InlineData(1, 3, true)]
    [InlineData(2, 4, false)]
    public void Only_the_far_lanes_of_a_two_way_world_run_against_the_traffic(int world, int lane, bool wrong)
    {
        using RunFixture run = new(world);

        Assert.Equal(wrong, run.Run.IsInWrongDirection(lane));
    }

    /// <summary>
    /// Three plays in one scene: world 0 twice, which must keep the same object, then world 3,
    /// which must destroy it and build its own.
    /// </summary>
    [Fact]
    public void Playing_the_same_world_again_keeps_it_and_another_world_is_built_in_its_place()
    {
        using RunFixture run = new();
        run.Play();
        Busline.Engine.Scene.GameObject first = run.Run.EnvironmentSceneGo!;
        run.BackToTheBoosterPage();
        run.Play();
        Busline.Engine.Scene.GameObject again = run.Run.EnvironmentSceneGo!;
        run.BackToTheBoosterPage();
        // Set before play is pressed, as that is when the world is chosen and built.
        GameCore.Instance!.CurrentWorld = 3;
        run.Play();

        Assert.Same(first, again);
        Assert.True(first.IsDestroyed);
        Assert.Equal("THISISWORLD3", run.Run.EnvironmentSceneGo!.Name);
        Assert.True(run.Host.World.Graphics.FogEnabled, "the night world is drawn in fog");
        Assert.StartsWith("night", run.Track.Blocks[0].Name, StringComparison.Ordinal);
        run.Host.Step(5.0);
        // The car's place on the new track must agree with its position, so nothing of the old
        // world's progress is carried over.
        Assert.Equal(run.Car.Transform.Position.Z, run.Car.GetComponent<EndlessPlayer>()!.TrackPos, 1);
    }

    /// <summary>
    /// Marks the cards of the given types and leaves the others as they are. It needs the scene
    /// open, for the manager to exist, and must come before Play to have an effect at the go.
    /// </summary>
    private static void Equip(params BoosterType[] boosters)
    {
        foreach (Booster card in BoosterManager.Instance!.Boosters.Where(card => boosters.Contains(card.type)))
        {
            card.equipped = true;
        }
    }

    /// <summary>
    /// Puts a box in the car's path, at the car's own x and the given distance ahead. Its middle is
    /// at 0.7, half its height of 1.4, so it stands on y = 0. Without gravity, and with height and
    /// rotation frozen, it can slide along and across the road but not tip or sink. The probe on it
    /// records the messages it is sent.
    /// </summary>
    private static BoxCollider Obstacle(RunFixture run, float ahead)
    {
        Busline.Engine.Scene.GameObject wall = run.Host.World.CreateObject("obstacle");
        Vector3 car = run.Car.Transform.Position;
        wall.Transform.Position = new Vector3(car.X, 0.7f, car.Z + ahead);
        BoxCollider collider = wall.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.5f, 1.4f, 1f);

        // Light and loose, like a traffic car the player's car shoves out of its way.
        wall.AddComponent<RunProbe>();
        RigidBody body = wall.AddComponent<RigidBody>();
        (body.Mass, body.UseGravity, body.Constraints) = (20f, false, BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation);
        return collider;
    }

    /// <summary>
    /// The middle of a lane is 8.75, half of 17.5, times the lane's entry in GameCore.lanes; an
    /// entry of 1 would put it at x = 8.75.
    /// </summary>
    private static void AssertOnLane(PlayerDynamics car)
    {
        float middle = 17.5f * 0.5f * GameCore.lanes[car.CurrentLane];
        Assert.True(MathF.Abs(car.Transform.Position.X - middle) < LaneTolerance, $"car at x = {car.Transform.Position.X}, lane {car.CurrentLane} at {middle}");
    }
}
