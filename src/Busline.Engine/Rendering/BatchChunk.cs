using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>One drawable piece of a batch: at most <see cref="Mesh.MaxVertices"/> vertices, so 16-bit indices reach them all.</summary>
internal sealed class BatchChunk
{
    /// <summary>The most indices one chunk holds.</summary>
    public const int MaxIndices = 3 * Mesh.MaxVertices;

    private BatchVertex[] vertices = new BatchVertex[256];
    private ushort[] indices = new ushort[384];
    private readonly List<DetailSpan> spans = new();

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

    /// <summary>The runs of triangles by draw distance, in order; empty in batches drawn whole.</summary>
    public IReadOnlyList<DetailSpan> Spans => spans;

    /// <summary>Empties the chunk, keeping its storage.</summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Bounds = Bounds.Empty;
        spans.Clear();
    }

    /// <summary>Ends the run of triangles added since the last run, drawn by a draw distance; it joins the last run when that has the same distance.</summary>
    public void EndSpan(float distance)
    {
        if (spans.Count > 0 && spans[^1].Distance.Equals(distance)) spans[^1] = new DetailSpan(IndexCount, distance);
        else if ((spans.Count == 0 ? 0 : spans[^1].EndIndex) < IndexCount) spans.Add(new DetailSpan(IndexCount, distance));
    }

    /// <summary>
    /// Reorders the triangles of each run by how far their middles lie along a direction, farthest
    /// first. For faces that all face that way, only an eye on that side sees them, and nearer ones come
    /// first for every such eye: the depth test then skips the faces they cover.
    /// </summary>
    public void SortRunsAlong(Vector3 direction)
    {
        var start = 0;
        foreach (var span in spans)
        {
            SortTriangles(start, span.EndIndex, direction);
            start = span.EndIndex;
        }
    }

    private void SortTriangles(int start, int end, Vector3 direction)
    {
        var count = (end - start) / 3;
        if (count < 2) return;
        var keys = new float[count];
        var order = new int[count];
        for (var t = 0; t < count; t++)
        {
            var i = start + 3 * t;
            keys[t] = -Vector3.Dot(vertices[indices[i]].Position + vertices[indices[i + 1]].Position + vertices[indices[i + 2]].Position, direction);
            order[t] = t;
        }
        Array.Sort(keys, order);
        var sorted = new ushort[end - start];
        for (var t = 0; t < count; t++)
        {
            var from = start + 3 * order[t];
            sorted[3 * t] = indices[from];
            sorted[3 * t + 1] = indices[from + 1];
            sorted[3 * t + 2] = indices[from + 2];
        }
        sorted.CopyTo(indices, start);
    }

    /// <summary>How many indices, from the first, a camera at a distance draws of a chunk of the layer.</summary>
    public int IndexCountAt(DetailLayer layer, float distance)
    {
        var count = 0;
        foreach (var span in spans)
        {
            if (!span.ShowsAt(layer, distance)) break;
            count = span.EndIndex;
        }
        return count;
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
