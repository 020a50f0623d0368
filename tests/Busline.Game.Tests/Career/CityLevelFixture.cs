/*
 * Builds a headless world, fills its store and quality level, then loads the city scene and steps
 * it briefly before handing it to a test. The order matters: the settings must be in place before
 * the scene starts. Manager reads a static field, so only one fixture can be in use at a time.
 */
using Busline.Engine.Hosting;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes;
using Busline.Game.Scenes.City;

namespace Busline.Game.Tests.Career;

/// <summary>The city scene started headless at a stored level, as the menu leaves the store.</summary>
public sealed class CityLevelFixture : IDisposable
{
    public CityLevelFixture(int level, int mode = 0, int quality = 3, bool fromMenu = true, int seed = 1, int selectedBus = 0)
    {
        Host = new HeadlessHost(seed);
        var store = Host.World.Store;
        store.SetInt(CareerKeys.Mode, mode);
        store.SetInt(CareerKeys.Clevel, level);
        store.SetInt(CareerKeys.ComeFromMainMenu, fromMenu ? 1 : 0);
        // Mode 0 keeps its chosen bus under a key of its own; the other modes share the second
        // key.
        store.SetInt(mode == 0 ? CareerKeys.SelectedBus1 : CareerKeys.SelectedBus, selectedBus);
        store.SetInt(CareerKeys.CarControls, 1);
        store.SetInt(CareerKeys.ControlSet, 1);
        store.SetInt(CareerKeys.Coins, 50);
        store.SetFloat(CareerKeys.Sound, 1f);
        Host.World.Platform.Quality.Level = quality;
        GameScenes.RegisterAll(Host.World.Scenes);
        Host.World.Scenes.Load(CityScene.Name);
        Host.Step(0.1);
    }

    public HeadlessHost Host { get; }

    public GameManager Manager => GameManager.ins!;

    public void Dispose()
    {
        // The static reference would outlive this world, and a later test could then pick up a
        // manager from a disposed host.
        GameManager.ins = null;
        Host.Dispose();
    }
}
