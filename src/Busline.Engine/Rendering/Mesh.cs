using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>
/// Triangles in the game frame, with one normal per vertex. Front faces wind clockwise seen from
/// outside, so the cross product of (b - a) and (c - a) points out of the surface. Meshes never change
/// once made: share one between every renderer that shows the same shape.
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh may hold (the back end indexes them with 16 bits).</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly Vector3[] positions;
    private readonly Vector3[] normals;
    private readonly int[] triangles;

    /// <summary>Makes a mesh from vertex positions, unit normals and three vertex indices per triangle.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] triangles)
    {
        if (positions.Length != normals.Length) throw new ArgumentException($"Mesh '{name}' has {positions.Length} positions but {normals.Length} normals.");
        if (positions.Length > MaxVertices) throw new ArgumentException($"Mesh '{name}' has {positions.Length} vertices; at most {MaxVertices} fit.");
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}' has {triangles.Length} indices, not a whole number of triangles.");
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)positions.Length) throw new ArgumentException($"Mesh '{name}' refers to vertex {index} of {positions.Length}.");
        }
        Name = name;
        this.positions = positions;
        this.normals = normals;
        this.triangles = triangles;
        var bounds = Bounds.Empty;
        foreach (var position in positions) bounds = bounds.Encapsulate(position);
        Bounds = bounds;
    }

    /// <summary>What the mesh shows, for logs and debugging.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's own frame.</summary>
    public ReadOnlySpan<Vector3> Positions => positions;

    /// <summary>One unit normal per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => normals;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Triangles => triangles;

    /// <summary>How many vertices there are.</summary>
    public int VertexCount => positions.Length;

    /// <summary>How many triangles there are.</summary>
    public int TriangleCount => triangles.Length / 3;

    /// <summary>The box around every vertex, in the mesh's own frame.</summary>
    public Bounds Bounds { get; }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
