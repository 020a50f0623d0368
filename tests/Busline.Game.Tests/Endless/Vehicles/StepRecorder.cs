using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Game.Tests.Endless.Vehicles;

/// <summary>Records, at every physics step, its object's turn and a body's velocity.</summary>
internal sealed class StepRecorder : Behaviour
{
    public RigidBody? Body { get; set; }

    public List<(Quaternion Turn, Vector3 Velocity)> Steps { get; } = [];

    /// <summary>Puts a recorder on an object, reading a body's velocity (its own when none is given).</summary>
    public static StepRecorder On(GameObject target, RigidBody? body = null)
    {
        StepRecorder recorder = target.AddComponent<StepRecorder>();
        recorder.Body = body ?? target.GetComponent<RigidBody>();
        return recorder;
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep() => Steps.Add((Transform.LocalRotation, Body?.Velocity ?? Vector3.Zero));
}
