/*
 * Checks the draft the player gets by driving close behind another car, from its start through its
 * combo steps to its end. Most tests start a run, let it drive for a second, place a car ahead
 * with Leader and wait for PlayerBackwash to report the draft; TakeAway later removes that car.
 * The effects, the shared score data and the run's counters are read as well, because a draft has
 * to change them together. The distances Leader sets depend on the player's speed and position at
 * that moment, so it is called only once the run is moving.
 */
using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;
using Busline.Game.Tests.Endless.Traffic;
using Tervane;

namespace Busline.Game.Tests.Endless.Game;

public class DraftTests
{

    /// <summary>
    /// Picks what ends the draft in the theory below; the checks after the switch are the same for
    /// each value.
    /// </summary>
    public enum Ending
    {
        Timer,
        Collision,
        Nitro,
    }

    [Theory]
    [InlineData(Ending.Timer)]
    [InlineData(Ending.Collision)]
    [InlineData(Ending.Nitro)]
    public void Driving_close_behind_a_car_starts_a_draft_that_ends_by_its_timer_a_collision_or_a_nitro(Ending ending)
    {
        using RunFixture run = new();
        run.Play();
        run.Host.Step(1.0);
        PlayerBackwash draft = run.Car.GetComponent<PlayerBackwash>()!;
        DataForUI score = DataForUI.Shared!;
        PlayerEffects effects = run.Car.GetComponent<PlayerEffects>()!;
        Assert.All(effects.draftEffect, streaks => Assert.False(streaks!.ActiveInHierarchy));
        OpponentDynamics leader = Leader(run, gap: 5f);

        // Not at once: the probe must keep finding the car for a moment.
        run.Host.Step(0.1);
        Assert.False(draft.IsInDraft);
        run.Host.RunUntil(() => draft.IsInDraft, 1.0, "the draft");
        Assert.True(run.Car.DraftOn);
        Assert.All(effects.draftEffect, streaks => Assert.True(streaks!.ActiveInHierarchy));
        Assert.Equal(1, score.ScoreDistanceMultiplier);
        Assert.Equal(1, run.Run.backwashRunCount);
        // The level counts from zero for the first car and is -1 with no draft, so it stays one
        // below the multiplier here.
        Assert.Equal(0, draft.SlipstreamLevel);

        switch (ending)
        {
            case Ending.Timer:
                // The same car counts once; once it is gone the draft lasts its time.
                run.Host.Step(0.2);
                Assert.Equal(1, score.ScoreDistanceMultiplier);
                TakeAway(leader);
                // With the 0.2 seconds above, this stops 0.1 short of draftDuration after the
                // draft was seen, so it must still be on. The 0.5 seconds that follow take it past
                // the end, even if the time is counted from when the car left.
                run.Host.Step(draft.draftDuration - 0.3f);
                Assert.True(draft.IsInDraft);
                run.Host.Step(0.5);
                break;
            case Ending.Collision:
                // The collision is only announced by its message; no car is hit, so nothing else
                // about the run changes.
                run.Car.SendMessage(EndlessMessages.PalyerHasCollided, required: true);
                break;
            case Ending.Nitro:
                run.Run.ActivateNitro();
                run.Host.Step(0.1);
                break;
        }

        Assert.False(draft.IsInDraft);
        Assert.False(run.Car.DraftOn);
        Assert.All(effects.draftEffect, streaks => Assert.False(streaks!.ActiveInHierarchy));
        Assert.Equal(0, score.ScoreDistanceMultiplier);
        Assert.Equal(-1, draft.SlipstreamLevel);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(5f)]
    public void A_car_keeping_pace_just_ahead_is_drafted_however_near_its_tail_is_to_the_nose(float gap)
    {
        using RunFixture run = new();
        run.Play();
        run.Host.Step(1.0);
        PlayerBackwash draft = run.Car.GetComponent<PlayerBackwash>()!;
        // At the player's own speed the gap stays near its starting value, so 0.1 really tests a
        // tail almost touching the nose.
        Leader(run, gap, keepsPace: true);

        run.Host.RunUntil(() => draft.IsInDraft, 1.0, $"the draft behind a car {gap} units ahead");
        Assert.Equal(1, DataForUI.Shared!.ScoreDistanceMultiplier);
    }

    [Fact]
    public void Each_new_car_found_during_a_draft_steps_the_combo_and_the_slipstream_up()
    {
        using RunFixture run = new();
        run.Play();
        run.Host.Step(1.0);
        PlayerBackwash draft = run.Car.GetComponent<PlayerBackwash>()!;
        OpponentDynamics first = Leader(run, gap: 5f);
        run.Host.RunUntil(() => draft.IsInDraft, 1.0, "the draft");

        TakeAway(first);
        // A short stretch with an empty lane separates the two cars, yet is brief enough for the
        // first draft to be still running when the second car appears.
        run.Host.Step(0.3);
        Leader(run, gap: 5f);
        run.Host.RunUntil(() => DataForUI.Shared!.ScoreDistanceMultiplier == 2, 1.0, "the second car of the draft");

        // Two cars give multiplier 2 and level 1, while the run's own count and best combo both
        // reach 2.
        Assert.Equal(1, draft.SlipstreamLevel);
        Assert.Equal(2, run.Run.backwashRunCount);
        Assert.Equal(2, run.Run.MaxRunCombo);
        Assert.True(draft.IsInDraft);
    }

    [Fact]
    public void The_draft_raises_the_car_s_target_speed()
    {
        using RunFixture run = new();
        run.Play();
        run.Host.Step(3.0);
        float cruising = run.Car.Speed;
        // The flag is set by hand with no car ahead, so the gain in speed comes from the flag
        // alone.
        run.Car.DraftOn = true;
        run.Host.Step(0.4);

        Assert.True(run.Car.Speed > cruising + 3f, $"{cruising} units a second before the draft, {run.Car.Speed} in it");
    }

    /// <summary>A car in the player's lane, its back a gap ahead of the player's nose, a little faster than the player or at its speed.</summary>
    private static OpponentDynamics Leader(RunFixture run, float gap, bool keepsPace = false)
    {
        // The car is first placed well ahead, then moved to its exact gap after the frame.
        OpponentDynamics car = run.PlaceCar(run.Car.CurrentLane, 150f);
        // Placed in the middle of a frame, the car would make one step more than the player's before the gap holds.
        run.Host.Frame();
        float speed = run.Car.Speed + (keepsPace ? 0f : 2f);
        // This call takes km/h while the body's velocity is in units a second, so the same speed
        // is converted here and used as it is below.
        car.SetupPoliceParameters(keepsPace ? 0f : 50f, speed * GameUtils.ToKmh);
        RigidBody body = car.OpponentRigidbody!;
        // Positions are centres, so both half lengths are added to the gap: with halves of 2 and
        // 2.5 and a gap of 5, the centres lie 9.5 apart.
        body.Position = body.Position with { Z = run.Car.Transform.Position.Z + HalfLength(run.Car) + gap + HalfLength(car) };
        // Body and transform are moved together, so that physics and scene code see the same
        // place.
        car.Transform.Position = body.Position;
        body.Velocity = new Vector3(0f, 0f, speed);
        return car;
    }

    /// <summary>
    /// The collider's size is in local units, so the scale is needed to get a length in the world.
    /// </summary>
    private static float HalfLength(Behaviour car) => car.GetComponent<BoxCollider>()!.Size.Z * car.Transform.LocalScale.Z / 2f;

    /// <summary>The car leaves the player's way: far ahead in another lane.</summary>
    private static void TakeAway(OpponentDynamics car)
    {
        RigidBody body = car.OpponentRigidbody!;
        // Only Z changes, by 400 units, which is far beyond the gaps used in these tests.
        body.Position = body.Position + new Vector3(0f, 0f, 400f);
        car.Transform.Position = body.Position;
    }
}
