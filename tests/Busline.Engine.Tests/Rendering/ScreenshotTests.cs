/*
 * Checks where screenshot files are meant to go, when requests reach the back end, and how timed
 * captures are read from the command line. Captures only queue a path; the recording back end
 * copies the pending paths in Present, so the tests compare paths and never need an image. Each
 * test works in its own temporary folder.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Platform;
using Busline.Engine.Rendering;

namespace Busline.Engine.Tests.Rendering;

public class ScreenshotTests : IDisposable
{
    private readonly RenderScene scene = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "busline-shots-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        scene.Dispose();
        // Tests that never ask for a screenshot may not have made the folder, and deleting a
        // missing one throws.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The extension .png is added unless the name already ends in it in either case, so fourth.jpg
    /// becomes fourth.jpg.png.
    /// </summary>
    [Theory]
    [InlineData("first", "first.png")]
    [InlineData("sub/second.png", "sub/second.png")]
    [InlineData("third.PNG", "third.PNG")]
    [InlineData("fourth.jpg", "fourth.jpg.png")]
    public void A_screenshot_goes_exactly_where_the_caller_said(string asked, string written)
    {
        var path = scene.Graphics.CaptureScreenshot(Path.Combine(folder, asked));

        Assert.Equal(Path.GetFullPath(Path.Combine(folder, written)), path);
        // No frame has run yet, so the capture call itself makes the folder.
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)), "the folder is made");
    }

    [Fact]
    public void A_render_target_capture_goes_where_the_caller_said()
    {
        var target = new RenderTarget(64, 32);

        var path = target.CaptureToPng(Path.Combine(folder, "mirror"));

        Assert.Equal(Path.Combine(folder, "mirror.png"), path);
        Assert.Equal([path], target.PendingCaptures);
    }

    [Fact]
    public void Screenshots_are_handed_to_the_back_end_once_and_headless_writes_nothing()
    {
        var recorder = scene.Record();
        var path = scene.Graphics.CaptureScreenshot(Path.Combine(folder, "shot"));
        scene.Host.Frame();
        // The second frame would record the path again if the first had not emptied the queue.
        scene.Host.Frame();
        Assert.Equal([path], recorder.Screenshots);

        scene.Graphics.Backend = null;
        scene.Graphics.CaptureScreenshot(Path.Combine(folder, "headless"));
        scene.Host.Frame();
        // The queue is emptied even with no back end to take it.
        Assert.Empty(scene.Graphics.PendingScreenshots);
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void A_capture_schedule_takes_numbered_screenshots_then_quits()
    {
        var recorder = scene.Record();
        var quits = 0;
        scene.World.QuitRequested += () => quits++;
        var schedule = new CaptureSchedule(folder, [0.5, 1.0], quitAfter: 1.5);

        // At 60 frames a second this is two seconds, past the quit time of 1.5, so a repeated quit
        // would be counted.
        for (var frame = 0; frame < 120; frame++)
        {
            schedule.Update(scene.World);
            scene.Host.Frame();
        }

        Assert.Equal([Path.Combine(folder, "screenshot-01.png"), Path.Combine(folder, "screenshot-02.png")], recorder.Screenshots);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void The_command_line_gives_screenshot_times_in_order_and_the_quit_time()
    {
        // Covers both ways to pass a value, after a space and after an equals sign, with the times
        // out of order.
        var line = CommandLine.Parse(["--screenshot-dir", folder, "--screenshot-after", "2.5,0.5", "--quit-after=3"]);
        var options = WindowOptions.From(line);

        Assert.Equal(folder, options.ScreenshotDirectory);
        Assert.Equal([0.5, 2.5], options.ScreenshotTimes);
        Assert.Equal(3.0, options.QuitAfter);
    }

    [Theory]
    [InlineData("--screenshot-after", "soon")]
    [InlineData("--screenshot-after", "1,-2")]
    [InlineData("--quit-after", "")]
    public void Bad_times_are_refused(string option, string value)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse([$"{option}={value}"]));
        Assert.Contains(option, error.Message);
    }
}
