namespace Busline.Engine.Sdk.Ads;

/// <summary>
/// The network's own thread: it runs work in the order it falls due, where "due" is measured on the
/// world's real clock as the main thread last reported it. Work due at once runs as soon as the thread
/// picks it up, racing the main thread as a real network's callbacks do; later work waits for the frame
/// that reaches its time, so a latency means the same frames on a fast machine and a slow one.
/// </summary>
internal sealed class AdNetworkThread : IDisposable
{
    /// <summary>The thread's name, as debuggers and tests see it.</summary>
    public const string Name = "Ad network";

    private readonly object gate = new();
    private readonly List<TimedWork> waiting = new();
    private readonly Action<Exception> reportFailure;
    private Thread? thread;
    private double now;
    private long order;
    private bool running;
    private bool stopping;

    /// <summary>Creates the thread (started on the first post); failures of work are passed to <paramref name="reportFailure"/>.</summary>
    public AdNetworkThread(Action<Exception> reportFailure) => this.reportFailure = reportFailure;

    /// <summary>True when called on the network thread.</summary>
    public bool IsCurrent => thread is not null && Thread.CurrentThread == thread;

    /// <summary>True once the thread has been started.</summary>
    public bool IsStarted => thread is not null;

    /// <summary>Runs <paramref name="work"/> on the network thread once the real clock reaches <paramref name="dueRealTime"/>.</summary>
    public void PostAt(double dueRealTime, Action work)
    {
        lock (gate)
        {
            if (stopping) return;
            var item = new TimedWork(dueRealTime, order++, work);
            var index = waiting.FindLastIndex(other => other.Due <= dueRealTime) + 1;
            waiting.Insert(index, item);
            EnsureStarted();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Moves the thread's clock to <paramref name="realTime"/> and blocks until all work due by then has run.</summary>
    public void CatchUp(double realTime)
    {
        if (IsCurrent) throw new InvalidOperationException("The network thread cannot wait for itself.");
        lock (gate)
        {
            now = realTime;
            if (thread is null) return;
            Monitor.PulseAll(gate);
            while (!stopping && (running || HasDueWork)) Monitor.Wait(gate);
        }
    }

    /// <summary>Stops the thread; work not yet run is dropped.</summary>
    public void Dispose()
    {
        Thread? stopped;
        lock (gate)
        {
            stopping = true;
            waiting.Clear();
            stopped = thread;
            Monitor.PulseAll(gate);
        }
        if (stopped is not null && Thread.CurrentThread != stopped) stopped.Join(TimeSpan.FromSeconds(2));
    }

    private bool HasDueWork => waiting.Count > 0 && waiting[0].Due <= now;

    private void EnsureStarted()
    {
        if (thread is not null) return;
        thread = new Thread(Run) { Name = Name, IsBackground = true };
        thread.Start();
    }

    private void Run()
    {
        while (true)
        {
            Action work;
            lock (gate)
            {
                while (!stopping && !HasDueWork) Monitor.Wait(gate);
                if (stopping) return;
                work = waiting[0].Work;
                waiting.RemoveAt(0);
                running = true;
            }
            try
            {
                work();
            }
            catch (Exception failure)
            {
                reportFailure(failure);
            }
            lock (gate)
            {
                running = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    private readonly record struct TimedWork(double Due, long Order, Action Work);
}
