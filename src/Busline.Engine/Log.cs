namespace Busline.Engine;

/// <summary>How serious a console line is.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>The console: every line goes to standard output and to the listeners (tests read it).</summary>
public sealed class Log
{
    private readonly List<string> lines = new();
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

    /// <summary>A copy of every line written so far, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    /// <summary>True when some line so far contains the text.</summary>
    public bool Contains(string text)
    {
        lock (gate) return lines.Exists(line => line.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Forgets the lines kept so far.</summary>
    public void Clear()
    {
        lock (gate) lines.Clear();
    }

    private void Write(LogLevel level, string message)
    {
        // The ads and analytics stand-ins log from their own threads.
        lock (gate) lines.Add(message);
        if (EchoToConsole)
        {
            (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(message);
        }
        LineWritten?.Invoke(level, message);
    }
}
