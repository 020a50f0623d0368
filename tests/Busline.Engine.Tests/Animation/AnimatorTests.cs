/*
 * Drives animators through a headless host and checks clip events, keyed poses, parameters,
 * transitions, cross-fades, time scale and template copies. xUnit creates the class anew for each
 * test case, so each one starts with its own world and an empty journal. Most tests build a
 * controller, put it on the shared figure, advance time with Frame or Step, and then read the
 * state, the pose or the calls in the journal. After setting a parameter or calling Play they
 * advance the host before checking the state.
 */
using System.Numerics;
using Busline.Engine.Animation;
using Busline.Engine.Hosting;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameObject figure;
    private readonly GameObject arm;
    private readonly GameObject hat;
    private readonly EventJournal journal;

    /// <summary>
    /// Key paths start at the animator's object, so the arm is reached as "Body/Arm" and the hat as
    /// "Hat", which gives the tests one nested and one direct child. The journal sits on the figure
    /// itself, where events arrive when no other receiver is set.
    /// </summary>
    public AnimatorTests()
    {
        figure = host.World.CreateObject("Figure");
        var body = host.World.CreateObject("Body", figure.Transform);
        arm = host.World.CreateObject("Arm", body.Transform);
        hat = host.World.CreateObject("Hat", figure.Transform);
        journal = figure.AddComponent<EventJournal>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds another animator at each call, so a test calls it once; two on the same figure would
    /// both drive the same objects.
    /// </summary>
    private Animator Animate(AnimatorController controller)
    {
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// An animator starts in the first state added, so the clip plays without a transition or a
    /// call to Play.
    /// </summary>
    private static AnimatorController OneState(AnimationClip clip) => new AnimatorController().AddState("Only", clip);

    [Fact]
    public void Clip_events_call_methods_by_name_with_and_without_an_argument()
    {
        // Two events share the time 0.2, and the expected order shows that they fire in the order
        // they were added.
        var clip = new AnimationClip("Wave")
            .AddEvent(0f, "Step")
            .AddEvent(0.2f, "Say", "hello")
            .AddEvent(0.2f, "Count", 3)
            .AddEvent(0.5f, "Step");
        Animate(OneState(clip));

        // The first frame already fires the event at time 0. The step of 0.3 s then passes 0.2 but
        // not 0.5, and the last step runs beyond the end of the clip without repeating anything.
        host.Frame();
        Assert.Equal(["Step"], journal.Calls);
        host.Step(0.3);
        Assert.Equal(["Step", "Say:hello", "Count:3"], journal.Calls);
        host.Step(1.0);

        Assert.Equal(["Step", "Say:hello", "Count:3", "Step"], journal.Calls);
    }

    [Fact]
    public void Events_go_to_the_event_receiver_and_a_missing_method_is_reported()
    {
        var level = host.World.CreateObject("Level");
        var levelJournal = level.AddComponent<EventJournal>();
        // Both events fall at 0.1 s. The one without a matching method ends up as a console line
        // that names it, and does not throw out of Step.
        var animator = Animate(OneState(new AnimationClip("Scene").AddEvent(0.1f, "AfterCutScene").AddEvent(0.1f, "NoSuchMethod")));
        animator.EventReceiver = level;

        host.Step(0.2);

        Assert.Equal(["AfterCutScene"], levelJournal.Calls);
        // Setting a receiver replaces the figure as the target, so the figure's own journal must
        // stay empty.
        Assert.Empty(journal.Calls);
        Assert.Contains(host.ConsoleLines, line => line.Contains("'NoSuchMethod'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_looping_clip_fires_its_events_once_in_every_cycle()
    {
        // The explicit length ends each cycle at 0.5 s, after the last event at 0.25 s.
        var clip = new AnimationClip("Walk", loop: true) { Length = 0.5f }.AddEvent(0f, "Step").AddEvent(0.25f, "Say", "mid");
        Animate(OneState(clip));

        host.Frame();
        // In 1.1 s the cycles begin at 0, 0.5 and 1.0, which gives three steps, while the middle
        // event comes at 0.25 and 0.75 only; its next time, 1.25, is not reached.
        host.Step(1.1);

        Assert.Equal(["Step", "Say:mid", "Step", "Say:mid", "Step"], journal.Calls);
    }

    [Fact]
    public void Keys_pose_the_object_and_its_children_by_path_and_hold_the_last_pose()
    {
        // An empty path means the animator's own object. The tracks are separate, so position,
        // rotation and scale can be keyed on different objects in one clip.
        var clip = new AnimationClip("Swing")
            .KeyPosition("Body/Arm", 0f, Vector3.Zero)
            .KeyPosition("Body/Arm", 1f, new Vector3(0f, 2f, 0f))
            .KeyEuler("", 0f, Vector3.Zero)
            .KeyEuler("", 1f, new Vector3(0f, 90f, 0f))
            .KeyScale("Hat", 0f, Vector3.One)
            .KeyScale("Hat", 1f, new Vector3(3f), Ease.InQuad);
        Animate(OneState(clip));

        host.Frame();
        // Halfway, the linear tracks stand at 1 of 2 units and 45 of 90 degrees. The scale eases
        // in by the square, so it has covered 0.5 × 0.5 = 0.25 of the way from 1 to 3, which is
        // 1.5.
        host.Step(0.5);
        Assert.Equal(1f, arm.Transform.LocalPosition.Y, 2);
        Assert.Equal(45f, figure.Transform.LocalEulerAngles.Y, 1);
        Assert.Equal(1.5f, hat.Transform.LocalScale.X, 2);

        // This goes half a second past the last keys, and the exact comparisons show that the
        // final pose is held without drift.
        host.Step(1.0);
        Assert.Equal(new Vector3(0f, 2f, 0f), arm.Transform.LocalPosition);
        Assert.Equal(new Vector3(3f), hat.Transform.LocalScale);
    }

    [Fact]
    public void Activation_keys_switch_children_when_playback_passes_them()
    {
        // The arm has no key of its own; it goes inactive in the hierarchy at 0.8 s because its
        // parent Body is switched off.
        var clip = new AnimationClip("Reveal").KeyActive("Hat", 0f, false).KeyActive("Hat", 0.5f, true).KeyActive("Body", 0.8f, false);
        Animate(OneState(clip));

        host.Frame();
        Assert.False(hat.ActiveSelf);
        host.Step(0.6);
        Assert.True(hat.ActiveSelf);
        Assert.True(arm.ActiveInHierarchy);
        host.Step(0.3);

        Assert.False(arm.ActiveInHierarchy);
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_is_used_up()
    {
        var controller = new AnimatorController()
            .AddState("Idle", new AnimationClip("Idle", loop: true) { Length = 1f })
            .AddState("Jump", new AnimationClip("Jump").AddEvent(0f, "Step").AddEvent(0.5f, "Say", "landed"))
            .AddTrigger("Jump");
        controller.AddTransition("Idle", "Jump").WhenTrue("Jump");
        // Without a condition or an exit time, this transition waits until the jump clip has
        // ended.
        controller.AddTransition("Jump", "Idle");
        var animator = Animate(controller);
        host.Frame();

        animator.SetTrigger("Jump");
        host.Frame();
        Assert.True(animator.IsInState("Jump"));
        Assert.False(animator.IsTriggerSet("Jump"));

        // Set in the middle of a jump, the trigger has no transition to use it from this state, so
        // it stays set until Idle is reached.
        animator.SetTrigger("Jump");
        host.Step(0.3);
        Assert.True(animator.IsInState("Jump"));
        Assert.True(animator.IsTriggerSet("Jump"));

        // About 0.6 s after the first jump began, this is already the second one: the first ended
        // at 0.5 s, and the waiting trigger led from Idle straight back. The two pairs of calls
        // checked below confirm it.
        host.Step(0.3);
        Assert.True(animator.IsInState("Jump"));
        host.Step(0.6);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(["Step", "Say:landed", "Step", "Say:landed"], journal.Calls);
        Assert.False(animator.IsTriggerSet("Jump"));
    }

    [Fact]
    public void A_bool_transition_follows_the_parameter_both_ways()
    {
        // These states have no clip, so the parameter alone decides which one is current.
        var controller = new AnimatorController().AddState("Idle").AddState("Walk").AddBool("isWalking");
        controller.AddTransition("Idle", "Walk").WhenTrue("isWalking");
        controller.AddTransition("Walk", "Idle").WhenFalse("isWalking");
        var animator = Animate(controller);
        host.Frame();

        animator.SetBool("isWalking", true);
        host.Frame();
        Assert.Equal("Walk", animator.CurrentState);
        // Unlike a trigger, a bool is not used up by its transition; Walk lasts as long as the
        // value stays true.
        host.Step(1.0);
        Assert.Equal("Walk", animator.CurrentState);

        animator.SetBool("isWalking", false);
        host.Frame();
        Assert.Equal("Idle", animator.CurrentState);
    }

    /// <summary>
    /// The rows where the value equals the threshold show that Greater and Less are strict: 2 is
    /// neither greater nor less than 2.
    /// </summary>
    [Theory]
    [InlineData(ConditionMode.Greater, 2f, 3, true)]
    [InlineData(ConditionMode.Greater, 2f, 2, false)]
    [InlineData(ConditionMode.Less, 2f, 1, true)]
    [InlineData(ConditionMode.Less, 2f, 2, false)]
    [InlineData(ConditionMode.Equal, 2f, 2, true)]
    [InlineData(ConditionMode.Equal, 2f, 3, false)]
    [InlineData(ConditionMode.NotEqual, 2f, 3, true)]
    [InlineData(ConditionMode.NotEqual, 2f, 2, false)]
    public void Number_conditions_compare_the_parameter_with_the_threshold(ConditionMode mode, float threshold, int value, bool moves)
    {
        var controller = new AnimatorController().AddState("Stand").AddState("Run").AddInt("gear").AddFloat("speed", 5f);
        // Both conditions must hold. The speed of 5 is above 4 in each row, so the gear alone
        // decides the outcome, with an integer parameter compared against a float threshold.
        controller.AddTransition("Stand", "Run").When("gear", mode, threshold).When("speed", ConditionMode.Greater, 4f);
        var animator = Animate(controller);

        animator.SetInteger("gear", value);
        host.Frame();

        Assert.Equal(moves ? "Run" : "Stand", animator.CurrentState);
    }

    [Fact]
    public void An_exit_time_holds_the_transition_until_the_state_has_played_that_far()
    {
        // The scale keys are there to make the state last one second, so that an exit time of 0.5
        // falls half a second in.
        var controller = new AnimatorController()
            .AddState("Meter", new AnimationClip("Meter").KeyScale("", 0f, Vector3.One).KeyScale("", 1f, new Vector3(2f)))
            .AddState("Done")
            .AddBool("isPressed");
        controller.AddTransition("Meter", "Done").WhenTrue("isPressed").AtExitTime(0.5f);
        var animator = Animate(controller);
        host.Frame();

        animator.SetBool("isPressed", true);
        // The condition is true from here on, yet 0.4 s is too early. The next step reaches 0.6 s
        // and the transition is taken without the bool being set again.
        host.Step(0.4);
        Assert.Equal("Meter", animator.CurrentState);
        host.Step(0.2);

        Assert.Equal("Done", animator.CurrentState);
    }

    [Fact]
    public void A_transition_from_any_state_restarts_its_own_state_only_when_allowed()
    {
        // Lengths of two seconds keep both clips running throughout the test, so a repeated event
        // at time 0 can only come from a restart.
        var controller = new AnimatorController()
            .AddState("Idle")
            .AddState("Hit", new AnimationClip("Hit") { Length = 2f }.AddEvent(0f, "Step"))
            .AddState("Cheer", new AnimationClip("Cheer") { Length = 2f }.AddEvent(0f, "Say", "hooray"))
            .AddTrigger("hit")
            .AddTrigger("cheer");
        controller.AddTransitionFromAnyState("Hit").WhenTrue("hit");
        controller.AddTransitionFromAnyState("Cheer").WhenTrue("cheer").AllowingSelf();
        var animator = Animate(controller);
        host.Frame();

        animator.SetTrigger("hit");
        host.Step(0.2);
        // The transition may not lead from Hit to itself, so the second trigger neither restarts
        // the clip nor gets used up.
        animator.SetTrigger("hit");
        host.Step(0.2);
        Assert.Equal(["Step"], journal.Calls);
        Assert.True(animator.IsTriggerSet("hit"));

        // The leftover trigger has to be cleared; otherwise its transition from any state could
        // pull the animator out of Cheer and back to Hit.
        animator.ResetTrigger("hit");
        animator.SetTrigger("cheer");
        host.Step(0.2);
        animator.SetTrigger("cheer");
        host.Step(0.2);

        Assert.Equal(["Step", "Say:hooray", "Say:hooray"], journal.Calls);
        Assert.Equal("Cheer", animator.CurrentState);
    }

    [Fact]
    public void State_finished_is_raised_once_when_a_one_shot_clip_ends()
    {
        var finished = new List<string>();
        // The state and its clip have different names, which shows that the callback passes the
        // name of the state.
        var controller = new AnimatorController().AddState("Roll Jump", new AnimationClip("Roll") { Length = 0.5f });
        var animator = Animate(controller);
        animator.StateFinished += finished.Add;

        // Four times the clip's length has passed by now, so a repeated callback would show in the
        // list, and the normalized time must have stopped at 1.
        host.Step(2.0);

        Assert.Equal(["Roll Jump"], finished);
        Assert.Equal(1f, animator.NormalizedTime);
    }

    [Fact]
    public void Play_enters_a_named_state_and_an_unknown_name_is_reported()
    {
        var controller = new AnimatorController()
            .AddState("Idle")
            .AddState("Clip 1", new AnimationClip("Clip 1").AddEvent(0f, "Say", "one"));
        var animator = Animate(controller);
        host.Frame();

        animator.Play("Clip 1");
        // The failed request comes after the good one in the same frame and must not cancel it;
        // the bad name only produces a console line.
        animator.Play("Clip 9");
        host.Frame();

        Assert.Equal("Clip 1", animator.CurrentState);
        Assert.Equal(["Say:one"], journal.Calls);
        Assert.Contains(host.ConsoleLines, line => line.Contains("no state 'Clip 9'", StringComparison.Ordinal));
    }

    [Fact]
    public void An_event_that_switches_states_stops_the_rest_of_the_old_clips_events()
    {
        // Both events are due at the same moment, so the first one switches states while the
        // second is still waiting.
        var controller = new AnimatorController()
            .AddState("Scene", new AnimationClip("Scene").AddEvent(0.1f, "Switch").AddEvent(0.1f, "Step"))
            .AddState("After", new AnimationClip("After").AddEvent(0f, "Say", "after"));
        var animator = Animate(controller);
        // Play is called from inside the event's delivery. The old clip's remaining Step is then
        // dropped, and the new state's event at time 0 still fires.
        journal.OnSwitch = () => animator.Play("After");

        host.Step(0.3);

        Assert.Equal(["Switch", "Say:after"], journal.Calls);
    }

    [Fact]
    public void Enabling_again_starts_from_the_default_state_unless_a_state_was_chosen_while_off()
    {
        var controller = new AnimatorController().AddState("Idle").AddState("Walk").AddState("Run");
        var animator = Animate(controller);
        host.Frame();
        animator.Play("Walk");
        host.Frame();

        // Switching the object off and on forgets Walk and returns to Idle, the first state added.
        figure.SetActive(false);
        figure.SetActive(true);
        host.Frame();
        Assert.Equal("Idle", animator.CurrentState);

        // Here only the component is off. Play called meanwhile is remembered, and it wins over
        // the default state when the animator is enabled again.
        animator.Enabled = false;
        animator.Play("Run");
        animator.Enabled = true;
        host.Frame();
        Assert.Equal("Run", animator.CurrentState);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_pose_left_behind()
    {
        // Each clip has a single key and so a constant pose, which leaves the fade as the only
        // source of movement.
        var controller = new AnimatorController()
            .AddState("Left", new AnimationClip("Left").KeyPosition("", 0f, Vector3.Zero))
            .AddState("Right", new AnimationClip("Right").KeyPosition("", 0f, new Vector3(10f, 0f, 0f)));
        var animator = Animate(controller);
        host.Frame();

        animator.CrossFade("Right", 1f);
        // Half of a one-second fade from 0 to 10 puts the figure near 5. The next step goes past
        // the end of the fade, where the pose must be exactly that of Right.
        host.Step(0.5);
        Assert.Equal(5f, figure.Transform.LocalPosition.X, 1);
        host.Step(1.0);

        Assert.Equal(new Vector3(10f, 0f, 0f), figure.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void At_time_scale_zero_only_a_real_time_animator_plays_on(bool realTime, float expectedX)
    {
        var clip = new AnimationClip("Slide").KeyPosition("", 0f, Vector3.Zero).KeyPosition("", 1f, Vector3.UnitX);
        var animator = Animate(OneState(clip));
        animator.RealTime = realTime;
        // With the clock stopped, the ordinary animator stays on its first key at 0, while the
        // real-time one passes the last key at 1 s and holds 1.
        host.World.Clock.TimeScale = 0f;

        host.Step(1.5);

        Assert.Equal(expectedX, figure.Transform.LocalPosition.X);
    }

    [Fact]
    public void Copies_of_an_animated_template_play_on_their_own_and_send_events_to_their_own_parts()
    {
        var template = host.World.CreateTemplate("Passenger");
        var leg = host.World.CreateObject("Leg", template.Transform);
        var legJournal = leg.AddComponent<EventJournal>();
        var controller = new AnimatorController()
            .AddState("Idle")
            .AddState("Walk", new AnimationClip("Walk").KeyPosition("Leg", 0f, Vector3.Zero).KeyPosition("Leg", 1f, Vector3.UnitZ).AddEvent(1f, "Step"))
            .AddBool("walking");
        controller.AddTransition("Idle", "Walk").WhenTrue("walking");
        var animator = template.AddComponent<Animator>();
        animator.Controller = controller;
        // The receiver is a part of the template. Each copy must point to its own leg instead, or
        // the walker's step would land in the template's journal, which is checked to be empty.
        animator.EventReceiver = leg;

        var walker = host.World.Instantiate(template);
        var stander = host.World.Instantiate(template);
        // Both copies use the same controller, yet only the walker leaves Idle, so parameter
        // values belong to the animator and not to the controller.
        walker.GetComponent<Animator>()!.SetBool("walking", true);
        host.Step(1.5);

        Assert.Equal(Vector3.UnitZ, walker.Transform.Find("Leg")!.LocalPosition);
        Assert.Equal(Vector3.Zero, stander.Transform.Find("Leg")!.LocalPosition);
        Assert.Equal("Idle", stander.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(["Step"], walker.Transform.Find("Leg")!.GameObject.GetComponent<EventJournal>()!.Calls);
        Assert.Empty(legJournal.Calls);
    }

    [Fact]
    public void Conditions_must_name_declared_parameters_of_a_fitting_kind()
    {
        // Mistakes are caught while the controller is being built, before an animator uses it. A
        // bool cannot be compared with a number, a trigger cannot be required to be false, and an
        // unknown target state fails in AddTransition itself, before a condition is added.
        var controller = new AnimatorController().AddState("A").AddState("B").AddBool("flag").AddTrigger("go");

        Assert.Throws<ArgumentException>(() => controller.AddTransition("A", "B").WhenTrue("missing"));
        Assert.Throws<ArgumentException>(() => controller.AddTransition("A", "B").When("flag", ConditionMode.Greater, 1f));
        Assert.Throws<ArgumentException>(() => controller.AddTransition("A", "B").WhenFalse("go"));
        Assert.Throws<ArgumentException>(() => controller.AddTransition("A", "Nowhere"));
    }
}
