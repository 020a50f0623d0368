using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// A part of the player car that turns with the car's speed, as a wheel of a radius rolls: every physics step it
/// turns about one of its own axes by the step's distance over the radius.
/// </summary>
public abstract class SpeedSpin : Behaviour
{
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>The radius that rolls.</summary>
    public float wheelRadius = 1f;

    [CloneIgnore] private PlayerDynamics? playerRef;

    /// <summary>The axis of the part's own frame it turns about.</summary>
    protected abstract Vector3 Axis { get; }

    /// <summary>The degrees one physics step turns the part at a speed.</summary>
    public float DegreesPerStep(float speed) => Time.FixedDeltaTime * speed / wheelRadius * DegreesPerRadian;

    /// <inheritdoc/>
    protected override void OnStarted() => playerRef = GameObject.GetComponentInParent<PlayerDynamics>();

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (playerRef?.PlayerRigidbody is not { } body)
        {
            return;
        }

        Transform.LocalRotation *= Rotations.AngleAxis(DegreesPerStep(body.Velocity.Length()), Axis);
    }
}
