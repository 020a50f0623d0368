using System.Collections.Concurrent;
using System.Text.Json;
using Busline.Engine.Storage;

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
    private readonly bool recording;
    private int unwritten;

    private EventJournal(string path, Log log, bool recording)
    {
        this.path = path;
        this.log = log;
        this.recording = recording;
        if (!recording) return;
        var writer = new Thread(WriteQueued) { IsBackground = true, Name = "Analytics journal" };
        writer.Start();
    }

    /// <summary>
    /// The journal at <paramref name="relativePath"/> in the data folder. A path that cannot be used (a link out of
    /// the folder, a broken file system) is reported once, and the journal then drops every event: the game goes on.
    /// </summary>
    public static EventJournal Open(DataFolder folder, string relativePath, Log log)
    {
        try
        {
            return new EventJournal(folder.Resolve(relativePath), log, recording: true);
        }
        catch (Exception error) when (error is ArgumentException or IOException or UnauthorizedAccessException)
        {
            var path = Path.Combine(folder.Root, relativePath);
            log.Warning($"Analytics journal {path} cannot be used ({error.Message}); events are not recorded.");
            return new EventJournal(path, log, recording: false);
        }
    }

    /// <summary>The journal file.</summary>
    public string FilePath => path;

    /// <summary>Queues one event for writing.</summary>
    public void Append(string name, DateTimeOffset time)
    {
        if (!recording) return;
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
