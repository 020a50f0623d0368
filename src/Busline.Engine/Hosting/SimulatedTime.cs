namespace Busline.Engine.Hosting;

/// <summary>
/// Clocks a test moves by hand: both move on with <see cref="Advance"/> (the headless host advances them by
/// every frame it runs), and the wall clock alone can be set anywhere, back as well as forward, as a player
/// setting the device's date would. The local time zone is UTC, so texts do not depend on the machine.
/// </summary>
public sealed class SimulatedTime : TimeProvider
{
    /// <summary>Where the wall clock of a new simulation stands.</summary>
    public static readonly DateTimeOffset Start = new(2026, 5, 1, 9, 0, 0, TimeSpan.Zero);

    private readonly object gate = new();
    private DateTimeOffset wall = Start;
    private long monotonicTicks;

    /// <inheritdoc />
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <inheritdoc />
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow()
    {
        lock (gate) return wall;
    }

    /// <inheritdoc />
    public override long GetTimestamp()
    {
        lock (gate) return monotonicTicks;
    }

    /// <summary>Moves both clocks on; a negative span is refused, since the monotonic clock never goes back.</summary>
    public void Advance(TimeSpan span)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(span, TimeSpan.Zero);
        lock (gate)
        {
            wall += span;
            monotonicTicks += span.Ticks;
        }
    }

    /// <summary>Sets the wall clock alone, as the player changing the device's date; the monotonic clock does not move.</summary>
    public void SetWallClock(DateTimeOffset utc)
    {
        lock (gate) wall = utc.ToUniversalTime();
    }
}
