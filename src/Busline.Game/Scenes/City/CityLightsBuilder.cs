/*
 * Walks the street grid and, at each junction that CityLayout.HasSignals accepts, records four
 * lights and the neighbouring graph nodes in one CitySignals component. Node numbers come from
 * CityRoadGraph.NodeOf, so the graph passed in must number its nodes as CityRoadGraph.Build does.
 * Light works out where a pole stands and which way it turns.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City;

/// <summary>Puts traffic lights at every junction where through roads cross, one per approach, and the controller that runs them.</summary>
public static class CityLightsBuilder
{
    /// <summary>
    /// 4.5 + 3 + 0.4 = 7.9 m, just past the stop line at 8.1 m and clear of the crossing.
    /// </summary>
    private const float PoleBeforeJunction = CityLayout.RoadWidth / 2f + CityLayout.CrossingDepth + 0.4f;
    private const float PoleFromCentre = CityLayout.RoadWidth / 2f + 0.5f;
    private const float OffsetStep = 5f;

    /// <summary>Builds the lights under <paramref name="env"/> and returns their controller.</summary>
    public static CitySignals Build(World world, Transform env, RoadGraph graph)
    {
        var root = world.CreateObject("Traffic Lights", env);
        var signals = root.AddComponent<CitySignals>();
        signals.Graph = graph;
        for (var column = 0; column < CityLayout.Lines; column++)
        {
            for (var row = 0; row < CityLayout.Lines; row++)
            {
                // Only columns and rows 1 to 5 pass, so all four neighbour nodes used below exist.
                if (!CityLayout.HasSignals(column, row)) continue;
                // Nodes and lights pair up by order: traffic from row - 1 travels along +Z, the
                // first light. Offset differs between neighbours: (1,1) gets 15, (2,1) 20, (1,2)
                // 25.
                signals.Junctions.Add(new SignalJunction
                {
                    Node = CityRoadGraph.NodeOf(column, row),
                    NorthSouthFrom = [CityRoadGraph.NodeOf(column, row - 1), CityRoadGraph.NodeOf(column, row + 1)],
                    EastWestFrom = [CityRoadGraph.NodeOf(column - 1, row), CityRoadGraph.NodeOf(column + 1, row)],
                    NorthSouthLights = [Light(world, root.Transform, column, row, Vector3.UnitZ), Light(world, root.Transform, column, row, -Vector3.UnitZ)],
                    EastWestLights = [Light(world, root.Transform, column, row, Vector3.UnitX), Light(world, root.Transform, column, row, -Vector3.UnitX)],
                    Offset = (column + 2 * row) * OffsetStep,
                });
            }
        }
        return signals;
    }

    /// <summary>The light on the right-hand corner before the junction for traffic travelling along <paramref name="travel"/>.</summary>
    private static TrafficLightLamps Light(World world, Transform parent, int column, int row, Vector3 travel)
    {
        var right = Vector3.Cross(Vector3.UnitY, travel);
        // For junction (3,3) at the origin and travel +Z, right is +X and the pole stands at (5,
        // 0.15, -7.9).
        var at = CityLayout.Junction(column, row) - travel * PoleBeforeJunction + right * PoleFromCentre + Vector3.UnitY * CityLayout.KerbHeight;
        return TrafficLightModel.Build(world, parent, $"Light {column},{row}", at, Rotations.LookRotation(travel));
    }
}
