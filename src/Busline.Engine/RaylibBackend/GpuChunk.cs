using System.Numerics;
using Busline.Engine.Rendering;
using Raylib_cs;

namespace Busline.Engine.RaylibBackend;

/// <summary>
/// A batch chunk on the graphics card, in the library's frame, drawn with indices. A fixed chunk is
/// uploaded once; a streaming chunk is refilled every frame, vertices and indices alike.
/// </summary>
internal sealed unsafe class GpuChunk : IDisposable
{
    // The library keeps a mesh's index buffer in this slot of its buffer list.
    private const int IndexBufferSlot = 6;

    private readonly bool streaming;
    private readonly int capacity;
    private readonly int indexCapacity;
    private Raylib_cs.Mesh mesh;
    private int drawnVertices;

    private GpuChunk(bool streaming, int vertexCapacity, int indexCapacity)
    {
        this.streaming = streaming;
        capacity = vertexCapacity;
        this.indexCapacity = indexCapacity;
        mesh = new Raylib_cs.Mesh { VertexCount = vertexCapacity, TriangleCount = indexCapacity / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCapacity * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertexCapacity * 3 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertexCapacity * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indexCapacity * sizeof(ushort)));
    }

    /// <summary>How many triangles a draw shows.</summary>
    public int TriangleCount { get; private set; }

    /// <summary>Uploads a chunk that will not change.</summary>
    public static GpuChunk Fixed(BatchChunk chunk)
    {
        var gpu = new GpuChunk(false, chunk.VertexCount, chunk.IndexCount);
        gpu.WriteIndexed(chunk);
        Raylib.UploadMesh(ref gpu.mesh, false);
        // The card has the vertices now; the indices stay, as the library draws indexed only while they exist.
        gpu.FreeVertexCopies();
        return gpu;
    }

    /// <summary>Makes an empty chunk to refill every frame.</summary>
    public static GpuChunk Streaming()
    {
        var gpu = new GpuChunk(true, Rendering.Mesh.MaxVertices, BatchChunk.MaxIndices);
        Raylib.UploadMesh(ref gpu.mesh, true);
        if (gpu.mesh.VboId[IndexBufferSlot] == 0) throw new InvalidOperationException("The graphics library kept no index buffer for a streaming chunk.");
        return gpu;
    }

    /// <summary>Replaces a streaming chunk's contents.</summary>
    public void Refill(BatchChunk chunk)
    {
        if (!streaming) throw new InvalidOperationException("Only a streaming chunk can be refilled.");
        WriteIndexed(chunk);
        if (TriangleCount == 0) return;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, drawnVertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, drawnVertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, drawnVertices * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, IndexBufferSlot, mesh.Indices, 3 * TriangleCount * sizeof(ushort), 0);
    }

    /// <summary>Draws the chunk's first <paramref name="indexCount"/> indices with a material at a library-frame matrix.</summary>
    public void Draw(Raylib_cs.Material material, in Matrix4x4 transform, int indexCount)
    {
        if (indexCount <= 0) return;
        var view = mesh;
        view.VertexCount = drawnVertices;
        view.TriangleCount = Math.Min(indexCount, 3 * TriangleCount) / 3;
        Raylib.DrawMesh(view, material, transform);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(mesh);
        mesh = default;
    }

    private void WriteIndexed(BatchChunk chunk)
    {
        var vertices = chunk.Vertices;
        for (var i = 0; i < vertices.Length; i++) Write(i, vertices[i]);
        var indices = chunk.Indices;
        if (indices.Length > indexCapacity) throw new InvalidOperationException($"A chunk holds at most {indexCapacity} indices.");
        // Triangles wind the other way in the library's mirrored frame.
        for (var i = 0; i < indices.Length; i += 3)
        {
            mesh.Indices[i] = indices[i];
            mesh.Indices[i + 1] = indices[i + 2];
            mesh.Indices[i + 2] = indices[i + 1];
        }
        drawnVertices = vertices.Length;
        TriangleCount = indices.Length / 3;
    }

    private void Write(int at, in BatchVertex vertex)
    {
        if (at >= capacity) throw new InvalidOperationException($"A chunk holds at most {capacity} vertices.");
        var p = mesh.Vertices + at * 3;
        p[0] = vertex.Position.X;
        p[1] = vertex.Position.Y;
        p[2] = -vertex.Position.Z;
        var n = mesh.Normals + at * 3;
        n[0] = vertex.Normal.X;
        n[1] = vertex.Normal.Y;
        n[2] = -vertex.Normal.Z;
        var c = mesh.Colors + at * 4;
        c[0] = vertex.Color.R;
        c[1] = vertex.Color.G;
        c[2] = vertex.Color.B;
        c[3] = vertex.Color.A;
    }

    private void FreeVertexCopies()
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
    }
}
