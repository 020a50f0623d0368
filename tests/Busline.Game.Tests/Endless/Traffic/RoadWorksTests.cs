/*
 * Tests road works: the pattern of obstacles they put on a closed lane, and how traffic leaves
 * that lane. The first test watches the road frame by frame, records each newly placed special
 * coin or blocker, and groups the records into stretches by the end distance TrackObstaclesManager
 * reports. The second starts road works by hand until they close a lane that traffic uses, then
 * checks where two cars end up.
 */
using System.Numerics;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Run;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Game.Tests.Endless.Traffic;

public class RoadWorksTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Road_works_close_a_lane_of_the_world_with_two_special_coins_then_blockers_14_units_apart(int world)
    {
        using RunFixture run = new(world);
        run.Play();
        TrackObstaclesManager roadWorks = run.Run.GetComponent<TrackObstaclesManager>()!;
        List<(Vector3 At, GameObject Placed, Kind Kind, int Lane, float Stretch)> obstacles = [];
        Dictionary<GameObject, float> onTheRoad = [];
        HashSet<int> closedLanes = [];
        // Holds the last end distance that was not negative, and serves as the key that ties
        // obstacles to their stretch.
        float stretch = -1f;

        for (int frame = 0; frame < 60 * 20; frame++)
        {
            run.Host.Frame();

            closedLanes.Add(roadWorks.RoadWorksLane);

            // An obstacle put down as a stretch ends belongs to that stretch.
            stretch = roadWorks.RoadWorksEndDistance >= 0f ? roadWorks.RoadWorksEndDistance : stretch;
            Dictionary<GameObject, float> now = [];
            foreach (Kind kind in new[] { Kind.BonusCoinSpecial, Kind.RoadBlocker })
            {
                foreach (GameObject placed in run.Placed(kind))
                {
                    Vector3 at = placed.Transform.Position;
                    // Only this frame's positions are kept, so an object that was away for a frame
                    // counts as new when it returns.
                    now[placed] = at.Z;

                    // Obstacles stand still: one that moved was taken back and put down anew.
                    if (!onTheRoad.TryGetValue(placed, out float z) || MathF.Abs(z - at.Z) > 1f)
                    {
                        // The lane is worked out from the position, as the one whose centre is
                        // nearest in X.
                        int lane = Enumerable.Range(0, GameCore.LaneCount).MinBy(l => MathF.Abs(GameCore.TrafficLaneX(l) - at.X));
                        obstacles.Add((at, placed, kind, lane, stretch));
                    }
                }
            }

            onTheRoad = now;
        }

        // GroupBy keeps the order in which obstacles were recorded, so each stretch lists them as
        // they were put down; the checks on the first two and on the gaps rely on that.
        List<List<(Vector3 At, GameObject Placed, Kind Kind, int Lane, float Stretch)>> stretches = [.. obstacles.GroupBy(o => o.Stretch).Select(g => g.ToList())];
        Assert.True(stretches.Count > 4, $"{stretches.Count} stretches of road works");
        Assert.All(closedLanes, lane => Assert.InRange(lane, -1, GameCore.LaneCount - 1));
        // RoadWorksLane may also be -1, so more than two different values means at least two real
        // lanes were closed.
        Assert.True(closedLanes.Count > 2, "road works move from lane to lane");
        Assert.DoesNotContain(run.Host.ConsoleLines, line => line.StartsWith("Exception", StringComparison.Ordinal));
        // The first and last stretches are left out; the last may still be incomplete when the
        // loop ends.
        foreach (List<(Vector3 At, GameObject Placed, Kind Kind, int Lane, float Stretch)> works in stretches.Skip(1).SkipLast(1))
        {
            Assert.Equal([Kind.BonusCoinSpecial, Kind.BonusCoinSpecial], works.Take(2).Select(o => o.Kind));
            Assert.All(works.Skip(2), o => Assert.Equal(Kind.RoadBlocker, o.Kind));
            // Two coins and at least five blockers.
            Assert.True(works.Count >= 7, $"{works.Count} obstacles in a stretch");
            Assert.All(works, o => Assert.Equal(GameCore.TrafficLaneX(works[0].Lane), o.At.X, 0.01f));
            // Zip pairs each obstacle with the next one. The range leaves some room around 14, and
            // it also covers the step from the second coin to the first blocker.
            Assert.All(works.Zip(works.Skip(1)), pair =>
                Assert.InRange(pair.Second.At.Z - pair.First.At.Z, 13f, 16.5f));
            Assert.All(works.Where(o => o.Kind == Kind.BonusCoinSpecial), o => Assert.True(o.Placed.GetComponent<BonusActivity>()!.IsInRoadWorks));
        }
    }

    [Fact]
    public void Traffic_on_the_lane_road_works_close_moves_to_another()
    {
        using RunFixture run = new(world: 2);
        run.Play();
        TrackObstaclesManager roadWorks = run.Run.GetComponent<TrackObstaclesManager>()!;
        run.Tap(Busline.Engine.Input.Key.Right);
        run.Host.Step(0.5);
        // A car's index in the list is its lane, which the assertions rely on. The 80 units
        // between them leave room for both to end up in one lane.
        List<OpponentDynamics> cars = [run.PlaceCar(0, 120f), run.PlaceCar(1, 200f)];
        run.Host.Frame();

        // The world's third lane is closed to traffic: road works on it leave the cars alone.
        do
        {
            // Stops any road works already running, so that each start picks a lane afresh.
            roadWorks.StopRoadWorks();
            roadWorks.StartRoadWorks(run.Car.Transform.Position.Z);
        }
        while (roadWorks.RoadWorksLane == 2);

        int closed = roadWorks.RoadWorksLane;
        run.Host.Step(2.5);

        // 1 - closed is the other of lanes 0 and 1. If lane 0 closes, cars[0] must move to lane 1
        // while cars[1] stays there.
        Assert.Equal(1 - closed, cars[closed].CurrentLane);
        Assert.Equal(1 - closed, cars[1 - closed].CurrentLane);
    }
}
