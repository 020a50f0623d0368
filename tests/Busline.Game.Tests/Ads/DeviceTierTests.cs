/*
 * Checks how the device's memory size decides the quality level, the stored low-device key and the
 * ads requested. The theory runs the whole game from its start-up scene, because the tier is set
 * on that path, while the two facts use the smaller AdsRig to look at the ad manager alone. The
 * sizes sit on both sides of each boundary, so moving a limit by 1 MB makes a row fail.
 */
using Busline.Engine.Platform;
using Busline.Engine.Sdk.Ads;
using Busline.Game.Ads;
using Busline.Game.Scenes.Startup;
using Busline.Game.Tests.Startup;

namespace Busline.Game.Tests.Ads;

public class DeviceTierTests
{
    /// <summary>
    /// Formats in request order, compared as one string, so order and count both matter. Banner
    /// appears twice because the small banner and the medium rectangle share that format.
    /// </summary>
    private const string AllFirstLoads = "Interstitial Banner Banner AppOpen";

    /// <summary>
    /// Memory size -> quality level, "isLowDevice", the formats the first loads ask for, and whether the
    /// manager removes itself; the game started from its first scene as a player starts it.
    /// </summary>
    [Theory]
    [InlineData(999, 0, true, "", true)]
    [InlineData(1000, 3, false, "AppOpen", false)]
    [InlineData(1001, 3, false, "AppOpen", false)]
    [InlineData(1002, 1, false, "AppOpen", false)]
    [InlineData(1024, 1, false, "AppOpen", false)]
    [InlineData(1025, 1, false, AllFirstLoads, false)]
    [InlineData(2000, 3, false, AllFirstLoads, false)]
    [InlineData(2001, 3, false, AllFirstLoads, false)]
    [InlineData(2002, 2, false, AllFirstLoads, false)]
    [InlineData(2999, 2, false, AllFirstLoads, false)]
    [InlineData(3000, 3, false, AllFirstLoads, false)]
    [InlineData(8000, 3, false, AllFirstLoads, false)]
    public void The_memory_size_sets_the_device_tier_and_which_ads_are_asked_for(int memoryMb, int quality, bool lowDevice, string requested, bool removed)
    {
        using var game = new GameSession("--memory-mb", memoryMb.ToString());
        var world = game.World;
        world.Ads.Settings.LatencySeconds = AdsRig.Latency;

        game.Open(StartupScene.Name);
        game.Host.Step(2.0);

        // Quality does not simply rise with memory: 1001 MB gives 3, 1002 gives 1, 2002 gives 2
        // and 3000 gives 3 again.
        Assert.Equal(quality, world.Platform.Quality.Level);
        // On other devices the key must be absent altogether, not stored as 0.
        Assert.Equal(lowDevice, world.Store.HasKey(AdKeys.IsLowDevice));
        if (lowDevice) Assert.Equal(1, world.Store.GetInt(AdKeys.IsLowDevice));
        Assert.Equal(requested, string.Join(" ", world.Ads.Requests.Select(request => request.Format)));
        // Inactive objects are searched too, so a manager that was merely switched off would not
        // count as removed.
        Assert.Equal(removed, world.FindObjectOfType<MediationHandler>(includeInactive: true) is null);
        Assert.Equal(!removed, world.Ads.IsStarted);
        Assert.Equal(ScreenSleepMode.NeverSleep, world.Platform.Display.ScreenSleep);
        Assert.Equal(60, world.Platform.Display.TargetFrameRate);
        // The line turns at 1024, not at the removal limit: 999 MB also logs "Not Showing Ads",
        // and so does 1000 MB, where app open ads are still requested.
        Assert.Contains(memoryMb <= 1024
            ? "ZQ >> System Memory is less than or equal to 1024, Not Showing Ads"
            : "ZQ >> System Memory is greater than 1024, Showing Ads", game.Host.ConsoleLines);
    }

    [Fact]
    public void A_device_of_999_MB_or_less_has_no_ad_service_after_the_first_frame()
    {
        using var rig = new AdsRig("--memory-mb", "512").Start();

        rig.Host.Frame();

        Assert.Null(rig.World.FindObjectOfType<MediationHandler>(includeInactive: true));
        Assert.DoesNotContain(rig.Host.ConsoleLines, line => line.Contains("Admob_Initializing", StringComparison.Ordinal));
        Assert.Empty(rig.Network.Requests);
    }

    [Fact]
    public void A_device_served_no_other_ads_still_loads_and_shows_app_open_ads()
    {
        using var rig = new AdsRig("--memory-mb", "1024").Started();

        Assert.NotNull(rig.Ads.App_Open1);
        rig.Ads.ShowAppOpenAd();
        rig.Host.Frame();

        Assert.True(rig.Network.IsShowingFullScreen);
        // The app open request is the only one, even after the show.
        Assert.Equal([AdFormat.AppOpen], rig.Network.Requests.Select(request => request.Format));
    }
}
