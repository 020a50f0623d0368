namespace Busline.Engine.Physics;

/// <summary>Two colliders, at least one a trigger, whose step bounds meet.</summary>
internal readonly record struct TriggerCandidate(Collider A, Collider B);
