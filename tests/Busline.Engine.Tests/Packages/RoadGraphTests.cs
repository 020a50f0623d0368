/*
 * Checks RoadGraph's path search, nearest-point search, signals and lane rules on small hand-built
 * graphs. Many tests share the layout from Grid, built anew on each call so that added roads or
 * signals stay local. A path query first moves start and goal to their nearest road points, then
 * fills a NavigationPath that the caller owns and may reuse. The nearest-point search is compared
 * with NearestByEveryLane, a plain scan that serves as the reference.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Packages;

namespace Busline.Engine.Tests.Packages;

public class RoadGraphTests
{
    /// <summary>
    /// A 3 × 3 grid of junctions 10 apart, n(x, z) at (10x, 0, 10z), two-way roads between neighbours,
    /// except that the bottom road from n(1, 0) to n(2, 0) is one-way towards n(1, 0).
    /// </summary>
    private static RoadGraph Grid()
    {
        var graph = new RoadGraph();
        // Nodes are numbered in the order they are added, so z must be the outer loop for N's 3 *
        // z + x to hold: n(1, 2) is node 7.
        for (var z = 0; z < 3; z++)
            for (var x = 0; x < 3; x++) graph.AddNode(new Vector3(10 * x, 0, 10 * z));
        static int N(int x, int z) => 3 * z + x;
        for (var z = 0; z < 3; z++)
            for (var x = 0; x < 3; x++)
            {
                // The skipped pair is nodes 1 and 2, which get the single lane from 2 to 1 after
                // the loops.
                if (x < 2 && !(x == 1 && z == 0)) graph.AddRoad(N(x, z), N(x + 1, z));
                if (z < 2) graph.AddRoad(N(x, z), N(x, z + 1));
            }
        graph.AddLane(N(2, 0), N(1, 0));
        return graph;
    }

    /// <summary>
    /// Expected corners include both ends, moved onto the road, and leave out junctions passed
    /// straight through. In the one-way case the goal is 6 units ahead but against the lane, so the
    /// route goes round the block: 2 + 10 + 10 + 10 + 2 = 34 units.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3[]> Queries => new()
    {
        { "along one lane", new(2, 0, 0), new(8, 0, 0), [new(2, 0, 0), new(8, 0, 0)] },
        { "back along a two-way road", new(8, 0, 0), new(2, 0, 0), [new(8, 0, 0), new(2, 0, 0)] },
        { "one turn, straight junction dropped", new(0, 0, 2), new(18, 0, 10), [new(0, 0, 2), new(0, 0, 10), new(18, 0, 10)] },
        { "round the block past a one-way lane", new(12, 0, 0), new(18, 0, 0),
            [new(12, 0, 0), new(10, 0, 0), new(10, 0, 10), new(20, 0, 10), new(20, 0, 0), new(18, 0, 0)] },
        { "with the one-way lane", new(18, 0, 0), new(12, 0, 0), [new(18, 0, 0), new(12, 0, 0)] },
        { "points off the road go to the nearest road point", new(3, 0, -4), new(24, 0, 17),
            [new(3, 0, 0), new(10, 0, 0), new(10, 0, 10), new(20, 0, 10), new(20, 0, 17)] },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void Path_corners_on_a_small_grid(string why, Vector3 start, Vector3 goal, Vector3[] expected)
    {
        var path = new NavigationPath();

        var found = Grid().FindPath(start, goal, path);

        Assert.True(found, why);
        Assert.True(path.Found);
        Assert.Equal(expected, path.Corners);
    }

    [Fact]
    public void A_goal_on_roads_that_cannot_be_reached_gives_no_path()
    {
        var graph = Grid();
        var island = graph.AddNode(new Vector3(100, 0, 0));
        graph.AddRoad(island, graph.AddNode(new Vector3(110, 0, 0)));
        var path = new NavigationPath();
        // Filling the path first makes the later check meaningful: a failed query has to clear the
        // corners of the earlier one.
        graph.FindPath(new Vector3(2, 0, 0), new Vector3(8, 0, 0), path);

        var found = graph.FindPath(new Vector3(2, 0, 0), new Vector3(105, 0, 0), path);

        Assert.False(found);
        Assert.False(path.Found);
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void The_shortest_of_two_ways_wins_and_the_length_is_the_sum_of_its_legs()
    {
        var graph = new RoadGraph();
        var a = graph.AddNode(new Vector3(0, 0, 0));
        var b = graph.AddNode(new Vector3(0, 0, 30));
        var nearBend = graph.AddNode(new Vector3(5, 0, 15));
        var farBend = graph.AddNode(new Vector3(-20, 0, 15));
        // The longer way is added first, so taking the first route found would fail. It measures 2
        // * sqrt(400 + 225) = 50, against about 31.6 by the near bend.
        graph.AddRoad(a, farBend);
        graph.AddRoad(farBend, b);
        graph.AddRoad(a, nearBend);
        graph.AddRoad(nearBend, b);
        var path = new NavigationPath();

        graph.FindPath(new Vector3(0, 0, 0), new Vector3(0, 0, 30), path);

        Assert.Equal([new(0, 0, 0), new(5, 0, 15), new(0, 0, 30)], path.Corners);
        Assert.Equal(2 * MathF.Sqrt(25 + 225), path.Length, 3);
    }

    [Fact]
    public void Repeated_queries_allocate_nothing()
    {
        var graph = Grid();
        var path = new NavigationPath();
        // One query before measuring lets the path and the graph's working storage grow to the
        // size this route needs.
        graph.FindPath(new Vector3(12, 0, 0), new Vector3(18, 0, 0), path);

        var windows = SteadyAllocation.Windows(() =>
        {
            for (var i = 0; i < 100; i++) graph.FindPath(new Vector3(12, 0, 0), new Vector3(18, 0, 0), path);
        });

        // Only the last window has to be zero, so allocations that die out in earlier ones are
        // tolerated; the message lists them all.
        Assert.True(windows[^1] == 0, $"bytes allocated per 100 queries: {string.Join(", ", windows)}");
    }

    /// <summary>The nearest road point by measuring every lane, the lowest index winning a tie.</summary>
    private static RoadPoint NearestByEveryLane(RoadGraph graph, Vector3 point)
    {
        // A graph without lanes gives lane -1 and the point itself.
        var best = new RoadPoint(-1, 0f, point);
        var bestDistance = float.MaxValue;
        for (var i = 0; i < graph.LaneCount; i++)
        {
            var lane = graph.Lane(i);
            var along = lane.DistanceAlong(point);
            var distance = Vector3.DistanceSquared(point, lane.PointAt(along));
            // The two lanes of a two-way road can be equally far away; skipping equal distances
            // keeps the first, which the tests expect of NearestPoint too.
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = new RoadPoint(i, along, lane.PointAt(along));
        }
        return best;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_nearest_road_point_is_the_one_every_lane_measured_would_give(int seed)
    {
        // Roads at every angle over 600 units, some long, between scattered nodes at several heights.
        var random = new Random(seed);
        var graph = new RoadGraph();
        for (var i = 0; i < 40; i++) graph.AddNode(new Vector3(random.NextSingle() * 600f - 300f, random.NextSingle() * 8f, random.NextSingle() * 600f - 300f));
        // Joining each node to an earlier one gives 39 roads and keeps the graph connected, and a
        // node can never be joined to itself.
        for (var i = 1; i < 40; i++) graph.AddRoad(i, random.Next(i));
        // Start nodes come from 0 to 19 and end nodes from 20 to 39, so AddLane never gets the
        // same node twice, which it would reject.
        for (var i = 0; i < 10; i++) graph.AddLane(random.Next(20), 20 + random.Next(20));
        // Points reach 150 units past the nodes' range on each side. The node positions themselves
        // are added because lanes meeting there tie at distance zero. The sequence is lazy and
        // draws from random as it runs, so it should be enumerated once only.
        var points = Enumerable.Range(0, 300)
            .Select(_ => new Vector3(random.NextSingle() * 900f - 450f, random.NextSingle() * 20f - 5f, random.NextSingle() * 900f - 450f))
            .Concat(Enumerable.Range(0, 40).Select(graph.NodePosition))
            .Concat([new Vector3(1e6f, 0f, 0f), new Vector3(-1e5f, 3f, 2e5f), new Vector3(0f, 500f, 0f)]);

        foreach (var point in points) Assert.Equal(NearestByEveryLane(graph, point), graph.NearestPoint(point));
    }

    [Fact]
    public void A_point_beyond_the_roads_finds_the_nearest_even_behind_a_nearer_looking_one()
    {
        // From far right, a short road 31 units up looks near, but the long one on the ground line is nearer.
        var graph = new RoadGraph();
        graph.AddRoad(graph.AddNode(new Vector3(0, 0, 0)), graph.AddNode(new Vector3(0, 0, 20)));
        graph.AddRoad(graph.AddNode(new Vector3(96, 0, 31)), graph.AddNode(new Vector3(100, 0, 31)));
        graph.AddRoad(graph.AddNode(new Vector3(80, 0, 0)), graph.AddNode(new Vector3(95.5f, 0, 0)));
        var point = new Vector3(200, 0, 0);

        // The distances are close: 200 - 95.5 = 104.5 to the long road, and sqrt(100² + 31²),
        // about 104.7, to the short one. Along x alone the short road would win with 100.
        Assert.Equal(new Vector3(95.5f, 0, 0), graph.NearestPoint(point).Position);
        Assert.Equal(NearestByEveryLane(graph, point), graph.NearestPoint(point));
    }

    [Fact]
    public void A_road_added_after_a_query_is_found_by_the_next_one()
    {
        var graph = Grid();
        var far = new Vector3(200, 0, 200);
        // Asking before the road is added matters: anything the graph keeps between queries would
        // now be out of date.
        Assert.Equal(new Vector3(20, 0, 20), graph.NearestPoint(far).Position);

        var a = graph.AddNode(new Vector3(190, 0, 150));
        var b = graph.AddNode(new Vector3(190, 0, 250));
        graph.AddRoad(a, b);

        Assert.Equal(new Vector3(190, 0, 200), graph.NearestPoint(far).Position);
        // AddRoad appended two lanes with the same nearest point, and the first of them wins the
        // tie.
        Assert.Equal(graph.LaneCount - 2, graph.NearestPoint(far).Lane);
    }

    [Fact]
    public void Signals_are_set_on_the_lanes_entering_a_junction_from_one_side()
    {
        var graph = Grid();

        graph.SetSignal(fromNode: 3, atNode: 4, LaneSignal.Stop);

        foreach (var lane in graph.LanesInto(4))
        {
            // Node 4 is the middle of the grid, entered from 1, 3, 5 and 7; the three other
            // approaches must stay at Go.
            Assert.Equal(graph.Lane(lane).From == 3 ? LaneSignal.Stop : LaneSignal.Go, graph.Lane(lane).Signal);
        }
    }

    [Fact]
    public void Lanes_need_two_different_nodes_of_the_graph()
    {
        var graph = Grid();

        // Assert.Throws accepts this exact exception type only, so throwing a subclass such as
        // ArgumentOutOfRangeException would fail. The grid has nodes 0 to 8, so 99 does not exist.
        Assert.Throws<ArgumentException>(() => graph.AddLane(0, 0));
        Assert.Throws<ArgumentException>(() => graph.AddLane(0, 99));
    }
}
