using System.Numerics;

namespace Busline.Engine.Physics;

/// <summary>
/// What a contact test found between shapes A and B: one normal pointing from A to B and up to
/// <see cref="Capacity"/> points with their separations (negative while overlapping). Reused; never kept.
/// </summary>
internal sealed class ContactSet
{
    public const int Capacity = 8;

    public readonly Vector3[] Points = new Vector3[Capacity];
    public readonly float[] Separations = new float[Capacity];
    public Vector3 Normal;
    public int Count;

    public void Begin(Vector3 normal)
    {
        Normal = normal;
        Count = 0;
    }

    public void Add(Vector3 point, float separation)
    {
        if (Count == Capacity) return;
        Points[Count] = point;
        Separations[Count] = separation;
        Count++;
    }

    /// <summary>Turns the result round so that A and B swap places.</summary>
    public void Flip() => Normal = -Normal;

    /// <summary>The smallest separation found.</summary>
    public float Deepest()
    {
        var deepest = float.PositiveInfinity;
        for (var i = 0; i < Count; i++) deepest = MathF.Min(deepest, Separations[i]);
        return deepest;
    }

    /// <summary>Keeps only the deepest point.</summary>
    public void KeepDeepest()
    {
        if (Count <= 1) return;
        var deepest = IndexOfDeepest();
        Points[0] = Points[deepest];
        Separations[0] = Separations[deepest];
        Count = 1;
    }

    /// <summary>Keeps the four points that span the contact best: the deepest, the farthest from it, and the two that widen the area most.</summary>
    public void ReduceToFour()
    {
        if (Count <= 4) return;
        Span<int> keep = stackalloc int[4];
        keep[0] = IndexOfDeepest();
        keep[1] = Farthest(keep[0]);
        keep[2] = WidestTriangle(keep[0], keep[1], out var side);
        keep[3] = WidestOpposite(keep[0], keep[1], side);
        Span<Vector3> points = stackalloc Vector3[4];
        Span<float> separations = stackalloc float[4];
        var count = 0;
        for (var i = 0; i < 4; i++)
        {
            if (keep[i] < 0 || keep[..i].Contains(keep[i])) continue;
            points[count] = Points[keep[i]];
            separations[count] = Separations[keep[i]];
            count++;
        }
        for (var i = 0; i < count; i++)
        {
            Points[i] = points[i];
            Separations[i] = separations[i];
        }
        Count = count;
    }

    private int IndexOfDeepest()
    {
        var best = 0;
        for (var i = 1; i < Count; i++)
        {
            if (Separations[i] < Separations[best]) best = i;
        }
        return best;
    }

    private int Farthest(int from)
    {
        var best = -1;
        var bestDistance = -1f;
        for (var i = 0; i < Count; i++)
        {
            var distance = Vector3.DistanceSquared(Points[i], Points[from]);
            if (distance > bestDistance) { bestDistance = distance; best = i; }
        }
        return best;
    }

    private int WidestTriangle(int a, int b, out float side)
    {
        var best = -1;
        side = 0f;
        var bestArea = -1f;
        for (var i = 0; i < Count; i++)
        {
            var area = SignedArea(a, b, i);
            if (MathF.Abs(area) > bestArea) { bestArea = MathF.Abs(area); best = i; side = area; }
        }
        return best;
    }

    private int WidestOpposite(int a, int b, float side)
    {
        var best = -1;
        var bestArea = 0f;
        for (var i = 0; i < Count; i++)
        {
            var area = -MathF.Sign(side) * SignedArea(a, b, i);
            if (area > bestArea) { bestArea = area; best = i; }
        }
        return best;
    }

    private float SignedArea(int a, int b, int c) =>
        Vector3.Dot(Vector3.Cross(Points[b] - Points[a], Points[c] - Points[a]), Normal);
}
