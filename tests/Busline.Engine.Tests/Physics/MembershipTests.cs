/*
 * Checks which bodies and colliders the physics world holds, and which body a collider belongs to,
 * while objects are switched, composed, destroyed and reparented. A collider attached to a body is
 * not counted as static, so BodyCount and StaticColliderCount together show where it went, and
 * AttachedBody shows the link itself.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Physics;

namespace Busline.Engine.Tests.Physics;

public class MembershipTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Bodies_and_colliders_take_part_only_while_their_object_is_active()
    {
        var body = scene.BoxBody("box", Vector3.Zero, Vector3.One);
        scene.Box("post", new Vector3(5f, 0f, 0f), Vector3.One);
        // The box's collider belongs to its body, so the post is the only static one.
        Assert.Equal((1, 1), (scene.Physics.BodyCount, scene.Physics.StaticColliderCount));

        body.GameObject.SetActive(false);
        Assert.Equal((0, 1), (scene.Physics.BodyCount, scene.Physics.StaticColliderCount));
        // The link is dropped on deactivation, not just hidden from the counts, and must be
        // rebuilt when the object returns.
        Assert.Null(body.GetComponent<BoxCollider>()!.AttachedBody);

        body.GameObject.SetActive(true);
        Assert.Equal((1, 1), (scene.Physics.BodyCount, scene.Physics.StaticColliderCount));
        Assert.Same(body, body.GetComponent<BoxCollider>()!.AttachedBody);
    }

    [Fact]
    public void Switching_a_pooled_body_with_child_colliders_off_and_on_allocates_nothing_once_warmed_up()
    {
        scene.Ground();
        var body = scene.BoxBody("car", new Vector3(0f, 1f, 0f), Vector3.One);
        var wheel = scene.World.CreateObject("wheel", body.Transform).AddComponent<SphereCollider>();
        scene.World.CreateObject("bumper", body.Transform).AddComponent<BoxCollider>();
        // Lets the world run with the body and its three colliders before anything is measured.
        scene.Host.Step(0.1);

        var windows = SteadyAllocation.Windows(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                body.GameObject.SetActive(false);
                body.GameObject.SetActive(true);
            }
        });

        // Only the last window has to be zero; earlier ones may still allocate while buffers grow
        // to size.
        Assert.True(windows[^1] == 0, $"bytes allocated per 50 reactivations: {string.Join(", ", windows)}");
        Assert.Same(body, wheel.AttachedBody);
        Assert.Equal((1, 1), (scene.Physics.BodyCount, scene.Physics.StaticColliderCount));
    }

    [Fact]
    public void A_collider_added_before_its_body_moves_with_the_body_once_it_comes()
    {
        var box = scene.Box("box", new Vector3(0f, 5f, 0f), Vector3.One);
        Assert.Equal(1, scene.Physics.StaticColliderCount);

        // The collider is already registered as static, so adding the body has to take it out of
        // that set and attach it.
        var body = box.GameObject.AddComponent<RigidBody>();
        scene.Host.Step(0.5);

        Assert.Same(body, box.AttachedBody);
        Assert.Equal(0, scene.Physics.StaticColliderCount);
        Assert.True(body.Position.Y < 4f, "the body falls");
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f), "rays find it where it fell");
        // The ray comes down onto the top face, half a unit above the centre. A shape left at its
        // old static place would be hit at 5.5.
        Assert.Equal(body.Position.Y + 0.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void A_destroyed_body_leaves_its_colliders_behind_as_static_ones()
    {
        var body = scene.BoxBody("box", new Vector3(0f, 5f, 0f), Vector3.One);
        scene.Host.Step(0.2);
        var fallen = body.Position;

        // Destroys the component only; the object and its collider live on and must stay where the
        // body had fallen to.
        scene.World.Destroy(body);
        scene.Host.Step(0.5);

        var box = body.GameObject.GetComponent<BoxCollider>()!;
        Assert.Null(box.AttachedBody);
        Assert.Equal(1, scene.Physics.StaticColliderCount);
        Assert.Equal(fallen.Y, box.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_static_collider_put_under_a_body_joins_it()
    {
        var bus = scene.BoxBody("bus", new Vector3(0f, 5f, 0f), new Vector3(2f, 2f, 8f), gravity: false);
        var passenger = scene.World.CreateObject("passenger");
        passenger.AddComponent<CapsuleCollider>().IsTrigger = true;
        // Registers the passenger as a static collider first, so the reparenting below must move
        // it over to the bus's body.
        scene.Steps(1);

        // The local pose, still zero, is kept, so the passenger jumps to the bus's origin. That is
        // why the two positions can be compared for equality after the drive.
        passenger.Transform.SetParent(bus.Transform, keepWorldPose: false);
        scene.Steps(1);
        bus.Velocity = new Vector3(0f, 0f, 10f);
        scene.Steps(10);

        Assert.Same(bus, passenger.GetComponent<CapsuleCollider>()!.AttachedBody);
        Assert.Equal(bus.Position, passenger.Transform.Position);
    }
}
