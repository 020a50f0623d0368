using Busline.Engine.Hosting;
using Busline.Engine.Packages;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes;
using Busline.Game.Scenes.City;

namespace Busline.Game.Tests.Scenes;

/// <summary>
/// A headless host with the game's scenes registered and "GTA_City" loaded at a stored level. After one
/// frame the scene is built and its controller created, but the unused level objects still exist; the
/// level starts on the next frame.
/// </summary>
internal sealed class CitySceneFixture : IDisposable
{
    public CitySceneFixture(int level = 0, int mode = 0, int tier = 3, int frames = 2)
    {
        Host.World.Platform.Quality.Level = tier;
        Host.World.Store.SetInt(CareerKeys.Clevel, level);
        Host.World.Store.SetInt(CareerKeys.Mode, mode);
        GameScenes.RegisterAll(Host.World.Scenes);
        Host.World.Scenes.Load(CityScene.Name);
        for (var i = 0; i < frames; i++) Host.Frame();
    }

    public HeadlessHost Host { get; } = new();

    public GameManager Manager => GameManager.ins!;

    public RoadGraph Roads => Host.World.FindObjectOfType<RoadNetwork>()!.Graph;

    public void Dispose() => Host.Dispose();
}
