using System.Text;
using Busline.Engine.Animation;
using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Content;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

/// <summary>
/// The stops of each kind of level, door step by door step and arrival by arrival, in several arrival
/// orders. After every step the trace notes the stage, each passenger (v seen, h hidden, w waiting at
/// the next stop), where the marker stands (- when hidden) and the doors (O open, C closed).
/// </summary>
public class StopSequenceTests
{
    [Theory]
    // The skeleton: board, drop, walk away; success 2 s after the third passenger sets off.
    [InlineData(1, 3, "D 1 2 3 D 1 2 3", "1:vvv:-:O 1:hvv:-:O 1:hhv:-:O 1:hhh:DropPoint:C 2:vvv:-:O 2:vvv:-:O 2:vvv:-:O 2:vvv:-:C", 2.0)]
    // Passenger 3 first: the stop ends at once, and the others vanish as they arrive.
    [InlineData(1, 3, "D 3 1 2 D 3 2 1", "1:vvv:-:O 1:vvh:DropPoint:C 1:hvh:DropPoint:C 1:hhh:DropPoint:C 2:vvv:-:O 2:vvv:-:C 2:vvv:-:C 2:vvv:-:C", 2.0)]
    // The low-detail level: the same stops with its own stages.
    [InlineData(1, 0, "D 2 3 1 D 1 3 2", "0:vvv:-:O 0:vhv:-:O 2:vhh:DropPoint:C 2:hhh:DropPoint:C 3:vvv:-:O 3:vvv:-:O 3:vvv:-:C 3:vvv:-:C", 2.0)]
    // The drop-only first level: passengers ride from the start and leave at the one stop; 3 s to success.
    [InlineData(0, 0, "D 1 2 3", "0:vvv:-:O 0:vvv:-:O 0:vvv:-:O 0:vvv:-:C", 3.0)]
    // Walk-back drop: the doors stay open and the stage goes 0, 1, 3.
    [InlineData(20, 3, "D 1 2 3 D 3 1 2", "1:vvv:-:O 1:hvv:-:O 1:hhv:-:O 1:hhh:DropPoint:C 3:vvv:-:O 3:vvv:-:O 3:vvv:-:O 3:vvv:-:O", 2.0)]
    // Two pick-up stops: the first stop's passengers wait at the second, then all three leave at the drop.
    [InlineData(3, 3, "D 1 3 2 D 3 2 1 D 2 1 3", "1:vvv:-:O 1:wvv:-:O 1:wvw:PickPoint1:C 1:www:PickPoint1:C 2:vvv:-:O 2:vvh:DropPoint:C 2:vhh:DropPoint:C 2:hhh:DropPoint:C 3:vvv:-:O 3:vvv:-:O 3:vvv:-:O 3:vvv:-:C", 2.0)]
    // The same at tier 0, where it is one of the three classes the door step reaches.
    [InlineData(3, 0, "D 3 1 2 D 1 2 3 D 1 2 3", "1:vvv:-:O 1:vvw:PickPoint1:C 1:wvw:PickPoint1:C 1:www:PickPoint1:C 2:vvv:-:O 2:hvv:-:O 2:hhv:-:O 2:hhh:DropPoint:C 3:vvv:-:O 3:vvv:-:O 3:vvv:-:O 3:vvv:-:C", 2.0)]
    // Three pick-up stops; the stage moves on only when the bus drives on, 2.5 s after each boarding.
    [InlineData(26, 3, "D 1 2 3 D 3 2 1 D 1 2 3 D 1 2 3", "0:vvv:-:O 0:wvv:-:O 0:wwv:-:O 0:www:PickPoint1:C 1:vvv:-:O 1:vvw:PickPoint2:C 1:vww:PickPoint2:C 1:www:PickPoint2:C 2:vvv:-:O 2:hvv:-:O 2:hhv:-:O 2:hhh:DropPoint:C 3:vvv:-:O 3:vvv:-:O 3:vvv:-:O 3:vvv:-:C", 2.0)]
    public void Each_kind_of_level_serves_its_stops_in_any_arrival_order(int slot, int tier, string actions, string expected, double successDelay)
    {
        using var city = new CityFixture(level: slot, mode: CareerModes.ForLevel(slot)!.Mode, tier: tier);
        var host = city.Host;
        var manager = city.Manager;
        var level = manager.currentLevel.GetComponent<CareerLevel>()!;
        host.RunUntil(() => manager.collider.ActiveSelf && manager.busCamera.ActiveSelf, 30, "the play starting");
        var trace = new List<string>();

        foreach (var action in actions.Split(' '))
        {
            if (action == "D") OpenDoorsAtTheMarker(city, tier);
            else Arrive(level, int.Parse(action));
            trace.Add(Observe(level, manager));
        }
        var lastOff = host.World.Clock.Time;
        // A door step at a stage without a stop (the chain asks the level again) changes nothing.
        var beforeExtraDoor = Observe(level, manager);
        level.OnDoorOpen();
        var afterExtraDoor = Observe(level, manager);
        host.RunUntil(() => manager.Outcome != LevelOutcome.Playing, 5, "the success");
        Assert.Equal(LevelOutcome.Succeeded, manager.Outcome);

        Assert.Equal(expected, string.Join(' ', trace));
        Assert.Equal(beforeExtraDoor, afterExtraDoor);
        Assert.InRange(host.World.Clock.Time - lastOff, successDelay - 0.1, successDelay + 0.1);
    }

    [Fact]
    public void A_passenger_still_boarding_when_the_bus_drives_on_leaves_and_walks_away_at_the_drop_like_the_others()
    {
        using var city = new CityFixture();
        var host = city.Host;
        var manager = city.Manager;
        var level = manager.currentLevel.GetComponent<Level9>()!;
        OpenDoorsAtTheMarker(city, tier: 3);
        Arrive(level, 3);
        Arrive(level, 2);
        Assert.True(manager.collider.ActiveSelf, "passenger 3 aboard ends the stop while passenger 1 is still on its way");

        OpenDoorsAtTheMarker(city, tier: 3, holdWalks: false);
        host.RunUntil(() => manager.Outcome == LevelOutcome.Succeeded, 30, "the drop");
        host.Step(8);

        var ends = new[] { level.path1, level.path2, level.path3 }.Select(path => path.Transform.GetChild(path.Transform.ChildCount - 1).Position).ToArray();
        Assert.All(Passengers(level).Zip(ends), pair => Assert.InRange(System.Numerics.Vector3.Distance(pair.First.Transform.Position, pair.Second), 0f, 0.1f));
    }

    /// <summary>The bus stands at the marker as the bus logic leaves it (marker hidden, bus held) and the camera flies round until the doors open.</summary>
    internal static void OpenDoorsAtTheMarker(CityFixture city, int tier, bool holdWalks = true)
    {
        var host = city.Host;
        var manager = city.Manager;
        // Whatever the level still has to do once the passengers are aboard (it may wait 2.5 s) is done first.
        host.Step(3);
        var marker = manager.collider.Transform;
        manager.activeBus.Transform.SetPositionAndRotation(marker.Position + new System.Numerics.Vector3(0f, BusModel.RideHeight, 0f), marker.Rotation);
        var doorsOpened = manager.passengerTransfferd + 3;
        manager.CheckStatus();
        manager.SetBusDrag(CareerLevel.HoldDrag);
        manager.collider.SetActive(false);
        host.RunUntil(() => manager.passengerTransfferd == doorsOpened, 15, "the fly-by ending with the doors opening");
        // The test decides who arrives when: the walks wait.
        if (!holdWalks) return;
        foreach (var passenger in Passengers(manager.currentLevel.GetComponent<CareerLevel>()!)) Mover(passenger).Stop();
    }

    private static void Arrive(CareerLevel level, int passenger)
    {
        switch (passenger)
        {
            case 1:
                level.Player1Reached();
                break;
            case 2:
                level.Player2Reached();
                break;
            default:
                level.Player3Reached();
                break;
        }
        foreach (var who in Passengers(level)) Mover(who).Stop();
    }

    private static string Observe(CareerLevel level, GameManager manager)
    {
        var seen = new StringBuilder();
        var waits = level.GetType().GetFields().Where(field => field.Name.StartsWith("passengerPosition") && field.Name != "passengerPosition1" && field.Name != "passengerPosition2" && field.Name != "passengerPosition3")
            .Select(field => ((Transform)field.GetValue(level)!).Position).ToList();
        foreach (var passenger in Passengers(level))
        {
            seen.Append(!passenger.ActiveSelf ? 'h' : waits.Any(spot => System.Numerics.Vector3.Distance(spot, passenger.Transform.Position) < 0.01f) ? 'w' : 'v');
        }
        var marker = manager.collider.ActiveSelf
            ? manager.currentLevel.Transform.Children.First(child => child.LocalPosition == manager.collider.Transform.LocalPosition && child.GameObject != manager.collider).GameObject.Name
            : "-";
        var doors = manager.activeBus.GetComponent<BusComponents>()!.busDoors.GetComponent<Animator>()!.GetBool("isDoorOpen") ? 'O' : 'C';
        return $"{level.statusCheck}:{seen}:{marker}:{doors}";
    }

    private static GameObject[] Passengers(CareerLevel level) => [level.passenger1!, level.passenger2!, level.passenger3!];

    private static WaypointFollower Mover(GameObject passenger) => passenger.GetComponent<WaypointFollower>()!;
}
