using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Engine.Animation;

/// <summary>The animation stage of a world: animators and timelines first, then tweens.</summary>
public sealed class AnimationSystem
{
    private readonly AnimatedSet animated = new();
    private readonly Lifecycle lifecycle;

    internal AnimationSystem(Clock clock, Lifecycle lifecycle, Log log)
    {
        this.lifecycle = lifecycle;
        Tweens = new Tweens(clock, log);
    }

    /// <summary>The world's tweens.</summary>
    public Tweens Tweens { get; }

    /// <summary>How many animators and timelines are active and enabled.</summary>
    public int AnimatedCount => animated.Count;

    internal void Add(IAnimated component) => animated.Add(component);

    internal void Remove(IAnimated component) => animated.Remove(component);

    /// <summary>One animation stage.</summary>
    internal void Run()
    {
        animated.AnimateAll(lifecycle);
        Tweens.Run();
    }
}
