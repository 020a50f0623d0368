using System.Diagnostics;
using Busline.Engine.Hosting;
using Busline.Game.Scenes;
using Busline.Game.Scenes.City;

namespace Busline.Bench;

/// <summary>The career city at level 0 with its traffic running, stepped headless.</summary>
public static class CityBenchmark
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        host.World.Store.SetInt("ComeFromMainMenu", 1);
        GameScenes.RegisterAll(host.World.Scenes);
        var startup = Stopwatch.StartNew();
        host.World.Scenes.Load(CityScene.Name);
        host.Frame();
        startup.Stop();
        host.Step(10);

        const double simulated = 120;
        var clock = Stopwatch.StartNew();
        host.Step(simulated);
        clock.Stop();

        Console.WriteLine($"city: built in {startup.Elapsed.TotalMilliseconds:0} ms; {simulated / clock.Elapsed.TotalSeconds:0} simulated seconds per wall second with traffic running");
    }
}
