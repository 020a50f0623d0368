using Busline.Engine.Sdk.Ads;

namespace Busline.Game.Ads.Placements;

/// <summary>Shows the medium rectangle at the bottom-left while its panel is open, and hides it when the panel closes.</summary>
public sealed class ShowMediumRectangle : AdPlacement
{
    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (Online) Service?.ShowMediumBanner(AdPosition.BottomLeft);
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Service?.hideMediumBanner();
}
