/*
 * Steps a headless world through simulated time and checks when delayed calls and sequences fire,
 * stop or fail. The constructor puts a Ticker in the world and runs one frame; a test then
 * schedules work on it, advances with host.Step or host.Frame and reads the journal. xUnit builds
 * a new instance for each test, so the clock and the journal are not shared between them.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Timing;

public class TimingTests
{
    private readonly HeadlessHost host = new();
    private readonly Ticker ticker;

    public TimingTests()
    {
        ticker = host.World.CreateObject("ticker").AddComponent<Ticker>();
        // This frame moves the clock on before any test begins, which shows in the times the
        // journal records.
        host.Frame();
    }

    [Fact]
    public void Delayed_call_fires_once_after_its_scaled_delay()
    {
        ticker.Invoke(nameof(Ticker.Tick), 1f);
        host.Step(0.9);
        Assert.Empty(ticker.Journal);
        Assert.True(ticker.IsInvoking(nameof(Ticker.Tick)));

        // 0.9 + 0.2 = 1.1 seconds, just past the delay of 1.
        host.Step(0.2);

        Assert.Single(ticker.Journal);
        Assert.False(ticker.IsInvoking());
    }

    [Fact]
    public void Delayed_calls_and_scaled_waits_stand_still_at_time_scale_zero_but_real_waits_run()
    {
        ticker.Invoke(nameof(Ticker.Tick), 0.5f);
        ticker.StartSequence(ticker.WaitScaled(0.5f));
        ticker.StartSequence(ticker.WaitReal(0.5f));
        host.World.Clock.TimeScale = 0f;

        // Two seconds of frames pass while scaled time stands still, so only the real wait of 0.5
        // can end.
        host.Step(2);

        Assert.Equal(["begin", "real"], ticker.Journal);
        host.World.Clock.TimeScale = 1f;
        host.Step(0.6);
        // The call was made one frame in, at about 0.017, so it falls due at 0.517, written as
        // 0.52. The two seconds at scale zero add nothing.
        Assert.Equal(["begin", "real", "tick@0.52", "scaled"], ticker.Journal);
    }

    [Fact]
    public void Repeating_call_fires_at_each_interval_until_cancelled_by_name()
    {
        ticker.InvokeRepeating(nameof(Ticker.Tick), 0.5f, 1f);
        // Calls fall due at 0.5, 1.5 and 2.5, which makes three within 2.6 seconds.
        host.Step(2.6);
        Assert.Equal(3, ticker.Journal.Count);

        ticker.CancelInvoke(nameof(Ticker.Tick));
        // Long enough for the calls at 3.5, 4.5 and 5.5 to show if the cancel had failed.
        host.Step(3);

        Assert.Equal(3, ticker.Journal.Count);
    }

    [Fact]
    public void Delayed_calls_keep_firing_while_inactive_and_die_with_the_object()
    {
        ticker.InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.5f);
        ticker.GameObject.SetActive(false);
        // Due at 0.1, 0.6 and 1.1, all while the object is inactive.
        host.Step(1.1);
        Assert.Equal(3, ticker.Journal.Count);

        host.World.Destroy(ticker.GameObject);
        host.Step(2);

        Assert.Equal(3, ticker.Journal.Count);
        // The pending repeat must leave the world's list too, not merely stop firing.
        Assert.Equal(0, host.World.DelayedCalls.Count);
    }

    [Fact]
    public void Delayed_calls_made_again_and_again_fire_once_each_and_allocate_nothing_once_warm()
    {
        // A gun's shot lands a moment after each shot; a call cancelled before it fires is made again the next time.
        void Shots()
        {
            for (var i = 0; i < 50; i++)
            {
                // 0.01 seconds is shorter than a frame of 1/60, so the call is due by the next
                // host.Frame.
                ticker.Invoke(nameof(Ticker.Call), 0.01f);
                ticker.Invoke(nameof(Ticker.Tick), 0.01f);
                ticker.CancelInvoke(nameof(Ticker.Tick));
                host.Frame();
            }
        }

        // A first run outside the measurement lets lists and caches grow to their working size.
        Shots();
        var windows = SteadyAllocation.Windows(Shots);

        // Only the last window has to be free of allocation; earlier ones may still include some
        // warming up.
        Assert.True(windows[^1] == 0, $"bytes allocated per 50 shots: {string.Join(", ", windows)}");
        // The extra one is the warm-up run: with 3 windows, 50 * 4 = 200 calls.
        Assert.Equal(50 * (windows.Count + 1), ticker.Calls);
        Assert.Empty(ticker.Journal);
    }

    [Fact]
    public void A_failing_delayed_call_is_logged_and_the_others_still_fire()
    {
        // Scheduled first and due at the same time as Tick, so its exception must not end the
        // round of calls.
        ticker.Invoke(nameof(Ticker.Boom), 0.1f);
        ticker.Invoke(nameof(Ticker.Tick), 0.1f);

        host.Step(0.2);

        Assert.Single(ticker.Journal);
        Assert.Contains(host.ConsoleLines, l => l.Contains("Boom") && l.Contains("'ticker'"));
    }

    [Fact]
    public void Unknown_method_name_is_refused_with_a_console_line()
    {
        ticker.Invoke("NoSuchMethod", 0.1f);

        // The name is checked when the call is made: nothing is queued and no exception reaches
        // the caller.
        Assert.False(ticker.IsInvoking());
        Assert.Contains(host.ConsoleLines, l => l.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Sequence_runs_at_once_up_to_its_first_wait_then_one_step_per_frame()
    {
        ticker.StartSequence(ticker.Nested());
        // Nested goes straight into Frames, which waits before its first entry, so nothing is
        // written yet.
        Assert.Empty(ticker.Journal);

        host.Frame();
        Assert.Equal(["frame0"], ticker.Journal);
        host.Frame();
        // The outer sequence resumes in the same frame in which the inner one ends, with no frame
        // lost between them.
        Assert.Equal(["frame0", "frame1", "after-nested"], ticker.Journal);
    }

    [Fact]
    public void Sequence_stops_when_its_object_is_deactivated_but_not_when_its_component_is_disabled()
    {
        var keeps = ticker.StartSequence(ticker.Frames(5));
        ticker.Enabled = false;
        // 0.05 seconds is three frames, so three of the five entries are written despite the
        // disabled component.
        host.Step(0.05);
        Assert.Equal(3, ticker.Journal.Count);

        ticker.GameObject.SetActive(false);
        // Switched back on with no frame in between: deactivating cancels the sequence at once and
        // activating does not revive it.
        ticker.GameObject.SetActive(true);
        host.Step(0.2);

        Assert.Equal(3, ticker.Journal.Count);
        Assert.Equal(Busline.Engine.Timing.RunState.Cancelled, keeps.State);
    }

    [Fact]
    public void Condition_and_end_of_frame_waits()
    {
        var flag = false;
        ticker.StartSequence(ticker.UntilFlag(() => flag));
        ticker.StartSequence(ticker.EndOfFrame());
        host.Step(0.5);
        // The end-of-frame wait is over although it was started second, while the condition has
        // stayed false for half a second.
        Assert.Equal(["end-of-frame"], ticker.Journal);

        flag = true;
        host.Frame();

        Assert.Equal(["end-of-frame", "flag"], ticker.Journal);
    }

    [Fact]
    public void Starting_a_sequence_on_an_inactive_object_logs_and_does_nothing()
    {
        ticker.GameObject.SetActive(false);

        var sequence = ticker.StartSequence(ticker.Frames(1));

        // The caller gets a sequence that is already finished, not null, so its state can be read
        // as usual.
        Assert.True(sequence.IsFinished);
        Assert.Contains(host.ConsoleLines, l => l.Contains("inactive"));
    }

    [Fact]
    public void Long_frames_are_capped()
    {
        var before = host.World.Clock.Time;

        host.World.RunFrame(5.0);

        // A five-second frame moves the clock by MaximumDeltaTime only, compared to four decimals
        // because the times are fractions.
        Assert.Equal(host.World.Clock.MaximumDeltaTime, host.World.Clock.Time - before, 4);
    }
}
