using Busline.Engine.Scene;

namespace Busline.Engine.Animation;

/// <summary>Something a clip does once when its playback passes a time: an activation or an event.</summary>
public abstract class ClipMark
{
    private protected ClipMark(float time) => Time = time;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; }

    /// <summary>The child path the mark acts on, or null when it acts on no transform.</summary>
    public virtual string? Path => null;

    /// <summary>Does the mark's work: <paramref name="target"/> is the resolved path, <paramref name="receiver"/> hears events.</summary>
    internal abstract void Fire(Transform? target, GameObject receiver);
}
