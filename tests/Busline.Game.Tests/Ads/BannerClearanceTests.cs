/*
 * Crosses eight moments of the game with four window shapes and compares the screen boxes of the
 * clickable controls with those of the visible banners. Each case builds its own RewardRig, Open
 * drives it to the moment, and only then is the window resized and a frame run, so the boxes are
 * read from the final layout.
 */
using Busline.Engine.Hosting;
using Busline.Engine.UI;

namespace Busline.Game.Tests.Ads;

/// <summary>No control a player can press lies under a banner the game shows, whatever the window's shape.</summary>
public class BannerClearanceTests
{
    public static TheoryData<string, int, int> Moments()
    {
        var data = new TheoryData<string, int, int>();
        var shapes = new (int Width, int Height)[] { (1024, 768), (1280, 720), (1680, 720), (720, 1280) };
        foreach (var moment in new[] { "title", "exit dialog", "daily reward", "gift box", "level list", "success", "paused", "failed" })
        {
            foreach (var (width, height) in shapes) data.Add(moment, width, height);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void Every_pressable_control_is_clear_of_the_banners_on_screen(string moment, int width, int height)
    {
        using var rig = new RewardRig();
        var host = rig.Host;
        Open(rig, moment);
        host.SetScreenSize(width, height);
        host.Frame();

        var banners = host.VisibleButtons().Where(IsBanner).Select(path => (path, Box: BoxOf(host, path))).ToList();
        // Both lists must hold something, because the loops below would pass on an empty one
        // without comparing anything.
        Assert.NotEmpty(banners);
        // Paths under "Ads/" are left out, or a clickable banner would be compared with itself.
        var controls = host.ClickableButtons().Where(path => !path.StartsWith("Ads/", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(controls);
        foreach (var control in controls)
        {
            var box = BoxOf(host, control);
            foreach (var (banner, bannerBox) in banners)
            {
                var overlap = box.Intersect(bannerBox);
                // Half a unit of overlap is tolerated on either axis: 300 x 0.4 passes as touching
                // edges, 300 x 2 fails.
                Assert.True(overlap.Size.X <= 0.5f || overlap.Size.Y <= 0.5f, $"{control} lies under {banner} at {width} x {height}");
            }
        }
    }

    private static void Open(RewardRig rig, string moment)
    {
        var host = rig.Host;
        // The first switch picks the scene, the second the steps inside it; "title" and "daily
        // reward" need no second step.
        switch (moment)
        {
            case "daily reward":
                rig.InMenu(dailyClaimedNow: false);
                break;
            case "success" or "paused" or "failed":
                rig.InCity();
                break;
            default:
                rig.InMenu();
                break;
        }
        switch (moment)
        {
            case "exit dialog":
                host.Click(RewardRig.Title + "/Exit");
                break;
            case "gift box":
                rig.PressReward(RewardRig.FreeCoins);
                rig.WatchToTheEnd();
                break;
            case "level list":
                host.Click(RewardRig.Title + "/Play");
                host.Step(9.1);
                host.Click("Menu Canvas/Selection/Modes/Mode 0");
                break;
            case "success":
                rig.WinLevel();
                break;
            case "paused":
                host.Click("Bus Canvas/Top Bar/Pause");
                break;
            case "failed":
                var level = Game.Career.Controller.GameManager.ins!;
                level.TryFail();
                level.Fail.SetActive(true);
                host.Frame();
                // The failure may or may not bring a full-screen ad, so one is watched only if it
                // is up.
                if (rig.Network.IsShowingFullScreen) rig.WatchToTheEnd();
                break;
        }
    }

    private static bool IsBanner(string path) => path.StartsWith("Ads/Banners/", StringComparison.Ordinal);

    /// <summary>
    /// A missing path or UiRect throws here, so a renamed object fails the test instead of being
    /// skipped.
    /// </summary>
    private static UiBox BoxOf(HeadlessHost host, string path) => ObjectPath.Find(host.World, path)!.GetComponent<UiRect>()!.ScreenBounds;
}
