/*
 * Guards against garbage made per frame while ads are on: with one banner shown and another
 * hidden, the last measured window must allocate nothing.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Ads;

namespace Busline.Engine.Tests.Sdk;

public class AdSteadyFrameTests
{
    [Fact]
    public void Frames_with_a_shown_banner_and_a_started_network_allocate_nothing_once_warmed_up()
    {
        using var rig = new AdRig(latencySeconds: 0.1);
        rig.Network.Start(_ => { });
        rig.Loaded(rig.Banner(AdPosition.Bottom));
        rig.Loaded(rig.Banner(AdPosition.TopRight, BannerSize.MediumRectangle, "banner-b")).Hide();
        rig.Host.Step(1.0);

        // 100 / 60.0 seconds is 100 frames at 60 a second.
        var windows = SteadyAllocation.Windows(() => rig.Host.Step(100 / 60.0));

        Assert.True(windows[^1] == 0, $"bytes allocated per 100 frames: {string.Join(", ", windows)}");
    }
}
