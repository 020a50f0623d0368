using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.Rendering;

/// <summary>
/// A view of the world from the object's pose, looking along its forward axis (turn it with
/// <see cref="Transform.LookAt(Vector3)"/>). Of the enabled cameras without a render target, the one
/// with the highest priority draws the screen; of equals, the one enabled last. A camera with a render
/// target draws into it every frame instead.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>The nearest distance drawn.</summary>
    public float NearClip = 0.3f;

    /// <summary>The farthest distance drawn.</summary>
    public float FarClip = 1000f;

    /// <summary>Which camera draws the screen: the highest wins.</summary>
    public int Priority;

    /// <summary>Where the camera draws; null for the screen.</summary>
    public RenderTarget? Target;

    [CloneIgnore] internal RenderPose? Pose;

    /// <summary>Width over height of what the camera draws into.</summary>
    public float AspectRatio => Target is { } target ? (float)target.Width / target.Height : World.Graphics.AspectRatio;

    /// <summary>World to view space (x right, y up, z ahead of the camera; row vectors).</summary>
    public Matrix4x4 ViewMatrix => ViewFrom(Transform.Position, Transform.Rotation);

    /// <summary>View space to clip space, depth from 0 at the near clip to 1 at the far clip.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Rotations.DegToRad, AspectRatio, NearClip, FarClip);

    /// <summary>
    /// Where a world point appears: x and y in pixels from the top-left corner of the screen (or target),
    /// z the distance ahead of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        var (width, height) = PixelSize;
        var w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * width, (1f - clip.Y / w) * 0.5f * height, clip.W);
    }

    /// <summary>The ray from the camera through a screen point given in pixels from the top-left corner: its origin on the near clip and its unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var (width, height) = PixelSize;
        var x = screen.X / width * 2f - 1f;
        var y = 1f - screen.Y / height * 2f;
        Matrix4x4.Invert(ViewMatrix * ProjectionMatrix, out var inverse);
        var near = Unproject(new Vector3(x, y, 0f), inverse);
        var far = Unproject(new Vector3(x, y, 1f), inverse);
        return (near, Vector3.Normalize(far - near));
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => World.Graphics.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => World.Graphics.Unregister(this);

    /// <summary>The view matrix of a camera at a pose.</summary>
    internal static Matrix4x4 ViewFrom(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateLookAtLeftHanded(position, position + rotation.Rotate(Vector3.UnitZ), rotation.Rotate(Vector3.UnitY));

    private (float Width, float Height) PixelSize => Target is { } target
        ? (target.Width, target.Height)
        : (World.Graphics.ScreenWidth, World.Graphics.ScreenHeight);

    private static Vector3 Unproject(Vector3 ndc, in Matrix4x4 inverse)
    {
        var point = Vector4.Transform(new Vector4(ndc, 1f), inverse);
        return new Vector3(point.X, point.Y, point.Z) / point.W;
    }
}
