namespace Busline.Engine.Physics;

/// <summary>Picks the contact test for a pair of shape kinds.</summary>
internal static class ShapeContacts
{
    /// <summary>Finds where A and B touch or come within the margin; the set's normal points from A to B.</summary>
    public static bool Collide(in WorldShape a, in WorldShape b, float margin, ContactSet set)
    {
        if (a.Kind > b.Kind)
        {
            if (!Collide(b, a, margin, set)) return false;
            set.Flip();
            return true;
        }
        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Box, ShapeKind.Box) => BoxBoxContacts.Collide(a, b, margin, set),
            (ShapeKind.Box, ShapeKind.Sphere) => BoxRoundContacts.BoxSphere(a, b, margin, set),
            (ShapeKind.Box, ShapeKind.Capsule) => BoxRoundContacts.BoxCapsule(a, b, margin, set),
            (ShapeKind.Sphere, ShapeKind.Sphere) => RoundContacts.SphereSphere(a, b, margin, set),
            (ShapeKind.Sphere, ShapeKind.Capsule) => RoundContacts.SphereCapsule(a, b, margin, set),
            _ => RoundContacts.CapsuleCapsule(a, b, margin, set),
        };
    }

    /// <summary>True when the shapes share any point.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b, ContactSet scratch)
    {
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBoxContacts.Separation(a, b) <= 0f;
        return Collide(a, b, 0f, scratch) && scratch.Deepest() <= 0f;
    }
}
