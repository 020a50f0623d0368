using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>
/// The contact between two solid colliders in this step: a normal from A to B and up to four points.
/// It lives as long as the colliders keep touching, so each step starts from the impulses of the last.
/// </summary>
internal sealed class ContactManifold
{
    public const int Capacity = 4;

    /// <summary>Within this gap (or with any push between them) two colliders count as touching.</summary>
    public const float TouchDistance = 0.01f;

    private const float SamePointDistanceSquared = 0.01f;

    public readonly ManifoldPoint[] Points = new ManifoldPoint[Capacity];
    public Collider ColliderA = null!;
    public Collider ColliderB = null!;
    public SolverBody BodyA = null!;
    public SolverBody BodyB = null!;
    public Vector3 Normal;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public float Friction;
    public int Count;
    public long Step = -1;
    public ulong Key;
    /// <summary>True when either side can turn; otherwise one point carries the whole contact.</summary>
    public bool Turns;
    /// <summary>A's velocity minus B's at the first point, before the solver acted.</summary>
    public Vector3 RelativeVelocity;

    /// <summary>
    /// True when the colliders meet: a point at or inside the other collider, or pushed on. A contact begins
    /// only when they meet; one that began goes on while they touch (<see cref="IsTouching"/>), so that a
    /// resting contact does not flicker, and two colliders that stop just short of each other never collide.
    /// </summary>
    public bool Meets
    {
        get
        {
            for (var i = 0; i < Count; i++)
            {
                if (Points[i].Separation <= 0f || Points[i].NormalImpulse > 0f) return true;
            }
            return false;
        }
    }

    /// <summary>True when the colliders touch after the solve: a point within reach or pushed on.</summary>
    public bool IsTouching
    {
        get
        {
            for (var i = 0; i < Count; i++)
            {
                if (Points[i].Separation <= TouchDistance || Points[i].NormalImpulse > 0f) return true;
            }
            return false;
        }
    }

    /// <summary>Takes this step's points; points found again near last step's keep their impulses.</summary>
    public void Load(ContactSet set, long step)
    {
        Span<ManifoldPoint> previous = stackalloc ManifoldPoint[Capacity];
        var previousCount = Step == step - 1 && Vector3.Dot(Normal, set.Normal) > 0.95f ? Count : 0;
        Points.AsSpan(0, previousCount).CopyTo(previous);

        Step = step;
        Normal = set.Normal;
        Tangent1 = Geometry.Perpendicular(Normal);
        Tangent2 = Vector3.Cross(Normal, Tangent1);
        Friction = (ColliderA.Friction + ColliderB.Friction) * 0.5f;
        Turns = BodyA.CanTurn || BodyB.CanTurn;
        // Bodies that cannot turn feel the same push from the deepest point alone as from all of them.
        if (!Turns) set.KeepDeepest();
        Count = Math.Min(set.Count, Capacity);
        var toLocalA = Quaternion.Conjugate(BodyA.Rotation);
        for (var i = 0; i < Count; i++)
        {
            ref var point = ref Points[i];
            point = default;
            point.Position = set.Points[i];
            point.Separation = set.Separations[i];
            point.LocalOnA = Vector3.Transform(point.Position - BodyA.CenterOfMass, toLocalA);
            for (var j = 0; j < previousCount; j++)
            {
                if (Vector3.DistanceSquared(previous[j].LocalOnA, point.LocalOnA) > SamePointDistanceSquared) continue;
                point.NormalImpulse = previous[j].NormalImpulse;
                point.FrictionImpulse1 = previous[j].FrictionImpulse1;
                point.FrictionImpulse2 = previous[j].FrictionImpulse2;
                break;
            }
        }
        RelativeVelocity = BodyA.PointVelocity(Points[0].Position) - BodyB.PointVelocity(Points[0].Position);
    }
}
