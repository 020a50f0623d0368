using Busline.Engine;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Cameras;

/// <summary>
/// Turns its object (a camera's parent) about the vertical while a touch the UI did not take drags
/// across the screen, and tilts it within limits when the drag goes up or down.
/// </summary>
public sealed class TouchDragOrbit : Behaviour
{
    /// <summary>Degrees turned per pixel dragged.</summary>
    public float degreesPerPixel = 0.3f;

    /// <summary>The lowest tilt in degrees.</summary>
    public float minPitch = -5f;

    /// <summary>The highest tilt in degrees.</summary>
    public float maxPitch = 30f;

    [CloneIgnore] private float yaw;
    [CloneIgnore] private float pitch;

    /// <summary>The turn about the vertical, in degrees.</summary>
    public float Yaw => yaw;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        var euler = Transform.LocalEulerAngles;
        yaw = euler.Y;
        pitch = euler.X > 180f ? euler.X - 360f : euler.X;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var pointer = World.UI.WorldPointer;
        if (!pointer.IsDown || pointer.WentDown) return;
        var drag = pointer.Delta;
        if (drag.X == 0f && drag.Y == 0f) return;
        yaw = Rotations.Wrap360(yaw + drag.X * degreesPerPixel);
        pitch = Math.Clamp(pitch + drag.Y * degreesPerPixel * 0.5f, minPitch, maxPitch);
        Transform.LocalRotation = Rotations.FromEuler(pitch, yaw, 0f);
    }
}
