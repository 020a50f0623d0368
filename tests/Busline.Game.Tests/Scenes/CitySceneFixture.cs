using Busline.Engine.Hosting;
using Busline.Game.Career;
using Busline.Game.Scenes;

namespace Busline.Game.Tests.Scenes;

/// <summary>A headless host with the game's scenes registered and "GTA_City" loaded at a stored level.</summary>
internal sealed class CitySceneFixture : IDisposable
{
    public CitySceneFixture(int level = 0, int mode = 0, int tier = 3)
    {
        Host.World.Platform.Quality.Level = tier;
        Host.World.Store.SetInt("Clevel", level);
        Host.World.Store.SetInt("Mode", mode);
        GameScenes.RegisterAll(Host.World.Scenes);
        Host.World.Scenes.Load(CityScene.Name);
        Host.Frame();
        Host.Frame();
    }

    public HeadlessHost Host { get; } = new();

    public GameManager Manager => GameManager.ins!;

    public void Dispose() => Host.Dispose();
}
