/*
 * Checks the debug screenshot tools by running the whole game in a headless host and driving it
 * with key presses and fields. Menu starts a session, opens the main menu and hands the session to
 * the test, which finds a tool in the scene, triggers it, runs frames and then reads the tool's
 * fields and the console lines. Each test owns its session and disposes of it, so no scene state
 * passes from one to the next.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Input;
using Busline.Engine.UI;
using Busline.Game.Career.Progress;
using Busline.Game.Career.Screenshots;
using Busline.Game.Scenes.Menu;

namespace Busline.Game.Tests.Startup;

public class DebugToolsTests
{
    /// <summary>
    /// Stores the first-time flag before the menu opens, since the scene can only act on values
    /// already in the store. Open runs one frame and a second follows before the session is
    /// returned. The caller must dispose of it.
    /// </summary>
    private static GameSession Menu(bool debug)
    {
        var game = new GameSession(debug ? ["--debug"] : []);
        game.Store.SetInt(CareerKeys.FirstTime, 1);
        game.Open(MainMenuScene.Name);
        game.Host.Frame();
        return game;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_screenshot_tools_work_only_with_debug(bool debug)
    {
        using var game = Menu(debug);

        // The lookup includes inactive objects because the tools are expected in the scene in both
        // cases, and only their Enabled flag follows the switch.
        Assert.Equal(debug, game.World.FindObjectOfType<ScreenCapture>(includeInactive: true)!.Enabled);
        Assert.Equal(debug, game.World.FindObjectOfType<ScreenShot>(includeInactive: true)!.Enabled);
        Assert.Equal(debug, game.World.FindObjectOfType<SS>(includeInactive: true)!.Enabled);
        game.Host.TapKey(Key.F9);
        game.Host.Frame();
        Assert.Equal(debug, game.World.FindObjectOfType<ScreenCapture>(includeInactive: true)!.path.Length > 0);
    }

    [Fact]
    public void F9_saves_the_camera_s_view_under_Snapshots_in_the_data_folder()
    {
        using var game = Menu(debug: true);
        var capture = game.World.FindObjectOfType<ScreenCapture>()!;
        var camera = capture.OVcamera!;

        game.Host.TapKey(Key.F9);
        game.Host.Frame();

        var snapshots = Path.Combine(game.World.Platform.DataFolder.Root, "Snapshots") + Path.DirectorySeparatorChar;
        Assert.StartsWith(snapshots, capture.path);
        Assert.Matches(@"screen_1280x720_\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d\.png$", capture.path);
        // Taking the picture must leave the camera with no render target, or it would go on
        // drawing somewhere other than the screen.
        Assert.Null(camera.Target);
    }

    [Theory]
    [InlineData("StorePictures", true)]
    [InlineData("", true)]
    [InlineData("../outside", false)]
    [InlineData("/tmp", false)]
    public void Store_pictures_are_saved_only_inside_the_data_folder(string folder, bool taken)
    {
        using var game = Menu(debug: true);
        // The saved size is resolution times scale: 640x360 at scale 2 gives the 1280x720 expected
        // in the file name.
        var pictures = game.World.FindObjectOfType<SS>()!;
        (pictures.localPath, pictures.resWidth, pictures.resHeight, pictures.scale) = (folder, 640, 360, 2);

        pictures.takeScreenshot = true;
        game.Host.Step(0.1);

        Assert.Equal(taken, pictures.lastScreenshot.Length > 0);
        if (taken)
        {
            Assert.StartsWith(game.World.Platform.DataFolder.Root, pictures.lastScreenshot);
            Assert.Contains("screen_1280x720_", pictures.lastScreenshot);
            Assert.Contains("Took screenshot to: " + pictures.lastScreenshot, game.Host.ConsoleLines);
        }
        else
        {
            Assert.Contains(game.Host.ConsoleLines, line => line.StartsWith("Screenshot refused"));
        }
    }

    [Fact]
    public void T_shows_the_photo_from_the_data_folder_and_a_missing_photo_is_reported()
    {
        using var game = Menu(debug: true);
        var viewer = game.World.FindObjectOfType<ScreenShot>()!;

        game.Host.TapKey(Key.T);
        // The failure has to come first, while the photo does not exist yet. Only then is the file
        // copied in and the load repeated through TakePicture, so both outcomes are seen in one
        // session.
        game.Settle(() => game.Host.ConsoleLines.Contains("image load failed"), "the failed load");
        File.Copy(Path.Combine(Engine.Assets.AssetsFolder.Current.StreamingPath, "BuslineUserSplash.jpg"), game.World.Platform.DataFolder.Resolve(ScreenShot.PhotoFile));
        viewer.TakePicture();
        game.Settle(() => game.Host.ConsoleLines.Contains("Image load success: True"), "the photo");

        Assert.True(game.Host.IsShown("Photo Canvas/Photo"));
        Assert.Equal(Sprite.Texture(ScreenShot.PhotoFile), viewer.finalScreenShot!.GetComponent<Image>()!.Sprite);
    }
}
