/*
 * Drives banners through a headless host and checks where they sit, when they draw, when they are
 * paid and what a tap does. Each test builds an AdRig, whose Loaded helper runs frames until the
 * load is answered. Results are then read from the UI tree, the network's shown areas or the rig's
 * event journal, which also fixes the order of events.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Ads;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.Sdk;

public class BannerTests
{
    /// <summary>
    /// The expected edges follow from a 1280 by 720 screen: a 320 wide banner at the top right
    /// starts at 1280 - 320 = 960, and a centred 300 by 250 one starts at (1280 - 300) / 2 = 490
    /// and (720 - 250) / 2 = 235.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.TopLeft, BannerSize.Standard, 0f, 0f, 320f, 50f)]
    [InlineData(AdPosition.Top, BannerSize.Standard, 480f, 0f, 800f, 50f)]
    [InlineData(AdPosition.TopRight, BannerSize.Standard, 960f, 0f, 1280f, 50f)]
    [InlineData(AdPosition.BottomLeft, BannerSize.MediumRectangle, 0f, 470f, 300f, 720f)]
    [InlineData(AdPosition.BottomRight, BannerSize.MediumRectangle, 980f, 470f, 1280f, 720f)]
    [InlineData(AdPosition.Bottom, BannerSize.Standard, 480f, 670f, 800f, 720f)]
    [InlineData(AdPosition.Center, BannerSize.MediumRectangle, 490f, 235f, 790f, 485f)]
    [InlineData(AdPosition.Top, BannerSize.Smart, 0f, 0f, 1280f, 50f)]
    [InlineData(AdPosition.Bottom, BannerSize.AnchoredAdaptive, 0f, 660f, 1280f, 720f)]
    public void A_loaded_banner_is_a_labelled_strip_at_its_anchor(AdPosition position, BannerSize size, float left, float top, float right, float bottom)
    {
        using var rig = new AdRig();
        var banner = rig.Loaded(rig.Banner(position, size));
        rig.Host.Frame();

        Assert.True(rig.Host.IsShown(banner.ViewPath));
        var bounds = Assert.Single(rig.Network.ShownBannerAreas());
        Assert.Equal(new Vector2(left, top), bounds.Min);
        Assert.Equal(new Vector2(right, bottom), bounds.Max);
        Assert.StartsWith("Ad · ", rig.Host.TextOf(banner.ViewPath + "/Text"));
    }

    [Fact]
    public void A_banner_draws_only_while_it_is_visible_and_holds_an_ad_and_moves_when_asked()
    {
        using var rig = new AdRig();
        // The scripted no-fill answers the first load only, so the second one brings an ad. Loaded
        // returns in both cases, because it waits for any new journal entry, a failure included.
        rig.Network.Settings.Script("banner-a", AdFill.NoFill);
        var banner = rig.Banner();
        rig.Host.Frame();
        Assert.False(rig.Host.IsShown(banner.ViewPath));

        rig.Loaded(banner);
        rig.Host.Frame();
        Assert.False(rig.Host.IsShown(banner.ViewPath));

        rig.Loaded(banner);
        rig.Host.Frame();
        Assert.True(rig.Host.IsShown(banner.ViewPath));

        banner.Hide();
        // No frame runs between the call and the check, so hiding must take effect at once.
        Assert.False(rig.Host.IsShown(banner.ViewPath));
        Assert.Empty(rig.Network.ShownBannerAreas());
        banner.Show();
        banner.SetPosition(AdPosition.BottomRight);
        Assert.True(rig.Host.IsShown(banner.ViewPath));
        Assert.Equal(new Vector2(1280f, 720f), rig.World.Find("Ads")!.Transform.Find("Banners/Banner 1")!.GameObject.GetComponent<UiRect>()!.ScreenBounds.Max);

        banner.Destroy();
        rig.Host.Frame();
        rig.Host.Frame();
        Assert.Null(rig.World.Find("Ads")!.Transform.Find("Banners/Banner 1"));
    }

    [Fact]
    public void A_banner_made_while_a_scene_is_built_draws_once_the_scene_runs()
    {
        using var rig = new AdRig();
        Banner? banner = null;
        rig.World.Scenes.Register("Menu", world =>
        {
            banner = world.Ads.CreateBanner("banner-a", BannerSize.Standard, AdPosition.Bottom);
            banner.Load();
        });
        rig.World.Scenes.Load("Menu");

        // One second leaves time for the scene load and then the rig's 0.5 s ad latency.
        rig.Host.Step(1.0);

        Assert.True(rig.Host.IsShown(banner!.ViewPath));
    }

    [Fact]
    public void Each_new_ad_a_banner_shows_is_paid_once()
    {
        using var rig = new AdRig();
        var banner = rig.Banner();
        // Hidden before the load, so the ad arrives unseen and must not be paid yet.
        banner.Hide();
        rig.Loaded(banner);
        rig.Host.Step(0.5);
        Assert.DoesNotContain("Paid 1500 USD", rig.Events);

        banner.Show();
        rig.Host.Step(0.5);
        // Hiding and showing the same ad again adds no second payment; the second Paid entry comes
        // from the load that follows.
        banner.Hide();
        banner.Show();
        rig.Host.Step(0.5);
        rig.Loaded(banner);
        rig.Host.Step(0.5);

        Assert.Equal(["Loaded", "Paid 1500 USD", "Loaded", "Paid 1500 USD"], rig.Events);
    }

    [Fact]
    public void Tapping_a_banner_opens_the_advertiser_page_and_closing_it_returns_to_the_game()
    {
        using var rig = new AdRig();
        var banner = rig.Loaded(rig.Banner(AdPosition.BottomLeft));
        rig.Host.Frame();

        rig.Host.Click(banner.ViewPath);
        rig.Host.Frame();
        Assert.Equal("Advertiser page", rig.Host.TextOf("Ads/FullScreen/Card/Title"));
        // The advertiser page takes the input, so the banner beneath it cannot be clicked until
        // the page closes.
        Assert.DoesNotContain(banner.ViewPath, rig.Host.ClickableButtons());

        rig.Host.Click("Ads/FullScreen/Card/Close");
        rig.Host.Frame();

        Assert.Equal(["Loaded", "Paid 1500 USD", "Clicked", "Opened", "Closed"], rig.Events);
        Assert.True(rig.Host.IsShown(banner.ViewPath));
    }
}
