using Busline.Engine.Packages;

namespace Busline.Game.Scenes.City;

/// <summary>The street grid as a road graph: a node at every junction and a two-way road between neighbours.</summary>
public static class CityRoadGraph
{
    /// <summary>The node of junction (column, row) in the graph <see cref="Build"/> makes.</summary>
    public static int NodeOf(int column, int row) => column * CityLayout.Lines + row;

    /// <summary>A new graph of the whole grid.</summary>
    public static RoadGraph Build()
    {
        var graph = new RoadGraph();
        for (var column = 0; column < CityLayout.Lines; column++)
        {
            for (var row = 0; row < CityLayout.Lines; row++) graph.AddNode(CityLayout.Junction(column, row));
        }
        for (var column = 0; column < CityLayout.Lines; column++)
        {
            for (var row = 0; row < CityLayout.Lines; row++)
            {
                if (column + 1 < CityLayout.Lines) graph.AddRoad(NodeOf(column, row), NodeOf(column + 1, row));
                if (row + 1 < CityLayout.Lines) graph.AddRoad(NodeOf(column, row), NodeOf(column, row + 1));
            }
        }
        return graph;
    }
}
