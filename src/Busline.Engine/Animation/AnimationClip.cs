using System.Numerics;

namespace Busline.Engine.Animation;

/// <summary>
/// Keyed motion for an object and its children: pose curves (local position, rotation and scale by
/// child path), activation marks and events by method name. Clips are shared data: build one once and
/// play it on many objects.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> curves = new();
    private readonly List<ClipMark> marks = new();
    private float? length;
    private float lastTime;

    /// <summary>Creates an empty clip.</summary>
    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    /// <summary>The clip's name, for the console.</summary>
    public string Name { get; }

    /// <summary>True when the clip starts over at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds the clip lasts: the last key or mark unless set longer or shorter.</summary>
    public float Length
    {
        get => length ?? lastTime;
        set => length = Math.Max(0f, value);
    }

    /// <summary>The pose curves.</summary>
    public IReadOnlyList<TransformCurve> Curves => curves;

    /// <summary>The activation and event marks in time order.</summary>
    public IReadOnlyList<ClipMark> Marks => marks;

    /// <summary>Changes with every key or mark added, so playbacks know to bind again.</summary>
    internal int Revision { get; private set; }

    /// <summary>Keys the local position of the object at a path (empty for the animated object).</summary>
    public AnimationClip KeyPosition(string path, float time, Vector3 position, Ease ease = Ease.Linear) =>
        Key(path, TransformProperty.LocalPosition, new CurveKey(time, position, Quaternion.Identity, ease));

    /// <summary>Keys the local rotation of the object at a path.</summary>
    public AnimationClip KeyRotation(string path, float time, Quaternion rotation, Ease ease = Ease.Linear) =>
        Key(path, TransformProperty.LocalRotation, new CurveKey(time, Vector3.Zero, rotation, ease));

    /// <summary>Keys the local rotation of the object at a path as euler angles in degrees.</summary>
    public AnimationClip KeyEuler(string path, float time, Vector3 degrees, Ease ease = Ease.Linear) =>
        KeyRotation(path, time, Rotations.FromEuler(degrees), ease);

    /// <summary>Keys the local scale of the object at a path.</summary>
    public AnimationClip KeyScale(string path, float time, Vector3 scale, Ease ease = Ease.Linear) =>
        Key(path, TransformProperty.LocalScale, new CurveKey(time, scale, Quaternion.Identity, ease));

    /// <summary>Keys local position and rotation together: a pose of an actor or a camera.</summary>
    public AnimationClip KeyPose(string path, float time, Vector3 position, Quaternion rotation, Ease ease = Ease.Linear) =>
        KeyPosition(path, time, position, ease).KeyRotation(path, time, rotation, ease);

    /// <summary>Switches the object at a path on or off when playback passes the time.</summary>
    public AnimationClip KeyActive(string path, float time, bool active) => Mark(new ActivationMark(time, path, active));

    /// <summary>Calls a method by name on the receiving object's components when playback passes the time.</summary>
    public AnimationClip AddEvent(float time, string method) => Mark(new EventMark(time, method, false, null));

    /// <summary>Calls a method by name with one argument when playback passes the time.</summary>
    public AnimationClip AddEvent(float time, string method, object? argument) => Mark(new EventMark(time, method, true, argument));

    private AnimationClip Key(string path, TransformProperty property, CurveKey key)
    {
        AcceptTime(key.Time);
        var curve = curves.Find(c => c.Path == path && c.Property == property);
        if (curve is null) curves.Add(curve = new TransformCurve(path, property));
        curve.Add(key);
        Revision++;
        return this;
    }

    private AnimationClip Mark(ClipMark mark)
    {
        AcceptTime(mark.Time);
        // After the marks of the same time, so marks keyed together fire in the order they were added.
        var index = marks.FindIndex(m => m.Time > mark.Time);
        marks.Insert(index < 0 ? marks.Count : index, mark);
        Revision++;
        return this;
    }

    private void AcceptTime(float time)
    {
        if (time < 0f || !float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "Key times are seconds from 0.");
        lastTime = Math.Max(lastTime, time);
    }
}
