/*
 * Blends between two values with a supplied function and hands each result to a setter, so the
 * class needs no arithmetic on T.
 */
using Busline.Engine.Scene;

namespace Busline.Engine.Animation;

/// <summary>Tweens any value through a setter, from a given start or from what a getter reads when the tween starts.</summary>
internal sealed class ValueTweener<T> : Tweener
{
    private Func<T>? getter;
    private Action<T>? setter;
    private Func<T, T, float, T>? lerp;
    private T from = default!;
    private T to = default!;

    public void Set(Func<T>? read, T start, T end, Action<T> write, Func<T, T, float, T> blend, object? target)
    {
        getter = read;
        from = start;
        to = end;
        setter = write;
        lerp = blend;
        Target = target;
        // With neither a destroyable object nor a transform as target there is no anchor, so the
        // tween runs until it ends or is killed.
        Anchor = target switch
        {
            IDestroyable destroyable => destroyable,
            Transform transform => transform.GameObject,
            _ => null,
        };
    }

    protected override void Begin()
    {
        // Replaces the start given to Set; without a getter that start stands.
        if (getter is not null) from = getter();
    }

    protected override void Apply(float eased) => setter!(lerp!(from, to, eased));

    protected override void Clear()
    {
        getter = null;
        setter = null;
        lerp = null;
        from = default!;
        to = default!;
    }
}
