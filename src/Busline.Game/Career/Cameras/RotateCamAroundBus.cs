using System.Numerics;
using Busline.Engine.Scene;
using Busline.Game.Career.Controller;

namespace Busline.Game.Career.Cameras;

/// <summary>On the bus camera: orbits the bus after success and faces the look-at target during stops.</summary>
public sealed class RotateCamAroundBus : Behaviour
{
    /// <summary>What the camera faces while passengers walk.</summary>
    public Transform? lookAtTarget;

    /// <inheritdoc />
    protected override void OnStarted() => lookAtTarget = GameManager.ins?.activeBus?.Transform;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var manager = GameManager.ins;
        var bus = manager?.activeBus;
        if (manager is null || !bus.IsAlive()) return;
        if (manager.isGameCompleted) Transform.RotateAround(bus.Transform.Position, Vector3.UnitY, Time.DeltaTime * 20f);
        if (manager.isPickAndDrop && lookAtTarget is { GameObject.IsDestroyed: false } target) Transform.LookAt(target.Position);
    }
}
