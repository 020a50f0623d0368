using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.Animation;

/// <summary>
/// One clip playing on one object: its paths resolved below that object, the time reached, the marks
/// passed, and an optional blend from the pose the object had when the clip started.
/// </summary>
internal sealed class ClipPlayback
{
    private readonly Transform root;
    private readonly Log log;
    private int boundRevision = -1;
    private Transform?[] curveTargets = [];
    private Transform?[] markTargets = [];
    private Vector3[] blendVectors = [];
    private Quaternion[] blendRotations = [];
    private float blendSeconds;
    private float blendElapsed;
    private bool fresh;
    private bool interrupted;
    // Double, so that many small frame steps add up to the key times they should reach.
    private double time;

    public ClipPlayback(AnimationClip clip, Transform root, Log log)
    {
        Clip = clip;
        this.root = root;
        this.log = log;
    }

    public AnimationClip Clip { get; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => (float)time;

    /// <summary>Whole cycles played (looping clips).</summary>
    public int Cycles { get; private set; }

    /// <summary>Cycles played including the current fraction; an empty clip counts as played through.</summary>
    public float NormalizedTime => Clip.Length <= 0f ? 1f : Cycles + Time / Clip.Length;

    /// <summary>Starts over at a time; the marks at that time fire on the next advance.</summary>
    public void Restart(float start)
    {
        Bind();
        var length = Clip.Length;
        time = Clip.Loop && length > 0f ? start % length : Math.Min(start, length);
        Cycles = 0;
        fresh = true;
        blendSeconds = 0f;
    }

    /// <summary>Blends from the pose the object has now into the clip over the given seconds.</summary>
    public void BlendFromCurrentPose(float seconds)
    {
        Bind();
        var curves = Clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            if (curveTargets[i] is not { } target) continue;
            var property = curves[i].Property;
            if (TransformAccess.IsRotation(property)) blendRotations[i] = TransformAccess.GetRotation(target, property);
            else blendVectors[i] = TransformAccess.GetVector(target, property);
        }
        blendSeconds = seconds;
        blendElapsed = 0f;
    }

    /// <summary>Stops an advance in progress from firing further marks (the owner switched clips or stopped).</summary>
    public void Interrupt() => interrupted = true;

    /// <summary>Moves on by a time step: poses the object, fires the marks passed; true when a one-shot clip reached its end now.</summary>
    public bool Advance(float delta, GameObject receiver)
    {
        Bind();
        interrupted = false;
        blendElapsed += delta;
        double length = Clip.Length;
        var from = time;
        var includeFrom = fresh;
        fresh = false;
        if (!Clip.Loop || length <= 0d)
        {
            var to = Math.Min(from + delta, length);
            time = to;
            Sample((float)to);
            var passedEnd = to >= length && (from < length || includeFrom);
            return FireMarks(from, to, includeFrom, receiver) && passedEnd;
        }
        var end = from + delta;
        if (end < length)
        {
            time = end;
            Sample((float)end);
            FireMarks(from, end, includeFrom, receiver);
            return false;
        }
        var rest = end - length;
        var fullCycles = (int)(rest / length);
        rest -= fullCycles * length;
        Cycles += 1 + fullCycles;
        time = rest;
        Sample((float)rest);
        if (!FireMarks(from, length, includeFrom, receiver)) return false;
        for (var i = 0; i < fullCycles; i++)
        {
            if (!FireMarks(0d, length, true, receiver)) return false;
        }
        FireMarks(0d, rest, true, receiver);
        return false;
    }

    /// <summary>Fires the marks in the time range; false when a mark interrupted the playback.</summary>
    private bool FireMarks(double from, double to, bool includeFrom, GameObject receiver)
    {
        var marks = Clip.Marks;
        for (var i = 0; i < marks.Count; i++)
        {
            double at = marks[i].Time;
            if (at > to) break;
            if (at < from || (at == from && !includeFrom)) continue;
            marks[i].Fire(markTargets[i], receiver);
            if (interrupted) return false;
        }
        return true;
    }

    private void Sample(float at)
    {
        var weight = blendSeconds > 0f ? Math.Min(1f, blendElapsed / blendSeconds) : 1f;
        var curves = Clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            if (curveTargets[i] is not { } target || target.GameObject.IsDestroyed) continue;
            var curve = curves[i];
            if (TransformAccess.IsRotation(curve.Property))
            {
                var rotation = curve.SampleRotation(at);
                if (weight < 1f) rotation = Interpolation.Lerp(blendRotations[i], rotation, weight);
                TransformAccess.SetRotation(target, curve.Property, rotation);
            }
            else
            {
                var vector = curve.SampleVector(at);
                if (weight < 1f) vector = Interpolation.Lerp(blendVectors[i], vector, weight);
                TransformAccess.SetVector(target, curve.Property, vector);
            }
        }
        if (weight >= 1f) blendSeconds = 0f;
    }

    /// <summary>Resolves the clip's paths below the object, again whenever the clip gained keys.</summary>
    private void Bind()
    {
        if (boundRevision == Clip.Revision) return;
        boundRevision = Clip.Revision;
        var curves = Clip.Curves;
        curveTargets = new Transform?[curves.Count];
        blendVectors = new Vector3[curves.Count];
        blendRotations = new Quaternion[curves.Count];
        for (var i = 0; i < curves.Count; i++) curveTargets[i] = Resolve(curves[i].Path);
        var marks = Clip.Marks;
        markTargets = new Transform?[marks.Count];
        for (var i = 0; i < marks.Count; i++)
        {
            if (marks[i].Path is { } path) markTargets[i] = Resolve(path);
        }
    }

    private Transform? Resolve(string path)
    {
        if (path.Length == 0) return root;
        var found = root.Find(path);
        if (found is null) log.Warning($"Clip '{Clip.Name}' on '{root.GameObject.Name}': no child '{path}'; its keys are skipped.");
        return found;
    }
}
