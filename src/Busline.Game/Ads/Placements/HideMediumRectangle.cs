namespace Busline.Game.Ads.Placements;

/// <summary>Makes sure no medium rectangle covers its panel: hides it when the panel opens.</summary>
public sealed class HideMediumRectangle : AdPlacement
{
    /// <inheritdoc />
    protected override void OnEnabled() => Service?.hideMediumBanner();
}
