namespace Busline.Engine.Animation;

/// <summary>
/// A handle to a running tween, for setting it up and stopping it. Once the tween has finished and its
/// slot is reused, the handle goes quiet: its setters do nothing and <see cref="IsActive"/> is false.
/// </summary>
public readonly struct Tween
{
    private readonly Tweener? tweener;
    private readonly int generation;

    internal Tween(Tweener tweener)
    {
        this.tweener = tweener;
        generation = tweener.Generation;
    }

    /// <summary>True while the tween waits out its delay or plays.</summary>
    public bool IsActive => Live is { IsFinished: false };

    /// <summary>Seconds one cycle lasts.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds played so far after the delay, over all cycles.</summary>
    public double Elapsed => Live?.Elapsed ?? 0d;

    internal Tweener? Live => tweener is not null && tweener.Generation == generation ? tweener : null;

    /// <summary>Gives the tween an easing curve (linear by default).</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } t) t.Ease = ease;
        return this;
    }

    /// <summary>Waits the given seconds before the tween starts (and reads its start value).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } t) t.DelayLeft = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays the tween <paramref name="count"/> times (negative: forever), restarting or going back and forth.</summary>
    public Tween SetLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        if (Live is { } t)
        {
            t.Loops = count < 0 ? -1 : Math.Max(1, count);
            t.LoopMode = mode;
        }
        return this;
    }

    /// <summary>Runs the tween on real time, so it plays on while game time is slowed or stopped.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        if (Live is { } t) t.RealTime = realTime;
        return this;
    }

    /// <summary>Calls back once when the tween ends (never for endless loops, nor when killed without completing).</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } t) t.Completed += callback;
        return this;
    }

    /// <summary>Files the tween under a target, so <see cref="Tweens.Kill"/> on that target stops it.</summary>
    public Tween SetTarget(object target)
    {
        if (Live is { } t) t.Target = target;
        return this;
    }

    /// <summary>Stops the tween where it is, or with <paramref name="complete"/> at its end with its completion callback.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);
}
