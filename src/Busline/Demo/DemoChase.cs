using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;

namespace Busline.Demo;

/// <summary>Follows an object from behind and above, easing towards its place so turns sweep smoothly.</summary>
public sealed class DemoChase : Behaviour
{
    /// <summary>The object followed.</summary>
    public Transform? Target;

    /// <summary>Where the camera wants to be, in the target's own frame.</summary>
    public Vector3 Offset = new(0f, 7f, -17f);

    /// <summary>The point looked at, in the target's own frame.</summary>
    public Vector3 LookAt = new(0f, 1.5f, 6f);

    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Sharpness = 2.5f;

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (Target is null) return;
        // Follow the bus where it is drawn, between physics steps, so it does not shake on screen.
        var (position, rotation) = World.Graphics.DrawnPose(Target);
        var wanted = position + rotation.Rotate(Offset);
        var catchUp = 1f - MathF.Exp(-Sharpness * Time.DeltaTime);
        Transform.Position = Time.FrameCount <= 1 ? wanted : Vector3.Lerp(Transform.Position, wanted, catchUp);
        Transform.LookAt(position + rotation.Rotate(LookAt));
    }
}
