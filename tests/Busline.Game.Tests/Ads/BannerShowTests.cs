/*
 * Drives the banner calls of the ads manager through an AdsRig and checks which view is on screen,
 * where it sits and which console lines are written. Network answers are scripted before Started,
 * which brings the rig through start-up and the first loads; a show is then followed by a frame,
 * or by Settle where it sets off a new load. The console assertions compare exact text and order,
 * so rewording or reordering a log line breaks them.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Ads;
using Busline.Game.Ads;

namespace Busline.Game.Tests.Ads;

public class BannerShowTests
{
    [Fact]
    public void After_start_up_the_small_banner_shows_top_left_and_the_medium_rectangle_waits_hidden_for_a_show()
    {
        using var rig = new AdsRig().Started();
        var small = rig.Ads.SmallBannerTiers.CurrentAd!;
        var medium = rig.Ads.MediumBannerTiers.CurrentAd!;

        Assert.True(rig.Host.IsShown(small.ViewPath));
        Assert.Equal(AdPosition.TopLeft, small.Position);
        // Both banners are loaded by now, but only the small one is put up by start-up itself.
        Assert.False(rig.Host.IsShown(medium.ViewPath));

        rig.Ads.ShowMbanner(AdPosition.BottomLeft);
        rig.Host.Frame();
        Assert.True(rig.Host.IsShown(medium.ViewPath));
        // ShowMbanner writes the same show-call lines as ShowMediumBanner does in the tests below.
        Assert.Equal(["ZQ >> Admob:mediumBanner:ShowCall_H_Ecpm", "Admob_MB_ShowCall_H_Ecpm", "ZQ >> Admob:mediumBanner:WillDisplay_H_Ecpm"], rig.Host.ConsoleLines.TakeLast(3));

        rig.Ads.hideMediumBanner();
        rig.Ads.hideSmallBanner();
        Assert.False(rig.Host.IsShown(medium.ViewPath));
        Assert.False(rig.Host.IsShown(small.ViewPath));
    }

    [Fact]
    public void A_small_banner_that_filled_at_Medium_is_the_view_a_show_puts_up()
    {
        using var rig = new AdsRig();
        // One scripted no-fill at High sends the start-up load on to Medium, which answers with an
        // ad.
        rig.Network.Settings.Script("test/banner-H", AdFill.NoFill);
        rig.Started();
        // Start-up has already shown this banner at the top left, so it is hidden first; being
        // visible at the bottom right can then only come from the show call.
        rig.Ads.hideSmallBanner();

        rig.Ads.ShowSbanner(AdPosition.BottomRight);
        rig.Host.Frame();

        var medium = rig.Ads.SmallBannerTiers[EcpmTier.Medium]!;
        Assert.True(rig.Host.IsShown(medium.ViewPath));
        Assert.Equal(AdPosition.BottomRight, medium.Position);
        Assert.False(rig.Host.IsShown(rig.Ads.SmallBannerTiers[EcpmTier.High]!.ViewPath));
        Assert.Equal(["ZQ >> Admob:smallBanner:ShowCall_M_Ecpm", "Admob_SB_ShowCall_M_Ecpm", "ZQ >> Admob:smallBanner:WillDisplay_M_Ecpm"], rig.Host.ConsoleLines.TakeLast(3));
    }

    [Fact]
    public void When_every_medium_rectangle_tier_failed_a_show_asks_High_again_and_the_new_view_comes_up()
    {
        using var rig = new AdsRig();
        // The loop runs over the letters, giving test/mrec-H, test/mrec-M and test/mrec-L one
        // no-fill each. The scripts are used up during start-up, so the later request to High is
        // filled.
        foreach (var tier in "HML") rig.Network.Settings.Script($"test/mrec-{tier}", AdFill.NoFill);
        rig.Started();
        // Kept from before the show, to prove afterwards that the failed view was destroyed and
        // not reused.
        var failedHigh = rig.Ads.MediumBannerTiers[EcpmTier.High]!;
        var linesBefore = rig.Host.ConsoleLines.Count;

        rig.Ads.ShowMediumBanner(AdPosition.BottomLeft);
        rig.Settle();

        // The show is logged first, then finds no view, and only then asks High for a new one.
        // Take(5) leaves out the lines of the answer that Settle lets in.
        Assert.Equal(
            ["ZQ >> Admob:mediumBanner:ShowCall_H_Ecpm", "Admob_MB_ShowCall_H_Ecpm", "Banner Not Found",
             "ZQ >> Admob:mediumBanner:LoadRequest_H_Ecpm", "Admob_MB_Request_H_Ecpm"],
            rig.Host.ConsoleLines.Skip(linesBefore).Take(5));
        var view = rig.Ads.MediumBannerTiers.CurrentAd!;
        Assert.True(failedHigh.IsDestroyed);
        Assert.True(rig.Ads.isMediumBannerLoaded);
        Assert.True(rig.Host.IsShown(view.ViewPath));

        rig.Ads.HideMediumBannerEvent();
        Assert.False(rig.Host.IsShown(view.ViewPath));
        // One hide call ends in three identical lines, although a single view was on screen.
        Assert.Equal(["ZQ >> Admob:mediumBanner:Hide", "ZQ >> Admob:mediumBanner:Hide", "ZQ >> Admob:mediumBanner:Hide"], rig.Host.ConsoleLines.TakeLast(3));
    }

    [Fact]
    public void Without_a_view_the_medium_rectangle_says_so_and_the_adaptive_banner_shows_nothing()
    {
        using var rig = new AdsRig("--offline").Started();
        var linesBefore = rig.Host.ConsoleLines.Count;

        rig.Ads.ShowMediumBanner(AdPosition.BottomLeft);
        rig.Ads.ShowSmallAdaptiveBanner(AdPosition.Top);

        // There is no Take here: offline, neither call may add a load request, and the adaptive
        // banner writes its two show-call lines without a "Banner Not Found".
        Assert.Equal(
            ["ZQ >> Admob:mediumBanner:ShowCall_H_Ecpm", "Admob_MB_ShowCall_H_Ecpm", "Banner Not Found",
             "ZQ >> Admob:smallAdaptiveBanner:ShowCall_H_Ecpm", "Admob_AB_ShowCall_H_Ecpm"],
            rig.Host.ConsoleLines.Skip(linesBefore));
    }

    [Fact]
    public void The_smart_banner_prints_its_notices_on_the_network_thread_and_hides_only_its_current_view()
    {
        using var rig = new AdsRig().Started();
        // Start-up does not load the smart banner, so the test asks for it and settles before the
        // show.
        rig.Ads.LoadSmallSmartBanner();
        rig.Settle();
        rig.Ads.ShowSmallSmartBanner(AdPosition.Bottom);
        rig.Host.Frame();
        var view = rig.Ads.SmartBannerTiers.CurrentAd!;
        Assert.True(rig.Host.IsShown(view.ViewPath));

        // A tap on the banner opens the advertiser's page as a full-screen card; closing that card
        // is what raises the closed notice.
        rig.Host.Click(view.ViewPath);
        rig.Host.Frame();
        rig.Host.Click("Ads/FullScreen/Card/Close");
        rig.Settle();
        rig.Ads.HideSmallSmartBannerEvent();

        var lines = rig.Host.ConsoleLines.ToList();
        // The notice is printed as the network raises it, while the "ZQ" line waits for the main
        // thread to run the handed-over work, hence this order.
        Assert.True(lines.IndexOf("HandleAdLeftApplication event received") < lines.IndexOf("ZQ >> Admob:smallSmartBanner:Clicked"));
        Assert.True(lines.IndexOf("HandleAdClosed event received") < lines.IndexOf("ZQ >> Admob:smallSmartBanner:Closed"));
        Assert.Equal("ZQ >> Admob:smallSmartBanner:Hide", lines[^1]);
        Assert.False(rig.Host.IsShown(view.ViewPath));
    }
}
