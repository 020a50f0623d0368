using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>One point where two colliders touch, seen from the receiver: the normal points into the receiver.</summary>
/// <param name="Point">Where the surfaces meet, in world space.</param>
/// <param name="Normal">The unit direction that pushes the receiver away from the other collider.</param>
/// <param name="Separation">The gap between the surfaces when the contact was found; negative when they overlapped.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
