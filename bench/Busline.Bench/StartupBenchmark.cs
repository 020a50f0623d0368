using System.Diagnostics;
using Busline.Engine.Hosting;
using Busline.Game.Ads;
using Busline.Game.Scenes;
using Busline.Game.Scenes.Menu;

namespace Busline.Bench;

/// <summary>
/// Start-up headless on a fresh install with stored consent: process start to the first frame, and the
/// work done until the menu runs. Headless frames do not wait, so the second figure leaves out the game's
/// own waits (the loader's bar and the splash) and counts only the work.
/// </summary>
public static class StartupBenchmark
{
    public static void Run()
    {
        using var host = new HeadlessHost(args: ["--offline"]);
        host.World.Store.SetInt(AdKeys.ConsentAd, 1);
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.Load(0);
        host.Frame();
        var firstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;

        var work = Stopwatch.StartNew();
        host.RunUntil(() => host.World.Scenes.Active.Name == MainMenuScene.Name, 60, "the menu");
        work.Stop();

        Console.WriteLine($"start-up: {firstFrame.TotalMilliseconds:0} ms from process start to the first frame; " +
            $"{work.Elapsed.TotalMilliseconds:0} ms of work to the menu ({host.World.Clock.Time:0.0} s of the game's own waits left out)");
    }
}
