namespace Busline.Engine.Sdk.Ads;

/// <summary>
/// A banner view: a labelled strip at its screen position, drawn while it is visible and holds an ad.
/// It is visible from creation until hidden. Tapping it opens the advertiser's page over the game
/// (<see cref="NetworkAd.Opened"/>); closing the page is <see cref="NetworkAd.Closed"/>.
/// Show, hide and move it on the main thread.
/// </summary>
public sealed class Banner : NetworkAd, IFullScreenContent
{
    internal Banner(AdNetwork network, string unitId, BannerSize size, AdPosition position, string viewName)
        : base(network, AdFormat.Banner, unitId)
    {
        Size = size;
        Position = position;
        ViewName = viewName;
    }

    /// <summary>The banner's shape.</summary>
    public BannerSize Size { get; }

    /// <summary>Where the banner sits.</summary>
    public AdPosition Position { get; private set; }

    /// <summary>True unless the banner was hidden.</summary>
    public bool IsVisible { get; private set; } = true;

    /// <summary>The path of the strip's object, as UI paths are written ("Ads/Banners/Banner 1").</summary>
    public string ViewPath => $"{AdOverlay.RootName}/{AdOverlay.BannersName}/{ViewName}";

    internal string ViewName { get; }

    /// <summary>Makes the banner visible.</summary>
    public void Show() => SetVisible(true);

    /// <summary>Hides the banner; it keeps its ad.</summary>
    public void Hide() => SetVisible(false);

    /// <summary>Moves the banner.</summary>
    public void SetPosition(AdPosition position)
    {
        Position = position;
        Network.Refresh(this);
    }

    private void SetVisible(bool visible)
    {
        IsVisible = visible;
        Network.Refresh(this);
    }

    string IFullScreenContent.Title => "Advertiser page";

    double IFullScreenContent.CountdownSeconds => 0.0;

    bool IFullScreenContent.PaysReward => false;

    void IFullScreenContent.CountdownEnded()
    {
    }

    void IFullScreenContent.Clicked()
    {
    }

    void IFullScreenContent.Closed() => Network.PostNow(RaiseClosed);
}
