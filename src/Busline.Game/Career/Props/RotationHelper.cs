using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Props;

/// <summary>Turns its object by a number of degrees about its local X axis every few seconds, without end.</summary>
public sealed class RotationHelper : Behaviour
{
    /// <summary>Seconds for one turn.</summary>
    public float duration;

    /// <summary>Degrees of one turn.</summary>
    public int rotation;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        var start = Transform.LocalRotation;
        World.Animation.Tweens
            .FromTo(0f, rotation, duration, degrees => Transform.LocalRotation = start * Rotations.AngleAxis(degrees, Vector3.UnitX), this)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopMode.Restart);
    }
}
