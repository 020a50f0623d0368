namespace Busline.Game.Career.Controller;

/// <summary>How the race opponent is paced to the bus: how fast its speed changes per step, the step and the bounds.</summary>
public static class RubberBand
{
    /// <summary>Speed gained per second of frame time in a speed-up step.</summary>
    public const float SpeedUp = 15f;

    /// <summary>Speed lost per second of frame time in a slow-down step.</summary>
    public const float SlowDown = 25f;

    /// <summary>A step waits this many times the frame's duration.</summary>
    public const float StepFrames = 15f;

    /// <summary>Speeding up ends here while the bus still leads.</summary>
    public const float Fastest = 60f;

    /// <summary>Slowing down ends here.</summary>
    public const float Slowest = 20f;
}
