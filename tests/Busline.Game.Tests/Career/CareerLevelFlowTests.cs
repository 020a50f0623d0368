/*
 * Plays stop levels of the career's first block from the opening objective to the stored reward,
 * as one continuous run. A BusAutopilot brings the bus to the pick-up marker and then to the drop
 * marker, while the headless host advances time until each expected state appears or its limit
 * runs out. The checks share one world and build on each other, so their order is the order of
 * play: boarding, leaving, success, panel, store. Coins and progress are read last, once the
 * success panel is up.
 */
using System.Numerics;
using Busline.Engine.Animation;
using Busline.Engine.Packages;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Dialogue;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

public class CareerLevelFlowTests
{
    [Theory]
    [InlineData(1, typeof(Level9))]
    [InlineData(5, typeof(Level10))]
    [InlineData(2, typeof(Level11))]
    [InlineData(10, typeof(Level19))]
    public void A_level_played_from_pick_up_to_drop_pays_advances_and_unlocks_the_next(int index, Type levelClass)
    {
        using var city = new CityFixture(level: index);
        var host = city.Host;
        var manager = city.Manager;
        var level = (StopLevel)manager.currentLevel.GetComponent(levelClass)!;
        var autopilot = new BusAutopilot(host, manager.activeBus);
        var doors = manager.activeBus.GetComponent<BusComponents>()!.busDoors.GetComponent<Animator>()!;
        var cameraFollower = manager.busCamera.GetComponent<WaypointFollower>()!;
        Assert.Equal(level.objective, TypingText.ins!.textMessage);

        autopilot.DriveTo(level.pickPoint.Position, () => manager.isPickAndDrop, 240, "the pick-up marker");
        Assert.True(cameraFollower.IsMoving, "the camera flies round the bus");
        Assert.False(manager.collider.ActiveSelf, "the marker hides when the bus enters it");
        host.RunUntil(() => level.statusCheck == 1, 30, "the doors opening at the pick-up stop");
        Assert.True(doors.GetBool("isDoorOpen"));
        // Three passengers are counted when the doors open at each stop, before anyone has boarded
        // or left: 3 here, and 6 at the drop.
        Assert.Equal(3, manager.passengerTransfferd);

        host.RunUntil(() => manager.collider.ActiveSelf, 60, "the three passengers boarding");
        Assert.False(level.passenger1!.ActiveSelf || level.passenger2!.ActiveSelf || level.passenger3!.ActiveSelf);
        Assert.False(doors.GetBool("isDoorOpen"));
        // The same marker object serves both stops, so once boarding ends it must be visible again
        // and stand at the drop point.
        Assert.Equal(level.dropPoint.LocalPosition, manager.collider.Transform.LocalPosition);

        autopilot.DriveTo(level.dropPoint.Position, () => manager.isPickAndDrop, 240, "the drop marker");
        host.RunUntil(() => level.statusCheck == 2, 30, "the doors opening at the drop stop");
        Assert.Equal(6, manager.passengerTransfferd);
        host.Frame();
        Assert.All([level.passenger1!, level.passenger2!, level.passenger3!], passenger =>
            Assert.InRange(Vector3.Distance(passenger.Transform.Position, manager.activeBus.Transform.Position), 0f, 8f));
        // The dropped passengers walk away on their feet, whatever the path does.
        var upright = 1f;
        // Samples the passengers while passing the condition through unchanged, so RunUntil takes
        // a reading each time it polls. The lowest Up.Y seen is kept: 1 is upright, 0 is lying
        // flat. Inactive passengers are skipped.
        bool Upright(bool done)
        {
            foreach (var passenger in new[] { level.passenger1!, level.passenger2!, level.passenger3! })
            {
                if (passenger.ActiveInHierarchy) upright = MathF.Min(upright, passenger.Transform.Up.Y);
            }
            return done;
        }
        // Success being scheduled marks the moment the last passenger is off; the outcome must
        // follow about 2 seconds later, and the panel about 3 seconds after that.
        host.RunUntil(() => Upright(level.IsInvoking(nameof(StopLevel.Success))), 60, "the third passenger leaving the bus");
        var lastOff = host.World.Clock.Time;
        host.RunUntil(() => Upright(manager.Outcome == LevelOutcome.Succeeded), 5, "the success");
        Assert.True(upright > 0.99f, $"a dropped passenger leaned over: up {upright:0.00}");
        Assert.InRange(host.World.Clock.Time - lastOff, 1.9, 2.1);
        var won = host.World.Clock.Time;
        host.RunUntil(() => manager.Success.ActiveSelf, 5, "the success panel");
        Assert.InRange(host.World.Clock.Time - won, 2.9, 3.1);

        var store = host.World.Store;
        // The starting 50 coins, 250 for the win, then the score sheet's total for six passengers.
        // With a levelScore of 100 and two crashes that is 50 + 250 + 500 + 60 - 10 = 850.
        var expected = 50 + 250 + 5 * manager.levelScore + 10 * 6 - 5 * manager.totalCrashes;
        Assert.Equal(expected, store.GetInt(CareerKeys.Coins));
        Assert.Equal((index + 1, 1, 0), (store.GetInt(CareerKeys.Clevel), store.GetInt(CareerKeys.LockLevel(index + 1)), store.GetInt(CareerKeys.ComeFromMainMenu)));
    }
}
