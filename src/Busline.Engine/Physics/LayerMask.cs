namespace Busline.Engine.Physics;

/// <summary>A set of the 32 layers, one bit each; queries only see colliders whose layer is in their mask.</summary>
public readonly record struct LayerMask(int Bits)
{
    /// <summary>Every layer.</summary>
    public static LayerMask All => new(-1);

    /// <summary>No layer.</summary>
    public static LayerMask None => new(0);

    /// <summary>What ray casts see unless told otherwise: every layer but "Ignore Raycast".</summary>
    public static LayerMask DefaultRaycast => All.Without(PhysicsLayers.IgnoreRaycast);

    /// <summary>The mask holding just one layer.</summary>
    public static LayerMask Of(int layer) => new(Bit(layer));

    /// <summary>True when the layer is in the mask.</summary>
    public bool Contains(int layer) => (Bits & Bit(layer)) != 0;

    /// <summary>This mask with a layer added.</summary>
    public LayerMask With(int layer) => new(Bits | Bit(layer));

    /// <summary>This mask with a layer taken out.</summary>
    public LayerMask Without(int layer) => new(Bits & ~Bit(layer));

    /// <summary>Every layer in either mask.</summary>
    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    /// <summary>Every layer not in the mask.</summary>
    public static LayerMask operator ~(LayerMask mask) => new(~mask.Bits);

    private static int Bit(int layer)
    {
        if ((uint)layer >= PhysicsLayers.Count) throw new ArgumentOutOfRangeException(nameof(layer), $"Layers run from 0 to {PhysicsLayers.Count - 1}, not {layer}.");
        return 1 << layer;
    }
}
