namespace Busline.Bench;

/// <summary>The processor time the calling thread has used: what a loop costs whatever else the machine runs.</summary>
internal static class ThreadTime
{
    /// <summary>User and system time of this thread so far (zero where the system does not tell it).</summary>
    public static TimeSpan Used()
    {
        const string stat = "/proc/thread-self/stat";
        if (!File.Exists(stat)) return TimeSpan.Zero;
        // The fields after the name in brackets: user and system time are the 12th and 13th, in ticks of 10 ms.
        var fields = File.ReadAllText(stat).Split(')')[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return TimeSpan.FromMilliseconds((long.Parse(fields[11]) + long.Parse(fields[12])) * 10);
    }
}
