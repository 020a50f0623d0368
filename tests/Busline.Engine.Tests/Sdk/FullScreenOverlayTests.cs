using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Input;
using Busline.Engine.Sdk.Ads;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.Sdk;

public class FullScreenOverlayTests
{
    private const string Close = "Ads/FullScreen/Card/Close";

    [Fact]
    public void An_interstitial_dims_the_game_counts_down_and_closes_only_after_the_countdown()
    {
        using var rig = new AdRig();
        var gameClicks = 0;
        var menu = rig.World.CreateCanvas("Menu");
        var play = rig.World.CreateButton("Play", menu.Transform, "Play", new Vector2(300f, 100f));
        play.Clicked += () => gameClicks++;
        var ad = rig.Loaded(rig.FullScreen());

        ad.Show();
        rig.Host.Frame();

        Assert.True(rig.Host.IsShown("Ads/FullScreen"));
        Assert.Equal("Interstitial ad", rig.Host.TextOf("Ads/FullScreen/Card/Title"));
        Assert.Equal("Close in 2", rig.Host.TextOf("Ads/FullScreen/Card/Countdown"));
        Assert.Equal(["Ads/FullScreen/Card"], rig.Host.ClickableButtons());
        Assert.Throws<InvalidOperationException>(() => rig.Host.Click(Close));

        rig.Host.Step(2.0);
        Assert.Equal("", rig.Host.TextOf("Ads/FullScreen/Card/Countdown"));
        Assert.Equal(["Ads/FullScreen/Card", Close], rig.Host.ClickableButtons());
        rig.Host.Click(Close);
        rig.Host.Frame();

        Assert.False(rig.Host.IsShown("Ads/FullScreen"));
        Assert.False(rig.Network.IsShowingFullScreen);
        Assert.Equal(0, gameClicks);
        Assert.Equal(["Loaded", "Opened", "Impression", "Paid 1500 USD", "Closed"], rig.Events);
        rig.Host.Click("Menu/Play");
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void The_game_reads_no_keys_while_a_full_screen_ad_is_up()
    {
        using var rig = new AdRig();
        rig.Network.Settings.ShowSeconds = 0.0;
        var ad = rig.Loaded(rig.FullScreen());
        rig.Host.Keys.Hold(Key.Space);
        rig.Host.Frame();
        Assert.True(rig.World.Keyboard.IsHeld(Key.Space));

        ad.Show();
        rig.Host.Frame();
        Assert.False(rig.World.Keyboard.IsHeld(Key.Space));

        rig.Host.Click(Close);
        rig.Host.Frame();
        Assert.True(rig.World.Keyboard.IsHeld(Key.Space));
    }

    [Fact]
    public void A_rewarded_video_pays_its_reward_when_the_countdown_ends_and_before_it_closes()
    {
        using var rig = new AdRig();
        var ad = rig.Loaded(rig.FullScreen(AdFormat.Rewarded));

        ad.Show();
        rig.Host.Frame();
        Assert.Equal("Rewarded video", rig.Host.TextOf("Ads/FullScreen/Card/Title"));
        Assert.Equal("Reward in 2", rig.Host.TextOf("Ads/FullScreen/Card/Countdown"));
        rig.Host.Step(1.0);
        Assert.DoesNotContain("Rewarded 1 Reward", rig.Events);

        rig.Host.Step(1.1);
        Assert.Equal("Reward earned", rig.Host.TextOf("Ads/FullScreen/Card/Countdown"));
        rig.Host.Click(Close);
        rig.Host.Frame();

        Assert.Equal(["Loaded", "Opened", "Impression", "Paid 1500 USD", "Rewarded 1 Reward", "Closed"], rig.Events);
        Assert.Equal(["Ad network"], rig.Threads);
    }

    [Fact]
    public void Tapping_the_ad_reports_a_click_and_keeps_it_up()
    {
        using var rig = new AdRig();
        var ad = rig.Loaded(rig.FullScreen(AdFormat.AppOpen));
        ad.Show();
        rig.Host.Frame();

        rig.Host.Click("Ads/FullScreen/Card");
        rig.Host.Frame();

        Assert.Equal("App-open ad", rig.Host.TextOf("Ads/FullScreen/Card/Title"));
        Assert.True(rig.Network.IsShowingFullScreen);
        Assert.Equal("Clicked", rig.Events[^1]);
    }

    [Fact]
    public void Shows_fail_when_the_settings_say_so_or_while_another_ad_is_up()
    {
        using var rig = new AdRig();
        var first = rig.Loaded(rig.FullScreen());
        var second = rig.Loaded(rig.FullScreen(AdFormat.Rewarded, "unit-b"));
        first.Show();
        second.Show();
        rig.Host.Frame();
        Assert.Equal("FailedToShow: Another full-screen ad is showing.", rig.Events[^1]);
        Assert.True(second.CanShow);
        rig.Host.Step(2.0);
        rig.Host.Click(Close);

        rig.Network.Settings.ShowOutcome = AdShowOutcome.FailsToShow;
        second.Show();
        rig.Host.Frame();

        Assert.Equal("FailedToShow: The ad could not be presented.", rig.Events[^1]);
        Assert.False(rig.Network.IsShowingFullScreen);
        Assert.True(second.IsUsed);
    }

    [Fact]
    public void The_ads_canvas_draws_above_the_game_and_survives_scene_loads()
    {
        using var rig = new AdRig();
        rig.World.Scenes.Register("Next", world => world.CreateObject("NextRoot"));
        var ad = rig.Loaded(rig.FullScreen());
        ad.Show();
        rig.World.Scenes.Load("Next");
        rig.Host.Frame();
        rig.Host.Frame();

        Assert.NotNull(rig.World.Find("NextRoot"));
        Assert.True(rig.Host.IsShown("Ads/FullScreen"));
        var canvas = rig.World.Find("Ads")!.GetComponent<Canvas>()!;
        Assert.True(canvas.SortOrder > 1000);
    }
}
