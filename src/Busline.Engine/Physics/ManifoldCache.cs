namespace Busline.Engine.Physics;

/// <summary>The manifolds of touching collider pairs, kept from step to step and pooled when the pair parts.</summary>
internal sealed class ManifoldCache
{
    private readonly Dictionary<ulong, ContactManifold> byKey = new();
    private readonly List<ContactManifold> kept = new();
    private readonly Stack<ContactManifold> spare = new();

    /// <summary>The manifolds found in this step.</summary>
    public List<ContactManifold> Active { get; } = new();

    /// <summary>The manifold of two colliders (A with the lower id), last step's when they touched then.</summary>
    public ContactManifold Acquire(Collider a, Collider b)
    {
        var key = ((ulong)(uint)a.PhysicsId << 32) | (uint)b.PhysicsId;
        if (!byKey.TryGetValue(key, out var manifold))
        {
            manifold = spare.Count > 0 ? spare.Pop() : new ContactManifold();
            manifold.Key = key;
            manifold.Step = -1;
            manifold.Count = 0;
            manifold.ColliderA = a;
            manifold.ColliderB = b;
            byKey.Add(key, manifold);
            kept.Add(manifold);
        }
        Active.Add(manifold);
        return manifold;
    }

    /// <summary>Lets go of the manifolds not found in this step.</summary>
    public void EndStep(long step)
    {
        var write = 0;
        for (var i = 0; i < kept.Count; i++)
        {
            var manifold = kept[i];
            if (manifold.Step == step)
            {
                kept[write++] = manifold;
                continue;
            }
            byKey.Remove(manifold.Key);
            manifold.ColliderA = manifold.ColliderB = null!;
            manifold.BodyA = manifold.BodyB = null!;
            spare.Push(manifold);
        }
        kept.RemoveRange(write, kept.Count - write);
        Active.Clear();
    }
}
