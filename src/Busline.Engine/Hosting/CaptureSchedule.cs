namespace Busline.Engine.Hosting;

/// <summary>Takes screenshots and quits at set real times, so a run can be checked unattended.</summary>
public sealed class CaptureSchedule
{
    private readonly string directory;
    private readonly IReadOnlyList<double> screenshotTimes;
    private readonly double? quitAfter;
    private int taken;
    private bool quitting;

    /// <summary>Screenshots go into <paramref name="directory"/> as screenshot-01.png, screenshot-02.png, ...</summary>
    public CaptureSchedule(string directory, IReadOnlyList<double> screenshotTimes, double? quitAfter)
    {
        this.directory = directory;
        this.screenshotTimes = screenshotTimes;
        this.quitAfter = quitAfter;
    }

    /// <summary>The schedule a window's options ask for; screenshots without a folder go into the working folder.</summary>
    public static CaptureSchedule From(WindowOptions options) =>
        new(options.ScreenshotDirectory ?? Environment.CurrentDirectory, options.ScreenshotTimes, options.QuitAfter);

    /// <summary>Asks for the screenshots that are due and quits when it is time; call it before each frame.</summary>
    public void Update(World world)
    {
        var now = world.Clock.RealTime;
        while (taken < screenshotTimes.Count && screenshotTimes[taken] <= now)
        {
            taken++;
            world.Graphics.CaptureScreenshot(Path.Combine(directory, $"screenshot-{taken:D2}.png"));
        }
        if (!quitting && quitAfter is { } end && now >= end)
        {
            quitting = true;
            world.Quit();
        }
    }
}
