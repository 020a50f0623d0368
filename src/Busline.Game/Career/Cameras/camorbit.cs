using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Cameras;

#pragma warning disable CS8981 // The scenes know the orbiting camera by this name.
/// <summary>Places its object at a camera spot and circles a target about the world's up axis.</summary>
public sealed class camorbit : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The object circled.</summary>
    public GameObject? target;

    /// <summary>Where the camera starts.</summary>
    public Transform? camPosition;

    /// <summary>Scales the turn of -35 degrees a second.</summary>
    public float speedMod = 0.2f;

    /// <summary>The point circled, taken from the target when the component starts.</summary>
    public Vector3 point;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        if (target is not null) point = target.Transform.Position;
        Transform.LookAt(point);
        if (camPosition is not null) Transform.SetPositionAndRotation(camPosition.Position, camPosition.Rotation);
    }

    /// <inheritdoc />
    protected override void OnFrame() => Transform.RotateAround(point, Vector3.UnitY, -35f * speedMod * Time.DeltaTime);
}
