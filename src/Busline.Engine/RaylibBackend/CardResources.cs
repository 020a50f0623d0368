using System.Numerics;
using Busline.Engine.Rendering;
using Raylib_cs;
using Mesh = Busline.Engine.Rendering.Mesh;

namespace Busline.Engine.RaylibBackend;

/// <summary>
/// What the back end keeps on the graphics card: each static cell's chunks (uploaded again when the
/// cell was rebuilt), each mesh drawn on its own, the streaming chunks refilled every frame, and the
/// textures render targets draw into.
/// </summary>
internal sealed class CardResources : IDisposable
{
    private readonly Dictionary<StaticCell, (int Version, List<(Facing Facing, GpuChunk Chunk)> Chunks)> cells = new();
    private readonly Dictionary<Mesh, GpuChunk> meshes = new();
    private readonly Dictionary<RenderTarget, RenderTexture2D> textures = new();
    private readonly Dictionary<MeshBatch, List<GpuChunk>> streams = new();
    private readonly MeshBatch singleMesh = new();

    /// <summary>A static cell's chunks by facing, as built last.</summary>
    public List<(Facing Facing, GpuChunk Chunk)> ChunksOf(StaticCell cell)
    {
        if (cells.TryGetValue(cell, out var uploaded) && uploaded.Version == cell.Version) return uploaded.Chunks;
        var chunks = uploaded.Chunks ?? new List<(Facing, GpuChunk)>();
        foreach (var (_, chunk) in chunks) chunk.Dispose();
        chunks.Clear();
        foreach (var facing in FacingBatches.Facings)
        {
            var group = cell.Batches[facing];
            for (var i = 0; i < group.ChunkCount; i++) chunks.Add((facing, GpuChunk.Fixed(group.Chunk(i))));
        }
        cells[cell] = (cell.Version, chunks);
        return chunks;
    }

    /// <summary>Lets go of what a retired cell had on the card.</summary>
    public void Release(StaticCell cell)
    {
        if (!cells.Remove(cell, out var uploaded)) return;
        foreach (var (_, chunk) in uploaded.Chunks) chunk.Dispose();
    }

    /// <summary>A mesh in white, for drawing it on its own with a material colour.</summary>
    public GpuChunk ChunkOf(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var chunk)) return chunk;
        singleMesh.Clear();
        singleMesh.Append(mesh, Matrix4x4.Identity, Color.White);
        chunk = GpuChunk.Fixed(singleMesh.Chunk(0));
        meshes[mesh] = chunk;
        return chunk;
    }

    /// <summary>The streaming chunk that carries a batch's chunk of the given number this frame, refilled from it.</summary>
    public GpuChunk Stream(MeshBatch batch, int chunk)
    {
        if (!streams.TryGetValue(batch, out var list)) streams[batch] = list = new List<GpuChunk>();
        if (chunk == list.Count) list.Add(GpuChunk.Streaming());
        list[chunk].Refill(batch.Chunk(chunk));
        return list[chunk];
    }

    /// <summary>The texture a render target's camera draws into, made on first use.</summary>
    public RenderTexture2D TextureOf(RenderTarget target)
    {
        if (textures.TryGetValue(target, out var texture)) return texture;
        texture = Raylib.LoadRenderTexture(target.Width, target.Height);
        textures[target] = texture;
        return texture;
    }

    /// <summary>The texture a render target's camera drew into, if it drew yet.</summary>
    public bool TryGetTexture(RenderTarget target, out RenderTexture2D texture) => textures.TryGetValue(target, out texture);

    public void Dispose()
    {
        foreach (var (_, chunks) in cells.Values)
        {
            foreach (var (_, chunk) in chunks) chunk.Dispose();
        }
        foreach (var chunk in meshes.Values) chunk.Dispose();
        foreach (var list in streams.Values)
        {
            foreach (var chunk in list) chunk.Dispose();
        }
        foreach (var texture in textures.Values) Raylib.UnloadRenderTexture(texture);
        cells.Clear();
        meshes.Clear();
        streams.Clear();
        textures.Clear();
    }
}
