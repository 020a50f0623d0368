/*
 * Drives the bus into the toll plaza with the gas input and follows the barrier scene from its
 * start to its end. Reaching the toll switches its trigger off, holds the bus by drag and swaps
 * the bus's camera and HUD for the toll camera; later the barrier opens, then control returns. One
 * test checks these stages in order, the other that a second approach does not start the scene
 * again.
 */
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Props;
using Busline.Game.Scenes.City;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Props;

public class TollPlazaTests
{
    [Fact]
    public void The_bus_is_held_at_the_toll_while_the_attendant_lifts_the_barrier_then_drives_on_with_its_own_camera_and_HUD()
    {
        using var city = new CityFixture(level: 2);
        var host = city.Host;
        var manager = city.Manager;
        var bus = manager.activeBus;
        var body = bus.GetComponent<RigidBody>()!;
        var plaza = host.World.FindObjectOfType<TollPlaza>()!;
        var trigger = plaza.GetComponent<BoxCollider>()!;
        // Places the bus's centre 12 m short of the trigger distance, so that it drives in under
        // its own power rather than being dropped inside.
        var approach = TollPlazaBuilder.Place.Ahead(-TollPlazaBuilder.TriggerBefore - 12f);
        bus.Transform.SetPositionAndRotation(approach.BusPosition, approach.Heading);
        host.Frame();

        VehiclePackage.Of(host.World).Input.GasHeld = true;
        // The trigger going off serves as the sign that the toll has caught the bus; the wait
        // gives up after 15 s.
        host.RunUntil(() => !trigger.Enabled, 15, "the bus reaching the toll");
        // Released here, so the hold and the later return to driving drag are checked without gas.
        VehiclePackage.Of(host.World).Input.GasHeld = false;
        Assert.Equal(CareerLevel.HoldDrag, body.Drag);
        Assert.True(plaza.tollCamera.ActiveSelf);
        Assert.False(manager.busCamera.ActiveSelf);
        Assert.False(manager.busCanvas.ActiveSelf);
        // Turning the camera object on is not enough: it must also be the one the graphics draw
        // from.
        Assert.Same(plaza.tollCamera.GetComponent<Camera>(), host.World.Graphics.ActiveCamera);
        Assert.True(plaza.policeMan.GetBool("Press"));
        Assert.False(plaza.barrier.GetBool("isGateOpen"));

        // Just over 2 s in, the gate is open and the attendant has finished pressing, but the toll
        // camera is still on. The next 2 s take the scene to 4.05 s, by when it must have ended.
        host.Step(2.05);
        Assert.True(plaza.barrier.GetBool("isGateOpen"));
        Assert.False(plaza.policeMan.GetBool("Press"));
        Assert.True(plaza.tollCamera.ActiveSelf);

        host.Step(2);
        Assert.False(plaza.tollCamera.ActiveSelf);
        Assert.True(manager.busCamera.ActiveSelf);
        Assert.True(manager.busCanvas.ActiveSelf);
        Assert.Equal(CareerLevel.DriveDrag, body.Drag);
    }

    [Fact]
    public void The_toll_stops_the_bus_once_only()
    {
        using var city = new CityFixture(level: 2);
        var host = city.Host;
        var plaza = host.World.FindObjectOfType<TollPlaza>()!;
        var approach = TollPlazaBuilder.Place.Ahead(-TollPlazaBuilder.TriggerBefore - 12f);
        city.Manager.activeBus.Transform.SetPositionAndRotation(approach.BusPosition, approach.Heading);
        VehiclePackage.Of(host.World).Input.GasHeld = true;
        host.RunUntil(() => plaza.tollCamera.ActiveSelf, 15, "the barrier scene");
        // The first scene must be over before the bus is put back, or the checks at the end could
        // be looking at that scene instead of a second one.
        host.RunUntil(() => !plaza.tollCamera.ActiveSelf, 6, "the end of the barrier scene");

        // The gas has stayed on since the first approach, so the bus sets off towards the plaza
        // again from the same place.
        city.Manager.activeBus.Transform.SetPositionAndRotation(approach.BusPosition, approach.Heading);
        host.Step(4);
        VehiclePackage.Of(host.World).Input.GasHeld = false;

        Assert.False(plaza.tollCamera.ActiveSelf);
        Assert.NotEqual(CareerLevel.HoldDrag, city.Manager.activeBus.GetComponent<RigidBody>()!.Drag);
    }
}
