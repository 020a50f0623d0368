using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Engine.Sdk.Ads;

/// <summary>
/// What the network draws: a canvas above every other, kept across scene loads, with the banner strips
/// and, over them, the full-screen layer. Built on first use; main thread only.
/// </summary>
internal sealed class AdOverlay
{
    /// <summary>The canvas object's name.</summary>
    public const string RootName = "Ads";

    /// <summary>The name of the group that holds the banner strips.</summary>
    public const string BannersName = "Banners";

    /// <summary>Above every canvas of the game.</summary>
    public const int SortOrder = 30000;

    private readonly World world;
    private readonly AdNetwork network;
    private readonly Transform banners;
    private readonly FullScreenView fullScreen;
    private readonly List<BannerStrip> strips = new();

    public AdOverlay(World world, AdNetwork network)
    {
        this.world = world;
        this.network = network;
        var canvas = world.CreateCanvas(RootName, SortOrder);
        world.Scenes.KeepAcrossLoads(canvas.GameObject);
        // Made while a scene is being built, the canvas was not live until it moved to the kept scene.
        canvas.GameObject.RefreshActivation();
        banners = world.CreateRect(BannersName, canvas.Transform).Stretch().Transform;
        fullScreen = new FullScreenView(world, canvas.Transform);
    }

    /// <summary>True while a full-screen ad or a landing page covers the game.</summary>
    public bool IsFullScreenUp => fullScreen.IsUp;

    /// <summary>Adds the strip of a new banner.</summary>
    public void Add(Banner banner) => strips.Add(new BannerStrip(world, banners, banner, OpenLanding));

    /// <summary>Matches one banner's strip to it now.</summary>
    public void Refresh(Banner banner)
    {
        foreach (var strip in strips)
        {
            if (strip.Banner == banner && strip.Refresh()) network.Impression(banner);
        }
    }

    /// <summary>Adds the window area of every banner strip on screen, as last laid out.</summary>
    public void AddShownBannerAreas(List<UiBox> areas)
    {
        foreach (var strip in strips)
        {
            if (strip.Shows) areas.Add(strip.ScreenArea);
        }
    }

    /// <summary>Covers the game with a full-screen ad or a landing page.</summary>
    public void OpenFullScreen(IFullScreenContent content) => fullScreen.Open(content);

    /// <summary>The frame step: banner strips follow their banners, the countdown runs.</summary>
    public void Update(float realSeconds)
    {
        for (var i = strips.Count - 1; i >= 0; i--)
        {
            var strip = strips[i];
            if (strip.Banner.IsDestroyed)
            {
                strip.Remove(world);
                strips.RemoveAt(i);
                continue;
            }
            if (strip.Refresh()) network.Impression(strip.Banner);
        }
        fullScreen.Update(realSeconds);
    }

    private void OpenLanding(Banner banner)
    {
        if (fullScreen.IsUp) return;
        network.LandingOpened(banner);
        fullScreen.Open(banner);
    }
}
