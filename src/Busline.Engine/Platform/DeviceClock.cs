namespace Busline.Engine.Platform;

/// <summary>
/// The device's clocks: the wall clock in UTC, which the player may set back or forward, and a monotonic clock
/// that only moves on and keeps counting while the game is in the background. Dates shown to the player come
/// from the first; how long something has lasted, from the second. Hosts and tests may swap the source.
/// </summary>
public sealed class DeviceClock
{
    /// <summary>Reads the machine's clocks.</summary>
    public DeviceClock() : this(TimeProvider.System)
    {
    }

    /// <summary>Reads the clocks of <paramref name="source"/>.</summary>
    public DeviceClock(TimeProvider source) => Source = source;

    /// <summary>Where the readings come from.</summary>
    public TimeProvider Source { get; set; }

    /// <summary>The wall clock now, in UTC.</summary>
    public DateTimeOffset UtcNow => Source.GetUtcNow();

    /// <summary>The wall clock now, in the device's time zone (for file names and texts only).</summary>
    public DateTimeOffset LocalNow => Source.GetLocalNow();

    /// <summary>A reading of the monotonic clock, to be given back to <see cref="Since"/>.</summary>
    public long Timestamp => Source.GetTimestamp();

    /// <summary>How long ago a <see cref="Timestamp"/> reading was taken.</summary>
    public TimeSpan Since(long timestamp) => Source.GetElapsedTime(timestamp);
}
