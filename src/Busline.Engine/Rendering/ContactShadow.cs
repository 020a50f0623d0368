using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.Rendering;

/// <summary>
/// A soft dark patch on the ground under a moving object, so it looks grounded. It lies where
/// <see cref="Graphics.GroundHeightAt"/> says the ground is, turns with the object, and fades as the
/// object rises above it.
/// </summary>
public sealed class ContactShadow : Behaviour
{
    /// <summary>The patch's width (along the object's x) and length (along its z) in the object's units: it grows with the object's scale.</summary>
    public Vector2 Size = new(1f, 1f);

    /// <summary>How dark the middle is, from 0 (invisible) to 1 (black).</summary>
    public float Opacity = 0.5f;

    /// <summary>True for long boxy things such as vehicles: the patch is a rounded rectangle instead of an ellipse.</summary>
    public bool Rectangular;

    /// <summary>The height above the ground at which the patch has faded away.</summary>
    public float FadeHeight = 4f;

    [CloneIgnore] internal RenderPose? Pose;

    /// <inheritdoc />
    protected internal override void OnEnabled() => World.Graphics.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => World.Graphics.Unregister(this);
}
