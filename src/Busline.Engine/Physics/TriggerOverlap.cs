using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>
/// Decides which trigger candidates overlap at the end of the step. A collider that moved farther than
/// its own thickness relative to the other is also tried at points along the way, so a fast body does not
/// skip through a thin trigger unnoticed.
/// </summary>
internal sealed class TriggerOverlap
{
    private const int MostSamples = 16;

    private readonly ContactSet scratch = new();

    public bool Overlap(Collider a, Collider b, float dt)
    {
        if (ShapeContacts.Overlap(a.Shape, b.Shape, scratch)) return true;
        var travel = Travel(a, dt) - Travel(b, dt);
        var thickness = MathF.Max(MathF.Min(a.Shape.Thickness, b.Shape.Thickness), 0.05f);
        var distance = travel.Length();
        if (distance <= thickness) return false;
        var samples = Math.Min(MostSamples, (int)MathF.Ceiling(distance / thickness));
        for (var i = 1; i < samples; i++)
        {
            var earlier = a.Shape;
            earlier.Translate(-travel * (1f - (float)i / samples));
            if (ShapeContacts.Overlap(earlier, b.Shape, scratch)) return true;
        }
        return false;
    }

    /// <summary>How far the collider moved in this step.</summary>
    private static Vector3 Travel(Collider collider, float dt)
    {
        if (collider.Body is { } body) return body.Transform.Position - body.StepStartPosition;
        return collider.Motion is { } motion ? motion.Velocity * dt : Vector3.Zero;
    }
}
