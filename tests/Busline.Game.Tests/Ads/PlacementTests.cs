/*
 * Checks that opening and closing game panels shows, hides or requests the right ads. Each test
 * builds a RewardRig, which starts the ad manager, lets the first ads load and then opens the menu
 * or the city. The test then drives panels by clicks or SetActive and asks the host whether the
 * ad's view is on screen. Because the ads are loaded before the scene opens, CurrentAd can be read
 * before any panel has shown it.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Ads;
using Busline.Game.Ads;
using Busline.Game.Ads.Placements;

namespace Busline.Game.Tests.Ads;

/// <summary>The ads that panels bring with them as a player opens and closes the panels.</summary>
public class PlacementTests
{
    private const string ExitButton = RewardRig.Title + "/Exit";
    private const string ExitNo = "Menu Canvas/Exit Dialog/Box/No";

    [Fact]
    public void The_exit_dialog_shows_the_medium_rectangle_at_the_bottom_left_while_it_is_open()
    {
        using var rig = new RewardRig().InMenu();
        // The ad is fetched while still hidden, so the same ViewPath can be checked before, during
        // and after the dialog.
        var rectangle = rig.Ads.MediumBannerTiers.CurrentAd!;
        Assert.False(rig.Host.IsShown(rectangle.ViewPath));

        rig.Host.Click(ExitButton);
        Assert.True(rig.Host.IsShown(rectangle.ViewPath));
        Assert.Equal(AdPosition.BottomLeft, rectangle.Position);
        rig.Host.Click(ExitNo);

        Assert.False(rig.Host.IsShown(rectangle.ViewPath));
    }

    [Fact]
    public void Offline_the_exit_dialog_asks_for_no_ad_and_still_hides_the_medium_rectangle_when_it_closes()
    {
        using var rig = new RewardRig().InMenu();
        // The network goes away only after the rig has loaded its ads, so there is a loaded
        // rectangle for the closing dialog to hide.
        rig.World.Platform.Network.Report(Engine.Platform.NetworkReachability.NotReachable);
        // Start-up has already written ad lines; skipping this many leaves just those caused by
        // the two clicks.
        var before = rig.Host.ConsoleLines.Count;

        rig.Host.Click(ExitButton);
        rig.Host.Click(ExitNo);

        var lines = rig.Host.ConsoleLines.Skip(before).Where(line => line.Contains("mediumBanner", StringComparison.Ordinal)).ToList();
        Assert.DoesNotContain(lines, line => line.Contains("ShowCall", StringComparison.Ordinal));
        Assert.Contains("ZQ >> Admob:mediumBanner:Hide", lines);
    }

    [Fact]
    public void The_title_puts_the_small_banner_back_up_whenever_it_opens()
    {
        using var rig = new RewardRig().InMenu();
        var banner = rig.Ads.SmallBannerTiers.CurrentAd!;
        // Without this hide the banner would still be up from before, and the last assertions
        // would pass even if the title did nothing.
        rig.Ads.hideSmallBanner();
        rig.Host.Frame();
        Assert.False(rig.Host.IsShown(banner.ViewPath));

        rig.Host.Click(RewardRig.Title + "/Settings");
        rig.Host.Click("Menu Canvas/Settings/Back");

        Assert.True(rig.Host.IsShown(banner.ViewPath));
        Assert.Equal(AdPosition.TopLeft, banner.Position);
    }

    [Fact]
    public void The_success_panel_shows_the_medium_rectangle_and_leaving_takes_it_down_at_once()
    {
        using var rig = new RewardRig().InCity();
        var rectangle = rig.Ads.MediumBannerTiers.CurrentAd!;
        rig.WinLevel();
        Assert.True(rig.Host.IsShown(rectangle.ViewPath));

        rig.Host.Click($"{RewardRig.Success}/Next");

        // The panel itself is still up at this point, so the rectangle went down because of the
        // press and not because its panel closed.
        Assert.True(rig.Host.IsShown("Bus Canvas/Success"));
        Assert.False(rig.Host.IsShown(rectangle.ViewPath));
        Assert.False(rig.World.FindObjectOfType<ShowMediumRectangle>(includeInactive: true)!.Enabled);
    }

    [Fact]
    public void The_fail_panel_shows_a_ready_interstitial_and_asks_for_the_next_when_it_closes()
    {
        using var rig = new RewardRig().InCity();
        var level = Game.Career.Controller.GameManager.ins!;
        Assert.True(rig.Ads.IsInterstitialAdReady());

        level.TryFail();
        // Switching the panel on and off directly fixes the moment it opens and closes; one frame
        // later the ad must already cover the screen.
        level.Fail.SetActive(true);
        rig.Host.Frame();
        Assert.True(rig.Network.IsShowingFullScreen);
        rig.WatchToTheEnd();
        level.Fail.SetActive(false);
        rig.Settle();

        // One request filled the interstitial that was ready at the start, and the second is the
        // one made for the next showing. Settle has given it 2.2 s against a latency of 0.1 s, so
        // it is also loaded.
        Assert.Equal(2, rig.Network.Requests.Count(request => request.Format == AdFormat.Interstitial));
        Assert.True(rig.Ads.IsInterstitialAdReady());
    }

    [Fact]
    public void A_panel_that_keeps_the_medium_rectangle_away_hides_it_when_it_opens()
    {
        using var rig = new RewardRig().InMenu();
        // The exit dialog is used here just to get the rectangle on screen, so that there is
        // something for the loading panel to hide.
        rig.Host.Click(ExitButton);
        var rectangle = rig.Ads.MediumBannerTiers.CurrentAd!;
        Assert.True(rig.Host.IsShown(rectangle.ViewPath));

        var loading = Game.Career.Menu.MainMenu.ins!.LoadingPanel!;
        Assert.NotNull(loading.GetComponent<HideMediumRectangle>());
        loading.SetActive(true);

        Assert.False(rig.Host.IsShown(rectangle.ViewPath));
    }
}
