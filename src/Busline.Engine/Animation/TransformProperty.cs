namespace Busline.Engine.Animation;

/// <summary>A part of a transform's pose that tweens and clips can drive.</summary>
public enum TransformProperty
{
    /// <summary>Position relative to the parent.</summary>
    LocalPosition,
    /// <summary>Position in the world.</summary>
    Position,
    /// <summary>Rotation relative to the parent.</summary>
    LocalRotation,
    /// <summary>Rotation in the world.</summary>
    Rotation,
    /// <summary>Scale relative to the parent.</summary>
    LocalScale,
    /// <summary>Scale in the world (ignoring shear).</summary>
    Scale,
}
