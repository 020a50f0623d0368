/*
 * Tests that DeviceClock offers a wall clock that can be set and a monotonic one for measuring
 * time, both driven by simulated time so that no test has to wait.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Platform;

namespace Busline.Engine.Tests.Platform;

public class DeviceClockTests
{
    [Fact]
    public void The_headless_clocks_move_with_the_frames_and_with_the_test()
    {
        using var host = new HeadlessHost();
        var clock = host.World.Platform.Clock;
        var start = clock.Timestamp;
        var wallAtStart = clock.UtcNow;

        host.Step(1.0);
        host.Time.Advance(TimeSpan.FromHours(4));

        // One second of frames plus four hours makes 14401 seconds; the margin of 0.01 allows for
        // frames that do not add up to exactly one second.
        Assert.InRange(clock.Since(start).TotalSeconds, 4 * 3600 + 0.99, 4 * 3600 + 1.01);
        Assert.Equal(clock.Since(start), clock.UtcNow - wallAtStart);
        Assert.Equal(TimeSpan.Zero, clock.UtcNow.Offset);
    }

    [Fact]
    public void Setting_the_wall_clock_back_leaves_the_monotonic_clock_alone()
    {
        var time = new SimulatedTime();
        var clock = new DeviceClock(time);
        var start = clock.Timestamp;
        time.Advance(TimeSpan.FromMinutes(5));

        // Three days before the start, so elapsed time taken from the wall clock would come out
        // negative instead of five minutes.
        time.SetWallClock(SimulatedTime.Start - TimeSpan.FromDays(3));

        Assert.Equal(SimulatedTime.Start - TimeSpan.FromDays(3), clock.UtcNow);
        Assert.Equal(TimeSpan.FromMinutes(5), clock.Since(start));
        Assert.Throws<ArgumentOutOfRangeException>(() => time.Advance(TimeSpan.FromSeconds(-1)));
    }
}
