/*
 * Follows a full-screen ad from load request to answer, show and destruction. AdRig supplies a
 * headless world, subscribes to the ad's events and journals them with the thread they were raised
 * on. Tests either step the host's time by hand to place an answer before or after the latency, or
 * call rig.Loaded, which loads and runs frames until the next event arrives.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Ads;

namespace Busline.Engine.Tests.Sdk;

public class AdLoadTests
{
    [Fact]
    public void A_load_is_answered_after_the_latency_on_the_network_thread()
    {
        using var rig = new AdRig(latencySeconds: 0.5);
        var ad = rig.FullScreen();

        ad.Load();
        // 0.45 s is short of the 0.5 s latency; the further 0.1 s below brings the total to 0.55 s
        // and lets the answer through.
        rig.Host.Step(0.45);
        Assert.False(ad.IsLoaded);
        Assert.Empty(rig.Events);

        rig.Host.Step(0.1);
        Assert.True(ad.IsLoaded);
        Assert.Equal(["Loaded"], rig.Events);
        Assert.Equal(["Ad network"], rig.Threads);
    }

    [Fact]
    public void With_no_latency_the_network_thread_answers_without_waiting_for_a_frame()
    {
        using var rig = new AdRig(latencySeconds: 0.0);
        var ad = rig.FullScreen();

        ad.Load();
        // No frame or step is run here, so the answer can only have come from the network thread's
        // own work.
        rig.Network.WaitForNetworkThread();

        Assert.True(ad.IsLoaded);
        Assert.Equal(["Loaded"], rig.Events);
        Assert.Equal(["Ad network"], rig.Threads);
    }

    [Fact]
    public void Scripted_answers_are_used_per_unit_in_order_and_then_the_default()
    {
        using var rig = new AdRig();
        // The two scripts are used up separately: unit-a answers NoFill then Fill, unit-b NoFill
        // once. The last load of unit-b finds its script empty and takes DefaultFill, switched to
        // NoFill just before.
        rig.Network.Settings.Script("unit-a", AdFill.NoFill, AdFill.Fill);
        rig.Network.Settings.Script("unit-b", AdFill.NoFill);
        var a = rig.FullScreen(unit: "unit-a");
        var b = rig.FullScreen(AdFormat.Rewarded, "unit-b");

        rig.Loaded(a);
        rig.Loaded(b);
        rig.Loaded(a);
        rig.Network.Settings.DefaultFill = AdFill.NoFill;
        rig.Loaded(b);

        Assert.Equal(["FailedToLoad: No fill.", "FailedToLoad: No fill.", "Loaded", "FailedToLoad: No fill."], rig.Events);
        Assert.Equal(
            [
                new AdRequest(AdFormat.Interstitial, "unit-a", AdFill.NoFill),
                new AdRequest(AdFormat.Rewarded, "unit-b", AdFill.NoFill),
                new AdRequest(AdFormat.Interstitial, "unit-a", AdFill.Fill),
                new AdRequest(AdFormat.Rewarded, "unit-b", AdFill.NoFill),
            ],
            rig.Network.Requests);
        Assert.True(a.IsLoaded);
        Assert.False(b.IsLoaded);
    }

    [Fact]
    public void A_full_screen_ad_serves_one_show_and_cannot_be_loaded_again()
    {
        using var rig = new AdRig();
        // Replaces the rig's two seconds, so that the close button can be clicked without stepping
        // time first.
        rig.Network.Settings.ShowSeconds = 0.0;
        var ad = rig.Loaded(rig.FullScreen());

        ad.Show();
        rig.Host.Click("Ads/FullScreen/Card/Close");
        ad.Show();
        ad.Load();
        rig.Host.Frame();

        Assert.True(ad.IsUsed);
        Assert.False(ad.CanShow);
        Assert.Equal(
            ["Loaded", "Opened", "Impression", "Paid 1500 USD", "Closed", "FailedToShow: This ad was already shown; create a new ad object.",
             "FailedToLoad: This ad was already shown; create a new ad object."],
            rig.Events);
        // The refused second load is answered with an error and is not recorded as a request.
        Assert.Single(rig.Network.Requests);
    }

    [Fact]
    public void Showing_before_the_ad_arrived_or_after_destroying_it_fails_and_draws_nothing()
    {
        using var rig = new AdRig();
        var early = rig.FullScreen();
        var destroyed = rig.Loaded(rig.FullScreen(unit: "unit-b"));
        destroyed.Destroy();

        early.Show();
        destroyed.Show();
        rig.Host.Frame();

        // The one Loaded entry is from the second ad before it was destroyed. Its later Show
        // raises no event, while the ad that had not loaded reports a failure.
        Assert.Equal(["Loaded", "FailedToShow: The ad has not loaded."], rig.Events);
        Assert.False(rig.Network.IsShowingFullScreen);
        Assert.False(destroyed.IsLoaded);
    }

    [Fact]
    public void A_destroyed_ad_hears_nothing_of_a_load_that_was_in_flight()
    {
        using var rig = new AdRig();
        var ad = rig.FullScreen();

        ad.Load();
        ad.Destroy();
        // Runs well past the rig's default latency of 0.5 s, so an answer still on its way would
        // have arrived.
        rig.Host.Step(1.0);

        Assert.Empty(rig.Events);
        Assert.False(ad.IsLoaded);
    }
}
