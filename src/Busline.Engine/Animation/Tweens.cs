using System.Numerics;
using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Engine.Animation;

/// <summary>
/// Creates and runs tweens. They advance in the animation stage of every frame, on scaled time unless
/// set to real time, and keep running whether their object is active or not; a tween whose object or
/// component is destroyed stops without completing. Finished tweens go back to a pool.
/// </summary>
public sealed class Tweens
{
    private static readonly Func<float, float, float, float> FloatLerp = Interpolation.Lerp;
    private static readonly Func<Vector2, Vector2, float, Vector2> Vector2Lerp = Interpolation.Lerp;
    private static readonly Func<Vector3, Vector3, float, Vector3> Vector3Lerp = Interpolation.Lerp;
    private static readonly Func<Color, Color, float, Color> ColourLerp = Interpolation.Lerp;

    private readonly Clock clock;
    private readonly Log log;
    private readonly List<Tweener> running = new();
    private readonly Dictionary<Type, Stack<Tweener>> pools = new();

    internal Tweens(Clock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
    }

    /// <summary>How many tweens wait or play (sequence steps count with their sequence).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tweener in running)
            {
                if (!tweener.IsFinished && tweener.Parent is null) count++;
            }
            return count;
        }
    }

    /// <summary>Moves a transform to a world position.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration) =>
        Pose(transform, TransformProperty.Position, to, Quaternion.Identity, duration);

    /// <summary>Moves a transform to a position relative to its parent.</summary>
    public Tween MoveLocal(Transform transform, Vector3 to, float duration) =>
        Pose(transform, TransformProperty.LocalPosition, to, Quaternion.Identity, duration);

    /// <summary>Turns a transform to a world rotation along the shorter arc.</summary>
    public Tween Rotate(Transform transform, Quaternion to, float duration) =>
        Pose(transform, TransformProperty.Rotation, Vector3.Zero, to, duration);

    /// <summary>Turns a transform to a rotation relative to its parent along the shorter arc.</summary>
    public Tween RotateLocal(Transform transform, Quaternion to, float duration) =>
        Pose(transform, TransformProperty.LocalRotation, Vector3.Zero, to, duration);

    /// <summary>Scales a transform to a world scale.</summary>
    public Tween Scale(Transform transform, Vector3 to, float duration) =>
        Pose(transform, TransformProperty.Scale, to, Quaternion.Identity, duration);

    /// <summary>Scales a transform to a scale relative to its parent.</summary>
    public Tween ScaleLocal(Transform transform, Vector3 to, float duration) =>
        Pose(transform, TransformProperty.LocalScale, to, Quaternion.Identity, duration);

    /// <summary>Tweens a number from what the getter reads when the tween starts; the target is what kills find it by.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null) =>
        Value(getter, default, to, setter, FloatLerp, duration, target);

    /// <summary>Tweens a 2-D vector from what the getter reads when the tween starts.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, object? target = null) =>
        Value(getter, default, to, setter, Vector2Lerp, duration, target);

    /// <summary>Tweens a 3-D vector from what the getter reads when the tween starts.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, object? target = null) =>
        Value(getter, default, to, setter, Vector3Lerp, duration, target);

    /// <summary>Tweens a colour from what the getter reads when the tween starts.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration, object? target = null) =>
        Value(getter, default, to, setter, ColourLerp, duration, target);

    /// <summary>Tweens a number between two given values through a setter.</summary>
    public Tween FromTo(float from, float to, float duration, Action<float> setter, object? target = null) =>
        Value(null, from, to, setter, FloatLerp, duration, target);

    /// <summary>Tweens a 2-D vector between two given values through a setter.</summary>
    public Tween FromTo(Vector2 from, Vector2 to, float duration, Action<Vector2> setter, object? target = null) =>
        Value(null, from, to, setter, Vector2Lerp, duration, target);

    /// <summary>Tweens a 3-D vector between two given values through a setter.</summary>
    public Tween FromTo(Vector3 from, Vector3 to, float duration, Action<Vector3> setter, object? target = null) =>
        Value(null, from, to, setter, Vector3Lerp, duration, target);

    /// <summary>Tweens a colour between two given colours through a setter.</summary>
    public Tween FromTo(Color from, Color to, float duration, Action<Color> setter, object? target = null) =>
        Value(null, from, to, setter, ColourLerp, duration, target);

    /// <summary>Starts an empty sequence; append fresh tweens to it right away.</summary>
    public TweenSequence Sequence() => new(Rent<SequenceTweener>(0f));

    /// <summary>Stops every tween filed under the target (a transform for pose tweens); returns how many.</summary>
    public int Kill(object target, bool complete = false) => KillWhere(t => t.Target == target, complete);

    /// <summary>Stops every tween of an object: of its transform and of its components; returns how many.</summary>
    public int KillObject(GameObject gameObject, bool complete = false) =>
        KillWhere(t => t.AnchorObject == gameObject || t.Target == gameObject, complete);

    /// <summary>Stops every tween.</summary>
    public int KillAll(bool complete = false) => KillWhere(static _ => true, complete);

    /// <summary>True while a tween filed under the target waits or plays.</summary>
    public bool IsTweening(object target)
    {
        foreach (var tweener in running)
        {
            if (!tweener.IsFinished && tweener.Parent is null && tweener.Target == target) return true;
        }
        return false;
    }

    /// <summary>Advances every tween by this frame's time; tweens started during the pass wait for the next frame.</summary>
    internal void Run()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tweener = running[i];
            if (tweener.IsFinished || tweener.Parent is not null) continue;
            try
            {
                tweener.Advance(AnimationTime.Delta(clock, tweener.RealTime, tweener.CreatedFrame));
            }
            catch (Exception exception)
            {
                ReportException(tweener, exception);
                tweener.Kill(complete: false);
            }
        }
        Sweep();
    }

    internal void Recycle(Tweener tweener)
    {
        if (tweener.Pooled) return;
        tweener.Recycle();
        pools[tweener.GetType()].Push(tweener);
    }

    internal void ReportException(Tweener tweener, Exception exception)
    {
        var name = tweener.AnchorObject?.Name ?? tweener.Target?.ToString() ?? "?";
        log.Error($"Exception in tween of '{name}': {exception.GetType().Name}: {exception.Message}");
    }

    private Tween Pose(Transform transform, TransformProperty property, Vector3 vector, Quaternion rotation, float duration)
    {
        var tweener = Rent<TransformTweener>(duration);
        tweener.Set(transform, property, vector, rotation);
        return new Tween(tweener);
    }

    private Tween Value<T>(Func<T>? getter, T from, T to, Action<T> setter, Func<T, T, float, T> lerp, float duration, object? target)
    {
        var tweener = Rent<ValueTweener<T>>(duration);
        tweener.Set(getter, from, to, setter, lerp, target);
        return new Tween(tweener);
    }

    private T Rent<T>(float duration) where T : Tweener, new()
    {
        if (!pools.TryGetValue(typeof(T), out var pool)) pools[typeof(T)] = pool = new Stack<Tweener>();
        var tweener = pool.Count > 0 ? (T)pool.Pop() : new T();
        tweener.Reset(this, duration, clock.FrameCount);
        running.Add(tweener);
        return tweener;
    }

    private int KillWhere(Func<Tweener, bool> match, bool complete)
    {
        var killed = 0;
        // Completion callbacks may start new tweens: only those present now are looked at.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tweener = running[i];
            if (tweener.IsFinished || tweener.Parent is not null || !match(tweener)) continue;
            tweener.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Takes finished tweens and sequence steps off the running list; finished top-level ones go back to the pool.</summary>
    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var tweener = running[read];
            // Sequence steps belong to their sequence, which recycles them with itself.
            if (tweener.Parent is not null || tweener.Pooled) continue;
            if (tweener.IsFinished)
            {
                Recycle(tweener);
                continue;
            }
            running[write++] = tweener;
        }
        running.RemoveRange(write, running.Count - write);
    }
}
