using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;

namespace Busline.Demo;

/// <summary>Drives its object round a closed path of corners at a steady speed, one physics step at a time.</summary>
public sealed class DemoCircuit : Behaviour
{
    /// <summary>The corners of the path in the world, in driving order.</summary>
    public Vector3[] Corners = [];

    /// <summary>Metres per second.</summary>
    public float Speed = 8f;

    /// <summary>Degrees per second the object turns towards its heading.</summary>
    public float TurnRate = 120f;

    private int next = 1;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        if (Corners.Length < 2) return;
        Transform.Position = Corners[0];
        Transform.Rotation = Rotations.LookRotation(Corners[1] - Corners[0]);
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (Corners.Length < 2) return;
        var target = Corners[next];
        var toTarget = target - Transform.Position;
        var step = Speed * Time.DeltaTime;
        if (toTarget.Length() <= step)
        {
            Transform.Position = target;
            next = (next + 1) % Corners.Length;
            return;
        }
        var heading = Vector3.Normalize(toTarget);
        Transform.Position += heading * step;
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(heading), TurnRate * Time.DeltaTime);
    }
}
