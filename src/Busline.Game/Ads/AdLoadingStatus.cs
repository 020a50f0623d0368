namespace Busline.Game.Ads;

/// <summary>Where one ad format stands with its current load.</summary>
public enum AdLoadingStatus
{
    /// <summary>Nothing loaded and nothing asked for.</summary>
    NotLoaded = 0,

    /// <summary>A load was requested and its answer has not been handled yet.</summary>
    Loading = 1,

    /// <summary>An ad is loaded and waits to be shown.</summary>
    Loaded = 2,

    /// <summary>The last load found no ad.</summary>
    NoInventory = 3,
}
