/*
 * Checks the guide line drawn from the bus to the destination marker by asking the road graph for
 * the same route and comparing corners. The test runs a frame, compares, moves the marker to the
 * level's drop point, runs another frame and compares again. A frame must follow each change,
 * because the line is rebuilt as the world runs.
 */
using System.Numerics;
using Busline.Engine.Packages;
using Busline.Engine.Rendering;
using Busline.Game.Career.Levels;
using Busline.Game.Scenes.City;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Props;

public class GoldenPathTests
{
    [Fact]
    public void The_guide_runs_along_the_roads_from_the_bus_to_the_marker_and_follows_the_marker_when_it_moves()
    {
        using var city = new CityFixture();
        var host = city.Host;
        var manager = city.Manager;
        var line = host.World.Find("Golden Path")!.GetComponent<LineStrip>()!;
        var roads = host.World.FindObjectOfType<RoadNetwork>()!.Graph;
        host.Frame();

        AssertLeadsTo(line, roads, manager.activeBus.Transform.Position, manager.collider.Transform.Position);
        Assert.Equal(GoldenPathBuilder.Width, line.Width);
        Assert.True(line.Flat);
        // Each point must lie at the lift height in world space, to three decimals.
        Assert.All(Enumerable.Range(0, line.Points.Count), i => Assert.Equal(GoldenPathBuilder.Lift, line.WorldPoint(i).Y, 3));

        manager.SetDestinationPositionAndRotation(manager.currentLevel.GetComponent<DropLevel>()!.dropPoint);
        host.Frame();

        AssertLeadsTo(line, roads, manager.activeBus.Transform.Position, manager.collider.Transform.Position);
    }

    /// <summary>
    /// Searches the route afresh with the current positions, so a line left over from an earlier
    /// marker fails on the corners. The ends need only be within one road width of bus and marker,
    /// since the route runs along the roads and either may stand beside them.
    /// </summary>
    private static void AssertLeadsTo(LineStrip line, RoadGraph roads, Vector3 bus, Vector3 marker)
    {
        var path = new NavigationPath();
        Assert.True(roads.FindPath(bus, marker, path));
        Assert.Equal(path.Corners, line.Points);
        Assert.True(line.Points.Count >= 2);
        Assert.InRange(Vector3.Distance(Flat(line.Points[0]), Flat(bus)), 0f, CityLayout.RoadWidth);
        Assert.InRange(Vector3.Distance(Flat(line.Points[^1]), Flat(marker)), 0f, CityLayout.RoadWidth);
    }

    /// <summary>
    /// Drops the height, so the line's lift does not count towards the distance.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
