using System.Numerics;

namespace Busline.Engine.Packages;

/// <summary>The answer to a path query on a road graph: the corner points from start to goal, reused between queries.</summary>
public sealed class NavigationPath
{
    private readonly List<Vector3> corners = new();

    /// <summary>True when the last query found a way from start to goal.</summary>
    public bool Found { get; private set; }

    /// <summary>The corners in travel order: the start's road point, every turn, the goal's road point.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>The length of the way through the corners.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
            return length;
        }
    }

    internal void Clear()
    {
        corners.Clear();
        Found = false;
    }

    /// <summary>Adds a point, dropping it when it repeats the last corner or lies straight on from it.</summary>
    internal void AddPoint(Vector3 point)
    {
        const float samePoint = 1e-3f;
        const float straightSine = 0.01f;
        var count = corners.Count;
        if (count > 0 && Vector3.Distance(corners[count - 1], point) < samePoint) return;
        if (count > 1)
        {
            var before = Vector3.Normalize(corners[count - 1] - corners[count - 2]);
            var after = Vector3.Normalize(point - corners[count - 1]);
            if (Vector3.Dot(before, after) > 0f && Vector3.Cross(before, after).Length() < straightSine) corners[count - 1] = point;
            else corners.Add(point);
            return;
        }
        corners.Add(point);
    }

    internal void MarkFound() => Found = true;
}
