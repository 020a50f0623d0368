using Busline.Engine.Messaging;
using Busline.Engine.Scene;

namespace Busline.Engine.Timing;

/// <summary>
/// Calls of behaviour methods by name after a delay in scaled seconds, once or repeating. They keep
/// firing while their object is inactive or the behaviour disabled, and die with the behaviour. Their entries are
/// reused, so a game that calls later again and again allocates nothing.
/// </summary>
public sealed class DelayedCalls
{
    private sealed class Entry
    {
        public Behaviour? Target;
        public string Method = "";
        public double Due;
        public float Interval;
        public bool Cancelled;
    }

    private readonly Clock clock;
    private readonly List<Entry> entries = new();
    private readonly List<Entry> firing = new();
    private readonly Stack<Entry> free = new();

    // Entries done with wait here until the next run: one may still sit in the firing list of the run now going.
    private readonly List<Entry> retired = new();

    internal DelayedCalls(Clock clock) => this.clock = clock;

    /// <summary>How many calls are pending.</summary>
    public int Count => entries.Count;

    internal void Schedule(Behaviour target, string method, float delay, float interval)
    {
        if (target.IsDestroyed) return;
        if (MessageReceivers.Get(target.GetType(), method, withArgument: false) is null)
        {
            target.World.Log.Error($"'{target.Name}': {target.GetType().Name} has no method '{method}' to call later.");
            return;
        }
        var entry = free.Count > 0 ? free.Pop() : new Entry();
        entry.Target = target;
        entry.Method = method;
        entry.Due = clock.Time + Math.Max(0f, delay);
        entry.Interval = interval;
        entry.Cancelled = false;
        entries.Add(entry);
    }

    internal void Cancel(Behaviour target, string? method)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.Target != target || (method is not null && entry.Method != method)) continue;
            entries.RemoveAt(i);
            Retire(entry);
        }
    }

    internal bool IsPending(Behaviour target, string? method) =>
        entries.Exists(e => e.Target == target && (method is null || e.Method == method));

    /// <summary>Fires every call that is due, in the order they fall due.</summary>
    internal void Run()
    {
        foreach (var done in retired)
        {
            done.Target = null;
            free.Push(done);
        }
        retired.Clear();
        var now = clock.Time;
        foreach (var entry in entries)
        {
            if (entry.Due <= now) firing.Add(entry);
        }
        if (firing.Count == 0) return;
        firing.Sort(static (a, b) => a.Due.CompareTo(b.Due));
        foreach (var entry in firing)
        {
            if (entry.Cancelled) continue;
            if (entry.Interval > 0f) entry.Due += entry.Interval;
            else
            {
                entries.Remove(entry);
                Retire(entry);
            }
            Fire(entry);
        }
        firing.Clear();
    }

    private void Retire(Entry entry)
    {
        entry.Cancelled = true;
        retired.Add(entry);
    }

    private static void Fire(Entry entry)
    {
        var target = entry.Target!;
        if (target.IsDestroyed) return;
        var receiver = MessageReceivers.Get(target.GetType(), entry.Method, withArgument: false)!;
        try
        {
            receiver.Invoke(target, MessageArgument.None);
        }
        catch (Exception exception)
        {
            target.World.Lifecycle.ReportException(target, entry.Method, exception);
        }
    }
}
