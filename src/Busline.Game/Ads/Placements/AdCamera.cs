using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Game.Ads.Placements;

/// <summary>
/// A camera that circles its target as a touch pad tells it: every physics step in which the pad's smoothed
/// up-down value changed, it turns 5 degrees about the vertical through the target, left for a downward drag
/// and right otherwise.
/// </summary>
public sealed class AdCamera : Behaviour
{
    /// <summary>Degrees turned per changed reading.</summary>
    public const float StepDegrees = 5f;

    /// <summary>The pad that drives the camera.</summary>
    public SimpleTouchPad? touchPad;

    /// <summary>Scales the pad's value.</summary>
    public float speed = 10f;

    /// <summary>What the camera circles.</summary>
    public GameObject? target;

    /// <summary>The last value applied.</summary>
    public float currentTranslation;

    /// <summary>The point circled, taken from the target when the component starts.</summary>
    public Vector3 point;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        if (target is not null) point = target.Transform.Position;
        Transform.LookAt(point);
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (touchPad is null) return;
        var drag = touchPad.GetDirection();
        var value = drag.Y * speed;
        if (value == currentTranslation) return;
        currentTranslation = value;
        Transform.RotateAround(point, Vector3.UnitY, drag.Y < 0f ? -StepDegrees : StepDegrees);
    }
}
