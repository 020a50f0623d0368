namespace Busline.Engine.Sdk.Ads;

/// <summary>
/// Work handed from the network's thread to the main thread: posted from any thread, run in the order
/// posted during the next frame's input stage. Work posted while the queue runs waits for the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private readonly Log log;
    private List<Action> pending = new();
    private List<Action> draining = new();

    internal MainThreadQueue(Log log) => this.log = log;

    /// <summary>How many pieces of work wait for the next frame.</summary>
    public int Count
    {
        get { lock (gate) return pending.Count; }
    }

    /// <summary>Runs <paramref name="work"/> on the main thread during the next frame.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (gate) pending.Add(work);
    }

    /// <summary>Runs what was posted before this call; one failure is logged and does not stop the rest.</summary>
    internal void Drain()
    {
        lock (gate)
        {
            if (pending.Count == 0) return;
            (pending, draining) = (draining, pending);
        }
        foreach (var work in draining)
        {
            try
            {
                work();
            }
            catch (Exception failure)
            {
                log.Error($"Ad network: work handed to the main thread failed: {failure}");
            }
        }
        draining.Clear();
    }
}
