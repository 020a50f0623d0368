namespace Busline.Engine.Platform;

/// <summary>
/// Graphics choices the game makes for weak machines, and the graphics memory the device reports. The
/// renderer draws untextured meshes, so the texture choices are kept for the game to read back.
/// </summary>
public sealed class GraphicsSettings
{
    /// <summary>The coarsest texture limit: textures at an eighth of their resolution.</summary>
    public const int CoarsestTextureLimit = 3;

    private int textureLimit;

    /// <summary>How often textures are halved: 0 full resolution, 1 half, 2 quarter, 3 eighth (kept in range).</summary>
    public int TextureLimit
    {
        get => textureLimit;
        set => textureLimit = Math.Clamp(value, 0, CoarsestTextureLimit);
    }

    /// <summary>Whether textures are sampled with anisotropic filtering.</summary>
    public bool AnisotropicFiltering { get; set; } = true;

    /// <summary>How many screen refreshes each frame waits for; 0 for none.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>The graphics memory in megabytes, or 0 when the device does not say (as a desktop window does not).</summary>
    public int MemoryMb { get; init; }
}
