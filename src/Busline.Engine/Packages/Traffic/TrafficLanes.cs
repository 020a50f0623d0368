using System.Numerics;

namespace Busline.Engine.Packages;

/// <summary>
/// Which traffic cars are on which lane of the road graph, what lies ahead of each, and which car holds each
/// junction: a junction (a node joining more than two others) lets one car through at a time.
/// </summary>
internal sealed class TrafficLanes
{
    /// <summary>The room cars leave between them when they stand in a queue.</summary>
    public const float StandstillGap = 2f;

    private const int QueueRoom = 8;

    private readonly List<TrafficCar>[] carsOn;
    private readonly TrafficCar?[] junctionHolders;
    private readonly bool[] junctions;
    private readonly RandomSource random;

    public TrafficLanes(RoadGraph graph, RandomSource random, float offset)
    {
        Graph = graph;
        this.random = random;
        Offset = offset;
        carsOn = new List<TrafficCar>[graph.LaneCount];
        // Room for a short queue on every lane up front, so a car entering a lane for the first time allocates nothing.
        for (var i = 0; i < carsOn.Length; i++) carsOn[i] = new List<TrafficCar>(QueueRoom);
        junctionHolders = new TrafficCar?[graph.NodeCount];
        junctions = new bool[graph.NodeCount];
        for (var node = 0; node < junctions.Length; node++) junctions[node] = CountNeighbours(node) > 2;
    }

    /// <summary>The roads the lanes belong to.</summary>
    public RoadGraph Graph { get; }

    /// <summary>How far right of the centre line the cars drive.</summary>
    public float Offset { get; set; }

    /// <summary>True while the lanes match the graph (a graph that grew needs new lanes).</summary>
    public bool Fits(RoadGraph graph) => graph == Graph && graph.LaneCount == carsOn.Length && graph.NodeCount == junctionHolders.Length;

    /// <summary>Puts a car on a lane.</summary>
    public void Enter(TrafficCar car, int lane) => carsOn[lane].Add(car);

    /// <summary>Takes a car off its lane and out of the junction it holds.</summary>
    public void Leave(TrafficCar car)
    {
        if (car.Lane >= 0) carsOn[car.Lane].Remove(car);
        ReleaseJunction(car);
    }

    /// <summary>True when the node joins more than two other nodes, so that crossing or merging paths meet there.</summary>
    public bool IsJunction(int node) => junctions[node];

    /// <summary>
    /// Gives the junction at the end of the car's lane to the car when no other car holds it, the car holds
    /// no other, no car is ahead of it on its lane, and the lane it turns into has room for it beyond the
    /// junction (so that a car never waits inside one and blocks it). True when the car holds the junction now.
    /// </summary>
    public bool TryHoldJunction(TrafficCar car, int node, float stopLineDistance)
    {
        var holder = junctionHolders[node];
        if (holder == car) return true;
        // A car clears one junction before it asks for the next.
        if (holder is not null || car.NextLane < 0 || car.HeldJunction >= 0) return false;
        foreach (var other in carsOn[car.Lane])
        {
            if (other != car && other.Distance > car.Distance) return false;
        }
        // Room means: even when the cars already on the next lane queue up at its stop line, this car fits
        // behind them clear of the junction.
        var next = Graph.Lane(car.NextLane);
        var queue = car.Length + StandstillGap;
        foreach (var other in carsOn[car.NextLane]) queue += other.Length + StandstillGap;
        if (queue > next.Length - stopLineDistance - TrafficTrack.ReachBetween(Graph.Lane(car.Lane), next)) return false;
        junctionHolders[node] = car;
        car.HeldJunction = node;
        return true;
    }

    /// <summary>Frees the junction the car holds, if any.</summary>
    public void ReleaseJunction(TrafficCar car)
    {
        if (car.HeldJunction < 0) return;
        if (junctionHolders[car.HeldJunction] == car) junctionHolders[car.HeldJunction] = null;
        car.HeldJunction = -1;
    }

    /// <summary>Frees the car's junction once its turn across it is over.</summary>
    public void ReleaseJunctionBehind(TrafficCar car)
    {
        if (car.HeldJunction < 0 || car.PreviousLane < 0 || Graph.Lane(car.Lane).From != car.HeldJunction) return;
        var reach = TrafficTrack.ReachBetween(Graph.Lane(car.PreviousLane), Graph.Lane(car.Lane));
        if (car.Distance > reach + car.Length * 0.5f) ReleaseJunction(car);
    }

    /// <summary>Moves a car on to its next lane and chooses the one after.</summary>
    public void MoveTo(TrafficCar car, int lane)
    {
        carsOn[car.Lane].Remove(car);
        car.PreviousLane = car.Lane;
        car.Lane = lane;
        car.NextLane = ChooseNext(lane);
        Enter(car, lane);
    }

    /// <summary>A random lane onward from a lane's end, turning back only at a dead end; -1 when there is none.</summary>
    public int ChooseNext(int lane)
    {
        var current = Graph.Lane(lane);
        var onward = Graph.LanesFrom(current.To);
        var choices = 0;
        for (var i = 0; i < onward.Count; i++)
        {
            if (Graph.Lane(onward[i]).To != current.From) choices++;
        }
        if (choices == 0) return onward.Count > 0 ? onward[0] : -1;
        var pick = random.Range(0, choices);
        for (var i = 0; i < onward.Count; i++)
        {
            if (Graph.Lane(onward[i]).To == current.From) continue;
            if (pick-- == 0) return onward[i];
        }
        return -1;
    }

    private int CountNeighbours(int node)
    {
        var neighbours = new HashSet<int>();
        foreach (var lane in Graph.LanesFrom(node)) neighbours.Add(Graph.Lane(lane).To);
        foreach (var lane in Graph.LanesInto(node)) neighbours.Add(Graph.Lane(lane).From);
        return neighbours.Count;
    }

    /// <summary>Where the car stands on its lanes and which way it faces.</summary>
    public (Vector3 Position, Vector3 Heading) PoseOf(TrafficCar car) =>
        TrafficTrack.PoseOn(Graph, car.PreviousLane, car.Lane, car.NextLane, car.Distance, Offset);

    /// <summary>The gap to the nearest car ahead on the car's lane or the next, and that car's speed.</summary>
    public bool FindLeader(TrafficCar car, out float gap, out float speed)
    {
        gap = float.MaxValue;
        speed = 0f;
        foreach (var other in carsOn[car.Lane])
        {
            if (other == car || other.Distance <= car.Distance) continue;
            var between = other.Distance - car.Distance - (car.Length + other.Length) * 0.5f;
            if (between < gap) (gap, speed) = (between, other.Speed);
        }
        if (gap < float.MaxValue || car.NextLane < 0) return gap < float.MaxValue;
        var left = Graph.Lane(car.Lane).Length - car.Distance;
        foreach (var other in carsOn[car.NextLane])
        {
            var between = left + other.Distance - (car.Length + other.Length) * 0.5f;
            if (between < gap) (gap, speed) = (between, other.Speed);
        }
        return gap < float.MaxValue;
    }

    /// <summary>True when no car on the lane is within a spacing of a distance along it.</summary>
    public bool IsClear(int lane, float distance, float spacing)
    {
        foreach (var other in carsOn[lane])
        {
            if (MathF.Abs(other.Distance - distance) < spacing) return false;
        }
        return true;
    }
}
