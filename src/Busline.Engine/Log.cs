namespace Busline.Engine;

/// <summary>How serious a console line is.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The console: every line goes to standard output and to the listeners; the latest lines are kept for
/// reading (tests read them), so a long session holds a bounded tail, not everything it ever wrote.
/// </summary>
public sealed class Log
{
    /// <summary>How many of the latest lines are kept.</summary>
    public const int KeptLines = 10_000;

    private readonly Queue<string> lines = new(KeptLines);
    private readonly object gate = new();

    /// <summary>When false, lines are only kept, not printed (tests keep the console quiet).</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>Writes an ordinary line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    /// <summary>True when some kept line contains the text.</summary>
    public bool Contains(string text)
    {
        lock (gate)
        {
            foreach (var line in lines)
            {
                if (line.Contains(text, StringComparison.Ordinal)) return true;
            }
            return false;
        }
    }

    /// <summary>Forgets the lines kept so far.</summary>
    public void Clear()
    {
        lock (gate) lines.Clear();
    }

    private void Write(LogLevel level, string message)
    {
        // The ads and analytics stand-ins log from their own threads.
        lock (gate)
        {
            if (lines.Count == KeptLines) lines.Dequeue();
            lines.Enqueue(message);
        }
        if (EchoToConsole)
        {
            (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(message);
        }
        LineWritten?.Invoke(level, message);
    }
}
