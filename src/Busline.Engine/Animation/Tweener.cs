using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Engine.Animation;

/// <summary>
/// The timing of one tween: delay, duration, easing and loops. Subclasses say what the eased progress
/// drives. Instances are pooled by <see cref="Tweens"/>; <see cref="Generation"/> tells handles apart.
/// </summary>
internal abstract class Tweener
{
    private bool begun;
    private bool completionSent;
    private long shownCycle;

    /// <summary>The runner that owns the pool this tweener came from.</summary>
    public Tweens Runner = null!;
    /// <summary>Counts uses of this instance; a handle of an older use sees the tweener as gone.</summary>
    public int Generation;
    public RunState State;
    public float Duration;
    public float DelayLeft;
    /// <summary>Cycles to play; negative plays forever.</summary>
    public int Loops = 1;
    public LoopMode LoopMode;
    public Ease Ease;
    public bool RealTime;
    public Action? Completed;
    /// <summary>What the tween is about, for kills by target.</summary>
    public object? Target;
    /// <summary>The object or component whose destruction stops the tween.</summary>
    public IDestroyable? Anchor;
    public long CreatedFrame;
    /// <summary>The sequence that drives this tween, or null for one the runner drives.</summary>
    public SequenceTweener? Parent;
    /// <summary>Seconds played after the delay.</summary>
    public double Elapsed;

    /// <summary>True while the instance sits in the pool.</summary>
    public bool Pooled { get; private set; }

    public bool IsFinished => State is RunState.Complete or RunState.Cancelled;

    public bool Begun => begun;

    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    /// <summary>The object the tween belongs to, for kills by object.</summary>
    public GameObject? AnchorObject => Anchor switch
    {
        GameObject gameObject => gameObject,
        Component component => component.Owner,
        _ => null,
    };

    /// <summary>Where a finished run rests: the start after an even number of yoyo cycles, else the end.</summary>
    private float EndFraction => LoopMode == LoopMode.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;

    /// <summary>Reads the start values, when the tween first plays.</summary>
    protected abstract void Begin();

    /// <summary>Drives the target to the eased progress (0 start, 1 end; overshooting eases go beyond).</summary>
    protected abstract void Apply(float eased);

    /// <summary>Drops the subclass's references before the tweener goes back to the pool.</summary>
    protected abstract void Clear();

    public void Reset(Tweens runner, float duration, long frame)
    {
        Runner = runner;
        Pooled = false;
        State = RunState.Waiting;
        Duration = Math.Max(0f, duration);
        DelayLeft = 0f;
        Loops = 1;
        LoopMode = LoopMode.Restart;
        Ease = Ease.Linear;
        RealTime = false;
        CreatedFrame = frame;
        Elapsed = 0d;
        shownCycle = 0;
        begun = false;
        completionSent = false;
    }

    /// <summary>Moves the tween on by a time step (delay first); completes it at its end.</summary>
    public void Advance(float delta)
    {
        if (IsFinished) return;
        if (DelayLeft > 0f)
        {
            DelayLeft -= delta;
            if (DelayLeft > 0f) return;
            delta = -DelayLeft;
            DelayLeft = 0f;
        }
        State = RunState.Running;
        if (!Goto(Elapsed + delta)) return;
        State = RunState.Complete;
        NotifyCompleted();
    }

    /// <summary>Shows the tween at a time after its delay; true when that is at or past its end.</summary>
    public bool Goto(double time)
    {
        if (!Prepare()) return false;
        Elapsed = time;
        var reached = time >= TotalDuration;
        var cycle = Duration > 0f ? (long)Math.Floor(Math.Min(time, TotalDuration) / Duration) : 0;
        // A frame rarely lands on a cycle's end: show the end of a forward cycle just passed, so that a
        // sequence's steps reach their ends (and report completion) before the next cycle starts.
        if (cycle > shownCycle && PassedForwardEnd(shownCycle, cycle)) Apply(1f);
        shownCycle = cycle;
        Apply(Easing.Evaluate(Ease, reached ? EndFraction : CycleFraction(time)));
        return reached;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete)
    {
        if (IsFinished) return;
        if (complete && ShowEnd())
        {
            State = RunState.Complete;
            NotifyCompleted();
        }
        else State = RunState.Cancelled;
    }

    /// <summary>Calls the completion callback, once per use.</summary>
    public void NotifyCompleted()
    {
        if (completionSent) return;
        completionSent = true;
        if (Completed is null) return;
        try
        {
            Completed();
        }
        catch (Exception exception)
        {
            Runner.ReportException(this, exception);
        }
    }

    /// <summary>Forgets everything of this use; old handles stop reaching it.</summary>
    public void Recycle()
    {
        Pooled = true;
        Generation++;
        State = RunState.Cancelled;
        Completed = null;
        Target = null;
        Anchor = null;
        Parent = null;
        Clear();
    }

    /// <summary>Checks the target still exists and reads the start values on first use; false when the tween is dead.</summary>
    private bool Prepare()
    {
        if (State == RunState.Cancelled) return false;
        if (Anchor is { IsDestroyed: true })
        {
            // The thing it animates is gone: stop without a word.
            State = RunState.Cancelled;
            return false;
        }
        if (!begun)
        {
            begun = true;
            Begin();
        }
        return true;
    }

    /// <summary>Shows the end of the last cycle (of the current one for endless loops).</summary>
    private bool ShowEnd()
    {
        if (Loops >= 0) return Goto(TotalDuration);
        if (!Prepare()) return false;
        Apply(1f);
        return true;
    }

    private bool PassedForwardEnd(long fromCycle, long toCycle) =>
        LoopMode == LoopMode.Restart || fromCycle % 2 == 0 || toCycle - fromCycle >= 2;

    private float CycleFraction(double time)
    {
        if (Duration <= 0f) return 1f;
        var cycle = Math.Floor(time / Duration);
        var progress = (float)((time - cycle * Duration) / Duration);
        return LoopMode == LoopMode.Yoyo && cycle % 2d == 1d ? 1f - progress : progress;
    }
}
