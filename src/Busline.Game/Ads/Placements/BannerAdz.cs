using Busline.Engine.Sdk.Ads;

namespace Busline.Game.Ads.Placements;

/// <summary>Puts the small banner up at the top-left whenever its panel opens (online, with the ad service there).</summary>
public sealed class BannerAdz : AdPlacement
{
    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (Online) Service?.ShowSmallBanner(AdPosition.TopLeft);
    }
}
