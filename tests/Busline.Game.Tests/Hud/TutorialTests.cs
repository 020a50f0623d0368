/*
 * Checks the first-run tutorial and the level intros it must wait for. Most tests build a
 * CityFixture with menuChoices off, so the steering card is still open, and clicking a choice on
 * it sets the start going. The tutorial then goes through map, camera and engine, where pressing a
 * step also works the control it teaches. Its end is stored under CareerKeys.Tutorial, which keeps
 * it from opening again. The last test uses DrivingHud, which has that value set already.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Cameras;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Hud;

public class TutorialTests
{
    private const string Tutorial = "Bus Canvas/Tutorial/";
    private const string Map = "Bus Canvas/Dashboard/Minimap";
    private const string CameraButton = "Bus Canvas/Dashboard/Camera";
    private const string MusicButton = "Bus Canvas/Dashboard/Top Bar/Music";

    [Fact]
    public void A_first_run_chooses_the_steering_then_walks_through_map_camera_and_engine_and_gives_the_objective_back()
    {
        using var city = new CityFixture(frames: 2, menuChoices: false);
        var host = city.Host;
        host.Click("Bus Canvas/First Controls/Card/Buttons");
        host.RunUntil(() => host.IsShown(Tutorial + "Map"), 3, "the tutorial");
        Assert.True(host.IsShown(Tutorial + "Panel"));
        Assert.True(host.IsShown(Tutorial + "Map Arrow"));
        Assert.False(host.IsShown(DrivingHud.ObjectiveBar), "the tutorial puts the objective aside");
        // The three controls lie close together, so a step drawn too large would hide a neighbour.
        StepLiesOver(host, "Map", Map, clearOf: [CameraButton, MusicButton]);

        var minimap = ObjectPath.Find(host.World, "Bus Canvas/Dashboard/Minimap")!.GetComponent<Minimap>()!;
        var cameras = city.Manager.busCamera.GetComponent<BusCameraSwitch>()!;
        // Taken before the first press, so that the later changes can only come from the
        // tutorial's steps.
        Assert.Equal((false, 0), (minimap.ShowsCity, cameras.Current));
        host.Click(Tutorial + "Map");
        Assert.Equal((false, true, true), (host.IsShown(Tutorial + "Map"), host.IsShown(Tutorial + "Camera"), host.IsShown(Tutorial + "Camera Arrow")));
        Assert.True(minimap.ShowsCity, "the map step shows the whole city, as the map does");
        StepLiesOver(host, "Camera", CameraButton, clearOf: [MusicButton, Map]);
        host.Click(Tutorial + "Camera");
        Assert.Equal((false, true, true), (host.IsShown(Tutorial + "Camera"), host.IsShown(Tutorial + "Engine Start"), host.IsShown(Tutorial + "Engine Arrow")));
        // The camera step has moved the real camera on by one view, from 0 to 1.
        Assert.Equal(1, cameras.Current);
        host.Click(Tutorial + "Engine Start");

        Assert.False(host.IsShown(Tutorial + "Panel"));
        Assert.False(host.IsShown(Tutorial + "Engine Start"));
        Assert.Equal(1, host.World.Store.GetInt(CareerKeys.Tutorial));
        Assert.True(host.IsShown(DrivingHud.ObjectiveBar));
    }

    /// <summary>
    /// The first case fails on the mode alone, with the tutorial not done; the second is mode 0
    /// with the tutorial already done.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 0)]
    [InlineData(0, CityFixture.PlainLevel, 1)]
    public void The_tutorial_is_for_mode_0_only_and_only_until_it_was_done(int mode, int level, int done)
    {
        using var city = new CityFixture(level, mode, frames: 2, menuChoices: false);
        var host = city.Host;
        // The value has to be stored before the steering is chosen, because that click is what
        // would lead to the tutorial.
        host.World.Store.SetInt(CareerKeys.Tutorial, done);
        host.Click("Bus Canvas/First Controls/Card/Buttons");

        // Two seconds give the tutorial time to open wrongly before its absence is checked.
        host.Step(2);

        Assert.False(host.IsShown(Tutorial + "Panel"));
        Assert.True(host.IsShown(DrivingHud.ObjectiveBar));
    }

    /// <summary>
    /// On tiers 0 and 1 the level starts without an intro. On tiers 2 and 3 the intro comes first
    /// and has to be skipped before the tutorial may open.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void On_the_first_level_the_tutorial_opens_once_the_bus_is_on_screen_never_over_the_intro(int tier, bool intro)
    {
        using var city = new CityFixture(level: 0, tier: tier, frames: 2, menuChoices: false);
        var host = city.Host;
        host.Click("Bus Canvas/First Controls/Card/Buttons");
        if (intro)
        {
            // The button appears only after SkipButtonDelay, so the wait is that delay plus two
            // seconds to spare.
            host.RunUntil(() => host.IsShown(Skip), Level1.SkipButtonDelay + 2f, "the intro's skip button");
            Assert.False(host.IsShown(Tutorial + "Panel"), "the tutorial waits while the intro plays");
            host.Click(Skip);
        }

        host.RunUntil(() => host.IsShown(Tutorial + "Map"), 3, "the tutorial");
        Assert.True(host.IsShown(Tutorial + "Panel"));
        Assert.True(city.Manager.busCamera.ActiveInHierarchy, "the bus is on screen under the tutorial");
    }

    [Fact]
    public void Skipping_an_intro_starts_the_level_at_once_and_asks_for_an_ad_later()
    {
        using var hud = new DrivingHud(level: 24, mode: 1);
        var host = hud.Host;
        var level = hud.Manager.currentLevel.GetComponent<Level5New>()!;
        Assert.True(level.cutScene.ActiveSelf, "the route preview plays");
        Assert.True(host.IsShown(Skip));
        // The passenger does not exist until the level proper starts, so finding one after the
        // skip shows that it has started.
        Assert.Null(level.passenger1);

        host.Click(Skip);

        Assert.False(level.cutScene.ActiveSelf);
        Assert.False(host.IsShown(Skip));
        Assert.True(hud.Manager.busCamera.ActiveSelf);
        Assert.NotNull(level.passenger1);
        Assert.True(hud.Manager.collider.ActiveSelf);
        // The ad is only scheduled at this point: the call is pending and has not run during the
        // click.
        Assert.True(hud.Display.IsInvoking(nameof(hud.Display.LoadAd)));
    }

    private const string Skip = "Bus Canvas/Skip";

    /// <summary>A step sits on the control it teaches and leaves the controls beside it in view.</summary>
    private static void StepLiesOver(HeadlessHost host, string step, string taught, string[] clearOf)
    {
        var box = Box(host, Tutorial + step);
        // Step and control may differ in size, so it is enough that either one holds the other's
        // centre.
        Assert.True(box.Contains(Box(host, taught).Center) || Box(host, taught).Contains(box.Center), $"the {step} step is not over {taught}");
        Assert.All(clearOf, other =>
        {
            var shared = box.Intersect(Box(host, other)).Size;
            // One axis without shared length is enough to keep two boxes apart: (30, 0) only
            // touches, (30, 2) covers.
            Assert.True(shared.X <= 0f || shared.Y <= 0f, $"the {step} step covers {other}");
        });
    }

    private static UiBox Box(HeadlessHost host, string path) => ObjectPath.Find(host.World, path)!.GetComponent<UiRect>()!.ScreenBounds;
}
