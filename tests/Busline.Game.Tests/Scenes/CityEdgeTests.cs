/*
 * The test drives a bus at full speed along each of the four edge roads and checks that the wall
 * at the end stops it without tipping it over or throwing it back. Edges supplies the road and
 * tier, Route turns the road's name into a starting junction and a heading, and BusAutopilot
 * drives while a callback records the extremes. Distances are projections on the heading, so one
 * set of limits around InnerFace serves all four walls.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Game.Content;
using Busline.Game.Scenes.City;
using Busline.Game.Tests.Career;
using Busline.Game.Tests.Hud;

namespace Busline.Game.Tests.Scenes;

public class CityEdgeTests
{
    // Each side's edge road, driven in its right-hand lane from one corner to the next, ends at the wall
    // of the next side: flat out for 360 m straight into it.
    public static TheoryData<string, int> Edges
    {
        get
        {
            var data = new TheoryData<string, int>();
            // Route reads the word before the first space; the rest is there to make the case
            // readable. Four roads on three tiers give twelve cases.
            foreach (var edge in new[] { "north road, into the east wall", "east road, into the south wall", "south road, into the west wall", "west road, into the north wall" })
            {
                foreach (var tier in new[] { 0, 1, 3 }) data.Add(edge, tier);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Edges))]
    public void A_bus_driven_flat_out_at_an_edge_of_the_city_is_stopped_by_the_wall_and_stays_on_its_wheels(string edge, int tier)
    {
        using var hud = new DrivingHud(tier: tier);
        hud.StartEngine();
        var bus = hud.Manager.activeBus;
        var body = bus.GetComponent<RigidBody>()!;
        var (from, direction) = Route(edge);
        // The cross product points to the right of the heading: driving along +Z the lane lies
        // towards +X, and driving along +X towards -Z.
        var lane = from + Vector3.Cross(Vector3.UnitY, direction) * CityLayout.LaneOffset;
        bus.Transform.Position = lane + Vector3.UnitY * BusModel.RideHeight;
        bus.Transform.Rotation = Rotations.LookRotation(direction);
        // Without this, speed left from before the move could carry the bus off its new heading.
        body.Velocity = Vector3.Zero;
        // The projection can be negative at the start of the road, so the maximum must begin below
        // any position.
        var farthest = float.MinValue;
        var fastest = 0f;
        var lowestUp = 1f;

        new BusAutopilot(hud.Host, bus).DriveStraight(lane, direction, 50.0, () =>
        {
            // Driving towards -X, a bus at X = -200 scores 200, so larger means nearer the wall on
            // every road.
            farthest = MathF.Max(farthest, Vector3.Dot(bus.Transform.Position, direction));
            fastest = MathF.Max(fastest, bus.GetComponent<VehicleController>()!.SpeedKmh);
            lowestUp = MathF.Min(lowestUp, bus.Transform.Up.Y);
        });

        var nose = BusModel.Length / 2f;
        Assert.True(fastest > 40f, $"the bus got up to speed ({fastest:0} km/h)");
        // The nose may press up to 0.5 m past the wall's face and must come within 2 m of it at
        // its farthest. At the end of the drive it must still be less than 4 m short, which leaves
        // room for a small rebound.
        Assert.True(farthest + nose <= CityEdgeBuilder.InnerFace + 0.5f, $"the bus's nose reached {farthest + nose:0.0} m, beyond the wall at {CityEdgeBuilder.InnerFace:0.0} m");
        Assert.True(farthest + nose >= CityEdgeBuilder.InnerFace - 2f, $"the bus stopped at {farthest + nose:0.0} m, short of the wall");
        Assert.True(Vector3.Dot(bus.Transform.Position, direction) + nose > CityEdgeBuilder.InnerFace - 4f, "the bus is still at the wall, not thrown back");
        // An up vector with a Y of 0.7 is a lean of about 45 degrees, and the lowest value of the
        // whole drive counts, even if the bus rights itself later.
        Assert.True(lowestUp > 0.7f, $"the bus tipped over ({lowestUp:0.00})");
    }

    private static (Vector3 From, Vector3 Direction) Route(string edge)
    {
        // Junction lines are numbered from 0 to Blocks, so Blocks is the far edge.
        var last = CityLayout.Blocks;
        return edge[..edge.IndexOf(' ')] switch
        {
            "north" => (CityLayout.Junction(0, last), Vector3.UnitX),
            "east" => (CityLayout.Junction(last, last), -Vector3.UnitZ),
            "south" => (CityLayout.Junction(last, 0), -Vector3.UnitX),
            _ => (CityLayout.Junction(0, 0), Vector3.UnitZ),
        };
    }
}
