using System.Numerics;

namespace Busline.Engine.Packages;

/// <summary>
/// The roads as a graph: nodes at junctions and bends, and one-way lanes between them along the road's
/// centre line. Traffic drives the lanes; path queries find the way between two points on the roads.
/// </summary>
public sealed class RoadGraph
{
    private readonly List<Vector3> nodes = new();
    private readonly List<RoadLane> lanes = new();
    private readonly List<List<int>> lanesFrom = new();
    private readonly List<List<int>> lanesInto = new();
    private readonly RoadLaneGrid laneGrid;
    private readonly RoadRouteSearch search;

    /// <summary>Creates an empty graph.</summary>
    public RoadGraph()
    {
        laneGrid = new RoadLaneGrid(this);
        search = new RoadRouteSearch(this, laneGrid);
    }

    /// <summary>How many nodes there are.</summary>
    public int NodeCount => nodes.Count;

    /// <summary>How many lanes there are.</summary>
    public int LaneCount => lanes.Count;

    /// <summary>Adds a node and returns its index.</summary>
    public int AddNode(Vector3 position)
    {
        nodes.Add(position);
        lanesFrom.Add(new List<int>());
        lanesInto.Add(new List<int>());
        return nodes.Count - 1;
    }

    /// <summary>Adds a one-way lane from one node to another and returns its index.</summary>
    public int AddLane(int from, int to)
    {
        if ((uint)from >= (uint)nodes.Count || (uint)to >= (uint)nodes.Count || from == to)
        {
            throw new ArgumentException($"A lane needs two different nodes of the graph, not {from} and {to}.");
        }
        var lane = new RoadLane(lanes.Count, from, to, nodes[from], nodes[to]);
        lanes.Add(lane);
        lanesFrom[from].Add(lane.Index);
        lanesInto[to].Add(lane.Index);
        return lane.Index;
    }

    /// <summary>Adds a two-way road: a lane each way between two nodes.</summary>
    public void AddRoad(int a, int b)
    {
        AddLane(a, b);
        AddLane(b, a);
    }

    /// <summary>The position of a node.</summary>
    public Vector3 NodePosition(int node) => nodes[node];

    /// <summary>The lane at an index.</summary>
    public RoadLane Lane(int index) => lanes[index];

    /// <summary>The lanes that leave a node.</summary>
    public IReadOnlyList<int> LanesFrom(int node) => lanesFrom[node];

    /// <summary>The lanes that enter a node.</summary>
    public IReadOnlyList<int> LanesInto(int node) => lanesInto[node];

    /// <summary>Sets the signal at the end of every lane that enters a node from the given node.</summary>
    public void SetSignal(int fromNode, int atNode, LaneSignal signal)
    {
        foreach (var lane in lanesInto[atNode])
        {
            if (lanes[lane].From == fromNode) lanes[lane].Signal = signal;
        }
    }

    /// <summary>The point on a lane's centre line nearest to a point; throws on a graph without lanes.</summary>
    public RoadPoint NearestPoint(Vector3 point)
    {
        if (lanes.Count == 0) throw new InvalidOperationException("The road graph has no lanes.");
        return laneGrid.Nearest(point);
    }

    /// <summary>
    /// Finds the shortest way along the lanes, in their direction of travel, from the road point nearest
    /// the start to the road point nearest the goal, and writes its corners into the path.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 goal, NavigationPath path)
    {
        path.Clear();
        return lanes.Count > 0 && search.Run(start, goal, path);
    }
}
