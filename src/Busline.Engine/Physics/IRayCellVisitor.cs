namespace Busline.Engine.Physics;

/// <summary>Receives the grid cells a ray crosses, nearest first.</summary>
internal interface IRayCellVisitor
{
    /// <summary>Looks at a cell's colliders; returns true to stop (nothing beyond <paramref name="exitDistance"/> can matter).</summary>
    bool Visit(List<Collider> cell, float exitDistance);
}
