using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>The garage showroom's orbit camera: dragging turns it round its target, which it always looks at, easing into each new view.</summary>
public sealed class CameraController : Behaviour
{
    /// <summary>Degrees a pixel of pointer motion is worth, before the rotate speed.</summary>
    private const float DegreesPerPixel = 0.05f;

    /// <summary>The camera moved; the run's main camera when the scene leaves it unset.</summary>
    public Camera? sceneCamera;

    /// <summary>What the camera orbits and looks at.</summary>
    public Transform? target;

    /// <summary>The camera's distance from the target.</summary>
    public float distanceBetweenCameraAndTarget = 8f;

    /// <summary>How fast a drag turns the camera.</summary>
    public float mouseRotateSpeed = 5f;

    /// <summary>How quickly the camera eases into the view asked for.</summary>
    public float slerpSmoothValue = 0.3f;

    /// <summary>Whether a drag turns the camera.</summary>
    public bool canRotate = true;

    /// <summary>The lowest tilt.</summary>
    public float minXRotAngle = -85f;

    /// <summary>The highest tilt.</summary>
    public float maxXRotAngle = 85f;

    /// <summary>The narrowest field of view.</summary>
    public float minCameraFieldOfView = 60f;

    /// <summary>The widest field of view.</summary>
    public float maxCameraFieldOfView = 60f;

    /// <summary>The tilt asked for, in degrees.</summary>
    public float rotX;

    /// <summary>The turn asked for, in degrees.</summary>
    public float rotY;

    [CloneIgnore] private Quaternion currentRot = Quaternion.Identity;
    [CloneIgnore] private Vector3 dir;

    /// <summary>The rotation the camera has eased to so far.</summary>
    public Quaternion CurrentRotation => currentRot;

    /// <inheritdoc/>
    protected override void OnCreated() =>
        sceneCamera ??= World.FindWithTag(GamePlay.MainCameraTag)?.GetComponent<Camera>();

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        dir = new Vector3(0f, 0f, distanceBetweenCameraAndTarget);
        currentRot = Rotations.FromEuler(rotX, rotY, 0f);
        if (sceneCamera is not null)
        {
            sceneCamera.FieldOfView = Math.Clamp(sceneCamera.FieldOfView, minCameraFieldOfView, maxCameraFieldOfView);
        }

        Place();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var pointer = World.UI.WorldPointer;
        if (!canRotate || !pointer.IsDown)
        {
            return;
        }

        rotX = Math.Clamp(rotX + pointer.Delta.Y * DegreesPerPixel * mouseRotateSpeed, minXRotAngle, maxXRotAngle);
        rotY += pointer.Delta.X * DegreesPerPixel * mouseRotateSpeed;
    }

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        Quaternion targetRot = Rotations.FromEuler(rotX, rotY, 0f);
        currentRot = Quaternion.Slerp(currentRot, targetRot, Math.Clamp(Time.RealDeltaTime * slerpSmoothValue * 50f, 0f, 1f));
        Place();
    }

    private void Place()
    {
        if (sceneCamera is null || target is null)
        {
            return;
        }

        Vector3 at = target.Position + currentRot.Rotate(dir);
        sceneCamera.Transform.Position = at;
        sceneCamera.Transform.Rotation = Rotations.LookRotation(target.Position - at);
    }
}
