using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>Collects vertices and triangles for a procedural mesh; every triangle is wound to face along its vertex normals.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> triangles = new();

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle facing the way its vertex normals point; a triangle without area is left out.</summary>
    public void Triangle(int a, int b, int c)
    {
        var facing = Facing(a, b, c);
        if (facing.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(facing, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Adds a quad given by its corners in order around its edge, split along the diagonal that keeps a bent quad convex.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        var facing = Facing(a, b, c);
        if (Vector3.Dot(facing, normals[a] + normals[b] + normals[c]) < 0f) facing = -facing;
        if (Vector3.Dot(positions[d] - positions[a], facing) > 0f)
        {
            // d stands out in front of abc: the other diagonal bends the quad outwards instead.
            Triangle(a, b, d);
            Triangle(b, c, d);
            return;
        }
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Adds a flat convex polygon with one normal, its corners in order around its edge.</summary>
    public void Face(Vector3 normal, params ReadOnlySpan<Vector3> corners)
    {
        var first = Vertex(corners[0], normal);
        for (var i = 1; i < corners.Length; i++) Vertex(corners[i], normal);
        for (var i = 1; i + 1 < corners.Length; i++) Triangle(first, first + i, first + i + 1);
    }

    /// <summary>Turns a profile (bottom to top) about the y axis in <paramref name="segments"/> steps.</summary>
    public void Lathe(ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        var start = positions.Count;
        var ring = segments + 1;
        foreach (var point in profile)
        {
            for (var j = 0; j <= segments; j++)
            {
                var angle = MathF.Tau * j / segments;
                var (sin, cos) = MathF.SinCos(angle);
                Vertex(new Vector3(point.Radius * sin, point.Height, point.Radius * cos), new Vector3(point.NormalOut * sin, point.NormalUp, point.NormalOut * cos));
            }
        }
        for (var i = 0; i + 1 < profile.Length; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var lower = start + i * ring + j;
                var upper = lower + ring;
                Quad(lower, lower + 1, upper + 1, upper);
            }
        }
    }

    /// <summary>Adds the quads of a grid of vertex indices laid out row after row.</summary>
    public void Grid(ReadOnlySpan<int> vertices, int columns)
    {
        var rows = vertices.Length / columns;
        for (var row = 0; row + 1 < rows; row++)
        {
            for (var column = 0; column + 1 < columns; column++)
            {
                var at = row * columns + column;
                Quad(vertices[at], vertices[at + 1], vertices[at + columns + 1], vertices[at + columns]);
            }
        }
    }

    private Vector3 Facing(int a, int b, int c) => Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);

    /// <summary>The finished mesh.</summary>
    public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), triangles.ToArray());
}
