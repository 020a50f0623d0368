using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Physics;

/// <summary>Moves its object by its transform every frame, the way a path follower does: no physics involved.</summary>
public class Slider : Behaviour
{
    public Vector3 Velocity;

    protected internal override void OnFrame() => Transform.Position += Velocity * Time.DeltaTime;
}
