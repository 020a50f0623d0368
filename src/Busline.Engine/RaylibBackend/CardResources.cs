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
    private static readonly DetailLayer[] Layers = Enum.GetValues<DetailLayer>();
    private readonly Dictionary<StaticCell, (int Version, List<GpuChunk>[] Chunks)> cells = new();
    private readonly Dictionary<Mesh, GpuChunk> meshes = new();
    private readonly Dictionary<RenderTarget, RenderTexture2D> textures = new();
    private readonly Dictionary<MeshBatch, List<GpuChunk>> streams = new();
    private readonly MeshBatch singleMesh = new();

    /// <summary>The uploaded copy of a visible static chunk, as its cell was built last.</summary>
    public GpuChunk ChunkOf(in VisibleChunk visible)
    {
        var cell = visible.Cell;
        if (!cells.TryGetValue(cell, out var uploaded) || uploaded.Version != cell.Version) uploaded = Upload(cell, uploaded.Chunks);
        return uploaded.Chunks[Slot(visible.Layer, visible.Facing)][visible.Index];
    }

    /// <summary>Lets go of what a retired cell had on the card.</summary>
    public void Release(StaticCell cell)
    {
        if (!cells.Remove(cell, out var uploaded)) return;
        foreach (var chunk in uploaded.Chunks.SelectMany(list => list)) chunk.Dispose();
    }

    private (int Version, List<GpuChunk>[] Chunks) Upload(StaticCell cell, List<GpuChunk>[]? chunks)
    {
        chunks ??= Enumerable.Range(0, 2 * FacingBatches.Facings.Length).Select(_ => new List<GpuChunk>()).ToArray();
        foreach (var layer in Layers)
        {
            foreach (var facing in FacingBatches.Facings)
            {
                var list = chunks[Slot(layer, facing)];
                foreach (var chunk in list) chunk.Dispose();
                list.Clear();
                var group = cell.Layer(layer)[facing];
                for (var i = 0; i < group.ChunkCount; i++) list.Add(GpuChunk.Fixed(group.Chunk(i)));
            }
        }
        var uploaded = (cell.Version, chunks);
        cells[cell] = uploaded;
        return uploaded;
    }

    private static int Slot(DetailLayer layer, Facing facing) => (int)layer * FacingBatches.Facings.Length + (int)facing;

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
            foreach (var chunk in chunks.SelectMany(list => list)) chunk.Dispose();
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
