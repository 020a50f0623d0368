using Busline.Engine.Scene;

namespace Busline.Engine.Animation;

/// <summary>Switches an object below the animated one (or the animated one itself) on or off.</summary>
public sealed class ActivationMark : ClipMark
{
    private readonly string path;

    internal ActivationMark(float time, string path, bool active) : base(time)
    {
        this.path = path;
        Active = active;
    }

    /// <summary>The child path switched; empty for the animated object.</summary>
    public override string Path => path;

    /// <summary>Whether the object is switched on.</summary>
    public bool Active { get; }

    internal override void Fire(Transform? target, GameObject receiver) => target?.GameObject.SetActive(Active);
}
