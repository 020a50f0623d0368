using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>
/// Many meshes merged into a few chunks of world-frame vertices with their colours baked in, so they
/// draw in one call per chunk. Clearing keeps the storage, so a batch refilled every frame allocates
/// nothing once it has grown.
/// </summary>
internal sealed class MeshBatch
{
    private readonly List<BatchChunk> chunks = new();
    private int used;

    /// <summary>How many chunks hold geometry.</summary>
    public int ChunkCount => used;

    /// <summary>A chunk that holds geometry.</summary>
    public BatchChunk Chunk(int index) => index < used ? chunks[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>How many triangles the batch holds.</summary>
    public int TriangleCount
    {
        get
        {
            var total = 0;
            for (var i = 0; i < used; i++) total += chunks[i].IndexCount / 3;
            return total;
        }
    }

    /// <summary>Empties the batch, keeping its storage.</summary>
    public void Clear()
    {
        for (var i = 0; i < used; i++) chunks[i].Clear();
        used = 0;
    }

    /// <summary>A chunk with room for the given numbers of vertices and indices, opening a new one when the last is full.</summary>
    public BatchChunk Room(int vertexCount, int indexCount)
    {
        if (used > 0 && chunks[used - 1].HasRoom(vertexCount, indexCount)) return chunks[used - 1];
        if (used == chunks.Count) chunks.Add(new BatchChunk());
        return chunks[used++];
    }

    /// <summary>Adds a mesh placed by a local-to-world matrix, in one colour (its alpha carries the emission).</summary>
    public void Append(Mesh mesh, in Matrix4x4 localToWorld, Color color)
    {
        var triangles = mesh.Triangles;
        var chunk = Room(mesh.VertexCount, triangles.Length);
        var placement = new Placement(localToWorld);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var first = chunk.VertexCount;
        for (var i = 0; i < positions.Length; i++) chunk.AddVertex(placement.Position(positions[i]), placement.Normal(normals[i]), color);
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = placement.Corners(triangles, i);
            chunk.AddTriangle(first + a, first + b, first + c);
        }
    }
}
