/*
 * Checks that pausing and resuming the world reach the ad network's state event as one background
 * and one foreground notice, raised on the thread that runs the frames.
 */
using Busline.Engine.Sdk.Ads;

namespace Busline.Engine.Tests.Sdk;

public class AppStateTests
{
    [Fact]
    public void Pausing_and_resuming_the_application_are_background_and_foreground_notices_on_the_main_thread()
    {
        using var rig = new AdRig();
        var mainThread = Environment.CurrentManagedThreadId;
        var notices = new List<(AppState State, int Thread)>();
        rig.Network.AppStateChanged += state => notices.Add((state, Environment.CurrentManagedThreadId));
        rig.Host.Frame();
        Assert.Empty(notices);

        rig.World.SetPaused(true);
        rig.Host.Frame();
        // A second paused frame shows that the notice comes with the change, not with each frame.
        rig.Host.Frame();
        rig.World.SetPaused(false);
        rig.Host.Frame();

        Assert.Equal([(AppState.Background, mainThread), (AppState.Foreground, mainThread)], notices);
    }
}
