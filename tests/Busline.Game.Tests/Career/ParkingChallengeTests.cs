/*
 * Plays the parking level in a headless city and checks the hurdle count, the loss at the hit
 * limit, the win in the bay and the reset button. The winning run steers the bus along the lane
 * with the autopilot. The tests of hits use Hurdles to pick out a fixed row of hurdles and Touch
 * to bump the bus against them one at a time. A loss comes in two steps: the outcome and the hold
 * on the bus at once, the fail panel only after FailDelay.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Content;
using Busline.Game.Scenes.City.Challenges;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

public class ParkingChallengeTests
{
    /// <summary>
    /// A win moves the stored career level on to 63, while a loss leaves it at 62.
    /// </summary>
    private const int ParkingSlot = 62;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Threading_the_lane_into_the_bay_wins_without_touching_a_hurdle(int tier)
    {
        using var start = new LevelStart<ParkingLevel>(ParkingSlot, tier);
        var (_, host, manager, level) = start;

        // The course is driven with no traffic system in the world.
        Assert.Null(host.World.FindObjectOfType<Busline.Engine.Packages.TrafficSystem>());
        Assert.True(manager.parkingHit!.ActiveSelf);
        Assert.True(host.IsShown(Busline.Game.Tests.Hud.DrivingHud.Gas), "the player has no gas pedal to drive the course with");
        Assert.Equal("0 / 3", HitText(manager));
        // The drive aims from the lane's second point onwards and keeps to a slow cruise of 5,
        // since the test allows no touch at all.
        new BusAutopilot(host, manager.activeBus).DriveThrough(ParkingCourseBuilder.Lane.Skip(1).ToList(), () => manager.Outcome != LevelOutcome.Playing, 120, "the parking bay", cruise: 5f);
        host.RunUntil(() => manager.Success.ActiveSelf, 5, "the success panel");

        Assert.Equal(0, level.currentHit);
        Assert.True(level.finishFireWorks.ActiveSelf);
        Assert.False(manager.Fail.ActiveSelf);
        Assert.Equal(ParkingSlot + 1, host.World.Store.GetInt(CareerKeys.Clevel));
    }

    /// <summary>
    /// The columns are the limit, the hurdles touched in order, the hits counted and whether the
    /// level is lost. In the last row seven touches reach five different hurdles, so the limit of 5
    /// is met only by the final one. In the third row the limit of 3 is met at hurdle 2, yet hurdle
    /// 3 still counts and makes it 4.
    /// </summary>
    [Theory]
    // Each hurdle counts once, however often the bus touches it.
    [InlineData(3, "0 0 0 1", 2, false)]
    [InlineData(3, "0 1 2", 3, true)]
    [InlineData(3, "0 1 2 3 3", 4, true)]
    [InlineData(1, "4", 1, true)]
    [InlineData(5, "0 1 2 3", 4, false)]
    [InlineData(5, "0 1 0 2 1 3 4", 5, true)]
    public void Knocked_hurdles_count_once_each_and_the_limit_loses_the_level(int targetHit, string touches, int hits, bool lost)
    {
        using var start = new LevelStart<ParkingLevel>(ParkingSlot);
        var (city, host, manager, level) = start;
        // The limit is changed on the running level, so both the loss and the text on the screen
        // have to follow the new value.
        level.targetHit = targetHit;
        var hurdles = Hurdles(manager);

        foreach (var hurdle in touches.Split(' ').Select(int.Parse)) Touch(city, hurdles[hurdle]);

        Assert.Equal(hits, level.currentHit);
        Assert.Equal($"{hits} / {targetHit}", HitText(manager));
        Assert.Equal(lost ? LevelOutcome.Failed : LevelOutcome.Playing, manager.Outcome);
        if (lost) Assert.False(manager.busCanvas.GetComponent<Busline.Game.Career.Hud.UIDashboardDisplay>()!.controllerButtons.ActiveSelf);
        // The outcome is already decided here; the panel follows after FailDelay, and the extra
        // 0.2 s is leeway.
        host.Step(ParkingLevel.FailDelay + 0.2);
        Assert.Equal(lost, manager.Fail.ActiveSelf);
        // Touched hurdles take the hit colour, including those knocked after the level was lost.
        Assert.All(touches.Split(' ').Select(int.Parse).Distinct(), i => Assert.Equal(Palette.HurdleHit, hurdles[i].GetComponent<Busline.Engine.Rendering.MeshRenderer>()!.Material.Color));
    }

    [Fact]
    public void A_lost_parking_level_holds_the_bus_at_once_and_reaching_the_bay_afterwards_does_not_win_it()
    {
        using var start = new LevelStart<ParkingLevel>(ParkingSlot);
        var (city, host, manager, level) = start;
        var hurdles = Hurdles(manager);
        // Touches as many different hurdles as the limit allows; going back to the same one would
        // not add to the count.
        for (var i = 0; i < level.targetHit; i++) Touch(city, hurdles[i]);

        Assert.Equal(CareerLevel.HoldDrag, manager.activeBus.GetComponent<RigidBody>()!.Drag);
        Assert.False(manager.Fail.ActiveSelf);
        // The bus reaches the bay while the fail panel is still pending, the moment at which a
        // late win could get in.
        manager.activeBus.Transform.SetPositionAndRotation(ParkingCourseBuilder.Bay + new Vector3(0f, BusModel.RideHeight, 0f), Busline.Engine.Rotations.LookRotation(Vector3.UnitX));
        host.Step(ParkingLevel.FailDelay + 0.5);

        Assert.Equal(LevelOutcome.Failed, manager.Outcome);
        Assert.True(manager.Fail.ActiveSelf);
        Assert.False(manager.Success.ActiveSelf);
        Assert.False(level.finishFireWorks.ActiveSelf);
        Assert.Equal(ParkingSlot, host.World.Store.GetInt(CareerKeys.Clevel));
    }

    [Fact]
    public void The_reset_button_brings_the_bus_back_to_the_start_held_a_moment_then_free()
    {
        using var start = new LevelStart<ParkingLevel>(ParkingSlot);
        var (_, host, manager, level) = start;
        // Moves the bus 20 units aside, far beyond the 0.3 allowed below, so only the reset can
        // bring it back.
        manager.activeBus.Transform.Position += new Vector3(20f, 0f, 0f);
        host.Step(0.2);

        manager.busCanvas.GetComponent<Busline.Game.Career.Hud.ButtonCalling>()!.MegaRampResetBus();
        host.Frame();

        Assert.True(Vector3.Distance(level.startingPoint.Position, manager.activeBus.Transform.Position) < 0.3f);
        Assert.Equal(CareerLevel.HoldDrag, manager.activeBus.GetComponent<RigidBody>()!.Drag);
        host.Step(0.3);
        Assert.Equal(CareerLevel.DriveDrag, manager.activeBus.GetComponent<RigidBody>()!.Drag);
    }

    /// <summary>
    /// The count is written on a label that sits on the first child of the hit display.
    /// </summary>
    private static string HitText(GameManager manager) => manager.parkingHit!.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text;

    /// <summary>The hurdles of the lane's first leg, in order along it on the left.</summary>
    private static GameObject[] Hurdles(GameManager manager) =>
        manager.currentLevel.GetComponentsInChildren<BoxCollider>()
            .Select(box => box.GameObject)
            .Where(hurdle => hurdle.Name == "Hurdle" && hurdle.Transform.Position.Z < ParkingCourseBuilder.Lane[0].Z && hurdle.Transform.Position.X < ParkingCourseBuilder.Lane[1].X)
            .OrderBy(hurdle => hurdle.Transform.Position.X)
            .ToArray();

    /// <summary>The bus noses into a hurdle from outside the lane, then backs off into the clear.</summary>
    private static void Touch(CityFixture city, GameObject hurdle)
    {
        var bus = city.Manager.activeBus;
        // Stands the bus back from the hurdle by half its length and 2 more, so its nose is 2
        // units short of the hurdle's middle.
        var clear = hurdle.Transform.Position with { Y = BusModel.RideHeight } - new Vector3(0f, 0f, BusModel.Length / 2f + 2f);
        bus.Transform.SetPositionAndRotation(clear, Busline.Engine.Rotations.LookRotation(Vector3.UnitZ));
        city.Host.Step(0.1);
        // Going 2.1 forward from there takes the nose 0.1 past the hurdle's middle, enough to make
        // contact.
        bus.Transform.Position = clear + new Vector3(0f, 0f, 2.1f);
        city.Host.Step(0.1);
        // Backing off ends the contact, so a second touch of the same hurdle is a new one and
        // really tests that it counts once.
        bus.Transform.Position = clear;
        city.Host.Step(0.1);
    }
}
