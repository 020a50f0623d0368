/*
 * Tests ray casts and overlap checks against one fixed row of colliders on the x axis. The
 * constructor builds the row in a new PhysicsScene and runs one step; the tests then query
 * scene.Physics, and some first add shapes of their own along z, clear of the row. MaskOf turns
 * the enum values used in test data into layer masks, one of which relies on the layer name the
 * constructor registers.
 */
using System.Numerics;
using Busline.Engine.Physics;

namespace Busline.Engine.Tests.Physics;

public class QueryTests : IDisposable
{
    /// <summary>
    /// Set as the layer of the "block" box and named in the constructor; it must differ from the
    /// built-in layers Default (0) and Ignore Raycast (2).
    /// </summary>
    private const int Blocks = 8;
    private readonly PhysicsScene scene = new();

    /// <summary>
    /// Along +x from the origin: the car the ray starts in, a trigger at 3, a box on "Ignore Raycast" at 5,
    /// a box on "Blocks" at 7 and a default box at 9 (each one unit wide).
    /// </summary>
    public QueryTests()
    {
        // The name has to be registered before MaskOf runs, because GetMask throws for a name it
        // does not know.
        scene.Physics.Layers.SetName(Blocks, "Blocks");
        // Two units long, so it spans x from -1 to 1 and the origin lies inside it.
        scene.Box("car", Vector3.Zero, new Vector3(2f, 1f, 1f));
        scene.Box("trigger", new Vector3(3f, 0f, 0f), Vector3.One, trigger: true);
        scene.Box("ignored", new Vector3(5f, 0f, 0f), Vector3.One).GameObject.Layer = PhysicsLayers.IgnoreRaycast;
        scene.Box("block", new Vector3(7f, 0f, 0f), Vector3.One).GameObject.Layer = Blocks;
        scene.Box("wall", new Vector3(9f, 0f, 0f), Vector3.One);
        // The step comes after the layers are assigned, so the queries run on a scene that has
        // stepped with them.
        scene.Steps(1);
    }

    public void Dispose() => scene.Dispose();

    public enum Mask { DefaultRaycast, All, AllButBlocks, OnlyDefault }

    /// <summary>
    /// Attribute arguments must be constants, so the test data names a mask by enum and it is built
    /// here. AllButBlocks also drops Ignore Raycast; otherwise "ignored" at 5 would be hit before
    /// the wall.
    /// </summary>
    private LayerMask MaskOf(Mask mask) => mask switch
    {
        Mask.DefaultRaycast => LayerMask.DefaultRaycast,
        Mask.All => LayerMask.All,
        Mask.AllButBlocks => ~scene.Physics.Layers.GetMask("Blocks", "Ignore Raycast"),
        _ => LayerMask.Of(PhysicsLayers.Default),
    };

    /// <summary>
    /// Each distance is the near face, the box centre less half its width: the block at 7 is hit at
    /// 6.5. In the last case the ray stops at 6, short of that face, so nothing is found.
    /// </summary>
    [Theory]
    [InlineData(Mask.DefaultRaycast, QueryTriggers.Ignore, 100f, "block", 6.5f)]
    [InlineData(Mask.DefaultRaycast, QueryTriggers.Include, 100f, "trigger", 2.5f)]
    [InlineData(Mask.All, QueryTriggers.Ignore, 100f, "ignored", 4.5f)]
    [InlineData(Mask.AllButBlocks, QueryTriggers.Ignore, 100f, "wall", 8.5f)]
    [InlineData(Mask.OnlyDefault, QueryTriggers.Include, 100f, "trigger", 2.5f)]
    [InlineData(Mask.DefaultRaycast, QueryTriggers.Ignore, 6f, null, 0f)]
    public void A_ray_from_inside_a_car_skips_the_car_and_finds_the_first_collider_its_mask_and_trigger_rule_allow(
        Mask mask, QueryTriggers triggers, float maxDistance, string? expected, float distance)
    {
        var found = scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, maxDistance, MaskOf(mask), triggers);

        Assert.Equal(expected is not null, found);
        // After a miss only the return value is checked, as there is no hit to compare.
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(new Vector3(distance, 0f, 0f), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void The_default_ray_sees_every_layer_but_ignore_raycast_and_passes_through_triggers()
    {
        // Starting at -5 puts the ray outside the car, so here the car is hit. Its Body is null
        // because the car is a plain collider with no rigid body.
        Assert.True(scene.Physics.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out var hit));

        Assert.Equal("car", hit.Collider.Name);
        Assert.Null(hit.Body);
    }

    [Fact]
    public void Ray_cast_all_lists_every_hit_nearest_first()
    {
        var hits = new List<RayHit>();

        // Cast backwards from beyond the wall, so nearest first is the reverse of the order of
        // building, and the car counts because the ray starts outside it.
        var count = scene.Physics.RaycastAll(new Vector3(20f, 0f, 0f), -Vector3.UnitX, 100f, LayerMask.All, hits, QueryTriggers.Include);

        Assert.Equal(5, count);
        Assert.Equal(["wall", "block", "ignored", "trigger", "car"], hits.Select(h => h.Collider.Name));
    }

    [Fact]
    public void A_ray_finds_a_body_where_the_last_step_left_it_and_reports_the_body()
    {
        var mover = scene.BoxBody("mover", new Vector3(0f, 0f, 30f), Vector3.One, gravity: false);
        mover.Velocity = new Vector3(0f, 0f, 50f);
        scene.Steps(10);

        // The ray is aimed at the position read back from the body, so the test does not depend on
        // the length of a step. With gravity off the top face stays at y = 0.5, which is 9.5 below
        // the start.
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, mover.Position.Z), -Vector3.UnitY, out var hit, 20f));

        Assert.Same(mover, hit.Body);
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    [Fact]
    public void Rays_hit_spheres_and_capsules_on_their_surface()
    {
        // Kinematic, so that gravity does not move the shapes off the positions the distances
        // assume.
        scene.RoundBody<SphereCollider>("ball", new Vector3(0f, 0f, 10f)).IsKinematic = true;
        var pole = scene.RoundBody<CapsuleCollider>("pole", new Vector3(0f, 0f, 20f));
        pole.IsKinematic = true;
        scene.Steps(1);

        Assert.True(scene.Physics.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out var ball, 100f));
        // Starts at z = 15, past the ball, and meets the straight side of the pole at 19.5. The
        // ray from above stops at y = 1, the tip of the rounded end.
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 0.3f, 15f), Vector3.UnitZ, out var side, 100f));
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 5f, 20f), -Vector3.UnitY, out var top, 100f));

        Assert.Equal(("ball", 4.5f), (ball.Collider.Name, ball.Distance));
        Assert.Equal(("pole", 4.5f), (side.Collider.Name, side.Distance));
        Assert.Equal(("pole", 4f), (top.Collider.Name, top.Distance));
    }

    /// <summary>
    /// The sphere reaches along x from 2.8 to 7.2. That takes in the trigger, which ends at 3.5,
    /// and the block, which begins at 6.5, but not the car or the wall.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggers.Ignore, new[] { "block", "ignored" })]
    [InlineData(QueryTriggers.Include, new[] { "block", "ignored", "trigger" })]
    public void A_sphere_overlap_lists_the_colliders_it_touches(QueryTriggers triggers, string[] expected)
    {
        var found = new List<Collider>();

        scene.Physics.OverlapSphere(new Vector3(5f, 0f, 0f), 2.2f, LayerMask.All, found, triggers);

        // Both sides are sorted, so the order of the results is not part of what is tested.
        Assert.Equal(expected.Order(), found.Select(c => c.Name).Order());
    }

    [Fact]
    public void A_turned_box_overlap_respects_its_turn_and_the_mask()
    {
        var found = new List<Collider>();
        // The box size is given as half extents, so 3.2 along z becomes x from 2.8 to 9.2 after
        // the turn. Unturned it would cover only 5.9 to 6.1, the gap between "ignored" and
        // "block", and find nothing.
        var turned = Rotations.FromEuler(0f, 90f, 0f);

        // Long along z before the turn: turned, it reaches along x from the trigger to the wall.
        scene.Physics.OverlapBox(new Vector3(6f, 0f, 0f), new Vector3(0.1f, 0.1f, 3.2f), turned, ~LayerMask.Of(Blocks), found, QueryTriggers.Include);

        Assert.Equal(["ignored", "trigger", "wall"], found.Select(c => c.Name).Order());
    }

    [Fact]
    public void Layer_names_map_both_ways_and_unknown_names_are_reported()
    {
        var layers = scene.Physics.Layers;

        Assert.Equal(0, layers.NameToLayer("Default"));
        Assert.Equal(2, layers.NameToLayer("Ignore Raycast"));
        Assert.Equal(Blocks, layers.NameToLayer("Blocks"));
        Assert.Equal("Blocks", layers.LayerToName(Blocks));
        // Looking up an unknown name gives -1 and an unnamed layer gives an empty string, but
        // building a mask from an unknown name throws. A name can belong to one layer only, so
        // giving "Blocks" to layer 9 throws too.
        Assert.Equal(-1, layers.NameToLayer("Bonus"));
        Assert.Equal("", layers.LayerToName(20));
        Assert.Throws<ArgumentException>(() => layers.GetMask("Bonus"));
        Assert.Throws<ArgumentException>(() => layers.SetName(9, "Blocks"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
    }
}
