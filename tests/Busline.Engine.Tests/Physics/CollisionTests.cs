/*
 * Exercises what happens when shapes meet: who is notified, with which normal and relative
 * velocity, how speed is shared, and whether fast, resting or layered bodies behave. Tests place
 * objects through PhysicsScene, attach a ContactRecorder before stepping, because it logs only
 * callbacks that reach it, then advance the world and read the journal, the first hit and the
 * final poses. Lane cars have no gravity and are locked in height and rotation, which keeps the
 * traffic cases to motion in the road plane. Normals point into the object that hears the hit, so
 * the two sides of one contact see opposite directions.
 */
using System.Numerics;
using Busline.Engine.Physics;

namespace Busline.Engine.Tests.Physics;

public class CollisionTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>The rule the traffic uses: a side hit has |x of the first contact's normal| ≥ 0.9, anything else is a front hit.</summary>
    private static bool IsSideHit(Vector3 normal) => MathF.Abs(normal.X) >= 0.9f;

    /// <summary>
    /// The centres start 30 apart and the cars are 4 long, so a gap of 26 closes at 99 units a
    /// second in about 0.26 s. The cars are 2 wide, so an offset of 1.2 leaves an overlap of 0.8,
    /// and the hit must still count as frontal.
    /// </summary>
    [Theory]
    [InlineData(49.5f, -49.5f, 0f)] // head-on, closing at 99
    [InlineData(49.5f, -49.5f, 1.2f)] // head-on, only partly in line
    [InlineData(99f, 0f, 0f)] // into a standing car from behind at 99
    [InlineData(109f, 10f, -0.8f)] // into a slower car from behind, partly in line
    public void A_hit_along_the_road_is_a_front_hit_with_each_normal_pointing_back_at_its_receiver(float speedA, float speedB, float lateralOffset)
    {
        var a = scene.LaneCar("a", new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, speedA));
        var b = scene.LaneCar("b", new Vector3(lateralOffset, 0f, 30f), new Vector3(0f, 0f, speedB));
        var aHears = scene.Listen(a);
        var bHears = scene.Listen(b);

        // Waits only for a's callback; unwrapping b's first hit below then also demands that b has
        // been told by the same moment.
        scene.Host.RunUntil(() => aHears.FirstHit is not null, 1, "the cars meet");

        var (_, normalA, relativeA) = aHears.FirstHit!.Value;
        var (_, normalB, _) = bHears.FirstHit!.Value;
        Assert.False(IsSideHit(normalA), $"a's normal {normalA}");
        Assert.False(IsSideHit(normalB), $"b's normal {normalB}");
        Assert.True(normalA.Z < -0.99f, $"a is pushed back: {normalA}");
        Assert.True(normalB.Z > 0.99f, $"b is pushed forward: {normalB}");
        // Relative velocity is the receiver's own minus the other's, taken before the hit changes
        // either: 49.5 - (-49.5) = 99.
        Assert.Equal(speedA - speedB, relativeA.Z, 1);
        // Centres closer than one car length mean overlap; 0.05 is the penetration tolerated.
        Assert.True(b.Position.Z - a.Position.Z > PhysicsScene.CarSize.Z - 0.05f, "a does not pass into b");
    }

    [Fact]
    public void A_hit_into_a_car_s_side_is_a_side_hit()
    {
        // The striker moves along x without being turned, so its 2-wide sides face the target: a
        // gap of 4, closed at 1.98 per step.
        var striker = scene.LaneCar("striker", new Vector3(-6f, 0f, 0f), new Vector3(99f, 0f, 0f));
        var target = scene.LaneCar("target", new Vector3(0f, 0f, 0.5f), Vector3.Zero);
        var targetHears = scene.Listen(target);
        var strikerHears = scene.Listen(striker);

        scene.Host.RunUntil(() => targetHears.FirstHit is not null, 1, "the striker reaches the target");

        Assert.True(IsSideHit(targetHears.FirstHit!.Value.Normal));
        Assert.True(targetHears.FirstHit!.Value.Normal.X > 0.9f, "the target is pushed away from the striker");
        Assert.True(strikerHears.FirstHit!.Value.Normal.X < -0.9f, "the striker is pushed back");
    }

    /// <summary>
    /// The player gains 2 units per step, while the lanes leave 3.5 - 2 = 1.5 between the cars
    /// sideways. From -39.8 the lengthways gap shrinks from 35.8 to 1.8 after 17 steps. That
    /// exceeds 1.5, so a check looking only at the widest gap would see 1.8 closing by 2 and report
    /// a hit that never happens.
    /// </summary>
    [Theory]
    [InlineData(-40f)]
    [InlineData(-39.8f)] // the gap closes to 1.8 in one step: more along the road than across it
    [InlineData(-39.5f)]
    public void Overtaking_a_car_in_the_next_lane_at_100_units_a_second_touches_nothing(float start)
    {
        var player = scene.LaneCar("player", new Vector3(0f, 0f, start), new Vector3(0f, 0f, 120f));
        var traffic = scene.LaneCar("traffic", new Vector3(3.5f, 0f, 0f), new Vector3(0f, 0f, 20f));
        var playerHears = scene.Listen(player);

        // In 50 steps the player gains 100 units, enough to start 40 behind and finish 60 ahead.
        scene.Steps(50);

        Assert.Empty(playerHears.Journal);
        // Exact equality, since even a slight contact impulse would alter a velocity.
        Assert.Equal(new Vector3(0f, 0f, 120f), player.Velocity);
        Assert.Equal(new Vector3(0f, 0f, 20f), traffic.Velocity);
    }

    public enum Shape { Box, Sphere, Capsule }

    /// <summary>
    /// At 600 units a second a body covers 12 units per step. The car's centre would go from 12 to
    /// 24, jumping clear over a wall that spans 19.5 to 20.5, so testing overlap only at the end of
    /// steps would miss it.
    /// </summary>
    [Theory]
    [InlineData(Shape.Box, 140f)]
    [InlineData(Shape.Sphere, 140f)]
    [InlineData(Shape.Capsule, 140f)]
    [InlineData(Shape.Box, 600f)]
    public void A_fast_body_does_not_pass_through_a_wall_one_unit_thick(Shape shape, float speed)
    {
        var wall = scene.Box("wall", new Vector3(0f, 0f, 20f), new Vector3(10f, 10f, 1f));
        var wallHears = scene.Listen(wall);
        var body = shape switch
        {
            Shape.Box => scene.BoxBody("car", Vector3.Zero, PhysicsScene.CarSize, gravity: false),
            Shape.Sphere => scene.RoundBody<SphereCollider>("car", Vector3.Zero),
            _ => scene.RoundBody<CapsuleCollider>("car", Vector3.Zero),
        };
        // RoundBody leaves gravity on, and a falling body would no longer meet the wall squarely.
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, speed);

        scene.Steps(30);

        Assert.True(body.Position.Z < 19.5f, $"the {shape} ended at {body.Position}");
        // An empty journal gives null here, so a missed wall shows up as a failed comparison
        // instead of an exception.
        Assert.Equal("hit:car", wallHears.Journal.FirstOrDefault());
        Assert.True(body.Velocity.Z <= 0.01f, $"velocity after the hit {body.Velocity}");
    }

    /// <summary>
    /// With finite masses both end at the momentum average: (1000 * 30 + 3000 * 10) / 4000 = 15. An
    /// infinite mass has zero inverse mass, so it keeps its speed and the other car takes on all of
    /// the change.
    /// </summary>
    [Theory]
    [InlineData(1000f, 30f, 1000f, 10f, 20f, 20f)] // a car shoves an equal car: they go on together
    [InlineData(1000f, 30f, 3000f, 10f, 15f, 15f)] // a heavier car gives less
    [InlineData(float.PositiveInfinity, 30f, 1000f, 10f, 30f, 30f)] // the shielded car is not slowed at all
    [InlineData(1000f, 30f, float.PositiveInfinity, 0f, 0f, 0f)] // an immovable car stops the hitter dead
    public void A_hit_shares_velocity_by_inverse_mass_without_bounce(float massA, float speedA, float massB, float speedB, float afterA, float afterB)
    {
        var a = scene.LaneCar("a", Vector3.Zero, new Vector3(0f, 0f, speedA), massA);
        var b = scene.LaneCar("b", new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, speedB), massB);

        // The gap of 6 closes in 0.2 to 0.3 s, that is 10 to 15 steps, which leaves the rest of
        // the 40 for the speeds to even out.
        scene.Steps(40);

        Assert.Equal(afterA, a.Velocity.Z, 1);
        Assert.Equal(afterB, b.Velocity.Z, 1);
    }

    [Fact]
    public void An_infinite_mass_changing_lanes_pushes_a_car_aside_and_keeps_its_own_speed()
    {
        // Both cars run at 20 along the road, so they stay side by side while the shield closes
        // the 1.5 gap at 0.16 per step and touches after about 10 steps.
        var shield = scene.LaneCar("shield", Vector3.Zero, new Vector3(8f, 0f, 20f), float.PositiveInfinity);
        var car = scene.LaneCar("car", new Vector3(3.5f, 0f, 0.5f), new Vector3(0f, 0f, 20f));

        scene.Steps(30);

        Assert.Equal(new Vector3(8f, 0f, 20f), shield.Velocity);
        Assert.Equal(8f, car.Velocity.X, 1);
        Assert.True(car.Position.X - shield.Position.X >= PhysicsScene.CarSize.X - 0.05f, "the car is pushed, not passed through");
    }

    [Fact]
    public void A_car_whose_collider_turns_into_a_trigger_passes_through_traffic_and_triggers_it()
    {
        var player = scene.LaneCar("player", Vector3.Zero, new Vector3(0f, 0f, 60f));
        var traffic = scene.LaneCar("traffic", new Vector3(0f, 0f, 15f), new Vector3(0f, 0f, 20f));
        var trafficHears = scene.Listen(traffic);
        // Switched on a collider already attached to a body, so the change must take effect on a
        // live shape before the first step.
        player.GetComponent<BoxCollider>()!.IsTrigger = true;

        // The player gains 0.8 per step; it needs 11 units to reach the traffic car and 19 to
        // clear it, about 24 steps, so the exit falls inside the run.
        scene.Steps(40);

        Assert.Equal(["enter:player", "stay:player", "exit:player"], trafficHears.Folded());
        Assert.True(player.Position.Z > traffic.Position.Z + 5f, "the player went through");
        Assert.Equal(new Vector3(0f, 0f, 20f), traffic.Velocity);
    }

    [Fact]
    public void A_dropped_box_hits_once_touches_while_it_rests_and_parts_when_lifted()
    {
        var ground = scene.Ground();
        var groundHears = scene.Listen(ground);
        var box = scene.BoxBody("box", new Vector3(0f, 3f, 0f), Vector3.One);
        var boxHears = scene.Listen(box);

        // The box falls 2.5 units in about 0.71 s, landing at roughly 7 units a second, and rests
        // for the remaining time so that touches are logged.
        scene.Host.Step(2);
        // Lifted by writing the pose, with the velocity cleared; two steps are enough to report
        // the parting and far too few to fall back.
        box.Position = new Vector3(0f, 5f, 0f);
        box.Velocity = Vector3.Zero;
        scene.Steps(2);

        Assert.Equal(["hit:ground", "touch:ground", "part:ground"], boxHears.Folded());
        Assert.Equal(["hit:box", "touch:box", "part:box"], groundHears.Folded());
        var (point, normal, relative) = boxHears.FirstHit!.Value;
        Assert.True(Vector3.Distance(Vector3.UnitY, normal) < 1e-3f, $"normal into the box {normal}");
        Assert.InRange(point.Y, -0.02f, 0.02f);
        Assert.True(relative.Y < -6f, $"the box closed on the ground at {relative}");
        Assert.True(Vector3.Distance(-Vector3.UnitY, groundHears.FirstHit!.Value.Normal) < 1e-3f);
    }

    // A car that stops a few millimetres short of another has not hit it; one that then rolls on into it has, once.
    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.009f)]
    public void Two_bodies_that_stop_just_short_of_each_other_never_collide_and_a_nudge_then_collides_once(float gap)
    {
        var standing = scene.LaneCar("standing", Vector3.Zero, Vector3.Zero);
        // One car length plus the gap behind, so the facing ends are exactly the gap apart.
        var stopped = scene.LaneCar("stopped", new Vector3(0f, 0f, -PhysicsScene.CarSize.Z - gap), Vector3.Zero);
        var hears = scene.Listen(stopped);

        scene.Steps(100);
        // Being near is not touching: no callback may come from closeness alone, however long it
        // lasts.
        Assert.Empty(hears.Journal);

        // This covers 0.01 per step, more than either gap, so contact comes almost at once and the
        // remaining steps check that the hit is not reported again.
        stopped.Velocity = new Vector3(0f, 0f, 0.5f);
        scene.Steps(100);

        Assert.Equal(1, hears.Count("hit:standing"));
    }

    [Fact]
    public void A_dropped_box_lands_without_bouncing()
    {
        scene.Ground();
        var box = scene.BoxBody("box", new Vector3(0f, 3f, 0f), Vector3.One);
        var hears = scene.Listen(box);
        scene.Host.RunUntil(() => hears.FirstHit is not null, 2, "the box lands");

        // Starts below any height so that the first sample replaces it.
        var highest = float.NegativeInfinity;
        for (var i = 0; i < 50; i++)
        {
            scene.Steps(1);
            highest = MathF.Max(highest, box.Position.Y);
        }

        // A unit box rests with its centre at 0.5. A higher peak means it bounced, a lower one
        // that it sank into the ground.
        Assert.InRange(highest, 0.45f, 0.51f);
    }

    public enum Resting { Box, Sphere, LyingCapsule, BoxOnRamp }

    [Theory]
    [InlineData(Resting.Box)]
    [InlineData(Resting.Sphere)]
    [InlineData(Resting.LyingCapsule)]
    [InlineData(Resting.BoxOnRamp)]
    public void A_body_resting_on_the_ground_stays_put_for_ten_seconds(Resting kind)
    {
        RigidBody body;
        if (kind == Resting.BoxOnRamp)
        {
            // A 15-degree ramp: friction must hold a box that gravity pulls down the slope.
            var slope = Rotations.FromEuler(-15f, 0f, 0f);
            // Holding on 15 degrees takes a friction coefficient of at least tan 15°, about 0.27.
            scene.Box("ramp", Vector3.Zero, new Vector3(20f, 1f, 20f), rotation: slope);
            // The offset is turned with the ramp so the box lies along its normal; the matching
            // rotation below makes it meet the surface face to face, not on an edge.
            body = scene.BoxBody("body", slope.Rotate(new Vector3(0f, 1f, 0f)), PhysicsScene.CarSize);
            body.Rotation = slope;
        }
        else
        {
            scene.Ground();
            body = kind switch
            {
                Resting.Box => scene.BoxBody("body", new Vector3(0f, 0.5f, 0f), Vector3.One),
                Resting.Sphere => scene.RoundBody<SphereCollider>("body", new Vector3(0f, 0.5f, 0f)),
                _ => scene.RoundBody<CapsuleCollider>("body", new Vector3(0f, 0.5f, 0f)),
            };
            // Laid on its side, the capsule rests on its length, with its centre one radius above
            // the ground.
            if (kind == Resting.LyingCapsule) body.GetComponent<CapsuleCollider>()!.Direction = CapsuleAxis.X;
        }
        // One second to settle, so the small corrections of first contact are not counted as
        // drift.
        scene.Host.Step(1);
        var settled = body.Position;
        var settledRotation = body.Rotation;

        scene.Host.Step(10);

        // Position, rotation and velocity are checked apart, because a body can creep, slowly turn
        // or jitter in place without the others showing it.
        Assert.True(Vector3.Distance(settled, body.Position) < 0.01f, $"moved from {settled} to {body.Position}");
        Assert.True(Rotations.Angle(settledRotation, body.Rotation) < 0.5f, $"turned by {Rotations.Angle(settledRotation, body.Rotation)} degrees");
        Assert.True(body.Velocity.Length() < 0.01f, $"still moving at {body.Velocity}");
    }

    [Fact]
    public void A_body_on_a_layer_that_ignores_the_ground_falls_through_it()
    {
        scene.Physics.Layers.Ignore(8, PhysicsLayers.Default);
        scene.Ground();
        var box = scene.BoxBody("box", new Vector3(0f, 1f, 0f), Vector3.One);
        // The ground stays on the default layer. In one second of free fall the box drops about
        // 4.9 units, to near -3.9; had it landed it would be at 0.5.
        box.GameObject.Layer = 8;

        scene.Host.Step(1);

        Assert.True(box.Position.Y < -1f, $"the box is at {box.Position}");
    }

    [Fact]
    public void A_collider_moved_by_its_transform_pushes_a_body_out_of_its_way()
    {
        scene.Ground();
        var crate = scene.BoxBody("crate", new Vector3(0f, 0.5f, 3f), Vector3.One);
        // Its underside is at 1.1 - 1 = 0.1, so it clears the ground but still meets the crate,
        // whose top is at 1. It has no body, so only its transform moves it.
        var bus = scene.Box("bus", new Vector3(0f, 1.1f, 0f), new Vector3(2.5f, 2f, 3f));
        bus.GameObject.AddComponent<Slider>().Velocity = new Vector3(0f, 0f, 4f);

        scene.Host.Step(2);

        // Touching centres are 1.5 + 0.5 = 2 apart; 0.1 of overlap is allowed.
        Assert.True(crate.Position.Z > bus.Transform.Position.Z + 1.9f, $"crate at {crate.Position}, bus at {bus.Transform.Position}");
    }

    [Fact]
    public void Copies_of_a_template_body_fall_and_rest_on_their_own()
    {
        scene.Ground();
        var template = scene.World.CreateTemplate("crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<RigidBody>().Mass = 5f;

        // The copies start 5 apart and at different heights, so neither can rest on the other or
        // borrow its motion unnoticed.
        var first = scene.World.Instantiate(template, new Vector3(0f, 2f, 0f), Quaternion.Identity).GetComponent<RigidBody>()!;
        var second = scene.World.Instantiate(template, new Vector3(5f, 4f, 0f), Quaternion.Identity).GetComponent<RigidBody>()!;
        scene.Host.Step(3);

        Assert.Equal(0.5f, first.Position.Y, 1);
        Assert.Equal(0.5f, second.Position.Y, 1);
        Assert.Equal(5f, second.Mass);
        // The copied collider must point to its own copy's body, not to the template's or the
        // first copy's.
        Assert.Same(second, second.GetComponent<BoxCollider>()!.AttachedBody);
    }
}
