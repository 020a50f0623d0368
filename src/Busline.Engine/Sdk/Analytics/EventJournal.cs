using System.Collections.Concurrent;
using System.Text.Json;

namespace Busline.Engine.Sdk.Analytics;

/// <summary>
/// Appends recorded events to a file of JSON lines on its own thread, so the game never waits for the
/// disk. Each line is written and flushed before the next is taken.
/// </summary>
internal sealed class EventJournal
{
    private readonly BlockingCollection<string> queue = new();
    private readonly string path;
    private readonly Log log;
    private readonly object gate = new();
    private int unwritten;

    public EventJournal(string path, Log log)
    {
        this.path = path;
        this.log = log;
        var writer = new Thread(WriteQueued) { IsBackground = true, Name = "Analytics journal" };
        writer.Start();
    }

    /// <summary>The journal file.</summary>
    public string FilePath => path;

    /// <summary>Queues one event for writing.</summary>
    public void Append(string name, DateTimeOffset time)
    {
        var line = JsonSerializer.Serialize(new JournalLine(time.UtcDateTime.ToString("O"), name), JournalLine.Options);
        lock (gate) unwritten++;
        queue.Add(line);
    }

    /// <summary>Waits until every queued event is on disk; false when that took longer than the timeout.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (unwritten > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left)) return unwritten == 0;
            }
        }
        return true;
    }

    private void WriteQueued()
    {
        foreach (var line in queue.GetConsumingEnumerable())
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.AppendAllText(path, line + "\n");
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Analytics journal {path} cannot be written ({error.Message}); an event is lost.");
            }
            lock (gate)
            {
                unwritten--;
                Monitor.PulseAll(gate);
            }
        }
    }

    private sealed record JournalLine(string Time, string Name)
    {
        public static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
    }
}
