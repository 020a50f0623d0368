namespace Busline.Engine.UI;

/// <summary>What an image shows: a generated shape, or a texture by name.</summary>
/// <param name="Shape">The kind of picture.</param>
/// <param name="TextureName">The texture's name, for <see cref="SpriteShape.Texture"/>.</param>
/// <param name="CornerRadius">The corner radius in design units, for <see cref="SpriteShape.RoundedRectangle"/>.</param>
public readonly record struct Sprite(SpriteShape Shape, string? TextureName = null, float CornerRadius = 0f)
{
    /// <summary>A plain rectangle.</summary>
    public static Sprite Rectangle => new(SpriteShape.Rectangle);

    /// <summary>An ellipse filling the rectangle.</summary>
    public static Sprite Ellipse => new(SpriteShape.Ellipse);

    /// <summary>A triangle pointing up.</summary>
    public static Sprite Triangle => new(SpriteShape.Triangle);

    /// <summary>Nothing drawn.</summary>
    public static Sprite None => new(SpriteShape.None);

    /// <summary>A rectangle with corners rounded by a radius in design units.</summary>
    public static Sprite Rounded(float cornerRadius) => new(SpriteShape.RoundedRectangle, null, cornerRadius);

    /// <summary>A texture by name.</summary>
    public static Sprite Texture(string name) => new(SpriteShape.Texture, name);
}
