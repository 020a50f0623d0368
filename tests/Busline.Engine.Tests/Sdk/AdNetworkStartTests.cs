/*
 * Checks how the ad network starts and how it copes with callbacks that fail. Start takes a
 * callback that gets the adapter list from the network thread after the latency, so the tests
 * capture what it receives in locals and step time around that moment.
 */
using Busline.Engine.Sdk.Ads;

namespace Busline.Engine.Tests.Sdk;

public class AdNetworkStartTests
{
    [Fact]
    public void Start_reports_each_adapter_in_order_after_the_latency_on_the_network_thread()
    {
        using var rig = new AdRig(latencySeconds: 0.3);
        rig.Network.Settings.Adapters = [new("Partner.One", false, "Timed out."), new("Main.MobileAds", true, "Ready.")];
        IReadOnlyList<AdapterStatus>? reported = null;
        string? thread = null;

        rig.Network.Start(adapters =>
        {
            thread = Thread.CurrentThread.Name;
            reported = adapters;
        });
        // 0.25 s is below the 0.3 s latency; the next 0.1 s passes it.
        rig.Host.Step(0.25);
        Assert.Null(reported);
        rig.Host.Step(0.1);

        Assert.True(rig.Network.IsStarted);
        Assert.Equal("Ad network", thread);
        Assert.Equal([new AdapterStatus("Partner.One", false, "Timed out."), new AdapterStatus("Main.MobileAds", true, "Ready.")], reported);
    }

    [Fact]
    public void A_start_that_the_settings_fail_throws_and_leaves_the_network_stopped()
    {
        using var rig = new AdRig();
        rig.Network.Settings.StartFails = true;
        var called = false;

        Assert.Throws<AdNetworkException>(() => rig.Network.Start(_ => called = true));
        // Outlasts the latency, to show that the callback does not come late after the exception
        // either.
        rig.Host.Step(1.0);

        Assert.False(rig.Network.IsStarted);
        Assert.False(called);
    }

    [Fact]
    public void A_callback_that_throws_on_the_network_thread_is_logged_and_the_network_goes_on()
    {
        using var rig = new AdRig(latencySeconds: 0.0);
        var ad = rig.FullScreen();
        // The rig subscribed first, so "Loaded" is journaled before this handler throws. Without
        // that entry rig.Loaded would wait for an event in vain.
        ad.Loaded += () => throw new InvalidOperationException("handler broke");

        rig.Loaded(ad);
        // A second load that gets its answer shows that the network thread outlived the exception.
        var second = rig.Loaded(rig.FullScreen(unit: "unit-b"));

        Assert.True(second.IsLoaded);
        Assert.Contains(rig.Host.ConsoleLines, line => line.StartsWith("Ad network: an ad callback failed:", StringComparison.Ordinal) && line.Contains("handler broke", StringComparison.Ordinal));
    }
}
