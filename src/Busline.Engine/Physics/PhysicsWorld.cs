using System.Numerics;
using Busline.Engine.Timing;

namespace Busline.Engine.Physics;

/// <summary>
/// The world's physics: bodies and colliders, the layer table, ray casts and overlap queries. Each physics
/// step integrates the bodies, finds and resolves contacts, moves the bodies and then calls the trigger
/// and collision callbacks. Queries see the colliders where the last step left them.
/// </summary>
public sealed class PhysicsWorld
{
    private const float SweepMargin = 0.02f;

    private readonly SpatialGrid grid = new();
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> statics = new();
    private readonly List<Collider> movedStatics = new();
    private readonly List<Collider> changingOwner = new();
    private readonly List<Collider> joiningBody = new();
    private readonly List<Collider> candidates = new();
    private readonly List<TriggerCandidate> triggerCandidates = new();
    private readonly ManifoldCache manifolds = new();
    private readonly ContactSet contactSet = new();
    private readonly ContactSolver solver = new();
    private readonly TriggerOverlap triggerOverlap = new();
    private readonly ContactPairs pairs = new();
    private readonly ContactDispatcher dispatcher;
    private readonly PhysicsQueries queries;
    private readonly SolverBody fixedBody = new();
    private int lastId;

    internal PhysicsWorld(World world)
    {
        dispatcher = new ContactDispatcher(world.Lifecycle);
        queries = new PhysicsQueries(grid);
    }

    /// <summary>The acceleration of bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Layer names and which layers touch.</summary>
    public PhysicsLayers Layers { get; } = new();

    /// <summary>How many velocity passes the contact solver makes per step.</summary>
    public int SolverIterations
    {
        get => solver.VelocityIterations;
        set => solver.VelocityIterations = Math.Max(1, value);
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies taking part now.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Static colliders (without a body) taking part now.</summary>
    public int StaticColliderCount => statics.Count;

    /// <summary>The nearest collider a ray enters, through every layer but "Ignore Raycast", triggers passed through.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity) =>
        queries.Raycast(origin, direction, maxDistance, LayerMask.DefaultRaycast, QueryTriggers.Ignore, out hit);

    /// <summary>The nearest collider on the mask's layers a ray enters; a collider the ray starts inside is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance, LayerMask mask, QueryTriggers triggers = QueryTriggers.Ignore) =>
        queries.Raycast(origin, direction, maxDistance, mask, triggers, out hit);

    /// <summary>Fills the list with every collider on the mask's layers the ray enters, nearest first; returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, List<RayHit> hits, QueryTriggers triggers = QueryTriggers.Ignore) =>
        queries.RaycastAll(origin, direction, maxDistance, mask, triggers, hits);

    /// <summary>Fills the list with the colliders on the mask's layers that a sphere overlaps; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results, QueryTriggers triggers = QueryTriggers.Ignore) =>
        queries.Overlap(WorldShape.Sphere(center, radius), mask, triggers, results);

    /// <summary>Fills the list with the colliders on the mask's layers that a turned box overlaps; returns how many.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, LayerMask mask, List<Collider> results, QueryTriggers triggers = QueryTriggers.Ignore) =>
        queries.Overlap(WorldShape.Box(center, rotation, halfExtents), mask, triggers, results);

    /// <summary>One physics step; the world runs it in its physics-integration stage.</summary>
    internal void Step()
    {
        const float dt = Clock.PhysicsStep;
        var step = ++StepCount;
        FollowStaticMoves(step, dt);
        foreach (var body in bodies) PrepareBody(body, dt);
        FindContacts(step, dt);
        solver.Solve(manifolds.Active, dt);
        foreach (var body in bodies) FinishBody(body);
        foreach (var manifold in manifolds.Active)
        {
            if (manifold.IsTouching) pairs.Touch(manifold.ColliderA, manifold.ColliderB, manifold, step, begins: manifold.Meets);
        }
        foreach (var candidate in triggerCandidates)
        {
            if (triggerOverlap.Overlap(candidate.A, candidate.B, dt)) pairs.Touch(candidate.A, candidate.B, null, step);
        }
        manifolds.EndStep(step);
        pairs.Finish(step);
        dispatcher.Dispatch(pairs.Events);
        pairs.Recycle();
    }

    internal void Register(RigidBody body)
    {
        if (body.Registry is not null) return;
        body.Registry = this;
        if (body.PhysicsId == 0) body.PhysicsId = ++lastId;
        body.Index = bodies.Count;
        bodies.Add(body);
        body.StepStartPosition = body.Transform.Position;
        body.StepStartRotation = body.Transform.Rotation;
        body.MassPropertiesDirty = true;
        // Colliders already in the world below this body now move with it.
        joiningBody.Clear();
        body.GameObject.GetComponentsInChildren(joiningBody);
        foreach (var collider in joiningBody)
        {
            if (collider.Registry == this && FindBody(collider) != collider.Body) Reattach(collider);
        }
        joiningBody.Clear();
    }

    internal void Unregister(RigidBody body)
    {
        if (body.Registry != this) return;
        var last = bodies[^1];
        bodies[body.Index] = last;
        last.Index = body.Index;
        bodies.RemoveAt(bodies.Count - 1);
        body.Registry = null;
        body.Index = -1;
        changingOwner.Clear();
        changingOwner.AddRange(body.Colliders);
        foreach (var collider in changingOwner) Reattach(collider);
        changingOwner.Clear();
    }

    internal void Register(Collider collider)
    {
        if (collider.Registry is not null) return;
        collider.Registry = this;
        if (collider.PhysicsId == 0) collider.PhysicsId = ++lastId;
        collider.ShapeDirty = true;
        collider.RefreshShape();
        collider.JoinedStep = StepCount + 1;
        Attach(collider, FindBody(collider));
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Registry != this) return;
        Detach(collider);
        grid.Remove(collider);
        collider.Registry = null;
        collider.Motion?.MakeFixed(Vector3.Zero);
    }

    /// <summary>Static colliders whose transform moved since the last step are refiled and carry their motion.</summary>
    private void FollowStaticMoves(long step, float dt)
    {
        movedStatics.Clear();
        foreach (var collider in statics)
        {
            var before = collider.Shape.Center;
            var changed = collider.RefreshShape();
            if (changed && FindBody(collider) is not null)
            {
                changingOwner.Add(collider);
                continue;
            }
            // A collider placed or sized after it joined, before any step saw it, has not moved: it starts there.
            var fresh = collider.JoinedStep == step;
            if (!changed || fresh)
            {
                collider.Motion?.MakeFixed(Vector3.Zero);
                if (changed) grid.Place(collider, collider.Shape.Bounds);
                continue;
            }
            collider.MovedStep = step;
            movedStatics.Add(collider);
            grid.Place(collider, collider.Shape.Bounds);
            collider.Motion ??= new SolverBody();
            collider.Motion.MakeFixed((collider.Shape.Center - before) / dt);
            collider.Motion.CenterOfMass = collider.Shape.Center;
        }
        // A static collider put under a body (a change of parent) moves with that body from now on.
        foreach (var collider in changingOwner) Reattach(collider);
        changingOwner.Clear();
    }

    private void PrepareBody(RigidBody body, float dt)
    {
        BodyIntegrator.Prepare(body, dt);
        BodyIntegrator.IntegrateVelocity(body, Gravity, dt);
        var motion = body.Motion;
        var travel = motion.Velocity * dt;
        var turning = motion.AngularVelocity.Length() * dt;
        foreach (var collider in body.Colliders)
        {
            collider.RefreshShape();
            var bounds = collider.Shape.Bounds;
            var reach = turning * (Vector3.Distance(collider.Shape.Center, motion.CenterOfMass) + collider.Shape.BoundingRadius);
            grid.Place(collider, bounds.Union(bounds.Translated(travel)).Expanded(reach + SweepMargin));
        }
    }

    private void FinishBody(RigidBody body)
    {
        BodyIntegrator.IntegratePose(body, Clock.PhysicsStep);
        foreach (var collider in body.Colliders)
        {
            // Contacts may have sent the body outside the bounds its velocity promised: queries must still find it.
            if (collider.RefreshShape()) grid.Place(collider, collider.GridBounds.Union(collider.Shape.Bounds));
        }
    }

    private void FindContacts(long step, float dt)
    {
        triggerCandidates.Clear();
        foreach (var body in bodies)
        {
            foreach (var collider in body.Colliders) FindContactsOf(body, collider, step, dt);
        }
        foreach (var moved in movedStatics) FindTriggersOfMovedStatic(moved, step);
    }

    private void FindContactsOf(RigidBody body, Collider collider, long step, float dt)
    {
        candidates.Clear();
        grid.Query(collider.GridBounds, candidates);
        foreach (var other in candidates)
        {
            var otherBody = other.Body;
            if (otherBody == body) continue;
            // Two bodies find each other; the one listed first handles the pair.
            if (otherBody is not null && otherBody.Index < body.Index) continue;
            if (!Layers.Collide(collider.GameObject.Layer, other.GameObject.Layer)) continue;
            if (collider.IsTrigger || other.IsTrigger)
            {
                triggerCandidates.Add(new TriggerCandidate(collider, other));
                continue;
            }
            if (body.IsKinematic && (otherBody is null || otherBody.IsKinematic)) continue;
            Collide(collider, other, step, dt);
        }
    }

    private void FindTriggersOfMovedStatic(Collider moved, long step)
    {
        candidates.Clear();
        grid.Query(moved.GridBounds, candidates);
        foreach (var other in candidates)
        {
            if (other == moved || other.Body is not null) continue;
            if (other.MovedStep == step && other.PhysicsId < moved.PhysicsId) continue;
            if (!moved.IsTrigger && !other.IsTrigger) continue;
            if (!Layers.Collide(moved.GameObject.Layer, other.GameObject.Layer)) continue;
            triggerCandidates.Add(new TriggerCandidate(moved, other));
        }
    }

    /// <summary>Looks for contact between two solid colliders within what their motion could close this step.</summary>
    private void Collide(Collider first, Collider second, long step, float dt)
    {
        var (a, b) = first.PhysicsId < second.PhysicsId ? (first, second) : (second, first);
        var bodyA = SolverBodyOf(a);
        var bodyB = SolverBodyOf(b);
        var margin = ContactManifold.TouchDistance + dt * (Reach(bodyA, a) + Reach(bodyB, b));
        if (!ShapeContacts.Collide(a.Shape, b.Shape, margin, contactSet)) return;
        var manifold = manifolds.Acquire(a, b);
        manifold.BodyA = bodyA;
        manifold.BodyB = bodyB;
        manifold.Load(contactSet, step);
    }

    /// <summary>How fast any point of the collider can move: its body's speed plus turning times its reach.</summary>
    private static float Reach(SolverBody body, Collider collider) =>
        body.Velocity.Length() + body.AngularVelocity.Length() * (Vector3.Distance(collider.Shape.Center, body.CenterOfMass) + collider.Shape.BoundingRadius);

    private SolverBody SolverBodyOf(Collider collider) => collider.Body?.Motion ?? collider.Motion ?? fixedBody;

    /// <summary>The nearest body in the world on the collider's object or above it.</summary>
    private RigidBody? FindBody(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            var body = transform.GameObject.GetComponent<RigidBody>();
            if (body is not null && body.Registry == this) return body;
        }
        return null;
    }

    private void Reattach(Collider collider)
    {
        Detach(collider);
        Attach(collider, FindBody(collider));
    }

    private void Attach(Collider collider, RigidBody? body)
    {
        collider.Body = body;
        var list = body?.Colliders ?? statics;
        collider.Index = list.Count;
        list.Add(collider);
        if (body is not null) body.MassPropertiesDirty = true;
        grid.Place(collider, collider.Shape.Bounds);
    }

    private void Detach(Collider collider)
    {
        var body = collider.Body;
        var list = body?.Colliders ?? statics;
        var last = list[^1];
        list[collider.Index] = last;
        last.Index = collider.Index;
        list.RemoveAt(list.Count - 1);
        collider.Index = -1;
        collider.Body = null;
        if (body is not null) body.MassPropertiesDirty = true;
    }
}
