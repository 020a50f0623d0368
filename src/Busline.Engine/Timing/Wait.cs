namespace Busline.Engine.Timing;

/// <summary>What a sequence waits for before its next step; yield one of these (or null for one frame).</summary>
public abstract class Wait
{
    /// <summary>Waits the given scaled seconds (stands still while time is paused).</summary>
    public static Wait Seconds(float seconds) => new ForSeconds(seconds, real: false);

    /// <summary>Waits the given real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new ForSeconds(seconds, real: true);

    /// <summary>Waits until the end of the current frame, after rendering.</summary>
    public static readonly Wait EndOfFrame = new ForEndOfFrame();

    /// <summary>Waits until the condition is true, checked once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new ForCondition(condition, expected: true);

    /// <summary>Waits while the condition is true, checked once a frame.</summary>
    public static Wait While(Func<bool> condition) => new ForCondition(condition, expected: false);

    internal sealed class ForSeconds(float seconds, bool real) : Wait
    {
        public float Duration { get; } = seconds;
        public bool Real { get; } = real;
    }

    internal sealed class ForEndOfFrame : Wait;

    internal sealed class ForCondition(Func<bool> condition, bool expected) : Wait
    {
        public bool IsMet => condition() == expected;
    }
}
