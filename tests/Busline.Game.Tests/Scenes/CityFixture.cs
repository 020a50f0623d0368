using Busline.Engine.Hosting;
using Busline.Engine.Packages;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes;
using Busline.Game.Scenes.City;

namespace Busline.Game.Tests.Scenes;

/// <summary>
/// A headless host with the game's scenes registered and "GTA_City" loaded at a stored level (by default a plain one) and tier.
/// By default the store holds what the menu leaves in it (the bus confirmed in the showroom, the steering
/// wheel chosen, the control chooser seen, 50 coins, full volume) and the city has run 0.1 s, so the level
/// has started. <c>menuChoices: false</c> stores only the mode and the level. <c>frames</c> runs that many
/// frames instead: after one the scene is built and its controller created, but the unused level objects
/// still exist; the level starts on the next frame.
/// </summary>
public sealed class CityFixture : IDisposable
{
    /// <summary>A pick-up and drop level that starts at once on every tier (level 0 opens with an intro on the upper tiers).</summary>
    public const int PlainLevel = 1;

    public CityFixture(int level = PlainLevel, int mode = 0, int tier = 3, int? frames = null, bool menuChoices = true, bool fromMenu = true, int seed = 1, int selectedBus = 0)
    {
        Host = new HeadlessHost(seed);
        var store = Host.World.Store;
        store.SetInt(CareerKeys.Mode, mode);
        store.SetInt(CareerKeys.Clevel, level);
        if (menuChoices)
        {
            store.SetInt(CareerKeys.ComeFromMainMenu, fromMenu ? 1 : 0);
            store.SetInt(CareerKeys.SelectedBusOf(CareerModes.FleetOf(mode)), selectedBus);
            store.SetInt(CareerKeys.CarControls, 1);
            store.SetInt(CareerKeys.ControlSet, 1);
            store.SetInt(CareerKeys.Coins, 50);
            store.SetFloat(CareerKeys.Sound, 1f);
        }
        Host.World.Platform.Quality.Level = tier;
        GameScenes.RegisterAll(Host.World.Scenes);
        Host.World.Scenes.Load(CityScene.Name);
        if (frames is { } count)
        {
            for (var i = 0; i < count; i++) Host.Frame();
        }
        else
        {
            Host.Step(0.1);
        }
    }

    public HeadlessHost Host { get; }

    public GameManager Manager => GameManager.ins!;

    public RoadGraph Roads => Host.World.FindObjectOfType<RoadNetwork>()!.Graph;

    public void Dispose()
    {
        GameManager.ins = null;
        Host.Dispose();
    }
}
