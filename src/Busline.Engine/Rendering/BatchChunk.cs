using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>One drawable piece of a batch: at most <see cref="Mesh.MaxVertices"/> vertices, so 16-bit indices reach them all.</summary>
internal sealed class BatchChunk
{
    /// <summary>The most indices one chunk holds.</summary>
    public const int MaxIndices = 3 * Mesh.MaxVertices;

    private BatchVertex[] vertices = new BatchVertex[256];
    private ushort[] indices = new ushort[384];

    /// <summary>The vertices in use.</summary>
    public ReadOnlySpan<BatchVertex> Vertices => vertices.AsSpan(0, VertexCount);

    /// <summary>Three indices per triangle, wound like <see cref="Mesh"/> triangles.</summary>
    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>How many vertices are in use.</summary>
    public int VertexCount { get; private set; }

    /// <summary>How many indices are in use.</summary>
    public int IndexCount { get; private set; }

    /// <summary>The box around every vertex.</summary>
    public Bounds Bounds { get; private set; } = Bounds.Empty;

    /// <summary>True when the chunk still takes the given numbers of vertices and indices.</summary>
    public bool HasRoom(int vertexCount, int indexCount) =>
        VertexCount + vertexCount <= Mesh.MaxVertices && IndexCount + indexCount <= MaxIndices;

    /// <summary>Empties the chunk, keeping its storage.</summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Bounds = Bounds.Empty;
    }

    /// <summary>Adds a vertex and returns its index in the chunk.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        if (VertexCount == vertices.Length) Array.Resize(ref vertices, Math.Min(Mesh.MaxVertices, vertices.Length * 2));
        vertices[VertexCount] = new BatchVertex { Position = position, Normal = normal, Color = color };
        Bounds = Bounds.Encapsulate(position);
        return VertexCount++;
    }

    /// <summary>Adds a triangle of vertices already in the chunk.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > indices.Length) Array.Resize(ref indices, Math.Min(MaxIndices, indices.Length * 2));
        indices[IndexCount++] = (ushort)a;
        indices[IndexCount++] = (ushort)b;
        indices[IndexCount++] = (ushort)c;
    }
}
