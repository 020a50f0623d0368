using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Content;
using Busline.Game.Scenes.City.CutScenes;
using Busline.Game.Tests.Hud;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

/// <summary>
/// Every cut-scene of the levels, from the bus entering its trigger to its end: afterwards the bus drives
/// with the normal drag, the bus camera shows the screen, the HUD and the driving controls are back and
/// no path follower is left on the bus.
/// </summary>
public class CutSceneHandBackTests
{
    [Theory]
    [InlineData(1, "CutScene")] // the signal: the bus put at the stop line
    [InlineData(5, "CutScene")] // the scripted drive
    [InlineData(2, "CutScene")]
    [InlineData(10, "CutScene")]
    [InlineData(6, "CutScene")] // the jump over the rocks
    [InlineData(21, "CutScene")]
    [InlineData(11, "CutScene")] // the train, traffic hidden
    [InlineData(9, "CutScene")] // the blast
    [InlineData(23, "CutScene")] // the bus out of sight
    [InlineData(8, "CutScene")] // the passengers' run to the stop
    [InlineData(28, "CutScene")]
    [InlineData(6, RandomCutScenesBuilder.Tag)] // cows on the farm road
    [InlineData(11, RandomCutScenesBuilder.Tag)] // the land slide
    [InlineData(12, RandomCutScenesBuilder.Tag)] // the accident
    [InlineData(34, RandomCutScenesBuilder.Tag)] // the strike
    [InlineData(38, RoadsideScenes.AnimalTag)] // the cow and the gorilla
    [InlineData(25, RoadsideScenes.GymTag)]
    [InlineData(15, "CutScene")] // the cricket team waiting, before the pick-up
    [InlineData(18, "CutScene")] // the stunt over the kicker
    [InlineData(18, RandomCutScenesBuilder.Tag)] // the land slide the stunt level arms
    public void A_cut_scene_on_the_road_hands_the_bus_back(int slot, string tag)
    {
        using var city = new CityFixture(level: slot, mode: CareerModes.ForLevel(slot)!.Mode);
        var host = city.Host;
        var manager = city.Manager;
        StartPlaying(city);
        var trigger = TriggerTagged(manager, tag);
        var scenes = manager.currentLevel.GetComponent<CareerLevel>()!;

        // The bus as it drives in: its nose just past the trigger's near side.
        var middle = trigger.Transform.Position - trigger.Transform.Forward * (BusModel.Length / 2f + 1.2f);
        manager.activeBus.Transform.SetPositionAndRotation(middle + new System.Numerics.Vector3(0f, BusModel.RideHeight, 0f), trigger.Transform.Rotation);
        host.RunUntil(() => manager.activeBus.GetComponent<RigidBody>()!.Drag == CareerLevel.HoldDrag, 2, $"the bus held by the {tag} trigger");
        host.Step(0.5);
        Assert.NotSame(manager.busCamera.GetComponent<Busline.Engine.Rendering.Camera>(), host.World.Graphics.ActiveCamera);
        host.RunUntil(() => HandedBack(manager, host), 40, $"the {tag} cut-scene handing the bus back");

        AssertDriving(manager, host);
        Assert.True(manager.activeBus.ActiveSelf);
        Assert.Equal(LevelOutcome.Playing, manager.Outcome);
        if (scenes.MidRouteCutScene is { } cutScene && tag == "CutScene") Assert.NotSame(cutScene.GetComponentInChildren<Busline.Engine.Rendering.Camera>(), host.World.Graphics.ActiveCamera);
    }

    [Theory]
    [InlineData(0)] // the first level's intro, 24 s
    [InlineData(4)]
    [InlineData(19)]
    [InlineData(22)]
    [InlineData(24)] // the route previews
    [InlineData(28)]
    public void An_intro_or_route_preview_ends_on_its_own_with_the_bus_ready_to_drive(int slot)
    {
        using var hud = new DrivingHud(level: slot, mode: CareerModes.ForLevel(slot)!.Mode);
        var host = hud.Host;
        var manager = hud.Manager;
        Assert.NotSame(manager.busCamera.GetComponent<Busline.Engine.Rendering.Camera>(), host.World.Graphics.ActiveCamera);

        host.RunUntil(() => manager.collider.ActiveSelf && manager.busCamera.ActiveSelf, 40, "the intro's end");
        host.RunUntil(() => host.IsShown(DrivingHud.Ok), 20, "the objective typed");
        host.Click(DrivingHud.Ok);
        host.Click(DrivingHud.EngineKey);
        host.Frame();

        AssertDriving(manager, host);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(19)]
    [InlineData(22)]
    public void An_intro_shows_the_bus_waiting_at_its_start(int slot)
    {
        using var city = new CityFixture(level: slot, mode: CareerModes.ForLevel(slot)!.Mode);
        var start = city.Manager.currentLevel.GetComponent<CareerLevel>()!.startingPoint;

        city.Host.Step(1);

        Assert.NotSame(city.Manager.busCamera.GetComponent<Busline.Engine.Rendering.Camera>(), city.Host.World.Graphics.ActiveCamera);
        Assert.True(Vector3.Distance(start.Position, city.Manager.activeBus.Transform.Position) < 1f, $"the bus stands at {city.Manager.activeBus.Transform.Position}, its start at {start.Position}");
    }

    [Fact]
    public void The_tour_waits_at_each_sight_for_its_shot_and_then_sends_the_bus_on()
    {
        using var city = new CityFixture(level: 7);
        var host = city.Host;
        var manager = city.Manager;
        StartPlaying(city);
        var tour = manager.currentLevel.GetComponent<Level8Tourist>()!;
        manager.SetDestinationPositionAndRotation(tour.touristPoint1);
        manager.collider.Tag = Level8Tourist.FirstSightTag;

        foreach (var (shot, next, tag) in new[] { (tour.cam1, tour.touristPoint2, "Tourist2"), (tour.cam2, tour.touristPoint3, "Tourist3"), (tour.cam3, tour.dropPoint, GameManager.MarkerTag) })
        {
            var marker = manager.collider.Transform;
            manager.activeBus.Transform.SetPositionAndRotation(marker.Position + new System.Numerics.Vector3(0f, BusModel.RideHeight, 0f), marker.Rotation);
            host.RunUntil(() => shot.ActiveSelf, 2, "the sight's shot");
            Assert.False(manager.busCanvas.ActiveSelf);
            Assert.Equal(CareerLevel.HoldDrag, manager.activeBus.GetComponent<RigidBody>()!.Drag);
            host.RunUntil(() => !shot.ActiveSelf, 10, "the shot's end");

            AssertDriving(manager, host);
            Assert.True(manager.collider.ActiveSelf);
            Assert.Equal(next.LocalPosition, manager.collider.Transform.LocalPosition);
            Assert.Equal(tag, manager.collider.Tag);
        }
    }

    private static void StartPlaying(CityFixture city)
    {
        var manager = city.Manager;
        if (manager.cutSceneSkipBtn is { ActiveSelf: true }) manager.busCanvas.GetComponent<UIDashboardDisplay>()!.SkipCutScene();
        city.Host.RunUntil(() => manager.collider.ActiveSelf && manager.busCamera.ActiveSelf, 30, "the play starting");
        // The driving controls as a player has them once the engine runs.
        manager.busCanvas.GetComponent<UIDashboardDisplay>()!.EngineKeyChanger(true);
        // A mid-route trigger is armed once the passengers are aboard.
        if (manager.currentLevel.GetComponent<StopLevel>() is { } stops) stops.cutsceneCollider.SetActive(true);
    }

    private static GameObject TriggerTagged(GameManager manager, string tag)
    {
        var level = manager.currentLevel;
        var everywhere = level.GetComponentsInChildren<Collider>(includeInactive: true)
            .Concat(manager.World.FindObjectsOfType<Collider>());
        return everywhere.First(collider => collider.CompareTag(tag) && collider.GameObject.ActiveInHierarchy).GameObject;
    }

    private static bool HandedBack(GameManager manager, HeadlessHost host) =>
        manager.activeBus.GetComponent<RigidBody>()!.Drag == CareerLevel.DriveDrag && manager.busCamera.ActiveInHierarchy && manager.busCanvas.ActiveInHierarchy;

    private static void AssertDriving(GameManager manager, HeadlessHost host)
    {
        var hud = manager.busCanvas.GetComponent<UIDashboardDisplay>()!;
        Assert.Equal(CareerLevel.DriveDrag, manager.activeBus.GetComponent<RigidBody>()!.Drag);
        Assert.Same(manager.busCamera.GetComponent<Busline.Engine.Rendering.Camera>(), host.World.Graphics.ActiveCamera);
        Assert.True(manager.busCanvas.ActiveInHierarchy, "the HUD");
        Assert.True(hud.gauges.ActiveInHierarchy, "the gauges");
        Assert.True(hud.controllerButtons.ActiveInHierarchy, "the driving controls");
        Assert.Null(manager.activeBus.GetComponent<WaypointFollower>());
    }
}
