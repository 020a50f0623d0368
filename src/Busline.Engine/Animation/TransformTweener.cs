/*
 * Captures the start pose in Begin, once per use and after any delay, then blends from it to the
 * pose given to Set on each Apply.
 */
using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.Animation;

/// <summary>Tweens one pose property of a transform from where it is when the tween starts.</summary>
internal sealed class TransformTweener : Tweener
{
    private Transform? transform;
    private TransformProperty property;
    /// <summary>
    /// Only the pair that IsRotation selects counts in a given use.
    /// </summary>
    private Vector3 fromVector, toVector;
    private Quaternion fromRotation, toRotation;

    public void Set(Transform target, TransformProperty driven, Vector3 vector, Quaternion rotation)
    {
        transform = target;
        property = driven;
        toVector = vector;
        toRotation = rotation;
        // Kills find the tween by the transform, while destruction of the anchored game object
        // stops it.
        Target = target;
        Anchor = target.GameObject;
    }

    protected override void Begin()
    {
        if (TransformAccess.IsRotation(property)) fromRotation = TransformAccess.GetRotation(transform!, property);
        else fromVector = TransformAccess.GetVector(transform!, property);
    }

    protected override void Apply(float eased)
    {
        if (TransformAccess.IsRotation(property))
            TransformAccess.SetRotation(transform!, property, Interpolation.Lerp(fromRotation, toRotation, eased));
        else
            TransformAccess.SetVector(transform!, property, Interpolation.Lerp(fromVector, toVector, eased));
    }

    /// <summary>
    /// The pool keeps this instance, so a reference left here would keep the transform alive.
    /// </summary>
    protected override void Clear() => transform = null;
}
