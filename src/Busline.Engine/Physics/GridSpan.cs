namespace Busline.Engine.Physics;

/// <summary>The block of grid cells a collider is filed under, or the list of oversized colliders.</summary>
internal struct GridSpan
{
    public int MinX;
    public int MinZ;
    public int MaxX;
    public int MaxZ;
    public bool Filed;
    public bool Oversized;

    public readonly bool SameCells(in GridSpan other) =>
        MinX == other.MinX && MinZ == other.MinZ && MaxX == other.MaxX && MaxZ == other.MaxZ && Oversized == other.Oversized;

    public readonly long CellCount => (long)(MaxX - MinX + 1) * (MaxZ - MinZ + 1);
}
