namespace Busline.Engine.Rendering;

/// <summary>
/// The static renderers of one square of the ground, merged into batches by facing that are rebuilt
/// when they change: the near layer holds every renderer's own mesh, nearest-only details last; the
/// far layer the coarse shapes that replace them far away, nearest-starting first. So a camera at any
/// distance draws a prefix of each chunk.
/// </summary>
internal sealed class StaticCell((int X, int Z) key)
{
    /// <summary>The key of the one cell that holds the renderers wider than a cell.</summary>
    public static readonly (int X, int Z) WideKey = (int.MinValue, int.MinValue);

    private static readonly Comparison<MeshRenderer> FarthestDrawnFirst = (a, b) => b.DrawDistance.CompareTo(a.DrawDistance);
    private static readonly Comparison<MeshRenderer> NearestStartFirst = (a, b) => a.DrawDistance.CompareTo(b.DrawDistance);

    private readonly List<MeshRenderer> members = new();
    private readonly List<MeshRenderer> ordered = new();
    private readonly FacingBatches near = new();
    private readonly FacingBatches far = new();

    /// <summary>Which square of the ground the cell covers, in cells from the origin.</summary>
    public (int X, int Z) Key { get; private set; } = key;

    /// <summary>True for the cell of renderers wider than a cell: the ground and whole roads, which everything else stands on.</summary>
    public bool IsWide => Key == WideKey;

    /// <summary>True when a member came, went or changed since the last build.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Counts the builds, so a back end knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The box around every member, as built last; a camera's distance to it picks each member's detail.</summary>
    public Bounds Bounds { get; private set; } = Bounds.Empty;

    /// <summary>The renderers that belong to the cell.</summary>
    public List<MeshRenderer> Members => members;

    /// <summary>The merged geometry of a layer by facing, valid while the cell is not dirty.</summary>
    public FacingBatches Layer(DetailLayer layer) => layer == DetailLayer.Near ? near : far;

    /// <summary>Makes an empty, retired cell the cell of another square, keeping its buffers.</summary>
    public StaticCell Reuse((int X, int Z) key)
    {
        Key = key;
        IsDirty = true;
        return this;
    }

    public void Add(MeshRenderer renderer)
    {
        members.Add(renderer);
        IsDirty = true;
    }

    public void Remove(MeshRenderer renderer)
    {
        members.Remove(renderer);
        IsDirty = true;
    }

    /// <summary>Merges every member again.</summary>
    public void Rebuild()
    {
        near.Clear();
        far.Clear();
        var bounds = Bounds.Empty;
        ordered.Clear();
        ordered.AddRange(members);
        ordered.Sort(FarthestDrawnFirst);
        foreach (var renderer in ordered)
        {
            if (renderer.Mesh is not { } mesh) continue;
            bounds = bounds.Encapsulate(renderer.WorldBounds);
            near.Append(mesh, renderer.Transform.LocalToWorld, BakedColor(renderer), renderer.DrawDistance);
        }
        ordered.RemoveAll(renderer => !renderer.HasFarMesh || renderer.Mesh is null);
        ordered.Sort(NearestStartFirst);
        foreach (var renderer in ordered) far.Append(renderer.FarMesh!, renderer.Transform.LocalToWorld, BakedColor(renderer), renderer.DrawDistance);
        ordered.Clear();
        near.SortFrontToBack();
        far.SortFrontToBack();
        Bounds = bounds;
        IsDirty = false;
        Version++;
    }

    private static Color BakedColor(MeshRenderer renderer) => renderer.Material.Color.WithAlpha(renderer.Material.EmissionByte);
}
