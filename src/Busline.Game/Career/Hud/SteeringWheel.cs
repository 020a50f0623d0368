using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Career.Hud;

/// <summary>
/// The on-screen steering wheel: dragging round its middle turns it, up to <see cref="MaxDegrees"/> either
/// way; let go, it turns back to the middle. Its value runs from −1 (full left) to 1 (full right).
/// </summary>
public sealed class SteeringWheel : Behaviour
{
    /// <summary>How far the wheel turns either way at full lock.</summary>
    public float MaxDegrees = 180f;

    /// <summary>How fast a released wheel turns back, in degrees a second.</summary>
    public float ReturnDegreesPerSecond = 540f;

    [CloneIgnore] private float turned;
    [CloneIgnore] private float lastAngle;
    [CloneIgnore] private bool wasHeld;

    /// <summary>The steering the wheel gives: −1 full left to 1 full right.</summary>
    public float Value => turned / MaxDegrees;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (GetComponent<Button>() is { IsHeld: true })
        {
            var angle = PointerAngle();
            if (wasHeld) turned = Math.Clamp(turned + Wrapped(angle - lastAngle), -MaxDegrees, MaxDegrees);
            lastAngle = angle;
            wasHeld = true;
        }
        else
        {
            wasHeld = false;
            var back = ReturnDegreesPerSecond * Time.RealDeltaTime;
            turned = Math.Clamp(0f, turned - back, turned + back);
        }
        // Clockwise on screen steers right; the UI turns anticlockwise for a positive angle.
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -turned * Rotations.DegToRad);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        turned = 0f;
        wasHeld = false;
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The pointer's angle round the wheel's middle in screen pixels (y down), so it grows clockwise.</summary>
    private float PointerAngle()
    {
        var middle = GetComponent<UiRect>()!.ScreenPointAt(new Vector2(0.5f));
        var offset = World.UI.Pointer.Position - middle;
        return MathF.Atan2(offset.Y, offset.X) * Rotations.RadToDeg;
    }

    private static float Wrapped(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);
}
