/*
 * Maps a TransformProperty to the matching member of a transform, so a tween can hold the property
 * as data and read or write it through one call. Callers ask IsRotation first, then stay with
 * either the rotation pair or the vector pair. The vector pair throws for a rotation property,
 * while the rotation pair does not check what it is given.
 */
using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.Animation;

/// <summary>Reads and writes one <see cref="TransformProperty"/> of a transform.</summary>
internal static class TransformAccess
{
    public static bool IsRotation(TransformProperty property) =>
        property is TransformProperty.LocalRotation or TransformProperty.Rotation;

    public static Vector3 GetVector(Transform transform, TransformProperty property) => property switch
    {
        TransformProperty.LocalPosition => transform.LocalPosition,
        TransformProperty.Position => transform.Position,
        TransformProperty.LocalScale => transform.LocalScale,
        TransformProperty.Scale => transform.LossyScale,
        _ => throw new ArgumentOutOfRangeException(nameof(property), property, "Not a vector property."),
    };

    public static void SetVector(Transform transform, TransformProperty property, Vector3 value)
    {
        switch (property)
        {
            case TransformProperty.LocalPosition: transform.LocalPosition = value; break;
            case TransformProperty.Position: transform.Position = value; break;
            case TransformProperty.LocalScale: transform.LocalScale = value; break;
            case TransformProperty.Scale: transform.LocalScale = DivideByParentScale(transform, value); break;
            default: throw new ArgumentOutOfRangeException(nameof(property), property, "Not a vector property.");
        }
    }

    /// <summary>
    /// Turns a wanted world scale into the local scale that gives it, axis by axis. Under a parent
    /// scale of (2, 1, 0), a value of (4, 3, 5) becomes (2, 3, 0).
    /// </summary>
    private static Vector3 DivideByParentScale(Transform transform, Vector3 value)
    {
        // Without a parent the divisor is one, so the value passes through unchanged.
        var parentScale = transform.Parent?.LossyScale ?? Vector3.One;
        // A flattened parent leaves nothing to scale along that axis.
        static float Divide(float v, float by) => MathF.Abs(by) < 1e-12f ? 0f : v / by;
        return new Vector3(Divide(value.X, parentScale.X), Divide(value.Y, parentScale.Y), Divide(value.Z, parentScale.Z));
    }

    /// <summary>
    /// Whatever is not LocalRotation is read as the world rotation.
    /// </summary>
    public static Quaternion GetRotation(Transform transform, TransformProperty property) =>
        property == TransformProperty.LocalRotation ? transform.LocalRotation : transform.Rotation;

    public static void SetRotation(Transform transform, TransformProperty property, Quaternion value)
    {
        if (property == TransformProperty.LocalRotation) transform.LocalRotation = value;
        else transform.Rotation = value;
    }
}
