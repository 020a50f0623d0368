/*
 * Drives the world's tweens through a headless host and checks the values they write, their
 * callbacks, and how many are left. A test creates tweens, advances time with Step or Frame, and
 * then compares. Tweens do their work while the host steps, so a value set between creation and
 * the first step still counts as a start value. Step lengths usually go a little past a tween's
 * end, so that the checks don't hang on the exact frame in which it finishes. Each test gets its
 * own host, and with it an empty set of tweens.
 */
using System.Numerics;
using Busline.Engine.Animation;
using Busline.Engine.Hosting;

namespace Busline.Engine.Tests.Animation;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private Tweens Tweens => host.World.Animation.Tweens;

    public void Dispose() => host.Dispose();

    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void A_tween_lands_exactly_on_its_end_and_an_even_yoyo_exactly_back_on_its_start(Ease ease)
    {
        var box = host.World.CreateObject("box");
        // NaN equals no expected value, so a setter that is never called fails the test.
        float forth = float.NaN, back = float.NaN;
        var number = Tweens.FromTo(2.5f, 7.3f, 0.3f, v => forth = v).SetEase(ease);
        // Two yoyo cycles of 0.3 s take 0.6 s, so this one is still on its way back when the plain
        // tween ends; the steps add up to 0.7 s.
        Tweens.FromTo(2.5f, 7.3f, 0.3f, v => back = v).SetEase(ease).SetLoops(2, LoopMode.Yoyo);
        Tweens.MoveLocal(box.Transform, new Vector3(1.1f, -2.2f, 3.3f), 0.3f).SetEase(ease);

        host.Step(0.2);
        Assert.True(number.IsActive);
        host.Step(0.5);

        // Exact comparison on purpose: the end must be the given value itself and not a start plus
        // a rounded difference.
        Assert.Equal(7.3f, forth);
        Assert.Equal(2.5f, back);
        Assert.Equal(new Vector3(1.1f, -2.2f, 3.3f), box.Transform.LocalPosition);
        Assert.False(number.IsActive);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_colour_tweens_through_the_colours_between_and_an_overshooting_ease_stops_each_channel_at_its_end()
    {
        var image = Color.Black;
        var overshot = Color.Black;
        Tweens.To(() => image, v => image = v, new Color(200, 100, 0, 255), 1f);
        Tweens.FromTo(new Color(0, 100, 200, 0), new Color(200, 100, 0, 255), 1f, v => overshot = v).SetEase(Ease.OutBack);
        // Changed after the tween was made but before the first step. The tween has to start from
        // this colour: green then runs from 100 to 100 and stays there, while a start from black
        // would put it near 50.
        image = new Color(0, 100, 200, 0);

        host.Step(0.5);
        Assert.InRange(image.R, 90, 110);
        Assert.InRange(image.A, 115, 140);
        Assert.Equal(100, image.G);
        // OutBack gives about 1.088 at half time, so red reaches about 217, past its end of 200.
        // Alpha would be about 277 and blue about -17, and both are held at the limits of a byte.
        // The limit is thus the channel's range and not the tween's end value.
        Assert.True(overshot.R > 200, $"{overshot} should run past its end");
        Assert.Equal((255, 0), (overshot.A, overshot.B));

        host.Step(0.6);
        Assert.Equal(new Color(200, 100, 0, 255), image);
        Assert.Equal(new Color(200, 100, 0, 255), overshot);
    }

    /// <summary>
    /// Cycles last 1 s and run from 0 to 10 in a straight line. Yoyo at 1.25 s is a quarter into
    /// the way back, so 10 - 2.5 = 7.5. After the end, an odd yoyo count rests at 10 and an even
    /// one at 0, while Restart rests at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 3, 0.25, 2.5f)]
    [InlineData(LoopMode.Restart, 3, 1.25, 2.5f)]
    [InlineData(LoopMode.Restart, 3, 2.75, 7.5f)]
    [InlineData(LoopMode.Restart, 3, 5.0, 10f)]
    [InlineData(LoopMode.Yoyo, 3, 1.25, 7.5f)]
    [InlineData(LoopMode.Yoyo, 3, 2.25, 2.5f)]
    [InlineData(LoopMode.Yoyo, 3, 5.0, 10f)]
    [InlineData(LoopMode.Yoyo, 2, 1.75, 2.5f)]
    [InlineData(LoopMode.Yoyo, 2, 5.0, 0f)]
    public void Loops_restart_or_go_back_and_forth_and_rest_where_the_last_cycle_ends(LoopMode mode, int count, double seconds, float expected)
    {
        var value = float.NaN;
        var completions = 0;
        Tweens.FromTo(0f, 10f, 1f, v => value = v).SetLoops(count, mode).OnComplete(() => completions++);

        host.Step(seconds);

        Assert.Equal(expected, value, 2);
        // With cycles of 1 s the count is also the total time in seconds, so a later moment means
        // exactly one completion, not one per cycle.
        Assert.Equal(seconds > count ? 1 : 0, completions);
    }

    [Fact]
    public void An_endless_yoyo_keeps_swinging_and_never_completes()
    {
        var value = float.NaN;
        var completed = false;
        // A count of -1 means no end. The loop below runs 1800 frames, 30 s at 60 frames a second,
        // which is 120 cycles of 0.25 s.
        var pulse = Tweens.FromTo(1f, 1.2f, 0.25f, v => value = v).SetLoops(-1, LoopMode.Yoyo).OnComplete(() => completed = true);

        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 60 * 30; i++)
        {
            host.Frame();
            lowest = Math.Min(lowest, value);
            highest = Math.Max(highest, value);
        }

        Assert.True(pulse.IsActive);
        Assert.False(completed);
        Assert.Equal(1f, lowest, 2);
        Assert.Equal(1.2f, highest, 2);
    }

    [Fact]
    public void At_time_scale_zero_scaled_tweens_freeze_while_real_time_tweens_run_and_complete()
    {
        float scaled = float.NaN, real = float.NaN;
        var realDone = 0;
        Tweens.FromTo(0f, 1f, 1f, v => scaled = v);
        Tweens.FromTo(0f, 1f, 1f, v => real = v).SetRealTime().SetDelay(0.5f).OnComplete(() => realDone++);
        host.World.Clock.TimeScale = 0f;

        host.Step(1.0);
        // An exact 0 and not NaN: the frozen tween has written its start value but hasn't moved
        // from it.
        Assert.Equal(0f, scaled);
        // Half of the first second went into the delay, which also runs in real time, leaving 0.5
        // s of the tween.
        Assert.Equal(0.5f, real, 2);

        host.Step(1.0);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, real);
        Assert.Equal(1, realDone);

        host.World.Clock.TimeScale = 1f;
        // The frozen tween goes on from its start once time runs again; the two seconds at scale
        // zero aren't made up.
        host.Step(0.5);
        Assert.Equal(0.5f, scaled, 2);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_is_over()
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetDelay(1f);

        host.Step(0.5);
        // Written during the delay. After 1.5 s the tween is half way from 4 to 10, which is 7; a
        // start read at creation would have given 5.
        value = 4f;
        host.Step(1.0);

        Assert.Equal(7f, value, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_by_target_stops_only_that_targets_tweens(bool complete)
    {
        var a = host.World.CreateObject("a");
        var b = host.World.CreateObject("b");
        var aDone = 0;
        var bDone = 0;
        Tweens.MoveLocal(a.Transform, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => aDone++);
        Tweens.ScaleLocal(a.Transform, new Vector3(2f), 1f);
        Tweens.MoveLocal(b.Transform, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => bDone++);
        host.Step(0.5);

        // Returns how many tweens were stopped, here the move and the scale. With complete set
        // they jump to their ends and call OnComplete; otherwise the values stay where they are
        // and no completion is called.
        var killed = Tweens.Kill(a.Transform, complete);
        var stoppedAt = a.Transform.LocalPosition;
        host.Step(1.0);

        Assert.Equal(2, killed);
        Assert.Equal(complete ? new Vector3(10f, 0f, 0f) : stoppedAt, a.Transform.LocalPosition);
        Assert.Equal(complete ? 1 : 0, aDone);
        Assert.Equal(new Vector3(10f, 0f, 0f), b.Transform.LocalPosition);
        Assert.Equal(1, bDone);
        Assert.False(Tweens.IsTweening(a.Transform));
    }

    [Fact]
    public void Killing_an_object_stops_the_tweens_of_its_transform_and_of_its_components()
    {
        var panel = host.World.CreateObject("panel");
        var holder = panel.AddComponent<EventJournal>();
        var other = host.World.CreateObject("other");
        var fade = 1f;
        Tweens.ScaleLocal(panel.Transform, new Vector3(2f), 1f);
        // The last argument names the component as the tween's target. A plain setter has no
        // object of its own, so this is what ties the tween to the panel.
        Tweens.FromTo(1f, 0f, 1f, v => fade = v, holder);
        var survivor = Tweens.MoveLocal(other.Transform, Vector3.One, 1f);

        Assert.Equal(2, Tweens.KillObject(panel));
        host.Step(0.5);

        Assert.True(survivor.IsActive);
        // Both tweens were stopped before their first frame, so the fade and the scale still have
        // their initial values.
        Assert.Equal(1f, fade);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
    }

    [Fact]
    public void Completion_is_called_once_and_may_start_the_next_tween()
    {
        var value = 0f;
        var completions = 0;
        // Three cycles of 0.2 s end at 0.6 s, before the first check at 0.7 s. The callback adds a
        // tween while the tweens are being updated, and the new one must survive that and run to
        // 5.
        Tweens.FromTo(0f, 1f, 0.2f, v => value = v).SetLoops(3).OnComplete(() =>
        {
            completions++;
            Tweens.FromTo(1f, 5f, 0.5f, v => value = v);
        });

        host.Step(0.7);
        Assert.Equal(1, completions);
        host.Step(1.0);

        Assert.Equal(1, completions);
        Assert.Equal(5f, value);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_stops_silently()
    {
        var box = host.World.CreateObject("box");
        var done = false;
        Tweens.MoveLocal(box.Transform, Vector3.One, 1f).OnComplete(() => done = true);
        host.Step(0.3);

        // Destroyed 0.3 s into the move. The tween must go without a completion and without a
        // console line that mentions it.
        host.World.Destroy(box);
        host.Step(1.0);

        Assert.False(done);
        Assert.Equal(0, Tweens.Count);
        Assert.DoesNotContain(host.ConsoleLines, line => line.Contains("tween", StringComparison.Ordinal));
    }

    [Fact]
    public void A_handle_of_a_finished_tween_cannot_touch_the_tween_that_reuses_its_slot()
    {
        var first = Tweens.FromTo(0f, 1f, 0.1f, _ => { });
        host.Step(0.3);
        var value = 0f;
        // Made after the first tween has ended, so it can take over the slot that the old handle
        // still points to.
        var second = Tweens.FromTo(0f, 1f, 1f, v => value = v);

        first.Kill();
        first.SetEase(Ease.InExpo).SetLoops(5);
        host.Step(0.5);

        Assert.True(second.IsActive);
        // Had the old handle still worked, the second tween would be dead, or at about 0.03 under
        // InExpo instead of 0.5.
        Assert.Equal(0.5f, value, 2);
    }

    [Fact]
    public void World_moves_scales_and_turns_land_on_world_values_under_a_moved_scaled_parent()
    {
        var parent = host.World.CreateObject("parent");
        // The parent is moved, scaled and turned so that local and world values differ: a world
        // scale of 3 under a parent of 2 needs a local scale of 1.5, and a world turn of 30° needs
        // -60° locally.
        parent.Transform.LocalPosition = new Vector3(5f, 1f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        parent.Transform.LocalRotation = Rotations.FromEuler(0f, 90f, 0f);
        var child = host.World.CreateObject("child", parent.Transform);
        var turn = Rotations.FromEuler(0f, 30f, 0f);
        Tweens.Move(child.Transform, new Vector3(-3f, 2f, 4f), 0.5f).SetEase(Ease.OutBack);
        Tweens.Scale(child.Transform, new Vector3(3f), 0.5f);
        Tweens.Rotate(child.Transform, turn, 0.5f);

        host.Step(1.0);

        AssertNear(new Vector3(-3f, 2f, 4f), child.Transform.Position);
        AssertNear(new Vector3(3f), child.Transform.LossyScale);
        Assert.True(Rotations.Angle(turn, child.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_sequence_plays_its_steps_in_turn_and_a_yoyo_sequence_plays_them_back()
    {
        var box = host.World.CreateObject("box");
        var steps = new List<string>();
        // The first move takes 0 to 1 s, the pause lasts until 1.5 s, and the second move runs
        // until 2.5 s, with the joined scale beside it. Two yoyo cycles make 5 s.
        var sequence = Tweens.Sequence()
            .Append(Tweens.MoveLocal(box.Transform, new Vector3(1f, 0f, 0f), 1f).OnComplete(() => steps.Add("first")))
            .AppendInterval(0.5f)
            .Append(Tweens.MoveLocal(box.Transform, new Vector3(3f, 0f, 0f), 1f).OnComplete(() => steps.Add("second")))
            .Join(Tweens.ScaleLocal(box.Transform, new Vector3(2f), 1f));
        sequence.Tween.SetLoops(2, LoopMode.Yoyo).OnComplete(() => steps.Add("sequence"));

        host.Step(0.5);
        Assert.Equal(0.5f, box.Transform.LocalPosition.X, 2);
        host.Step(0.75);
        Assert.Equal(1f, box.Transform.LocalPosition.X, 2);
        host.Step(0.75);
        // At 2 s the second move is half way from 1 to 3, so it started from where the first one
        // ended.
        Assert.Equal(2f, box.Transform.LocalPosition.X, 2);
        Assert.Equal(1.5f, box.Transform.LocalScale.X, 2);
        host.Step(2.25);
        // At 4.25 s the way back has 0.75 s left, which falls in the first move, at X = 0.75.
        Assert.Equal(0.75f, box.Transform.LocalPosition.X, 2);
        host.Step(1.0);

        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
        // The steps' callbacks run on the way forward only, and the sequence's own runs once,
        // after both cycles.
        Assert.Equal(["first", "second", "sequence"], steps);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void An_endless_tween_cannot_join_a_sequence()
    {
        // A step without an end would leave no time at which the next could start, so Append
        // rejects it.
        var endless = Tweens.FromTo(0f, 1f, 1f, _ => { }).SetLoops(-1);

        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(endless));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_other_tweens_go_on()
    {
        var value = 0f;
        // This setter throws while the host steps; the exception must reach the console and not
        // come out of Step, and the second tween must still arrive.
        Tweens.FromTo(0f, 1f, 0.2f, _ => throw new InvalidOperationException("broken setter"));
        Tweens.FromTo(0f, 1f, 0.2f, v => value = v);

        host.Step(0.5);

        Assert.Equal(1f, value);
        Assert.Contains(host.ConsoleLines, line => line.Contains("broken setter", StringComparison.Ordinal));
        Assert.Equal(0, Tweens.Count);
    }

    /// <summary>
    /// Allows a small distance, as world values pass through the parent's transform and pick up
    /// rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}
