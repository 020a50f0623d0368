/*
 * Puts the bus through the mega ramp level in a headless city and checks its jumps, save points,
 * resets, finish and falls. Each test starts its own level through LevelStart and disposes of it
 * at the end. One test drives the whole course with the autopilot; the others set the bus down at
 * a chosen spot and step the host so that the triggers there can react. A kicker starts a hold
 * that freezes the bus's rotation, hides the controls and ties the camera to the bus. A landing, a
 * reset or three seconds end it, so the tests of those put the bus on a kicker first.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Ads;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Content;
using Busline.Game.Scenes.City.Challenges;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

public class MegaRampTests
{
    /// <summary>
    /// The career slot of the level; a win must store the next one, 66, as the player's current
    /// level.
    /// </summary>
    private const int RampSlot = 65;

    /// <summary>Fast enough to clear both gaps, slow enough to land on the decks after them.</summary>
    private const float JumpSpeed = 20f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Over_both_jumps_the_bus_lands_level_passes_the_save_points_and_wins_at_the_finish(int tier)
    {
        using var start = new LevelStart<MegaRampLevel>(RampSlot, tier);
        var (_, host, manager, level) = start;
        var bus = manager.activeBus;
        var savesPassed = new List<float>();
        var heldAt = new List<float>();
        var held = false;
        // The chase camera and the controls come on when the count-down ends, so driving starts
        // only once both are there.
        host.RunUntil(() => manager.busCamera.GetComponent<VehicleChaseCamera>()!.Enabled && Hud(manager).controllerButtons.ActiveSelf, 10, "the count-down");

        new BusAutopilot(host, bus).DriveStraight(level.startingPoint.Position, Vector3.UnitZ, 90, () =>
        {
            // The level keeps its respawn place in tempTransform, which is the starting point
            // until a save point is passed. This callback runs again and again during the drive,
            // so a Z is added only when it differs from the last one noted.
            if (level.tempTransform != level.startingPoint && (savesPassed.Count == 0 || savesPassed[^1] != level.tempTransform.Position.Z)) savesPassed.Add(level.tempTransform.Position.Z);
            var frozen = bus.GetComponent<RigidBody>()!.Constraints == BodyConstraints.FreezeRotation;
            // Only the change from free to frozen is noted, using the state left by the previous
            // call, so a hold that lasts many calls gives one entry.
            if (frozen && !held) heldAt.Add(bus.Transform.Position.Z);
            held = frozen;
        }, cruise: JumpSpeed, until: () => manager.Outcome != LevelOutcome.Playing);
        host.RunUntil(() => manager.Success.ActiveSelf, 5, "the success panel");

        // The outcome is Succeeded at the finish and has moved on to Paid by the time the success
        // panel is up.
        Assert.Equal(LevelOutcome.Paid, manager.Outcome);
        // Compares the values exactly and in order, so a save point that is missed, repeated or
        // passed out of turn fails the test.
        Assert.Equal(MegaRampCourseBuilder.SavePoints.Select(point => point.Z), savesPassed);
        Assert.Equal(MegaRampCourseBuilder.Kickers.Length, heldAt.Count);
        // Holds and kickers are paired in driving order. A kicker at Z 100 would accept a hold
        // that began anywhere from 92 to 100, but none that began beyond it.
        Assert.All(heldAt.Zip(MegaRampCourseBuilder.Kickers), jump => Assert.InRange(jump.First, jump.Second.Z - 8f, jump.Second.Z));
        Assert.True(level.finishFireWorks.ActiveSelf);
        Assert.False(manager.Env.IsAlive(), "the city is still there");
        Assert.Equal(RampSlot + 1, host.World.Store.GetInt(CareerKeys.Clevel));
    }

    /// <summary>
    /// The value is the index of the last save point passed. With -1 the loop below does not run
    /// and the bus must return to the starting point; with 1 it passes points 0 and 1 in turn.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    public void The_reset_button_brings_the_bus_back_to_the_last_save_point_passed(int lastSave)
    {
        using var start = new LevelStart<MegaRampLevel>(RampSlot);
        var (_, host, manager, level) = start;
        var bus = manager.activeBus;
        for (var save = 0; save <= lastSave; save++)
        {
            bus.Transform.SetPositionAndRotation(MegaRampCourseBuilder.SavePoints[save] + new Vector3(0f, BusModel.RideHeight, 0f), Quaternion.Identity);
            // Time has to run at each point for its trigger to notice the bus before the bus is
            // moved on.
            host.Step(0.1);
        }
        // Leaves the bus high up, off to the side and tilted, so that it can't pass the distance
        // check without the reset having moved it.
        bus.Transform.SetPositionAndRotation(new Vector3(30f, 60f, 600f), Rotations.FromEuler(20f, 70f, 10f));

        manager.busCanvas.GetComponent<ButtonCalling>()!.MegaRampResetBus();
        host.Frame();

        // The save points lie at road level, so the ride height is added to them; the starting
        // point is used as it stands.
        var expected = lastSave < 0 ? level.startingPoint.Position : MegaRampCourseBuilder.SavePoints[lastSave] + new Vector3(0f, BusModel.RideHeight, 0f);
        Assert.True(Vector3.Distance(expected, bus.Transform.Position) < 0.5f, $"the bus is at {bus.Transform.Position}, not {expected}");
        // The reset holds the bus by its drag at first, and 0.3 s later the driving drag must be
        // back.
        Assert.Equal(CareerLevel.HoldDrag, bus.GetComponent<RigidBody>()!.Drag);
        host.Step(0.3);
        Assert.Equal(CareerLevel.DriveDrag, bus.GetComponent<RigidBody>()!.Drag);
    }

    [Fact]
    public void A_reset_during_the_hold_of_a_jump_lets_the_bus_go_at_once()
    {
        using var start = new LevelStart<MegaRampLevel>(RampSlot);
        var (_, host, manager, _) = start;
        var bus = manager.activeBus;
        // Gives the opening count-down time to finish, so that the camera and controls seen below
        // are the work of the kicker and the reset.
        host.Step(6);
        bus.Transform.SetPositionAndRotation(MegaRampCourseBuilder.Kickers[0] + new Vector3(0f, BusModel.RideHeight, 0f), Quaternion.Identity);
        host.Step(0.1);
        // Proves that the hold has really begun; without this the checks after the reset could
        // pass on a bus that was never held.
        Assert.Equal(BodyConstraints.FreezeRotation, bus.GetComponent<RigidBody>()!.Constraints);
        Assert.Equal(bus.Transform, manager.busCamera.Transform.Parent);

        manager.busCanvas.GetComponent<ButtonCalling>()!.MegaRampResetBus();
        host.Frame();

        // Only one frame has passed since the reset, far less than the three seconds after which a
        // hold ends by itself, so the release must come from the reset.
        Assert.Equal(BodyConstraints.None, bus.GetComponent<RigidBody>()!.Constraints);
        Assert.Null(manager.busCamera.Transform.Parent);
        Assert.True(manager.busCamera.GetComponent<VehicleChaseCamera>()!.Enabled);
        Assert.True(Hud(manager).controllerButtons.ActiveSelf);
        Assert.False(manager.isGameCompleted);
        Assert.False(manager.isPickAndDrop);
    }

    [Theory]
    // Heading, pitch and roll of the bus as it comes down; the levelling keeps the heading only.
    [InlineData("DownForceOff", 0f, 16f, 0f)]
    [InlineData("DownForceOff", 35f, -12f, 8f)]
    [InlineData("DownForceOff", -120f, 25f, -15f)]
    [InlineData("DownForceOff", 179f, 5f, 30f)]
    [InlineData("DownForceOff1", 20f, 16f, 4f)]
    [InlineData("DownForceOff1", -60f, -10f, 12f)]
    public void Landing_levels_the_bus_with_its_heading_kept_and_gives_the_controls_back(string landing, float yaw, float pitch, float roll)
    {
        using var start = new LevelStart<MegaRampLevel>(RampSlot);
        var (_, host, manager, _) = start;
        var bus = manager.activeBus;
        var body = bus.GetComponent<RigidBody>()!;
        host.Step(6);
        bus.Transform.SetPositionAndRotation(MegaRampCourseBuilder.Kickers[0] + new Vector3(0f, BusModel.RideHeight, 0f), Quaternion.Identity);
        host.Step(0.1);
        Assert.False(Hud(manager).controllerButtons.ActiveSelf);
        // Single throws if the tag belongs to no landing or to more than one, so a renamed landing
        // can't slip by.
        var (centre, _) = MegaRampCourseBuilder.Landings.Single(l => l.Tag == landing);
        // The trigger's own heading, which the second landing keeps instead of the bus's.
        var triggerYaw = Rotations.ToEuler(manager.currentLevel.Transform.Find("Mega Ramp/" + landing)!.LocalRotation).Y;

        // FromEuler takes pitch, yaw and roll, while the rows above give the yaw first.
        bus.Transform.SetPositionAndRotation(centre + new Vector3(0f, 4f, 0f), Rotations.FromEuler(pitch, yaw, roll));
        // Two frames are too short for the three-second limit to end the hold, so the levelling
        // has to come from the landing trigger.
        host.Frame();
        host.Frame();

        var rotation = bus.Transform.Rotation;
        var euler = Rotations.ToEuler(rotation);
        // The levelling must leave a unit quaternion, or the angles read from it would not be
        // reliable.
        Assert.InRange(rotation.Length(), 0.9999f, 1.0001f);
        Assert.InRange(MathF.Abs(euler.X), 0f, 0.5f);
        Assert.InRange(MathF.Abs(euler.Z), 0f, 0.5f);
        var kept = landing == "DownForceOff" ? yaw : triggerYaw;
        // Compares two pure headings by the angle between them, because Euler angles wrap round.
        // For a yaw of 179, a heading read as -180.8 is 0.2 degrees off, not 359.8.
        Assert.InRange(MathF.Abs(Rotations.Angle(Rotations.FromEuler(0f, euler.Y, 0f), Rotations.FromEuler(0f, kept, 0f))), 0f, 0.5f);
        Assert.Equal(BodyConstraints.None, body.Constraints);
        Assert.True(Hud(manager).controllerButtons.ActiveSelf);
        Assert.Null(manager.busCamera.Transform.Parent);
    }

    [Fact]
    public void Without_a_landing_trigger_the_hold_ends_by_itself_three_seconds_after_the_kicker()
    {
        using var start = new LevelStart<MegaRampLevel>(RampSlot);
        var (_, host, manager, _) = start;
        var bus = manager.activeBus;
        host.Step(6);
        bus.Transform.SetPositionAndRotation(MegaRampCourseBuilder.Kickers[0] + new Vector3(0f, BusModel.RideHeight, 0f), Rotations.FromEuler(-15f, 0f, 0f));
        host.Step(0.1);
        // Back on the start deck, where no landing trigger lies.
        bus.Transform.SetPositionAndRotation(MegaRampCourseBuilder.Road[1]!.Value + new Vector3(0f, BusModel.RideHeight + 0.1f, -5f), Rotations.FromEuler(-15f, 10f, 0f));

        // With the 0.1 s above this makes 2.8 s since the kicker, just short of three, so the bus
        // is still held. The next 0.4 s brings it to 3.2 s, past the limit.
        host.Step(2.7);
        Assert.Equal(BodyConstraints.FreezeRotation, bus.GetComponent<RigidBody>()!.Constraints);
        host.Step(0.4);

        Assert.Equal(BodyConstraints.None, bus.GetComponent<RigidBody>()!.Constraints);
        // The bus was set down with a pitch of -15 degrees, so a pitch within 2 shows that the end
        // of the hold levels it too.
        Assert.InRange(MathF.Abs(Rotations.ToEuler(bus.Transform.Rotation).X), 0f, 2f);
        Assert.True(Hud(manager).controllerButtons.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_finish_sets_off_fireworks_only_on_a_device_that_can_afford_them(int lowDevice, bool fireworks)
    {
        using var start = new LevelStart<MegaRampLevel>(RampSlot);
        var (_, host, manager, level) = start;
        // Stored after the level has started but before the bus gets to the finish, so the level
        // has to read the setting late rather than at its start.
        host.World.Store.SetInt(AdKeys.IsLowDevice, lowDevice);

        manager.activeBus.Transform.SetPositionAndRotation(MegaRampCourseBuilder.Finish + new Vector3(0f, BusModel.RideHeight, 0f), Quaternion.Identity);
        host.Step(0.2);

        // The finish wins on its own, without the jumps or save points having been passed.
        Assert.Equal(LevelOutcome.Succeeded, manager.Outcome);
        Assert.Equal(fireworks, level.finishFireWorks.ActiveSelf);
    }

    [Fact]
    public void Falling_off_the_course_loses_the_level_and_a_later_finish_does_not_win_it()
    {
        using var start = new LevelStart<MegaRampLevel>(RampSlot);
        var (_, host, manager, _) = start;
        var bus = manager.activeBus;
        bus.Transform.Position = new Vector3(0f, 20f, 470f);

        host.RunUntil(() => manager.Outcome != LevelOutcome.Playing, 10, "the fall");
        bus.Transform.SetPositionAndRotation(MegaRampCourseBuilder.Finish + new Vector3(0f, BusModel.RideHeight, 0f), Quaternion.Identity);
        // Four seconds on the finish leave time for the fail panel to come up and for a wrongly
        // granted win to show itself.
        host.Step(4);

        Assert.Equal(LevelOutcome.Failed, manager.Outcome);
        Assert.True(manager.Fail.ActiveSelf);
        Assert.False(manager.Success.ActiveSelf);
        Assert.False(manager.currentLevel.GetComponent<MegaRampLevel>()!.finishFireWorks.ActiveSelf);
    }

    private static UIDashboardDisplay Hud(GameManager manager) => manager.busCanvas.GetComponent<UIDashboardDisplay>()!;
}
