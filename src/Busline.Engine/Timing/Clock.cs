namespace Busline.Engine.Timing;

/// <summary>The world's time: scaled game time, real time, deltas, time scale and frame count.</summary>
public sealed class Clock
{
    /// <summary>The length of one physics step in scaled seconds.</summary>
    public const float PhysicsStep = 0.02f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Scaled seconds of the current frame; the physics step while a step runs.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : FrameDelta;

    /// <summary>Scaled seconds of the current frame, whatever is running.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Unscaled seconds of the current frame (after the long-frame cap).</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>The fixed physics step length.</summary>
    public float FixedDeltaTime => PhysicsStep;

    /// <summary>The longest frame counted; a longer one (a stall, a breakpoint) is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames begun since the world started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while physics-step callbacks and integration run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Scaled time at which the running physics step began.</summary>
    public double PhysicsTime { get; private set; }

    /// <summary>How fast game time runs against real time; 0 pauses game time and physics.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled time that physics has not consumed yet, as a fraction of a step (for render interpolation).</summary>
    public float PhysicsAlpha => (float)((Time - PhysicsTime) / PhysicsStep);

    internal void BeginFrame(double realSeconds)
    {
        RealDeltaTime = (float)Math.Clamp(realSeconds, 0d, MaximumDeltaTime);
        FrameDelta = RealDeltaTime * timeScale;
        RealTime += RealDeltaTime;
        Time += FrameDelta;
        FrameCount++;
    }

    /// <summary>A frame in which only real time passes: the game is covered and its time stands still.</summary>
    internal void BeginCoveredFrame(double realSeconds)
    {
        RealDeltaTime = (float)Math.Clamp(realSeconds, 0d, MaximumDeltaTime);
        FrameDelta = 0f;
        RealTime += RealDeltaTime;
        FrameCount++;
    }

    /// <summary>True when another physics step is due for the scaled time so far.</summary>
    internal bool PhysicsStepDue => PhysicsTime + PhysicsStep <= Time + 1e-9;

    internal void AdvancePhysics() => PhysicsTime += PhysicsStep;
}
