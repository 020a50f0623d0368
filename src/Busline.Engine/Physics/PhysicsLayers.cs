namespace Busline.Engine.Physics;

/// <summary>
/// The layer names and the collision matrix: which pairs of layers touch. Every pair touches until a scene
/// says otherwise. Layer 0 is "Default" and layer 2 "Ignore Raycast"; scenes name the others.
/// </summary>
public sealed class PhysicsLayers
{
    /// <summary>How many layers there are.</summary>
    public const int Count = 32;

    /// <summary>The layer of objects that were given none.</summary>
    public const int Default = 0;

    /// <summary>The layer default ray casts pass through.</summary>
    public const int IgnoreRaycast = 2;

    private readonly string[] names = new string[Count];
    private readonly int[] touching = new int[Count];

    internal PhysicsLayers()
    {
        Array.Fill(names, "");
        Array.Fill(touching, -1);
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
    }

    /// <summary>The layer with the name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name) => name.Length == 0 ? -1 : Array.IndexOf(names, name);

    /// <summary>The layer's name, or "" when it has none.</summary>
    public string LayerToName(int layer) => names[Checked(layer)];

    /// <summary>Names a layer; a name belongs to one layer only.</summary>
    public void SetName(int layer, string name)
    {
        var owner = NameToLayer(name);
        if (owner >= 0 && owner != layer) throw new ArgumentException($"Layer name '{name}' already belongs to layer {owner}.", nameof(name));
        names[Checked(layer)] = name;
    }

    /// <summary>The mask of the named layers; an unknown name is an error.</summary>
    public LayerMask GetMask(params string[] layerNames)
    {
        var mask = LayerMask.None;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"No layer is named '{name}'.", nameof(layerNames));
            mask = mask.With(layer);
        }
        return mask;
    }

    /// <summary>Stops (or, with false, restarts) contacts and triggers between two layers.</summary>
    public void Ignore(int a, int b, bool ignore = true)
    {
        SetTouching(Checked(a), Checked(b), !ignore);
        SetTouching(b, a, !ignore);
    }

    /// <summary>True when colliders on the two layers touch each other.</summary>
    public bool Collide(int a, int b) => (touching[a & (Count - 1)] & (1 << (b & (Count - 1)))) != 0;

    private void SetTouching(int row, int column, bool touches)
    {
        if (touches) touching[row] |= 1 << column;
        else touching[row] &= ~(1 << column);
    }

    private static int Checked(int layer) =>
        (uint)layer < Count ? layer : throw new ArgumentOutOfRangeException(nameof(layer), $"Layers run from 0 to {Count - 1}, not {layer}.");
}
