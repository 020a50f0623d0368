/*
 * Drives full-screen ads through show, countdown, tap and close, and checks both what the player
 * sees and what the game behind may do. A test loads an ad through AdRig, calls Show, runs a frame
 * so the overlay and events appear, and steps past the rig's 2 s countdown before it presses
 * Close. The rig's journal proves the exact order of events. GameClock and FrameProbe stand in the
 * game's place, one to measure whether it runs and the other to act inside a frame.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Input;
using Busline.Engine.Scene;
using Busline.Engine.Sdk.Ads;
using Busline.Engine.Tests.UI;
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
        // During the countdown the card is the only clickable button: the game's Play button is
        // blocked, and a host click on Close throws instead of being ignored.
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
        // Play works again once the overlay is gone, which shows that the earlier zero came from
        // the ad blocking input and not from a dead button.
        rig.Host.Click("Menu/Play");
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void Pressing_the_greyed_close_button_during_the_countdown_neither_closes_the_ad_nor_counts_as_a_click_on_it()
    {
        using var rig = new AdRig();
        var ad = rig.Loaded(rig.FullScreen());
        ad.Show();
        rig.Host.Frame();
        // Raw pointer input at the button's centre is used because Host.Click throws on a button
        // that is not clickable. A press that fell through to the card would show up as a Clicked
        // entry.
        var close = ObjectPath.Find(rig.World, Close)!.GetComponent<UiRect>()!.ScreenPointAt(new Vector2(0.5f));

        rig.Host.Pointer.Press(close);
        rig.Host.Frame();
        rig.Host.Pointer.Release();
        rig.Host.Frame();
        rig.Host.Pointer.Tap(close);
        rig.Host.Frame();

        Assert.True(rig.Network.IsShowingFullScreen);
        Assert.DoesNotContain("Clicked", rig.Events);
        rig.Host.Step(2.0);
        // The same tap at the same point closes the ad once the 2 s are over, so the earlier
        // presses did hit the button.
        rig.Host.Pointer.Tap(close);
        rig.Host.Frame();
        rig.Host.Frame();
        Assert.False(rig.Network.IsShowingFullScreen);
        Assert.Equal(["Loaded", "Opened", "Impression", "Paid 1500 USD", "Closed"], rig.Events);
    }

    // On a phone the ad covers the game and the game does not run behind it; closing the ad is not the
    // application coming back to the foreground.
    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.AppOpen)]
    public void The_game_stands_still_behind_a_full_screen_ad_and_goes_on_where_it_was_once_it_closes(AdFormat format)
    {
        using var rig = new AdRig();
        rig.World.Scenes.Register("Next", world => world.CreateObject("NextRoot"));
        var game = rig.World.CreateObject("Game").AddComponent<GameClock>();
        // Without this the load of Next could remove the clock before its delayed call is checked.
        rig.World.Scenes.KeepAcrossLoads(game.GameObject);
        var notices = new List<AppState>();
        rig.Network.AppStateChanged += notices.Add;
        var ad = rig.Loaded(rig.FullScreen(format));
        // Due after 1 s of game time. Half a second passes before the ad, so about 0.5 s remain
        // and the 0.6 s step after closing is enough; if time behind the ad counted, the call
        // would come during the 10 s step.
        game.Invoke(nameof(GameClock.Ring), 1f);
        rig.Host.Step(0.5);
        var before = (game.Frames, game.Steps, rig.World.Clock.Time);

        ad.Show();
        // Asked for while the ad is already up, so the load has to wait until the ad closes.
        rig.World.Scenes.Load("Next");
        var realBefore = rig.World.Clock.RealTime;
        rig.Host.Step(10.0);

        Assert.Equal(before, (game.Frames, game.Steps, rig.World.Clock.Time));
        Assert.False(game.Rang);
        Assert.Null(rig.World.Find("NextRoot"));
        // Real time goes on while game time stands still, which is how the countdown can end. The
        // 9.9 leaves a little room below the 10 s stepped.
        Assert.True(rig.World.Clock.RealTime - realBefore >= 9.9);
        Assert.Equal("", rig.Host.TextOf("Ads/FullScreen/Card/Countdown"));
        rig.Host.Click(Close);
        rig.Host.Step(0.6);

        Assert.True(game.Rang);
        Assert.True(game.Frames > before.Frames && game.Steps > before.Steps);
        Assert.NotNull(rig.World.Find("NextRoot"));
        Assert.Empty(notices);
    }

    [Fact]
    public void The_game_reads_no_keys_while_a_full_screen_ad_is_up()
    {
        using var rig = new AdRig();
        // With no countdown, Close can be clicked right after the first frame.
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
        // The key was held throughout, so the game sees it again without a new press.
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

        // Takes the total past the 2 s countdown; at the check above only about 1 s had gone by
        // and no reward was due.
        rig.Host.Step(1.1);
        Assert.Equal("Reward earned", rig.Host.TextOf("Ads/FullScreen/Card/Countdown"));
        rig.Host.Click(Close);
        rig.Host.Frame();

        Assert.Equal(["Loaded", "Opened", "Impression", "Paid 1500 USD", "Rewarded 1 Reward", "Closed"], rig.Events);
        // Threads lists distinct names, so a single entry means each event, the reward included,
        // was raised on that thread.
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
        // A show refused because another ad is up does not use the ad, so it can be shown later.
        // The failure set up below does use it up.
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
    public void An_ad_the_player_closes_at_once_opens_and_closes_without_its_reward()
    {
        using var rig = new AdRig();
        var ad = rig.Loaded(rig.FullScreen(AdFormat.Rewarded));
        rig.Network.Settings.ShowOutcome = AdShowOutcome.ClosedEarly;

        ad.Show();
        // Longer than the 2 s countdown, so a reward tied to elapsed time alone would have been
        // journalled by now.
        rig.Host.Step(3.0);

        Assert.Equal(["Loaded", "Opened", "Impression", "Paid 1500 USD", "Closed"], rig.Events);
        Assert.False(rig.Network.IsShowingFullScreen);
        Assert.True(ad.IsUsed);
    }

    [Fact]
    public void The_ads_canvas_draws_above_the_game_and_survives_scene_loads()
    {
        using var rig = new AdRig();
        rig.World.Scenes.Register("Next", world => world.CreateObject("NextRoot"));
        var ad = rig.Loaded(rig.FullScreen());
        // As the consent screen does: the next scene is asked for and the ad shown in one frame.
        var probe = rig.World.CreateObject("Leaver").AddComponent<FrameProbe>();
        probe.Each = () =>
        {
            // Cleared first so the probe acts once; otherwise each later frame would ask for the
            // scene and show the ad again.
            probe.Each = null;
            rig.World.Scenes.Load("Next");
            ad.Show();
        };
        rig.Host.Frame();
        rig.Host.Frame();

        // This load was asked for before the ad went up, and it completes behind it, unlike a load
        // asked for after Show.
        Assert.NotNull(rig.World.Find("NextRoot"));
        Assert.True(rig.Host.IsShown("Ads/FullScreen"));
        var canvas = rig.World.Find("Ads")!.GetComponent<Canvas>()!;
        // The canvas must sort above the game's own canvases, or they would cover the ad.
        Assert.True(canvas.SortOrder > 1000);
    }

    /// <summary>Counts the frames and physics steps it gets, and rings once when its delayed call comes.</summary>
    private sealed class GameClock : Behaviour
    {
        public int Frames { get; private set; }

        public int Steps { get; private set; }

        public bool Rang { get; private set; }

        /// <summary>
        /// Reached by name through Invoke, so it has to keep a signature without parameters.
        /// </summary>
        public void Ring() => Rang = true;

        protected internal override void OnFrame() => Frames++;

        protected internal override void OnPhysicsStep() => Steps++;
    }
}
