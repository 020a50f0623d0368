using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// A vehicle's flat shadow, on a child of the vehicle: every frame it lies at the road's height under the vehicle,
/// turned with the vehicle's heading alone, so it stays on the road while the vehicle jumps or tips.
/// "ActivateShadow" shows or hides it (traffic hides it when a car explodes and shows it again when the car is reset).
/// </summary>
public sealed class PlayerShadow : Behaviour
{
    /// <summary>The vehicle the shadow follows.</summary>
    public GameObject? playerRef;

    /// <summary>The shadow's height above <see cref="terrainHeight"/>.</summary>
    public float shadowVerticalOffset = -0.5f;

    /// <summary>The road's height.</summary>
    public float terrainHeight;

    [CloneIgnore] private Vector3 baseOffset;
    [CloneIgnore] private ContactShadow? patch;

    /// <summary>True while the shadow is drawn.</summary>
    public bool Shown => patch is { IsActiveAndEnabled: true };

    /// <inheritdoc/>
    protected override void OnCreated() => patch = GetComponent<ContactShadow>();

    /// <inheritdoc/>
    protected override void OnStarted() => baseOffset = Transform.LocalPosition;

    /// <summary>
    /// Placed late in the frame by the vehicle's drawn pose (between its physics steps), so the shadow never runs
    /// ahead of the body it lies under.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (playerRef is null)
        {
            return;
        }

        (Vector3 position, Quaternion rotation) = World.Graphics.DrawnPose(playerRef.Transform);
        Quaternion heading = Heading(rotation);
        Vector3 across = heading.Rotate(baseOffset with { Y = 0f } * playerRef.Transform.LossyScale);
        Transform.SetPositionAndRotation(
            new Vector3(position.X + across.X, terrainHeight + shadowVerticalOffset, position.Z + across.Z),
            heading);
    }

    /// <summary>The turn about the vertical alone that points the way the rotation faces.</summary>
    private static Quaternion Heading(Quaternion rotation)
    {
        Vector3 forward = rotation.Rotate(Vector3.UnitZ) with { Y = 0f };
        return forward.LengthSquared() > 1e-8f ? Rotations.LookRotation(Vector3.Normalize(forward)) : Quaternion.Identity;
    }

    private void ActivateShadow(bool active)
    {
        if (patch is not null)
        {
            patch.Enabled = active;
        }
    }
}
