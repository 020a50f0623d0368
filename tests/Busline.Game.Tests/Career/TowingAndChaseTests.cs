/*
 * Plays the towing level and the monster chase, each in two ways. The long tests let a LevelPlayer
 * drive the level to success and then compare the tags of the places visited, the final stage and
 * the stored level. The short tests call one step of the level directly and measure it against the
 * clock: the slide onto the broken bus, the marker after the pick-up, and the arming of the
 * scares. They share no state, as each one starts its own level through LevelStart.
 */
using System.Numerics;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

public class TowingAndChaseTests
{
    private const int TowingSlot = 12;
    private const int ChaseSlot = 17;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_bus_picks_up_hooks_on_the_broken_bus_after_the_cut_scene_and_tows_it_to_the_drop(int tier)
    {
        using var start = new LevelStart<Level6>(TowingSlot, tier);
        var (city, host, manager, level) = start;
        var bus = manager.activeBus.GetComponent<BusComponents>()!;
        var player = new LevelPlayer(city);

        player.PlayToSuccess();

        // The order matters: pick-up, then the broken bus under the detour tag, then the drop. An
        // ordinary marker tag in the middle would mean the hook-on place was served as a normal
        // stop.
        Assert.Equal(new[] { GameManager.MarkerTag, TransferLevel.DetourTag, GameManager.MarkerTag }, player.Visited);
        Assert.Equal(3, level.statusCheck);
        Assert.False(level.dummyBus.ActiveSelf);
        Assert.True(bus.towingBus!.ActiveSelf && bus.towingBusHook!.ActiveSelf);
        var chase = manager.busCamera.GetComponent<VehicleChaseCamera>()!;
        Assert.Equal((40f, 12.5f, 18f), (chase.Distance, chase.Height, chase.PitchAngle));
        Assert.Null(manager.activeBus.GetComponent<WaypointFollower>());
        Assert.Equal(TowingSlot + 1, host.World.Store.GetInt(CareerKeys.Clevel));
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(30f)]
    public void The_slide_onto_the_broken_bus_takes_three_seconds_however_far_with_the_bus_held_and_no_hud(float from)
    {
        using var start = new LevelStart<Level6>(TowingSlot);
        var (_, host, manager, level) = start;
        // Only the distance differs between the two runs, 6 or 30 units in front of the stop along
        // its forward axis. The time checks below are the same for both, so the speed has to
        // follow from the distance.
        level.busAttachStart.Position = level.busAttachStop.Position + level.busAttachStop.Forward * from;

        level.AttachBusses();
        // The first look comes 0.1 s after SlideSeconds and the second 0.3 s later, at
        // SlideSeconds + 0.4. The bus must still be off the stop at the first and within 0.3 units
        // of it at the second, so the slide has to end between them.
        host.Step(Level6.SlideSeconds + 0.25 - 0.15);

        Assert.True(Vector3.Distance(manager.activeBus.Transform.Position, level.busAttachStop.Position) > 0.05f, "the slide ended early");
        Assert.False(manager.busCanvas.ActiveSelf);
        Assert.False(manager.busCamera.ActiveSelf);
        host.Step(0.3);
        Assert.True(Vector3.Distance(manager.activeBus.Transform.Position, level.busAttachStop.Position) < 0.3f, "the bus is not at the broken bus");
        Assert.True(manager.busCanvas.ActiveSelf && manager.busCamera.ActiveSelf);
        Assert.Equal(2, level.statusCheck);
        Assert.Equal(GameManager.MarkerTag, manager.collider.Tag);
    }

    [Fact]
    public void The_broken_bus_s_place_is_not_live_until_the_mid_route_cut_scene_has_ended()
    {
        using var start = new LevelStart<Level6>(TowingSlot);
        var (_, host, manager, level) = start;
        // Sets the stage by hand to the one after the pick-up, so AfterPickUp can be tested
        // without driving there.
        level.statusCheck = 1;

        level.AfterPickUp();

        Assert.False(manager.collider.ActiveSelf);
        Assert.Equal(TransferLevel.DetourTag, manager.collider.Tag);
        Assert.True(level.cutSceneCollider.ActiveSelf);
        // Switches the scene on directly instead of driving the bus into cutSceneCollider. The
        // marker was checked as off just before, so it can only have come on while the scene ran
        // or as it ended.
        level.cutScene.SetActive(true);
        host.RunUntil(() => !level.cutScene.ActiveSelf, 10, "the end of the mid-route cut-scene");
        Assert.True(manager.collider.ActiveSelf);
        Assert.Equal(level.pickFromBusPoint.LocalPosition, manager.collider.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_bus_meets_the_monster_is_scared_three_times_on_the_way_and_wins_at_the_finish(int tier)
    {
        using var start = new LevelStart<Level3>(ChaseSlot, tier);
        var (city, host, manager, level) = start;
        var player = new LevelPlayer(city);

        player.PlayToSuccess();

        // The scare tag comes before the finish tag; a run that reached the finish without meeting
        // the monster would list the finish alone.
        Assert.Equal(new[] { Level3.ScareTag, RaceTuning.FinishTag }, player.Visited);
        Assert.Equal(4, level.statusCheck);
        Assert.Equal(Vector3.One, manager.activeBus.Transform.LocalScale);
        Assert.Equal(ChaseSlot + 1, host.World.Store.GetInt(CareerKeys.Clevel));
    }

    [Fact]
    public void Each_scare_arms_the_next_four_seconds_later_and_the_bus_is_twice_its_size_only_in_the_monster_s_scene()
    {
        using var start = new LevelStart<Level3>(ChaseSlot);
        var (_, host, manager, level) = start;
        var chase = manager.busCamera.GetComponent<VehicleChaseCamera>()!;
        host.RunUntil(() => manager.collider.ActiveSelf, 15, "the end of the intro");

        // Drops the bus onto the marker, raised by its ride height, so that the next 0.1 s of play
        // registers the arrival. The marker must be active first, which is why the intro is waited
        // out above.
        manager.activeBus.Transform.Position = manager.collider.Transform.Position + new Vector3(0f, Busline.Game.Content.BusModel.RideHeight, 0f);
        host.Step(0.1);
        Assert.Equal(1, level.statusCheck);
        Assert.Equal(new Vector3(2f), manager.activeBus.Transform.LocalScale);
        Assert.True(level.collider1.ActiveSelf);
        host.RunUntil(() => !level.cutScene.ActiveSelf, 10, "the end of the monster's scene");
        // The double size has to be undone when the scene closes, or the bus would drive the rest
        // of the level at scale 2.
        Assert.Equal(Vector3.One, manager.activeBus.Transform.LocalScale);

        // Each pair holds a scare and the one it arms: the first run must switch on collider2, the
        // second collider3. collider1 is not tested here as a target because the monster's scene
        // has already armed it.
        foreach (var (scare, next) in new[] { (level.collider1, level.collider2), (level.collider2, level.collider3) })
        {
            level.PoppyRun();
            Assert.Equal((35f, 10f), (chase.Distance, chase.Height));
            // Looks 0.2 s before and 0.2 s after ScareSeconds, so arming may be off by less than
            // that either way. The camera is checked at both ends too: 35 back and 10 up during
            // the scare, 20 and 8.5 once it is over.
            host.Step(Level3.ScareSeconds - 0.2);
            Assert.False(next.ActiveSelf, $"{next.Name} is armed too soon at stage {level.statusCheck}");
            host.Step(0.4);
            Assert.True(next.ActiveSelf);
            Assert.Equal((20f, 8.5f), (chase.Distance, chase.Height));
        }
    }
}
