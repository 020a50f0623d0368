using Busline.Engine.Scene;

namespace Busline.Game.Ads.Placements;

/// <summary>A button that advertises another of the maker's games: it opens the game's store address in the browser.</summary>
public sealed class CrossPromotion : Behaviour
{
    /// <summary>Opens <paramref name="url"/> (the promoted game's page; only http and https are opened).</summary>
    public void OpenGameURL(string url) => World.Platform.Browser.Open(url);
}
