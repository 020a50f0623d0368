using System.Diagnostics;
using Busline.Engine.Hosting;
using Busline.Game.Ads;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes;
using Busline.Game.Scenes.City;
using Busline.Game.Scenes.Menu;

namespace Busline.Bench;

/// <summary>
/// Loads the career city 200 times and the menu 50 times headless, as a long session of restarts and
/// returns to the menu does, and prints the live objects, the templates and the heap as it goes: all
/// three should stay flat.
/// </summary>
public static class ReloadSoakBenchmark
{
    private const int CityLoads = 200;
    private const int CityLoadsPerMenuLoad = 4;
    private const double SecondsPerLoad = 1;

    public static void Run()
    {
        using var host = new HeadlessHost(args: ["--offline"]);
        host.World.Store.SetInt(AdKeys.ConsentAd, 1);
        host.World.Store.SetInt(CareerKeys.ComeFromMainMenu, 1);
        GameScenes.RegisterAll(host.World.Scenes);
        // The real way in, so the services that live for the whole run are there as they are in play.
        host.World.Scenes.Load(0);
        host.RunUntil(() => host.World.Scenes.Active.Name == MainMenuScene.Name, 60, "the menu");

        var clock = Stopwatch.StartNew();
        var samples = new List<string>();
        int menuLoads = 0;
        for (int load = 1; load <= CityLoads; load++)
        {
            Load(host, CityScene.Name);
            if (load % CityLoadsPerMenuLoad == 0)
            {
                Load(host, MainMenuScene.Name);
                menuLoads++;
            }

            if (load is 1 or 10 or 50 or 100 or 150 or 200) samples.Add(Sample(host, load, menuLoads));
        }

        Console.WriteLine($"reload soak: {CityLoads} loads of the city and {menuLoads} of the menu, {SecondsPerLoad:0} simulated s each, in {clock.Elapsed.TotalSeconds:0} s");
        foreach (var sample in samples) Console.WriteLine(sample);
    }

    private static void Load(HeadlessHost host, string scene)
    {
        host.World.Scenes.Load(scene);
        host.Frame();
        host.Step(SecondsPerLoad);
    }

    private static string Sample(HeadlessHost host, int cityLoads, int menuLoads)
    {
        // Measured on the city, so every sample counts the same scene.
        Load(host, CityScene.Name);
        var (live, templates) = host.World.Scenes.CountObjects();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        long process = Process.GetCurrentProcess().WorkingSet64;
        return $"  after {cityLoads,3} city and {menuLoads,2} menu loads: {live,5} live objects, {templates,4} templates, "
            + $"heap {heap / 1e6,6:0.00} MB, process {process / 1e6,4:0} MB";
    }
}
