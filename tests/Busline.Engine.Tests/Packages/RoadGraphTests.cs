using System.Numerics;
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
        for (var z = 0; z < 3; z++)
            for (var x = 0; x < 3; x++) graph.AddNode(new Vector3(10 * x, 0, 10 * z));
        static int N(int x, int z) => 3 * z + x;
        for (var z = 0; z < 3; z++)
            for (var x = 0; x < 3; x++)
            {
                if (x < 2 && !(x == 1 && z == 0)) graph.AddRoad(N(x, z), N(x + 1, z));
                if (z < 2) graph.AddRoad(N(x, z), N(x, z + 1));
            }
        graph.AddLane(N(2, 0), N(1, 0));
        return graph;
    }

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
        graph.FindPath(new Vector3(12, 0, 0), new Vector3(18, 0, 0), path);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) graph.FindPath(new Vector3(12, 0, 0), new Vector3(18, 0, 0), path);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Signals_are_set_on_the_lanes_entering_a_junction_from_one_side()
    {
        var graph = Grid();

        graph.SetSignal(fromNode: 3, atNode: 4, LaneSignal.Stop);

        foreach (var lane in graph.LanesInto(4))
        {
            Assert.Equal(graph.Lane(lane).From == 3 ? LaneSignal.Stop : LaneSignal.Go, graph.Lane(lane).Signal);
        }
    }

    [Fact]
    public void Lanes_need_two_different_nodes_of_the_graph()
    {
        var graph = Grid();

        Assert.Throws<ArgumentException>(() => graph.AddLane(0, 0));
        Assert.Throws<ArgumentException>(() => graph.AddLane(0, 99));
    }
}
