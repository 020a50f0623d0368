/*
 * Tests three small platform services: the clamped quality level and its change event, network
 * reachability with its forced offline mode, and vibration, which here only writes to a log.
 */
using Busline.Engine.Platform;

namespace Busline.Engine.Tests.Platform;

public sealed class PlatformSettingsTests
{
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(int.MaxValue, 3)]
    public void Quality_levels_are_clamped_to_zero_through_three(int requested, int expected)
    {
        // The level is checked through both the setter and the constructor, since either can
        // receive a value out of range.
        var quality = new QualitySettings(1) { Level = requested };

        Assert.Equal(expected, quality.Level);
        Assert.Equal(expected, new QualitySettings(requested).Level);
    }

    [Fact]
    public void Quality_changed_fires_once_per_real_change_with_the_new_level()
    {
        var quality = new QualitySettings(3);
        var seen = new List<int>();
        quality.LevelChanged += seen.Add;

        // From 3, setting 1 fires and repeating it does not. Then -4 is clamped to 0 and fires, 0
        // is no change, and 7 is clamped to 3 and fires, which gives 1, 0, 3.
        quality.Level = 1;
        quality.Level = 1;
        quality.Level = -4;
        quality.Level = 0;
        quality.Level = 7;

        Assert.Equal([1, 0, 3], seen);
    }

    [Fact]
    public void Reachability_follows_the_probe_unless_forced_offline()
    {
        var online = new Reachability(forcedOffline: false);
        var offline = new Reachability(forcedOffline: true);

        // Before the first report the network counts as reachable, unless offline is forced.
        Assert.Equal(NetworkReachability.ViaLocalArea, online.Current);
        Assert.Equal(NetworkReachability.NotReachable, offline.Current);

        online.Report(NetworkReachability.NotReachable);
        // A good report must not lift the forced offline state.
        offline.Report(NetworkReachability.ViaLocalArea);

        Assert.Equal(NetworkReachability.NotReachable, online.Current);
        Assert.Equal(NetworkReachability.NotReachable, offline.Current);
    }

    [Fact]
    public void Vibrating_logs_one_line()
    {
        var log = new List<string>();

        new Vibration(log.Add).Vibrate();

        Assert.Equal(["Vibrate"], log);
    }
}
