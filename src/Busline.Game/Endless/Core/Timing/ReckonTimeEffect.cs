using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// Slow motion: bends the master clock's multiplier (and so the engine's time scale) over time,
/// timed by a clock of its own that stops while the game is paused. The engine's physics step is fixed,
/// so physics slows with the time scale (fewer steps per real second) rather than with a shorter step.
/// </summary>
public sealed class ReckonTimeEffect : Behaviour
{
    [CloneIgnore] private readonly List<InterpEffect> interpEffects = [];
    [CloneIgnore] private TimeSource? myTimeSource;

    /// <summary>The slow-motion component of the running scene.</summary>
    public static ReckonTimeEffect? Instance { get; private set; }

    /// <summary>The effect's own clock.</summary>
    public TimeSource TimeSource => myTimeSource ??= CreateTimeSource();

    /// <summary>The effects still to run, first to last.</summary>
    public IReadOnlyList<InterpEffect> InterpEffects => interpEffects;

    /// <summary>Queues a change of the game's speed from startTimeFactor to endTimeFactor over duration seconds.</summary>
    public void AddInterpEffect(float duration, float startTimeFactor, float endTimeFactor)
    {
        interpEffects.Add(new InterpEffect(duration, startTimeFactor, endTimeFactor, TimeSource));
    }

    /// <summary>Drops the queued effects and returns to normal speed over duration seconds.</summary>
    public void ReturnToNormal(float duration)
    {
        interpEffects.Clear();
        AddInterpEffect(duration, MasterSource.TimeMultiplier, 1f);
    }

    /// <summary>Drops every effect and puts the game back to normal speed at once.</summary>
    public void RemoveAllInterpEffects()
    {
        MasterSource.TimeMultiplier = 1f;
        interpEffects.Clear();
    }

    /// <summary>True while the game runs slower than normal, also while it is paused.</summary>
    public bool IsRallenty() => MasterSource.TimeMultiplier < 1f;

    /// <inheritdoc/>
    protected override void OnCreated() => Instance = this;

    /// <inheritdoc/>
    protected override void OnStarted() => _ = TimeSource;

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        if (myTimeSource is not null)
        {
            TimeManager.Instance?.RemoveSource(myTimeSource);
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (interpEffects.Count == 0 || MasterSource.IsPaused)
        {
            return;
        }

        InterpEffect effect = interpEffects[0];
        float t = effect.timesource.TotalTime - effect.startTime;
        MasterSource.TimeMultiplier = MathF.Max(0f, effect.FactorAt(t));
        if (t >= effect.duration)
        {
            MasterSource.TimeMultiplier = effect.timeFactorEnd;
            interpEffects.RemoveAt(0);
        }
    }

    private static TimeSource MasterSource => TimeManager.Instance!.MasterSource;

    private TimeSource CreateTimeSource()
    {
        TimeSource source = new(Time);
        TimeManager.Instance?.AddSource(source);
        return source;
    }

    private void OnPause() => TimeSource.Pause();

    private void OnResume() => TimeSource.Resume();

    /// <summary>One change of the game's speed over a stretch of the effect clock's time.</summary>
    public sealed class InterpEffect
    {
        /// <summary>Seconds of the effect clock the change takes.</summary>
        public readonly float duration;

        /// <summary>Speed factor at the start.</summary>
        public readonly float timeFactorStart;

        /// <summary>Speed factor at the end.</summary>
        public readonly float timeFactorEnd;

        /// <summary>The effect clock's total time when the effect was queued.</summary>
        public readonly float startTime;

        /// <summary>The clock the effect is timed by.</summary>
        public readonly TimeSource timesource;

        /// <summary>An effect starting now on the given clock.</summary>
        public InterpEffect(float duration, float timeFactorStart, float timeFactorEnd, TimeSource timesource)
        {
            this.duration = duration;
            this.timeFactorStart = timeFactorStart;
            this.timeFactorEnd = timeFactorEnd;
            this.timesource = timesource;
            startTime = timesource.TotalTime;
        }

        /// <summary>The straight line from b, changing by c over d, at time t.</summary>
        public static float InterpLinear(float t, float b, float c, float d) => t * c / d + b;

        /// <summary>The speed factor t seconds into the effect.</summary>
        public float FactorAt(float t) => InterpLinear(t, timeFactorStart, timeFactorEnd - timeFactorStart, duration);
    }
}
