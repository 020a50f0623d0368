using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>
/// Merged static geometry split by the way its triangles face. Most scenery is boxes on a grid, so
/// most triangles face along an axis, and a whole group is skipped when the camera is behind every
/// face in it: a camera west of a group of east-facing walls sees none of them. Software renderers
/// pay for every triangle sent, even those turned away, so this halves the work of a city.
/// </summary>
internal sealed class FacingBatches
{
    private const float AxisAligned = 0.9999f;
    private static readonly Facing[] AllFacings = Enum.GetValues<Facing>();

    /// <summary>Room for one mesh at a time, shared by every batch built on the same thread.</summary>
    private sealed class Scratch
    {
        [ThreadStatic] private static Scratch? current;

        public Vector3[] Positions = [];
        public Vector3[] Normals = [];
        public Facing[] FacingOf = [];
        public int[] Remap = [];

        public static Scratch For(int vertexCount, int triangleCount)
        {
            var scratch = current ??= new Scratch();
            if (scratch.Positions.Length < vertexCount)
            {
                scratch.Positions = new Vector3[vertexCount];
                scratch.Normals = new Vector3[vertexCount];
                scratch.Remap = new int[vertexCount * AllFacings.Length];
            }
            if (scratch.FacingOf.Length < triangleCount) scratch.FacingOf = new Facing[triangleCount];
            return scratch;
        }
    }

    private readonly MeshBatch[] groups = AllFacings.Select(_ => new MeshBatch()).ToArray();
    private readonly BatchChunk?[] receiving = new BatchChunk?[AllFacings.Length];
    private readonly int[] counts = new int[AllFacings.Length];

    /// <summary>The geometry facing one way.</summary>
    public MeshBatch this[Facing facing] => groups[(int)facing];

    /// <summary>Every facing, in group order.</summary>
    public static ReadOnlySpan<Facing> Facings => AllFacings;

    /// <summary>How many triangles all groups hold.</summary>
    public int TriangleCount => groups.Sum(group => group.TriangleCount);

    /// <summary>How many chunks all groups hold.</summary>
    public int ChunkCount => groups.Sum(group => group.ChunkCount);

    /// <summary>False when the eye is behind every face, facing this way, that lies inside the bounds.</summary>
    public static bool MayFace(Facing facing, in Bounds bounds, Vector3 eye) => facing switch
    {
        Facing.Right => eye.X > bounds.Min.X,
        Facing.Left => eye.X < bounds.Max.X,
        Facing.Up => eye.Y > bounds.Min.Y,
        Facing.Down => eye.Y < bounds.Max.Y,
        Facing.Forward => eye.Z > bounds.Min.Z,
        Facing.Back => eye.Z < bounds.Max.Z,
        _ => true,
    };

    /// <summary>Puts the triangles of every axis group in front-to-back order for any eye that can see them (see <see cref="BatchChunk.SortRunsAlong"/>).</summary>
    public void SortFrontToBack()
    {
        foreach (var facing in AllFacings)
        {
            if (facing == Facing.Mixed) continue;
            var group = groups[(int)facing];
            for (var i = 0; i < group.ChunkCount; i++) group.Chunk(i).SortRunsAlong(Direction(facing));
        }
    }

    /// <summary>The direction faces of an axis group face.</summary>
    public static Vector3 Direction(Facing facing) => facing switch
    {
        Facing.Right => Vector3.UnitX,
        Facing.Left => -Vector3.UnitX,
        Facing.Up => Vector3.UnitY,
        Facing.Down => -Vector3.UnitY,
        Facing.Forward => Vector3.UnitZ,
        Facing.Back => -Vector3.UnitZ,
        _ => Vector3.Zero,
    };

    /// <summary>Empties every group, keeping the storage.</summary>
    public void Clear()
    {
        foreach (var group in groups) group.Clear();
    }

    /// <summary>
    /// Adds a mesh placed by a local-to-world matrix, in one colour, each triangle to the group it faces,
    /// as a run drawn by <paramref name="spanDistance"/> (see <see cref="DetailSpan"/>).
    /// </summary>
    public void Append(Mesh mesh, in Matrix4x4 localToWorld, Color color, float spanDistance = float.PositiveInfinity)
    {
        var vertexCount = mesh.VertexCount;
        var triangles = mesh.Triangles;
        var scratch = Scratch.For(vertexCount, mesh.TriangleCount);
        var (positions, normals, facingOf) = (scratch.Positions, scratch.Normals, scratch.FacingOf);
        var placement = new Placement(localToWorld);
        for (var v = 0; v < vertexCount; v++)
        {
            positions[v] = placement.Position(mesh.Positions[v]);
            normals[v] = placement.Normal(mesh.Normals[v]);
        }
        Array.Clear(counts);
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = placement.Corners(triangles, i);
            var facing = FacingOf(positions[a], positions[b], positions[c]);
            facingOf[i / 3] = facing;
            counts[(int)facing]++;
        }
        // Each group takes all of this mesh's triangles into one chunk, so the vertex numbering holds.
        for (var f = 0; f < counts.Length; f++)
        {
            receiving[f] = counts[f] > 0 ? groups[f].Room(Math.Min(vertexCount, 3 * counts[f]), 3 * counts[f]) : null;
        }
        Array.Fill(scratch.Remap, -1, 0, vertexCount * AllFacings.Length);
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = placement.Corners(triangles, i);
            var facing = (int)facingOf[i / 3];
            var chunk = receiving[facing]!;
            chunk.AddTriangle(Index(scratch, chunk, facing, a, vertexCount, color), Index(scratch, chunk, facing, b, vertexCount, color), Index(scratch, chunk, facing, c, vertexCount, color));
        }
        foreach (var chunk in receiving) chunk?.EndSpan(spanDistance);
    }

    /// <summary>The vertex's index in its group's chunk, added on first use.</summary>
    private static int Index(Scratch scratch, BatchChunk chunk, int facing, int vertex, int vertexCount, Color color)
    {
        ref var slot = ref scratch.Remap[facing * vertexCount + vertex];
        if (slot < 0) slot = chunk.AddVertex(scratch.Positions[vertex], scratch.Normals[vertex], color);
        return slot;
    }

    private static Facing FacingOf(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        var length = normal.Length();
        if (length <= 0f) return Facing.Mixed;
        normal /= length;
        if (normal.X > AxisAligned) return Facing.Right;
        if (normal.X < -AxisAligned) return Facing.Left;
        if (normal.Y > AxisAligned) return Facing.Up;
        if (normal.Y < -AxisAligned) return Facing.Down;
        if (normal.Z > AxisAligned) return Facing.Forward;
        if (normal.Z < -AxisAligned) return Facing.Back;
        return Facing.Mixed;
    }
}
