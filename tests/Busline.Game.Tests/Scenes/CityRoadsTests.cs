/*
 * These tests check that the career levels fit the city's streets and that signals and traffic
 * behave on them. The placement tests work on CareerLevelTable and CityLayout alone, without
 * building a scene. The tests of the road graph, the lane signals and the traffic load a city
 * through CityFixture and look at the live objects. AssertLanesShow ties a visible light to the
 * lanes it governs, and NextJunction finds the junction a street spot is heading for.
 */
using System.Numerics;
using Busline.Engine.Packages;
using Busline.Game.Career.Levels;
using Busline.Game.Content;
using Busline.Game.Scenes.City;
using Busline.Game.Scenes.City.Levels;

namespace Busline.Game.Tests.Scenes;

public class CityRoadsTests
{
    public static TheoryData<int> Slots => new(CareerLevelTable.Rows.Select(row => row.Index));

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_level_s_bus_start_and_stops_lie_in_a_lane_with_the_shelter_and_passengers_on_the_sidewalk(int slot)
    {
        var row = CareerLevelTable.Rows.Single(r => r.Index == slot);

        // The mid-route trigger is checked along with the stops, because the bus has to drive
        // through it. Sights may be null, which counts as none.
        foreach (var spot in new[] { row.Start, row.Drop.Spot, row.Pick.Spot.Ahead(row.CutSceneAfter) }.Concat(row.PickUps.Select(stop => stop.Spot)).Concat(row.Sights ?? []))
        {
            Assert.True(CityLayout.IsOnRoad(spot.StopPoint), $"{spot} is off the road at {spot.StopPoint}");
            // Metres runs along the block, and the range keeps a spot behind the stop line at
            // either end, clear of both junctions.
            Assert.InRange(spot.Metres, CityLayout.StopLineDistance, CityLayout.BlockPitch - CityLayout.StopLineDistance);
        }
        // Passengers are numbered from 1, as WaitingSpot and WalkAwayPath expect.
        for (var passenger = 1; passenger <= 3; passenger++)
        {
            var wait = StopPeople.WaitingSpot(row.Waiting, passenger);
            var at = row.Pick.Spot.OnSidewalk(wait.X, wait.Y);
            Assert.False(CityLayout.IsOnRoad(at));
            Assert.Equal(CityLayout.KerbHeight, CityLayout.GroundHeight(at));
            Assert.All(StopPeople.WalkAwayPath(row.WalkAway, passenger), point => Assert.False(CityLayout.IsOnRoad(row.Drop.Spot.OnSidewalk(point.X, point.Y))));
        }
        // The second argument runs along the street, so the minus sign puts the shelter behind the
        // stop point.
        Assert.False(CityLayout.IsOnRoad(row.Pick.Spot.OnSidewalk(StopPeople.ShelterFromKerb, -StopPeople.ShelterBehind)));
    }

    [Fact]
    public void The_mid_route_trigger_lies_between_the_pick_up_and_the_stop_line_and_the_signal_scene_has_lights()
    {
        foreach (var row in CareerLevelTable.Rows.Where(row => row.LevelClass != typeof(Level1)))
        {
            // The trigger has no place of its own in the table: it is the pick-up spot moved ahead
            // by CutSceneAfter.
            var trigger = row.Pick.Spot.Ahead(row.CutSceneAfter);
            if (row.LevelClass == typeof(Level12) || row.LevelClass == typeof(Level16) || row.LevelClass == typeof(Level17))
            {
                // The run to the stop, the police and the cricket team come first: their trigger lies on the way into the stop's block, clear of the start.
                Assert.True(trigger.Metres < row.Pick.Spot.Metres - BusModel.Length / 2f, $"slot {row.Index}");
                // Axis, line and block together name one stretch of road, so the trigger may share
                // two of them with the start but not all three.
                Assert.NotEqual((row.Start.Axis, row.Start.Line, row.Start.Block), (trigger.Axis, trigger.Line, trigger.Block));
                continue;
            }
            // A bus centred on the trigger must have its nose short of the stop line, so the scene
            // begins before the junction.
            Assert.True(trigger.Metres + BusModel.Length / 2f < trigger.AtStopLine.Metres, $"slot {row.Index}");
            Assert.True(row.Pick.Spot.Metres < trigger.Metres - BusModel.Length / 2f, $"slot {row.Index}: a bus at the pick-up stop already overlaps the trigger");
            var ahead = NextJunction(row.Pick.Spot);
            if (row.LevelClass == typeof(Level9)) Assert.True(CityLayout.HasSignals(ahead.Column, ahead.Row), $"slot {row.Index}: no lights at the junction after {row.Pick.Name}");
        }
    }

    [Fact]
    public void No_two_stops_share_a_place()
    {
        var places = CityStops.All.Select(stop => stop.Spot.StopPoint).ToList();

        for (var i = 0; i < places.Count; i++)
        {
            // Starting j after i compares each pair once and keeps a stop from being measured
            // against itself.
            for (var j = i + 1; j < places.Count; j++) Assert.True(Vector3.Distance(places[i], places[j]) > 8f, $"{CityStops.All[i].Name} and {CityStops.All[j].Name}");
        }
    }

    [Fact]
    public void The_road_graph_leads_from_every_start_to_its_pick_up_stop_and_on_to_its_drop()
    {
        using var city = new CityFixture(frames: 1, menuChoices: false);
        var path = new NavigationPath();

        foreach (var row in CareerLevelTable.Rows)
        {
            // The points follow the order of play: start, pick-ups in turn, then the drop. A level
            // with one pick-up has three points and so two legs.
            var stops = new[] { row.Start.StopPoint }.Concat(row.PickUps.Select(stop => stop.Spot.StopPoint)).Append(row.Drop.Spot.StopPoint).ToList();
            for (var leg = 1; leg < stops.Count; leg++)
            {
                // The one path object is refilled for each leg, so its corners must be checked
                // before the next search.
                Assert.True(city.Roads.FindPath(stops[leg - 1], stops[leg], path), $"slot {row.Index}: leg {leg}");
                Assert.All(path.Corners, corner => Assert.True(CityLayout.IsOnRoad(corner)));
            }
        }
    }

    /// <summary>
    /// The samples walk through one round: avenue green, amber, both red, street green, amber, both
    /// red. At 31.5 s the avenue is green again, so the round has started over.
    /// </summary>
    [Theory]
    [InlineData(0f, SignalColour.Green, SignalColour.Red)]
    [InlineData(11.9f, SignalColour.Green, SignalColour.Red)]
    [InlineData(13f, SignalColour.Amber, SignalColour.Red)]
    [InlineData(15f, SignalColour.Red, SignalColour.Red)]
    [InlineData(16f, SignalColour.Red, SignalColour.Green)]
    [InlineData(29f, SignalColour.Red, SignalColour.Amber)]
    [InlineData(30.5f, SignalColour.Red, SignalColour.Red)]
    [InlineData(31.5f, SignalColour.Green, SignalColour.Red)]
    public void Junction_lights_take_turns_with_amber_and_a_moment_of_all_red(float seconds, SignalColour avenue, SignalColour street)
    {
        Assert.Equal((avenue, street), CitySignals.ColoursAt(seconds));
    }

    [Fact]
    public void The_lane_signals_follow_the_lights_the_drivers_see()
    {
        using var city = new CityFixture(frames: 2, menuChoices: false);
        var signals = city.Host.World.FindObjectOfType<CitySignals>()!;

        // The steps add up, so the lights are looked at about 1, 14 and 22 seconds after the level
        // starts.
        foreach (var seconds in new[] { 1.0, 13.0, 8.0 })
        {
            city.Host.Step(seconds);
            foreach (var junction in signals.Junctions)
            {
                AssertLanesShow(city.Roads, junction.Node, junction.NorthSouthFrom, junction.NorthSouthLights[0].Showing);
                AssertLanesShow(city.Roads, junction.Node, junction.EastWestFrom, junction.EastWestLights[0].Showing);
                // Whatever the moment, at least one of two crossing roads must be held at red.
                Assert.True(junction.NorthSouthLights[0].Showing == SignalColour.Red || junction.EastWestLights[0].Showing == SignalColour.Red);
            }
        }
    }

    [Fact]
    public void Traffic_drives_on_the_city_roads_around_the_bus()
    {
        using var city = new CityFixture(frames: 2, menuChoices: false);
        var traffic = city.Host.World.FindObjectOfType<TrafficSystem>()!;
        Assert.True(traffic.GameObject.ActiveInHierarchy);
        // The traffic steers by a separate target object, which has to follow the bus that is
        // active in this level.
        Assert.Same(city.Manager.activeBus.Transform, city.Manager.playerTargetTraffic!.GetComponent<TrafficPlayerTarget>()!.Target);

        city.Host.Step(20);

        // Half the limit is enough, since the number of cars on the road varies as the traffic
        // runs.
        Assert.True(traffic.ActiveCars.Count >= CityTrafficBuilder.MaxCars / 2);
        // Knocked cars are left out of the road check, but the tag check below covers them too.
        Assert.All(traffic.ActiveCars.Where(car => !car.IsKnocked), car => Assert.True(CityLayout.IsOnRoad(car.Transform.Position), $"{car.Name} at {car.Transform.Position}"));
        Assert.All(traffic.ActiveCars, car => Assert.Equal(CityTrafficBuilder.TrafficTag, car.GameObject.Tag));
    }

    private static void AssertLanesShow(RoadGraph roads, int node, int[] from, SignalColour colour)
    {
        // Lanes know go and stop but no amber, so amber counts as stop.
        var expected = colour == SignalColour.Green ? LaneSignal.Go : LaneSignal.Stop;
        // Lanes into the node come from all sides; the from list keeps those that this light
        // faces.
        foreach (var lane in roads.LanesInto(node).Select(roads.Lane).Where(lane => from.Contains(lane.From))) Assert.Equal(expected, lane.Signal);
    }

    private static (int Column, int Row) NextJunction(StreetSpot spot)
    {
        // Block n lies between junctions n and n + 1. In block 2, a spot facing the ascending way
        // heads for junction 3 and one facing the other way for junction 2.
        var along = spot.Ascending ? spot.Block + 1 : spot.Block;
        // On a north-south road the line is the column and the position along it the row; on an
        // east-west road they swap.
        return spot.Axis == RoadAxis.NorthSouth ? (spot.Line, along) : (along, spot.Line);
    }
}
