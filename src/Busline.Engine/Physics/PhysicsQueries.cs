/*
 * Answers ray and overlap queries from the grid of colliders. A ray query packs the ray and its
 * filters into a visitor, lets Walk show it the colliders, then reads the result back from the
 * visitor or the caller's list. An overlap query collects candidates by bounds and then tests
 * their exact shapes. The candidate list and contact scratch are reused between calls, so overlap
 * queries must not run nested or in parallel on one instance.
 */
using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>Ray casts and overlap queries against the colliders where the last physics step left them.</summary>
internal sealed class PhysicsQueries(SpatialGrid grid)
{
    private readonly List<Collider> candidates = new();
    private readonly ContactSet scratch = new();

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, QueryTriggers triggers, out RayHit hit)
    {
        var visitor = Visitor(origin, direction, maxDistance, mask, triggers, null);
        if (visitor.Direction != Vector3.Zero) Walk(ref visitor);
        hit = visitor.Nearest;
        return visitor.Found;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, QueryTriggers triggers, List<RayHit> hits)
    {
        hits.Clear();
        var visitor = Visitor(origin, direction, maxDistance, mask, triggers, hits);
        if (visitor.Direction == Vector3.Zero) return 0;
        Walk(ref visitor);
        SortByDistance(hits);
        return hits.Count;
    }

    public int Overlap(in WorldShape shape, LayerMask mask, QueryTriggers triggers, List<Collider> results)
    {
        results.Clear();
        candidates.Clear();
        grid.Query(shape.Bounds, candidates);
        foreach (var collider in candidates)
        {
            // The cheap trigger and layer filters come before the exact shape test, as bounds
            // alone only suggest an overlap.
            if (collider.IsTrigger && triggers == QueryTriggers.Ignore) continue;
            if (!mask.Contains(collider.GameObject.Layer)) continue;
            if (ShapeContacts.Overlap(shape, collider.Shape, scratch)) results.Add(collider);
        }
        return results.Count;
    }

    /// <summary>
    /// Unit length makes distances along the ray world units. A direction no longer than about 1e-6
    /// becomes zero, which both callers take as no ray, and a negative distance becomes 0.
    /// </summary>
    private RayVisitor Visitor(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, QueryTriggers triggers, List<RayHit>? all) => new()
    {
        Origin = origin,
        Direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.Zero,
        MaxDistance = MathF.Max(0f, maxDistance),
        Mask = mask,
        HitTriggers = triggers == QueryTriggers.Include,
        Stamp = grid.NextStamp(),
        All = all,
    };

    private void Walk(ref RayVisitor visitor)
    {
        foreach (var collider in grid.Oversized) visitor.Test(collider);
        grid.WalkRay(visitor.Origin, visitor.Direction, visitor.MaxDistance, ref visitor);
    }

    private static void SortByDistance(List<RayHit> hits)
    {
        // Insertion sort in place: distances 5, 2, 4 become 2, 5, 4 and then 2, 4, 5. The strict
        // comparison keeps equal distances in the order found.
        for (var i = 1; i < hits.Count; i++)
        {
            var hit = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > hit.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = hit;
        }
    }
}
