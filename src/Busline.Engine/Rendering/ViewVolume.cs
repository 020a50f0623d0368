using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>
/// What one camera can see this frame: its eye, its frustum and its reach, the far clip or the end of
/// the fog if that is nearer (beyond it everything is the fog's colour, so nothing there needs drawing).
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Frustum frustum;

    public ViewVolume(Vector3 eye, Quaternion rotation, float fieldOfView, float aspect, float nearClip, float farClip, in Lighting lighting)
    {
        Eye = eye;
        NearClip = nearClip;
        TanHalfHeight = MathF.Tan(fieldOfView * 0.5f * Rotations.DegToRad);
        TanHalfWidth = TanHalfHeight * aspect;
        View = Camera.ViewFrom(eye, rotation);
        Projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * Rotations.DegToRad, aspect, nearClip, farClip);
        frustum = new Frustum(View * Projection);
        Reach = lighting.FogEnd > lighting.FogStart && lighting.FogEnd > 0f ? MathF.Min(farClip, lighting.FogEnd) : farClip;
    }

    /// <summary>Where the camera is.</summary>
    public Vector3 Eye { get; }

    /// <summary>The nearest distance drawn, along the view.</summary>
    public float NearClip { get; }

    /// <summary>The tangent of half the vertical field of view.</summary>
    public float TanHalfHeight { get; }

    /// <summary>The tangent of half the horizontal field of view.</summary>
    public float TanHalfWidth { get; }

    /// <summary>World to view space (row vectors).</summary>
    public Matrix4x4 View { get; }

    /// <summary>View to clip space.</summary>
    public Matrix4x4 Projection { get; }

    /// <summary>The farthest distance at which anything can be told apart from the fog or the background.</summary>
    public float Reach { get; }

    /// <summary>The view of a camera as it is drawn this frame, into a picture of the aspect ratio.</summary>
    public static ViewVolume Of(Camera camera, float aspect, in Lighting lighting)
    {
        var pose = camera.Pose;
        var (position, rotation) = pose is null ? (camera.Transform.Position, camera.Transform.Rotation) : (pose.Position, pose.Rotation);
        return new ViewVolume(position, rotation, camera.FieldOfView, aspect, camera.NearClip, camera.FarClip, lighting);
    }

    /// <summary>How far the nearest point of a box is from the eye (0 inside it).</summary>
    public float DistanceTo(in Bounds bounds) => Vector3.Distance(Vector3.Clamp(Eye, bounds.Min, bounds.Max), Eye);

    /// <summary>True when some of the box may be in view: inside the frustum and within reach.</summary>
    public bool Sees(in Bounds bounds) => frustum.Intersects(bounds) && DistanceTo(bounds) <= Reach;
}
