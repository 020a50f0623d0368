using Busline.Engine.Scene;

namespace Busline.Engine.Animation;

/// <summary>
/// The animated components of a world. Removal during a pass leaves a hole that is closed after the pass,
/// so a pass never skips or repeats anyone and allocates nothing.
/// </summary>
internal sealed class AnimatedSet
{
    private IAnimated?[] items = new IAnimated?[32];
    private int count;
    private bool passing;
    private bool holes;

    public int Count
    {
        get
        {
            var live = 0;
            for (var i = 0; i < count; i++)
            {
                if (items[i] is not null) live++;
            }
            return live;
        }
    }

    public void Add(IAnimated animated)
    {
        if (animated.AnimationSlot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        animated.AnimationSlot = count;
        items[count++] = animated;
    }

    public void Remove(IAnimated animated)
    {
        var slot = animated.AnimationSlot;
        if (slot < 0) return;
        animated.AnimationSlot = -1;
        items[slot] = null;
        holes = true;
        if (!passing) Compact();
    }

    /// <summary>Animates everyone present when the pass began and still present when reached; one failure is logged and the rest go on.</summary>
    public void AnimateAll(Lifecycle lifecycle)
    {
        passing = true;
        var end = count;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var animated = items[i];
                if (animated is null) continue;
                try
                {
                    animated.Animate();
                }
                catch (Exception exception)
                {
                    lifecycle.ReportException((Component)animated, nameof(IAnimated.Animate), exception);
                }
            }
        }
        finally
        {
            passing = false;
            if (holes) Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var animated = items[read];
            if (animated is null) continue;
            animated.AnimationSlot = write;
            items[write++] = animated;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = false;
    }
}
