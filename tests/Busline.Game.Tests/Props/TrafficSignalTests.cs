/*
 * Covers the traffic signal from its lamp timing up to its part in the city. Some tests build a
 * bare signal in an empty headless world to check phases, counter and allocations. Others use a
 * city to see the bus pass or fail, the junction's lights and lanes follow the lamps, and the
 * countdown badge sit over the board. The last goes through the career table and checks by
 * geometry where each signal's zone lies. Signal and SignalOf supply the signal for the two kinds
 * of test.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.UI;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Career.Props;
using Busline.Game.Content;
using Busline.Game.Scenes.City;
using Busline.Game.Scenes.City.Levels;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Props;

public class TrafficSignalTests
{
    /// <summary>
    /// With two first steps, red lasts a 1 s wait plus 2 × 1.1 s, so yellow comes at 3.2 s. Its 3
    /// steps show 2, 1, 0 and end at 6.5 s; green's 18 steps show 17 down to 0 and end at 26.3 s.
    /// The next red waits 1 s and counts 15 steps, so yellow returns at 43.8 s. The rows sample
    /// about 0.1 s either side of these changes.
    /// </summary>
    [Theory]
    // first red steps, seconds after start, lamp lit, passing allowed, counter
    [InlineData(2, 0.5, "red", false, "")]
    [InlineData(2, 3.1, "red", false, "0")]
    [InlineData(2, 3.3, "yellow", true, "2")]
    [InlineData(2, 6.4, "yellow", true, "0")]
    [InlineData(2, 6.6, "green", true, "17")]
    [InlineData(2, 26.2, "green", true, "0")]
    [InlineData(2, 26.4, "red", false, "0")]
    [InlineData(2, 43.7, "red", false, "0")]
    [InlineData(2, 43.9, "yellow", true, "2")]
    [InlineData(0, 0.9, "red", false, "")]
    [InlineData(0, 1.1, "yellow", true, "2")]
    public void The_light_counts_red_then_yellow_then_green_in_steps_of_1_1_s_and_lets_the_bus_pass_on_yellow_and_green(
        int firstRed, double seconds, string lit, bool canGo, string counter)
    {
        using var host = new HeadlessHost();
        var signal = Signal(host, firstRed);

        host.Step(seconds);

        // Single also fails if two lamps are lit at once or none is.
        Assert.Equal(lit, new[] { signal.red, signal.yellow, signal.green }.Single(lamp => lamp.ActiveSelf).Name);
        Assert.Equal(canGo, signal.canGo);
        Assert.Equal(counter, signal.timeCounterText!.Text);
        Assert.Equal(lit switch { "red" => Color.Red, "yellow" => Palette.CountdownYellow, _ => Palette.CountdownGreen }, signal.timeCounterText.Color);
    }

    [Fact]
    public void A_light_with_lamps_that_draw_goes_round_its_phases_without_allocating_once_warmed_up()
    {
        using var host = new HeadlessHost();
        var signal = Signal(host, firstRed: 2);
        foreach (var lamp in new[] { signal.red, signal.yellow, signal.green })
        {
            // The bare lamps have nothing to draw; with meshes, rendering is part of what is
            // measured.
            var bulb = lamp.AddComponent<MeshRenderer>();
            (bulb.Mesh, bulb.Material) = (Primitives.Sphere(0.3f), Material.Default);
        }
        // One full round is 1 + (15 + 3 + 18) × 1.1 = 40.6 s. Measuring whole rounds puts every
        // phase change inside each window.
        const double cycle = TrafficSignal.RedWaitSeconds + (TrafficSignal.RedSteps + TrafficSignal.YellowSteps + TrafficSignal.GreenSteps) * TrafficSignal.StepSeconds;
        // The first round is for warming up, so one-time allocations stay out of the windows.
        host.Step(cycle);

        var windows = SteadyAllocation.Windows(() => host.Step(cycle), most: 3);

        // Only the last window has to be zero; the earlier ones are listed in the message to show
        // how the figure settled.
        Assert.True(windows[^1] == 0, $"bytes allocated per cycle of the light: {string.Join(", ", windows)}");
    }

    [Theory]
    [InlineData("red", true)]
    [InlineData("yellow", false)]
    [InlineData("green", false)]
    public void Driving_out_of_the_zone_fails_on_red_and_passes_on_yellow_and_green(string phase, bool fails)
    {
        using var city = new CityFixture();
        var host = city.Host;
        host.World.Store.SetInt(CareerKeys.Tutorial, 1);
        var signal = SignalOf(city);
        var lamp = phase switch { "red" => signal.red, "yellow" => signal.yellow, _ => signal.green };
        // Waits for the lamp to light, which leaves time for the drive: the 0.1 s and 1.5 s steps
        // below come to 1.6 s, and even yellow lasts 3.3 s.
        host.RunUntil(() => lamp.ActiveSelf, 30, $"the {phase} light");
        // The bus's tail just inside the zone, nose into the junction.
        var stop = city.Manager.currentLevel.GetComponent<Level9>()!.signalPoint;
        city.Manager.activeBus.Transform.SetPositionAndRotation(stop.Position + stop.Forward * (BusModel.Length - 1.5f), stop.Rotation);
        host.Step(0.1);
        // The warning appears in the zone while passing is not allowed, before the bus has done
        // anything wrong.
        Assert.Equal(!signal.canGo, host.IsShown("Bus Canvas/Traffic Warning"));
        var before = city.Manager.activeBus.Transform.Position;

        VehiclePackage.Of(host.World).Input.GasHeld = true;
        host.Step(1.5);
        VehiclePackage.Of(host.World).Input.GasHeld = false;

        // Guards the test itself: had the bus hardly moved, the passing cases would prove nothing.
        Assert.True(Vector3.Distance(before, city.Manager.activeBus.Transform.Position) > 2f, "the tail left the zone, 0.5 m past the stop line");
        Assert.Equal(fails, host.IsShown("Bus Canvas/Fail"));
        Assert.Equal(fails ? LevelOutcome.Failed : LevelOutcome.Playing, city.Manager.Outcome);
        Assert.Equal(fails, city.Manager.activeBus.GetComponent<RigidBody>()!.Drag == CareerLevel.HoldDrag);
        // Asking for success afterwards shows that a failure is final, while a level still being
        // played can go on to succeed.
        city.Manager.GameSuccess();
        Assert.Equal(fails ? LevelOutcome.Failed : LevelOutcome.Succeeded, city.Manager.Outcome);
    }

    [Fact]
    public void The_level_s_signal_runs_its_junction_lights_and_lanes_and_hands_them_back_to_the_city()
    {
        using var city = new CityFixture(level: 2);
        var host = city.Host;
        var link = SignalOf(city).GetComponent<CareerSignalJunction>()!;
        var junction = link.junction;
        var cityLights = host.World.FindObjectOfType<CitySignals>()!;
        var roads = host.World.FindObjectOfType<RoadNetwork>()!.Graph;
        // The table below depends on this: the lamps the bus sees must match the north-south
        // lights, with the east-west lights opposite.
        Assert.True(link.busOnAvenue, "level 2 reaches its signal along Market Avenue");
        // While the level runs the junction, the city's own signals must not hold it, or two
        // timers would set the same lights.
        Assert.DoesNotContain(junction, cityLights.Junctions);

        foreach (var (lamp, avenue, street) in new[]
        {
            (link.signal.red, SignalColour.Red, SignalColour.Green),
            (link.signal.yellow, SignalColour.Amber, SignalColour.Amber),
            (link.signal.green, SignalColour.Green, SignalColour.Red),
        })
        {
            // The limit of 45 s is longer than a full round of 40.6 s, so each lamp comes up in
            // time wherever the round stands.
            host.RunUntil(() => lamp.ActiveSelf, 45, lamp.Name);
            // A little more than one 1.1 s step lets lights and lanes follow, yet stays inside
            // yellow's 3.3 s.
            host.Step(1.2);
            Assert.All(junction.NorthSouthLights, light => Assert.Equal(avenue, light.Showing));
            Assert.All(junction.EastWestLights, light => Assert.Equal(street, light.Showing));
            AssertLanes(roads, junction.Node, junction.NorthSouthFrom, avenue);
            AssertLanes(roads, junction.Node, junction.EastWestFrom, street);
        }

        // Switching the level off is what gives the junction back.
        city.Manager.currentLevel.SetActive(false);
        Assert.Contains(junction, cityLights.Junctions);
    }

    [Fact]
    public void The_countdown_floats_over_the_signal_while_the_camera_sees_it_and_goes_with_the_signal()
    {
        using var city = new CityFixture();
        var host = city.Host;
        var badge = "Bus Canvas/Signal Counter/Badge";
        Assert.False(host.IsShown(badge), "far from the signal");
        var stop = city.Manager.currentLevel.GetComponent<Level9>()!.signalPoint;
        // Three metres short of the stop line's point and facing it, so the signal lies ahead of
        // the bus.
        city.Manager.activeBus.Transform.SetPositionAndRotation(stop.Position - stop.Forward * 3f, stop.Rotation);
        host.Step(2.5);

        Assert.True(host.IsShown(badge));
        Assert.Equal(SignalOf(city).timeCounterText!.Text, host.TextOf(badge + "/Count"));
        var link = SignalOf(city).GetComponent<CareerSignalJunction>()!;
        var camera = host.World.Graphics.ActiveCamera!;
        // Works out where the board plus the counter's offset falls on screen and allows the
        // badge's centre to be 2 pixels away, so the badge must follow the camera rather than sit
        // at a fixed place.
        var seen = camera.WorldToScreenPoint(link.board.Position + link.counter!.offset);
        var drawn = ObjectPath.Find(host.World, badge)!.GetComponent<UiRect>()!.ScreenBounds.Center;
        Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), drawn) < 2f, $"drawn at {drawn}, the board is seen at {seen}");

        city.Manager.currentLevel.SetActive(false);
        host.Frame();
        Assert.False(host.IsShown(badge));
    }

    [Fact]
    public void Every_level_has_one_signal_at_the_lit_junction_after_its_first_stop_whose_zone_holds_the_bus_at_the_stop_line()
    {
        using var city = new Busline.Game.Tests.Scenes.CityFixture(frames: 1);
        var manager = city.Manager;

        foreach (var row in CareerLevelTable.Rows)
        {
            var level = manager.allLevels[row.Index]!;
            // Inactive children are included because a level that is not being played may be
            // switched off.
            var signals = level.GetComponentsInChildren<TrafficSignal>(includeInactive: true);
            if (!CareerSignalBuilder.HasSignal(row))
            {
                Assert.Empty(signals);
                continue;
            }
            var signal = Assert.Single(signals);
            var zone = signal.GameObject.GetComponentsInChildren<BoxCollider>(includeInactive: true).Single(box => box.CompareTag(CareerSignalBuilder.ZoneTag));
            var stopLine = row.Pick.Spot.AtStopLine;
            // The nose is half a bus length ahead of the centre. Taking 0.2 m off keeps the point
            // from falling right on the zone's edge.
            var nose = stopLine.BusPosition + stopLine.Direction * (BusModel.Length / 2f - 0.2f);
            var atStop = row.Pick.Spot.BusPosition + row.Pick.Spot.Direction * (BusModel.Length / 2f);
            Assert.True(WorldBox(zone).Contains(nose), $"slot {row.Index}: the bus at the stop line is outside the zone");
            Assert.False(WorldBox(zone).Contains(atStop), $"slot {row.Index}: the bus at the pick-up stop is already in the zone");
            // Starting or waiting inside the zone would make an ordinary departure count as
            // driving out past the light.
            Assert.False(WorldBox(zone).Contains(row.Start.BusPosition), $"slot {row.Index}: the bus starts in the zone");
        }
    }

    /// <summary>
    /// Builds a signal on an inactive board, so lamps, counter label and first step count are set
    /// before it starts. Only red is left on, and the lamps' names are what the timing test
    /// compares.
    /// </summary>
    private static TrafficSignal Signal(HeadlessHost host, int firstRed)
    {
        var world = host.World;
        var board = world.CreateObject("Signal");
        board.SetActive(false);
        var signal = board.AddComponent<TrafficSignal>();
        signal.red = world.CreateObject("red", board.Transform);
        signal.yellow = world.CreateObject("yellow", board.Transform);
        signal.green = world.CreateObject("green", board.Transform);
        signal.yellow.SetActive(false);
        signal.green.SetActive(false);
        signal.timeCounterText = world.CreateLabel("Counter", world.CreateCanvas("Canvas").Transform, "", new Vector2(80f, 40f));
        signal.time = firstRed;
        board.SetActive(true);
        return signal;
    }

    private static TrafficSignal SignalOf(CityFixture city) => city.Manager.currentLevel.GetComponentInChildren<TrafficSignal>()!;

    /// <summary>The zone's box in the world; the roads run along the axes, so it stays axis-aligned.</summary>
    private static AxisAlignedBox WorldBox(BoxCollider zone)
    {
        // A quarter turn swaps the sides and may make some negative, so the absolute value
        // follows: half sides (2, 1, 5) turn to (5, 1, -2) and give extents (5, 1, 2). The
        // transform's position is taken as the box's centre.
        var half = zone.Transform.Rotation.Rotate(zone.Size / 2f);
        var extents = Vector3.Abs(half);
        return AxisAlignedBox.FromCenter(zone.Transform.Position, extents);
    }

    /// <summary>
    /// Checks the lanes entering the junction from the given neighbouring nodes. Amber counts as
    /// stop for traffic, although the bus may still pass on yellow.
    /// </summary>
    private static void AssertLanes(RoadGraph roads, int node, int[] from, SignalColour colour)
    {
        var expected = colour == SignalColour.Green ? LaneSignal.Go : LaneSignal.Stop;
        foreach (var lane in roads.LanesInto(node).Select(roads.Lane).Where(lane => from.Contains(lane.From))) Assert.Equal(expected, lane.Signal);
    }
}
