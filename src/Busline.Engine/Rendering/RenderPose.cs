using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.Rendering;

/// <summary>
/// The pose an object is drawn at. Physics moves objects in fixed steps that rarely line up with frames,
/// so the pose at the end of each step is remembered and a frame shows the pose between the last two
/// steps, <see cref="Timing.Clock.PhysicsAlpha"/> of the way along. An object that moved outside the
/// physics steps (placed by a frame callback or an animation) is drawn where it is, without blending.
/// </summary>
internal sealed class RenderPose
{
    private Vector3 previousPosition, currentPosition;
    private Quaternion previousRotation, currentRotation;
    private Vector3 previousScale, currentScale;

    public RenderPose(Transform transform)
    {
        Transform = transform;
        Snap();
    }

    /// <summary>The transform being followed.</summary>
    public Transform Transform { get; }

    /// <summary>The world position to draw at this frame.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>The world rotation to draw at this frame.</summary>
    public Quaternion Rotation { get; private set; }

    /// <summary>The local-to-world matrix to draw with this frame.</summary>
    public Matrix4x4 Matrix { get; private set; }

    /// <summary>Remembers the pose a physics step ended with.</summary>
    public void AfterPhysicsStep()
    {
        previousPosition = currentPosition;
        previousRotation = currentRotation;
        previousScale = currentScale;
        currentPosition = Transform.Position;
        currentRotation = Transform.Rotation;
        currentScale = Transform.LossyScale;
    }

    /// <summary>Works out the pose for this frame, <paramref name="alpha"/> of the way from the previous step to the last.</summary>
    public void Resolve(float alpha)
    {
        if (Transform.Position != currentPosition || Transform.Rotation != currentRotation || Transform.LossyScale != currentScale)
        {
            Snap();
            return;
        }
        if (previousPosition == currentPosition && previousRotation == currentRotation && previousScale == currentScale)
        {
            Position = currentPosition;
            Rotation = currentRotation;
            Matrix = Transform.LocalToWorld;
            return;
        }
        alpha = Math.Clamp(alpha, 0f, 1f);
        Position = Vector3.Lerp(previousPosition, currentPosition, alpha);
        Rotation = Quaternion.Slerp(previousRotation, currentRotation, alpha);
        var scale = Vector3.Lerp(previousScale, currentScale, alpha);
        Matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
    }

    /// <summary>Forgets the history: the object is drawn exactly where it is.</summary>
    public void Snap()
    {
        previousPosition = currentPosition = Position = Transform.Position;
        previousRotation = currentRotation = Rotation = Transform.Rotation;
        previousScale = currentScale = Transform.LossyScale;
        Matrix = Transform.LocalToWorld;
    }
}
