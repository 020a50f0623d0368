/*
 * Covers how the game adapts drawing to the device, the debug text lines, and the props removed by
 * quality level. Most tests go through MenuOn, which starts a session with a chosen memory size
 * and returns it with the RenderSettingsManager that the menu brought up. The tests then call the
 * manager or change the platform's graphics settings, and compare those settings, the visible text
 * and the console lines. Others build a bare session and add only the component they need.
 */
using Busline.Engine.Hosting;
using Busline.Game.Career.Progress;
using Busline.Game.Career.Quality;
using Busline.Game.Career.Utilities;
using Busline.Game.Scenes.Menu;

namespace Busline.Game.Tests.Startup;

public class RenderSettingsTests
{
    /// <summary>
    /// Passes the memory size on the command line, so it is in place before any scene runs. The
    /// manager is read from a static instance, so it must be fetched after the menu has opened, and
    /// before another session could replace it. The caller disposes of the game.
    /// </summary>
    private static (GameSession Game, RenderSettingsManager Manager) MenuOn(int memoryMb, params string[] more)
    {
        var game = new GameSession(["--memory-mb", memoryMb.ToString(), .. more]);
        game.Store.SetInt(CareerKeys.FirstTime, 1);
        game.Open(MainMenuScene.Name);
        game.Host.Frame();
        return (game, RenderSettingsManager.instance!);
    }

    /// <summary>
    /// The score is the memory in MB divided by 1000, and the limit is inclusive: 3000 scores 3 and
    /// counts as weak, while 3001 scores 3.001 and does not.
    /// </summary>
    [Theory]
    [InlineData(1500, true, "1.5")]
    [InlineData(2999, true, "2.999")]
    [InlineData(3000, true, "3")]
    [InlineData(3001, false, "3.001")]
    [InlineData(16000, false, "16")]
    public void A_device_scoring_at_or_below_3_draws_lighter_textures_and_says_so_once(int memoryMb, bool weak, string totalRam)
    {
        var (game, manager) = MenuOn(memoryMb);
        using var _ = game;
        var graphics = game.World.Platform.GraphicsSettings;

        Assert.Contains("Total Ram: " + totalRam, game.Host.ConsoleLines);
        Assert.Contains("ZQ >> memory score: " + totalRam, game.Host.ConsoleLines);
        Assert.Equal(weak, game.Host.IsShown("Notice Canvas/Performance Notice"));
        // The tuple holds texture limit, anisotropic filtering and vsync count. A higher texture
        // limit means smaller textures, so a weak device gets 3 and a strong one 0.
        Assert.Equal(weak ? (3, false, 0) : (0, true, 1), (graphics.TextureLimit, graphics.AnisotropicFiltering, graphics.VSyncCount));
        Assert.Equal(weak ? 1 : 0, game.Host.ConsoleLines.Count(line => line == "Splash:LowSpecsDevice:DeviceMemory:" + totalRam));
        Assert.Equal(60, game.World.Platform.Display.TargetFrameRate);

        // Both calls ask for the low-spec treatment again. A weak device has already logged its
        // line and must not repeat it; a strong one has logged none so far and gets its single
        // line here, so the count ends at 1 in every case.
        manager.OnLowMemory();
        manager.OptimizeGameplay();

        Assert.Equal(1, game.Host.ConsoleLines.Count(line => line.StartsWith("Splash:LowSpecsDevice")));
    }

    [Fact]
    public void Without_a_reference_memory_the_device_is_not_scored_and_nothing_divides_by_zero()
    {
        using var game = new GameSession("--memory-mb", "1000");
        var manager = game.World.CreateObject("Render Settings").AddComponent<RenderSettingsManager>();

        game.Host.Frame();

        // The manager was added to a bare object with no minimum memory set, so the score stays at
        // 0. That 0 must not be taken for a weak device, although it lies below 3: the texture
        // limit is left alone and no message is marked as given.
        Assert.Equal(0f, manager.machineScore);
        Assert.False(manager.OptimizationMessageGiven);
        Assert.Contains(game.Host.ConsoleLines, line => line.Contains("minimumMemory is not set"));
        Assert.Equal(0, game.World.Platform.GraphicsSettings.TextureLimit);
    }

    /// <summary>
    /// One step adds 1 and stops at 3, so 2 becomes 3 and 3 stays 3. Naming a size sets the limit
    /// directly, as in 1 to 3 for Eighth or 2 to 0 for High, but a limit already at 3 stays there
    /// even for High.
    /// </summary>
    [Theory]
    [InlineData(0, TextureSizes.Half, 1, 1)]
    [InlineData(1, TextureSizes.Eighth, 2, 3)]
    [InlineData(2, TextureSizes.High, 3, 0)]
    [InlineData(3, TextureSizes.High, 3, 3)]
    public void Lowering_the_texture_limit_stops_at_an_eighth(int start, TextureSizes size, int afterOneStep, int afterSize)
    {
        var (game, manager) = MenuOn(16000);
        using var _ = game;
        var graphics = game.World.Platform.GraphicsSettings;

        graphics.TextureLimit = start;
        manager.ChangesForLowFPS();
        var stepped = graphics.TextureLimit;
        // Put back to the starting value so that the second call is measured on its own and not on
        // top of the first step.
        graphics.TextureLimit = start;
        manager.LowerTextureLimit(size);

        Assert.Equal((afterOneStep, afterSize), (stepped, graphics.TextureLimit));
        Assert.False(graphics.AnisotropicFiltering);
        Assert.Equal(0, graphics.VSyncCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_device_line_shows_only_with_debug(bool debug)
    {
        var (game, _) = MenuOn(4000, debug ? ["--debug"] : []);
        using var __ = game;

        Assert.Equal(debug, game.Host.IsShown("Render Settings/DeviceInfo/Text"));
        if (debug) Assert.Equal($" {game.World.Platform.Device.DeviceModel} \n 0 \n 4 \n 4 ", game.Host.TextOf("Render Settings/DeviceInfo/Text"));
    }

    [Fact]
    public void The_frame_rate_line_uses_real_time_so_a_paused_game_still_shows_it()
    {
        using var game = new GameSession("--debug");
        var display = game.World.CreateObject("Frame Rate").AddComponent<fpsDisplay>();
        // With the time scale at 0, game time stands still, so a line fed by scaled time would
        // have nothing to measure. The expected text is one frame at 60 a second: 1000 / 60 = 16.7
        // ms.
        game.World.Clock.TimeScale = 0f;

        game.Host.Step(3.0);

        Assert.InRange(display.deltaTime, 1f / 60f - 0.0005f, 1f / 60f + 0.0005f);
        Assert.Equal("16.7 ms (60 fps)", game.Host.TextOf("Frame Rate/FrameRate/Text"));
    }

    // The frame-rate line and the device lines keep to the top-left corner, beside and below the small
    // banner there, and leave the rest of the screen to the game.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    [InlineData(720, 1280)]
    public void The_debug_lines_fit_the_top_left_corner_clear_of_the_banner(int width, int height)
    {
        var (game, _) = MenuOn(4000, "--debug");
        using var __ = game;
        Layout.AdsOnScreen.Start(game.Host);
        game.World.CreateObject("Frame Rate").AddComponent<fpsDisplay>();
        game.Host.Step(1.0);
        game.Host.SetScreenSize(width, height);

        var banners = game.World.Ads.ShownBannerAreas();
        // The allowed corner is the left half of the width and the top quarter of the height, for
        // example 640 by 180 on a 1280x720 screen.
        var corner = new Engine.UI.UiBox(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(width / 2f, height / 4f));
        foreach (var path in new[] { "Frame Rate/FrameRate/Text", "Render Settings/DeviceInfo/Text" })
        {
            var text = ObjectPath.Find(game.World, path)!.GetComponent<Engine.UI.Label>()!.TextBounds;
            Assert.True(text.Size.X > 0f && corner.Contains(text.Min) && corner.Contains(text.Max), $"{path} spreads to {text}, beyond the corner {corner}");
            // Two boxes overlap only if their intersection has a positive size on both axes, so
            // zero or less on either one is enough to pass.
            Assert.All(banners, banner => Assert.True(text.Intersect(banner).Size.X <= 0f || text.Intersect(banner).Size.Y <= 0f, $"{path} lies under the banner"));
        }
    }

    /// <summary>
    /// Level 0 removes the props listed for low and level 1 those listed for medium. Levels 2 and 3
    /// keep both.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(3, true, true)]
    public void Scene_objects_listed_for_a_quality_level_are_removed_on_it(int level, bool lowKept, bool mediumKept)
    {
        using var game = new GameSession();
        game.World.Platform.Quality.Level = level;
        var forLow = game.World.CreateObject("Low Only Prop");
        var forMedium = game.World.CreateObject("Medium Only Prop");
        // The lists are filled in on a template, so they are already set when the instantiated
        // copy starts and acts on them.
        var holder = game.World.CreateTemplate("Trims");
        holder.AddComponent<TurnOffGameObjectsForLow>().envObjects = [forLow];
        holder.AddComponent<TurnOffGameObjectsForMedium>().envObjects = [forMedium];

        game.World.Instantiate(holder);
        game.Host.Frame();

        Assert.Equal((lowKept, mediumKept), (!forLow.IsDestroyed, !forMedium.IsDestroyed));
    }
}
