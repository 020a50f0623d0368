using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>
/// Resolves contacts with sequential impulses and no bounce: each point may not close its gap (a gap
/// may close exactly, which stops fast bodies at the surface instead of letting them pass), friction is
/// limited by the normal impulse, and overlap is undone by a separate push that leaves no velocity behind.
/// Impulses are shared out by inverse mass, so an infinite mass is never moved.
/// </summary>
internal sealed class ContactSolver
{
    private const float AllowedOverlap = 0.005f;
    private const float PushShare = 0.2f;
    private const float FastestPush = 5f;
    private const int PushIterations = 3;
    // A pass that finds no point's velocity off by more than this ends the passes early.
    private const float SettledVelocity = 1e-4f;

    /// <summary>Velocity passes per step at most.</summary>
    public int VelocityIterations { get; set; } = 8;


    public void Solve(List<ContactManifold> manifolds, float dt)
    {
        foreach (var manifold in manifolds) Prepare(manifold);
        for (var i = 0; i < VelocityIterations; i++)
        {
            var largest = 0f;
            foreach (var manifold in manifolds) largest = MathF.Max(largest, SolveVelocity(manifold, dt));
            if (largest < SettledVelocity) break;
        }
        for (var i = 0; i < PushIterations; i++)
        {
            foreach (var manifold in manifolds) SolvePush(manifold, dt);
        }
    }

    private static void Prepare(ContactManifold m)
    {
        var a = m.BodyA;
        var b = m.BodyB;
        for (var i = 0; i < m.Count; i++)
        {
            ref var p = ref m.Points[i];
            p.ArmA = p.Position - a.CenterOfMass;
            p.ArmB = p.Position - b.CenterOfMass;
            p.NormalMass = Set(a, b, p.ArmA, p.ArmB, m.Normal, out p.NormalTurnA, out p.NormalTurnB);
            p.FrictionMass1 = Set(a, b, p.ArmA, p.ArmB, m.Tangent1, out p.Friction1TurnA, out p.Friction1TurnB);
            p.FrictionMass2 = Set(a, b, p.ArmA, p.ArmB, m.Tangent2, out p.Friction2TurnA, out p.Friction2TurnB);
            // Start from last step's impulses: resting contacts settle at once instead of sagging each step.
            Apply(a, b,
                m.Normal * p.NormalImpulse + m.Tangent1 * p.FrictionImpulse1 + m.Tangent2 * p.FrictionImpulse2,
                p.NormalTurnA * p.NormalImpulse + p.Friction1TurnA * p.FrictionImpulse1 + p.Friction2TurnA * p.FrictionImpulse2,
                p.NormalTurnB * p.NormalImpulse + p.Friction1TurnB * p.FrictionImpulse1 + p.Friction2TurnB * p.FrictionImpulse2);
        }
    }

    /// <summary>The effective mass along a direction at a point, and the turns a unit impulse along it gives each body.</summary>
    private static float Set(SolverBody a, SolverBody b, Vector3 armA, Vector3 armB, Vector3 direction, out Vector3 turnA, out Vector3 turnB)
    {
        turnA = a.ApplyInverseInertia(Vector3.Cross(armA, direction));
        turnB = b.ApplyInverseInertia(Vector3.Cross(armB, direction));
        var squared = direction * direction;
        var k = Vector3.Dot(squared, a.InverseMassAxes) + Vector3.Dot(squared, b.InverseMassAxes) +
                Vector3.Dot(Vector3.Cross(turnA, armA), direction) + Vector3.Dot(Vector3.Cross(turnB, armB), direction);
        return k > 1e-12f ? 1f / k : 0f;
    }

    /// <summary>One pass over a manifold's points: friction, then the normal; returns the largest velocity error it corrected.</summary>
    private static float SolveVelocity(ContactManifold m, float dt)
    {
        // The two bodies' velocities stay in locals for the whole pass and are written back once.
        var state = new PairVelocities(m.BodyA, m.BodyB, m.Turns);
        var largest = 0f;
        for (var i = 0; i < m.Count; i++)
        {
            ref var p = ref m.Points[i];
            var limit = m.Friction * p.NormalImpulse;
            var slide = state.Relative(p);
            var slide1 = Vector3.Dot(slide, m.Tangent1);
            var slide2 = Vector3.Dot(slide, m.Tangent2);
            var change1 = Accumulate(ref p.FrictionImpulse1, -p.FrictionMass1 * slide1, -limit, limit);
            var change2 = Accumulate(ref p.FrictionImpulse2, -p.FrictionMass2 * slide2, -limit, limit);
            state.Apply(m.Tangent1 * change1 + m.Tangent2 * change2,
                p.Friction1TurnA * change1 + p.Friction2TurnA * change2, p.Friction1TurnB * change1 + p.Friction2TurnB * change2);
            // Sliding at the friction limit is settled too: only corrections the limits allowed count.
            if (MathF.Abs(p.FrictionImpulse1) < limit) largest = MathF.Max(largest, MathF.Abs(slide1));
            if (MathF.Abs(p.FrictionImpulse2) < limit) largest = MathF.Max(largest, MathF.Abs(slide2));
        }
        for (var i = 0; i < m.Count; i++)
        {
            ref var p = ref m.Points[i];
            var error = (p.Separation > 0f ? -p.Separation / dt : 0f) - Vector3.Dot(state.Relative(p), m.Normal);
            var change = Accumulate(ref p.NormalImpulse, p.NormalMass * error, 0f, float.PositiveInfinity);
            state.Apply(m.Normal * change, p.NormalTurnA * change, p.NormalTurnB * change);
            if (p.NormalImpulse > 0f) largest = MathF.Max(largest, MathF.Abs(error));
        }
        state.Store(m.BodyA, m.BodyB);
        return largest;
    }

    private static void SolvePush(ContactManifold m, float dt)
    {
        var a = m.BodyA;
        var b = m.BodyB;
        for (var i = 0; i < m.Count; i++)
        {
            ref var p = ref m.Points[i];
            if (p.Separation >= -AllowedOverlap) continue;
            var wanted = MathF.Min(PushShare * (-p.Separation - AllowedOverlap) / dt, FastestPush);
            var moving = b.PushVelocity + Vector3.Cross(b.PushAngularVelocity, p.ArmB) - a.PushVelocity - Vector3.Cross(a.PushAngularVelocity, p.ArmA);
            var change = Accumulate(ref p.PushImpulse, p.NormalMass * (wanted - Vector3.Dot(moving, m.Normal)), 0f, float.PositiveInfinity);
            var impulse = m.Normal * change;
            a.PushVelocity -= a.InverseMassAxes * impulse;
            a.PushAngularVelocity -= p.NormalTurnA * change;
            b.PushVelocity += b.InverseMassAxes * impulse;
            b.PushAngularVelocity += p.NormalTurnB * change;
        }
    }

    /// <summary>Adds to an accumulated impulse within limits and returns the change actually made.</summary>
    private static float Accumulate(ref float total, float change, float low, float high)
    {
        var before = total;
        total = Math.Clamp(before + change, low, high);
        return total - before;
    }

    private static void Apply(SolverBody a, SolverBody b, Vector3 impulse, Vector3 turnA, Vector3 turnB)
    {
        a.Velocity -= a.InverseMassAxes * impulse;
        a.AngularVelocity -= turnA;
        b.Velocity += b.InverseMassAxes * impulse;
        b.AngularVelocity += turnB;
    }
}
