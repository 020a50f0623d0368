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
        var wanted = Target.TransformPoint(Offset);
        var catchUp = 1f - MathF.Exp(-Sharpness * Time.DeltaTime);
        Transform.Position = Time.FrameCount <= 1 ? wanted : Vector3.Lerp(Transform.Position, wanted, catchUp);
        Transform.LookAt(Target.TransformPoint(LookAt));
    }
}
