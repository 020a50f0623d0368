using System.Collections;
using Busline.Engine.Scene;

namespace Busline.Engine.Timing;

/// <summary>A timed sequence: an iterator of steps that yields waits; nested iterators and sequences run inline.</summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly Clock clock;
    private Wait? wait;
    private Sequence? awaited;
    private double resumeAt;
    private long earliestFrame;

    internal Sequence(Behaviour owner, IEnumerator steps, Clock clock)
    {
        Owner = owner;
        this.clock = clock;
        stack.Push(steps);
    }

    /// <summary>The behaviour that started the sequence.</summary>
    public Behaviour Owner { get; }

    /// <summary>Where the sequence stands.</summary>
    public RunState State { get; private set; } = RunState.Waiting;

    /// <summary>True once the sequence ended or was stopped.</summary>
    public bool IsFinished => State is RunState.Complete or RunState.Cancelled;

    /// <summary>Stops the sequence; it runs no further step.</summary>
    public void Cancel()
    {
        if (!IsFinished) State = RunState.Cancelled;
    }

    internal bool WaitsForEndOfFrame => wait is Wait.ForEndOfFrame;

    /// <summary>True when the wait is over and the next step may run (never for end-of-frame waits).</summary>
    internal bool IsDue()
    {
        if (IsFinished || clock.FrameCount < earliestFrame) return false;
        return wait switch
        {
            null => awaited is null || awaited.IsFinished,
            Wait.ForSeconds { Real: true } => clock.RealTime >= resumeAt,
            Wait.ForSeconds => clock.Time >= resumeAt,
            Wait.ForCondition condition => condition.IsMet,
            _ => false,
        };
    }

    /// <summary>Runs steps until the next wait or the end.</summary>
    internal void Step(Lifecycle lifecycle)
    {
        State = RunState.Running;
        wait = null;
        awaited = null;
        while (stack.Count > 0 && State == RunState.Running)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                lifecycle.ReportException(Owner, "sequence", exception);
                State = RunState.Cancelled;
                return;
            }
            if (State != RunState.Running) return;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            if (Suspend(top.Current)) return;
        }
        if (State == RunState.Running) State = RunState.Complete;
    }

    /// <summary>Takes the yielded value; true when the sequence must now wait.</summary>
    private bool Suspend(object? yielded)
    {
        switch (yielded)
        {
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            case Sequence other:
                awaited = other;
                break;
            case Wait.ForSeconds seconds:
                wait = seconds;
                resumeAt = (seconds.Real ? clock.RealTime : clock.Time) + seconds.Duration;
                break;
            case Wait other:
                wait = other;
                break;
        }
        // Every wait but end-of-frame lasts at least until the next frame.
        earliestFrame = wait is Wait.ForEndOfFrame ? clock.FrameCount : clock.FrameCount + 1;
        State = RunState.Waiting;
        return true;
    }
}
