namespace Busline.Engine.Animation;

/// <summary>A handle for building a sequence of tweens; <see cref="Tween"/> sets the sequence's own easing, loops and callback.</summary>
public readonly struct TweenSequence
{
    private readonly Tween tween;

    internal TweenSequence(SequenceTweener sequence) => tween = new Tween(sequence);

    /// <summary>The sequence as one tween: ease, delay, loops, real time, completion and kill.</summary>
    public Tween Tween => tween;

    private SequenceTweener? Live => tween.Live as SequenceTweener;

    /// <summary>Adds a fresh tween that starts when everything before it has ended; its delay becomes a gap.</summary>
    public TweenSequence Append(Tween step)
    {
        Live?.Append(Child(step));
        return this;
    }

    /// <summary>Adds a fresh tween that starts together with the one appended last.</summary>
    public TweenSequence Join(Tween step)
    {
        Live?.Join(Child(step));
        return this;
    }

    /// <summary>Adds a pause of the given seconds at the end.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    private static Tweener Child(Tween step) =>
        step.Live ?? throw new InvalidOperationException("The tween has already finished; build sequences from fresh tweens.");
}
