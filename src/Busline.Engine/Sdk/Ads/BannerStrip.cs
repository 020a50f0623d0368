using System.Numerics;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Engine.Sdk.Ads;

/// <summary>How one banner is drawn: a labelled strip at the banner's anchor, shown while it is visible and holds an ad.</summary>
internal sealed class BannerStrip
{
    private const float StripHeight = 50f;

    private readonly Image strip;
    private readonly UiRect rect;
    private AdPosition placedAt;
    private int paidForFill;

    public BannerStrip(World world, Transform parent, Banner banner, Action<Banner> opened)
    {
        Banner = banner;
        strip = world.CreateImage(banner.ViewName, parent, Vector2.One);
        strip.Color = Color.FromFloats(0.98f, 0.8f, 0.2f);
        strip.GameObject.AddComponent<Button>().Clicked += () => opened(banner);
        var label = world.CreateLabel("Text", strip.Transform, LabelFor(banner.Size), Vector2.One, 22f);
        label.GetComponent<UiRect>()!.Stretch(4f);
        label.Color = Color.FromFloats(0.15f, 0.12f, 0.05f);
        rect = strip.GetComponent<UiRect>()!;
        Place(banner.Position);
        strip.GameObject.SetActive(false);
    }

    /// <summary>The banner drawn.</summary>
    public Banner Banner { get; }

    /// <summary>True while the strip is on screen.</summary>
    public bool Shows => strip.GameObject.ActiveInHierarchy;

    /// <summary>The window area the strip covers, as last laid out.</summary>
    public UiBox ScreenArea => rect.ScreenBounds;

    /// <summary>
    /// Matches the strip to its banner; true once when a newly arrived ad first shows (an impression).
    /// Runs every frame, so it changes nothing when nothing changed.
    /// </summary>
    public bool Refresh()
    {
        if (placedAt != Banner.Position) Place(Banner.Position);
        var shows = Banner.IsVisible && Banner.IsLoaded && !Banner.IsDestroyed;
        if (strip.GameObject.ActiveSelf != shows) strip.GameObject.SetActive(shows);
        if (!shows || paidForFill == Banner.FillCount) return false;
        paidForFill = Banner.FillCount;
        return true;
    }

    /// <summary>Removes the strip's object.</summary>
    public void Remove(World world) => world.Destroy(strip.GameObject);

    private void Place(AdPosition position)
    {
        placedAt = position;
        var anchor = AnchorOf(position);
        if (Banner.Size is BannerSize.AnchoredAdaptive or BannerSize.Smart)
        {
            // Full width: the anchors span the screen's width at the banner's edge.
            rect.AnchorMin = new Vector2(0f, anchor.Y);
            rect.AnchorMax = new Vector2(1f, anchor.Y);
            rect.Pivot = new Vector2(0.5f, anchor.Y);
            rect.SizeDelta = new Vector2(0f, Banner.Size == BannerSize.AnchoredAdaptive ? 60f : StripHeight);
            rect.AnchoredPosition = Vector2.Zero;
            return;
        }
        rect.Pin(anchor, Banner.Size == BannerSize.MediumRectangle ? new Vector2(300f, 250f) : new Vector2(320f, StripHeight));
    }

    private static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.Bottom => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };

    private static string LabelFor(BannerSize size) => size switch
    {
        BannerSize.Standard => "Ad · banner 320 x 50",
        BannerSize.MediumRectangle => "Ad · medium rectangle 300 x 250",
        BannerSize.AnchoredAdaptive => "Ad · adaptive banner",
        _ => "Ad · smart banner",
    };
}
