/*
 * Checks the runner's bookkeeping along an endless road: track position, current token, metres
 * counted and the difficulty derived from them. Each test builds a RoadFixture with one kind of
 * block, starts the run and moves the car by writing its position. The host's frames then let the
 * runner and the track catch up. JumpTo does this in strides, because the road must be built ahead
 * of the car.
 */
using System.Numerics;
using Busline.Game.Endless;
using static Busline.Game.Endless.EndlessTrack;

namespace Busline.Game.Tests.Endless.Core.Track;

public class EndlessPlayerTests
{
    /// <summary>
    /// The fraction is not cut off: 30 / 20 = 1.5 gives 2 and 1990 / 20 = 99.5 gives 100. At 5000
    /// the plain quotient would be 250, so the limit of 100 applies.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(30f, 2)]
    [InlineData(1000f, 50)]
    [InlineData(1990f, 100)]
    [InlineData(5000f, 100)]
    public void The_difficulty_rises_a_point_every_twenty_metres_up_to_a_hundred(float metres, int difficulty)
    {
        using RoadFixture road = new(OneAmbient, minDistance: 200f);
        road.StartRun();

        JumpTo(road, metres);

        Assert.Equal(metres, road.Runner.SessionMeters, 1);
        Assert.Equal(difficulty, road.Runner.GetDifficultyValue());
    }

    [Fact]
    public void A_car_that_passed_several_short_tokens_in_one_frame_steps_through_all_of_them()
    {
        using RoadFixture road = new(OneAmbient, minDistance: 200f);
        road.StartRun();
        road.Host.Frame();
        int before = road.Runner.LastTokenIndex;

        // From z = 0 this is a single move of 95, so the runner has to cross all the tokens in
        // between within one frame.
        JumpTo(road, 95f);

        Assert.True(road.Runner.LastTokenIndex >= before + 4, $"token {road.Runner.LastTokenIndex} after {before}");
        Assert.InRange(road.Runner.TokenLongitudinal, 0f, 1f);
        Assert.Equal(95f, road.Runner.TrackPos, 2);
    }

    [Fact]
    public void Counting_restarts_at_the_end_of_the_tutorial_and_stops_when_the_car_dies()
    {
        using RoadFixture road = new(OneAmbient, minDistance: 200f);
        road.StartRun();
        JumpTo(road, 120f);

        // Moves the start of the count to 120, so at 170 the session stands at 50. After OnDie it
        // stays there, while Meters goes on to 190 - 120 = 70.
        road.Runner.SendMessage("OnTutorialEnd");
        JumpTo(road, 170f);
        float afterTutorial = road.Runner.SessionMeters;
        road.Runner.SendMessage("OnDie");
        JumpTo(road, 190f);

        Assert.Equal(120f, road.Runner.StartTrackPos, 2);
        Assert.Equal(50f, afterTutorial, 2);
        Assert.Equal(50f, road.Runner.SessionMeters, 2);
        Assert.Equal(70f, road.Runner.Meters, 2);
        Assert.True(road.Runner.IsDied);
    }

    [Fact]
    public void A_car_past_the_last_block_waits_on_its_token_until_the_road_grows()
    {
        using RoadFixture road = new(OneAmbient, minDistance: 20f);
        road.StartRun();
        // Read before the car moves, because the last block changes as soon as the road grows.
        float end = road.Track.OpenBranches[0].lastBlock!.GetMaxEndTrackPosition();

        road.Runner.Transform.Position = new Vector3(0f, 0f, end + 5f);
        road.Host.Frame();
        // Gives the track time to add blocks; the runner must then find a token again without
        // losing its position of end + 5.
        road.Host.Step(1.0);

        Assert.True(road.Runner.TokenLongitudinal <= 1f, "the runner is back on a token");
        Assert.Equal(end + 5f, road.Runner.TrackPos, 2);
        Assert.True(road.Track.OpenBranches[0].lastBlock!.GetMaxEndTrackPosition() > end + 5f, "the road grew past the car");
    }

    private static void OneAmbient(RoadFixture fixture, Busline.Engine.World world) =>
        fixture.Settings.trackDataList = [fixture.Ambient(world, TrackID.WORLD1_A, "A", 20f, 30f)];

    /// <summary>Moves the car in steps no longer than the road ahead, so the road keeps up.</summary>
    private static void JumpTo(RoadFixture road, float z)
    {
        while (road.Runner.Transform.Position.Z < z - 0.001f)
        {
            // A stride of 95 stays well inside the 200 of road that the callers ask for; reaching
            // 1000 takes eleven moves. The car only goes forward: a target behind it leaves it in
            // place.
            float next = MathF.Min(z, road.Runner.Transform.Position.Z + 95f);
            road.Runner.Transform.Position = new Vector3(0f, 0f, next);
            road.Host.Frame();
        }

        // Runs even when no move was needed, as for a target of 0, so the runner has seen the
        // final position before the caller reads it.
        road.Host.Frame();
    }
}
