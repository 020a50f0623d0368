using System.Collections;
using Busline.Engine.Scene;

namespace Busline.Engine.Timing;

/// <summary>Runs every timed sequence of a world; a sequence stops when its object is deactivated or destroyed.</summary>
public sealed class Sequences
{
    private readonly Clock clock;
    private readonly Lifecycle lifecycle;
    private readonly Log log;
    private readonly List<Sequence> running = new();

    internal Sequences(Clock clock, Lifecycle lifecycle, Log log)
    {
        this.clock = clock;
        this.lifecycle = lifecycle;
        this.log = log;
    }

    /// <summary>How many sequences are waiting.</summary>
    public int Count => running.Count;

    internal Sequence Start(Behaviour owner, IEnumerator steps)
    {
        var sequence = new Sequence(owner, steps, clock);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            log.Error($"Sequence not started: '{owner.Name}' is inactive.");
            sequence.Cancel();
            return sequence;
        }
        sequence.Step(lifecycle);
        if (!sequence.IsFinished) running.Add(sequence);
        return sequence;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var sequence in running)
        {
            if (sequence.Owner == owner) sequence.Cancel();
        }
    }

    internal void StopObject(GameObject gameObject)
    {
        foreach (var sequence in running)
        {
            if (sequence.Owner.Owner == gameObject) sequence.Cancel();
        }
    }

    /// <summary>Resumes the sequences whose waits are over (not end-of-frame waits).</summary>
    internal void Run() => Resume(endOfFrame: false);

    /// <summary>Resumes the sequences waiting for the end of the frame.</summary>
    internal void RunEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = running[i];
            if (sequence.IsFinished) continue;
            var due = endOfFrame ? sequence.WaitsForEndOfFrame : sequence.IsDue();
            if (due) sequence.Step(lifecycle);
        }
        running.RemoveAll(static s => s.IsFinished);
    }
}
