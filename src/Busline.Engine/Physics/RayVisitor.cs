using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>Tests a ray against the colliders of the cells it crosses, keeping the nearest hit or every hit.</summary>
internal struct RayVisitor : IRayCellVisitor
{
    public Vector3 Origin;
    public Vector3 Direction;
    public float MaxDistance;
    public LayerMask Mask;
    public bool HitTriggers;
    public int Stamp;
    /// <summary>Every hit goes here when set; otherwise only the nearest is kept.</summary>
    public List<RayHit>? All;
    public RayHit Nearest;
    public bool Found;

    public bool Visit(List<Collider> cell, float exitDistance)
    {
        foreach (var collider in cell) Test(collider);
        // Hits in later cells lie farther than this cell's far side.
        return All is null && Found && Nearest.Distance <= exitDistance;
    }

    public void Test(Collider collider)
    {
        if (collider.QueryStamp == Stamp) return;
        collider.QueryStamp = Stamp;
        if (collider.IsTrigger && !HitTriggers) return;
        if (!Mask.Contains(collider.GameObject.Layer)) return;
        var reach = All is null && Found ? Nearest.Distance : MaxDistance;
        if (!RayShapes.Intersect(collider.Shape, Origin, Direction, reach, out var distance, out var normal)) return;
        var hit = new RayHit(collider, Origin + Direction * distance, normal, distance);
        if (All is not null)
        {
            All.Add(hit);
            return;
        }
        Nearest = hit;
        Found = true;
    }
}
