namespace Busline.Engine.Physics;

/// <summary>The kinds of collider shape, in the order the contact tests pair them.</summary>
internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
