using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>
/// Keeps which participants touch from step to step and turns the changes into events: entered the first
/// step they touch, staying while they do, exited the first step they do not (also when one side was
/// disabled or destroyed). Two static colliders that both stand still keep their contact without a test.
/// </summary>
internal sealed class ContactPairs
{
    private readonly Dictionary<ulong, ContactPair> byKey = new();
    private readonly List<ContactPair> live = new();
    private readonly List<ContactPair> leaving = new();
    private readonly Stack<ContactPair> spare = new();
    private readonly List<ContactEvent> events = new();

    /// <summary>The callbacks of the step just finished, exits first, then entries, then stays.</summary>
    public List<ContactEvent> Events => events;

    /// <summary>
    /// Notes that two colliders overlap (a trigger) or touch (a solid manifold) in this step; a pair that is
    /// not in contact yet begins only when <paramref name="begins"/>.
    /// </summary>
    public void Touch(Collider first, Collider second, ContactManifold? manifold, long step, bool begins = true)
    {
        var firstId = ParticipantId(first);
        var secondId = ParticipantId(second);
        var (a, b) = firstId < secondId ? (first, second) : (second, first);
        var idA = Math.Min(firstId, secondId);
        var idB = Math.Max(firstId, secondId);
        var isTrigger = manifold is null;
        var key = ((ulong)(uint)idA << 33) | ((ulong)(uint)idB << 1) | (isTrigger ? 1UL : 0UL);
        if (!byKey.TryGetValue(key, out var pair))
        {
            if (!begins) return;
            pair = spare.Count > 0 ? spare.Pop() : new ContactPair();
            pair.Key = key;
            pair.IsTrigger = isTrigger;
            pair.BodyA = a.Body;
            pair.BodyB = b.Body;
            pair.EnteredStep = -1;
            byKey.Add(key, pair);
            live.Add(pair);
        }
        if (pair.SeenStep == step) return;
        pair.SeenStep = step;
        pair.ColliderA = a;
        pair.ColliderB = b;
        if (manifold is not null) Describe(pair, manifold);
    }

    /// <summary>Compares this step with the last and lists the events.</summary>
    public void Finish(long step)
    {
        events.Clear();
        var kept = 0;
        for (var i = 0; i < live.Count; i++)
        {
            var pair = live[i];
            if (pair.SeenStep == step || StandsStill(pair, step))
            {
                live[kept++] = pair;
                continue;
            }
            byKey.Remove(pair.Key);
            pair.ForA.Reset(pair.ColliderA, pair.ColliderB, Vector3.Zero);
            pair.ForB.Reset(pair.ColliderB, pair.ColliderA, Vector3.Zero);
            leaving.Add(pair);
            events.Add(new ContactEvent(pair, ContactPhase.Exited));
        }
        live.RemoveRange(kept, live.Count - kept);
        foreach (var pair in live)
        {
            if (pair.EnteredStep >= 0) continue;
            pair.EnteredStep = step;
            events.Add(new ContactEvent(pair, ContactPhase.Entered));
        }
        foreach (var pair in live)
        {
            if (pair.EnteredStep != step) events.Add(new ContactEvent(pair, ContactPhase.Staying));
        }
    }

    /// <summary>Returns the pairs that left to the pool once their exit callbacks ran.</summary>
    public void Recycle()
    {
        foreach (var pair in leaving)
        {
            pair.SeenStep = -1;
            pair.ColliderA = pair.ColliderB = null!;
            pair.BodyA = pair.BodyB = null;
            spare.Push(pair);
        }
        leaving.Clear();
        events.Clear();
    }

    private static int ParticipantId(Collider collider) => collider.Body?.PhysicsId ?? collider.PhysicsId;

    /// <summary>A trigger contact between two static colliders lasts untested while neither moves nor changes.</summary>
    private static bool StandsStill(ContactPair pair, long step) =>
        pair.IsTrigger && pair.BodyA is null && pair.BodyB is null && Resting(pair.ColliderA, step) && Resting(pair.ColliderB, step);

    private static bool Resting(Collider collider, long step) =>
        collider.Registry is not null && collider.Body is null && collider.MovedStep != step;

    /// <summary>Fills both sides' collision reports from a manifold, normals pointing into each receiver.</summary>
    private static void Describe(ContactPair pair, ContactManifold manifold)
    {
        var sameWay = manifold.ColliderA == pair.ColliderA;
        var intoA = sameWay ? -manifold.Normal : manifold.Normal;
        var relativeA = sameWay ? manifold.RelativeVelocity : -manifold.RelativeVelocity;
        pair.ForA.Reset(pair.ColliderA, pair.ColliderB, relativeA);
        pair.ForB.Reset(pair.ColliderB, pair.ColliderA, -relativeA);
        for (var i = 0; i < manifold.Count; i++)
        {
            ref readonly var point = ref manifold.Points[i];
            pair.ForA.AddContact(new ContactPoint(point.Position, intoA, point.Separation));
            pair.ForB.AddContact(new ContactPoint(point.Position, -intoA, point.Separation));
        }
    }
}
