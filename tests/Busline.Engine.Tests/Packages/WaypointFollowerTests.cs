/*
 * Moves objects along waypoint paths in a headless world and checks where they are, which waypoint
 * events fire and in what order. A test builds a path from points, starts a follower on it,
 * attaches listeners that write to a shared list, then steps the host and compares that list and
 * the position with the expected ones. Listeners go on after the move starts, because starting is
 * what fills the event list, and the first event waits for the next update, so none is lost.
 * Several tests have a listener stop, destroy, hide or restart the follower while its events are
 * being raised, to pin down what survives such a change.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Packages;

public class WaypointFollowerTests
{
    // At 60 frames a second, speed 60 moves one unit per frame.
    private const float UnitPerFrame = 60f;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the world and the list of heard events
    /// start fresh each time.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> heard = new();

    private WaypointPath MakePath(string name, params Vector3[] points)
    {
        var container = host.World.CreateObject(name);
        for (var i = 0; i < points.Length; i++)
        {
            // Waypoints are child objects created in travel order, and the path component is added
            // after them, once they are in place. Calling this without points gives a path with no
            // waypoints.
            host.World.CreateObject($"{name}{i}", container.Transform).Transform.Position = points[i];
        }
        return container.AddComponent<WaypointPath>();
    }

    /// <summary>
    /// The three legs are 10 units each, 30 in all, so at one unit per frame the whole path takes
    /// 30 frames or half a second.
    /// </summary>
    private WaypointPath LShape() => MakePath("L", new(0, 0, 0), new(10, 0, 0), new(20, 0, 0), new(20, 0, 10));

    private WaypointFollower MakeFollower(WaypointPath path, float speed = UnitPerFrame)
    {
        var follower = host.World.CreateObject("walker").AddComponent<WaypointFollower>();
        follower.Path = path;
        follower.Speed = speed;
        // Straight legs let the tests work out exact positions from the number of frames.
        follower.PathType = PathType.Linear;
        return follower;
    }

    /// <summary>
    /// Call this after StartMove: before the first move the event list is empty and the loop would
    /// attach nothing.
    /// </summary>
    private void ListenToAll(WaypointFollower follower, string prefix = "")
    {
        for (var i = 0; i < follower.Events.Count; i++)
        {
            // A for loop has one variable shared by its closures. Without this copy the listeners
            // of a four-point path would each report 4, the value after the loop ends.
            var index = i;
            follower.Events[i].AddListener(() => heard.Add(prefix + index));
        }
    }

    [Theory]
    [InlineData(false, new[] { "0", "1", "2", "3" })]
    [InlineData(true, new[] { "3", "2", "1", "0" })]
    public void Each_waypoint_raises_its_own_event_in_travel_order(bool reverse, string[] expected)
    {
        var follower = MakeFollower(LShape());
        // Reversing changes the travel order and not the numbering: event 3 still belongs to the
        // last waypoint of the path and is simply raised first.
        follower.Reverse = reverse;
        follower.StartMove();
        ListenToAll(follower);

        host.Step(2);

        Assert.Equal(expected, heard);
        Assert.False(follower.IsMoving);
        Assert.Equal(reverse ? Vector3.Zero : new Vector3(20, 0, 10), follower.Transform.Position);
    }

    [Fact]
    public void Starting_places_the_object_on_the_first_waypoint_and_raises_its_event_only_in_the_next_update()
    {
        var follower = MakeFollower(LShape());
        follower.Transform.Position = new Vector3(5, 5, 5);
        follower.Reverse = true;

        // The jump to the starting waypoint happens inside this call, while the event waits for a
        // frame. That gap is what lets listeners be attached afterwards and still hear the first
        // waypoint.
        follower.StartMove();
        ListenToAll(follower);

        Assert.Empty(heard);
        Assert.Equal(new Vector3(20, 0, 10), follower.Transform.Position);
        host.Frame();
        Assert.Equal(["3"], heard);
    }

    [Fact]
    public void Move_to_path_first_travels_from_the_current_position_to_the_first_waypoint()
    {
        var follower = MakeFollower(LShape());
        follower.Transform.Position = new Vector3(0, 0, -10);
        follower.MoveToPath = true;
        follower.StartMove();
        ListenToAll(follower);

        // The start lies 10 units before waypoint 0, so five frames cover half the approach with
        // no event, and five more reach the waypoint and raise it.
        host.Step(5.0 / 60);
        Assert.Empty(heard);
        Assert.Equal(new Vector3(0, 0, -5), follower.Transform.Position);

        host.Step(5.0 / 60);
        Assert.Equal(["0"], heard);
    }

    [Fact]
    public void Event_list_grows_to_the_path_length_when_a_move_starts_and_never_shrinks()
    {
        var follower = MakeFollower(LShape());
        Assert.Empty(follower.Events);

        follower.StartMove();
        Assert.Equal(4, follower.Events.Count);

        // A two-point path leaves the list at four entries, so listeners on the surplus events are
        // kept. Once the list is cleared, the next start creates just the two it needs.
        follower.Path = MakePath("short", Vector3.Zero, Vector3.UnitX);
        follower.StartMove();
        Assert.Equal(4, follower.Events.Count);

        follower.Events.Clear();
        follower.StartMove();
        Assert.Equal(2, follower.Events.Count);
    }

    [Fact]
    public void A_fast_follower_raises_every_waypoint_it_passes_in_one_frame_in_order()
    {
        // 40 units per frame is more than the path's 30, so a single frame passes all four
        // waypoints.
        var follower = MakeFollower(LShape(), speed: 40 * UnitPerFrame);
        follower.StartMove();
        ListenToAll(follower);

        host.Frame();

        Assert.Equal(["0", "1", "2", "3"], heard);
    }

    [Fact]
    public void A_listener_may_clear_the_list_and_give_a_new_path_during_dispatch()
    {
        var follower = MakeFollower(LShape(), speed: 40 * UnitPerFrame);
        var next = MakePath("next", new(20, 0, 10), new(20, 0, 20), new(20, 0, 30));
        follower.StartMove();
        ListenToAll(follower, "old");
        // This listener is added after the logging one on the same event, so old1 is recorded
        // before the list is cleared.
        follower.Events[1].AddListener(() =>
        {
            follower.Events.Clear();
            follower.Path = next;
            follower.StartMove();
            ListenToAll(follower, "new");
        });

        host.Frame();
        // Waypoints 2 and 3 were due in this same frame, but the restart drops them. The new
        // path's first event waits for the next frame, as after any other start.
        Assert.Equal(["old0", "old1"], heard);
        Assert.Equal(3, follower.Events.Count);

        host.Frame();
        // The new path is 20 units long, so one frame at 40 units covers it completely.
        Assert.Equal(["old0", "old1", "new0", "new1", "new2"], heard);
        Assert.Equal(new Vector3(20, 0, 30), follower.Transform.Position);
    }

    [Fact]
    public void A_listener_that_clears_the_list_at_the_last_waypoint_ends_the_move_quietly()
    {
        var follower = MakeFollower(LShape());
        follower.StartMove();
        // The list is emptied while its last event is still being raised, so finishing the move
        // must not depend on the list keeping its length.
        follower.Events[^1].AddListener(() => { heard.Add("last"); follower.Events.Clear(); });

        host.Step(2);

        Assert.Equal(["last"], heard);
        Assert.Empty(follower.Events);
        Assert.False(follower.IsMoving);
    }

    [Fact]
    public void Removing_listeners_during_dispatch_keeps_the_running_dispatch_whole()
    {
        var follower = MakeFollower(LShape());
        follower.StartMove();
        // The event is kept in a variable so that the listener can clear it and the count can be
        // read afterwards.
        var last = follower.Events[^1];
        last.AddListener(() => { heard.Add("first"); last.RemoveAllListeners(); });
        last.AddListener(() => heard.Add("second"));

        host.Step(2);

        // The second listener still runs although it was removed before its turn: removal affects
        // later dispatches and not the one under way.
        Assert.Equal(["first", "second"], heard);
        Assert.Equal(0, last.ListenerCount);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("destroy object")]
    [InlineData("deactivate")]
    public void A_listener_that_stops_destroys_or_hides_the_follower_ends_the_dispatch(string action)
    {
        // At this speed waypoints 2 and 3 fall in the same frame as waypoint 1, so the test shows
        // that the rest of that frame's events are dropped too.
        var follower = MakeFollower(LShape(), speed: 40 * UnitPerFrame);
        follower.StartMove();
        ListenToAll(follower);
        follower.Events[1].AddListener(() =>
        {
            switch (action)
            {
                case "stop": follower.Stop(); break;
                case "destroy object": host.World.Destroy(follower.GameObject); break;
                case "deactivate": follower.GameObject.SetActive(false); break;
            }
        });

        host.Step(1);

        Assert.Equal(["0", "1"], heard);
        // The object stays on the waypoint whose listener interrupted it, and the rest of the
        // frame's travel is discarded.
        Assert.Equal(new Vector3(10, 0, 0), follower.Transform.Position);
    }

    [Fact]
    public void A_follower_destroyed_by_a_listener_moves_no_more()
    {
        var follower = MakeFollower(LShape());
        follower.StartMove();
        ListenToAll(follower);
        // This destroys just the component, so the object and its Transform remain. The speed is
        // one unit per frame here, and waypoint 1 is reached at x = 10.
        follower.Events[1].AddListener(() => host.World.Destroy(follower));

        host.Step(2);

        Assert.Equal(["0", "1"], heard);
        Assert.True(follower.IsDestroyed);
        Assert.Equal(new Vector3(10, 0, 0), follower.Transform.Position);
    }

    [Fact]
    public void Pauses_while_its_object_is_inactive_and_goes_on_when_shown_again()
    {
        var follower = MakeFollower(LShape());
        follower.StartMove();
        host.Step(5.0 / 60);
        var paused = follower.Transform.Position;

        follower.GameObject.SetActive(false);
        host.Step(1);
        Assert.Equal(paused, follower.Transform.Position);

        follower.GameObject.SetActive(true);
        host.Step(5.0 / 60);
        // Five frames before the pause and five after it make 10 units: the second spent hidden is
        // not caught up.
        Assert.Equal(new Vector3(10, 0, 0), follower.Transform.Position);
    }

    [Fact]
    public void Speed_changes_in_the_middle_of_a_move()
    {
        var follower = MakeFollower(LShape());
        follower.StartMove();
        host.Step(4.0 / 60);

        follower.ChangeSpeed(UnitPerFrame / 2);
        host.Step(4.0 / 60);

        // Four frames at one unit plus four at half a unit give x = 6.
        Assert.Equal(new Vector3(6, 0, 0), follower.Transform.Position);
    }

    [Fact]
    public void Faces_its_direction_of_travel()
    {
        var follower = MakeFollower(LShape());
        follower.StartMove();

        host.Step(5.0 / 60);
        AssertNear(Vector3.UnitX, follower.Transform.Forward);

        // 30 frames in total bring the follower to the end of the last leg, which runs along +Z.
        host.Step(25.0 / 60);
        AssertNear(Vector3.UnitZ, follower.Transform.Forward);
    }

    // A step down from a door and a climb up: an upright walker leans into neither, and keeps its heading on the straight drop.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_upright_follower_turns_only_about_the_vertical(bool upright)
    {
        var follower = MakeFollower(MakePath("Steps", new(0, 1, 0), new(10, 1, 0), new(10, 0, 0), new(20, 2, 0)));
        follower.StaysUpright = upright;
        follower.StartMove();
        var leastUp = 1f;

        // The legs measure 10, 1 and about 10.2 units, so 25 frames cover the whole path,
        // including the vertical drop.
        for (var frame = 0; frame < 25; frame++)
        {
            host.Frame();
            leastUp = MathF.Min(leastUp, follower.Transform.Up.Y);
            if (upright) AssertNear(Vector3.UnitX, follower.Transform.Forward);
        }

        // One check serves both rows: the upright follower must stay vertical throughout, and the
        // other must tilt at some point, or the first result would prove nothing.
        Assert.Equal(upright, leastUp > 0.9999f);
    }

    [Fact]
    public void A_curved_path_passes_through_each_waypoint_and_rounds_the_corners_between_them()
    {
        var follower = MakeFollower(LShape(), speed: 10);
        follower.PathType = PathType.Curved;
        follower.StartMove();
        var atWaypoints = new List<Vector3>();
        for (var i = 0; i < follower.Events.Count; i++) follower.Events[i].AddListener(() => atWaypoints.Add(follower.Transform.Position));
        var offLine = 0f;

        host.RunUntil(() =>
        {
            var p = follower.Transform.Position;
            // This samples the leg between waypoints 1 and 2, where a straight path would keep Z
            // at 0, so any offset comes from the curve.
            if (p.X > 10 && p.X < 20) offLine = MathF.Max(offLine, MathF.Abs(p.Z));
            return !follower.IsMoving;
        }, 10);

        // A frame covers a sixth of a unit and need not end on a waypoint, yet the listeners must
        // see the object exactly on it.
        Assert.Equal([new(0, 0, 0), new(10, 0, 0), new(20, 0, 0), new(20, 0, 10)], atWaypoints);
        Assert.InRange(offLine, 0.1f, 3f);
    }

    [Fact]
    public void Added_and_removed_at_run_time()
    {
        var walker = host.World.CreateObject("walker");
        host.Step(0.5);

        var follower = walker.AddComponent<WaypointFollower>();
        follower.Path = LShape();
        follower.Speed = UnitPerFrame;
        follower.PathType = PathType.Linear;
        follower.StartMove();
        host.Step(3.0 / 60);
        host.World.Destroy(follower);
        host.Step(1);

        // The destroy lands at the end of the next frame, which still moves one unit.
        Assert.Null(walker.GetComponent<WaypointFollower>());
        Assert.Equal(new Vector3(4, 0, 0), walker.Transform.Position);
    }

    [Fact]
    public void Starting_without_a_path_warns_and_does_not_move()
    {
        // The path component exists but holds no waypoints, and this must be handled like having
        // no path: a warning, no events and no movement.
        var follower = MakeFollower(MakePath("empty"));

        follower.StartMove();
        host.Frame();

        Assert.False(follower.IsMoving);
        Assert.Empty(follower.Events);
        Assert.True(host.World.Log.Contains("no path"));
    }

    [Fact]
    public void Copies_of_a_template_get_their_own_events()
    {
        var template = host.World.CreateTemplate("passenger");
        template.AddComponent<WaypointFollower>().Path = LShape();
        var first = host.World.Instantiate(template).GetComponent<WaypointFollower>()!;
        var second = host.World.Instantiate(template).GetComponent<WaypointFollower>()!;

        first.StartMove();
        second.StartMove();
        // The listener goes on one copy; if the copies shared their events, the count on the other
        // would be 1.
        first.Events[0].AddListener(() => heard.Add("first"));

        Assert.NotSame(first.Events, second.Events);
        Assert.Equal(0, second.Events[0].ListenerCount);
    }

    [Fact]
    public void An_object_moved_by_a_follower_enters_and_leaves_a_trigger_on_its_way()
    {
        var zone = host.World.CreateObject("zone");
        zone.Transform.Position = new Vector3(15, 0, 0);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2, 2, 2);
        var log = zone.AddComponent<TriggerLog>();
        log.Heard = heard;
        var follower = MakeFollower(LShape(), speed: 10);
        follower.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        follower.StartMove();

        // The zone spans x = 14 to 16 and the follower reaches 0.25 ahead of its centre, so
        // contact begins at x = 13.75. After 1.2 s it is at 12, after 1.5 s at 15 inside the zone,
        // and a second later it is past the corner and out.
        host.Step(1.2);
        Assert.Empty(heard);

        host.Step(0.3);
        Assert.Equal(["enter walker"], heard);

        host.Step(1);
        Assert.Equal(["enter walker", "exit walker"], heard);
    }

    [Fact]
    public void A_rigid_body_riding_a_path_gathers_no_speed_of_its_own()
    {
        var follower = MakeFollower(MakePath("high", new(0, 10, 0), new(0, 10, 30)), speed: 10);
        follower.GameObject.AddComponent<BoxCollider>();
        var body = follower.GameObject.AddComponent<RigidBody>();
        body.Drag = 0.05f;
        follower.StartMove();

        host.Step(2);
        Assert.Equal(10f, follower.Transform.Position.Y, 0.01f);
        // The body hangs 10 units up with nothing beneath it. Free fall for two seconds would
        // build up about 19.6 m/s, so the small limit shows that gravity does not accumulate while
        // the path sets the position.
        Assert.True(body.Velocity.Length() < 0.3f, $"the body gathered {body.Velocity}");
    }

    /// <summary>
    /// Writes trigger callbacks into a list that the test replaces with its own, so entering and
    /// leaving are checked in order.
    /// </summary>
    private sealed class TriggerLog : Behaviour
    {
        public List<string> Heard = new();

        protected internal override void OnTriggerEntered(Collider other) => Heard.Add("enter " + other.Name);

        protected internal override void OnTriggerExited(Collider other) => Heard.Add("exit " + other.Name);
    }

    /// <summary>
    /// Directions come out of rotation arithmetic and carry rounding errors, so they are compared
    /// by distance instead of exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
