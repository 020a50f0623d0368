using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>The velocities of a manifold's two bodies held in locals while the solver works on its points.</summary>
internal struct PairVelocities(SolverBody a, SolverBody b, bool turns)
{
    private readonly Vector3 inverseMassA = a.InverseMassAxes;
    private readonly Vector3 inverseMassB = b.InverseMassAxes;
    private readonly bool turns = turns;
    private Vector3 velocityA = a.Velocity;
    private Vector3 turningA = a.AngularVelocity;
    private Vector3 velocityB = b.Velocity;
    private Vector3 turningB = b.AngularVelocity;

    /// <summary>B's point velocity minus A's at a contact point; without turning only the centres' velocities count.</summary>
    public readonly Vector3 Relative(in ManifoldPoint point) => turns
        ? velocityB + Vector3.Cross(turningB, point.ArmB) - velocityA - Vector3.Cross(turningA, point.ArmA)
        : velocityB - velocityA;

    /// <summary>Applies an impulse pushing B along it and A against it, with the turns it gives each.</summary>
    public void Apply(Vector3 impulse, Vector3 turnA, Vector3 turnB)
    {
        velocityA -= inverseMassA * impulse;
        turningA -= turnA;
        velocityB += inverseMassB * impulse;
        turningB += turnB;
    }

    /// <summary>Writes the velocities back to the bodies.</summary>
    public readonly void Store(SolverBody a, SolverBody b)
    {
        a.Velocity = velocityA;
        a.AngularVelocity = turningA;
        b.Velocity = velocityB;
        b.AngularVelocity = turningB;
    }
}
