/*
 * Checks the airport, cricket, police and stunt levels, whose cut-scenes take the bus away from
 * the player and must hand it back. One test plays each level to success; the rest start a single
 * scene and inspect it midway and at its end. Most scenes are started by placing the bus on a
 * trigger, while the airport steps are called on the level itself. The host's simulated clock then
 * carries the scene on, so the checks depend on how far it has been stepped.
 */
using System.Numerics;
using Busline.Engine.Packages;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Dialogue;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Content;
using Busline.Game.Scenes.City;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

public class LaterCutSceneTests
{
    /// <summary>
    /// The numbers in the class names do not follow the slots: slot 14 runs Level15, slot 15 takes
    /// its caption from Level17, slot 16 runs Level16 and slot 18 runs Level18.
    /// </summary>
    private const int AirportSlot = 14;
    private const int CricketSlot = 15;
    private const int PoliceSlot = 16;
    private const int StuntSlot = 18;

    [Theory]
    [InlineData(AirportSlot, 1)]
    [InlineData(AirportSlot, 3)]
    [InlineData(CricketSlot, 1)]
    [InlineData(CricketSlot, 3)]
    [InlineData(PoliceSlot, 1)]
    [InlineData(PoliceSlot, 2)]
    [InlineData(StuntSlot, 1)]
    [InlineData(StuntSlot, 3)]
    public void The_airport_cricket_police_and_stunt_levels_play_through_their_cut_scene_to_success(int slot, int tier)
    {
        using var city = new CityFixture(level: slot, tier: tier);
        var manager = city.Manager;
        // Asking for the base type StopLevel finds whichever level class the slot uses, so one
        // test body serves all four.
        var level = manager.currentLevel.GetComponent<StopLevel>()!;

        new LevelPlayer(city).PlayToSuccess();

        Assert.False(level.cutsceneCollider.ActiveSelf, "the bus never met the level's cut-scene");
        Assert.False(level.cutScene.ActiveSelf);
        // The status counts finished stages: at the airport it is 0 until boarding is over, 1
        // while the drop is the goal, and 2 here.
        Assert.Equal(2, level.statusCheck);
        Assert.True(manager.activeBus.ActiveSelf);
        Assert.False(manager.recordingPNG!.ActiveSelf);
        Assert.Equal(slot + 1, city.Host.World.Store.GetInt(CareerKeys.Clevel));
    }

    [Fact]
    public void At_the_airport_the_boarding_leaves_the_stage_and_the_drop_becomes_the_goal_two_seconds_after_the_last_passenger()
    {
        using var city = new CityFixture(level: AirportSlot);
        var host = city.Host;
        var manager = city.Manager;
        var level = manager.currentLevel.GetComponent<Level15>()!;
        StopSequenceTests.OpenDoorsAtTheMarker(city, tier: 3);
        // Opening the doors only starts the boarding; the status must not move until the
        // passengers have arrived.
        Assert.Equal(0, level.statusCheck);

        // The arrivals are reported by hand, so the delay is measured from the third call with no
        // walking time in it.
        level.Player1Reached();
        level.Player2Reached();
        level.Player3Reached();
        Assert.Equal(0, level.statusCheck);
        Assert.False(manager.collider.ActiveSelf);
        // The two steps bracket the delay: the marker is still hidden 0.2 before it ends and must
        // be back 0.1 after, as 0.3 - 0.2 = 0.1.
        host.Step(Level15.SuccessDelay - 0.2);
        Assert.False(manager.collider.ActiveSelf);
        host.Step(0.3);

        Assert.Equal(1, level.statusCheck);
        Assert.True(manager.collider.ActiveSelf);
        Assert.Equal(level.dropPoint.LocalPosition, manager.collider.Transform.LocalPosition);
    }

    [Fact]
    public void The_plane_takes_the_bus_in_and_lets_it_out_where_it_went_in_driving_back_the_same_way()
    {
        using var city = new CityFixture(level: AirportSlot);
        var host = city.Host;
        var manager = city.Manager;
        var level = manager.currentLevel.GetComponent<Level15>()!;
        level.BusMovePlane();
        host.Step(1);
        // The children of busMoveToPlane are the waypoints in driving order, so the last is the
        // place inside the plane and child 0 is where the bus went in.
        var inside = level.busMoveToPlane.Transform.GetChild(level.busMoveToPlane.Transform.ChildCount - 1).Position;

        level.OffBuss();
        Assert.False(manager.activeBus.ActiveSelf);
        level.BusMoveToCity();
        Assert.True(manager.activeBus.ActiveSelf);
        // No time is stepped after BusMoveToCity, so the bus has to reappear at the inner end at
        // once rather than drive there.
        Assert.True(Vector3.Distance(inside, manager.activeBus.Transform.Position) < 0.5f);
        var mover = manager.activeBus.GetComponent<WaypointFollower>()!;
        Assert.True(mover.Reverse && mover.IsMoving);
        Assert.Equal(Level15.PlaneSpeed, mover.Speed);
        // Two seconds must be enough to cover the path in reverse at PlaneSpeed; a longer path or
        // a lower speed would need a longer step.
        host.Step(2);
        var start = level.busMoveToPlane.Transform.GetChild(0).Position;
        Assert.True(Vector3.Distance(start, manager.activeBus.Transform.Position) < 0.5f, "the bus did not come back down the way it went in");
    }

    /// <summary>
    /// Follows the police level through both states: first no marker and hidden passengers, with
    /// the trigger and the policeman in place, then the reverse once the scene has ended.
    /// </summary>
    [Fact]
    public void Before_the_police_let_the_bus_go_there_is_no_marker_and_no_one_waits_then_three_cadets_stand_at_the_stop()
    {
        using var city = new CityFixture(level: PoliceSlot);
        var host = city.Host;
        var manager = city.Manager;
        var level = manager.currentLevel.GetComponent<Level16>()!;
        var passengers = new[] { level.passenger1!, level.passenger2!, level.passenger3! };

        Assert.False(manager.collider.ActiveSelf);
        Assert.All(passengers, who => Assert.False(who.ActiveSelf));
        Assert.True(level.cutsceneCollider.ActiveSelf);
        Assert.True(level.policeMan.ActiveSelf);
        // The trigger's position is raised by the ride height so that the bus stands at its normal
        // height above the road.
        manager.activeBus.Transform.Position = level.cutsceneCollider.Transform.Position + new Vector3(0f, BusModel.RideHeight, 0f);
        host.RunUntil(() => level.cutScene.ActiveSelf, 1, "the police scene");
        // RunUntil returns as soon as the scene is active, so the bus must already have been moved
        // to the waiting point by then.
        Assert.True(Vector3.Distance(level.waitPoint.Position, manager.activeBus.Transform.Position) < 0.5f);
        host.RunUntil(() => !level.cutScene.ActiveSelf, 10, "the end of the police scene");

        Assert.True(manager.collider.ActiveSelf);
        Assert.Equal(level.pickPoint.LocalPosition, manager.collider.Transform.LocalPosition);
        Assert.All(passengers, who => Assert.True(who.ActiveSelf));
        // Only the start of the name is compared, which lets a passenger's name carry more after
        // the name of its look.
        Assert.All(passengers, who => Assert.StartsWith(PassengerTemplates.Looks[Level16.PassengerTemplate].Name, who.Name));
        Assert.False(level.policeMan.ActiveSelf);
    }

    [Theory]
    [InlineData(CricketSlot, Level17.Caption)]
    [InlineData(StuntSlot, Level18.Caption)]
    public void The_cricket_and_stunt_captions_are_typed_on_the_cut_scene_s_own_bar(int slot, string caption)
    {
        using var city = new CityFixture(level: slot);
        var host = city.Host;
        var manager = city.Manager;
        var level = manager.currentLevel.GetComponent<StopLevel>()!;
        // The shared caption bar is fetched before the scene starts, so the later check can show
        // that the scene's own bar did not replace it as the static instance.
        var shared = TypingTextCutScene.ins!;
        // The trigger is switched on by hand so that the scene can be met without serving a stop
        // first.
        level.cutsceneCollider.SetActive(true);

        manager.activeBus.Transform.Position = level.cutsceneCollider.Transform.Position + new Vector3(0f, BusModel.RideHeight, 0f);
        host.Step(1.0);

        // Three seconds in all must be long enough for the full caption to be typed and short
        // enough for its bar to be still showing.
        host.Step(2.0);
        var own = level.cutScene.GetComponent<TypingTextCutScene>()!;
        Assert.NotSame(shared, own);
        Assert.Same(shared, TypingTextCutScene.ins);
        Assert.Equal(caption, own.DlgBar_Text.Text);
        Assert.True(own.DlgBar.ActiveSelf);
        Assert.False(shared.DlgBar.ActiveSelf);
    }

    [Fact]
    public void The_stunt_ends_at_the_path_s_end_with_the_whole_hud_back_no_overlay_and_no_path_follower()
    {
        using var city = new CityFixture(level: StuntSlot);
        var host = city.Host;
        var manager = city.Manager;
        var level = manager.currentLevel.GetComponent<Level18>()!;
        level.cutsceneCollider.SetActive(true);
        manager.activeBus.Transform.Position = level.cutsceneCollider.Transform.Position + new Vector3(0f, BusModel.RideHeight, 0f);
        // The recording overlay marks the part of the scene in which the bus follows the stunt
        // path, so the follower is looked for at this point.
        host.RunUntil(() => manager.recordingPNG!.ActiveSelf, 3, "the cameras rolling");
        Assert.NotNull(manager.activeBus.GetComponent<WaypointFollower>());

        host.RunUntil(() => !level.cutScene.ActiveSelf, 10, "the end of the stunt");

        var hud = manager.busCanvas.GetComponent<UIDashboardDisplay>()!;
        Assert.True(hud.gauges.ActiveSelf && hud.controllerButtons.ActiveSelf);
        Assert.True(manager.busCamera.ActiveSelf);
        Assert.False(manager.recordingPNG!.ActiveSelf);
        // One more frame is run before looking for the follower, which gives its removal time to
        // take effect.
        host.Frame();
        Assert.Null(manager.activeBus.GetComponent<WaypointFollower>());
        var end = level.busStunt.Transform.GetChild(level.busStunt.Transform.ChildCount - 1).Position;
        Assert.True(Vector3.Distance(end, manager.activeBus.Transform.Position) < 1.5f);
    }

    [Fact]
    public void The_land_slide_the_stunt_level_arms_plays_and_hands_the_bus_back()
    {
        using var city = new CityFixture(level: StuntSlot);
        var host = city.Host;
        var manager = city.Manager;
        var slide = manager.landSlidingCutScene!;
        // The trigger is a sibling of the cut-scene object, so it is found through their common
        // parent.
        var trigger = slide.Transform.Parent!.Find("Trigger")!;
        // The whole hierarchy is checked because a trigger that is active itself, but under an
        // inactive parent, could not be met.
        Assert.True(trigger.GameObject.ActiveInHierarchy, "the stunt level does not arm the land slide");

        manager.activeBus.Transform.Position = trigger.Position + new Vector3(0f, BusModel.RideHeight, 0f);
        host.Step(0.5);
        Assert.True(slide.ActiveSelf);
        // CharText holds the characters to be typed, so the caption can be compared whole half a
        // second in, before the typing need be finished.
        Assert.Equal(CutSceneReactions.LandSlideCaption, new string(TypingTextCutScene.ins!.CharText));
        host.RunUntil(() => !slide.ActiveSelf, 10, "the end of the land slide");

        Assert.True(manager.busCamera.ActiveSelf && manager.busCanvas.ActiveSelf);
        // The drag must be back at its driving value, or the bus would be visible and in view but
        // still held.
        Assert.Equal(CareerLevel.DriveDrag, manager.activeBus.GetComponent<Busline.Engine.Physics.RigidBody>()!.Drag);
    }
}
