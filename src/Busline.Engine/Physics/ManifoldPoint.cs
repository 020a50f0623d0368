using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>One contact point of a manifold with the impulses the solver gathered on it and its set-up for the step.</summary>
internal struct ManifoldPoint
{
    public Vector3 Position;
    public float Separation;
    /// <summary>The point in body A's frame, to recognise it in the next step.</summary>
    public Vector3 LocalOnA;
    public float NormalImpulse;
    public float FrictionImpulse1;
    public float FrictionImpulse2;
    public float PushImpulse;
    public Vector3 ArmA;
    public Vector3 ArmB;
    public Vector3 NormalTurnA;
    public Vector3 NormalTurnB;
    public Vector3 Friction1TurnA;
    public Vector3 Friction1TurnB;
    public Vector3 Friction2TurnA;
    public Vector3 Friction2TurnB;
    public float NormalMass;
    public float FrictionMass1;
    public float FrictionMass2;
}
