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
    private readonly HashSet<string> texts = new(StringComparer.Ordinal);
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> textsBySpan;

    /// <summary>A console that prints its lines and keeps them.</summary>
    public Log() => textsBySpan = texts.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>When false, lines are only kept, not printed (tests keep the console quiet).</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>Writes an ordinary line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes an ordinary line made of pieces; a line written before allocates nothing.</summary>
    public void Info(ref LogLine line) => Write(LogLevel.Info, ref line);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes a warning line made of pieces; a line written before allocates nothing.</summary>
    public void Warning(ref LogLine line) => Write(LogLevel.Warning, ref line);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes an error line made of pieces; a line written before allocates nothing.</summary>
    public void Error(ref LogLine line) => Write(LogLevel.Error, ref line);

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

    // A game repeats its lines ("Road Work Lane is 2"): each text is made into a string once. Lines that never
    // repeat must not fill the memory: the texts are forgotten once there are as many as lines kept.
    private void Write(LogLevel level, ref LogLine line)
    {
        string message;
        lock (gate)
        {
            if (!textsBySpan.TryGetValue(line.Text, out message!))
            {
                if (texts.Count == KeptLines) texts.Clear();
                message = line.Text.ToString();
                texts.Add(message);
            }
        }
        line.Clear();
        Write(level, message);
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
