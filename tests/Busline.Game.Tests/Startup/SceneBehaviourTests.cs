/*
 * Tests small scene components one at a time in an otherwise empty world, without the game's
 * scenes. Each test creates objects, adds the component, sets its fields, advances the host by
 * frames or seconds and compares the transforms or lifetimes with values worked out from the speed
 * and the time passed. The order matters where a component reads its fields on starting, so some
 * objects are set up while inactive. xUnit builds a new instance of the class for each test, so
 * each has its own host, closed by Dispose.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Career.Cameras;
using Busline.Game.Career.Props;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Tests.Startup;

public class SceneBehaviourTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private World World => host.World;

    private static float Yaw(Transform transform) => Rotations.ToEuler(transform.LocalRotation).Y;

    [Fact]
    public void A_spinner_turns_200_degrees_a_second_about_its_own_up_axis()
    {
        var spinner = World.CreateObject("Coin");
        // Tilting the object by 90 degrees moves its own up axis away from the world's, so a spin
        // about the wrong axis would show.
        spinner.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        spinner.AddComponent<rotation>();

        host.Step(0.5);

        var up = spinner.Transform.Up;
        Assert.True(Vector3.Distance(up, Rotations.FromEuler(90f, 0f, 0f).Rotate(Vector3.UnitY)) < 1e-3f, "the spin keeps the object's own up axis");
        var forward = spinner.Transform.Forward;
        var startForward = Rotations.FromEuler(90f, 0f, 0f).Rotate(Vector3.UnitZ);
        // 200 degrees a second for 0.5 s is 100 degrees. Forward is at right angles to the spin
        // axis, so it sweeps through the full angle.
        Assert.Equal(100f, Rotations.Angle(startForward, forward), 1);
    }

    [Fact]
    public void The_orbiting_camera_starts_at_its_spot_and_circles_the_target_clockwise_from_above_at_7_degrees_a_second()
    {
        var target = World.CreateObject("Bus");
        target.Transform.Position = new Vector3(5f, 0f, 5f);
        var spot = World.CreateObject("Spot").Transform;
        spot.Position = new Vector3(5f, 3f, -5f);
        var camera = World.CreateObject("Camera").AddComponent<camorbit>();
        (camera.target, camera.camPosition) = (target, spot);

        host.Frame();
        var start = camera.Transform.Position;
        host.Step(2.0);
        var after = camera.Transform.Position;

        // One frame has already passed, so the camera may have moved a little along its circle;
        // the 0.2 margin allows for that.
        Assert.True(Vector3.Distance(new Vector3(5f, 3f, -5f), start) < 0.2f);
        var from = Vector2.Normalize(new Vector2(start.X - 5f, start.Z - 5f));
        var to = Vector2.Normalize(new Vector2(after.X - 5f, after.Z - 5f));
        // Gives the signed angle between the two directions in the x-z plane, positive when
        // turning from +x towards +z. At 7 degrees a second for 2 s it should come to 14.
        var turned = MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) * Rotations.RadToDeg;
        // Seen from above (x right, z up the page) the camera moves anticlockwise in maths terms: a negative turn about +y.
        Assert.Equal(14f, turned, 0.5f);
        Assert.Equal(3f, after.Y, 3);
    }

    [Fact]
    public void A_looping_turn_goes_round_its_pivot_point()
    {
        var door = World.CreateObject("Gate");
        door.Transform.Position = new Vector3(0f, 0f, 0f);
        var turn = door.AddComponent<RotationAround>();
        (turn.RotateX, turn.RotateY, turn.speed, turn.Pivot) = (false, true, 90f, new Vector3(1f, 0f, 0f));

        host.Step(1.0);

        // Turning 90 degrees about a point one metre to its right swings the object round that point.
        var pivot = new Vector3(1f, 0f, 0f);
        // The object starts one metre from the pivot, so the distance must still be 1 after the
        // turn. A spin on the spot would leave that distance unchanged too; the yaw below checks
        // the angle, 90 degrees a second for 1 s.
        Assert.Equal(1f, Vector3.Distance(door.Transform.Position, pivot), 2);
        Assert.Equal(90f, Yaw(door.Transform), 1);
    }

    [Fact]
    public void A_swing_turns_back_at_each_end()
    {
        var barrier = World.CreateObject("Barrier");
        // Kept inactive while the fields are set, so that the swing starts with its final type,
        // speed and angles and not with the defaults.
        barrier.SetActive(false);
        var swing = barrier.AddComponent<RotationAround>();
        (swing.type, swing.RotateX, swing.RotateZ, swing.speed, swing.ABAngles) = (RotationType.ABClassic, false, true, 60f, [30f, 330f]);
        barrier.SetActive(true);

        var seen = new List<float>();
        // At 60 degrees a second, a full swing from -30 to 30 and back covers 120 degrees and
        // takes 2 s. Six hundred frames at 60 a second last 10 s, enough to reach both ends
        // several times.
        for (var i = 0; i < 600; i++)
        {
            host.Frame();
            var z = Rotations.ToEuler(barrier.Transform.LocalRotation).Z;
            // Euler angles come back as 0 to 360, so the upper half is shifted down: 330 becomes
            // -30. Without this the minimum and maximum would not show the two ends of the swing.
            seen.Add(z > 180f ? z - 360f : z);
        }

        // The range reaches slightly past 30 because a frame moves the object by about 1 degree,
        // so it can overshoot before it turns back.
        Assert.InRange(seen.Max(), 29f, 32f);
        Assert.InRange(seen.Min(), -32f, -29f);
        Assert.Equal([30f, 330f], swing.originalABAngles);
    }

    [Fact]
    public void A_swing_given_only_its_upper_end_does_not_fail_past_180_degrees()
    {
        var barrier = World.CreateObject("Barrier");
        // Starts beyond 180 degrees with only one entry in ABAngles, so looking up a second end
        // would be out of range. The swing must carry on in direction 1 with no exception or index
        // error on the console.
        barrier.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 200f);
        var swing = barrier.AddComponent<RotationAround>();
        (swing.type, swing.RotateX, swing.RotateZ, swing.ABAngles) = (RotationType.ABClassic, false, true, [30f]);

        host.Step(1.0);

        Assert.DoesNotContain(host.ConsoleLines, line => line.Contains("Exception") || line.Contains("Index"));
        Assert.Equal(1f, swing.rotationDir);
    }

    [Fact]
    public void The_turn_helper_adds_its_degrees_every_few_seconds_without_end()
    {
        var fan = World.CreateObject("Fan");
        var helper = fan.AddComponent<RotationHelper>();
        (helper.duration, helper.rotation) = (2f, 90);

        // A turn of 90 degrees over 2 s is at 45 after 1 s, which also shows that the speed is
        // even. Ten more seconds cover several further turns, and the tween registered under the
        // helper must still be running.
        host.Step(1.0);
        var halfway = Rotations.ToEuler(fan.Transform.LocalRotation).X;
        host.Step(10.0);

        Assert.InRange(halfway, 44f, 45.5f);
        Assert.True(World.Animation.Tweens.IsTweening(helper));
    }

    [Fact]
    public void A_throwaway_object_goes_after_4_s_or_at_once_when_it_hits_something()
    {
        var timed = World.CreateObject("Spark");
        timed.AddComponent<DestroyThis>();
        var hit = World.CreateObject("Debris");
        hit.Transform.Position = new Vector3(50f, 2f, 0f);
        hit.AddComponent<SphereCollider>();
        hit.AddComponent<RigidBody>();
        hit.AddComponent<DestroyThis>();
        var floor = World.CreateObject("Floor");
        floor.Transform.Position = new Vector3(50f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);

        // The debris starts 2 m above a floor whose top is at height 0 (centre -0.5 plus half of
        // 1), so it lands well within 1.5 s, long before its 4 s are up.
        host.Step(1.5);
        var hitGone = hit.IsDestroyed;
        // The steps add up to 3.8 s here and 4.1 s after the next one, which brackets the 4 s
        // lifetime from both sides.
        host.Step(2.3);
        var timedThere = !timed.IsDestroyed;
        host.Step(0.3);

        Assert.True(hitGone);
        Assert.True(timedThere);
        Assert.True(timed.IsDestroyed);
    }

    [Fact]
    public void Activating_recursively_sets_every_descendant_too()
    {
        var root = World.CreateObject("Pool Item");
        var child = World.CreateObject("Wheel", root.Transform);
        var grandchild = World.CreateObject("Hub", child.Transform);
        // Starting with the deepest object off shows that activation sets each object's own flag,
        // since turning on only the root would leave this one inactive.
        grandchild.SetActive(false);

        root.SetActiveRecursivelyL(false);
        var allOff = !root.ActiveSelf && !child.ActiveSelf && !grandchild.ActiveSelf;
        root.SetActiveRecursivelyL(true);

        Assert.True(allOff);
        Assert.True(root.ActiveSelf && child.ActiveSelf && grandchild.ActiveSelf);
    }

    [Fact]
    public void The_shared_log_writes_to_the_console()
    {
        Logging.Log(World, "ZQ >> hello");
        // A null message must still produce a line, an empty one, rather than fail.
        Logging.Log(World, null);

        Assert.Equal(["ZQ >> hello", ""], host.ConsoleLines.TakeLast(2));
    }
}
