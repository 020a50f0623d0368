using System.Numerics;
using Busline.Engine.Input;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Rewards;

#pragma warning disable CS8981 // The scenes and the rewarded video know the wheel by this name.
/// <summary>
/// The success panel's spin wheel: it spins up from 1 to 10 degrees a physics step, turns at that speed
/// until a stop is asked for (the rewarded video's reward), then slows by <see cref="reducer"/> a step until
/// it stands. Holding Space starts it again.
/// </summary>
public sealed class spinner : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The fastest spin-up speed, in degrees a physics step.</summary>
    public const float TopSpeed = 10f;

    /// <summary>How much each spin-up step adds.</summary>
    public const float SpinUpStep = 0.2f;

    /// <summary>Degrees turned each physics step.</summary>
    public float multiplier = 1f;

    /// <summary>Degrees a step the speed drops by once a stop is asked for.</summary>
    public float reducer;

    /// <summary>True once the spin-up is over.</summary>
    public bool round1;

    /// <summary>True once a stop is asked for (and while the wheel stands).</summary>
    public bool isStoped;

    /// <summary>True once a stop was asked for and the wheel has come to rest.</summary>
    public bool HasStopped => isStoped && multiplier <= 0f;

    /// <summary>Draws a new deceleration, 0.01 to 0.5 degrees a step.</summary>
    public void StartSpin() => reducer = Random.Range(0.01f, 0.5f);

    /// <summary>Back to the start of the spin-up, with a new deceleration.</summary>
    public void Reset()
    {
        multiplier = 1f;
        StartSpin();
        round1 = false;
        isStoped = false;
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (World.Keyboard.IsHeld(Key.Space)) Reset();
        if (multiplier > 0f) Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, multiplier * MathF.PI / 180f);
        else isStoped = true;
        if (multiplier < TopSpeed && !round1)
        {
            multiplier += SpinUpStep;
            return;
        }
        round1 = true;
        if (multiplier > 0f && isStoped) multiplier -= reducer;
    }
}
