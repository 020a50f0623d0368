using System.Diagnostics;

namespace Busline.Engine.Storage;

/// <summary>
/// Commits the store's changes to its file on a thread of its own ("Preference writer"), so that a busy,
/// full or failing disk never holds up a frame. Changes handed over while a commit runs or fails wait in
/// memory, on top of the failed ones, and go in the next attempt; attempts follow each other at growing
/// intervals while the file refuses them. The one lock is where the main thread hands changes over.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    private static readonly TimeSpan FirstRetry = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(4);

    private readonly object gate = new();
    private readonly PreferenceFile file;
    private readonly string filePath;
    private readonly Action<string> log;
    private readonly Thread thread;

    // Guarded by gate.
    private readonly PendingChanges handedOver = new();
    private long handOvers;
    private long saved;
    private bool stopping;
    private bool writerIdle;

    // The writer thread's own: what the current attempt commits.
    private readonly PendingChanges committing = new();

    private volatile string? problem;

    public PreferenceWriter(PreferenceFile file, string filePath, Action<string> log)
    {
        this.file = file;
        this.filePath = filePath;
        this.log = log;
        thread = new Thread(Run) { Name = "Preference writer", IsBackground = true };
        thread.Start();
    }

    /// <summary>Why the last attempt to save failed, or null once saving works.</summary>
    public string? Problem => problem;

    /// <summary>Takes every change out of <paramref name="changes"/> for committing, all in one transaction or later with newer ones.</summary>
    public void HandOver(PendingChanges changes)
    {
        lock (gate)
        {
            handedOver.TakeFrom(changes);
            handOvers++;
            // Waking a writer that is already busy would only cost both threads a switch.
            if (writerIdle) Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until everything handed over so far is in the file; false when that did not happen within the timeout.</summary>
    public bool WaitUntilSaved(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        lock (gate)
        {
            long target = handOvers;
            while (saved < target)
            {
                var left = timeout - clock.Elapsed;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left)) return saved >= target;
            }

            return true;
        }
    }

    /// <summary>
    /// Makes one last attempt at what is pending and stops the thread, waiting at most <paramref name="grace"/>;
    /// says on the console what could not be saved.
    /// </summary>
    public void Stop(TimeSpan grace)
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        if (!thread.Join(grace))
        {
            log($"Preference store: gave up waiting for {filePath} ({problem ?? "it did not answer"}); the latest changes may not be saved.");
        }
    }

    public void Dispose() => Stop(TimeSpan.FromSeconds(5));

    private void Run()
    {
        var retryDelay = FirstRetry;
        bool lastAttempt = false;
        while (true)
        {
            long target;
            lock (gate)
            {
                while (handedOver.IsEmpty && committing.IsEmpty && file.RowsToSetAside.Count == 0 && !stopping)
                {
                    writerIdle = true;
                    Monitor.Wait(gate);
                    writerIdle = false;
                }

                committing.TakeFrom(handedOver);
                target = handOvers;
                if (stopping && committing.IsEmpty && file.RowsToSetAside.Count == 0) break;
                lastAttempt |= stopping;
            }

            if (TryCommit())
            {
                retryDelay = FirstRetry;
                lock (gate)
                {
                    saved = target;
                    Monitor.PulseAll(gate);
                }

                continue;
            }

            if (lastAttempt)
            {
                log($"Preference store: {committing.Count} changes could not be saved to {filePath} before the game closed ({problem}).");
                break;
            }

            lastAttempt = !WaitToRetry(retryDelay);
            retryDelay = retryDelay * 2 < LongestRetry ? retryDelay * 2 : LongestRetry;
        }

        file.Dispose();
    }

    private bool TryCommit()
    {
        try
        {
            file.Commit(committing);
            committing.Clear();
            if (problem is not null)
            {
                log($"Preference store: saving to {filePath} works again; everything kept in memory is saved.");
                problem = null;
            }

            return true;
        }
        catch (Exception failure)
        {
            string reason = StoreProblem.OfWrite(failure);
            if (reason != problem)
            {
                // Said on the console before it is shown, so whoever sees the problem finds the line too.
                log($"Preference store: cannot save to {filePath} ({reason}: {failure.Message}); the game keeps its progress in memory and tries again.");
                problem = reason;
            }

            return false;
        }
    }

    /// <summary>Waits out the delay before the next attempt; false when the store is closing, so the next attempt is the last.</summary>
    private bool WaitToRetry(TimeSpan delay)
    {
        var clock = Stopwatch.StartNew();
        lock (gate)
        {
            while (!stopping)
            {
                var left = delay - clock.Elapsed;
                if (left <= TimeSpan.Zero) return true;
                Monitor.Wait(gate, left);
            }

            return false;
        }
    }
}
