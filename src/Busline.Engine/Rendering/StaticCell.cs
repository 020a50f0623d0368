namespace Busline.Engine.Rendering;

/// <summary>The static renderers of one square of the ground, merged into batches by facing that are rebuilt when they change.</summary>
internal sealed class StaticCell((int X, int Z) key)
{
    private readonly List<MeshRenderer> members = new();

    /// <summary>Which square of the ground the cell covers, in cells from the origin.</summary>
    public (int X, int Z) Key { get; private set; } = key;

    /// <summary>The merged geometry by facing, valid while the cell is not dirty.</summary>
    public FacingBatches Batches { get; } = new();

    /// <summary>True when a member came, went or changed since the last build.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Counts the builds, so a back end knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The renderers that belong to the cell.</summary>
    public List<MeshRenderer> Members => members;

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

    public void MarkDirty() => IsDirty = true;

    /// <summary>Merges every member again.</summary>
    public void Rebuild()
    {
        Batches.Clear();
        foreach (var renderer in members)
        {
            if (renderer.Mesh is not { } mesh) continue;
            var material = renderer.Material;
            Batches.Append(mesh, renderer.Transform.LocalToWorld, material.Color.WithAlpha(material.EmissionByte));
        }
        IsDirty = false;
        Version++;
    }
}
