using Busline.Engine.Timing;
using Busline.Game.Endless;

namespace Tervane;

/// <summary>
/// A pausable, scalable clock of the endless kit, advanced once per frame from real time.
/// Pauses nest: the source runs again only when every pause has been resumed.
/// </summary>
public class TimeSource
{
    private const float MaxStep = 1f / 12f;

    private readonly Clock clock;
    private float lastPauseTime;
    private float totalPauseTime;
    private float realTime;
    private float totalTime;
    private float deltaTime;
    private float timeMultiplier = 1f;
    private int pauseCounter;
    private bool lockPause;

    /// <summary>A running source on the given engine clock, starting at the clock's current real time.</summary>
    public TimeSource(Clock clock)
    {
        this.clock = clock;

        // Starting from the current real time keeps a source made mid-game from counting the time before it.
        realTime = Now;
        lastPauseTime = realTime;
    }

    /// <summary>Scaled seconds this source has run.</summary>
    public float TotalTime => totalTime;

    /// <summary>Scaled seconds of the last update; 0 while paused.</summary>
    public float DeltaTime => IsPaused ? 0f : deltaTime;

    /// <summary>The longest real step one update takes: a long frame counts as at most this.</summary>
    public float MaxDeltaTime => MaxStep;

    /// <summary>Scale applied to real time; reads 0 while paused, never stores a negative value.</summary>
    public float TimeMultiplier
    {
        get => IsPaused ? 0f : timeMultiplier;
        set
        {
            timeMultiplier = MathF.Max(0f, value);

            // A paused master keeps the engine stopped; the new scale takes effect when it resumes.
            if (IsMaster && !IsPaused)
            {
                clock.TimeScale = timeMultiplier;
            }
        }
    }

    /// <summary>True while at least one pause is outstanding.</summary>
    public bool IsPaused => pauseCounter > 0;

    /// <summary>True when this is the time manager's master source, which drives the engine's time scale.</summary>
    public bool IsMaster => TimeManager.Instance?.MasterSource == this;

    private float Now => (float)clock.RealTime;

    /// <summary>Adds one pause; only the first one stops the clock (and, on the master, the game).</summary>
    public void Pause()
    {
        if (pauseCounter != 0 || lockPause)
        {
            pauseCounter++;
            return;
        }

        lockPause = true;
        lastPauseTime = Now;
        if (IsMaster)
        {
            clock.TimeScale = 0f;
            TimeManager.Instance!.OnGamePaused();
        }

        OnPause();
        lockPause = false;
        pauseCounter++;
    }

    /// <summary>Undoes one pause; the last one restarts the clock (and, on the master, the game).</summary>
    public void Resume()
    {
        pauseCounter--;
        if (pauseCounter != 0)
        {
            return;
        }

        totalPauseTime += Now - lastPauseTime;
        if (IsMaster)
        {
            clock.TimeScale = timeMultiplier;
            TimeManager.Instance!.OnGameResumed();
        }

        OnResume();
    }

    /// <summary>Advances the clock by the real time since the last update, capped and scaled; nothing while paused.</summary>
    public void Update()
    {
        if (IsPaused)
        {
            return;
        }

        float now = Now - totalPauseTime;
        float step = MathF.Min(now - realTime, MaxStep);
        realTime = now;
        deltaTime = step * timeMultiplier;
        totalTime += deltaTime;
    }

    /// <summary>Starts the clock again from zero at multiplier 1; outstanding pauses are kept.</summary>
    public void Reset()
    {
        lastPauseTime = Now;
        realTime = Now;
        totalPauseTime = 0f;
        totalTime = 0f;
        deltaTime = 0f;
        timeMultiplier = 1f;
    }

    /// <summary>Called when the source becomes paused.</summary>
    protected virtual void OnPause()
    {
    }

    /// <summary>Called when the source runs again.</summary>
    protected virtual void OnResume()
    {
    }
}
