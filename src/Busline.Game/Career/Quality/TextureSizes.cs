namespace Busline.Game.Career.Quality;

/// <summary>Texture resolution as a texture limit: how often each texture is halved.</summary>
public enum TextureSizes
{
    /// <summary>Full resolution.</summary>
    High = 0,

    /// <summary>Half resolution.</summary>
    Half = 1,

    /// <summary>A quarter.</summary>
    Quater = 2,

    /// <summary>An eighth.</summary>
    Eighth = 3,
}
