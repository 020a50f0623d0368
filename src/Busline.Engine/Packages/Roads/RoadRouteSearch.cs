/*
 * Runs an A* search over the graph's nodes, with the straight-line distance to the goal as the
 * estimate. Run seeds the queue with the end nodes of the lanes under the start, then settles
 * nodes in order of cost plus estimate while it keeps the best arrival on a goal lane. Reach
 * records each cheaper way to a node, and AddRoute follows those records back to build the
 * corners. The buffers are shared state, so one instance can't serve overlapping queries.
 */
using System.Numerics;

namespace Busline.Engine.Packages;

/// <summary>
/// Shortest-way search over a road graph, from a point on one lane to a point on another. Its buffers
/// are kept between queries, so a query per frame allocates nothing once the graph is built.
/// </summary>
internal sealed class RoadRouteSearch
{
    private const int FromStart = -1;
    /// <summary>
    /// Slack in world units, so that rounding doesn't separate lanes that share a centre line.
    /// </summary>
    private const float TieDistance = 0.01f;

    private readonly RoadGraph graph;
    private readonly RoadLaneGrid laneGrid;
    private readonly NodeQueue open = new();
    private readonly List<int> nearStart = new();
    private readonly List<int> route = new();
    private float[] cost = [];
    private int[] previous = [];
    private bool[] closed = [];

    public RoadRouteSearch(RoadGraph graph, RoadLaneGrid laneGrid)
    {
        this.graph = graph;
        this.laneGrid = laneGrid;
    }

    /// <summary>Finds the shortest way from the start's road point to the goal's and writes its corners; false when there is none.</summary>
    public bool Run(Vector3 startPoint, Vector3 goalPoint, NavigationPath path)
    {
        Reset();
        var start = graph.NearestPoint(startPoint);
        var goal = graph.NearestPoint(goalPoint);
        var startGap = Vector3.Distance(startPoint, start.Position) + TieDistance;
        var goalGap = Vector3.Distance(goalPoint, goal.Position) + TieDistance;

        // Every lane as near as the nearest one may be the one the start is on (both ways of a two-way road).
        var bestCost = float.MaxValue;
        var bestGoalLane = -1;
        var bestGoalAlong = 0f;
        var direct = false;
        laneGrid.LanesNear(startPoint, startGap, nearStart);
        foreach (var i in nearStart)
        {
            var lane = graph.Lane(i);
            var along = lane.DistanceAlong(startPoint);
            if (Vector3.Distance(startPoint, lane.PointAt(along)) > startGap) continue;
            // With the start 30 along a lane of 100, the end node is seeded at cost 70.
            Reach(lane.To, lane.Length - along, FromStart, goal.Position);
            var goalAlong = lane.DistanceAlong(goalPoint);
            // Lanes are one-way, so a goal behind the start on the same lane must be reached by
            // going round through the nodes.
            if (goalAlong >= along && goalAlong - along < bestCost && Vector3.Distance(goalPoint, lane.PointAt(goalAlong)) <= goalGap)
            {
                bestCost = goalAlong - along;
                bestGoalLane = i;
                bestGoalAlong = goalAlong;
                direct = true;
            }
        }

        while (open.TryPop(out var node))
        {
            if (closed[node]) continue;
            // Nodes pop in order of this sum, so once it reaches bestCost the rest can't beat it:
            // cost 30 plus 25 straight ends the search against a best of 50.
            if (cost[node] + Vector3.Distance(graph.NodePosition(node), goal.Position) >= bestCost) break;
            closed[node] = true;
            var leaving = graph.LanesFrom(node);
            for (var i = 0; i < leaving.Count; i++)
            {
                var index = leaving[i];
                var lane = graph.Lane(index);
                var goalAlong = lane.DistanceAlong(goalPoint);
                if (cost[node] + goalAlong < bestCost && Vector3.Distance(goalPoint, lane.PointAt(goalAlong)) <= goalGap)
                {
                    bestCost = cost[node] + goalAlong;
                    bestGoalLane = index;
                    bestGoalAlong = goalAlong;
                    direct = false;
                }
                Reach(lane.To, cost[node] + lane.Length, node, goal.Position);
            }
        }

        if (bestGoalLane < 0) return false;
        path.AddPoint(start.Position);
        // A direct drive stays on one lane and passes no node, so it has only two end points.
        if (!direct) AddRoute(path, graph.Lane(bestGoalLane).From);
        path.AddPoint(graph.Lane(bestGoalLane).PointAt(bestGoalAlong));
        path.MarkFound();
        return true;
    }

    private void AddRoute(NavigationPath path, int lastNode)
    {
        route.Clear();
        // The chain runs from goal to start, so it is collected first and then added in reverse.
        for (var node = lastNode; node != FromStart; node = previous[node]) route.Add(node);
        for (var i = route.Count - 1; i >= 0; i--) path.AddPoint(graph.NodePosition(route[i]));
    }

    private void Reach(int node, float newCost, int from, Vector3 goal)
    {
        // A cheaper way pushes a second entry instead of changing the first; the older one is
        // skipped once the node is closed.
        if (closed[node] || newCost >= cost[node]) return;
        cost[node] = newCost;
        previous[node] = from;
        open.Push(node, newCost + Vector3.Distance(graph.NodePosition(node), goal));
    }

    /// <summary>
    /// The previous array needs no reset, because Reach writes a node's entry before AddRoute can
    /// read it.
    /// </summary>
    private void Reset()
    {
        var count = graph.NodeCount;
        if (cost.Length < count)
        {
            cost = new float[count];
            previous = new int[count];
            closed = new bool[count];
        }
        Array.Fill(cost, float.MaxValue, 0, count);
        Array.Clear(closed, 0, count);
        open.Clear();
    }
}
