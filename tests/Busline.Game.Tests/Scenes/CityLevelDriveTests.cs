/*
 * These tests play the scripted moments of a pick-up level by holding the up key and waiting for
 * state to change. The first follows the boarding from the marker through the camera's fly-by and
 * the opening doors to the marker's move to the drop point. The second starts with the mid-route
 * trigger already switched on and checks that the cut scene takes the bus over and returns it.
 * Both wait on conditions with a limit, so a script that stalls fails with the step it stopped at.
 */
using System.Numerics;
using Busline.Engine.Animation;
using Busline.Engine.Input;
using Busline.Engine.Physics;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Levels;
using Busline.Game.Content;

namespace Busline.Game.Tests.Scenes;

public class CityLevelDriveTests
{
    [Fact]
    public void Driving_straight_into_the_first_marker_flies_the_camera_round_opens_the_doors_and_boards_three_passengers()
    {
        // Two frames build the scene and start the level, and without the menu's choices the store
        // holds just the mode and level.
        using var city = new CityFixture(frames: 2, menuChoices: false);
        var manager = city.Manager;
        var level = manager.currentLevel.GetComponent<Level9>()!;
        var doors = manager.activeBus.GetComponent<BusComponents>()!.busDoors.GetComponent<Animator>()!;

        city.Host.Keys.Hold(Key.Up);
        city.Host.RunUntil(() => manager.isPickAndDrop, 20, "the bus reaches the marker");
        // The key is let go as soon as the marker is reached, so what follows runs without the
        // player driving.
        city.Host.Keys.Release(Key.Up);
        Assert.False(manager.collider.ActiveSelf);
        Assert.True(manager.cutsceneBars.ActiveSelf);

        city.Host.RunUntil(() => doors.GetBool("isDoorOpen"), 10, "the fly-by ends and the doors open");
        var camera = manager.activeBus.Transform.InverseTransformPoint(manager.busCamera.Transform.Position);
        // X is measured from the bus's centre line, so more than a full width puts the camera at
        // least half a width clear of the door side.
        Assert.True(camera.X > BusModel.Width && camera.Z > BusModel.FrontDoorZ, $"the fly-by ended at {camera} in the bus's frame, not ahead of the door on the kerb side");

        city.Host.RunUntil(() => level.statusCheck == 1 && manager.collider.ActiveSelf, 30, "three passengers board and the marker moves on");
        Assert.False(level.passenger1!.ActiveSelf || level.passenger2!.ActiveSelf || level.passenger3!.ActiveSelf);
        // Boarding sends the same marker object on to the drop point instead of showing a second
        // one, and it also arms the mid-route trigger.
        Assert.Equal(level.dropPoint.LocalPosition, manager.collider.Transform.LocalPosition);
        Assert.True(level.cutsceneCollider.ActiveSelf);
        Assert.Equal(0.05f, manager.activeBus.GetComponent<RigidBody>()!.Drag);
    }

    [Fact]
    public void The_mid_route_trigger_runs_the_cut_scene_at_the_signal_and_gives_the_bus_back()
    {
        using var city = new CityFixture(frames: 2, menuChoices: false);
        var manager = city.Manager;
        var level = manager.currentLevel.GetComponent<Level9>()!;
        // Boarding would normally hide the pick-up marker and arm the trigger. Doing it by hand
        // lets the bus drive straight through to the cut scene.
        manager.collider.SetActive(false);
        level.cutsceneCollider.SetActive(true);

        city.Host.Keys.Hold(Key.Up);
        city.Host.RunUntil(() => level.cutScene.ActiveSelf, 30, "the bus reaches the cut-scene trigger");
        city.Host.Keys.Release(Key.Up);
        Assert.False(manager.busCamera.ActiveSelf);
        // The scene places the bus at the signal point, so its position no longer depends on where
        // it touched the trigger.
        Assert.True(Vector3.Distance(level.signalPoint.Position, manager.activeBus.Transform.Position) < 1f);

        city.Host.RunUntil(() => !level.cutScene.ActiveSelf, 8, "the cut-scene ends");
        Assert.True(manager.busCamera.ActiveSelf);
        Assert.Equal(0.05f, manager.activeBus.GetComponent<RigidBody>()!.Drag);
    }
}
