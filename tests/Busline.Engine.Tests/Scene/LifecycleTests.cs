/*
 * Pins the order and timing of the lifecycle callbacks that a world gives its components. Add puts
 * a Recorder on a new object, and the recorders share one journal, so a single list shows how the
 * callbacks of several objects interleave. Tests drive frames through the host, clear the journal
 * once the set-up callbacks are past, and use OnCallback to act from inside a callback. xUnit
 * builds a new instance per test, so host and journal start fresh.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Scene;

public class LifecycleTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    private Recorder Add(string name, GameObject? parent = null, bool active = true)
    {
        var gameObject = host.World.CreateObject(name, parent?.Transform);
        // The active state is set before the recorder is attached, so an inactive object gets its
        // component while asleep. Journal is filled before Attach so that no callback can land in
        // the recorder's own default list.
        gameObject.SetActive(active);
        var recorder = new Recorder { Journal = journal };
        gameObject.Attach(recorder);
        return recorder;
    }

    [Fact]
    public void First_frame_runs_created_enabled_started_then_step_frame_late()
    {
        Add("a");
        host.World.RunFrame(0.02);

        Assert.Equal(["a:Created", "a:Enabled", "a:Started", "a:Step", "a:Frame", "a:Late"], journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_disables_first()
    {
        var a = Add("a");
        host.Frame();
        journal.Clear();
        // Destroying from within Frame is what shows the delay: Late still follows, and Disabled
        // and Destroyed come only after it.
        a.OnCallback = (r, c) => { if (c == "Frame") host.World.Destroy(r.GameObject); };

        host.Frame();

        Assert.Equal(["a:Step", "a:Frame", "a:Late", "a:Disabled", "a:Destroyed"], journal);
        Assert.True(a.GameObject.IsDestroyed);
        Assert.False(a.IsAlive());
        Assert.Null(host.World.Find("a"));
    }

    [Fact]
    public void Object_activated_inside_another_callback_is_created_at_once_and_started_before_its_first_frame()
    {
        var later = Add("later", active: false);
        var trigger = Add("trigger");
        host.Frame();
        journal.Clear();
        // The ActiveSelf test keeps the second frame from activating again. "after-activate" lands
        // behind later:Created and later:Enabled because SetActive runs both before it returns;
        // Started waits for the next frame.
        trigger.OnCallback = (_, c) => { if (c == "Frame" && !later.GameObject.ActiveSelf) { later.GameObject.SetActive(true); journal.Add("after-activate"); } };

        host.Frame();
        host.Frame();

        // "later" was added first yet follows "trigger" in the second frame, so the order here is
        // that of activation, not of adding.
        Assert.Equal(
            ["trigger:Step", "trigger:Frame", "later:Created", "later:Enabled", "after-activate", "trigger:Late",
             "later:Started", "trigger:Step", "later:Step", "trigger:Frame", "later:Frame", "trigger:Late", "later:Late"],
            journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_subtree_and_reactivating_enables_without_recreating()
    {
        var parent = Add("p");
        Add("c", parent.GameObject);
        host.Frame();
        journal.Clear();

        parent.GameObject.SetActive(false);
        // This frame adds nothing to the journal, as the disabled subtree gets no Step, Frame or
        // Late.
        host.Frame();
        parent.GameObject.SetActive(true);

        Assert.Equal(["p:Disabled", "c:Disabled", "p:Enabled", "c:Enabled"], journal);
    }

    [Fact]
    public void Component_added_to_an_inactive_object_waits_for_activation_to_be_created()
    {
        var gameObject = host.World.CreateObject("sleeper");
        gameObject.SetActive(false);
        var recorder = new Recorder { Journal = journal };
        gameObject.Attach(recorder);
        host.Step(0.1);
        Assert.Empty(journal);

        gameObject.SetActive(true);

        Assert.Equal(["sleeper:Created", "sleeper:Enabled"], journal);
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_with_the_object_name_and_the_frame_goes_on()
    {
        var faulty = Add("faulty");
        Add("healthy");
        faulty.OnCallback = (_, c) => { if (c == "Frame") throw new InvalidOperationException("boom"); };

        host.Frame();

        Assert.Contains("healthy:Frame", journal);
        Assert.Contains(host.ConsoleLines, l => l.Contains("'faulty'") && l.Contains("boom"));
    }

    [Fact]
    public void A_stale_static_reference_to_a_destroyed_component_tests_absent()
    {
        var a = Add("a");
        Holder.Instance = a;
        // Destroys the component alone; its object stays, which is why it can still be asked for a
        // Recorder below.
        host.World.Destroy(a);
        host.Frame();

        Assert.False(Holder.Instance.IsAlive());
        Assert.Null(a.GameObject.GetComponent<Recorder>());
    }

    [Fact]
    public void No_physics_steps_run_at_time_scale_zero_but_frames_do()
    {
        Add("a");
        host.Frame();
        host.World.Clock.TimeScale = 0f;
        journal.Clear();

        host.Step(0.5);

        Assert.DoesNotContain("a:Step", journal);
        Assert.Contains("a:Frame", journal);
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_at_fifty_a_second()
    {
        var steps = 0;
        var a = Add("a");
        a.OnCallback = (_, c) => { if (c == "Step") steps++; };

        host.Step(2.0);

        // Two seconds at 50 steps a second make 100; one either way is allowed for how frames and
        // steps line up.
        Assert.InRange(steps, 99, 101);
    }

    [Fact]
    public void While_a_subtree_activates_every_object_in_it_is_already_active_when_the_first_callback_runs()
    {
        var parent = Add("p", active: false);
        var child = Add("c", parent.GameObject);
        var childSeenActive = false;
        // The child is active in itself but not in the hierarchy until the parent wakes. Reading
        // it from the parent's first callback shows that the flags change throughout the subtree
        // before any callback runs.
        parent.OnCallback = (_, c) => { if (c == "Created") childSeenActive = child.GameObject.ActiveInHierarchy; };

        parent.GameObject.SetActive(true);

        Assert.True(childSeenActive);
        Assert.Equal(["p:Created", "p:Enabled", "c:Created", "c:Enabled"], journal);
    }

    [Fact]
    public void A_child_switched_off_by_its_parents_creation_is_never_created()
    {
        var parent = Add("p", active: false);
        var child = Add("c", parent.GameObject);
        parent.OnCallback = (_, c) => { if (c == "Created") child.GameObject.SetActive(false); };

        parent.GameObject.SetActive(true);

        Assert.Equal(["p:Created", "p:Enabled"], journal);
    }

    /// <summary>
    /// Inside this class the nested name hides the Holder component of the same namespace.
    /// </summary>
    private static class Holder
    {
        public static Recorder? Instance;
    }
}
