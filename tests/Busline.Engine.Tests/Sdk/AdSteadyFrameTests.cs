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

        // The runtime may allocate while it recompiles hot methods; a real per-frame allocation shows in every window.
        var windows = new List<long>();
        for (var window = 0; window < 5 && (windows.Count == 0 || windows[^1] > 0); window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Step(100 / 60.0);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(windows[^1] == 0, $"bytes allocated per 100 frames: {string.Join(", ", windows)}");
    }
}
