/*
 * Runs the real game with player scripts and judges it from outside: by its exit code, its console
 * output, the screenshots it wrote and the values left in its preference store. Each test gives
 * the game a screenshot and a data folder below one temporary folder, which Dispose removes.
 * ShowsAScene decides whether a picture holds a scene, using the number of distinct colours and
 * the brightness of a grid of tiles. The store is opened only before the game starts or after it
 * has ended.
 */
using Busline.Engine.Storage;
using Busline.Game.Ads;
using Busline.Game.Career.Progress;
using Busline.Game.Endless;

namespace Busline.Game.Tests.Smoke;

public class WindowSmokeTest : IDisposable
{
    /// <summary>
    /// The Guid gives each test its own folder, so no stored progress leaks from one test into
    /// another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "busline-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test may fail before anything has created the folder, and deleting a missing folder
        // would throw and add a second failure.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_city_at_level_zero_shows_a_lit_scene_not_a_blank_frame()
    {
        var shots = Path.Combine(folder, "shots");
        var (exitCode, output) = GameProcess.Run(
            "--scene", "GTA_City", "--play", Script("CityLevel.play"), "--screenshot-dir", shots, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(exitCode == 0, $"The game exited with {exitCode}:{Environment.NewLine}{output}");
        var files = new[] { "city-1", "city-2" }.Select(name => Path.Combine(shots, name + ".png")).ToArray();
        // Checked before the pictures are read, so that a missing one is reported together with
        // the game's output and not as a bare file error.
        Assert.True(files.All(File.Exists), $"Expected two screenshots in {shots}:{Environment.NewLine}{output}");
        foreach (var file in files) ShowsAScene(file);
    }

    [Fact]
    public void A_fresh_install_walks_through_consent_splash_and_menu_into_the_first_level()
    {
        var shots = Path.Combine(folder, "shots");
        var data = Path.Combine(folder, "data");
        var (exitCode, output) = GameProcess.Run(
            "--offline", "--play", Script("FreshInstall.play"), "--screenshot-dir", shots, "--data-dir", data);

        Assert.True(exitCode == 0, $"The game exited with {exitCode}:{Environment.NewLine}{output}");
        // The splash and the title are flat pictures; the showroom and the level are lit 3-D scenes.
        foreach (var (name, colours) in new[] { ("splash", 64), ("menu", 64), ("showroom", 200), ("level", 200) })
        {
            var file = Path.Combine(shots, name + ".png");
            Assert.True(File.Exists(file), $"No {name} screenshot:{Environment.NewLine}{output}");
            ShowsAScene(file, colours);
        }
        using var store = new PreferenceStore(data);
        // Consent was given, mode 0 and level 0 were chosen, and the level was entered from the
        // main menu.
        Assert.Equal((1, 0, 0, 1), (store.GetInt(AdKeys.ConsentAd), store.GetInt(CareerKeys.Mode), store.GetInt(CareerKeys.Clevel), store.GetInt(CareerKeys.ComeFromMainMenu)));
    }

    [Fact]
    public void A_fresh_install_online_walks_through_the_app_open_ad_to_the_key_screen_and_the_title()
    {
        var shots = Path.Combine(folder, "shots");
        var data = Path.Combine(folder, "data");
        var (exitCode, output) = GameProcess.Run(
            "--play", Script("FreshInstallOnline.play"), "--screenshot-dir", shots, "--data-dir", data);

        Assert.True(exitCode == 0, $"The game exited with {exitCode}:{Environment.NewLine}{output}");
        // The key screen is a flat picture: a few colours on a plain ground.
        foreach (var (name, colours, tiles) in new[] { ("app-open", 48, 12), ("key-screen", 16, 5), ("menu", 48, 12) })
        {
            var file = Path.Combine(shots, name + ".png");
            Assert.True(File.Exists(file), $"No {name} screenshot:{Environment.NewLine}{output}");
            ShowsAScene(file, colours, tiles);
        }
        // The ad's console line is checked besides its screenshot, since the picture test knows
        // only that something was drawn, not what.
        Assert.Contains("Showing app open ad.", output);
        using var store = new PreferenceStore(data);
        Assert.Equal((1, 1), (store.GetInt(AdKeys.ConsentAd), store.GetInt(CareerKeys.FirstTime)));
    }

    [Fact]
    public void The_endless_mode_from_the_menu_buys_a_booster_and_plays_a_first_run_through_its_tutorial_to_its_end()
    {
        var shots = Path.Combine(folder, "shots");
        var data = Path.Combine(folder, "data");
        // The inner using closes the store before the game starts, so the 1000 coins are stored
        // and the game finds the folder free.
        using (var seeded = new PreferenceStore(data)) seeded.SetInt(EndlessKeys.Cash, 1000);

        var (exitCode, output) = GameProcess.Run(
            "--offline", "--scene", "MainMenuScene", "--play", Script("EndlessRun.play"), "--screenshot-dir", shots, "--data-dir", data);

        Assert.True(exitCode == 0, $"The game exited with {exitCode}:{Environment.NewLine}{output}");
        foreach (var (name, colours) in new[] { ("booster-shop", 64), ("tutorial", 200), ("endless-run", 200), ("save-me", 200), ("results", 200), ("map", 64) })
        {
            var file = Path.Combine(shots, name + ".png");
            Assert.True(File.Exists(file), $"No {name} screenshot:{Environment.NewLine}{output}");
            ShowsAScene(file, colours);
        }
        Assert.Contains("Booster is Equipped StartMagnet", output);
        using var store = new PreferenceStore(data);
        // The run leaves mode 2 and level 40 in the store, where the career walk above leaves 0
        // and 0.
        Assert.Equal((2, 40), (store.GetInt(CareerKeys.Mode), store.GetInt(CareerKeys.Clevel)));
        // Steering is learnt; the fire step is answered, but on a slow window the car may leave the gun's line between
        // the hint and the shot, which then misses and leaves the step for the next car.
        Assert.InRange(store.GetInt(EndlessKeys.EndlessTutorial), 1, 2);
        // 1000 seeded coins less 250 for the booster leave 750. The coins picked up in the run
        // vary, so only this lower bound is fixed.
        Assert.True(store.GetInt(EndlessKeys.Cash) >= 750, $"the booster's 250 coins paid, the run's coins banked: {store.GetInt(EndlessKeys.Cash)}");
        Assert.True(store.GetInt(EndlessKeys.Experience) > 0, "the run's distance is banked as experience");
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_reported_and_the_game_goes_on()
    {
        var shots = Path.Combine(folder, "shots");
        // A folder standing at the picture's own path makes writing that file fail, whatever
        // rights the user has.
        Directory.CreateDirectory(Path.Combine(shots, "blocked.png"));

        var (exitCode, output) = GameProcess.Run(
            "--offline", "--scene", "MainMenuScene", "--play", Script("BlockedScreenshot.play"), "--screenshot-dir", shots, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(exitCode == 0, $"The game exited with {exitCode}:{Environment.NewLine}{output}");
        Assert.Contains($"The picture {Path.Combine(shots, "blocked.png")} could not be written", output);
        // This picture comes from a later step of the script, so it shows that the game carried on
        // after the failed one.
        Assert.True(File.Exists(Path.Combine(shots, "after.png")), $"The next screenshot is missing:{Environment.NewLine}{output}");
    }

    /// <summary>
    /// The scripts are looked up in a Smoke folder beside the built test assembly, so a new script
    /// must be copied to the output.
    /// </summary>
    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Smoke", name);

    /// <summary>Reads a screenshot and checks it is a full-size picture of a scene, not a blank frame.</summary>
    private static PngImage ShowsAScene(string file, int minimumColours = 200, int minimumTiles = 12)
    {
        var image = PngImage.Read(file);
        // The size is fixed, which also lets the 8 x 6 grid divide it evenly into tiles of 160 x
        // 120 pixels.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(DistinctColours(image) >= minimumColours, $"{file} has only {DistinctColours(image)} distinct colours: a blank frame?");
        var tiles = TileBrightness(image);
        // Many colours alone could come from a smooth, dim gradient. The brightest and darkest
        // tiles must also lie at least 40 apart on the scale of 0 to 255.
        Assert.True(tiles.Max() - tiles.Min() >= 40, $"{file} is about equally bright everywhere ({tiles.Min()}..{tiles.Max()}): no scene?");
        // A scene on a small part of an otherwise plain frame passes the checks above but gives
        // few different tile values out of the 48.
        Assert.True(tiles.Distinct().Count() >= minimumTiles, $"{file} has large uniform regions: {tiles.Distinct().Count()} distinct tiles of {tiles.Length}.");
        return image;
    }

    /// <summary>Colours counted at 5 bits per channel, so noise does not count.</summary>
    private static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<int>();
        // Looking at every second pixel both ways takes a quarter of the work: 640 x 360 samples
        // of a 1280 x 720 picture.
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b) = image.Pixel(x, y);
                // The three 5-bit values are packed side by side into one number. Colour (200,
                // 100, 50) becomes 25, 12 and 6, which gives 25600 + 384 + 6 = 25990.
                seen.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
            }
        }
        return seen.Count;
    }

    /// <summary>The mean brightness of each tile of an 8 x 6 grid, rounded to steps of 4.</summary>
    private static int[] TileBrightness(PngImage image)
    {
        const int columns = 8, rows = 6;
        var tiles = new int[columns * rows];
        var tileWidth = image.Width / columns;
        var tileHeight = image.Height / rows;
        for (var t = 0; t < tiles.Length; t++)
        {
            long sum = 0;
            // Tiles are numbered row by row. Tile 10 is column 2 of row 1, so at 1280 x 720 it
            // covers x from 320 to 479 and y from 120 to 239.
            for (var y = t / columns * tileHeight; y < (t / columns + 1) * tileHeight; y += 2)
            {
                for (var x = t % columns * tileWidth; x < (t % columns + 1) * tileWidth; x += 2)
                {
                    var (r, g, b) = image.Pixel(x, y);
                    // The weights follow the eye's sensitivity to red, green and blue and add up
                    // to 1000, so the result stays between 0 and 255.
                    sum += (r * 299 + g * 587 + b * 114) / 1000;
                }
            }
            // The divisor is the number of samples taken, 80 * 60 = 4800 for a full-size picture.
            // Dividing and multiplying by 4 rounds down, so a mean of 87 becomes 84 and slight
            // noise does not make two tiles distinct.
            tiles[t] = (int)(sum / (tileWidth / 2 * (tileHeight / 2))) / 4 * 4;
        }
        return tiles;
    }
}
